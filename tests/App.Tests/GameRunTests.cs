/*
 * Starts the built game as a separate process for each check and judges it from outside, by exit
 * code, standard output and error, the log and the files left in the data folder. Tests write an
 * input script through GameProcess, run it with the arguments from Headless, then read the
 * results. The privacy gate shapes the setup: a run either clicks Agree first, or finds first.txt
 * already written and begins past the gate. Across these tests 0 is a normal end, 2 a start that
 * was refused, and 1 a failure once under way.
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
    /// xUnit builds a new instance of this class for each test case and disposes it afterwards, so
    /// no case shares a GameProcess with another.
    /// </summary>
    readonly GameProcess game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The fixed frame time, about 1/60 s, makes game time independent of the machine's speed.
    /// Callers must not pass --headless again, because the parser refuses a repeated option.
    /// </summary>
    string[] Headless(params string[] more) =>
        ["--headless", "--fixed-frame-time", "0.0166667", "--data-dir", game.DataDir, .. more];

    [Fact]
    public void TheSameScriptTwiceGivesIdenticalLogsAndItsClicksReachTheGame()
    {
        var script = game.WriteFile("play.txt", AgreeAndStart);
        var logs = new List<string>();
        for (var run = 0; run < 2; run++)
        {
            // Both runs must begin at the gate. The first.txt left by the first run would take the
            // second one past it, and the click on Agree would then find no active object.
            if (Directory.Exists(game.DataDir)) Directory.Delete(game.DataDir, true);
            var (code, _, errors) = game.Run(Headless("--input-script", script, "--quit-after", "5"));
            Assert.True(code == 0, errors);
            Assert.Equal("1", game.ReadData("first.txt"));
            // Read inside the loop, because the next pass deletes the data folder and starts a new
            // log.
            logs.Add(game.Log);
        }
        Assert.Contains("input script line 2: 0.5 click-on Privacy/Card/Agree", logs[0]);
        Assert.EndsWith("quit after 5 s" + Environment.NewLine, logs[0]);
        // The whole text is compared, so anything that differs from run to run, such as a clock
        // time, fails here as soon as it is logged.
        Assert.Equal(logs[0], logs[1]);
    }

    [Fact]
    public void WithoutAQuitTimeAHeadlessRunLastsUntilTheGameQuits()
    {
        var script = game.WriteFile("exit.txt", "1 click-on Privacy/Card/Exit");
        var (code, output, _) = game.Run(Headless("--input-script", script));
        Assert.Equal(0, code);
        // Leaving at the gate keeps no log, as the next test checks, so the closing line is looked
        // for in standard output.
        Assert.EndsWith("the game quit" + Environment.NewLine, output);
    }

    /// <summary>
    /// The second case has an empty script: nobody answers the gate, and the run ends there through
    /// --quit-after. The label only names the case when the folder check fails.
    /// </summary>
    public static TheoryData<string, string[]> WaysToLeaveTheGate => new()
    {
        { "exit", ["1 click-on Privacy/Card/Exit"] },
        { "closed at the gate", [] },
    };

    /// Until the player agrees the game keeps nothing: no data folder, no log, no marker.
    [Theory, MemberData(nameof(WaysToLeaveTheGate))]
    public void Leaving_at_the_privacy_gate_leaves_no_folder_and_no_file(string way, string[] lines)
    {
        var script = game.WriteFile("gate.txt", string.Join('\n', lines));
        var (code, _, _) = game.Run(Headless("--input-script", script, "--quit-after", "2"));

        Assert.Equal(0, code);
        Assert.False(Directory.Exists(game.DataDir), way);
    }

    /// <summary>
    /// Nothing may be written before the click at 0.5 s, yet the log has to begin with the run's
    /// opening line. Earlier lines must therefore be held until the agreement and written out
    /// first.
    /// </summary>
    [Fact]
    public void Agreeing_writes_the_marker_and_the_whole_log_from_the_start_of_the_run()
    {
        var script = game.WriteFile("agree.txt", "0.5 click-on Privacy/Card/Agree");
        var (code, _, _) = game.Run(Headless("--input-script", script, "--quit-after", "2"));

        Assert.Equal(0, code);
        Assert.Equal("1", game.ReadData("first.txt"));
        Assert.StartsWith("看见不同 with ", game.Log);
        Assert.Contains("quit after 2 s", game.Log);
    }

    /// <summary>
    /// An unknown action is refused like any other start problem, with 2. A missing target ends the
    /// run with 1, since whether an object is active depends on the state of the game at that
    /// moment.
    /// </summary>
    [Theory]
    [InlineData("0.5 click 0 0\n1 jump 0 0", 2, "[error] input script SCRIPT: line 2: unknown action \"jump\"")]
    [InlineData("0.5 click-on Privacy/Card/Nowhere\n1 quit", 1, "[error] input script line 1: no active object at Privacy/Card/Nowhere")]
    public void ABadScriptLineStopsTheRunWithItsNumberAndReason(string text, int exitCode, string logLine)
    {
        var script = game.WriteFile("bad.txt", text);
        var (code, output, errors) = game.Run(Headless("--input-script", script, "--quit-after", "3"));
        Assert.Equal(exitCode, code);
        // Attribute arguments must be constants, so SCRIPT stands in the row until the real path
        // is known. The second row has no SCRIPT and stays as it is.
        var expected = logLine.Replace("SCRIPT", script);
        Assert.Contains(expected, game.Log);
        Assert.Contains(expected, errors);
        Assert.DoesNotContain(expected, output);
    }

    /// <summary>
    /// Null bytes tell the test to make a folder at the script's path instead of a file.
    /// </summary>
    public static TheoryData<string, byte[]?> ScriptsThatAreNoScripts => new()
    {
        { "is a folder, not a file", null },
        { "is not a text file", [0x31, 0x20, 0x6B, 0x65, 0x79, 0x20, 0x00, 0x1B, 0x5B, 0x32, 0x4A, 0xFF, 0xFE, 0x0A] },
    };

    [Theory, MemberData(nameof(ScriptsThatAreNoScripts))]
    public void A_folder_or_a_binary_file_given_as_the_script_is_refused_without_echoing_its_bytes(string reason, byte[]? bytes)
    {
        var script = game.PathOf("script");
        if (bytes == null) Directory.CreateDirectory(script);
        else File.WriteAllBytes(script, bytes);

        // No --quit-after is given, so the refusal itself has to end the process.
        var (code, output, errors) = game.Run(Headless("--input-script", script));

        Assert.Equal(2, code);
        Assert.Contains($"the input script {script} {reason}", errors);
        // Control characters echoed raw could act on the terminal that shows the message.
        Assert.DoesNotContain("\u001b", output + errors);
        Assert.DoesNotContain("\0", output + errors);
    }

    /// The notice on the gate names every file a played game leaves in its data folder.
    [Fact]
    public void The_privacy_notice_names_every_file_the_game_leaves()
    {
        // M mutes, so the settings file is left too.
        var script = game.WriteFile("play.txt", AgreeAndStart + "\n4 key M");
        Assert.Equal(0, game.Run(Headless("--input-script", script, "--quit-after", "5")).ExitCode);
        // The second run moves the first one's log to game.1.log, so that name is checked against
        // the notice too.
        Assert.Equal(0, game.Run(Headless("--quit-after", "1")).ExitCode);

        var scene = File.ReadAllText(Path.Combine(game.InstallDir, "assets", "Scenes", "Entry.json"));
        var left = Directory.GetFiles(game.DataDir).Select(Path.GetFileName).ToArray();
        // These three are required by name first, because Assert.All passes on an empty list and
        // would not notice a file that was never written.
        Assert.Contains("player-id.txt", left);
        Assert.Contains("settings.txt", left);
        Assert.Contains("game.1.log", left);
        Assert.All(left, name => Assert.Contains(name!, scene));
    }

    /// The keyboard playthrough in docs/play: the gate agreed, the settings changed and the guide left, by keys only.
    [Fact]
    public void The_keyboard_playthrough_reaches_the_settings_and_the_guide_and_comes_back()
    {
        // The script has to end the game itself, as no --quit-after is passed.
        var script = GameProcess.PlayScript("keyboard.txt");

        var (code, _, errors) = game.Run(Headless("--input-script", script));

        Assert.True(code == 0, errors);
        Assert.Equal("1", game.ReadData("first.txt"));
        Assert.Equal("volume=0.9\nmute=true\nfullscreen=false\ncaptions=true\n", game.ReadData("settings.txt"));
        // Splitting at the newline leaves a carriage return where lines end in both, hence the
        // Trim. Single also fails if the line is logged twice.
        Assert.Single(game.Log.Split('\n'), l => l.Trim() == "Esc: back to the title screen");
        Assert.EndsWith("the game quit" + Environment.NewLine, game.Log);
    }

    [Fact]
    public void The_previous_runs_log_is_kept_beside_the_new_one()
    {
        // The marker written by hand lets both runs begin past the gate, where a log is kept.
        // Their different quit times make the two logs differ, so a mix-up would show.
        Directory.CreateDirectory(game.DataDir);
        File.WriteAllText(Path.Combine(game.DataDir, "first.txt"), "1");
        Assert.Equal(0, game.Run(Headless("--quit-after", "0.1")).ExitCode);
        var first = game.Log;
        Assert.Equal(0, game.Run(Headless("--quit-after", "0.2")).ExitCode);

        Assert.Equal(first, File.ReadAllText(Path.Combine(game.DataDir, "game.1.log")));
        Assert.Contains("quit after 0.2 s", game.Log);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void OpenShowsTheNamedViewAfterStartUp(bool open, int exitCode)
    {
        Directory.CreateDirectory(game.DataDir);
        File.WriteAllText(Path.Combine(game.DataDir, "first.txt"), "1");
        // The click is the probe: click-on ends the run with 1 when its object is not active, so 0
        // means that --open had brought GuideView up by second 1.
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
        // The seed line serves as the sign of a started game, so its absence shows that the run
        // stopped earlier.
        Assert.DoesNotContain("random seed", game.Log);
    }

    /// <summary>
    /// One screenshot comes from the script and one from the options. Without a window each is only
    /// a warning, and the run still ends by itself after the second, with 0.
    /// </summary>
    [Fact]
    public void HeadlessScreenshotsAreReportedAndTheRunStillEndsAfterThem()
    {
        var log = game.PathOf("logs/run.log");
        var script = game.WriteFile("shot.txt", "0.2 screenshot early.png");
        var (code, _, _) = game.Run(Headless("--input-script", script, "--screenshot", "late.png", "--after", "1", "--log-file", log));
        Assert.Equal(0, code);
        var text = File.ReadAllText(log);
        Assert.Contains("[warn] screenshot early.png not taken: screenshots need the window", text);
        Assert.Contains("[warn] screenshot late.png not taken: screenshots need the window", text);
        Assert.EndsWith("quit after the screenshot" + Environment.NewLine, text);
        // With --log-file the log goes to the named file instead of the data folder.
        Assert.False(File.Exists(Path.Combine(game.DataDir, "game.log")));
        Assert.False(File.Exists(game.PathOf("late.png")));
    }

    [Theory]
    [InlineData(2, "unknown option --bogus", "--bogus")]
    [InlineData(2, "--fixed-frame-time \"fast\" is not a frame time", "--fixed-frame-time", "fast")]
    [InlineData(2, "--screenshot needs --after", "--headless", "--screenshot", "a.png")]
    public void BadOptionsPrintTheReasonAndExitWithTwo(int exitCode, string reason, params string[] args)
    {
        // Headless is not used here: it would repeat the --headless of the last row, and the
        // parser would give that as the reason instead.
        var (code, _, errors) = game.Run(args);
        Assert.Equal(exitCode, code);
        Assert.Contains(reason, errors);
    }

    /// <summary>
    /// Asked-for help is a success on standard output, while a refused option gives its reason on
    /// standard error.
    /// </summary>
    [Fact]
    public void HelpPrintsTheOptionsAndStartsNothing()
    {
        var (code, output, _) = game.Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("--input-script FILE", output);
        Assert.False(Directory.Exists(game.DataDir));
    }

    [SkippableFact]
    public void WithoutADisplayTheWindowSaysWhyInsteadOfCrashing()
    {
        // Skipping reports the test as not run on other systems, where a plain return would count
        // as a pass.
        Skip.IfNot(OperatingSystem.IsLinux(), "only Linux can take the display away from a process");
        // Leaving out --headless makes the game try for a window; --quit-after ends the run should
        // one open after all.
        var (code, _, errors) = game.Run("--data-dir", game.DataDir, "--quit-after", "1");
        Assert.Equal(1, code);
        Assert.Contains("[error] cannot open the window: ", errors);
    }
}
