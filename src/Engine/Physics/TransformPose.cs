using System.Numerics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>Reads and writes a transform's place in the canvas as a body's pose: metres and radians about z.</summary>
internal static class TransformPose
{
    public static AetherVector2 Position(Transform t)
    {
        var p = t.Position;
        return PhysicsUnits.ToMetres(new Vector2(p.X, p.Y));
    }

    public static float Angle(Transform t) => WorldDegrees(t) / PhysicsUnits.DegreesPerRadian;

    /// <summary>The product of the scales down to this object, in x and y.</summary>
    public static Vector2 WorldScale(Transform t)
    {
        var s = Vector2.One;
        for (var p = t; p != null; p = p.Parent) s *= new Vector2(p.LocalScale.X, p.LocalScale.Y);
        return s;
    }

    /// <summary>Moves the transform to the body's pose, keeping its depth; the z angle is written between 0 and 360.</summary>
    public static void Write(Transform t, AetherVector2 position, float angle)
    {
        var layout = PhysicsUnits.ToLayout(position);
        t.Position = new Vector3(layout, t.Position.Z);
        var parentDegrees = t.Parent == null ? 0f : WorldDegrees(t.Parent);
        var local = t.LocalEulerAngles;
        var z = (angle * PhysicsUnits.DegreesPerRadian - parentDegrees) % 360f;
        if (z < 0f) z += 360f;
        t.LocalEulerAngles = new Vector3(local.X, local.Y, z);
    }

    static float WorldDegrees(Transform t)
    {
        var degrees = 0f;
        for (var p = t; p != null; p = p.Parent) degrees += p.LocalEulerAngles.Z;
        return degrees;
    }
}
