using Raylib_cs;

namespace Engine.Raylib;

/// <summary>A decoded picture and whether every one of its pixels is fully opaque (then it may be drawn without blending).</summary>
internal readonly record struct DecodedPicture(Raylib_cs.Image Image, bool Opaque);

internal static class Opacity
{
    public static DecodedPicture Decode(string file)
    {
        var image = Raylib_cs.Raylib.LoadImage(file);
        return new DecodedPicture(image, IsOpaque(image));
    }

    /// <summary>Formats without alpha are opaque; 8-bit RGBA and grey-alpha are looked at pixel by pixel; any other counts as see-through.</summary>
    public static unsafe bool IsOpaque(Raylib_cs.Image image)
    {
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return false;
        var pixels = image.Width * image.Height;
        switch (image.Format)
        {
            case PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedR5G6B5:
                return true;
            case PixelFormat.UncompressedR8G8B8A8:
                // Alpha is the high byte of each little-endian pixel word.
                foreach (var p in new ReadOnlySpan<uint>(image.Data, pixels))
                    if (p < 0xFF000000u) return false;
                return true;
            case PixelFormat.UncompressedGrayAlpha:
                var bytes = new ReadOnlySpan<byte>(image.Data, pixels * 2);
                for (var i = 1; i < bytes.Length; i += 2)
                    if (bytes[i] != 255) return false;
                return true;
            default:
                return false;
        }
    }
}
