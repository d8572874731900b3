/*
 * Feeds raw lines to the parser and checks which names survive, how many warnings are raised and
 * how the text is trimmed.
 */
using SoundGen.Voice;

namespace SoundGen.Tests;

public class VoiceLineFileTests
{
    /// <summary>
    /// Each row holds the input lines, the names kept and the warning count. Carriage returns,
    /// blanks and comments cost no warning; a missing TAB, a bad or empty name, blank text or a
    /// repeated name costs one each.
    /// </summary>
    public static TheoryData<string[], string[], int> Cases => new()
    {
        { ["six_start\t请仔细听。"], ["six_start"], 0 },
        { ["six_start\t请仔细听。\r", "", "   ", "# comment\tignored"], ["six_start"], 0 },
        { ["six_start 请仔细听。", "six_RePlay\t再听一遍。"], ["six_RePlay"], 1 },
        { ["../evil\t文字", "a b\t文字", "\t文字"], [], 3 },
        { ["six_start\t   "], [], 1 },
        { ["six_start\t第一", "six_start\t第二"], ["six_start"], 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Parse_keeps_good_lines_and_reports_each_bad_one(string[] lines, string[] expectedNames, int expectedWarnings)
    {
        var warnings = new List<string>();

        List<VoiceLine> parsed = VoiceLineFile.Parse(lines, warnings.Add);

        Assert.Equal(expectedNames, parsed.Select(l => l.Name));
        Assert.Equal(expectedWarnings, warnings.Count);
        Assert.All(warnings, w => Assert.StartsWith("voice-lines.txt:", w));
    }

    [Fact]
    public void Parse_trims_text_and_keeps_the_first_of_duplicates()
    {
        List<VoiceLine> parsed = VoiceLineFile.Parse(["six_start\t  第一  ", "six_start\t第二"], _ => { });

        Assert.Equal("第一", Assert.Single(parsed).Text);
    }
}
