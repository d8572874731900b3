using System.Numerics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>Bodies live in the layout units of their canvas; the simulation runs in metres and converts only at its edge.</summary>
public static class PhysicsUnits
{
    /// <summary>Layout units per metre: the 1080-unit canvas height is 10 m.</summary>
    public const float PixelsPerMetre = 108f;

    public static readonly Vector2 Gravity = new(0f, -9.81f);

    internal static AetherVector2 ToMetres(Vector2 layout) => new(layout.X / PixelsPerMetre, layout.Y / PixelsPerMetre);

    internal static Vector2 ToLayout(AetherVector2 metres) => new(metres.X * PixelsPerMetre, metres.Y * PixelsPerMetre);

    internal static AetherVector2 ToLibrary(Vector2 v) => new(v.X, v.Y);

    internal static Vector2 FromLibrary(AetherVector2 v) => new(v.X, v.Y);

    internal const float DegreesPerRadian = 180f / MathF.PI;
}
