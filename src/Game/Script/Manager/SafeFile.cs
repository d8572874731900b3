using System.Text;
using Engine;

namespace Game;

/// <summary>Small text files in the data folder, written so that a crash or a full disk never leaves a broken one.</summary>
public static class SafeFile
{
    static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>Writes a temporary file beside the target, flushes it to disk, then moves it over the target. False (logged) on failure.</summary>
    public static bool WriteAllText(string path, string text) => WriteAllText(path, text, OpenForWriting);

    /// <summary>The same, with the temporary file opened by <paramref name="open"/>, so that tests can watch or fail each step.</summary>
    internal static bool WriteAllText(string path, string text, Func<string, FileStream> open)
    {
        var temp = path + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var stream = open(temp))
            {
                var bytes = Utf8NoBom.GetBytes(text);
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"cannot write {path}: {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>At most <paramref name="maxChars"/> characters of a UTF-8 file, or null when it cannot be read; longer files report <paramref name="truncated"/>.</summary>
    public static string? ReadHead(string path, int maxChars, out bool truncated)
    {
        truncated = false;
        try
        {
            using var reader = new StreamReader(path, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            var buffer = new char[maxChars + 1];
            var n = reader.ReadBlock(buffer, 0, buffer.Length);
            truncated = n > maxChars;
            return new string(buffer, 0, Math.Min(n, maxChars));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"cannot read {path}: {e.Message}");
            return null;
        }
    }

    static FileStream OpenForWriting(string file) => new(file, FileMode.Create, FileAccess.Write, FileShare.None);

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
