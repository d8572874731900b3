/*
 * Plays one scripted game run and lets two tests judge it, one by the screenshot and one by the
 * log. xUnit builds WindowKeysRun once, hands it to both tests and disposes it after the last, so
 * the tests must only read from it. Without a display Run stays null and both tests are skipped.
 */
namespace Render.Tests;

/// <summary>
/// The render check scene in the default 1280 × 720 window; the player presses F11, then M twice.
/// </summary>
public sealed class WindowKeysRun : IDisposable
{
    public GameRun? Run { get; }
    public Picture? Shot { get; }

    public WindowKeysRun()
    {
        if (VirtualDisplay.Display == null) return;
        var folder = GameProcess.NewFolder();
        var shot = Path.Combine(folder, "shot.png");
        var script = Path.Combine(folder, "keys.txt");
        File.WriteAllText(script, "0.3 key F11\n0.4 key M\n0.5 key M\n");
        Run = GameProcess.Run(folder,
            ["--scene", "RenderTest", "--fixed-frame-time", "0.0166667", "--input-script", script, "--screenshot", shot, "--after", "1"],
            VirtualDisplay.Display, TimeSpan.FromSeconds(60));
        // A missing screenshot leaves Shot null instead of throwing, so the mute test can still
        // judge the log.
        if (File.Exists(shot)) Shot = Picture.Load(shot);
    }

    public void Dispose()
    {
        if (Run != null) Directory.Delete(Run.Folder, recursive: true);
    }
}

public sealed class WindowKeysTests(WindowKeysRun keys) : IClassFixture<WindowKeysRun>
{
    [SkippableFact]
    public void F11FillsTheScreenAndTheCanvasFollows()
    {
        Skip.If(keys.Run == null, VirtualDisplay.Reason);
        Assert.True(keys.Shot != null, "the game saved no screenshot");
        // The screen of the virtual display is 1920 × 1080; the window started at 1280 × 720.
        Assert.Equal((1920, 1080), (keys.Shot!.Width, keys.Shot.Height));
        // x = 1310 lies beyond the starting width of 1280, so this pixel exists only once the
        // window has grown.
        var green = keys.Shot[1310, 290];
        Assert.True(green.Near(Rgb.Hex("#00FF00"), 12), $"the shaded square is not at its full-screen place: {green}");
    }

    [SkippableFact]
    public void MMutesAndPressedAgainTurnsTheSoundBackOn()
    {
        Skip.If(keys.Run == null, VirtualDisplay.Reason);
        var lines = keys.Run!.Log.Split('\n').Select(l => l.TrimEnd()).ToList();
        var muted = lines.IndexOf("sound muted");
        var on = lines.IndexOf("sound on");
        // IndexOf gives -1 for a missing line, so on > muted with muted at least 0 also proves
        // that "sound on" was logged.
        Assert.True(muted >= 0 && on > muted, "expected \"sound muted\" and then \"sound on\" in the log");
        // A second "sound muted" would mean that a later key press muted again.
        Assert.Single(lines, l => l == "sound muted");
    }
}
