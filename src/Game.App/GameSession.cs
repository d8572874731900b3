using System.Globalization;
using Engine;

namespace Game.App;

/// <summary>
/// One run of the game on a backend, the same for the window and headless: start-up, the frame loop,
/// the script, screenshots and the ways a run ends.
/// </summary>
internal sealed class GameSession(AppOptions options, string dataDir, string logFile, InputScript? script)
{
    /// <summary>Runs with a fixed frame time use a fixed seed, so that the same input gives the same run.</summary>
    const int FixedSeed = 1;
    const double TimeEpsilon = 1e-9;

    EngineLoop? loop;
    Screenshots? screenshots;
    InputScriptPlayer? player;
    bool screenshotPending;
    bool failed;

    /// <param name="realFrameSeconds">The window's real frame time; unused when the frame time is fixed.</param>
    /// <param name="closeRequested">True once the player closed the window; null when there is none.</param>
    public int Run(IPlatformBackend backend, Func<float>? realFrameSeconds, Func<bool>? closeRequested)
    {
        Begin(backend, realFrameSeconds);
        return Continue(realFrameSeconds, closeRequested);
    }

    /// <summary>Start-up and the first frame; the window may still be opening meanwhile (see <see cref="WindowMode"/>).</summary>
    public void Begin(IPlatformBackend backend, Func<float>? realFrameSeconds)
    {
        loop = new EngineLoop(backend);
        Application.PersistentDataPath = dataDir;
        ComponentTypes.Register(typeof(GameStart).Assembly);
        var frameTime = options.FrameTime;
        var seed = frameTime != null ? FixedSeed : Environment.TickCount;
        Rand.Seed(seed);
        Log.Info(Describe(backend, frameTime, seed));

        screenshots = new Screenshots(backend as IScreenshotSource);
        if (script != null)
        {
            var scripted = player = new InputScriptPlayer(script);
            player.ScreenshotRequested += screenshots.Request;
            loop.InputOverlay = state => scripted.Apply(state, Time.TimeAsDouble);
        }
        GameStart.OpenOnStart = options.Open;
        // A headless run or a given size keeps the shape the command line asked for.
        SettingsManager.KeepLaunchShape = options.Headless || options.SizeGiven;
        SceneManager.LoadScene(options.Scene);

        screenshotPending = options.Screenshot != null;
        loop.Frame(frameTime ?? realFrameSeconds?.Invoke() ?? AppOptions.HeadlessFrameTime);
    }

    /// <summary>From the end of the first frame until the run ends.</summary>
    public int Continue(Func<float>? realFrameSeconds, Func<bool>? closeRequested)
    {
        if (loop == null || screenshots == null) throw new InvalidOperationException("the session has not begun");
        var frameTime = options.FrameTime;
        while (true)
        {
            if (!failed && Application.StartFailure is { } reason)
            {
                failed = true;
                if (options.Headless) return 1;
                FailurePage.Show(reason, logFile);
            }
            screenshots.SaveRequested();
            var now = Time.RealTimeSinceStartup + TimeEpsilon;
            if (screenshotPending && now >= options.ScreenshotAfter)
            {
                screenshotPending = false;
                screenshots.Save(options.Screenshot!);
                if (options.QuitAfter == null)
                {
                    Log.Info("quit after the screenshot");
                    return ExitCode;
                }
            }
            if (player?.Failure != null) return 1;
            if (Application.QuitRequested)
            {
                Log.Info("the game quit");
                return ExitCode;
            }
            if (now >= options.QuitAfter)
            {
                Log.Info($"quit after {Seconds(options.QuitAfter.Value)} s");
                return ExitCode;
            }
            if (closeRequested?.Invoke() == true)
            {
                Log.Info("the window was closed");
                return ExitCode;
            }
            loop.Frame(frameTime ?? realFrameSeconds?.Invoke() ?? AppOptions.HeadlessFrameTime);
        }
    }

    /// <summary>A run that could not start ends with an error, however it was closed.</summary>
    int ExitCode => failed ? 1 : 0;

    string Describe(IPlatformBackend backend, float? frameTime, int seed)
    {
        var mode = options.Headless ? "headless" : "window";
        var timing = frameTime != null ? $"fixed frame time {Seconds(frameTime.Value)} s" : "real frame time, vsync";
        return $"{mode} {backend.ScreenWidth}x{backend.ScreenHeight}, {timing}, scene {options.Scene}, random seed {seed}";
    }

    static string Seconds(double s) => s.ToString("0.#######", CultureInfo.InvariantCulture);
}
