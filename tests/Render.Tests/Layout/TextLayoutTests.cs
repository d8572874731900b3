/*
 * Lays out text with TextLayout and a made-up face whose round widths let positions be worked out
 * by hand. Lay parses the text at size 10 and returns the placed glyphs, and Lines turns them back
 * into readable rows. The wrapping cases also cover the last line: at width 40, five Chinese
 * characters break as three and two, so none is left alone, whereas a newline may still leave one.
 * Spaces take up width but do not show in the rows.
 */
using Engine;
using Engine.Raylib;

namespace Render.Tests;

public sealed class TextLayoutTests
{
    /// <summary>
    /// A made-up face: Chinese 1 em wide, Latin 0.5 em, spaces 0.25 em with no picture; ascent 0.8, descent -0.2.
    /// Each glyph's atlas number is its character, so a test can read the lines back.
    /// </summary>
    sealed class MonoFace : IGlyphSource
    {
        /// <summary>
        /// Ascent 0.8 and descent -0.2 with no gap make a line exactly 1 em high, or 10 units at
        /// size 10.
        /// </summary>
        public FaceMetrics Metrics(bool bold) => new(0.8f, -0.2f, 0f, 0.8f, -0.2f);

        public GlyphBox Glyph(bool bold, float pixelsPerEm, int cp)
        {
            var advance = cp == ' ' ? 0.25f : LineBreaking.IsCjk(cp) ? 1f : 0.5f;
            // The picture's top is 0.8 above the baseline and it is 1 em high, so a glyph's box
            // fills its line from top to bottom.
            return cp == ' ' ? new GlyphBox(advance, 0, 0, 0, 0, cp, default) : new GlyphBox(advance, 0f, 0.8f, advance, 1f, cp, default);
        }
    }

    static List<PlacedGlyph> Lay(string text, Rect rect, TextAlign align = TextAlign.UpperLeft, bool wrap = true, float spacing = 1f, bool rich = false)
    {
        var runs = new List<TextRun>();
        RichText.Parse(text, rich, false, 10f, runs);
        var glyphs = new List<PlacedGlyph>();
        new TextLayout().Layout(runs, new TextSettings(rect, align, wrap, spacing, 1f), new MonoFace(), glyphs);
        return glyphs;
    }

    /// <summary>The lines as the reader sees them, top to bottom, joined by '|'.</summary>
    static string Lines(List<PlacedGlyph> glyphs)
    {
        // Y grows upwards, so the comparer is reversed to put the highest row first.
        var rows = new SortedDictionary<float, List<PlacedGlyph>>(Comparer<float>.Create((a, b) => b.CompareTo(a)));
        foreach (var g in glyphs)
        {
            // Rows are keyed by the exact Y of the box. This works while glyphs on a line share
            // one size and baseline; mixed sizes would split a line into several rows.
            if (!rows.TryGetValue(g.Box.Y, out var row)) rows[g.Box.Y] = row = new List<PlacedGlyph>();
            row.Add(g);
        }
        var lines = new List<string>();
        foreach (var row in rows.Values)
        {
            row.Sort((a, b) => a.Box.X.CompareTo(b.Box.X));
            // The atlas number is the code point, so it converts straight back to its character.
            lines.Add(string.Concat(row.ConvertAll(g => char.ConvertFromUtf32(g.Atlas))));
        }
        return string.Join('|', lines);
    }

    // Size 10: a Chinese character is 10 wide, a Latin letter 5, a space 2.5.
    [Theory]
    [InlineData("看见不同看见", 40, "看见不同|看见")]
    [InlineData("hello world", 40, "hello|world")]
    [InlineData("hello world", 60, "helloworld")]
    [InlineData("abcdefghij", 30, "abcdef|ghij")]
    [InlineData("看见不同。", 40, "看见|不同。")]
    [InlineData("看见不《同》", 40, "看见|不《同》")]
    [InlineData("看见不同看", 40, "看见不|同看")]
    [InlineData("看见不同看！", 40, "看见不|同看！")]
    [InlineData("看见不同\n看", 40, "看见不同|看")]
    [InlineData("看见不同ab", 40, "看见不同|ab")]
    [InlineData("看见hello", 40, "看见|hello")]
    [InlineData("看\n\n见", 100, "看|见")]
    public void LinesBreakWhereReadersExpect(string text, float width, string expected) =>
        Assert.Equal(expected, Lines(Lay(text, new Rect(0, 0, width, 100))));

    /// <summary>
    /// The first line is 60 wide in a 40 wide rectangle and must run over rather than break.
    /// </summary>
    [Fact]
    public void WithoutWrappingOnlyNewlinesBreak() =>
        Assert.Equal("看见不同看见|ab", Lines(Lay("看见不同看见\nab", new Rect(0, 0, 40, 100), wrap: false)));

    [Fact]
    public void AnEmptyLineStillTakesItsHeight()
    {
        // Newlines place no glyph, so g[1] is the third line's character. Its box is two lines of
        // 10 below the first.
        var g = Lay("看\n\n见", new Rect(0, 0, 100, 100));
        Assert.Equal(20f, g[0].Box.Y - g[1].Box.Y, 3);
    }

    // One 10 × 10 glyph in a 100 × 50 rectangle: where its box lands for each anchor.
    [Theory]
    [InlineData(TextAlign.UpperLeft, 0f, 40f)]
    [InlineData(TextAlign.UpperCenter, 45f, 40f)]
    [InlineData(TextAlign.UpperRight, 90f, 40f)]
    [InlineData(TextAlign.MiddleLeft, 0f, 20f)]
    [InlineData(TextAlign.MiddleCenter, 45f, 20f)]
    [InlineData(TextAlign.MiddleRight, 90f, 20f)]
    [InlineData(TextAlign.LowerLeft, 0f, 0f)]
    [InlineData(TextAlign.LowerCenter, 45f, 0f)]
    [InlineData(TextAlign.LowerRight, 90f, 0f)]
    public void AlignmentPlacesTheBlockInItsRectangle(TextAlign align, float x, float y)
    {
        var g = Assert.Single(Lay("看", new Rect(0, 0, 100, 50), align));
        Assert.Equal(x, g.Box.X, 3);
        Assert.Equal(y, g.Box.Y, 3);
    }

    [Fact]
    public void TrailingSpacesDoNotShiftCentredText()
    {
        var plain = Lay("ab", new Rect(0, 0, 100, 50), TextAlign.MiddleCenter);
        // Three spaces are 7.5 wide. Counted in the line, they would move the text left by 3.75,
        // from 45 to 41.25.
        var spaced = Lay("ab   ", new Rect(0, 0, 100, 50), TextAlign.MiddleCenter);
        Assert.Equal(plain[0].Box.X, spaced[0].Box.X, 3);
    }

    [Fact]
    public void LineSpacingSpreadsTheBaselines()
    {
        var g = Lay("看\n见", new Rect(0, 0, 100, 100), spacing: 2f);
        Assert.Equal(20f, g[0].Box.Y - g[1].Box.Y, 3);
    }

    [Fact]
    public void ALineIsAsTallAsItsLargestText()
    {
        // Needs rich text on, or the size tag would be laid out as ordinary letters.
        var g = Lay("<size=30>大</size>\n小", new Rect(0, 0, 100, 100), rich: true);
        Assert.Equal(30f, g[0].Box.Height, 3);
        // The big line's box is 30 high, so the small line's top sits 30 below the rectangle's top.
        Assert.Equal(100f - 30f - 10f, g[1].Box.Y, 3);
    }
}
