namespace Engine;

/// <summary>A physics simulation plugged into the fixed step: stepped after the fixed-step callbacks, then asked to report contacts.</summary>
public interface IPhysicsWorld
{
    void Step(float dt);
    /// <summary>Calls OnTriggerEnter, OnTriggerExit, OnContact and OnContactExit on the components of both objects of each contact.</summary>
    void DispatchContacts();
}

public static class Physics
{
    /// <summary>What the fixed step drives; the engine's own simulation unless a test plugs in another.</summary>
    public static IPhysicsWorld? World { get; set; }

    /// <summary>The simulation that rigid bodies and colliders join.</summary>
    internal static PhysicsSimulation Simulation { get; private set; } = new();

    /// <summary>A fresh, empty simulation, driven by the fixed step.</summary>
    internal static void Reset()
    {
        Simulation = new PhysicsSimulation();
        World = Simulation;
    }
}
