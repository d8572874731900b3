namespace Engine.Raylib;

/// <summary>The --stats file: a header, then one line a second. A file that cannot be written is reported once and the game plays on.</summary>
internal sealed class StatsFile : IDisposable
{
    readonly StreamWriter writer;
    readonly char[] line = new char[StatsLine.MaxLength];
    readonly string path;
    bool broken;

    StatsFile(string path, StreamWriter writer)
    {
        this.path = path;
        this.writer = writer;
    }

    public static StatsFile? Open(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var writer = new StreamWriter(full, append: false) { NewLine = "\n" };
            writer.WriteLine(StatsLine.Header);
            writer.Flush();
            return new StatsFile(path, writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"--stats {path}: cannot write it ({e.Message}); no frame figures are kept");
            return null;
        }
    }

    public void Write(in StatsSummary summary)
    {
        if (broken) return;
        var n = StatsLine.Format(summary, line);
        try
        {
            writer.Write(line, 0, n);
            writer.Write('\n');
            // Flushed each second, so a run that is killed still leaves its figures.
            writer.Flush();
        }
        catch (IOException e)
        {
            broken = true;
            Log.Error($"--stats {path}: writing stopped ({e.Message})");
        }
    }

    public void Dispose()
    {
        try { writer.Dispose(); }
        catch (IOException) { }
    }
}
