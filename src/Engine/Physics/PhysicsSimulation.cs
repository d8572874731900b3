using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Engine;

/// <summary>
/// The engine's 2D physics. Each fixed step: transforms moved by code teleport their bodies, forces and scaled
/// gravity are added, the library steps, moved bodies write their transforms back. Contact begins and ends are
/// gathered during the step and reported after it. While the library steps or reports are being delivered,
/// bodies are not changed: the changes wait in a queue and are applied when that is over.
/// </summary>
internal sealed class PhysicsSimulation : IPhysicsWorld
{
    readonly AetherWorld world;
    readonly Dictionary<GameObject, PhysicsBody> byObject = new();
    readonly List<PhysicsBody> bodies = new();
    readonly List<PhysicsBody> queued = new();
    readonly QueryReportFixtureDelegate wakeFound;
    List<ContactEvent> events = new();
    List<ContactEvent> delivering = new();
    bool busy;

    static PhysicsSimulation() => ContinuousCollision.Configure();

    public PhysicsSimulation()
    {
        // Gravity is added per body as a force, so that each body can scale it.
        world = new AetherWorld(new nkast.Aether.Physics2D.Common.Vector2(0f, 0f));
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
        wakeFound = WakeFound;
    }

    internal bool Contains(GameObject go) => byObject.TryGetValue(go, out var b) && b.Body != null;

    public void Attach(Rigidbody2D rb)
    {
        var entry = EntryOf(rb.GameObject);
        if (entry.Rigidbody != null && entry.Rigidbody != rb)
        {
            Log.Warning($"{rb}: the object already has a Rigidbody2D; this one is ignored");
            return;
        }
        entry.SetRigidbody(rb);
        rb.Link = entry;
        Rebuild(entry);
    }

    public void Detach(Rigidbody2D rb)
    {
        var entry = rb.Link;
        if (entry == null) return;
        entry.SetRigidbody(null);
        rb.Link = null;
        Rebuild(entry);
    }

    public void Attach(Collider c)
    {
        var entry = EntryOf(c.GameObject);
        if (!entry.Colliders.Contains(c)) entry.Colliders.Add(c);
        c.Link = entry;
        c.ShapeDirty = true;
        Rebuild(entry);
    }

    public void Detach(Collider c)
    {
        var entry = c.Link;
        if (entry == null) return;
        entry.Colliders.Remove(c);
        c.Link = null;
        Rebuild(entry);
    }

    PhysicsBody EntryOf(GameObject go)
    {
        if (byObject.TryGetValue(go, out var entry)) return entry;
        entry = new PhysicsBody(this, go);
        byObject.Add(go, entry);
        bodies.Add(entry);
        return entry;
    }

    /// <summary>Applies a body's changes now, or after the step or the reports when they are under way.</summary>
    public void Rebuild(PhysicsBody entry)
    {
        if (busy || world.IsLocked)
        {
            if (entry.Queued) return;
            entry.Queued = true;
            queued.Add(entry);
            return;
        }
        Apply(entry);
    }

    void Apply(PhysicsBody entry)
    {
        entry.Apply(world);
        if (!entry.IsEmpty) return;
        byObject.Remove(entry.Owner);
        bodies.Remove(entry);
    }

    void ApplyQueued()
    {
        // Applying may queue nothing new (the world is free), so one pass empties the queue.
        for (var i = 0; i < queued.Count; i++)
        {
            var entry = queued[i];
            entry.Queued = false;
            Apply(entry);
        }
        queued.Clear();
    }

    public void Step(float dt)
    {
        ApplyQueued();
        for (var i = 0; i < bodies.Count; i++) bodies[i].PullFromTransform();
        ApplyQueued();
        for (var i = 0; i < bodies.Count; i++) bodies[i].ApplyStepForces();
        busy = true;
        try { world.Step(dt); }
        finally { busy = false; }
        for (var i = 0; i < bodies.Count; i++) bodies[i].PushToTransform();
        ApplyQueued();
    }

    public void DispatchContacts()
    {
        if (events.Count == 0) return;
        (events, delivering) = (delivering, events);
        busy = true;
        try
        {
            for (var i = 0; i < delivering.Count; i++) ContactReports.Deliver(delivering[i]);
        }
        finally
        {
            delivering.Clear();
            busy = false;
        }
        ApplyQueued();
    }

    bool OnBeginContact(Contact contact)
    {
        Record(contact, begin: true);
        return true;
    }

    void OnEndContact(Contact contact) => Record(contact, begin: false);

    void Record(Contact contact, bool begin)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) return;
        events.Add(new ContactEvent(a, b, contact.FixtureA.IsSensor || contact.FixtureB.IsSensor, begin));
    }

    /// <summary>A static body that code moved wakes the bodies it now overlaps, so they notice it.</summary>
    public void WakeOverlapping(Body body)
    {
        // The fixture's own box is refreshed only by the next step, so it is measured from the new pose here.
        body.GetTransform(out var pose);
        foreach (var f in body.FixtureList)
        {
            f.Shape.ComputeAABB(out var box, ref pose, 0);
            world.QueryAABB(wakeFound, ref box);
        }
    }

    static bool WakeFound(Fixture f)
    {
        if (f.Body.BodyType != BodyType.Static) f.Body.Awake = true;
        return true;
    }
}
