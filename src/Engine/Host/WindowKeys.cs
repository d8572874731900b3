namespace Engine;

/// <summary>
/// The window's own keys: F11 and Alt+Enter toggle full screen, M mutes and unmutes, F3 shows the frame figures.
/// Read from the frame's input, so a key from an input script counts as a key on the keyboard; every backend with a
/// window control applies the first two.
/// </summary>
public static class WindowKeys
{
    public static bool FullScreenPressed() =>
        Input.GetKeyDown(Key.F11) || (Input.GetKeyDown(Key.Enter) && (Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt)));

    public static bool MutePressed() => Input.GetKeyDown(Key.M);

    public static void Apply(IWindowControl window)
    {
        if (FullScreenPressed()) window.FullScreen = !window.FullScreen;
        if (MutePressed()) window.Muted = !window.Muted;
    }

    public static bool StatsPressed() => Input.GetKeyDown(Key.F3);
}
