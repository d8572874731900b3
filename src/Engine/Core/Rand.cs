namespace Engine;

/// <summary>The one seedable random generator of the engine.</summary>
public static class Rand
{
    static Random rng = new(12345);

    public static void Seed(int seed) => rng = new Random(seed);

    /// <summary>Uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        // 2^24 + 1 buckets so that exactly 1.0 can come out.
        var t = rng.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return min + (max - min) * t;
    }

    /// <summary>Uniform int in [min, max); returns min when max is not above it.</summary>
    public static int Range(int min, int max) => max <= min ? min : rng.Next(min, max);
}
