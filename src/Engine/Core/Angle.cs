namespace Engine;

/// <summary>Angles in degrees as the engine reports them.</summary>
public static class Angle
{
    /// <summary>The same direction in [0, 360); a value that is not finite is left as it is.</summary>
    public static float Normalize(float degrees)
    {
        // Most angles are already in range and need no division; −0 compares equal to 0 and reads as 0.
        if (degrees >= 0f && degrees < 360f) return degrees == 0f ? 0f : degrees;
        if (!float.IsFinite(degrees)) return degrees;
        var a = degrees % 360f;
        if (a < 0f) a += 360f;
        // A tiny negative remainder plus 360 rounds to 360 itself; −0 reads as 0.
        return a >= 360f || a == 0f ? 0f : a;
    }
}
