/*
 * Compares views of the built game with two bare loops and prints the result as a Markdown table.
 * Run collects the samples round by round: Loop starts a bare loop and takes the median the child
 * itself prints, while View starts the game, polls its stats file and kills it once there are
 * enough lines. Words turns the lines of both programs into named numbers, which works because
 * they share the key=value form. Run then condenses the samples of all rounds into one row per
 * view.
 */
using System.Diagnostics;
using System.Globalization;

/// <summary>
/// Every view's frame against the floor frame (a bare loop drawing one full-screen picture) and the empty
/// clear-and-swap loop, each in its own process, in alternating rounds so that a slow patch of the machine hits all
/// alike. A view runs in the built game with --stats at a fixed frame time (no vsync, as fast as it can); its first
/// second (loading) is left out. "Privacy" is the gate a first launch shows, "StartGameView" the title a returning
/// player sees; any other name is opened with --open.
/// </summary>
static class ViewFrames
{
    public sealed record Figures(double P50, double P99, double Draws, double Batches, double Bytes);

    public static void Run(string root, string gameDll, string floorDll, IReadOnlyList<string> views, int seconds, int rounds, int floorFrames)
    {
        var picture = Path.Combine(root, "assets", "Resources", "Sprites", "TitleBg.png");
        var floor = new List<double>();
        var empty = new List<double>();
        // The view names must be distinct, since ToDictionary throws on a repeated key.
        var samples = views.ToDictionary(v => v, _ => new List<Dictionary<string, double>>());
        for (var r = 0; r < rounds; r++)
        {
            floor.Add(Loop(floorDll, "floor", picture, floorFrames));
            empty.Add(Loop(floorDll, "empty", picture, floorFrames));
            foreach (var view in views) samples[view].AddRange(View(gameDll, view, seconds));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {r + 1}: floor {floor[^1]:0.00} ms, empty {empty[^1]:0.00} ms"));
        }
        // A median of medians: each entry is already the p50 of one whole run.
        var floorMs = Median(floor);
        var emptyMs = Median(empty);
        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"floor frame {floorMs:0.00} ms, empty loop {emptyMs:0.00} ms (medians of {rounds} runs of {floorFrames} frames)"));
        Console.WriteLine("| View | Frame p50 (ms) | vs floor | vs empty | p99 (ms) | Draw calls | Batches | Bytes per frame, median second | Bytes per frame, mean |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var view in views)
        {
            var lines = samples[view];
            // A view that gave no complete line in any round gets an empty row, as Median and
            // Average would throw on an empty list.
            if (lines.Count == 0)
            {
                Console.WriteLine($"| {view} | no figures |  |  |  |  |  |  |  |");
                continue;
            }
            // Each sample covers one stretch of the run, so 5 rounds of 3 seconds give up to 15.
            // The p99 column is thus the typical p99 of a sample, not the p99 of all frames
            // together.
            var p50 = Median(lines.Select(l => l["p50_ms"]).ToList());
            var p99 = Median(lines.Select(l => l["p99_ms"]).ToList());
            // Bytes appear twice because a single burst moves only the mean: samples of 0, 0 and
            // 900 have a median of 0 and a mean of 300.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {view} | {p50:0.00} | {p50 / floorMs:0.00}x | {p50 / emptyMs:0.00}x | {p99:0.00} | {lines.Average(l => l["draws"]):0.#} | {lines.Average(l => l["batches"]):0.#} | {Median(lines.Select(l => l["bytes_per_frame"]).ToList()):0.#} | {lines.Average(l => l["bytes_per_frame"]):0.#} |"));
        }
    }

    static double Loop(string floorDll, string mode, string picture, int frames)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The picture is passed in both modes to keep the argument positions; the empty loop does
        // not load it.
        foreach (var a in new[] { floorDll, mode, picture, "--frames", frames.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException("cannot start the floor frame loop");
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        // The figures are found by their leading mode word, so other output lines are passed over.
        // Without such a line the run failed, and the exit code goes into the message.
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(mode + " ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"the {mode} loop printed no figures (exit code {p.ExitCode})");
        return Words(line)["p50_ms"];
    }

    /// <summary>The view's --stats lines after its first second; the run is ended once it has given enough.</summary>
    static List<Dictionary<string, double>> View(string gameDll, string view, int seconds)
    {
        // A new folder for each run, so no agreement, saved data or stats lines carry over from an
        // earlier one.
        var folder = Path.Combine(Path.GetTempPath(), "sd-views-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // This file marks the agreement as given; without it the game opens on the privacy gate,
        // which is the very view "Privacy" measures.
        if (view != "Privacy") File.WriteAllText(Path.Combine(data, "first.txt"), "1");
        var stats = Path.Combine(folder, "stats.txt");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The quit time is far beyond what is needed: the run is ended below, by the number of
        // stats lines.
        var args = new List<string> { gameDll, "--size", "1920x1080", "--fixed-frame-time", "0.0166667", "--quit-after", "100000",
            "--data-dir", data, "--stats", stats };
        if (view is not ("Privacy" or "StartGameView")) args.AddRange(["--open", view]);
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start) ?? throw new InvalidOperationException("cannot start the game");
            // Both outputs are drained and dropped, so the game cannot block on a full pipe.
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            // Two leading lines are skipped below, so 3 seconds of figures need 5 lines. The wait
            // also ends if the game exits or after seconds + 60, and whatever lines exist by then
            // are used.
            var wanted = 1 + 1 + seconds;
            var clock = Stopwatch.StartNew();
            while (!p.HasExited && Lines(stats).Count < wanted && clock.Elapsed < TimeSpan.FromSeconds(seconds + 60)) Thread.Sleep(100);
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            // The file is read for the last time, and its folder deleted, only after the process
            // has ended.
            p.WaitForExit();
            // A line cut short by the end of the run is left out.
            return Lines(stats).Skip(2).Where(l => l.Contains("bytes_per_frame=", StringComparison.Ordinal)).Take(seconds).Select(Words).ToList();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static List<string> Lines(string file)
    {
        try
        {
            // Sharing for reading and writing lets this open the file while the game still writes
            // to it. Until the file exists the open throws an IOException, which counts as no
            // lines yet.
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd().Split('\n').Where(l => l.Length > 0).ToList();
        }
        catch (IOException) { return []; }
    }

    static Dictionary<string, double> Words(string line)
    {
        var words = new Dictionary<string, double>();
        foreach (var word in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // "p50_ms=1.25" becomes p50_ms with 1.25. Words without a key before "=", such as the
            // leading "floor", or without a numeric value are skipped, and a repeated key keeps
            // its last value.
            var eq = word.IndexOf('=');
            if (eq > 0 && double.TryParse(word[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) words[word[..eq]] = v;
        }
        return words;
    }

    /// <summary>
    /// Sorts the list it is given, and needs at least one value.
    /// </summary>
    static double Median(List<double> values)
    {
        values.Sort();
        var n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
    }
}
