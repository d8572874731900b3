/*
 * Checks the colour-blindness model on linear RGB colours: greys pass through unchanged, a shift
 * along ConfusionAxis vanishes once simulated yet shows up in Lab without the model, and the axis
 * is a unit vector.
 */
namespace PlateGen.Tests;

public class DeuteranopiaTests
{
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.2)]
    [InlineData(1.0)]
    public void Greys_look_the_same(double v)
    {
        var seen = Deuteranopia.Simulate(new LinearRgb(v, v, v));
        Assert.Equal(v, seen.R, 1e-5);
        Assert.Equal(v, seen.G, 1e-5);
        Assert.Equal(v, seen.B, 1e-5);
    }

    [Theory]
    [InlineData(0.30, 0.35, 0.06, 0.5)]
    [InlineData(0.20, 0.25, 0.15, 0.3)]
    [InlineData(0.10, 0.60, 0.40, -0.1)]
    public void Moving_along_the_confusion_axis_is_invisible_to_the_model(double r, double g, double b, double shift)
    {
        var c = new LinearRgb(r, g, b);
        // Because the axis has length 1, a shift of 0.5 moves the colour by 0.5 in linear RGB.
        var moved = c + Deuteranopia.ConfusionAxis * shift;
        var before = ColorSpace.ToLab(Deuteranopia.Simulate(c));
        var after = ColorSpace.ToLab(Deuteranopia.Simulate(moved));
        Assert.True(Lab.DeltaE(before, after) < 0.05);
        // Without this second check, a shift too small for normal vision to notice would also
        // pass.
        Assert.True(Lab.DeltaE(ColorSpace.ToLab(c), ColorSpace.ToLab(moved)) > 5);
    }

    [Fact]
    public void The_confusion_axis_runs_from_green_towards_red()
    {
        var axis = Deuteranopia.ConfusionAxis;
        Assert.True(axis.R > 0 && axis.G < 0);
        Assert.Equal(1.0, Math.Sqrt(axis.R * axis.R + axis.G * axis.G + axis.B * axis.B), 1e-9);
    }
}
