/*
 * Checks Opacity.IsOpaque on a solid image in which one pixel's alpha is changed, across several
 * pixel formats.
 */
using Engine.Raylib;
using Raylib_cs;

namespace Render.Tests;

public class OpacityTests
{
    [Theory]
    [InlineData("every pixel opaque", 255, PixelFormat.UncompressedR8G8B8A8, true)]
    [InlineData("one pixel a little see-through", 254, PixelFormat.UncompressedR8G8B8A8, false)]
    [InlineData("grey with alpha, one pixel see-through", 0, PixelFormat.UncompressedGrayAlpha, false)]
    [InlineData("no alpha channel", 0, PixelFormat.UncompressedR8G8B8, true)]
    public void APictureIsOpaqueOnlyWhenNoPixelCanShowWhatIsBehind(string name, int cornerAlpha, PixelFormat format, bool opaque)
    {
        var image = Raylib.GenImageColor(64, 48, new Color(200, 120, 40, 255));
        try
        {
            // This is the last pixel of the 64 × 48 image, so a scan that stops early would miss
            // it.
            Raylib.ImageDrawPixel(ref image, 63, 47, new Color(200, 120, 40, cornerAlpha));
            // Converting to R8G8B8 drops the alpha channel, which is why a corner alpha of 0 still
            // counts as opaque there.
            if (format != image.Format) Raylib.ImageFormat(ref image, format);

            Assert.True(opaque == Opacity.IsOpaque(image), name);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
