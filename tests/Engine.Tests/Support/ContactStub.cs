namespace Engine.Tests;

/// <summary>Reports one contact of each kind to every registered component, through the guard as a physics world must.</summary>
public sealed class ContactStub : IPhysicsWorld
{
    public readonly List<(Component Component, Collider Other)> Pairs = new();

    public void Step(float dt) { }

    public void DispatchContacts()
    {
        foreach (var (c, other) in Pairs)
        {
            Guard.Run(c, "OnTriggerEnter", static (c, o) => c.OnTriggerEnter(o), other);
            Guard.Run(c, "OnContact", static (c, o) => c.OnContact(o), other);
            Guard.Run(c, "OnTriggerExit", static (c, o) => c.OnTriggerExit(o), other);
        }
    }
}
