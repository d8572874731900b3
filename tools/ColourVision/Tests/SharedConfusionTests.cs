/*
 * Checks SharedConfusion.RedGreen, the unit direction in linear RGB that both red-green models
 * together see least. A sweep over many directions tests the minimum, and dot products test
 * direction and sign. With a single model the answer is known in advance, which gives AxisOf an
 * exact value to meet.
 */
namespace ColourVision.Tests;

public class SharedConfusionTests
{
    private static readonly DeficiencyModel[] RedGreen = [Deuteranopia.Model, Protanopia.Model];

    [Fact]
    public void No_unit_direction_is_seen_less_by_both_models_together()
    {
        var shared = SharedConfusion.RedGreen;
        var least = SharedConfusion.SeenSquared(shared, RedGreen);
        Assert.Equal(1.0, Length(shared), 1e-9);
        // A sweep over the sphere, plus each model's own axis, which the other model sees.
        var candidates = new List<LinearRgb> { Deuteranopia.ConfusionAxis, Protanopia.ConfusionAxis };
        // Steps of 2° in both angles; the sines and cosines build vectors of length 1, so they
        // compare fairly with the shared axis.
        for (var theta = 0.0; theta < Math.PI; theta += Math.PI / 90)
            for (var phi = 0.0; phi < 2 * Math.PI; phi += Math.PI / 90)
                candidates.Add(new LinearRgb(Math.Sin(theta) * Math.Cos(phi), Math.Sin(theta) * Math.Sin(phi), Math.Cos(theta)));
        Assert.All(candidates, v => Assert.True(SharedConfusion.SeenSquared(v, RedGreen) >= least - 1e-12));
    }

    [Fact]
    public void The_shared_axis_lies_between_the_two_models_own_axes_and_points_towards_red()
    {
        var shared = SharedConfusion.RedGreen;
        // A direction and its opposite give the same squared measure, so the sign needs a check of
        // its own.
        Assert.True(shared.R > 0 && shared.G < 0);
        // For unit vectors this is the cosine of the angle, so 0.95 allows about 18°.
        Assert.True(Dot(shared, Deuteranopia.ConfusionAxis) > 0.95);
        Assert.True(Dot(shared, Protanopia.ConfusionAxis) > 0.95);
        Assert.True(SharedConfusion.SeenSquared(shared, RedGreen) < SharedConfusion.SeenSquared(Deuteranopia.ConfusionAxis, RedGreen));
        Assert.True(SharedConfusion.SeenSquared(shared, RedGreen) < SharedConfusion.SeenSquared(Protanopia.ConfusionAxis, RedGreen));
    }

    [Fact]
    public void For_one_model_the_axis_is_its_own_confusion_axis()
    {
        var axis = SharedConfusion.AxisOf(Deuteranopia.Model);
        // A flipped axis would give -1 and fail.
        Assert.Equal(1.0, Dot(axis, Deuteranopia.ConfusionAxis), 1e-6);
    }

    private static double Dot(LinearRgb a, LinearRgb b) => a.R * b.R + a.G * b.G + a.B * b.B;

    private static double Length(LinearRgb v) => Math.Sqrt(Dot(v, v));
}
