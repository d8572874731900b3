using Engine.Raylib;

namespace Game.App;

/// <summary>
/// The desktop window. What this needs of the backend:
/// <c>RaylibBackend : IPlatformBackend, IScreenshotSource, IDisposable</c>,
/// <c>static RaylibBackend? TryCreate(RaylibWindowOptions options, out string error, Action? first, Action&lt;RaylibBackend&gt;? whileOpening)</c>
/// (null with a reason, e.g. no display; the start-up work runs on a worker while the window opens, <c>first</c> before the backend is made),
/// <c>bool CloseRequested</c> (the player closed the window) and <c>float FrameSeconds</c> (the last real frame time);
/// <c>RaylibWindowOptions</c> has settable Width, Height, Title and Vsync.
/// </summary>
internal static class WindowMode
{
    public const string Title = "看见不同";

    /// <summary>The steps before the game can start (log, checks, session); null with the exit code when it cannot.</summary>
    public delegate GameSession? Preparation(out int failure);

    public static int Run(AppOptions options, Preparation prepare)
    {
        var window = new RaylibWindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            Title = Title,
            // A fixed frame time runs as fast as it can, so the display's rate must not hold it back.
            Vsync = options.FrameTime == null,
            IconFile = IconFile(),
            StatsFile = options.Stats,
        };
        GameSession? session = null;
        var failure = 0;
        var prepared = false;
        void Prepare()
        {
            if (prepared) return;
            prepared = true;
            session = prepare(out failure);
        }
        // Opening the window is mostly native waiting; the game prepares, starts and makes its first frame meanwhile.
        var backend = RaylibBackend.TryCreate(window, out var error, Prepare, b => session?.Begin(b, () => b.FrameSeconds));
        if (backend == null)
        {
            // No display: the window never asked for the steps, and a game that could not have started says why first.
            Prepare();
            if (session == null) return failure;
            Engine.Log.Error($"cannot open the window: {error}");
            return 1;
        }
        using (backend)
            return session == null ? failure : session.Continue(() => backend.FrameSeconds, () => backend.CloseRequested);
    }

    /// <summary>None when the game's files are missing: the start-up's own check says so.</summary>
    static string? IconFile()
    {
        try { return Path.Combine(Engine.Assets.ResourcesRoot, "Sprites", "AppIcon.png"); }
        catch (DirectoryNotFoundException) { return null; }
    }
}
