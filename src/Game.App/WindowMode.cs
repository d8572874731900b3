using Engine.Raylib;

namespace Game.App;

/// <summary>
/// The desktop window. What this needs of the backend:
/// <c>RaylibBackend : IPlatformBackend, IScreenshotSource, IDisposable</c>,
/// <c>static RaylibBackend? TryCreate(RaylibWindowOptions options, out string error, Action&lt;RaylibBackend&gt;? whileOpening)</c>
/// (null with a reason, e.g. no display; the start-up work runs on a worker while the window opens),
/// <c>bool CloseRequested</c> (the player closed the window) and <c>float FrameSeconds</c> (the last real frame time);
/// <c>RaylibWindowOptions</c> has settable Width, Height, Title and Vsync.
/// </summary>
internal static class WindowMode
{
    public const string Title = "看见不同";

    public static int Run(GameSession session, AppOptions options)
    {
        var window = new RaylibWindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            Title = Title,
            // A fixed frame time runs as fast as it can, so the display's rate must not hold it back.
            Vsync = options.FrameTime == null,
            IconFile = Path.Combine(Engine.Assets.ResourcesRoot, "Sprites", "AppIcon.png"),
            StatsFile = options.Stats,
        };
        // Opening the window is mostly native waiting; the game starts and makes its first frame meanwhile.
        var backend = RaylibBackend.TryCreate(window, out var error, b => session.Begin(b, () => b.FrameSeconds));
        if (backend == null)
        {
            Engine.Log.Error($"cannot open the window: {error}");
            return 1;
        }
        using (backend)
            return session.Continue(() => backend.FrameSeconds, () => backend.CloseRequested);
    }
}
