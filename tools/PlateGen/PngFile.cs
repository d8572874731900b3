/*
 * Encodes a bitmap as PNG and replaces any file already at the path, whose folder must exist.
 * Neither method disposes the bitmap; it stays with the caller.
 */
using SkiaSharp;

namespace PlateGen;

public static class PngFile
{
    public static void Write(SKBitmap bitmap, string path)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// Strongest zlib level and every row filter: slower, but the documentation picture stays small.
    public static void WriteCompact(SKBitmap bitmap, string path)
    {
        using var pixmap = bitmap.PeekPixels();
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9);
        using var data = pixmap?.Encode(options);
        // Null covers two cases, no pixmap to read and an encode that gave nothing, and no file
        // has been opened yet in either.
        if (data == null)
        {
            Console.Error.WriteLine($"PlateGen: could not encode {path}; falling back to the default PNG settings.");
            Write(bitmap, path);
            return;
        }
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
