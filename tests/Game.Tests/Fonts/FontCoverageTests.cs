/*
 * Compares two sets of code points for each shipped font: those ShownCharacters.Collect gathers
 * from the repository and those CmapReader finds in the font's cmap. A character in the first set
 * but not the second fails the test, listed with the file that showed it first.
 */
using Xunit.Abstractions;

namespace Game.Tests.Fonts;

public class FontCoverageTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("NotoSansSC-Regular.otf")]
    [InlineData("NotoSansSC-Bold.otf")]
    public void Font_has_a_glyph_for_every_character_the_game_shows(string file)
    {
        var root = ShownCharacters.RepoRoot();
        var fontPath = Path.Combine(root, "assets", "Fonts", file);
        // Checked before reading, so an absent font gives this instruction instead of an exception
        // from ReadAllBytes.
        Assert.True(File.Exists(fontPath), $"{fontPath} is missing; run tools/font-subset.sh");

        var mapped = CmapReader.ReadCodepoints(File.ReadAllBytes(fontPath));
        var missing = ShownCharacters.Collect(root, output.WriteLine)
            .Where(kv => !mapped.Contains(kv.Key))
            .Select(kv => $"  '{char.ConvertFromUtf32(kv.Key)}' U+{kv.Key:X4} first seen in {kv.Value}")
            .ToList();

        Assert.True(missing.Count == 0,
            $"{file} has no glyph for {missing.Count} character(s); run tools/font-subset.sh:\n{string.Join("\n", missing)}");
    }
}
