using System.Numerics;
using System.Reflection;

namespace Engine;

public sealed class HostOptions
{
    public const string DefaultLogFile = "game.log";

    /// <summary>
    /// Null leaves the choice of folder to Application.PersistentDataPath.
    /// </summary>
    public string? DataDir { get; init; }
    /// <summary>The log file, relative to the data folder (or absolute); null writes no file.</summary>
    public string? LogFile { get; init; } = DefaultLogFile;
    public string? AssetsRoot { get; init; }
    public float FrameTime { get; init; } = 1f / 60f;
    public int ScreenWidth { get; init; } = 1920;
    public int ScreenHeight { get; init; } = 1080;
    public int Seed { get; init; } = 1;
    public IReadOnlyList<Assembly> ComponentAssemblies { get; init; } = [];
}

/// <summary>Runs the engine with no window and no sound card, frame by frame, driven like a player would.</summary>
public sealed class HeadlessHost : IDisposable
{
    readonly HeadlessBackend backend;

    public EngineLoop Loop { get; }
    public float FrameTime { get; }

    public HeadlessHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        // Written as a negated range so that NaN, which fails both comparisons, is refused too.
        // EngineLoop shortens frames above the maximum, so a longer FrameTime would not match the
        // clock.
        if (!(options.FrameTime > 0f && options.FrameTime <= EngineLoop.MaxFrameTime))
            throw new ArgumentOutOfRangeException(nameof(options), options.FrameTime, $"the frame time must be above 0 and at most {EngineLoop.MaxFrameTime} s");
        backend = new HeadlessBackend(options.ScreenWidth, options.ScreenHeight);
        // Creating the loop resets the static engine state, so the data path below must be set
        // after it.
        Loop = new EngineLoop(backend);
        FrameTime = options.FrameTime;
        foreach (var a in options.ComponentAssemblies) ComponentTypes.Register(a);
        if (options.AssetsRoot != null) Assets.Root = options.AssetsRoot;
        if (options.DataDir != null) Application.PersistentDataPath = Path.GetFullPath(options.DataDir);
        // Needs the data folder to be settled first. Path.Combine returns an absolute LogFile
        // unchanged.
        if (options.LogFile != null) Log.OpenFile(Path.Combine(Application.PersistentDataPath, options.LogFile));
        Rand.Seed(options.Seed);
    }

    public HeadlessBackend Backend => backend;
    public IReadOnlyList<PlayedSound> Sounds => backend.HeadlessAudio.Played;
    public IReadOnlyList<LogEntry> LogLines => Log.Lines;
    public bool QuitRequested => Application.QuitRequested;
    public double Now => Time.TimeAsDouble;

    /// <summary>Asks for a scene and runs the frame that loads it.</summary>
    public void LoadScene(string name)
    {
        SceneManager.LoadScene(name);
        Step();
    }

    /// <summary>
    /// May run fewer frames than asked, since a quit request ends the loop.
    /// </summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !Application.QuitRequested; i++) Loop.Frame(FrameTime);
    }

    /// <summary>
    /// Rounds up to whole frames; the small subtraction keeps rounding noise from adding one. A
    /// quotient of 60.0000001 gives 60 frames, 60.5 gives 61.
    /// </summary>
    public void RunFor(double seconds) => Step((int)Math.Ceiling(seconds / FrameTime - 1e-6));

    /// <summary>Steps until the condition holds, at most the given game time; says whether it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        var end = Time.TimeAsDouble + maxSeconds;
        // The condition is tested before the time limit, so one that comes true in the last
        // allowed frame still counts.
        while (!condition())
        {
            if (Time.TimeAsDouble >= end || Application.QuitRequested) return false;
            Step();
        }
        return true;
    }

    public GameObject? Find(string path) => ObjectPath.Find(path);

    public GameObject Require(string path) => Find(path) ?? throw new InvalidOperationException($"no active object at \"{path}\"");

    /// <summary>Layout units from the centre of the UI root, y up.</summary>
    public void Press(Vector2 layout)
    {
        // Converted now, not when the frame polls the input, so the screen size and canvas of this
        // moment apply.
        var p = HeadlessBackend.LayoutToScreen(layout);
        backend.Enqueue(s => { s.PointerPosition = p; s.Press(0); });
        Step();
    }

    public void MoveTo(Vector2 layout)
    {
        var p = HeadlessBackend.LayoutToScreen(layout);
        backend.Enqueue(s => s.PointerPosition = p);
        Step();
    }

    public void Release(Vector2 layout)
    {
        var p = HeadlessBackend.LayoutToScreen(layout);
        backend.Enqueue(s => { s.PointerPosition = p; s.Release(0); });
        Step();
    }

    /// <summary>
    /// Takes two frames, so the game sees the press and the release in separate ones.
    /// </summary>
    public void Click(Vector2 layout)
    {
        Press(layout);
        Release(layout);
    }

    public Vector2 CenterOf(string path)
    {
        var go = Require(path);
        if (go.Transform is not RectTransform rt) throw new InvalidOperationException($"\"{path}\" has no rectangle");
        // Turned back into layout units, so that the result can go straight to Press, MoveTo or
        // Release.
        return Canvas.ScreenToCanvas(UiCoordinates.CenterOnScreen(rt));
    }

    public void ClickOn(string path) => Click(CenterOf(path));

    public void HoldOn(string path, double seconds)
    {
        // The centre is taken once; the release lands there even if the object has moved
        // meanwhile.
        var c = CenterOf(path);
        Press(c);
        RunFor(seconds);
        Release(c);
    }

    public void DragOn(string path, Vector2 delta, double seconds)
    {
        var start = CenterOf(path);
        Press(start);
        // At least one move, even for a drag of 0 seconds.
        var frames = Math.Max(1, (int)Math.Ceiling(seconds / FrameTime));
        // The fraction ends at exactly 1, so the last move reaches the full offset: with 4 frames
        // and a delta of 100 the steps are 25, 50, 75 and 100.
        for (var i = 1; i <= frames; i++) MoveTo(start + delta * (i / (float)frames));
        Release(start + delta);
    }

    /// <summary>Puts a finger down at a layout point; it reports Began this frame and Stationary while it stays.</summary>
    public void TouchDown(int finger, Vector2 layout)
    {
        var p = HeadlessBackend.LayoutToScreen(layout);
        backend.Enqueue(_ => backend.Touches.Down(finger, p));
        Step();
    }

    public void TouchMove(int finger, Vector2 layout)
    {
        var p = HeadlessBackend.LayoutToScreen(layout);
        backend.Enqueue(_ => backend.Touches.Move(finger, p));
        Step();
    }

    /// <summary>Lifts a finger: it reports Ended at its last position.</summary>
    public void TouchUp(int finger)
    {
        backend.Enqueue(_ => backend.Touches.Lift(finger));
        Step();
    }

    /// <summary>The platform takes a finger away (a call, a gesture of the system): it reports Canceled.</summary>
    public void TouchCancel(int finger)
    {
        backend.Enqueue(_ => backend.Touches.Cancel(finger));
        Step();
    }

    public void PressKey(Key key) => PressKey(key, Key.None);

    /// <summary>A key pressed while a modifier (Shift, Ctrl, Alt) is held, e.g. Shift+Tab.</summary>
    public void PressKey(Key key, Key modifier)
    {
        backend.Enqueue(s =>
        {
            if (modifier != Key.None) s.KeyPress(modifier);
            s.KeyPress(key);
        });
        Step();
        backend.Enqueue(s =>
        {
            s.KeyRelease(key);
            if (modifier != Key.None) s.KeyRelease(modifier);
        });
        Step();
    }

    public void Dispose()
    {
        Log.CloseFile();
        EngineState.ResetAll();
    }
}
