namespace Engine;

public enum RuntimePlatform { Windows, Linux, MacOS, Other }

public static class Application
{
    public const string DataDirEnvironmentVariable = "SEEING_DIFFERENTLY_DATA_DIR";
    const string FolderName = "SeeingDifferently";

    static string? persistentDataPath;

    public static bool QuitRequested { get; private set; }

    public static RuntimePlatform Platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.Windows :
        OperatingSystem.IsLinux() ? RuntimePlatform.Linux :
        OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS : RuntimePlatform.Other;

    /// <summary>Per-user data folder; set by the host from the command line, else the environment, else the OS convention.</summary>
    public static string PersistentDataPath
    {
        // Worked out on the first read and then kept, so a later change of the environment
        // variable has no effect until Reset.
        get => persistentDataPath ??= DefaultDataPath(Environment.GetEnvironmentVariable(DataDirEnvironmentVariable));
        set => persistentDataPath = value;
    }

    public static void Quit() => QuitRequested = true;

    /// <summary>Why the game could not start (its first scene or first screen failed); null while all is well.</summary>
    public static string? StartFailure { get; private set; }

    /// <summary>Records the first reason the game cannot start; the host shows it and ends the run with an error.</summary>
    public static void FailStart(string reason)
    {
        Log.Error("cannot start: " + reason);
        StartFailure ??= reason;
    }

    public static string DefaultDataPath(string? environmentOverride)
    {
        // A blank override counts as unset; a relative one is resolved against the current
        // directory.
        if (!string.IsNullOrWhiteSpace(environmentOverride)) return Path.GetFullPath(environmentOverride);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), FolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", FolderName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = string.IsNullOrWhiteSpace(xdg) ? Path.Combine(home, ".local", "share") : xdg;
        return Path.Combine(baseDir, FolderName);
    }

    internal static void Reset()
    {
        QuitRequested = false;
        StartFailure = null;
        persistentDataPath = null;
    }
}
