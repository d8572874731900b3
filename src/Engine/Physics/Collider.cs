using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// A shape that takes part in contacts; a trigger reports overlaps instead of colliding. Sizes and offsets are in
/// layout units around the object's pivot. Without a Rigidbody2D on its object it is a static body.
/// </summary>
public abstract class Collider : Component
{
    bool isTrigger;
    Vector2 offset;
    float friction = 0.4f;
    float bounciness;

    internal PhysicsBody? Link { get; set; }
    internal Fixture? Fixture { get; set; }

    /// <summary>Can be switched at any time; the change takes effect at the next step, with exit and enter reports.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    public Vector2 Offset
    {
        get => offset;
        set
        {
            if (offset == value) return;
            offset = value;
            ShapeChanged();
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = PhysicsValues.NotNegative(value, 0.4f, this, nameof(Friction));
            if (Fixture != null) Fixture.Friction = friction;
        }
    }

    /// <summary>0 stops dead on impact, 1 bounces back at full speed.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = PhysicsValues.NotNegative(value, 0f, this, nameof(Bounciness));
            if (Fixture != null) Fixture.Restitution = bounciness;
        }
    }

    /// <summary>Set when the built fixture no longer matches the collider's values.</summary>
    internal bool ShapeDirty { get; set; } = true;

    public sealed override void OnEnable() => Physics.Simulation.Attach(this);

    public sealed override void OnDisable() => Physics.Simulation.Detach(this);

    private protected void ShapeChanged()
    {
        ShapeDirty = true;
        Link?.Rebuild();
    }

    /// <summary>The shape in metres at this scale: the extents (width and height, or twice the radius) and the centre's offset from the pivot.</summary>
    internal abstract Vector4 Measure(Vector2 scale);

    /// <summary>The measure the fixture was built from.</summary>
    internal Vector4 Built { get; set; }

    internal abstract float AreaOf(Vector4 measure);

    internal abstract Fixture Build(Body body, Vector4 measure, float density);

    /// <summary>The object's rectangle in its own layout units: its size and its centre's offset from the pivot.</summary>
    private protected (Vector2 Size, Vector2 Centre) OwnRectangle()
    {
        if (Transform is not RectTransform rt) return (Vector2.Zero, Vector2.Zero);
        var r = rt.Rect;
        return (r.Size, r.Center);
    }

    /// <summary>Layout units to metres, at least the smallest size the simulation handles well; a smaller one is logged once.</summary>
    private protected float Extent(float layoutUnits, string what)
    {
        var metres = MathF.Abs(layoutUnits) / PhysicsUnits.PixelsPerMetre;
        if (metres >= MinimumExtent) return metres;
        if (!warnedSize) Log.Warning($"{this}: {what} {layoutUnits} is too small for a collider; using {MinimumExtent * PhysicsUnits.PixelsPerMetre} units");
        warnedSize = true;
        return MinimumExtent;
    }

    bool warnedSize;

    /// <summary>One centimetre: the simulation keeps shapes about half a centimetre apart.</summary>
    const float MinimumExtent = 0.01f;
}
