/*
 * Checks the shipped catalogue and the stages behind it: building dots, measuring contrast,
 * judging the report and rendering. Some tests take a catalogue plate as it stands, while others
 * alter its recipe or its colour axis and expect Thresholds to name the views that go wrong.
 * Failures are recognised by phrases in the message text, such as "simulated protanopia", so
 * rewording those messages affects these tests.
 */
using SkiaSharp;

namespace PlateGen.Tests;

public class PlateTests
{
    /// <summary>
    /// The indices come from the catalogue's count, so a newly added plate is covered without
    /// editing the tests.
    /// </summary>
    public static TheoryData<int> Plates() => new(Enumerable.Range(0, PlateCatalog.All.Count));

    [Theory]
    [MemberData(nameof(Plates))]
    public void Each_shipped_plate_passes_the_check_for_its_kind(int index)
    {
        var style = PlateCatalog.All[index];
        var report = ContrastReport.Measure(style, PlateBuilder.Build(style));

        Assert.Empty(Thresholds.Failures(report));
        if (style.Kind == PlateKind.Hidden)
            // Lightness must not be what gives a hidden digit away.
            Assert.True(report.Normal.LightnessGap < 6, $"normal-view lightness gap {report.Normal.LightnessGap:F1}");
        else
            // A demonstration plate is read by lightness too, which every eye shares.
            Assert.All(new[] { report.Normal, report.Deuteranope, report.Protanope }, v => Assert.True(v.LightnessGap > 15));
    }

    [Fact]
    public void The_set_opens_with_a_demonstration_plate_and_hides_the_digits_of_the_rest()
    {
        // The level's answer table expects these digits in this order.
        Assert.Equal(["12", "12", "16"], PlateCatalog.All.Select(s => s.Digits));
        // Other tests pick plates by position, 0 as the demonstration and 1 and 2 as hidden, so
        // reordering the catalogue upsets them as well.
        Assert.Equal([PlateKind.Demonstration, PlateKind.Hidden, PlateKind.Hidden], PlateCatalog.All.Select(s => s.Kind));
    }

    [Theory]
    [MemberData(nameof(Plates))]
    public void Colours_stay_inside_the_gamut_so_none_leave_the_confusion_line(int index)
    {
        var style = PlateCatalog.All[index];
        var axis = PlateBuilder.FigureAxis;
        foreach (var hex in style.GroundHex)
        {
            var ground = ColorSpace.FromHex(hex);
            // The first two shifts are the jitter limits of ground dots, the last two those of
            // figure dots. With a FigureShift of 0.30 and a jitter of 0.02 they are -0.02, 0.02,
            // 0.28 and 0.32. Colour changes linearly with the shift, so testing the ends covers
            // what lies between.
            foreach (var shift in new[] { -style.ShiftJitter, style.ShiftJitter, style.FigureShift - style.ShiftJitter, style.FigureShift + style.ShiftJitter })
            {
                var c = ground + axis * shift;
                // FigureLightness scales figure dots only, so 1 stands for the unscaled ground. At
                // 0.3 the darkest factor is 0.3 times LightnessMin, while the brightest stays at
                // LightnessMax.
                var darkest = style.LightnessMin * Math.Min(1, style.FigureLightness);
                var brightest = style.LightnessMax * Math.Max(1, style.FigureLightness);
                Assert.InRange((c * brightest).Max, 0, 1);
                Assert.InRange((c * darkest).Min, 0, 1);
            }
        }
    }

    // Each eye's own confusion line hides the digit from that eye only.
    public static TheoryData<int, string> OneEyeAxes() => new()
    {
        { 1, "deuteranopia" },
        { 1, "protanopia" },
        { 2, "deuteranopia" },
        { 2, "protanopia" },
    };

    [Theory]
    [MemberData(nameof(OneEyeAxes))]
    public void A_hidden_figure_moved_along_one_eyes_line_only_fails_for_the_other_eye(int index, string eye)
    {
        var style = PlateCatalog.All[index];
        var axis = eye == "protanopia" ? Protanopia.ConfusionAxis : Deuteranopia.ConfusionAxis;
        var other = eye == "protanopia" ? "deuteranopia" : "protanopia";

        // Passing an axis to Build replaces the usual figure direction, so the digit should vanish
        // for the chosen eye and stay visible to the other.
        var failures = Thresholds.Failures(ContrastReport.Measure(style, PlateBuilder.Build(style, axis))).ToList();

        Assert.Contains(failures, f => f.Contains($"simulated {other}"));
        Assert.DoesNotContain(failures, f => f.Contains($"simulated {eye}"));
    }

    /// <summary>
    /// Each row gives a plate index, the FigureShift and FigureLightness to put in its recipe, and
    /// the views that must fail. A shift of 0 leaves no hue step, and a lightness of 1 leaves no
    /// darkening.
    /// </summary>
    public static TheoryData<int, double, double, string[]> FlattenedPlates() => new()
    {
        // A hidden plate with no hue step: nobody reads it.
        { 1, 0, 1, ["normal vision"] },
        // The demonstration plate with neither step.
        { 0, 0, 1, ["normal vision", "simulated deuteranopia", "simulated protanopia"] },
        // The demonstration plate without its lightness step is a hidden plate, wrongly labelled.
        { 0, 0.30, 1, ["simulated deuteranopia", "simulated protanopia"] },
        // A hidden plate with the demonstration's lightness step gives its digit away.
        { 2, 0.46, 0.3, ["simulated deuteranopia", "simulated protanopia"] },
    };

    [Theory]
    [MemberData(nameof(FlattenedPlates))]
    public void A_plate_that_does_not_match_its_kind_fails_the_check_for_each_eye_it_misleads(
        int index, double shift, double figureLightness, string[] failingViews)
    {
        var style = PlateCatalog.All[index] with { FigureShift = shift, FigureLightness = figureLightness };
        var failures = Thresholds.Failures(ContrastReport.Measure(style, PlateBuilder.Build(style))).ToList();
        // Only the listed views are required to fail; a further failure in another view would not
        // break this test.
        Assert.All(failingViews, view => Assert.Contains(failures, f => f.Contains(view)));
    }

    [Theory]
    [InlineData("deuteranopia")]
    [InlineData("protanopia")]
    public void A_small_copy_for_an_eye_shows_each_dot_in_that_eyes_colour(string eye)
    {
        var model = eye == "protanopia" ? Protanopia.Model : Deuteranopia.Model;
        var style = PlateCatalog.All[1];
        var dots = PlateBuilder.Build(style);
        const int size = 300;
        using var copy = PlateRenderer.Render(style, dots, size, model);

        var scale = size / (double)PlateGeometry.ImageSize;
        // Small dots are skipped so that the sampled pixel lies well inside its dot, away from the
        // edge where colours may blend.
        foreach (var d in dots.Where(d => d.Dot.Radius * scale >= 3).Take(20))
        {
            // The expected colour is rounded to bytes before simulation and again after it.
            // Simulating the unrounded colour could differ by one step in a channel and fail the
            // exact comparison.
            var (r, g, b) = ColorSpace.ToBytes(d.Colour);
            var expected = ColorSpace.ToBytes(model.Simulate(ColorSpace.FromBytes(r, g, b)));
            var px = copy.GetPixel((int)(d.Dot.X * scale), (int)(d.Dot.Y * scale));
            Assert.Equal(expected, (px.Red, px.Green, px.Blue));
        }
    }

    [Fact]
    public void Rendering_a_plate_twice_gives_identical_bytes()
    {
        var style = PlateCatalog.All[2];
        // Each call builds the dots afresh, so the comparison covers their placement and colours
        // as well as the drawing and encoding.
        Assert.Equal(Png(style), Png(style));
    }

    [Fact]
    public void The_outside_of_the_plate_is_transparent_and_the_middle_is_opaque()
    {
        var style = PlateCatalog.All[0];
        using var bitmap = PlateRenderer.Render(style, PlateBuilder.Build(style));
        Assert.Equal(0, bitmap.GetPixel(5, 5).Alpha);
        // This point is at mid-height, close to the right border, so a transparent margin is
        // needed there and not just in the corners.
        Assert.Equal(0, bitmap.GetPixel(PlateGeometry.ImageSize - 3, PlateGeometry.ImageSize / 2).Alpha);
        Assert.Equal(255, bitmap.GetPixel(PlateGeometry.ImageSize / 2, PlateGeometry.ImageSize / 2).Alpha);
    }

    private static byte[] Png(PlateStyle style)
    {
        using var bitmap = PlateRenderer.Render(style, PlateBuilder.Build(style));
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // ToArray copies the bytes out before the native data is disposed on return.
        return data.ToArray();
    }
}
