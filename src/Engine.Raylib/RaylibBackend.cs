using System.Diagnostics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The desktop window on raylib: draws the engine's draw list, plays its audio sources and reads mouse, touch and keys.
/// F11 or Alt+Enter toggles borderless full screen, M mutes, F3 shows the frame figures; a minimised or hidden
/// window sleeps instead of drawing, and a vsync the driver does not honour is made up for by the frame pacer.
/// </summary>
public sealed partial class RaylibBackend : IPlatformBackend, IScreenshotSource, ISpritePreloader, IDisposable
{
    const string NoSoundLine = "no sound device: the game runs silent";

    readonly Renderer renderer;
    readonly InputPoller input = new();
    readonly RaylibAudioDevice? sound;
    readonly IAudioDevice audio;
    readonly int requestedWidth, requestedHeight;
    readonly bool vsync;
    readonly FramePacer pacer = new(new SystemFrameClock());
    readonly FrameStats stats = new();
    readonly StatsOverlay overlay = new();
    readonly StatsFile? statsFile;
    readonly ScreenshotWriter screenshots = new();
    int refreshRate;
    bool windowOpen;
    long lastFrame = Stopwatch.GetTimestamp();
    long workStart;
    long openedAt;
    long bytesAtStart;
    DrawList? lastList;
    Color lastBackground;
    bool disposed;
    bool drawnOnce;

    RaylibBackend(RaylibWindowOptions options)
    {
        requestedWidth = Math.Max(1, options.Width);
        requestedHeight = Math.Max(1, options.Height);
        vsync = options.Vsync;
        if (options.StatsFile != null) statsFile = StatsFile.Open(options.StatsFile);
        // The sound device opens beside the font files: each is mostly waiting on the system.
        var opening = options.Audio ? Task.Run(OpenSound) : null;
        var fonts = FontsFolder();
        renderer = new Renderer(new FontLibrary(
            Path.Combine(fonts, "NotoSansSC-Regular.otf"),
            Path.Combine(fonts, "NotoSansSC-Bold.otf"),
            Path.Combine(fonts, "charset.txt")));
        sound = opening?.GetAwaiter().GetResult();
        if (sound == null) Log.Info(NoSoundLine);
        audio = sound != null ? sound : new HeadlessAudioDevice();
    }

    /// <summary>
    /// Opens the window, or returns null with the reason (no display, no GL context).
    /// </summary>
    /// <param name="whileOpening">
    /// Start-up work run on a worker thread while the window library opens the window, which keeps this thread busy
    /// in native code for a good part of the launch. It gets the backend before its window exists: the screen is the
    /// requested size, there is no input, the sound device is open, and a frame rendered then is only prepared
    /// (pictures decoded, glyphs rasterised) and drawn once the window is open. The two threads never touch the
    /// same state: this one only waits for the window, then joins the worker before anything else.
    /// An exception from it is passed on once the worker is joined.
    /// </param>
    /// <param name="first">Run on the worker before the backend is made (the game's own start-up: its log, its checks).</param>
    public static RaylibBackend? TryCreate(RaylibWindowOptions options, out string error, Action? first = null,
        Action<RaylibBackend>? whileOpening = null)
    {
        using var display = DisplayCheck.Connect(out var noDisplay);
        error = noDisplay ?? "";
        if (error.Length > 0) return null;
        NativeLog.Install();
        NoHotkeyFiles.Install();
        var flags = ConfigFlags.ResizableWindow;
        if (options.Vsync) flags |= ConfigFlags.VSyncHint;
        Raylib_cs.Raylib.SetConfigFlags(flags);
        RaylibBackend? made = null;
        // The drawing code compiles on a spare core while the window opens, so the first frame does not wait for it.
        Task.Run(Warmup.Run);
        var worker = Task.Run(() =>
        {
            first?.Invoke();
            made = new RaylibBackend(options);
            whileOpening?.Invoke(made);
        });
        Raylib_cs.Raylib.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        display.Dispose();
        var opened = Raylib_cs.Raylib.IsWindowReady();
        try
        {
            worker.GetAwaiter().GetResult();
        }
        catch
        {
            made?.Close(opened);
            throw;
        }
        var backend = made!;
        if (!opened)
        {
            backend.Close(opened);
            error = "the window library could not open a window with OpenGL 3.3 (see the log above)";
            return null;
        }
        Raylib_cs.Raylib.SetWindowMinSize(320, 180);
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetTargetFPS(0);
        backend.OpenWindow();
        // After the first frame: the title bar's picture can wait, the player's first sight of the game cannot.
        SetIcon(options.IconFile);
        return backend;
    }

    static void SetIcon(string? file)
    {
        if (file == null) return;
        if (!File.Exists(file))
        {
            Log.Warning($"no window icon at {file}; the window keeps the default one");
            return;
        }
        var image = Raylib_cs.Raylib.LoadImage(file);
        if (image.Width == 0) return;
        Raylib_cs.Raylib.SetWindowIcon(image);
        Raylib_cs.Raylib.UnloadImage(image);
    }

    void OpenWindow()
    {
        windowOpen = true;
        ApplyWindowShape();
        refreshRate = Raylib_cs.Raylib.GetMonitorRefreshRate(Raylib_cs.Raylib.GetCurrentMonitor());
        openedAt = Stopwatch.GetTimestamp();
        renderer.Open();
        StartFrame();
        if (lastList == null) return;
        // A frame laid out for another size than the window came out at is left to the next frame.
        if (ScreenWidth == requestedWidth && ScreenHeight == requestedHeight) Present(lastList, lastBackground);
        lastFrame = Stopwatch.GetTimestamp();
    }

    public void Preload(Sprite sprite) => renderer.Preload(sprite);

    public int ScreenWidth => windowOpen ? Raylib_cs.Raylib.GetScreenWidth() : requestedWidth;
    public int ScreenHeight => windowOpen ? Raylib_cs.Raylib.GetScreenHeight() : requestedHeight;
    public IAudioDevice Audio => audio;
    public bool CloseRequested => windowOpen && Raylib_cs.Raylib.WindowShouldClose();

    /// <summary>Real seconds since the frame before, for a game that runs on the wall clock.</summary>
    public float FrameSeconds { get; private set; } = 1f / 60f;

    public void PollInput(InputState state)
    {
        if (windowOpen) input.Poll(state);
    }

    public void Render(DrawList list, Color background)
    {
        if (!windowOpen)
        {
            lastList = list;
            lastBackground = background;
            renderer.Prepare(list);
            return;
        }
        WindowKeys.Apply(this);
        if (WindowKeys.StatsPressed()) overlay.Visible = !overlay.Visible;
        var now = Stopwatch.GetTimestamp();
        FrameSeconds = (float)Stopwatch.GetElapsedTime(lastFrame, now).TotalSeconds;
        lastFrame = now;
        lastList = list;
        lastBackground = background;
        if (Raylib_cs.Raylib.IsWindowMinimized() || Raylib_cs.Raylib.IsWindowHidden())
        {
            // Nothing to see: sleep and keep the window's events flowing.
            pacer.WhileHidden();
            Raylib_cs.Raylib.PollInputEvents();
            StartFrame();
            return;
        }
        Present(list, background);
    }

    void Present(DrawList list, Color background)
    {
        Raylib_cs.Raylib.BeginDrawing();
        Draw(list, background);
        overlay.Draw();
        Raylib_cs.Raylib.EndDrawing();
        EndFrame();
        if (drawnOnce) return;
        drawnOnce = true;
        Log.Info("first frame drawn");
    }

    /// <summary>After the swap: the frame's figures, then the pacer's wait, which no frame time includes.</summary>
    void EndFrame()
    {
        DrawCounters.Flush();
        var now = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtStart;
        var frameMs = Stopwatch.GetElapsedTime(workStart, now).TotalMilliseconds;
        if (stats.Add(Stopwatch.GetElapsedTime(openedAt, now).TotalSeconds, frameMs, DrawCounters.Draws, DrawCounters.Batches, DrawCounters.TextureChanges, bytes))
        {
            statsFile?.Write(stats.Last);
            overlay.Update(stats.Last);
        }
        pacer.AfterSwap(vsync, refreshRate);
        StartFrame();
    }

    void StartFrame()
    {
        DrawCounters.NewFrame();
        workStart = Stopwatch.GetTimestamp();
        bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    void ToggleFullScreen()
    {
        Raylib_cs.Raylib.ToggleBorderlessWindowed();
        // Full screen may have moved the window to another monitor.
        refreshRate = Raylib_cs.Raylib.GetMonitorRefreshRate(Raylib_cs.Raylib.GetCurrentMonitor());
    }

    void Draw(DrawList list, Color background)
    {
        renderer.Draw(list, background);
    }

    /// <summary>
    /// Draws the last frame again and reads its pixels now; the PNG is encoded and written on a worker (not by the
    /// window library, which may not write files), which logs whether it was saved.
    /// </summary>
    public bool TrySaveScreenshot(string path, out string error)
    {
        error = "";
        if (lastList == null)
        {
            error = "nothing has been drawn yet";
            return false;
        }
        Raylib_cs.Raylib.BeginDrawing();
        Draw(lastList, lastBackground);
        overlay.Draw();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        Raylib_cs.Raylib.EndDrawing();
        if (!Raylib_cs.Raylib.IsImageValid(image))
        {
            error = "the window's pixels could not be read";
            return false;
        }
        screenshots.Write(image, path);
        return true;
    }

    static string FontsFolder()
    {
        try { return Path.Combine(Assets.Root, "Fonts"); }
        catch (DirectoryNotFoundException e)
        {
            // The font files then fail to open and say so; the window still works.
            Log.Error($"fonts: {e.Message}");
            return "Fonts";
        }
    }

    static RaylibAudioDevice? OpenSound()
    {
        // A machine without a sound card says so at length; one line of ours is enough.
        AlsaQuiet.Install();
        NativeLog.BeginCapture(quietly: true);
        Raylib_cs.Raylib.InitAudioDevice();
        NativeLog.EndCapture();
        return Raylib_cs.Raylib.IsAudioDeviceReady() ? new RaylibAudioDevice() : null;
    }

    public void Dispose() => Close(windowOpen);

    void Close(bool closeWindow)
    {
        if (disposed) return;
        disposed = true;
        screenshots.Dispose();
        statsFile?.Dispose();
        renderer.Dispose();
        if (sound != null)
        {
            sound.Dispose();
            Raylib_cs.Raylib.CloseAudioDevice();
        }
        if (closeWindow) Raylib_cs.Raylib.CloseWindow();
    }
}
