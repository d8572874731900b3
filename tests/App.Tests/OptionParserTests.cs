/*
 * Checks how OptionParser.Parse turns a command line into an outcome of Run, Error or Help,
 * calling it directly without starting the game. Accepted lines are compared with a complete
 * AppOptions, refused ones with the start of their error message. The frame time that AppOptions
 * derives from its settings and the entries of the help text are checked as well. The cases are
 * rows of data, so a new option usually means new rows rather than new methods.
 */
using Game.App;

namespace App.Tests;

public class OptionParserTests
{
    /// <summary>
    /// A row sets only what differs from a default AppOptions, so it also checks that the rest
    /// stays untouched. A value may follow its option or be joined by an equals sign; only the
    /// joined form is shown taking a value that begins with two dashes, as in "--odd name". Spaces
    /// around the --open name are dropped. The limits themselves are accepted: 0.001 and 0.25 for
    /// the frame time, 0 and 10000000 for quitting, and a quit time equal to --after.
    /// </summary>
    public static TheoryData<string[], AppOptions> GoodCommandLines => new()
    {
        { [], new AppOptions() },
        { ["--headless"], new AppOptions { Headless = true } },
        { ["--fixed-frame-time", "0.0166667"], new AppOptions { FixedFrameTime = 0.0166667f } },
        { ["--fixed-frame-time=0.25", "--headless"], new AppOptions { Headless = true, FixedFrameTime = 0.25f } },
        {
            ["--data-dir", "my data", "--log-file=run.log", "--input-script", "s.txt", "--open", " MyopiaView ", "--scene", "RenderTest", "--size", "1920x1080"],
            new AppOptions { DataDir = "my data", LogFile = "run.log", InputScript = "s.txt", Open = "MyopiaView", Scene = "RenderTest", Width = 1920, Height = 1080, SizeGiven = true }
        },
        { ["--screenshot", "shot.png", "--after", "1"], new AppOptions { Screenshot = "shot.png", ScreenshotAfter = 1 } },
        { ["--after", "0", "--screenshot", "a.png", "--quit-after", "0"], new AppOptions { Screenshot = "a.png", ScreenshotAfter = 0, QuitAfter = 0 } },
        { ["--quit-after", "2.5"], new AppOptions { QuitAfter = 2.5 } },
        { ["--fixed-frame-time", "0.001", "--quit-after", "10000000"], new AppOptions { FixedFrameTime = 0.001f, QuitAfter = 10_000_000 } },
        { ["--data-dir=--odd name"], new AppOptions { DataDir = "--odd name" } },
        { ["--stats", "frames.txt", "--fixed-frame-time", "0.0166667"], new AppOptions { Stats = "frames.txt", FixedFrameTime = 0.0166667f } },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void GoodCommandLinesGiveTheirOptions(string[] args, AppOptions expected)
    {
        // The parser's own message is passed along, so a row that is wrongly refused shows the
        // reason.
        Assert.True(OptionParser.Parse(args, out var options, out var error) == ParseOutcome.Run, error);
        // This relies on AppOptions comparing by its contents; a setting left out of that
        // comparison would go unchecked.
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// A given time wins over the headless default, so headless with 0.1 stays 0.1. Null means that
    /// no time is fixed. The comparison is exact: 0.0166667 would not equal 1f / 60f.
    /// </summary>
    [Theory]
    [InlineData(false, null, null)]
    [InlineData(true, null, 1f / 60f)]
    [InlineData(false, 0.05f, 0.05f)]
    [InlineData(true, 0.1f, 0.1f)]
    public void TheFrameTimeIsFixedWhenGivenOrHeadless(bool headless, float? given, float? expected) =>
        Assert.Equal(expected, new AppOptions { Headless = headless, FixedFrameTime = given }.FrameTime);

    /// <summary>
    /// The first argument is the expected message, the rest the command line. A next argument with
    /// two dashes counts as a missing value, but "-1" is taken as the value and then refused as a
    /// number. NaN needs its own row because every ordered comparison with it is false, so a check
    /// for too small or too large alone would let it pass.
    /// </summary>
    [Theory]
    [InlineData("unknown option --nope", "--nope")]
    [InlineData("unexpected argument \"file.txt\"", "file.txt")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--data-dir needs a value", "--data-dir", "")]
    [InlineData("--log-file needs a value", "--log-file=")]
    [InlineData("--headless is given twice", "--headless", "--headless")]
    [InlineData("--open is given twice", "--open", "A", "--open=B")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--fixed-frame-time \"0\" is not a frame time", "--fixed-frame-time", "0")]
    [InlineData("--fixed-frame-time \"-0.01\" is not a frame time", "--fixed-frame-time", "-0.01")]
    [InlineData("--fixed-frame-time \"0.3\" is not a frame time", "--fixed-frame-time", "0.3")]
    [InlineData("--fixed-frame-time \"1/60\" is not a frame time", "--fixed-frame-time", "1/60")]
    [InlineData("--fixed-frame-time \"0.0001\" is not a frame time (0.001 to 0.25 seconds)", "--fixed-frame-time", "0.0001")]
    [InlineData("--quit-after \"10000001\" is not a number of seconds (0 to 10000000)", "--quit-after", "10000001")]
    [InlineData("--data-dir needs a value", "--data-dir", "--headless")]
    [InlineData("--input-script needs a value", "--input-script", "--quit-after", "3")]
    [InlineData("--quit-after \"-1\" is not a number of seconds", "--quit-after", "-1")]
    [InlineData("--quit-after \"NaN\" is not a number of seconds", "--quit-after", "NaN")]
    [InlineData("--after \"soon\" is not a number of seconds", "--screenshot", "a.png", "--after", "soon")]
    [InlineData("--screenshot needs --after SECONDS", "--screenshot", "a.png")]
    [InlineData("--after belongs to --screenshot FILE", "--after", "1")]
    [InlineData("--quit-after comes before --after", "--screenshot", "a.png", "--after", "3", "--quit-after", "2")]
    [InlineData("--size \"1280\" is not WIDTHxHEIGHT", "--size", "1280")]
    [InlineData("--size \"100x100\" is not WIDTHxHEIGHT", "--size", "100x100")]
    [InlineData("--size \"-1280x720\" is not WIDTHxHEIGHT", "--size", "-1280x720")]
    [InlineData("--scene \"../Secrets\" is not a scene name", "--scene", "../Secrets")]
    [InlineData("--stats needs a value", "--stats", "--headless")]
    [InlineData("--stats needs the window", "--headless", "--stats", "frames.txt")]
    public void BadCommandLinesSayWhy(string reason, params string[] args)
    {
        Assert.Equal(ParseOutcome.Error, OptionParser.Parse(args, out _, out var error));
        // Only the beginning has to match, so most rows leave out the allowed range; the rows for
        // 0.0001 and 10000001 spell it out.
        Assert.StartsWith(reason, error);
    }

    /// <summary>
    /// In the second row the unknown --nope comes after --help and must not turn the answer into an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--headless", "--help", "--nope")]
    public void HelpIsShownWhenAsked(params string[] args) => Assert.Equal(ParseOutcome.Help, OptionParser.Parse(args, out _, out _));

    /// <summary>
    /// This list is kept by hand, so a new option or action is only covered once it gets a row. The
    /// placeholder word is part of the match: renaming FILE or SECONDS in the help fails here.
    /// </summary>
    [Theory]
    [InlineData("--headless")]
    [InlineData("--data-dir DIR")]
    [InlineData("--fixed-frame-time SECONDS")]
    [InlineData("--input-script FILE")]
    [InlineData("--screenshot FILE")]
    [InlineData("--after SECONDS")]
    [InlineData("--quit-after SECONDS")]
    [InlineData("--log-file FILE")]
    [InlineData("--open VIEW")]
    [InlineData("--scene NAME")]
    [InlineData("--size WIDTHxHEIGHT")]
    [InlineData("--stats FILE")]
    [InlineData("--help")]
    [InlineData("drag-on PATH DX DY SECONDS")]
    [InlineData("hold-on PATH SECONDS")]
    public void HelpListsEveryOptionAndScriptAction(string entry) => Assert.Contains(entry, OptionParser.HelpText);
}
