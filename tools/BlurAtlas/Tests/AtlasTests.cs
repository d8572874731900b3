/*
 * Checks the geometry of AtlasLayout by itself, then the pixels that Atlas.Build puts into the
 * first and last cells, and last the padding that makes odd pictures fit for halving. The sizes in
 * the layout test are even, as Build needs them.
 */
namespace BlurAtlas.Tests;

/// The atlas layout the blur shader reads: every radius in its own cell, the sharp picture untouched in the first.
public sealed class AtlasTests
{
    [Theory]
    [InlineData(1560, 800)]
    [InlineData(34, 34)]
    [InlineData(170, 130)]
    public void Each_radius_has_its_own_cell_inside_the_atlas(int width, int height)
    {
        var (atlasWidth, atlasHeight) = AtlasLayout.Size(width, height);
        var cells = Enumerable.Range(0, AtlasLayout.MaxRadius + 1).Select(r => AtlasLayout.Cell(r, width, height)).ToList();

        foreach (var c in cells)
        {
            Assert.InRange(c.X, 0, atlasWidth - c.Width);
            Assert.InRange(c.Y, 0, atlasHeight - c.Height);
            // Exact equality holds for even sides only: 33 × 0.5 is 16.5, while integer division
            // gives 16.
            Assert.Equal(width * c.Scale, c.Width);
            Assert.Equal(height * c.Scale, c.Height);
        }
        for (var i = 0; i < cells.Count; i++)
            for (var j = i + 1; j < cells.Count; j++)
            {
                var (a, b) = (cells[i], cells[j]);
                // Two cells are apart if, on either axis, one ends at or before the start of the
                // other; shared edges are allowed.
                var apart = a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;
                Assert.True(apart, $"radius {i} and {j} overlap");
            }
    }

    [Fact]
    public void The_first_cell_is_the_picture_itself_and_the_last_its_widest_blur()
    {
        var p = new Picture(8, 6);
        var i = p.Index(3, 2);
        for (var c = 0; c < 4; c++) p.Pixels[i + c] = 1f;

        var atlas = Atlas.Build(p);

        for (var y = 0; y < 6; y++)
            for (var x = 0; x < 8; x++)
                Assert.Equal(p.Pixels[p.Index(x, y) + 3], atlas.Pixels[atlas.Index(x, y) + 3]);
        // This cell is 4 × 3 and blurred with radius 4. Its pixels lie at most about 3.6 apart, so
        // the light reaches them all.
        var last = AtlasLayout.Cell(AtlasLayout.MaxRadius, 8, 6);
        var lit = 0;
        for (var y = 0; y < last.Height; y++)
            for (var x = 0; x < last.Width; x++)
                if (atlas.Pixels[atlas.Index(last.X + x, last.Y + y) + 3] > 0f) lit++;
        Assert.Equal(last.Width * last.Height, lit);
    }

    [Fact]
    public void Odd_sides_are_padded_with_a_clear_row_and_column()
    {
        var p = new Picture(33, 33);
        // The mark is in the last corner, where a copy that cut or shifted the rows would lose it.
        p.Pixels[p.Index(32, 32) + 3] = 1f;

        var padded = p.PaddedToEven();

        Assert.Equal((34, 34), (padded.Width, padded.Height));
        Assert.Equal(1f, padded.Pixels[padded.Index(32, 32) + 3]);
        Assert.Equal(0f, padded.Pixels[padded.Index(33, 33) + 3]);
    }
}
