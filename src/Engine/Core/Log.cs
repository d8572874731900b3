namespace Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>The engine log: console, an optional file, and an in-memory list that tests read.</summary>
public static class Log
{
    const int MemoryLimit = 20000;
    static readonly List<LogEntry> lines = new();
    static StreamWriter? file;
    const int HeldLimit = 10000;
    static string? heldPath;
    static List<string>? held;
    static readonly object gate = new();

    public static bool ToConsole { get; set; } = true;

    /// <summary>
    /// A live view, not a snapshot: it grows with later messages and empties on Clear.
    /// </summary>
    public static IReadOnlyList<LogEntry> Lines => lines;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Compares the whole message, case included and without the level prefix that the console
    /// shows.
    /// </summary>
    public static bool Contains(string message)
    {
        lock (gate)
        {
            foreach (var l in lines) if (l.Message == message) return true;
            return false;
        }
    }

    public static int Count(string message)
    {
        lock (gate)
        {
            var n = 0;
            foreach (var l in lines) if (l.Message == message) n++;
            return n;
        }
    }

    /// <summary>
    /// Keeps the file's lines in memory instead of writing them: nothing reaches the disk until
    /// <see cref="ReleaseHeldFile"/> (the player has agreed to the game keeping files), and if that never comes, nothing does.
    /// </summary>
    public static void HoldFile(string path)
    {
        lock (gate)
        {
            CloseFile();
            heldPath = path;
            held = new List<string>();
        }
    }

    /// <summary>Opens the held file (keeping a previous one as NAME.1.log) and writes what was held; nothing when no file is held.</summary>
    public static void ReleaseHeldFile()
    {
        lock (gate)
        {
            if (heldPath == null || held == null) return;
            var path = heldPath;
            var lines = held;
            heldPath = null;
            held = null;
            OpenFile(path, keepPrevious: true);
            try { foreach (var line in lines) file?.WriteLine(line); }
            catch (IOException) { file = null; }
        }
    }

    /// <summary>Sends the log to a file as well; a file that cannot be opened is reported and skipped.</summary>
    /// <param name="keepPrevious">An existing file is kept as NAME.1.log: a player reporting a problem has usually started again since.</param>
    public static void OpenFile(string path, bool keepPrevious = false)
    {
        lock (gate)
        {
            CloseFile();
            try
            {
                var dir = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                if (keepPrevious) KeepPrevious(path);
                file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                file = null;
                Console.Error.WriteLine($"[log] cannot write the log file {path}: {e.Message}");
            }
        }
    }

    static void KeepPrevious(string path)
    {
        if (!File.Exists(path)) return;
        var previous = Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".1" + Path.GetExtension(path));
        try { File.Move(path, previous, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[log] cannot keep the previous log as {previous}: {e.Message}");
        }
    }

    /// <summary>Closes the file; lines still held are dropped.</summary>
    public static void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            heldPath = null;
            held = null;
        }
    }

    public static void Clear()
    {
        lock (gate) lines.Clear();
    }

    static void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (lines.Count >= MemoryLimit) lines.RemoveRange(0, MemoryLimit / 2);
            lines.Add(new LogEntry(level, message));
            var prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
            // Warnings and errors also reach a player or script that only watches stderr.
            if (ToConsole) (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(prefix + message);
            if (held != null && held.Count < HeldLimit) held.Add(prefix + message);
            try { file?.WriteLine(prefix + message); }
            catch (IOException) { file = null; }
        }
    }
}
