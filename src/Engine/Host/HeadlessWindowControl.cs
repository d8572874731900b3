namespace Engine;

/// <summary>What a player would change on a window, kept and recorded in order, so tests can see what the game asked for and when.</summary>
public sealed record WindowChange(string Setting, string Value, int FramesDrawnBefore);

public sealed partial class HeadlessBackend : IWindowControl
{
    readonly List<WindowChange> windowChanges = new();
    float masterVolume = 1f;
    bool muted, fullScreen;

    /// <summary>The screen the window is on: full screen takes its size and a window never grows beyond it.</summary>
    public int MonitorWidth { get; set; } = 2560;
    public int MonitorHeight { get; set; } = 1440;

    public IReadOnlyList<WindowChange> WindowChanges => windowChanges;

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
            Record("volume", masterVolume.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            Record("mute", value ? "on" : "off");
        }
    }

    public bool FullScreen
    {
        get => fullScreen;
        set
        {
            fullScreen = value;
            Record("full screen", value ? "on" : "off");
        }
    }

    public int WindowWidth => ScreenWidth;
    public int WindowHeight => ScreenHeight;

    public void SetWindowSize(int w, int h)
    {
        (width, height) = WindowSizing.Fit(w, h, MonitorWidth, MonitorHeight);
        Record("size", $"{width}x{height}");
    }

    void Record(string setting, string value) => windowChanges.Add(new WindowChange(setting, value, FramesRendered));
}
