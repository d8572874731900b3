/*
 * Carries a colour through the arithmetic. Sums and multiples are not clamped, so a channel may
 * leave 0 to 1 until Clamped is called.
 */
namespace ColourVision;

/// A colour in linear-light sRGB primaries, channels nominally in [0, 1].
public readonly record struct LinearRgb(double R, double G, double B)
{
    public static LinearRgb operator +(LinearRgb a, LinearRgb b) => new(a.R + b.R, a.G + b.G, a.B + b.B);
    public static LinearRgb operator *(LinearRgb a, double k) => new(a.R * k, a.G * k, a.B * k);

    public double Max => Math.Max(R, Math.Max(G, B));
    public double Min => Math.Min(R, Math.Min(G, B));

    public LinearRgb Clamped() => new(Math.Clamp(R, 0, 1), Math.Clamp(G, 0, 1), Math.Clamp(B, 0, 1));
}
