/*
 * Checks the game from outside: a test writes an input script, starts the real executable through
 * GameProcess, then judges it by exit code, console output, log and data files. Most runs go
 * through Headless, which fixes the frame time and points the game at the test's own data folder.
 * The expected codes are 0 for a normal end, 1 for a failure once running or a window that cannot
 * open, and 2 for options, scripts or scenes rejected beforehand.
 */
namespace App.Tests;

/// <summary>The built game, run headless from the command line as a tester or CI would.</summary>
public sealed class GameRunTests : IDisposable
{
    const string AgreeAndStart = """
        # agree to the privacy notice, then start from the title screen
        0.5 click-on Privacy/Card/Agree
        2   click-on StartGameView/Card/StartGame
        3   key Space
        3.5 click 0 -300
        """;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so theory rows do not share a
    /// folder either.
    /// </summary>
    readonly GameProcess game = new();

    public void Dispose() => game.Dispose();

    string[] Headless(params string[] more) =>
        ["--headless", "--fixed-frame-time", "0.0166667", "--data-dir", game.DataDir, .. more];

    [Fact]
    public void TheSameScriptTwiceGivesIdenticalLogsAndItsClicksReachTheGame()
    {
        var script = game.WriteFile("play.txt", AgreeAndStart);
        var logs = new List<string>();
        for (var run = 0; run < 2; run++)
        {
            // The first run leaves first.txt behind. Without this the second run would start from
            // different data and its log could not be expected to match.
            if (Directory.Exists(game.DataDir)) Directory.Delete(game.DataDir, true);
            var (code, _, errors) = game.Run(Headless("--input-script", script, "--quit-after", "5"));
            Assert.True(code == 0, errors);
            Assert.Equal("1", game.ReadData("first.txt"));
            // Kept in memory because the next round deletes the folder that holds the log.
            logs.Add(game.Log);
        }
        Assert.Contains("input script line 2: 0.5 click-on Privacy/Card/Agree", logs[0]);
        Assert.EndsWith("quit after 5 s" + Environment.NewLine, logs[0]);
        // Compares the whole text, so a clock time or a varying path in any log line would break
        // this test.
        Assert.Equal(logs[0], logs[1]);
    }

    /// <summary>
    /// No quit time is passed, so the click on Exit has to end the run; if it missed, GameProcess
    /// would give up at its time limit. Leaving this way must not write first.txt.
    /// </summary>
    [Fact]
    public void WithoutAQuitTimeAHeadlessRunLastsUntilTheGameQuits()
    {
        var script = game.WriteFile("exit.txt", "1 click-on Privacy/Card/Exit");
        var (code, _, _) = game.Run(Headless("--input-script", script));
        Assert.Equal(0, code);
        Assert.Null(game.ReadData("first.txt"));
        Assert.EndsWith("the game quit" + Environment.NewLine, game.Log);
    }

    /// <summary>
    /// A line that cannot be parsed gives 2, while a well-formed line whose target is missing gives
    /// 1 when its time comes. SCRIPT stands for the script's path, which differs per test; the
    /// replacement is case-sensitive, so the words "input script" stay.
    /// </summary>
    [Theory]
    [InlineData("0.5 click 0 0\n1 jump 0 0", 2, "[error] input script SCRIPT: line 2: unknown action \"jump\"")]
    [InlineData("0.5 click-on Privacy/Card/Nowhere\n1 quit", 1, "[error] input script line 1: no active object at Privacy/Card/Nowhere")]
    public void ABadScriptLineStopsTheRunWithItsNumberAndReason(string text, int exitCode, string logLine)
    {
        var script = game.WriteFile("bad.txt", text);
        var (code, output, _) = game.Run(Headless("--input-script", script, "--quit-after", "3"));
        Assert.Equal(exitCode, code);
        var expected = logLine.Replace("SCRIPT", script);
        Assert.Contains(expected, game.Log);
        Assert.Contains(expected, output);
    }

    /// <summary>
    /// Both rows play the same script. Clicking GuideView succeeds when --open has shown it and
    /// fails with 1 when it has not, so the exit code tells whether the view was there.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void OpenShowsTheNamedViewAfterStartUp(bool open, int exitCode)
    {
        // GameProcess creates just the work folder, so the data folder must be made before
        // first.txt is planted as if an earlier run had written it.
        Directory.CreateDirectory(game.DataDir);
        File.WriteAllText(Path.Combine(game.DataDir, "first.txt"), "1");
        var script = game.WriteFile("open.txt", "1 click-on GuideView");
        string[] more = open ? ["--open", "GuideView"] : [];
        var (code, _, _) = game.Run(Headless(["--input-script", script, "--quit-after", "2", .. more]));
        Assert.Equal(exitCode, code);
    }

    [Theory]
    [InlineData("[error] cannot read the input script WORK/none.txt", "--input-script", "WORK/none.txt")]
    [InlineData("[error] cannot start: there is no scene \"Nowhere\" in ", "--scene", "Nowhere")]
    public void StartProblemsStopBeforeTheGameWithTwo(string logLine, params string[] args)
    {
        var (code, _, _) = game.Run(Headless([.. args.Select(a => a.Replace("WORK", game.WorkDir))]));
        Assert.Equal(2, code);
        Assert.Contains(logLine.Replace("WORK", game.WorkDir), game.Log);
        // The seed line is missing because the run stopped before reaching the game itself.
        Assert.DoesNotContain("random seed", game.Log);
    }

    [Fact]
    public void HeadlessScreenshotsAreReportedAndTheRunStillEndsAfterThem()
    {
        // The logs folder does not exist yet, so the game has to create it. With --log-file the
        // default game.log is not written, which is why the test reads this path instead of
        // game.Log.
        var log = game.PathOf("logs/run.log");
        var script = game.WriteFile("shot.txt", "0.2 screenshot early.png");
        var (code, _, _) = game.Run(Headless("--input-script", script, "--screenshot", "late.png", "--after", "1", "--log-file", log));
        Assert.Equal(0, code);
        var text = File.ReadAllText(log);
        Assert.Contains("[warn] screenshot early.png not taken: screenshots need the window", text);
        Assert.Contains("[warn] screenshot late.png not taken: screenshots need the window", text);
        Assert.EndsWith("quit after the screenshot" + Environment.NewLine, text);
        Assert.False(File.Exists(Path.Combine(game.DataDir, "game.log")));
        Assert.False(File.Exists(game.PathOf("late.png")));
    }

    /// <summary>
    /// Passed without the Headless helper, and the reason is looked for on the error stream rather
    /// than in a log.
    /// </summary>
    [Theory]
    [InlineData(2, "unknown option --bogus", "--bogus")]
    [InlineData(2, "--fixed-frame-time \"fast\" is not a frame time", "--fixed-frame-time", "fast")]
    [InlineData(2, "--screenshot needs --after", "--headless", "--screenshot", "a.png")]
    public void BadOptionsPrintTheReasonAndExitWithTwo(int exitCode, string reason, params string[] args)
    {
        var (code, _, errors) = game.Run(args);
        Assert.Equal(exitCode, code);
        Assert.Contains(reason, errors);
    }

    [Fact]
    public void HelpPrintsTheOptionsAndStartsNothing()
    {
        var (code, output, _) = game.Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("--input-script FILE", output);
        // GameProcess never creates the data folder, so its absence shows that the game did not
        // get as far as making one.
        Assert.False(Directory.Exists(game.DataDir));
    }

    /// <summary>
    /// GameProcess removes the display variables, which leaves a Linux process without a screen.
    /// The run omits --headless so that it really tries to open a window.
    /// </summary>
    [SkippableFact]
    public void WithoutADisplayTheWindowSaysWhyInsteadOfCrashing()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "only Linux can take the display away from a process");
        var (code, output, _) = game.Run("--data-dir", game.DataDir, "--quit-after", "1");
        Assert.Equal(1, code);
        Assert.Contains("[error] cannot open the window: ", output);
    }
}
