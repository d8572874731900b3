namespace Engine;

/// <summary>A physics simulation plugged into the fixed step: stepped after the fixed-step callbacks, then asked to report contacts.</summary>
public interface IPhysicsWorld
{
    void Step(float dt);
    /// <summary>Calls OnTriggerEnter, OnTriggerExit and OnContact on the components of both objects of each contact.</summary>
    void DispatchContacts();
}

public static class Physics
{
    public static IPhysicsWorld? World { get; set; }
}
