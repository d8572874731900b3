/*
 * Checks the text form of the settings by passing strings through SettingsFile.Parse and
 * SettingsFile.Format, with no game running. Expected settings are built in code and passed
 * through Format as well, so parsed and expected settings are compared as text. Such a comparison
 * cannot show that the written form itself is right, so the last test checks it against a literal
 * string before reading it back.
 */
namespace Game.Tests.Settings;

/// settings.txt as the player's machine may hold it: written by the game, edited by hand, or broken.
public sealed class SettingsFileTests
{
    static string Defaults => SettingsFile.Format(new GameSettings());

    /// <summary>
    /// Starts from fresh defaults on each call, so an expected text differs from Defaults only in
    /// what the row's change sets.
    /// </summary>
    static string With(Action<GameSettings> change)
    {
        var s = new GameSettings();
        change(s);
        return SettingsFile.Format(s);
    }

    /// <summary>
    /// Each row holds a case name, the file's text, the expected settings in written form and a
    /// fragment of the report, null meaning no report. A bad value costs only its own setting: in
    /// "volume=loud\nmute=true" mute still applies. The two "not a text file" rows are refused
    /// whole, so their volume=0.1 is lost.
    /// </summary>
    public static TheoryData<string, string, string, string?> Files => new()
    {
        { "empty", "", Defaults, null },
        { "every setting", "volume=0.3\nmute=true\nfullscreen=true\ncaptions=false\nwidth=1600\nheight=900\n",
            With(s => { s.VolumeTenths = 3; s.Mute = true; s.FullScreen = true; s.Captions = false; s.WindowWidth = 1600; s.WindowHeight = 900; }), null },
        { "edited by hand", " Volume = 0.7 \r\nMUTE=True\r\n", With(s => { s.VolumeTenths = 7; s.Mute = true; }), null },
        { "volume between tenths", "volume=0.34", With(s => s.VolumeTenths = 3), null },
        { "unknown names", "colour=blue\nvolume=0.2\nspeed=", With(s => s.VolumeTenths = 2), null },
        { "the last of two wins", "volume=0.2\nvolume=0.6", With(s => s.VolumeTenths = 6), null },
        { "a word for the volume", "volume=loud\nmute=true", With(s => s.Mute = true), "line 1: volume \"loud\" is not a volume from 0 to 1" },
        { "volume above full", "volume=1.5", Defaults, "volume \"1.5\"" },
        { "volume not a number", "volume=NaN", Defaults, "volume \"NaN\"" },
        { "yes for a flag", "mute=yes\ncaptions=false", With(s => s.Captions = false), "line 1: mute \"yes\" is not true or false" },
        { "a line without =", "hello\nvolume=0.5", With(s => s.VolumeTenths = 5), "line 1 \"hello\" is not name=value" },
        { "a line with no name", "=3", Defaults, "line 1 \"=3\" is not name=value" },
        { "a width without a height", "width=1600", Defaults, "the window size needs both width and height" },
        { "a negative width", "width=-5\nheight=900", Defaults, "line 1: width \"-5\" is not a whole number of pixels" },
        { "a huge height", "width=800\nheight=99999", Defaults, "height \"99999\"" },
        { "binary", "\0\u0001\u0002volume=0.1", Defaults, "not a text file" },
        { "bytes that are not UTF-8", "volume=0.1\n\uFFFD\uFFFD", Defaults, "not a text file" },
    };

    [Theory, MemberData(nameof(Files))]
    public void A_file_gives_its_good_settings_and_names_what_is_bad(string what, string text, string expected, string? problem)
    {
        _ = what;
        var settings = SettingsFile.Parse(text, out var found);
        Assert.Equal(expected, SettingsFile.Format(settings));
        if (problem == null) Assert.Null(found);
        else Assert.Contains(problem, found);
    }

    [Fact]
    public void Several_bad_lines_make_one_report()
    {
        // Line numbers count from 1, the problems are joined by "; " in file order, and the
        // closing note about defaults comes once.
        SettingsFile.Parse("volume=x\nmute=2\njunk", out var problem);
        Assert.Equal("line 1: volume \"x\" is not a volume from 0 to 1; line 2: mute \"2\" is not true or false; line 3 \"junk\" is not name=value (those keep their defaults)", problem);
    }

    [Fact]
    public void What_is_written_reads_back_the_same()
    {
        // Volume 0 tests the lower end, written as "0.0". Both window sides are set, so the size
        // lines appear in the text.
        var text = With(s => { s.VolumeTenths = 0; s.Mute = true; s.Captions = false; s.WindowWidth = 1024; s.WindowHeight = 768; });
        Assert.Equal("volume=0.0\nmute=true\nfullscreen=false\ncaptions=false\nwidth=1024\nheight=768\n", text);
        Assert.Equal(text, SettingsFile.Format(SettingsFile.Parse(text, out var problem)));
        Assert.Null(problem);
    }
}
