namespace Engine;

/// <summary>
/// One pass per rendered frame: input → requested scene load → fixed steps (callbacks, physics step, contacts)
/// → pending first-frame steps → UI events and per-frame ticks → keyboard focus → timed routines → tweens → draw.
/// </summary>
public sealed class EngineLoop
{
    /// <summary>A longer frame (a hitch, a debugger pause) counts as this long, so the game never jumps ahead.</summary>
    public const float MaxFrameTime = 0.25f;

    readonly IPlatformBackend backend;
    readonly InputState input = new();
    readonly DrawList drawList = new();
    float fixedAccumulator;

    public DrawList DrawList => drawList;

    /// <summary>Runs right after the backend filled the frame's input, so a script can replay a player's input on top.</summary>
    public Action<InputState>? InputOverlay { get; set; }

    public EngineLoop(IPlatformBackend backend)
    {
        EngineState.ResetAll();
        this.backend = backend;
        Audio.Device = backend.Audio;
        Resources.Preloader = backend as ISpritePreloader;
        Screen.Window = backend as IWindowControl ?? new HeadlessBackend();
        Input.Use(input);
    }

    public void Frame(float unscaledDt)
    {
        unscaledDt = float.IsNaN(unscaledDt) ? 0f : Math.Clamp(unscaledDt, 0f, MaxFrameTime);
        Time.UnscaledDeltaTime = unscaledDt;
        Time.DeltaTime = unscaledDt * Time.TimeScale;
        Time.TimeAsDouble += Time.DeltaTime;
        Time.RealTimeSinceStartup += unscaledDt;
        Time.FrameCount++;
        Screen.Width = Math.Max(1, backend.ScreenWidth);
        Screen.Height = Math.Max(1, backend.ScreenHeight);

        input.BeginFrame();
        backend.PollInput(input);
        InputOverlay?.Invoke(input);

        SceneManager.RunPendingLoad();

        FixedSteps();

        World.RunPendingStarts();
        EventSystem.Process();
        World.Update();
        KeyboardFocus.Process();
        RoutineRunner.Step();
        TweenRunner.Step(Time.DeltaTime);
        backend.Audio.Update();

        KeyboardFocus.PlaceRing();
        UiTree.BuildDrawList(drawList);
        backend.Render(drawList, Camera.Main?.Background ?? Color.Black);
    }

    void FixedSteps()
    {
        fixedAccumulator += Time.DeltaTime;
        var steps = 0;
        while (fixedAccumulator + 1e-6f >= Time.FixedDeltaTime && steps < 8)
        {
            fixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            Time.InFixedStep = true;
            World.FixedUpdate();
            Physics.World?.Step(Time.FixedDeltaTime);
            Physics.World?.DispatchContacts();
            Time.InFixedStep = false;
            RoutineRunner.FixedStepDone();
        }
        if (steps == 8) fixedAccumulator = 0;
    }
}
