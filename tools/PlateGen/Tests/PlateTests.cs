/*
 * Runs whole plates from PlateCatalog through PlateBuilder, then measures them with ContrastReport
 * and Thresholds or draws them with PlateRenderer. The theories take an index from Plates, so a
 * new catalogue entry is covered without editing them. The other tests cover a plate with no
 * figure shift, repeatable PNG bytes and transparency outside the disc.
 */
using SkiaSharp;

namespace PlateGen.Tests;

public class PlateTests
{
    public static TheoryData<int> Plates() => new(Enumerable.Range(0, PlateCatalog.All.Count));

    [Theory]
    [MemberData(nameof(Plates))]
    public void Each_plate_shows_its_digits_to_normal_vision_and_hides_them_from_the_model(int index)
    {
        var style = PlateCatalog.All[index];
        var report = ContrastReport.Measure(style, PlateBuilder.Build(style));

        Assert.Empty(Thresholds.Failures(report));
        // Lightness must not be what gives the digit away.
        Assert.True(report.Normal.LightnessGap < 6, $"normal-view lightness gap {report.Normal.LightnessGap:F1}");
        // Under the model a figure dot differs from the ground no more than ground dots differ among themselves.
        Assert.True(report.Simulated.PairDeltaE < report.Simulated.GroundPairDeltaE + 0.5);
    }

    [Theory]
    [MemberData(nameof(Plates))]
    public void Colours_stay_inside_the_gamut_so_none_leave_the_confusion_line(int index)
    {
        var style = PlateCatalog.All[index];
        var axis = Deuteranopia.ConfusionAxis;
        foreach (var hex in style.GroundHex)
        {
            var ground = ColorSpace.FromHex(hex);
            // Channels change linearly with the shift, so a colour between these two ends is in
            // range whenever both ends are.
            foreach (var shift in new[] { -style.ShiftJitter, style.FigureShift + style.ShiftJitter })
            {
                var c = ground + axis * shift;
                Assert.InRange((c * style.LightnessMax).Max, 0, 1);
                Assert.InRange((c * style.LightnessMin).Min, 0, 1);
            }
        }
    }

    [Fact]
    public void A_plate_whose_figure_is_not_shifted_fails_the_check()
    {
        // With no shift the figure loses its colour offset, which shows that the threshold check
        // can really fail.
        var flat = PlateCatalog.All[0] with { FigureShift = 0 };
        var failures = Thresholds.Failures(ContrastReport.Measure(flat, PlateBuilder.Build(flat))).ToList();
        Assert.Contains(failures, f => f.Contains("normal vision"));
    }

    [Fact]
    public void Rendering_a_plate_twice_gives_identical_bytes()
    {
        var style = PlateCatalog.All[2];
        // Png builds, renders and encodes afresh on both calls, so a varying result in any of
        // those stages shows up here.
        Assert.Equal(Png(style), Png(style));
    }

    [Fact]
    public void The_outside_of_the_plate_is_transparent_and_the_middle_is_opaque()
    {
        var style = PlateCatalog.All[0];
        using var bitmap = PlateRenderer.Render(style, PlateBuilder.Build(style));
        Assert.Equal(0, bitmap.GetPixel(5, 5).Alpha);
        // The corner alone would not catch a disc that reaches the image edge, hence this probe on
        // the middle row.
        Assert.Equal(0, bitmap.GetPixel(PlateGeometry.ImageSize - 3, PlateGeometry.ImageSize / 2).Alpha);
        Assert.Equal(255, bitmap.GetPixel(PlateGeometry.ImageSize / 2, PlateGeometry.ImageSize / 2).Alpha);
    }

    private static byte[] Png(PlateStyle style)
    {
        // ToArray copies the encoded bytes out before the using declarations dispose the Skia
        // objects.
        using var bitmap = PlateRenderer.Render(style, PlateBuilder.Build(style));
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
