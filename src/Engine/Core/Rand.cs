namespace Engine;

/// <summary>The one seedable random generator of the engine.</summary>
public static class Rand
{
    const int DefaultSeed = 12345;

    static Random rng = new(DefaultSeed);

    public static void Seed(int seed) => rng = new Random(seed);

    internal static void Reset() => Seed(DefaultSeed);

    /// <summary>Uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        // 2^24 + 1 buckets so that exactly 1.0 can come out.
        var t = rng.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return min + (max - min) * t;
    }

    /// <summary>
    /// Uniform int between the bounds with the larger one left out: [a, b) for a &lt; b, and the mirror [b, a) when
    /// a &gt; b, so Range(−109, −460) gives −460..−110. Equal bounds give that value.
    /// </summary>
    public static int Range(int a, int b) => a == b ? a : rng.Next(Math.Min(a, b), Math.Max(a, b));
}
