using System.Numerics;

namespace Engine;

/// <summary>Checks of values handed to bodies and colliders: a bad one is logged and replaced, never passed to the simulation.</summary>
internal static class PhysicsValues
{
    public static float Positive(float value, float fallback, Component owner, string what)
    {
        if (float.IsFinite(value) && value > 0f) return value;
        Log.Warning($"{owner}: {what} must be above 0, got {value}; using {fallback}");
        return fallback;
    }

    public static float NotNegative(float value, float fallback, Component owner, string what)
    {
        if (float.IsFinite(value) && value >= 0f) return value;
        Log.Warning($"{owner}: {what} must be 0 or more, got {value}; using {fallback}");
        return fallback;
    }

    public static bool IsFinite(Vector2 value, Component owner, string what)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y)) return true;
        Log.Warning($"{owner}: {what} ignores {value}");
        return false;
    }
}
