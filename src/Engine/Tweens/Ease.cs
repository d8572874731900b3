/*
 * Maps tween progress onto an eased value; progress is clamped to 0 to 1 first, and each curve
 * starts at 0 and ends at 1.
 */
namespace Engine;

public enum Ease { Linear, OutQuad, InOutQuad, OutCubic, OutBounce }

public static class Easing
{
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.OutQuad: return t * (2 - t);
            // The halves meet at 0.5: 2 * 0.25 and -1 + 3 * 0.5 both give 0.5.
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : -1 + (4 - 2 * t) * t;
            case Ease.OutCubic: { var u = 1 - t; return 1 - u * u * u; }
            case Ease.OutBounce: return OutBounce(t);
            default: return t;
        }
    }

    static float OutBounce(float t)
    {
        // Since d * d equals n, the first parabola reaches 1 at 1 / d; the later ones dip to 0.75,
        // 0.9375 and 0.984375.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
