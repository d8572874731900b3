/*
 * Encodes a bitmap as PNG and saves it, replacing an existing file; the folder must already exist.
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
}
