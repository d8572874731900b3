/*
 * Runs the built game as a child process for a test and gathers what it leaves behind. A test
 * makes a folder with NewFolder, writes its scripts there and passes it to Run, which blocks until
 * the game exits and returns the exit code, console text and log. Nothing here deletes the folder,
 * so the caller must do that once it has read the results.
 */
using System.Diagnostics;

namespace Render.Tests;

/// <summary>What one run of the built game left behind.</summary>
public sealed record GameRun(int ExitCode, string Output, string Log, string Folder);

/// <summary>Starts the built game as a player would, with its own data folder and log file.</summary>
public static class GameProcess
{
    /// <summary>
    /// Worked out once, on first use of the class; an exception from Locate then reaches the test
    /// wrapped in a TypeInitializationException.
    /// </summary>
    static readonly string GameDll = Locate();

    static string Locate()
    {
        // The tests sit in tests/Render.Tests/bin/CONFIG/TFM; the game in src/Game.App/bin/CONFIG/TFM.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // The last two folder names of the test output are reused for the game, so a Debug test
        // run starts the Debug game, which must already be built.
        var tfm = here.Name;
        var config = here.Parent!.Name;
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "SeeingDifferently.slnx"))) root = root.Parent;
        if (root == null) throw new InvalidOperationException("the repository root is not above the test folder");
        return Path.Combine(root.FullName, "src", "Game.App", "bin", config, tfm, "SeeingDifferently.dll");
    }

    public static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sd-render-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    public static GameRun Run(string folder, IReadOnlyList<string> args, string? display, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment = null)
    {
        var logFile = Path.Combine(folder, "game.log");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(GameDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(Path.Combine(folder, "data"));
        start.ArgumentList.Add("--log-file");
        start.ArgumentList.Add(logFile);
        // The child inherits this process's environment, so a Wayland session would otherwise
        // remain visible to the game beside the X display chosen here.
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        // Applied last, so the caller's values win over inherited ones and over DISPLAY.
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;

        using var process = Process.Start(start)!;
        // Both pipes are drained while the game runs; a full pipe would block the game's writes
        // and turn a chatty run into a timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {timeout.TotalSeconds} s");
        }
        var log = File.Exists(logFile) ? File.ReadAllText(logFile) : "";
        return new GameRun(process.ExitCode, stdout.Result + stderr.Result, log, folder);
    }
}
