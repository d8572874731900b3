/*
 * Feeds SimulatedView.Of a two-pixel bitmap, one opaque and one transparent, and expects the first
 * to be recoloured as Deuteranopia.Simulate would and the second to stay transparent.
 */
using SkiaSharp;

namespace PlateGen.Tests;

public class SimulatedViewTests
{
    [Theory]
    [InlineData(230, 110, 70)]
    [InlineData(20, 200, 90)]
    [InlineData(40, 60, 220)]
    public void Each_opaque_pixel_becomes_its_simulated_colour(byte r, byte g, byte b)
    {
        using var source = new SKBitmap(new SKImageInfo(2, 1, SKColorType.Rgba8888, SKAlphaType.Premul));
        source.SetPixel(0, 0, new SKColor(r, g, b));
        source.SetPixel(1, 0, SKColors.Transparent);

        using var seen = SimulatedView.Of(source);

        // The expected bytes go through the linear RGB conversions too, so the comparison needs no
        // tolerance.
        var expected = ColorSpace.ToBytes(Deuteranopia.Simulate(ColorSpace.FromBytes(r, g, b)));
        var px = seen.GetPixel(0, 0);
        Assert.Equal(expected, (px.Red, px.Green, px.Blue));
        Assert.Equal(255, px.Alpha);
        Assert.Equal(0, seen.GetPixel(1, 0).Alpha);
    }
}
