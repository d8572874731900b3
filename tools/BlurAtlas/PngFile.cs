/*
 * Converts between PNG files and Pictures, going through an RGBA bitmap with straight alpha in
 * both directions. Read multiplies colour by alpha and Write divides it out again. Read returns
 * null for a file that is missing or can't be decoded; Write replaces what is at its path.
 */
using SkiaSharp;

namespace BlurAtlas;

/// PNG files to and from premultiplied float pictures.
public static class PngFile
{
    public static Picture? Read(string path)
    {
        if (!File.Exists(path)) return null;
        using var codec = SKCodec.Create(path);
        if (codec == null) return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        if (codec.GetPixels(info, bitmap.GetPixels()) != SKCodecResult.Success) return null;
        var bytes = bitmap.GetPixelSpan();
        var picture = new Picture(info.Width, info.Height);
        for (var i = 0; i < info.Width * info.Height; i++)
        {
            // Bytes 255, 0, 0, 128 become about 0.502, 0, 0, 0.502.
            var a = bytes[i * 4 + 3] / 255f;
            for (var c = 0; c < 3; c++) picture.Pixels[i * 4 + c] = bytes[i * 4 + c] / 255f * a;
            picture.Pixels[i * 4 + 3] = a;
        }
        return picture;
    }

    public static void Write(Picture picture, string path)
    {
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var bytes = bitmap.GetPixelSpan();
        // A writable view of the bitmap's own memory, so what the loop stores is what gets
        // encoded.
        var span = System.Runtime.InteropServices.MemoryMarshal.CreateSpan(ref System.Runtime.InteropServices.MemoryMarshal.GetReference(bytes), bytes.Length);
        for (var i = 0; i < picture.Width * picture.Height; i++)
        {
            var a = picture.Pixels[i * 4 + 3];
            // A fully clear pixel has no colour to recover; it becomes black instead of dividing
            // by zero.
            for (var c = 0; c < 3; c++) span[i * 4 + c] = ToByte(a > 0f ? picture.Pixels[i * 4 + c] / a : 0f);
            span[i * 4 + 3] = ToByte(a);
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>
    /// The clamp keeps a sum slightly above 1 from wrapping round to a small byte.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
