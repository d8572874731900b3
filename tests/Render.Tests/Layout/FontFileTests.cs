/*
 * Checks that FontFile reads usable line metrics from the two font files in the assets folder and
 * returns false, without throwing, for data that is no font or is cut short.
 */
using Engine.Raylib;

namespace Render.Tests;

public sealed class FontFileTests
{
    static string Shipped(string name)
    {
        // Climbs from the test's output folder until a parent holds assets/Fonts, so the tests do
        // not depend on the working directory.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !Directory.Exists(Path.Combine(dir.FullName, "assets", "Fonts"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "assets", "Fonts", name);
    }

    [Theory]
    [InlineData("NotoSansSC-Regular.otf")]
    [InlineData("NotoSansSC-Bold.otf")]
    public void TheShippedFacesSetLinesByTheIdeographicEmBox(string file)
    {
        Assert.True(FontFile.TryReadMetrics(File.ReadAllBytes(Shipped(file)), out var m));
        // Compared to two decimals: a line is one em high, independent of the taller box used for
        // rasterising.
        Assert.Equal(1f, m.LineHeight, 2);
        Assert.True(m.RasterHeight > m.LineHeight, "the rasteriser's box includes the tall accents and deep descenders");
    }

    /// <summary>
    /// Zero-filled buffers, from empty to a few hundred bytes, have to be refused at each of these
    /// lengths.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(200)]
    public void ANonFontIsRefused(int length) =>
        Assert.False(FontFile.TryReadMetrics(new byte[length], out _));

    [Fact]
    public void ACutOffFontIsRefused()
    {
        var data = File.ReadAllBytes(Shipped("NotoSansSC-Regular.otf"));
        // These 64 bytes are the real start of a font, so the refusal has to come from what is
        // missing after them.
        Assert.False(FontFile.TryReadMetrics(data.AsSpan(0, 64), out _));
    }
}
