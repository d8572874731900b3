/*
 * Parses marked-up text into styled runs and compares them with a compact notation written by
 * Describe. A tag counts only when it is known, has a valid value and is properly closed;
 * otherwise its characters must survive as text. The base style is size 30 without a colour, and
 * Describe prints only what departs from it.
 */
using Engine;
using Engine.Raylib;

namespace Render.Tests;

public sealed class RichTextTests
{
    // Runs written as [text flags]: b bold, sN size other than 30, #RRGGBBAA colour.
    [Theory]
    [InlineData("看见不同", "[看见不同]")]
    [InlineData("<b>粗</b>细", "[粗 b][细]")]
    [InlineData("a<color=#FF0000>红</color>b", "[a][红 #FF0000FF][b]")]
    [InlineData("<size=20>小</size>大", "[小 s20][大]")]
    [InlineData("<b><color=#00FF0080>x</color>y</b>", "[x b #00FF0080][y b]")]
    [InlineData("<size=20><size=10>a</size>b</size>", "[a s10][b s20]")]
    [InlineData("<i>斜</i>", "[<i>斜</i>]")]
    [InlineData("<b>没有关", "[<b>没有关]")]
    [InlineData("多了</b>", "[多了</b>]")]
    [InlineData("<b><size=20>x</b></size>", "[<b>][x</b> s20]")]
    [InlineData("<color=red>x</color>", "[<color=red>x</color>]")]
    [InlineData("<size=0>x</size>", "[<size=0>x</size>]")]
    [InlineData("a < b > c", "[a < b > c]")]
    [InlineData("", "")]
    public void TagsBecomeStylesAndAnythingElseStaysText(string text, string expected)
    {
        var runs = new List<TextRun>();
        // Size 30 must match the size that Describe leaves out. In the crossed case
        // "<b><size=20>x</b></size>" the size pair wins, so both bold tags stay as text.
        RichText.Parse(text, rich: true, bold: false, size: 30, runs);
        Assert.Equal(expected, Describe(runs));
    }

    [Fact]
    public void WithRichTextOffTagsAreJustText()
    {
        var runs = new List<TextRun>();
        // The base style is bold here, so the run carries the b flag although its tags were not
        // read.
        RichText.Parse("<b>粗</b>", rich: false, bold: true, size: 30, runs);
        Assert.Equal("[<b>粗</b> b]", Describe(runs));
    }

    static string Describe(List<TextRun> runs)
    {
        var parts = new List<string>();
        foreach (var r in runs)
        {
            // A run without a colour tag has a null colour and prints none, which keeps "no colour
            // given" distinct from an explicit one.
            var flags = (r.Bold ? " b" : "") + (r.Size != 30 ? $" s{r.Size}" : "") + (r.Color is { } c ? " " + Hex(c) : "");
            parts.Add($"[{r.Text}{flags}]");
        }
        return string.Concat(parts);
    }

    /// <summary>
    /// Rounds before the cast, since a channel such as 128 / 255 may come back just under 128 and a
    /// bare cast would cut it to 127.
    /// </summary>
    static string Hex(Color c) => $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}{(int)MathF.Round(c.A * 255):X2}";
}
