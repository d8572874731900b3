using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>A disc; a scaled object keeps it round, sized by its smaller scale.</summary>
public sealed class CircleCollider : Collider
{
    float radius;

    /// <summary>In layout units; zero means half the smaller side of the object's rectangle.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value) return;
            radius = value;
            ShapeChanged();
        }
    }

    internal override Vector4 Measure(Vector2 scale)
    {
        var (rectSize, centre) = OwnRectangle();
        var r = radius > 0f ? radius : MathF.Min(rectSize.X, rectSize.Y) / 2f;
        var diameter = Extent(2f * r * MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y)), "diameter");
        var c = (centre + Offset) * scale / PhysicsUnits.PixelsPerMetre;
        return new Vector4(diameter, diameter, c.X, c.Y);
    }

    internal override float AreaOf(Vector4 m) => MathF.PI * m.X * m.X / 4f;

    internal override Fixture Build(Body body, Vector4 m, float density) =>
        body.CreateCircle(m.X / 2f, density, new nkast.Aether.Physics2D.Common.Vector2(m.Z, m.W));
}
