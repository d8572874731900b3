/*
 * Turns the text of an input script into a list of typed lines, in time order, for
 * InputScriptPlayer to replay. Parse cuts the text into lines, drops comments and blanks, and
 * hands the others to ParseLine, which reads the time and picks a branch by the verb. The helpers
 * below it check the arguments and build the record. Bad input throws InputScriptException with
 * the line number, so a caller gets a whole script or none. Object paths are not looked up here;
 * that happens on replay.
 */
using System.Globalization;
using System.Numerics;

namespace Engine;

public enum InputScriptAction { Press, Move, Release, Click, ClickOn, DragOn, HoldOn, Key, Screenshot, Quit }

/// <summary>
/// One line of an input script. <see cref="Point"/> is a layout point (press, move, release, click) or the drag's
/// offset (drag-on); <see cref="Argument"/> is the object path (click-on, drag-on, hold-on) or the file (screenshot).
/// </summary>
public sealed record InputScriptLine(
    int LineNumber, double Time, InputScriptAction Action, string Text,
    Vector2 Point = default, string Argument = "", float Seconds = 0, Key Key = Key.None, Key Modifier = Key.None);

/// <summary>
/// The message carries the line number in front, while Reason holds the bare text for a caller that
/// words its own report.
/// </summary>
public sealed class InputScriptException(int lineNumber, string reason) : Exception($"line {lineNumber}: {reason}")
{
    public int LineNumber { get; } = lineNumber;
    public string Reason { get; } = reason;
}

/// <summary>
/// Timed player input, one event a line: a time in game seconds, then what the player does.
/// Layout points are from the centre of the UI root, y up. "#" starts a comment.
/// </summary>
public sealed class InputScript
{
    public IReadOnlyList<InputScriptLine> Lines { get; }

    /// <summary>
    /// Private, so a script comes only from Parse and its lines have passed the checks there.
    /// </summary>
    InputScript(List<InputScriptLine> lines) => Lines = lines;

    /// <exception cref="InputScriptException">The first bad line, with its number and the reason.</exception>
    public static InputScript Parse(string text)
    {
        var lines = new List<InputScriptLine>();
        var previousTime = 0.0;
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counted before blanks and comments are skipped, so the number matches the line in a
            // text editor. The Trim below also removes the '\r' that splitting on '\n' leaves on
            // Windows text.
            number++;
            var content = StripComment(raw).Trim();
            if (content.Length == 0) continue;
            var line = ParseLine(number, content);
            // Equal times are allowed and keep their written order. The player takes lines
            // strictly from first to last, so an earlier time further down could not be met.
            if (line.Time < previousTime)
                throw new InputScriptException(number, $"time {Format(line.Time)} is before the line above ({Format(previousTime)})");
            previousTime = line.Time;
            lines.Add(line);
        }
        return new InputScript(lines);
    }

    static string StripComment(string line)
    {
        // A '#' inside a word belongs to it: "click-on Item#2 # note" keeps "Item#2" and drops "#
        // note".
        for (var i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        return line;
    }

    static InputScriptLine ParseLine(int n, string content)
    {
        // A null separator splits on any whitespace. The content is not blank here, so parts[0]
        // exists.
        var parts = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (!TryNumber(parts[0], out var time) || time < 0)
            throw new InputScriptException(n, $"\"{parts[0]}\" is not a time in seconds (a number from 0 up)");
        if (parts.Length < 2) throw new InputScriptException(n, "a time needs an action after it");
        var verb = parts[1].ToLowerInvariant();
        var args = parts[2..];
        // In "hold-on", Rest is evaluated before args[^1] is read, so a line with no arguments
        // gets the usage error instead of an index error.
        return verb switch
        {
            "press" => Point(n, time, InputScriptAction.Press, content, verb, args),
            "move" => Point(n, time, InputScriptAction.Move, content, verb, args),
            "release" => Point(n, time, InputScriptAction.Release, content, verb, args),
            "click" => Point(n, time, InputScriptAction.Click, content, verb, args),
            "click-on" => new InputScriptLine(n, time, InputScriptAction.ClickOn, content, Argument: Rest(n, verb, args, 0, "PATH")),
            "drag-on" => DragOn(n, time, content, args),
            "hold-on" => new InputScriptLine(n, time, InputScriptAction.HoldOn, content,
                Argument: Rest(n, verb, args, 1, "PATH SECONDS"), Seconds: Seconds(n, args[^1])),
            "key" => KeyLine(n, time, content, args),
            "screenshot" => new InputScriptLine(n, time, InputScriptAction.Screenshot, content, Argument: Rest(n, verb, args, 0, "FILE")),
            "quit" => args.Length == 0
                ? new InputScriptLine(n, time, InputScriptAction.Quit, content)
                : throw new InputScriptException(n, "quit takes nothing after it"),
            _ => throw new InputScriptException(n, $"unknown action \"{parts[1]}\" (press, move, release, click, click-on, drag-on, hold-on, key, screenshot, quit)"),
        };
    }

    static InputScriptLine Point(int n, double time, InputScriptAction action, string content, string verb, string[] args)
    {
        if (args.Length != 2) throw new InputScriptException(n, $"{verb} takes X Y");
        return new InputScriptLine(n, time, action, content, Point: new Vector2(Coordinate(n, args[0]), Coordinate(n, args[1])));
    }

    static InputScriptLine DragOn(int n, double time, string content, string[] args)
    {
        // Must come first: it ensures at least four arguments, which the indexes from the end rely
        // on. "Main View/Knob 40 -10 0.5" gives the path "Main View/Knob", the offset (40, -10)
        // and 0.5 seconds.
        var path = Rest(n, "drag-on", args, 3, "PATH DX DY SECONDS");
        var delta = new Vector2(Coordinate(n, args[^3]), Coordinate(n, args[^2]));
        return new InputScriptLine(n, time, InputScriptAction.DragOn, content, Point: delta, Argument: path, Seconds: Seconds(n, args[^1]));
    }

    /// <summary>One key, or a modifier held with it: "Shift+Tab", "Alt+Enter", "Ctrl+A".</summary>
    static InputScriptLine KeyLine(int n, double time, string content, string[] args)
    {
        if (args.Length != 1) throw new InputScriptException(n, "key takes one key name");
        // Only the first '+' splits, so "Ctrl+Shift+A" looks for a key named "Shift+A" and is
        // refused.
        var plus = args[0].IndexOf('+');
        if (plus < 0) return new InputScriptLine(n, time, InputScriptAction.Key, content, Key: KeyNamed(n, args[0]));
        var modifier = ModifierNamed(args[0][..plus]) ??
            throw new InputScriptException(n, $"unknown modifier \"{args[0][..plus]}\" (Shift, Ctrl or Alt before the +)");
        return new InputScriptLine(n, time, InputScriptAction.Key, content, Key: KeyNamed(n, args[0][(plus + 1)..]), Modifier: modifier);
    }

    static Key KeyNamed(int n, string text)
    {
        // Compares names instead of parsing the text directly, because Enum.Parse would also
        // accept a number such as "5". None and Count are refused as keys.
        foreach (var name in Enum.GetNames<Key>())
            if (name != nameof(Key.None) && name != nameof(Key.Count) && string.Equals(name, text, StringComparison.OrdinalIgnoreCase))
                return Enum.Parse<Key>(name);
        throw new InputScriptException(n, $"unknown key \"{text}\" (names like Space, Enter, Escape, M, F11, A, D1)");
    }

    /// <summary>
    /// A modifier stands for the left-hand key; null lets KeyLine report the error with its line
    /// number.
    /// </summary>
    static Key? ModifierNamed(string text) => text.ToLowerInvariant() switch
    {
        "shift" => Key.LeftShift,
        "ctrl" => Key.LeftControl,
        "alt" => Key.LeftAlt,
        _ => null,
    };

    /// <summary>The arguments before the last <paramref name="trailing"/> ones, joined: object names may hold spaces.</summary>
    static string Rest(int n, string verb, string[] args, int trailing, string usage)
    {
        // At least one word must remain for the path or file. Joining puts a single space between
        // words, however many the script had.
        if (args.Length < trailing + 1) throw new InputScriptException(n, $"{verb} takes {usage}");
        return string.Join(' ', args[..^trailing]);
    }

    static float Coordinate(int n, string s) =>
        TryNumber(s, out var v) ? (float)v : throw new InputScriptException(n, $"\"{s}\" is not a number");

    static float Seconds(int n, string s) =>
        TryNumber(s, out var v) && v >= 0 ? (float)v : throw new InputScriptException(n, $"\"{s}\" is not a duration in seconds (a number from 0 up)");

    /// <summary>
    /// The invariant culture makes "1.5" read alike on every machine, and "1,5" is refused. NaN,
    /// infinities and sizes from 1e9 up fail too, so the casts to float stay finite.
    /// </summary>
    static bool TryNumber(string s, out double value) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value) && Math.Abs(value) < 1e9;

    /// <summary>
    /// Rounds to three decimals for messages, so times closer than a thousandth may print the same.
    /// </summary>
    static string Format(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
