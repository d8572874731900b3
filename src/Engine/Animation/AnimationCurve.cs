using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// A value over time through keys in time order: cubic Hermite between neighbours, each key's slope scaled by the
/// span to the next, and held flat before the first key and after the last.
/// </summary>
public sealed class AnimationCurve
{
    readonly List<Keyframe> keys = new();

    public AnimationCurve() { }

    /// <summary>A curve through the keys, sorted by time; a key at a time already taken is left out.</summary>
    public AnimationCurve(params ReadOnlySpan<Keyframe> keys)
    {
        foreach (var k in keys) AddKey(k);
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>Puts the key in time order and returns its index; -1 (nothing added) when a key already has its time or the time is not a number.</summary>
    public int AddKey(Keyframe key)
    {
        if (float.IsNaN(key.Time)) return -1;
        var at = Search(key.Time);
        if (at >= 0) return -1;
        at = ~at;
        keys.Insert(at, key);
        return at;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>0 without keys; the first key's value for a time that is not a number.</summary>
    public float Evaluate(float t)
    {
        var span = CollectionsMarshal.AsSpan(keys);
        if (span.Length == 0) return 0f;
        ref readonly var first = ref span[0];
        ref readonly var last = ref span[^1];
        if (float.IsNaN(t) || t <= first.Time) return first.Value;
        if (t >= last.Time) return last.Value;

        var i = Search(t);
        if (i >= 0) return span[i].Value;
        // ~i is the first key after t; t lies strictly inside the span that ends there.
        ref readonly var a = ref span[~i - 1];
        ref readonly var b = ref span[~i];
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        var width = b.Time - a.Time;
        var s = (t - a.Time) / width;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
             + (s3 - 2f * s2 + s) * width * a.OutTangent
             + (-2f * s3 + 3f * s2) * b.Value
             + (s3 - s2) * width * b.InTangent;
    }

    /// <summary>Starts and ends flat: a smooth S from (t0, v0) to (t1, v1). Equal times give one key, (t0, v0).</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        t0 == t1 ? new AnimationCurve(new Keyframe(t0, v0)) : new AnimationCurve(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>A straight line from (t0, v0) to (t1, v1). Equal times give one key, (t0, v0).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        if (t0 == t1) return new AnimationCurve(new Keyframe(t0, v0));
        var slope = (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>The index of the key at exactly t, or the bitwise complement of the index of the first key after t.</summary>
    int Search(float t)
    {
        var span = CollectionsMarshal.AsSpan(keys);
        int lo = 0, hi = span.Length - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            var mt = span[mid].Time;
            if (mt == t) return mid;
            if (mt < t) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }
}
