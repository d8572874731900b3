/*
 * Builds digit masks on a 400 by 400 canvas centred at (200, 200) and probes them by dot coverage
 * and by point: the hole of a 6 is empty, undrawable characters add nothing, and points off the
 * canvas are outside.
 */
namespace PlateGen.Tests;

public class FigureMaskTests
{
    private const int Size = 400;
    private const float Height = 200;

    [Fact]
    public void A_dot_on_the_stroke_is_figure_and_one_in_the_six_loop_is_not()
    {
        var mask = FigureMask.Build("6", Size, 200, 200, Height);
        // The glyph box starts half its advance left of centre and half the height above it.
        var left = 200 - DigitGlyphs.Advance('6') * Height / 2;
        var top = 200 - Height / 2;
        // With Height 200, top is 100, so the loop centre lies at y 240 and the loop's bottom
        // stroke at y 300.
        var loopCentre = new Dot(left + 0.33 * Height, top + 0.7 * Height, 8);
        var onLoopBottom = new Dot(left + 0.33 * Height, top + 1.0 * Height, 8);

        Assert.Equal(0, mask.Coverage(loopCentre));
        Assert.Equal(1, mask.Coverage(onLoopBottom));
    }

    [Fact]
    public void An_undrawable_digit_is_left_out_and_the_rest_is_still_drawn()
    {
        var onlyUnknown = FigureMask.Build("9", Size, 200, 200, Height);
        var withUnknown = FigureMask.Build("1x", Size, 200, 200, Height);
        var one = FigureMask.Build("1", Size, 200, 200, Height);

        Assert.DoesNotContain(Everywhere(), p => onlyUnknown.Contains(p.X, p.Y));
        // Matching the mask of a lone 1 also shows that the skipped x does not push the 1 off
        // centre.
        Assert.All(Everywhere(), p => Assert.Equal(one.Contains(p.X, p.Y), withUnknown.Contains(p.X, p.Y)));
    }

    [Theory]
    [InlineData(-5, 10)]
    [InlineData(10, -5)]
    [InlineData(Size, 10)]
    [InlineData(10, Size + 3)]
    public void Points_off_the_mask_are_outside(double x, double y)
    {
        Assert.False(FigureMask.Build("1", Size, 200, 200, Height).Contains(x, y));
    }

    private static IEnumerable<(double X, double Y)> Everywhere()
    {
        for (var y = 0; y < Size; y += 4)
            for (var x = 0; x < Size; x += 4)
                yield return (x, y);
    }
}
