using System.Diagnostics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The desktop window on raylib: draws the engine's draw list, plays its audio sources and reads mouse, touch and keys.
/// F11 or Alt+Enter toggles borderless full screen, M mutes; a minimised window sleeps instead of drawing.
/// </summary>
public sealed class RaylibBackend : IPlatformBackend, IScreenshotSource, IDisposable
{
    const string NoSoundLine = "no sound device: the game runs silent";

    readonly Renderer renderer;
    readonly InputPoller input = new();
    readonly RaylibAudioDevice? sound;
    readonly IAudioDevice audio;
    readonly int requestedWidth, requestedHeight;
    bool windowOpen;
    long lastFrame = Stopwatch.GetTimestamp();
    DrawList? lastList;
    Color lastBackground;
    bool disposed;
    bool drawnOnce;

    RaylibBackend(RaylibWindowOptions options)
    {
        requestedWidth = Math.Max(1, options.Width);
        requestedHeight = Math.Max(1, options.Height);
        var fonts = FontsFolder();
        renderer = new Renderer(new FontLibrary(
            Path.Combine(fonts, "NotoSansSC-Regular.otf"),
            Path.Combine(fonts, "NotoSansSC-Bold.otf"),
            Path.Combine(fonts, "charset.txt")));
        sound = options.Audio ? OpenSound() : null;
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
    public static RaylibBackend? TryCreate(RaylibWindowOptions options, out string error, Action<RaylibBackend>? whileOpening = null)
    {
        error = DisplayCheck.WhyNoDisplay() ?? "";
        if (error.Length > 0) return null;
        NativeLog.Install();
        NoHotkeyFiles.Install();
        var flags = ConfigFlags.ResizableWindow;
        if (options.Vsync) flags |= ConfigFlags.VSyncHint;
        Raylib_cs.Raylib.SetConfigFlags(flags);
        RaylibBackend? made = null;
        var worker = Task.Run(() =>
        {
            made = new RaylibBackend(options);
            whileOpening?.Invoke(made);
        });
        Raylib_cs.Raylib.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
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
        return backend;
    }

    void OpenWindow()
    {
        windowOpen = true;
        renderer.Open();
        if (lastList == null) return;
        // A frame laid out for another size than the window came out at is left to the next frame.
        if (ScreenWidth == requestedWidth && ScreenHeight == requestedHeight) Present(lastList, lastBackground);
        lastFrame = Stopwatch.GetTimestamp();
    }

    public int ScreenWidth => windowOpen ? Raylib_cs.Raylib.GetScreenWidth() : requestedWidth;
    public int ScreenHeight => windowOpen ? Raylib_cs.Raylib.GetScreenHeight() : requestedHeight;
    public IAudioDevice Audio => audio;
    public bool CloseRequested => windowOpen && Raylib_cs.Raylib.WindowShouldClose();

    /// <summary>Real seconds since the frame before, for a game that runs on the wall clock.</summary>
    public float FrameSeconds { get; private set; } = 1f / 60f;

    public float MasterVolume
    {
        get => sound?.MasterVolume ?? 0f;
        set { if (sound != null) sound.MasterVolume = value; }
    }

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
        if (WindowKeys.FullScreenPressed()) Raylib_cs.Raylib.ToggleBorderlessWindowed();
        if (WindowKeys.MutePressed()) ToggleMute();
        var now = Stopwatch.GetTimestamp();
        FrameSeconds = (float)Stopwatch.GetElapsedTime(lastFrame, now).TotalSeconds;
        lastFrame = now;
        lastList = list;
        lastBackground = background;
        if (Raylib_cs.Raylib.IsWindowMinimized())
        {
            // Nothing to see: sleep a little and keep the window's events flowing.
            Raylib_cs.Raylib.WaitTime(0.05);
            Raylib_cs.Raylib.PollInputEvents();
            return;
        }
        Present(list, background);
    }

    void Present(DrawList list, Color background)
    {
        Raylib_cs.Raylib.BeginDrawing();
        Draw(list, background);
        Raylib_cs.Raylib.EndDrawing();
        if (drawnOnce) return;
        drawnOnce = true;
        Log.Info("first frame drawn");
    }

    void Draw(DrawList list, Color background)
    {
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(Gpu.Channel(background.R), Gpu.Channel(background.G), Gpu.Channel(background.B), (byte)255));
        renderer.Draw(list);
    }

    /// <summary>Draws the last frame again and saves it as a PNG (written here, not by the window library, which may not write files).</summary>
    public unsafe bool TrySaveScreenshot(string path, out string error)
    {
        error = "";
        if (lastList == null)
        {
            error = "nothing has been drawn yet";
            return false;
        }
        Raylib_cs.Raylib.BeginDrawing();
        Draw(lastList, lastBackground);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        Raylib_cs.Raylib.EndDrawing();
        byte* png = null;
        try
        {
            var size = 0;
            fixed (byte* type = ".png"u8)
                png = Raylib_cs.Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0) error = "the picture could not be encoded";
            else File.WriteAllBytes(path, new ReadOnlySpan<byte>(png, size));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
        }
        finally
        {
            if (png != null) Raylib_cs.Raylib.MemFree(png);
            Raylib_cs.Raylib.UnloadImage(image);
        }
        return error.Length == 0;
    }

    public bool Muted { get; private set; }

    void ToggleMute()
    {
        Muted = !Muted;
        sound?.SetMuted(Muted);
        Log.Info(Muted ? "sound muted" : "sound on");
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
        renderer.Dispose();
        if (sound != null)
        {
            sound.Dispose();
            Raylib_cs.Raylib.CloseAudioDevice();
        }
        if (closeWindow) Raylib_cs.Raylib.CloseWindow();
    }
}
