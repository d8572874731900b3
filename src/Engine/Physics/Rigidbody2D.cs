using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// Makes its object a moving body. Velocity in m/s, angular velocity in degrees per second, mass in kg.
/// The colliders of the same object give it its shape; without any it is a point mass.
/// </summary>
public sealed class Rigidbody2D : Component
{
    RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    Vector2 velocity;
    float angularVelocity;
    float mass = 1f;
    float linearDrag;
    float angularDrag = 0.05f;
    bool freezeRotation;
    float gravityScale = 1f;
    Vector2 pendingForce;
    float pendingTorque;
    /// <summary>Turning needs the shapes' inertia, which only the body knows: kept until the body exists.</summary>
    float pendingAngularImpulse;

    internal PhysicsBody? Link { get; set; }
    Body? Body => Link?.Body;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            Link?.Rebuild();
        }
    }

    public Vector2 Velocity
    {
        get => Body is { } b ? PhysicsUnits.FromLibrary(b.LinearVelocity) : velocity;
        set
        {
            if (!PhysicsValues.IsFinite(value, this, nameof(Velocity))) return;
            velocity = value;
            if (Body is { } b) b.LinearVelocity = PhysicsUnits.ToLibrary(value);
        }
    }

    public float AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity * PhysicsUnits.DegreesPerRadian : angularVelocity;
        set
        {
            if (!float.IsFinite(value)) { Log.Warning($"{this}: AngularVelocity ignores {value}"); return; }
            angularVelocity = value;
            if (Body is { } b) b.AngularVelocity = value / PhysicsUnits.DegreesPerRadian;
        }
    }

    public float Mass
    {
        get => mass;
        set
        {
            var checkedMass = PhysicsValues.Positive(value, 1f, this, nameof(Mass));
            if (mass == checkedMass) return;
            mass = checkedMass;
            Link?.Rebuild();
        }
    }

    public float LinearDrag
    {
        get => linearDrag;
        set
        {
            linearDrag = PhysicsValues.NotNegative(value, 0f, this, nameof(LinearDrag));
            if (Body is { } b) b.LinearDamping = linearDrag;
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = PhysicsValues.NotNegative(value, 0.05f, this, nameof(AngularDrag));
            if (Body is { } b) b.AngularDamping = angularDrag;
        }
    }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            if (freezeRotation == value) return;
            freezeRotation = value;
            Link?.Rebuild();
        }
    }

    /// <summary>How much of the world's gravity pulls this body: 0 floats, 5 falls five times as far, −1 rises.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            if (float.IsFinite(value)) gravityScale = value;
            else Log.Warning($"{this}: GravityScale ignores {value}");
        }
    }

    /// <summary>True while the simulation lets the body rest; a rested body costs nothing and feels no gravity.</summary>
    public bool IsSleeping => Body is { } b && !b.Awake;

    /// <summary>A force in newtons over the next step, or an impulse in newton-seconds that changes the velocity at once.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!PhysicsValues.IsFinite(force, this, nameof(AddForce))) return;
        if (mode == ForceMode2D.Impulse)
        {
            if (Body is { } b) b.ApplyLinearImpulse(PhysicsUnits.ToLibrary(force));
            else if (bodyType == RigidbodyType2D.Dynamic) velocity += force / mass;
        }
        else pendingForce += force;
    }

    /// <summary>A torque in N·m over the next step, or an angular impulse in N·m·s.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!float.IsFinite(torque)) { Log.Warning($"{this}: AddTorque ignores {torque}"); return; }
        if (mode == ForceMode2D.Force) pendingTorque += torque;
        else if (Body is { } b) b.ApplyAngularImpulse(torque);
        else pendingAngularImpulse += torque;
    }

    public override void OnEnable() => Physics.Simulation.Attach(this);

    public override void OnDisable() => Physics.Simulation.Detach(this);

    /// <summary>Hands the forces gathered since the last step to the body, with this step's share of gravity.</summary>
    internal void ApplyStepForces(Body body)
    {
        if (bodyType == RigidbodyType2D.Dynamic && body.Awake && gravityScale != 0f)
            body.ApplyForce(PhysicsUnits.ToLibrary(PhysicsUnits.Gravity * (gravityScale * body.Mass)));
        if (pendingForce != Vector2.Zero) body.ApplyForce(PhysicsUnits.ToLibrary(pendingForce));
        if (pendingTorque != 0f) body.ApplyTorque(pendingTorque);
        pendingForce = Vector2.Zero;
        pendingTorque = 0f;
    }

    /// <summary>Copies this component's values into a body made for it.</summary>
    internal void Configure(Body body)
    {
        var type = bodyType switch
        {
            RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
            RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
            _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
        };
        if (body.BodyType != type) body.BodyType = type;
        body.LinearDamping = linearDrag;
        body.AngularDamping = angularDrag;
        if (body.FixedRotation != freezeRotation) body.FixedRotation = freezeRotation;
    }

    /// <summary>Keeps the body's motion in the component while the body is away, so it carries over when the body returns.</summary>
    internal void Remember(Body body)
    {
        velocity = PhysicsUnits.FromLibrary(body.LinearVelocity);
        angularVelocity = body.AngularVelocity * PhysicsUnits.DegreesPerRadian;
    }

    internal void Restore(Body body)
    {
        body.LinearVelocity = PhysicsUnits.ToLibrary(velocity);
        body.AngularVelocity = angularVelocity / PhysicsUnits.DegreesPerRadian;
        if (pendingAngularImpulse != 0f) body.ApplyAngularImpulse(pendingAngularImpulse);
        pendingAngularImpulse = 0f;
    }
}
