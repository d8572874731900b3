/*
 * Takes sRGB bytes or hex text to linear RGB and back, and linear RGB on to Lab for measuring
 * colour differences. The way back to bytes clamps each channel to 0 to 1; ToLab takes the
 * channels as they are.
 */
namespace ColourVision;

/// sRGB transfer curve and conversion to CIE Lab through XYZ (IEC 61966-2-1 primaries, D65).
public static class ColorSpace
{
    private const double WhiteX = 0.95047, WhiteY = 1.0, WhiteZ = 1.08883;

    public static double ToLinear(double encoded) =>
        encoded <= 0.04045 ? encoded / 12.92 : Math.Pow((encoded + 0.055) / 1.055, 2.4);

    public static double ToEncoded(double linear)
    {
        // A simulated colour can leave the range; without the clamp 1.05 would not end as 255 but
        // overflow the byte.
        var c = Math.Clamp(linear, 0, 1);
        return c <= 0.0031308 ? c * 12.92 : 1.055 * Math.Pow(c, 1 / 2.4) - 0.055;
    }

    public static LinearRgb FromBytes(byte r, byte g, byte b) =>
        new(ToLinear(r / 255.0), ToLinear(g / 255.0), ToLinear(b / 255.0));

    public static (byte R, byte G, byte B) ToBytes(LinearRgb c) =>
        (ToByte(c.R), ToByte(c.G), ToByte(c.B));

    private static byte ToByte(double linear) => (byte)Math.Round(ToEncoded(linear) * 255.0);

    /// Parses "#RRGGBB"; anything else is logged and read as mid grey so a typo can't stop a run.
    public static LinearRgb FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        // For 9AA24A the shifts and casts pick out 9A, A2 and 4A. The # is optional.
        if (s.Length == 6 && uint.TryParse(s, System.Globalization.NumberStyles.HexNumber, null, out var v))
            return FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v);
        Console.Error.WriteLine($"ColourVision: '{hex}' is not a #RRGGBB colour; using mid grey.");
        return FromBytes(128, 128, 128);
    }

    public static string ToHex(LinearRgb c)
    {
        var (r, g, b) = ToBytes(c);
        return $"#{r:X2}{g:X2}{b:X2}";
    }

    public static Lab ToLab(LinearRgb c)
    {
        // Each row adds up to the white value of its axis, so white gives three ratios of 1 and
        // Lab 100, 0, 0.
        var x = 0.4124564 * c.R + 0.3575761 * c.G + 0.1804375 * c.B;
        var y = 0.2126729 * c.R + 0.7151522 * c.G + 0.0721750 * c.B;
        var z = 0.0193339 * c.R + 0.1191920 * c.G + 0.9503041 * c.B;
        double fx = F(x / WhiteX), fy = F(y / WhiteY), fz = F(z / WhiteZ);
        return new Lab(116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    /// <summary>
    /// The straight piece near black meets the cube root at the threshold. F(0) is 16 / 116, which
    /// makes L exactly the 0 that black needs.
    /// </summary>
    private static double F(double t) =>
        t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
}
