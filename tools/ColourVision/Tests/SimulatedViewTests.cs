/*
 * Checks SimulatedView.Of on tiny bitmaps, pixel by pixel. The expected colour takes the 8-bit
 * route: bytes to linear RGB, through the model, and back to bytes. One test also covers a
 * transparent pixel, the other the model used when none is passed.
 */
using SkiaSharp;

namespace ColourVision.Tests;

public class SimulatedViewTests
{
    public static TheoryData<string, byte, byte, byte> Cases() => new()
    {
        { "deuteranopia", 230, 110, 70 },
        { "deuteranopia", 20, 200, 90 },
        { "protanopia", 230, 110, 70 },
        { "protanopia", 40, 60, 220 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_opaque_pixel_becomes_its_simulated_colour(string modelName, byte r, byte g, byte b)
    {
        // Any name but "protanopia" picks deuteranopia, so a further model needs its own branch
        // here.
        var model = modelName == "protanopia" ? Protanopia.Model : Deuteranopia.Model;
        using var source = new SKBitmap(new SKImageInfo(2, 1, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Alpha 255 leaves the colour bytes unchanged in premultiplied storage, so the comparison
        // below can be exact.
        source.SetPixel(0, 0, new SKColor(r, g, b));
        source.SetPixel(1, 0, SKColors.Transparent);

        using var seen = SimulatedView.Of(source, model);

        var expected = ColorSpace.ToBytes(model.Simulate(ColorSpace.FromBytes(r, g, b)));
        var px = seen.GetPixel(0, 0);
        Assert.Equal(expected, (px.Red, px.Green, px.Blue));
        Assert.Equal(255, px.Alpha);
        Assert.Equal(0, seen.GetPixel(1, 0).Alpha);
    }

    [Fact]
    public void Without_a_model_the_view_is_deuteranopic()
    {
        using var source = new SKBitmap(new SKImageInfo(1, 1, SKColorType.Rgba8888, SKAlphaType.Premul));
        source.SetPixel(0, 0, new SKColor(230, 110, 70));
        using var plain = SimulatedView.Of(source);
        using var deutan = SimulatedView.Of(source, Deuteranopia.Model);
        Assert.Equal(deutan.GetPixel(0, 0), plain.GetPixel(0, 0));
    }
}
