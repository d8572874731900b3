/*
 * Ties one scene object to one library body and keeps the two in agreement. Component changes
 * arrive through Rebuild, which the simulation answers by calling Apply at once or, while it is
 * busy, from its queue. Around each library step the simulation calls PullFromTransform, then
 * ApplyStepForces, and PushToTransform afterwards. Both directions end in Synced, whose stamp and
 * pose let the next call tell a real change from this class's own writes.
 */
using nkast.Aether.Physics2D.Dynamics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// The simulation's side of one scene object: its rigid body component, its colliders and the library body built
/// from them. Changes are gathered and applied by <see cref="Apply"/> whenever the simulation is free.
/// </summary>
internal sealed class PhysicsBody
{
    readonly PhysicsSimulation simulation;
    readonly List<Fixture> stale = new();
    AetherVector2 writtenPosition;
    float writtenAngle;
    long syncedStamp;
    bool restoreMotion;

    public GameObject Owner { get; }
    public Rigidbody2D? Rigidbody { get; private set; }
    public List<Collider> Colliders { get; } = new();
    public Body? Body { get; private set; }
    /// <summary>
    /// Owned by the simulation: true while this entry waits in its queue, so repeated changes add
    /// it only once.
    /// </summary>
    public bool Queued { get; set; }
    public bool IsEmpty => Rigidbody == null && Colliders.Count == 0;

    public PhysicsBody(PhysicsSimulation simulation, GameObject owner)
    {
        this.simulation = simulation;
        Owner = owner;
    }

    public void Rebuild() => simulation.Rebuild(this);

    public void SetRigidbody(Rigidbody2D? rb)
    {
        // The velocities must be read here, because the Apply that follows makes the body static
        // or removes it.
        if (rb == null && Rigidbody != null && Body != null) Rigidbody.Remember(Body);
        Rigidbody = rb;
        restoreMotion = rb != null;
    }

    /// <summary>Brings the library body in line with the components: created, retyped, reshaped or removed.</summary>
    public void Apply(AetherWorld world)
    {
        if (IsEmpty)
        {
            Remove(world);
            return;
        }
        if (Body == null) Create(world);
        var body = Body!;
        if (Rigidbody != null) Rigidbody.Configure(body);
        else body.BodyType = BodyType.Static;
        // The order matters: ShareMass needs the body type from Configure and the measures from
        // the rebuilt fixtures, and Restore may apply an angular impulse, whose effect depends on
        // the inertia ShareMass sets.
        RebuildFixtures(body);
        ShareMass(body);
        if (restoreMotion && Rigidbody != null) Rigidbody.Restore(body);
        restoreMotion = false;
        if (body.BodyType != BodyType.Static) body.Awake = true;
    }

    void Create(AetherWorld world)
    {
        var t = Owner.Transform;
        var body = world.CreateBody(TransformPose.Position(t), TransformPose.Angle(t), BodyType.Static);
        body.IgnoreGravity = true;
        body.Tag = this;
        Body = body;
        Synced(t, body);
    }

    void Remove(AetherWorld world)
    {
        if (Body == null) return;
        foreach (var f in Body.FixtureList) if (f.Tag is Collider c && c.Fixture == f) c.Fixture = null;
        world.Remove(Body);
        Body = null;
    }

    void RebuildFixtures(Body body)
    {
        stale.Clear();
        // Gathered first and removed afterwards, since removing a fixture would change the list
        // being enumerated.
        foreach (var f in body.FixtureList)
            if (f.Tag is not Collider c || c.ShapeDirty || !Colliders.Contains(c)) stale.Add(f);
        foreach (var f in stale)
        {
            body.Remove(f);
            if (f.Tag is Collider c && c.Fixture == f) c.Fixture = null;
        }
        stale.Clear();
        var scale = TransformPose.WorldScale(Owner.Transform);
        foreach (var c in Colliders)
        {
            if (c.Fixture != null) continue;
            var measure = c.Measure(scale);
            // The density of 1 is provisional; ShareMass replaces it on dynamic bodies.
            var f = c.Build(body, measure, 1f);
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            c.Fixture = f;
            c.Built = measure;
            c.ShapeDirty = false;
        }
    }

    /// <summary>Spreads the component's mass over the shapes by area, so turning inertia follows the shapes.</summary>
    void ShareMass(Body body)
    {
        if (Rigidbody == null || body.BodyType != BodyType.Dynamic) return;
        var area = 0f;
        foreach (var c in Colliders) area += c.AreaOf(c.Built);
        // With a mass of 6 and areas of 2 and 1, the density is 2 and the shapes weigh 4 and 2.
        // Without colliders the area is 0, and the division is avoided.
        var density = area > 0f ? Rigidbody.Mass / area : 1f;
        foreach (var f in body.FixtureList) f.Shape.Density = density;
        body.ResetMassData();
        body.Mass = Rigidbody.Mass;
    }

    /// <summary>Before a step: code that moved the transform (or a parent) teleports the body, keeping its velocity.</summary>
    public void PullFromTransform()
    {
        var body = Body;
        if (body == null) return;
        var t = Owner.Transform;
        if (t.ChainStamp == syncedStamp) return;
        // Only a collider can report a changed shape, so the entry is not empty and the rebuild
        // keeps the same body; the local stays valid.
        if (ShapeChanged(t)) Rebuild();
        body.SetTransform(TransformPose.Position(t), TransformPose.Angle(t));
        if (body.BodyType == BodyType.Static) simulation.WakeOverlapping(body);
        else body.Awake = true;
        Synced(t, body);
    }

    bool ShapeChanged(Transform t)
    {
        var scale = TransformPose.WorldScale(t);
        var changed = false;
        // A 108-unit box measures 1 m at scale 1 and 2 m at scale 2, so it is rebuilt; a plain
        // move leaves the measure equal and keeps the fixture.
        foreach (var c in Colliders)
            if (c.Fixture != null && c.Measure(scale) != c.Built) { c.ShapeDirty = true; changed = true; }
        return changed;
    }

    /// <summary>After a step: the transform follows a body that moved.</summary>
    public void PushToTransform()
    {
        var body = Body;
        if (body == null || body.BodyType == BodyType.Static) return;
        // A body at rest leaves its transform untouched.
        if (body.Position == writtenPosition && body.Rotation == writtenAngle) return;
        var t = Owner.Transform;
        TransformPose.Write(t, body.Position, body.Rotation);
        Synced(t, body);
    }

    public void ApplyStepForces()
    {
        // Without a body the call is skipped, so forces gathered in the component stay pending.
        if (Body != null && Rigidbody != null) Rigidbody.ApplyStepForces(Body);
    }

    void Synced(Transform t, Body body)
    {
        // Read after the transform is written, so that write is not mistaken for a teleport at the
        // next step.
        syncedStamp = t.ChainStamp;
        writtenPosition = body.Position;
        writtenAngle = body.Rotation;
    }
}
