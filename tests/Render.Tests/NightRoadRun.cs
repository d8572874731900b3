namespace Render.Tests;

/// <summary>
/// One run of the night-blindness level in a 1920 × 1080 window, restarted four times so that its road darkens over
/// 8 s: pictures at _Range 0, about 2.5 and just under 5.
/// </summary>
public sealed class NightRoadRun : IDisposable
{
    public GameRun? Run { get; }
    public Picture? Day { get; }
    public Picture? Dusk { get; }
    public Picture? Night { get; }

    public NightRoadRun()
    {
        if (VirtualDisplay.Display == null) return;
        var folder = GameProcess.NewFolder();
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "first.txt"), "1");
        File.WriteAllText(Path.Combine(data, "level.txt"), "4");
        var shots = new[] { "day", "dusk", "night" }.Select(n => Path.Combine(folder, n + ".png")).ToArray();
        var script = Path.Combine(folder, "night.txt");
        // The title card is gone by 3.5 s; the fourth restart darkens over 8 s from a second after it (5.6 s). The
        // night picture waits for the first blink series (12 s after the view opens) to end.
        File.WriteAllText(script, $"""
            4 click-on NightBlindView/Restart
            4.2 click-on NightBlindView/Restart
            4.4 click-on NightBlindView/Restart
            4.6 click-on NightBlindView/Restart
            5.3 screenshot {shots[0]}
            9.6 screenshot {shots[1]}
            19.5 screenshot {shots[2]}
            20 quit
            """);
        Run = GameProcess.Run(folder,
            ["--open", "NightBlindView", "--size", "1920x1080", "--fixed-frame-time", "0.0166667", "--input-script", script],
            VirtualDisplay.Display, TimeSpan.FromSeconds(90));
        if (File.Exists(shots[0])) Day = Picture.Load(shots[0]);
        if (File.Exists(shots[1])) Dusk = Picture.Load(shots[1]);
        if (File.Exists(shots[2])) Night = Picture.Load(shots[2]);
    }

    public void Dispose()
    {
        if (Run != null) Directory.Delete(Run.Folder, recursive: true);
    }
}
