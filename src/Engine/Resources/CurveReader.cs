using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads a curve from template data: [[time, value], [time, value, inTangent, outTangent], ...], times rising.
/// A tangent beyond the float range (e.g. 1e39) is infinite, which holds the value to the next key.
/// </summary>
internal static class CurveReader
{
    /// <summary>The keys, or null with the problem in words.</summary>
    public static Keyframe[]? Read(JsonElement v, out string problem)
    {
        problem = "";
        if (v.ValueKind != JsonValueKind.Array)
        {
            problem = $"expects a list of keys [time, value] or [time, value, inTangent, outTangent], got {v.ValueKind.ToString().ToLowerInvariant()}";
            return null;
        }
        var keys = new Keyframe[v.GetArrayLength()];
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (!ReadKey(item, out keys[i]))
            {
                problem = $"key {i} expects [time, value] or [time, value, inTangent, outTangent] with finite time and value, got {item.GetRawText()}";
                return null;
            }
            if (i > 0 && keys[i].Time <= keys[i - 1].Time)
            {
                problem = $"key {i} at time {keys[i].Time} does not come after key {i - 1} at time {keys[i - 1].Time}: keys go in rising time order";
                return null;
            }
            i++;
        }
        return keys;
    }

    static bool ReadKey(JsonElement item, out Keyframe key)
    {
        key = default;
        if (item.ValueKind != JsonValueKind.Array) return false;
        var n = item.GetArrayLength();
        if (n != 2 && n != 4) return false;
        Span<float> f = stackalloc float[4];
        var i = 0;
        foreach (var e in item.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d)) return false;
            f[i++] = (float)d;
        }
        if (!float.IsFinite(f[0]) || !float.IsFinite(f[1])) return false;
        key = new Keyframe(f[0], f[1], f[2], f[3]);
        return true;
    }
}
