/*
 * Feeds hand-made reports to Thresholds, so the limits are tested without building a plate.
 * Several cases sit exactly on a limit, which must fail: 25 is not more than 25, and 8 is not less
 * than 8.
 */
namespace PlateGen.Tests;

public class ThresholdsTests
{
    // Normal, deuteranopia and protanopia ΔE of the means, and the views expected to fail.
    public static TheoryData<PlateKind, double, double, double, string[]> Cases() => new()
    {
        { PlateKind.Hidden, 36, 5, 6, [] },
        { PlateKind.Hidden, 25, 5, 6, ["normal vision"] },
        { PlateKind.Hidden, 36, 8, 6, ["simulated deuteranopia"] },
        { PlateKind.Hidden, 36, 5, 14, ["simulated protanopia"] },
        { PlateKind.Demonstration, 38, 29, 34, [] },
        { PlateKind.Demonstration, 38, 25, 34, ["simulated deuteranopia"] },
        { PlateKind.Demonstration, 38, 29, 6, ["simulated protanopia"] },
        { PlateKind.Demonstration, 20, 29, 34, ["normal vision"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_view_is_held_to_the_limit_of_the_plates_kind(PlateKind kind, double normal, double deutan, double protan, string[] failing)
    {
        // The figure count is above zero so that the message about missing dots does not add to
        // the expected failures.
        var report = new ContrastReport("P.png", "12", kind, 300, 1500, View(normal), View(deutan), View(protan));

        var failures = Thresholds.Failures(report).ToList();

        // Matching the count as well as the names rules out an unexpected extra failure.
        Assert.Equal(failing.Length, failures.Count);
        Assert.All(failing, view => Assert.Contains(failures, f => f.Contains(view)));
    }

    [Fact]
    public void A_plate_with_no_figure_dots_fails()
    {
        var report = new ContrastReport("P.png", "12", PlateKind.Hidden, 0, 1500, View(0), View(0), View(0));
        // A normal ΔE of 0 also fails its own limit, so this looks for one message rather than
        // counting them.
        Assert.Contains(Thresholds.Failures(report), f => f.Contains("no dot landed"));
    }

    /// <summary>
    /// Thresholds reads only MeanDeltaE from a view, so the other values do not affect the outcome.
    /// </summary>
    private static ViewContrast View(double meanDeltaE) => new(meanDeltaE, 0, meanDeltaE, 5);
}
