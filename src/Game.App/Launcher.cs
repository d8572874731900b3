using Engine;

namespace Game.App;

/// <summary>From parsed options to a running game: data folder, log file, input script, then the chosen mode.</summary>
internal static class Launcher
{
    public static int Run(AppOptions options, string[] args)
    {
        if (!TryResolve(options, out var dataDir, out var logFile, out var error))
        {
            Console.Error.WriteLine($"SeeingDifferently: {error}");
            return 2;
        }
        var code = 1;
        try
        {
            // The window opens while these steps and the game's start run beside it; headless, they come first.
            GameSession? Prepare(out int failure) => PrepareSession(options, args, dataDir, logFile, out failure);
            if (!options.Headless) return code = WindowMode.Run(options, Prepare);
            var session = Prepare(out code);
            return session == null ? code : code = HeadlessMode.Run(session, options);
        }
        catch (Exception e)
        {
            Log.Error($"the game stopped on an unexpected error: {e}");
            return code = 1;
        }
        finally
        {
            // A run that failed before the gate still leaves its log, so that there is something to report.
            if (code != 0) Log.ReleaseHeldFile();
            Log.CloseFile();
        }
    }

    /// <summary>Log file, scene and input script checks, then the session; null with the exit code when the game cannot start.</summary>
    static GameSession? PrepareSession(AppOptions options, string[] args, string dataDir, string logFile, out int failure)
    {
        // Before the player has agreed to the privacy notice the game leaves nothing behind: no folder, no log.
        var agreed = File.Exists(Path.Combine(dataDir, Privacy.MarkerFileName));
        if (agreed || options.LogFile != null)
        {
            EnsureFolder(dataDir);
            Log.OpenFile(logFile, keepPrevious: true);
        }
        else Log.HoldFile(logFile);
        Log.Info("看见不同 " + (args.Length == 0 ? "with no options" : "with " + CommandLine(args)));
        Log.Info("data dir: " + dataDir);
        Log.Info("log file: " + logFile);
        failure = CheckScene(options.Scene);
        if (failure != 0) return null;
        InputScript? script = null;
        if (options.InputScript != null && !ScriptFile.TryLoad(options.InputScript, out script))
        {
            failure = 2;
            return null;
        }
        return new GameSession(options, dataDir, logFile, script);
    }

    static bool TryResolve(AppOptions options, out string dataDir, out string logFile, out string error)
    {
        dataDir = logFile = error = "";
        try
        {
            // The option wins over the environment variable. GetFullPath throws on a malformed
            // path, which the catch below turns into an error message.
            dataDir = Path.GetFullPath(options.DataDir
                ?? Application.DefaultDataPath(Environment.GetEnvironmentVariable(Application.DataDirEnvironmentVariable)));
            logFile = Path.GetFullPath(options.LogFile ?? Path.Combine(dataDir, "game.log"));
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"not a usable path: {e.Message}";
            return false;
        }
    }

    /// <summary>A folder that cannot be made is only logged: the game then runs without saving.</summary>
    static void EnsureFolder(string dir)
    {
        try { Directory.CreateDirectory(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"SeeingDifferently: cannot create the data folder {dir}: {e.Message}");
        }
    }

    /// <summary>0 when the scene is there; 2 when the scene named on the command line is wrong; 1 when the install is broken.</summary>
    static int CheckScene(string scene)
    {
        string root;
        try { root = Assets.Root; }
        catch (DirectoryNotFoundException e)
        {
            Log.Error($"cannot start: {e.Message}");
            return 1;
        }
        var file = Assets.SceneFile(scene);
        if (file != null && File.Exists(file)) return 0;
        Log.Error($"cannot start: there is no scene \"{scene}\" in {Path.Combine(root, "Scenes")}");
        return scene == AppOptions.DefaultScene ? 1 : 2;
    }

    static string CommandLine(string[] args)
    {
        var quoted = new string[args.Length];
        // Empty arguments and those with whitespace are quoted to keep their limits visible: the
        // two arguments --open and My View are logged as --open "My View".
        for (var i = 0; i < args.Length; i++)
            quoted[i] = args[i].Length == 0 || args[i].Any(char.IsWhiteSpace) ? $"\"{args[i]}\"" : args[i];
        return string.Join(' ', quoted);
    }
}
