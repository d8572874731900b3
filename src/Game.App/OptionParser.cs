/*
 * Turns the command-line arguments into an AppOptions value, or into a message saying what is
 * wrong with them. Parse walks the arguments once, left to right, and stops at the first problem.
 * Takes decides whether a name is an option with a value, Apply converts and range-checks that
 * value, and Check tests the combinations only after the loop, since options may come in any
 * order. Nothing is kept between calls: the options and the error text travel through ref and out
 * parameters.
 */
using System.Globalization;

namespace Game.App;

/// <summary>
/// Run is the only outcome whose options have passed Check. Help leaves the error text empty and
/// the options as far as they were read; Error comes with a message.
/// </summary>
public enum ParseOutcome { Run, Help, Error }

/// <summary>The command line: "--name value" or "--name=value", each option at most once.</summary>
public static class OptionParser
{
    /// <summary>
    /// The limits in this text are typed by hand: 0.001 to 0.25 and 10000000 must change together
    /// with MinFrameTime, MaxSeconds, SecondsRange and the 0.25 in Apply.
    /// </summary>
    public const string HelpText = """
        看见不同 (Seeing Differently)

        Usage: SeeingDifferently [options]

          --headless                  run without a window: nothing is drawn, no sound card is used
          --data-dir DIR              where the game keeps its files (default: the per-user data folder,
                                      or the SEEING_DIFFERENTLY_DATA_DIR environment variable)
          --fixed-frame-time SECONDS  every frame advances the clocks by exactly this (0.001 to 0.25), as fast
                                      as the machine allows (no vsync): the same input gives the same run
                                      (headless: 1/60 s)
          --input-script FILE         replay timed player input from FILE (see below)
          --screenshot FILE           save a PNG of the window ...
          --after SECONDS             ... after this many seconds, then quit unless --quit-after is given
          --quit-after SECONDS        quit after this many seconds (0 to 10000000, as for --after)
          --log-file FILE             write the log to FILE (default: game.log in the data folder)
          --open VIEW                 after start-up, open this view (a resource table name, or a template
                                      under View/)
          --scene NAME                start with this scene instead of Entry
          --stats FILE                write the frame figures to FILE once a second: frames, frame time
                                      p50/p95/p99, draw calls, batches, texture changes, bytes allocated
                                      per frame (F3 shows them in the window)
          --size WIDTHxHEIGHT         window size in pixels (default 1280x720)
          --help                      show this text

        A value that starts with -- must be given as --name=value.
        Seconds are run time: frames times their frame time, whatever the game's time scale.

        Input script: one event a line, "TIME ACTION ...", TIME in game seconds, in order; "#" starts a comment.
          press X Y | move X Y | release X Y | click X Y   X Y in layout units from the centre of the UI root, y up
          click-on PATH                                    click the centre of the active object at PATH
          drag-on PATH DX DY SECONDS                       press on it, move by DX DY over SECONDS, release
          hold-on PATH SECONDS                             press on it, release after SECONDS
          key NAME                                         press and release a key (Space, Enter, Escape, M, F11, A, D1 ...);
                                                           Shift+, Ctrl+ or Alt+ before it holds that key too (Shift+Tab)
          screenshot FILE                                  save a PNG of the window
          quit                                             end the run
        A line starts once the line before it has finished. A bad line stops the run with its number and the reason.

        Exit codes: 0 done, 1 the run failed (no window, a script line that could not run), 2 bad options or script.
        """;

    public static ParseOutcome Parse(string[] args, out AppOptions options, out string error)
    {
        options = new AppOptions();
        error = "";
        // Holds names without their values, so "--after 3 --after=5" counts as a repeat whichever
        // form is used.
        var seen = new HashSet<string>();
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
                return Fail($"unexpected argument \"{arg}\" (options start with --; see --help)", out error);
            // Only the first "=" splits, so "--data-dir=a=b" gives the value "a=b". With no "=",
            // inline stays null, which differs from the empty string that "--data-dir=" gives.
            var eq = arg.IndexOf('=');
            var name = eq < 0 ? arg : arg[..eq];
            string? inline = eq < 0 ? null : arg[(eq + 1)..];
            // Returns at once, so mistakes after --help go unreported, while one before it has
            // already ended the parse with an error.
            if (name == "--help") return ParseOutcome.Help;
            if (!seen.Add(name)) return Fail($"{name} is given twice", out error);

            if (name == "--headless")
            {
                // "--headless=" is refused too: its inline value is empty, not null.
                if (inline != null) return Fail("--headless takes no value", out error);
                options = options with { Headless = true };
                continue;
            }
            // Tested before a value is looked for, so a mistyped name is reported as unknown
            // rather than as lacking a value.
            if (!Takes(name)) return Fail($"unknown option {name} (see --help)", out error);
            var value = inline;
            if (value == null)
            {
                // "--data-dir --headless" is a forgotten value, not a folder named "--headless".
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return Fail($"{name} needs a value", out error);
                // Moving i on consumes the value; otherwise the next pass would reject it as an
                // unexpected argument. A single dash gets this far, so "--after -5" is refused
                // later by the range test in Apply.
                value = args[++i];
            }
            if (!Apply(name, value, ref options, out error)) return ParseOutcome.Error;
        }
        return Check(options, out error) ? ParseOutcome.Run : ParseOutcome.Error;
    }

    /// <summary>
    /// Each name here needs its own case in Apply, except --size: a name added only here would fall
    /// into the default case and be read as a window size.
    /// </summary>
    static bool Takes(string name) => name is "--data-dir" or "--fixed-frame-time" or "--input-script" or "--screenshot"
        or "--after" or "--quit-after" or "--log-file" or "--open" or "--scene" or "--size" or "--stats";

    /// <summary>
    /// Each "with" makes a changed copy, so the options come in by ref for the caller to see the
    /// result. On false they are left as they were.
    /// </summary>
    static bool Apply(string name, string value, ref AppOptions o, out string error)
    {
        error = "";
        // The four numeric options are left out because their own parsing rejects a blank value
        // with a message that names the expected form.
        if (name is not ("--fixed-frame-time" or "--after" or "--quit-after" or "--size") && string.IsNullOrWhiteSpace(value))
            return Bad($"{name} needs a value", out error);
        switch (name)
        {
            case "--data-dir": o = o with { DataDir = value }; return true;
            case "--input-script": o = o with { InputScript = value }; return true;
            case "--screenshot": o = o with { Screenshot = value }; return true;
            case "--log-file": o = o with { LogFile = value }; return true;
            case "--stats": o = o with { Stats = value }; return true;
            // The blank test above guarantees that something is left after trimming.
            case "--open": o = o with { Open = value.Trim() }; return true;
            case "--scene":
                if (!Engine.Assets.IsSafeRelativePath(value)) return Bad($"--scene \"{value}\" is not a scene name", out error);
                o = o with { Scene = value };
                return true;
            case "--fixed-frame-time":
                // The engine clamps a frame to a quarter second: a longer fixed step would silently not be exact;
                // far below a millisecond a run of any length takes millions of frames and looks hung.
                if (!TrySeconds(value, out var dt) || dt < MinFrameTime || dt > 0.25)
                    return Bad($"--fixed-frame-time \"{value}\" is not a frame time (0.001 to 0.25 seconds)", out error);
                // The range is tested on the double, before the value is narrowed to float.
                o = o with { FixedFrameTime = (float)dt };
                return true;
            case "--after":
                if (!TrySeconds(value, out var after) || after < 0) return Bad($"--after \"{value}\" is not a number of seconds ({SecondsRange})", out error);
                o = o with { ScreenshotAfter = after };
                return true;
            case "--quit-after":
                if (!TrySeconds(value, out var quit) || quit < 0) return Bad($"--quit-after \"{value}\" is not a number of seconds ({SecondsRange})", out error);
                o = o with { QuitAfter = quit };
                return true;
            default:
                if (!TrySize(value, out var w, out var h)) return Bad($"--size \"{value}\" is not WIDTHxHEIGHT (e.g. 1280x720, each 200 to 16384)", out error);
                // SizeGiven tells a typed 1280x720 apart from the same size taken by default.
                o = o with { Width = w, Height = h, SizeGiven = true };
                return true;
        }
    }

    static bool Check(AppOptions o, out string error)
    {
        error = "";
        if (o.Screenshot != null && o.ScreenshotAfter == null) return Bad("--screenshot needs --after SECONDS", out error);
        if (o.ScreenshotAfter != null && o.Screenshot == null) return Bad("--after belongs to --screenshot FILE", out error);
        if (o.Stats != null && o.Headless) return Bad("--stats needs the window: a headless run draws no frames", out error);
        // A comparison with null is false, so a screenshot without --quit-after passes. Equal
        // times pass as well: only "--after 5 --quit-after 4" and the like are refused.
        if (o.QuitAfter < o.ScreenshotAfter) return Bad("--quit-after comes before --after: the screenshot would never be taken", out error);
        return true;
    }

    const double MinFrameTime = 0.001;
    const double MaxSeconds = 10_000_000;
    const string SecondsRange = "0 to 10000000";

    /// <summary>
    /// Sets only the upper limit; callers test the lower one themselves. The invariant culture
    /// makes "0.5" read the same on every machine, and the finite test keeps out NaN and infinity.
    /// </summary>
    static bool TrySeconds(string s, out double seconds) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && double.IsFinite(seconds) && seconds <= MaxSeconds;

    /// <summary>
    /// "1280x720" splits at index 4 into 1280 and 720. "x720" fails because x must be above 0, and
    /// NumberStyles.None refuses signs, spaces and a second x, as in "1280x720x2".
    /// </summary>
    static bool TrySize(string s, out int width, out int height)
    {
        // Both need a value up front, because the && chain can stop before the height is parsed.
        width = height = 0;
        var x = s.IndexOfAny(['x', 'X']);
        return x > 0
            && int.TryParse(s[..x], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(s[(x + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 200 and <= 16384 && height is >= 200 and <= 16384;
    }

    /// <summary>
    /// Sets the message and gives the outcome in one expression, so Parse can leave with a single
    /// return; Bad does the same for the bool methods.
    /// </summary>
    static ParseOutcome Fail(string message, out string error)
    {
        error = message;
        return ParseOutcome.Error;
    }

    static bool Bad(string message, out string error)
    {
        error = message;
        return false;
    }
}
