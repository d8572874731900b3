/*
 * Copies a picture into a new RGBA bitmap and passes each pixel that isn't fully clear through a
 * deficiency model in linear light. The source stays unchanged and the caller owns the result. If
 * the pixels can't be read, the copy is returned transparent after a message on stderr.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace ColourVision;

/// A copy of a picture as a deficiency model sees it, pixel by pixel, alpha kept.
public static class SimulatedView
{
    /// <summary>
    /// A byte has 256 values, so the power function need not run for each pixel.
    /// </summary>
    private static readonly double[] LinearOfByte =
        Enumerable.Range(0, 256).Select(i => ColorSpace.ToLinear(i / 255.0)).ToArray();

    public static SKBitmap Of(SKBitmap source) => Of(source, Deuteranopia.Model);

    public static SKBitmap Of(SKBitmap source, DeficiencyModel model)
    {
        // Straight alpha matters: the transfer curve is not linear, so colour multiplied by alpha
        // would decode to the wrong light.
        var info = new SKImageInfo(source.Width, source.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var result = new SKBitmap(info);
        var length = result.RowBytes * info.Height;
        var px = new byte[length];
        using (var pixmap = source.PeekPixels())
        {
            if (pixmap == null || !pixmap.ReadPixels(info, result.GetPixels(), result.RowBytes))
            {
                Console.Error.WriteLine("ColourVision: could not read the picture's pixels; the simulated copy is blank.");
                result.Erase(SKColors.Transparent);
                return result;
            }
        }
        Marshal.Copy(result.GetPixels(), px, 0, length);

        for (var i = 0; i < length; i += 4)
        {
            if (px[i + 3] == 0)
                continue;
            var seen = model.Simulate(new LinearRgb(LinearOfByte[px[i]], LinearOfByte[px[i + 1]], LinearOfByte[px[i + 2]]));
            (px[i], px[i + 1], px[i + 2]) = ColorSpace.ToBytes(seen);
        }
        Marshal.Copy(px, 0, result.GetPixels(), length);
        return result;
    }
}
