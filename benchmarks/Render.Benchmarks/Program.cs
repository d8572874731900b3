/*
 * Runs one of two benchmarks, chosen by the arguments, and prints Markdown table rows or a whole
 * table. With --views it hands everything to ViewFrames and returns. Otherwise FrameTimes renders
 * the scene and an empty draw list in this process, unless --launch-only skips it, and LaunchTimes
 * then starts the game and the empty window as child processes. The local functions read args,
 * root, config and tfm from the top-level code, so those must be set before the first call.
 */
using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Raylib;

// Measures, in one run and side by side: the frame time of the render check scene against an empty clear-and-swap loop
// of the same backend, and the game's launch to its first drawn frame (a first launch: the privacy gate; a returning
// player: the title) against an empty raylib window program. With --views A,B,... it measures instead each named
// view of the built game against the floor frame and the empty loop (see ViewFrames).
// Run under a display (xvfb-run -a -s "-screen 0 1920x1080x24"), built in Release; see docs/performance.md.
var frames = Option("--frames", 600);
var rounds = Option("--rounds", 5);
var launches = Option("--launches", 10);
var sceneName = Word("--scene") ?? "RenderTest";
var root = RepoRoot();
// The build folder ends in configuration and framework, as in bin/Release/<framework>/, so the
// parent's name gives the configuration and the last folder the framework. The default paths of
// the other programs reuse both, so they must be built the same way.
var config = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;
var tfm = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Name;

if (Word("--views") is { } viewList)
{
    var views = viewList.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    var seconds = Option("--seconds", 3);
    Console.WriteLine($"views {string.Join(", ", views)}: {seconds} s each x {rounds} rounds; load {File.ReadAllText("/proc/loadavg").Trim()}");
    // Here frames sets only the length of the floor and empty loops; a view is measured by
    // seconds.
    ViewFrames.Run(root, GameDll(), Path.Combine(root, "benchmarks", "FloorFrame", "bin", config, tfm, "FloorFrame.dll"), views, seconds, rounds, frames);
    Console.WriteLine($"load after: {File.ReadAllText("/proc/loadavg").Trim()}");
    return 0;
}

Console.WriteLine($"render benchmark, {config} build, scene {sceneName}, {frames} frames x {rounds} rounds, {launches} launches each");
if (Array.IndexOf(args, "--launch-only") < 0)
{
    var (sceneMs, emptyMs, bytes) = FrameTimes();
    Console.WriteLine(Row($"frame time, scene {sceneName} vs empty clear-and-swap (ms, median)", sceneMs, emptyMs));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"allocated per scene frame: {bytes:0.0} bytes"));
}
var (firstLaunch, returningLaunch, emptyLaunch) = LaunchTimes();
Console.WriteLine(Row("launch to first drawn frame, first launch (privacy gate) vs empty raylib window (ms, median)", firstLaunch, emptyLaunch));
Console.WriteLine(Row("launch to first drawn frame, returning player (title) vs empty raylib window (ms, median)", returningLaunch, emptyLaunch));
return 0;

string GameDll() => Text("--game") ?? Path.Combine(root, "src", "Game.App", "bin", config, tfm, "SeeingDifferently.dll");

(double Scene, double Empty, double Bytes) FrameTimes()
{
    Log.ToConsole = false;
    // Without vsync a frame's time shows the work done and not the wait for the display.
    var backend = RaylibBackend.TryCreate(new RaylibWindowOptions { Width = 1920, Height = 1080, Vsync = false, Audio = false }, out var error)
        ?? throw new InvalidOperationException(error);
    using (backend)
    {
        ComponentTypes.Register(typeof(Game.RenderTestProbe).Assembly);
        var loop = new EngineLoop(backend);
        SceneManager.LoadScene(sceneName);
        // Two seconds of scene time run untimed, so that start-up work stays out of the figures.
        for (var i = 0; i < 120; i++) loop.Frame(1f / 60f);
        var empty = new DrawList();
        // Both lists get their full capacity now: growing one inside the scene block would be
        // counted as bytes allocated by the scene.
        var scene = new List<double>(frames * rounds);
        var blank = new List<double>(frames * rounds);
        // Alternating blocks, so that a slow patch of the machine hits both sides alike.
        var allocated = 0L;
        for (var r = 0; r < rounds; r++)
        {
            for (var i = 0; i < frames; i++)
            {
                var t = Stopwatch.GetTimestamp();
                backend.Render(empty, Color.Black);
                blank.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
            // The counter is read only around the scene block, which leaves out the empty loop. It
            // covers this thread alone, so allocations on other threads do not show.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                var t = Stopwatch.GetTimestamp();
                loop.Frame(1f / 60f);
                scene.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Times are medians, but bytes are a mean over all scene frames: 1500 bytes in 3000 frames
        // give 0.5, so even a rare allocation shows.
        return (Median(scene), Median(blank), (double)allocated / (frames * rounds));
    }
}

(double First, double Returning, double Empty) LaunchTimes()
{
    var game = GameDll();
    var window = Text("--empty") ?? Path.Combine(root, "benchmarks", "EmptyWindow", "bin", config, tfm, "EmptyWindow.dll");
    Console.WriteLine($"launching {game} and {window}");
    // Nothing is written before the player agrees, so the first folder stays a first launch; the second holds the agreement.
    var fresh = Path.Combine(Path.GetTempPath(), "sd-bench-" + Guid.NewGuid().ToString("N"));
    var agreed = Path.Combine(Path.GetTempPath(), "sd-bench-" + Guid.NewGuid().ToString("N"));
    Directory.CreateDirectory(agreed);
    File.WriteAllText(Path.Combine(agreed, "first.txt"), "1");
    var firstTimes = new List<double>();
    var returningTimes = new List<double>();
    var emptyTimes = new List<double>();
    try
    {
        // The three programs take turns within each pass, so a slow spell of the machine is shared
        // between them.
        for (var i = 0; i < launches; i++)
        {
            emptyTimes.Add(FirstFrame(window, ["1920", "1080"]));
            firstTimes.Add(FirstFrame(game, ["--size", "1920x1080", "--fixed-frame-time", "0.0166667", "--quit-after", "0.1", "--data-dir", fresh]));
            returningTimes.Add(FirstFrame(game, ["--size", "1920x1080", "--fixed-frame-time", "0.0166667", "--quit-after", "0.1", "--data-dir", agreed]));
        }
    }
    finally
    {
        // The first folder is never created here, so it may not exist when the clean-up runs.
        foreach (var dir in new[] { fresh, agreed })
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }
    return (Median(firstTimes), Median(returningTimes), Median(emptyTimes));
}

// Milliseconds from just before the process starts until its "first frame drawn" line arrives, so
// the start of the dotnet runtime counts on both sides of the comparison. Throws if the program
// ends without that line.
static double FirstFrame(string dll, string[] args)
{
    var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    start.ArgumentList.Add(dll);
    foreach (var a in args) start.ArgumentList.Add(a);
    var clock = Stopwatch.StartNew();
    using var p = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {dll}");
    // The error output is read and dropped, because a child that fills an unread pipe would block.
    p.ErrorDataReceived += (_, _) => { };
    p.BeginErrorReadLine();
    // -1 means not seen yet, and only the first matching line sets the time. Reading goes on to
    // the end of the output, so the child can finish writing and exit.
    double at = -1;
    string? line;
    while ((line = p.StandardOutput.ReadLine()) != null)
        if (at < 0 && line.Contains("first frame drawn", StringComparison.Ordinal)) at = clock.Elapsed.TotalMilliseconds;
    p.WaitForExit();
    if (at < 0) throw new InvalidOperationException($"{Path.GetFileName(dll)} never drew a frame (exit code {p.ExitCode})");
    return at;
}

// Sorts the caller's list in place. An even count takes the mean of the middle two: 1, 2, 3, 10
// gives 2.5. The list must not be empty; Option keeps every count above zero, which ensures that
// here.
static double Median(List<double> values)
{
    values.Sort();
    var n = values.Count;
    return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
}

static string Row(string what, double ours, double baseline) =>
    string.Create(CultureInfo.InvariantCulture, $"| {what} | {ours:0.00} | {baseline:0.00} | {ours / baseline:0.00}x |");

// Like Word, but for paths: a relative path is resolved against the current directory.
string? Text(string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? Path.GetFullPath(args[i + 1]) : null;
}

string? Word(string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

// A missing, unreadable, zero or negative number gives the fallback, so "--rounds 0" runs the
// default 5 rounds.
int Option(string name, int fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) && v > 0 ? v : fallback;
}

// Climbs from the build folder to the first parent that holds the solution file, so the current
// directory does not matter.
static string RepoRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "SeeingDifferently.slnx"))) return dir.FullName;
    throw new InvalidOperationException("run the benchmark from its build folder inside the repository");
}
