using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Volume, mute, full screen and size for the game. Asked for before the window exists (the settings are read in
/// the first frame, while it opens), the shape waits and is applied as the window opens, before the first draw.
/// </summary>
public sealed partial class RaylibBackend : IWindowControl
{
    float masterVolume = 1f;
    bool muted;
    bool pendingFullScreen;
    int pendingWidth, pendingHeight;

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
            if (sound != null) sound.MasterVolume = masterVolume;
        }
    }

    public bool Muted
    {
        get => muted;
        set
        {
            if (value == muted) return;
            muted = value;
            sound?.SetMuted(value);
            Log.Info(value ? "sound muted" : "sound on");
        }
    }

    public bool FullScreen
    {
        get => windowOpen ? Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) : pendingFullScreen;
        set
        {
            if (!windowOpen) pendingFullScreen = value;
            else if (value != FullScreen) Raylib_cs.Raylib.ToggleBorderlessWindowed();
        }
    }

    public int WindowWidth => ScreenWidth;
    public int WindowHeight => ScreenHeight;

    public void SetWindowSize(int width, int height)
    {
        if (!windowOpen)
        {
            pendingWidth = width;
            pendingHeight = height;
            return;
        }
        // A full-screen window keeps the monitor's size; leaving full screen returns to the size it had before.
        if (FullScreen) return;
        var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        var screenWidth = Raylib_cs.Raylib.GetMonitorWidth(monitor);
        var screenHeight = Raylib_cs.Raylib.GetMonitorHeight(monitor);
        var (w, h) = WindowSizing.Fit(width, height, screenWidth, screenHeight);
        if (w == ScreenWidth && h == ScreenHeight) return;
        Raylib_cs.Raylib.SetWindowSize(w, h);
        if (screenWidth > 0 && screenHeight > 0)
            Raylib_cs.Raylib.SetWindowPosition(Math.Max(0, (screenWidth - w) / 2), Math.Max(0, (screenHeight - h) / 2));
    }

    /// <summary>The size first, so that leaving full screen later returns to it.</summary>
    void ApplyWindowShape()
    {
        if (pendingWidth > 0 && pendingHeight > 0) SetWindowSize(pendingWidth, pendingHeight);
        if (pendingFullScreen) Raylib_cs.Raylib.ToggleBorderlessWindowed();
    }
}
