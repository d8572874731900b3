using System.Diagnostics;

namespace Render.Tests;

/// <summary>
/// An X display for the window tests: the session's own when there is one, else an Xvfb started for this test run
/// (1920 × 1080, software GL) and stopped when the run ends. Null with a reason when neither is possible.
/// </summary>
public static class VirtualDisplay
{
    static readonly Lazy<(string? Display, string Reason)> shared = new(Open);
    // Kept so the watchdog shell is not collected while the tests use its server.
    static Process? server;

    public static string? Display => shared.Value.Display;
    public static string Reason => shared.Value.Reason;

    static (string?, string) Open()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) return (existing, "");
        const string xvfb = "/usr/bin/Xvfb";
        if (!File.Exists(xvfb)) return (null, "no display and no Xvfb (apt-get install xvfb xauth libgl1-mesa-dri libglx-mesa0)");
        // -displayfd: the server picks a free display number itself and prints it once it is ready for clients.
        // A watchdog ends it (politely, so it removes its lock and socket) as soon as this test process is gone,
        // however the test runner ends it.
        var watched = new ProcessStartInfo("sh")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        watched.ArgumentList.Add("-c");
        watched.ArgumentList.Add($"""
            {xvfb} -displayfd 1 -screen 0 1920x1080x24 -nolisten tcp 2>/dev/null &
            x=$!
            while kill -0 {Environment.ProcessId} 2>/dev/null && kill -0 $x 2>/dev/null; do sleep 0.5; done
            kill -TERM $x 2>/dev/null
            wait $x
            """);
        var p = Process.Start(watched)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var number = p.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(15)) || string.IsNullOrWhiteSpace(number.Result))
            return (null, "Xvfb did not start");
        server = p;
        return ($":{number.Result.Trim()}", "");
    }
}
