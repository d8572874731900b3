/*
 * Converts GameSettings to text and back without touching the disk; SettingsManager does the
 * reading and writing. Parse starts from defaults, splits the text into lines and hands each name
 * and value to Apply, which picks the check for that setting. Bool and Side write through a ref
 * only once the value has passed, so a rejected value leaves the field as it was. Complaints
 * collect in one list that becomes the single problem text.
 */
using System.Globalization;
using System.Text;

namespace Game;

/// <summary>
/// settings.txt: one "name=value" a line. A bad line or value keeps the default for that setting and is named in
/// one warning; unknown names are skipped, so an older game reads a newer file.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.txt";
    public const int MaxChars = 4096;
    public const int MaxWindowSide = 16384;
    // What the reader puts in place of bytes that are not UTF-8.
    const char NotText = (char)0xFFFD;

    /// <summary>
    /// SettingsManager.Save compares this text with what it last saved to decide whether to write,
    /// so equal settings must give identical text.
    /// </summary>
    public static string Format(GameSettings s)
    {
        var text = new StringBuilder();
        text.Append("volume=").Append((s.Volume).ToString("0.0", CultureInfo.InvariantCulture)).Append('\n');
        text.Append("mute=").Append(Flag(s.Mute)).Append('\n');
        text.Append("fullscreen=").Append(Flag(s.FullScreen)).Append('\n');
        text.Append("captions=").Append(Flag(s.Captions)).Append('\n');
        // The sides are written as a pair because Parse discards one without the other.
        if (s.HasWindowSize)
        {
            text.Append("width=").Append(s.WindowWidth.ToString(CultureInfo.InvariantCulture)).Append('\n');
            text.Append("height=").Append(s.WindowHeight.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        return text.ToString();
    }

    static string Flag(bool on) => on ? "true" : "false";

    /// <summary>The settings in a file's text; <paramref name="problem"/> is null, or what was wrong, for one warning.</summary>
    public static GameSettings Parse(string text, out string? problem)
    {
        var settings = new GameSettings();
        if (text.Contains('\0') || text.Contains(NotText))
        {
            problem = "it is not a text file; every setting keeps its default";
            return settings;
        }
        var problems = new List<string>();
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counted before blank lines are skipped, so warnings give the line's real position in
            // the file.
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0) continue;
            var eq = line.IndexOf('=');
            // Catches both a missing '=' (-1) and an empty name (0). Only the first '=' splits, so
            // "a=b=c" has the value "b=c".
            if (eq <= 0)
            {
                problems.Add($"line {lineNumber} \"{Shorten(line)}\" is not name=value");
                continue;
            }
            var name = line[..eq].Trim().ToLowerInvariant();
            var value = line[(eq + 1)..].Trim();
            if (!Apply(settings, name, value, out var known)) problems.Add($"line {lineNumber}: {name} \"{Shorten(value)}\" is not {known}");
        }
        // A rejected side is still 0 here, so "width=800" with "height=abc" reports two problems
        // and resets both to 0.
        if (settings.WindowWidth > 0 != settings.WindowHeight > 0)
        {
            problems.Add("the window size needs both width and height");
            settings.WindowWidth = settings.WindowHeight = 0;
        }
        problem = problems.Count == 0 ? null : string.Join("; ", problems) + " (those keep their defaults)";
        return settings;
    }

    /// <summary>False when a known setting has a bad value; <paramref name="expected"/> then says what it takes.</summary>
    static bool Apply(GameSettings s, string name, string value, out string expected)
    {
        expected = "";
        switch (name)
        {
            case "volume":
                expected = "a volume from 0 to 1";
                // The negated range test also rejects NaN, which parses as a number but fails both
                // comparisons.
                if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !(v >= 0 && v <= 1)) return false;
                // Rounds to the nearest tenth, ties to even: "0.25" becomes 2 and "0.75" becomes
                // 8.
                s.VolumeTenths = (int)Math.Round(v * GameSettings.VolumeSteps);
                return true;
            case "mute": return Bool(value, ref s.Mute, out expected);
            case "fullscreen": return Bool(value, ref s.FullScreen, out expected);
            case "captions": return Bool(value, ref s.Captions, out expected);
            case "width": return Side(value, ref s.WindowWidth, out expected);
            case "height": return Side(value, ref s.WindowHeight, out expected);
            default: return true;
        }
    }

    static bool Bool(string value, ref bool into, out string expected)
    {
        expected = "true or false";
        if (!bool.TryParse(value, out var b)) return false;
        into = b;
        return true;
    }

    static bool Side(string value, ref int into, out string expected)
    {
        expected = $"a whole number of pixels from 1 to {MaxWindowSide}";
        // NumberStyles.None accepts digits only, so signs, inner spaces and decimal points fail,
        // as does a number too big for int.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > MaxWindowSide) return false;
        into = n;
        return true;
    }

    static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";
}
