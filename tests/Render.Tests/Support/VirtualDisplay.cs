using System.Diagnostics;

namespace Render.Tests;

/// <summary>
/// An X display for the window tests: the session's own when there is one, else an Xvfb started for this test run
/// (1920 × 1080, software GL) and stopped when the run ends. Null with a reason when neither is possible.
/// </summary>
public static class VirtualDisplay
{
    static readonly Lazy<(string? Display, string Reason)> shared = new(Open);
    static Process? server;

    public static string? Display => shared.Value.Display;
    public static string Reason => shared.Value.Reason;

    static (string?, string) Open()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) return (existing, "");
        const string xvfb = "/usr/bin/Xvfb";
        if (!File.Exists(xvfb)) return (null, "no display and no Xvfb (apt-get install xvfb xauth libgl1-mesa-dri libglx-mesa0)");
        for (var n = 90; n < 110; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var p = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1920x1080x24 -nolisten tcp")
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var socket = $"/tmp/.X11-unix/X{n}";
            var waited = Stopwatch.StartNew();
            while (!File.Exists(socket) && !p.HasExited && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(50);
            if (p.HasExited || !File.Exists(socket))
            {
                if (!p.HasExited) p.Kill();
                continue;
            }
            server = p;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
            return ($":{n}", "");
        }
        return (null, "Xvfb did not start on any display from :90 to :109");
    }

    static void Stop()
    {
        if (server is { HasExited: false }) server.Kill();
        server?.Dispose();
        server = null;
    }
}
