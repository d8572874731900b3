namespace Render.Tests;

/// <summary>One run of the alpha window scene in a 1920 × 1080 window, with a picture taken after it settled.</summary>
public sealed class AlphaWindowRun : IDisposable
{
    public GameRun? Run { get; }
    public Picture? Shot { get; }

    public AlphaWindowRun()
    {
        if (VirtualDisplay.Display == null) return;
        var folder = GameProcess.NewFolder();
        var shot = Path.Combine(folder, "shot.png");
        Run = GameProcess.Run(folder,
            ["--scene", "AlphaWindowTest", "--size", "1920x1080", "--fixed-frame-time", "0.0166667", "--screenshot", shot, "--after", "0.5"],
            VirtualDisplay.Display, TimeSpan.FromSeconds(60));
        if (File.Exists(shot)) Shot = Picture.Load(shot);
    }

    public void Dispose()
    {
        if (Run != null) Directory.Delete(Run.Folder, recursive: true);
    }
}
