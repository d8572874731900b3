namespace BlurAtlas;

/// Defocus blur: every pixel spread evenly over a disc of the radius, with a one-pixel soft rim so that the result
/// changes smoothly with the radius. Radius 0 leaves the picture as it is.
public static class DiscBlur
{
    public static Picture Apply(Picture source, float radius)
    {
        var taps = Kernel(radius);
        var result = new Picture(source.Width, source.Height);
        var total = 0f;
        foreach (var (_, _, w) in taps) total += w;
        for (var y = 0; y < source.Height; y++)
            for (var x = 0; x < source.Width; x++)
            {
                var to = result.Index(x, y);
                foreach (var (dx, dy, w) in taps)
                {
                    var from = source.ClampedIndex(x + dx, y + dy);
                    for (var c = 0; c < 4; c++) result.Pixels[to + c] += source.Pixels[from + c] * w;
                }
                for (var c = 0; c < 4; c++) result.Pixels[to + c] /= total;
            }
        return result;
    }

    /// The disc's taps: offsets with the share of each pixel that the disc covers.
    public static List<(int Dx, int Dy, float Weight)> Kernel(float radius)
    {
        var taps = new List<(int, int, float)>();
        var n = (int)MathF.Ceiling(radius);
        for (var dy = -n; dy <= n; dy++)
            for (var dx = -n; dx <= n; dx++)
            {
                var w = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                if (w > 0f) taps.Add((dx, dy, w));
            }
        return taps;
    }
}
