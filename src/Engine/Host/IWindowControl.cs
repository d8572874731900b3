namespace Engine;

/// <summary>
/// The window and sound controls a player changes: master volume, mute, full screen and the window's size.
/// A backend without a window keeps and records the values (<see cref="HeadlessBackend"/>).
/// </summary>
public interface IWindowControl
{
    /// <summary>0 (silent) to 1 (full), for every sound at once.</summary>
    float MasterVolume { get; set; }
    bool Muted { get; set; }
    bool FullScreen { get; set; }
    /// <summary>The window's size in pixels now (the screen's size while full screen).</summary>
    int WindowWidth { get; }
    int WindowHeight { get; }
    /// <summary>The size of the window out of full screen, cut down to the screen it is on (<see cref="WindowSizing"/>).</summary>
    void SetWindowSize(int width, int height);
}
