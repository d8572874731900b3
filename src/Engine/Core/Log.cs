/*
 * Sends each message to memory, the console and an optional file. Info, Warning and Error all end
 * in Write, which holds one lock throughout, so messages from several threads appear in the same
 * order everywhere. Contains and Count search the in-memory list, which holds only the recent part
 * of a long log.
 */
namespace Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>The engine log: console, an optional file, and an in-memory list that tests read.</summary>
public static class Log
{
    /// <summary>
    /// On reaching 20000 entries the oldest 10000 are dropped, so Contains and Count no longer see
    /// them.
    /// </summary>
    const int MemoryLimit = 20000;
    static readonly List<LogEntry> lines = new();
    static StreamWriter? file;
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

    /// <summary>Sends the log to a file as well; a file that cannot be opened is reported and skipped.</summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            // Runs inside the lock already held here, which works because a thread may enter the
            // same lock again.
            CloseFile();
            try
            {
                var dir = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                // An existing file is emptied. Others may read it while it is open, and flushing
                // after each write keeps the last lines if the process dies.
                file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                file = null;
                Console.Error.WriteLine($"[log] cannot write the log file {path}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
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
            if (ToConsole) Console.WriteLine(prefix + message);
            // A failed write gives up the file for good, while memory and console logging go on.
            try { file?.WriteLine(prefix + message); }
            catch (IOException) { file = null; }
        }
    }
}
