using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>A rectangle, axis-aligned with its object.</summary>
public sealed class BoxCollider : Collider
{
    Vector2 size;

    /// <summary>Width and height in layout units; zero means the object's rectangle.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            if (size == value) return;
            size = value;
            ShapeChanged();
        }
    }

    internal override Vector4 Measure(Vector2 scale)
    {
        var (rectSize, centre) = OwnRectangle();
        var s = size == Vector2.Zero ? rectSize : size;
        var c = (centre + Offset) * scale / PhysicsUnits.PixelsPerMetre;
        return new Vector4(Extent(s.X * scale.X, "width"), Extent(s.Y * scale.Y, "height"), c.X, c.Y);
    }

    internal override float AreaOf(Vector4 m) => m.X * m.Y;

    /// <summary>The library keeps a thin skin around boxes; the core is built that much smaller, so the box touches at its drawn edge.</summary>
    internal override Fixture Build(Body body, Vector4 m, float density)
    {
        var skin = 2f * Settings.PolygonRadius;
        return body.CreateRectangle(MathF.Max(m.X - skin, skin), MathF.Max(m.Y - skin, skin), density, new nkast.Aether.Physics2D.Common.Vector2(m.Z, m.W));
    }
}
