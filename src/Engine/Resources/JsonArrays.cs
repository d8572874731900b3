/*
 * Turns a JSON array of min to max numbers into floats and answers null for any other kind, count
 * or element, so that the caller can word the error itself.
 */
using System.Text.Json;

namespace Engine;

/// <summary>Number lists of template files: vectors, margins, colours.</summary>
internal static class JsonArrays
{
    public static float[]? Floats(JsonElement v, int min, int max)
    {
        if (v.ValueKind != JsonValueKind.Array) return null;
        var n = v.GetArrayLength();
        if (n < min || n > max) return null;
        var result = new float[n];
        var i = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number) return null;
            result[i++] = e.GetSingle();
        }
        return result;
    }
}
