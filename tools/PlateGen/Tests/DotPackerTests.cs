/*
 * Runs DotPacker.Pack with seeded generators and checks the result as geometry: radii in range,
 * dots inside the disc, gaps kept and over half the area covered. It also pins down that the seed
 * decides the layout and that an unusable style still yields dots.
 */
namespace PlateGen.Tests;

public class DotPackerTests
{
    private const double Disc = 150;

    [Theory]
    [InlineData(3, 10, 2)]
    [InlineData(4, 8, 0)]
    [InlineData(2, 14, 3)]
    public void Dots_keep_their_gap_stay_inside_and_fill_the_disc(double min, double max, double gap)
    {
        var dots = DotPacker.Pack(200, 200, Disc, new PackingStyle(min, max, gap, 8, 4000), new Rng(7));

        for (var i = 0; i < dots.Count; i++)
        {
            var a = dots[i];
            Assert.InRange(a.Radius, min, max);
            // Centre distance plus radius must stay within Disc, so the whole dot is inside and
            // not just its centre; 1e-9 absorbs rounding.
            Assert.True(Math.Sqrt((a.X - 200) * (a.X - 200) + (a.Y - 200) * (a.Y - 200)) + a.Radius <= Disc + 1e-9);
            // Starting at i + 1 tests a pair once and never compares a dot with itself.
            for (var j = i + 1; j < dots.Count; j++)
            {
                var b = dots[j];
                var d = Math.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));
                Assert.True(d >= a.Radius + b.Radius + gap - 1e-9, $"dots {i} and {j} are {d:F2} apart");
            }
        }
        var filled = dots.Sum(d => d.Area) / (Math.PI * Disc * Disc);
        Assert.True(filled > 0.5, $"only {filled:P0} of the disc is covered");
    }

    [Fact]
    public void The_same_seed_gives_the_same_dots_and_another_seed_does_not()
    {
        var style = new PackingStyle(3, 10, 2, 6, 2000);
        var first = DotPacker.Pack(0, 0, Disc, style, new Rng(1));
        var again = DotPacker.Pack(0, 0, Disc, style, new Rng(1));
        var other = DotPacker.Pack(0, 0, Disc, style, new Rng(2));
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    /// <summary>
    /// The rows break one rule at a time: minimum above maximum, zero minimum radius, negative gap,
    /// zero phases.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 2, 6, 2000)]
    [InlineData(0, 10, 2, 6, 2000)]
    [InlineData(3, 10, -1, 6, 2000)]
    [InlineData(3, 10, 2, 0, 2000)]
    public void An_unusable_style_falls_back_to_default_sizes(double min, double max, double gap, int phases, int attempts)
    {
        var dots = DotPacker.Pack(0, 0, Disc, new PackingStyle(min, max, gap, phases, attempts), new Rng(3));
        Assert.NotEmpty(dots);
        Assert.All(dots, d => Assert.InRange(d.Radius, DotPacker.Default.MinRadius, DotPacker.Default.MaxRadius));
    }
}
