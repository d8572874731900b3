/*
 * Plays the render scene once in a real window and checks its frame figures both as a text file
 * and as drawn on screen. The fixture's constructor does the whole run and loads the results into
 * memory, and the tests only read them. Without a display the constructor returns early, Run stays
 * null and the tests skip.
 */
using System.Globalization;

namespace Render.Tests;

/// <summary>
/// The render check scene on the real clock (vsync asked for) with --stats, for a little over two seconds; the
/// player presses F3 after the first picture is taken.
/// </summary>
public sealed class FrameFiguresRun : IDisposable
{
    public GameRun? Run { get; }
    public Picture? Before { get; }
    public Picture? After { get; }
    /// <summary>
    /// Stays empty when the game wrote no stats file, just as the pictures stay null when theirs
    /// are missing, so the tests report the failure rather than the constructor.
    /// </summary>
    public string[] Lines { get; } = [];

    public FrameFiguresRun()
    {
        if (VirtualDisplay.Display == null) return;
        var folder = GameProcess.NewFolder();
        // Nothing here creates the figures subfolder, so the stats file appears only if the game
        // makes it.
        var stats = Path.Combine(folder, "figures", "frames.txt");
        var before = Path.Combine(folder, "before.png");
        var after = Path.Combine(folder, "after.png");
        var script = Path.Combine(folder, "f3.txt");
        // The first picture comes 0.1 s before the key press and the last at 2.3 s, so the two
        // differ by the F3 display.
        File.WriteAllText(script, $"0.5 screenshot {before}\n0.6 key F3\n");
        Run = GameProcess.Run(folder,
            ["--scene", "RenderTest", "--size", "1280x720", "--stats", stats, "--input-script", script,
             "--screenshot", after, "--after", "2.3", "--quit-after", "2.4"],
            VirtualDisplay.Display, TimeSpan.FromSeconds(60));
        if (File.Exists(stats)) Lines = File.ReadAllLines(stats);
        if (File.Exists(before)) Before = Picture.Load(before);
        if (File.Exists(after)) After = Picture.Load(after);
    }

    public void Dispose()
    {
        if (Run != null) Directory.Delete(Run.Folder, recursive: true);
    }
}

public sealed class FrameFiguresTests(FrameFiguresRun run) : IClassFixture<FrameFiguresRun>
{
    static readonly string[] Names = ["time", "frames", "p50_ms", "p95_ms", "p99_ms", "draws", "batches", "texture_changes", "bytes_per_frame"];

    [SkippableFact]
    public void StatsFile_HasAHeaderThenOneLineASecond_WithEveryFigure()
    {
        Skip.If(run.Run == null, VirtualDisplay.Reason);
        Assert.Equal(0, run.Run!.ExitCode);
        Assert.StartsWith("#", run.Lines[0]);
        var seconds = run.Lines.Skip(1).ToList();
        // A run of about 2.4 s completes two seconds; the range leaves room for a third line.
        Assert.InRange(seconds.Count, 2, 3);
        foreach (var line in seconds)
        {
            // Splits "draws=5.0" into a name and a number; a name repeated within a line makes
            // ToDictionary throw.
            var figures = line.Split(' ').Select(w => w.Split('=')).ToDictionary(p => p[0], p => double.Parse(p[1], CultureInfo.InvariantCulture));
            // Compares in sequence, so the order of the figures matters as well as their names.
            Assert.Equal(Names, figures.Keys);
            Assert.True(figures["frames"] > 0 && figures["draws"] > 0 && figures["batches"] > 0, line);
            Assert.True(figures["p50_ms"] <= figures["p95_ms"] && figures["p95_ms"] <= figures["p99_ms"], line);
        }
    }

    [SkippableFact]
    public void F3_ShowsTheFiguresOverTheTopLeftOfTheWindow()
    {
        Skip.If(run.Run == null, VirtualDisplay.Reason);
        Assert.True(run.Before != null && run.After != null, "the game saved no screenshots");
        // A dark band with white text where the scene showed before.
        var white = Rgb.Hex("#FFFFFF");
        // The region is 400 × 30 = 12,000 pixels, so 6000 is half of it: mostly not dark before
        // F3, mostly dark after.
        Assert.True(run.Before!.CountNear(0, 0, 400, 30, Rgb.Hex("#000000"), 60) < 6000, "the top left was dark before F3");
        Assert.True(run.After!.CountNear(0, 0, 400, 30, white, 10) > 100, "no white text at the top left");
        Assert.True(run.After.CountNear(0, 0, 400, 30, Rgb.Hex("#000000"), 60) > 6000, "no dark band at the top left");
    }
}
