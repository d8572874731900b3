using System.Diagnostics;

namespace App.Tests;

/// <summary>Runs the built game, as a player's shell would, in a throwaway folder that holds its data and files.</summary>
public sealed class GameProcess : IDisposable
{
    /// <summary>Only a safety net so a game that never quits cannot hang the test run.</summary>
    static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public string WorkDir { get; } = Path.Combine(Path.GetTempPath(), "sd-app-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Not created here; tests rely on that to see whether the game made it.
    /// </summary>
    public string DataDir => Path.Combine(WorkDir, "data");

    /// <summary>The folder the game runs from: the built game, or a copy a test has spoilt.</summary>
    public string InstallDir { get; set; } = AppContext.BaseDirectory;

    public GameProcess() => Directory.CreateDirectory(WorkDir);

    /// <summary>A copy of the built game in the work folder, to break as a bad install would be.</summary>
    public string CopyInstall()
    {
        var copy = PathOf("install");
        CopyTree(AppContext.BaseDirectory, copy);
        InstallDir = copy;
        return copy;
    }

    static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            var target = Path.Combine(to, Path.GetFileName(file));
            File.Copy(file, target);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(target, File.GetUnixFileMode(file));
        }
        foreach (var dir in Directory.GetDirectories(from)) CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    public string PathOf(string name) => Path.Combine(WorkDir, name);

    /// <summary>A playthrough script under docs/play of the repository the tests were built in.</summary>
    public static string PlayScript(string name)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "SeeingDifferently.slnx"))) dir = dir.Parent;
        return dir == null
            ? throw new InvalidOperationException("the repository root is not above the test folder")
            : Path.Combine(dir.FullName, "docs", "play", name);
    }

    public string WriteFile(string name, string content)
    {
        File.WriteAllText(PathOf(name), content);
        return PathOf(name);
    }

    public string? ReadData(string name) => File.Exists(Path.Combine(DataDir, name)) ? File.ReadAllText(Path.Combine(DataDir, name)) : null;

    /// <summary>
    /// Read afresh on each access, and throws when the run wrote no log there.
    /// </summary>
    public string Log => File.ReadAllText(Path.Combine(DataDir, "game.log"));

    public (int ExitCode, string Output, string Errors) Run(params string[] args)
    {
        var exe = Path.Combine(InstallDir, OperatingSystem.IsWindows() ? "SeeingDifferently.exe" : "SeeingDifferently");
        var start = new ProcessStartInfo(exe)
        {
            WorkingDirectory = WorkDir,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Limit))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end: {string.Join(' ', args)}");
        }
        return (p.ExitCode, output.Result, errors.Result);
    }

    public void Dispose()
    {
        // A file still in use leaves the folder behind instead of failing the test.
        try { Directory.Delete(WorkDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
