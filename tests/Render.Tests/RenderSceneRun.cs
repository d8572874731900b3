namespace Render.Tests;

/// <summary>
/// One run of the render check scene in a 1920 × 1080 window: a picture before the player clicks its button
/// (taken by the input script) and one after (taken by --screenshot).
/// </summary>
public sealed class RenderSceneRun : IDisposable
{
    public GameRun? Run { get; }
    public Picture? Before { get; }
    public Picture? After { get; }

    public RenderSceneRun()
    {
        if (VirtualDisplay.Display == null) return;
        var folder = GameProcess.NewFolder();
        var before = Path.Combine(folder, "before.png");
        var after = Path.Combine(folder, "after.png");
        var script = Path.Combine(folder, "click.txt");
        File.WriteAllText(script, $"0.3 screenshot {before}\n0.5 click-on RenderCanvas/Button\n");
        Run = GameProcess.Run(folder,
            ["--scene", "RenderTest", "--size", "1920x1080", "--fixed-frame-time", "0.0166667",
             "--input-script", script, "--screenshot", after, "--after", "1"],
            VirtualDisplay.Display, TimeSpan.FromSeconds(60));
        if (File.Exists(before)) Before = Picture.Load(before);
        if (File.Exists(after)) After = Picture.Load(after);
    }

    public void Dispose()
    {
        if (Run != null) Directory.Delete(Run.Folder, recursive: true);
    }
}
