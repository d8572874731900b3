/*
 * Runs the same checks on both dichromacy models: the matrix entries, unchanged greys, and the
 * confusion axis derived from the matrix. The theories pass a model's name, which ModelNamed turns
 * into the model, and the private DeltaE measures how far apart two colours look to it.
 */
namespace ColourVision.Tests;

public class DeficiencyModelTests
{
    public static TheoryData<string> Models() => new("deuteranopia", "protanopia");

    /// <summary>
    /// Any name but protanopia selects deuteranopia, so a further model needs its own case here.
    /// </summary>
    private static DeficiencyModel ModelNamed(string name) => name == "protanopia" ? Protanopia.Model : Deuteranopia.Model;

    // Machado, Oliveira & Fernandes (2009), severity 1.0; each primary maps to one column of the published matrix.
    public static TheoryData<string, int, double, double, double> PublishedColumns() => new()
    {
        { "deuteranopia", 0, 0.367322, 0.280085, -0.011820 },
        { "deuteranopia", 1, 0.860646, 0.672501, 0.042940 },
        { "deuteranopia", 2, -0.227968, 0.047413, 0.968881 },
        { "protanopia", 0, 0.152286, 0.114503, -0.003882 },
        { "protanopia", 1, 1.052583, 0.786281, -0.048116 },
        { "protanopia", 2, -0.204868, 0.099216, 1.051998 },
    };

    [Theory]
    [MemberData(nameof(PublishedColumns))]
    public void Each_primary_is_seen_as_the_published_matrix_says(string model, int primary, double r, double g, double b)
    {
        var input = new LinearRgb(primary == 0 ? 1 : 0, primary == 1 ? 1 : 0, primary == 2 ? 1 : 0);
        // A primary is a unit vector, so the product is that column of the matrix.
        var seen = ModelNamed(model).Simulate(input);
        Assert.Equal(r, seen.R, 1e-6);
        Assert.Equal(g, seen.G, 1e-6);
        Assert.Equal(b, seen.B, 1e-6);
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Greys_look_the_same(string model)
    {
        // Greys survive because each matrix row adds up to 1 within 0.000001; the tolerance covers
        // that remainder.
        foreach (var v in new[] { 0.0, 0.2, 1.0 })
        {
            var seen = ModelNamed(model).Simulate(new LinearRgb(v, v, v));
            Assert.Equal(v, seen.R, 1e-5);
            Assert.Equal(v, seen.G, 1e-5);
            Assert.Equal(v, seen.B, 1e-5);
        }
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Moving_along_a_models_own_axis_is_invisible_to_it_and_not_to_the_other(string model)
    {
        var self = ModelNamed(model);
        var other = model == "protanopia" ? Deuteranopia.Model : Protanopia.Model;
        var c = new LinearRgb(0.30, 0.35, 0.06);
        // The start colour leaves room for the move: along the deuteranopia axis, about (0.92,
        // −0.39, 0.03), it ends near (0.67, 0.20, 0.07), still inside 0 to 1.
        var moved = c + self.ConfusionAxis * 0.4;

        Assert.True(DeltaE(self, c, moved) < 0.05);
        Assert.True(DeltaE(other, c, moved) > 8);
        // Without simulation the move must show clearly, or the first check could pass just
        // because the colours hardly differ.
        Assert.True(Lab.DeltaE(ColorSpace.ToLab(c), ColorSpace.ToLab(moved)) > 5);
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void A_confusion_axis_is_a_unit_vector_from_green_towards_red(string model)
    {
        var axis = ModelNamed(model).ConfusionAxis;
        Assert.True(axis.R > 0 && axis.G < 0);
        Assert.Equal(1.0, Math.Sqrt(axis.R * axis.R + axis.G * axis.G + axis.B * axis.B), 1e-9);
    }

    /// <summary>
    /// Both colours are simulated before Lab, so the distance is the one the simulated viewer sees.
    /// </summary>
    private static double DeltaE(DeficiencyModel model, LinearRgb a, LinearRgb b) =>
        Lab.DeltaE(ColorSpace.ToLab(model.Simulate(a)), ColorSpace.ToLab(model.Simulate(b)));
}
