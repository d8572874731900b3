/*
 * Holds GameHelper.RemoveTags to the result of a shortest-match regular expression, with null
 * giving an empty string, and tries it on very long unclosed input.
 */
using System.Text.RegularExpressions;

namespace Game.Tests.Effects;

public sealed class RemoveTagsTests
{
    public static TheoryData<string?, string> Texts => new()
    {
        { "<b>ab</b>", "ab" },
        { "飞蚊症是<color=#E07A2E>小黑点</color>。", "飞蚊症是小黑点。" },
        { "plain", "plain" },
        { "", "" },
        { null, "" },
        { "<b></b>", "" },
        // A "<" with no ">" after it on its line is a plain character.
        { "a<b", "a<b" },
        { "a>b", "a>b" },
        { "<a\nb>", "<a\nb>" },
        { "x<\n<i>y</i>", "x<\ny" },
        // The shortest run: from the first "<" to the first ">".
        { "<<b>>", ">" },
        { "<b>a</b", "a</b" },
        { "1 < 2 and 3 > 2", "1  2" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Removes_each_shortest_tag_on_a_line_and_keeps_unclosed_ones(string? text, string plain)
    {
        Assert.Equal(plain, GameHelper.RemoveTags(text));
        // The dot does not match a line feed, which is why a bracket pair split over two lines
        // stays. Null is left out because Regex.Replace throws on it.
        if (text != null) Assert.Equal(Regex.Replace(text, "<.*?>", ""), GameHelper.RemoveTags(text));
    }

    [Fact]
    public void A_long_run_of_unclosed_tags_comes_back_whole()
    {
        // Nothing closes here, so searching the rest of the line again from each of the 200,000
        // brackets would take about 20 billion steps.
        var text = new string('<', 200_000) + "\n" + string.Concat(Enumerable.Repeat("<b", 50_000));

        Assert.Equal(text, GameHelper.RemoveTags(text));
    }
}
