namespace Engine.Raylib;

/// <summary>
/// The window's own keys: F11 and Alt+Enter toggle full screen, M mutes and unmutes. Read from the frame's input,
/// so a key from an input script counts as a key on the keyboard.
/// </summary>
internal static class WindowKeys
{
    public static bool FullScreenPressed() =>
        Input.GetKeyDown(Key.F11) || (Input.GetKeyDown(Key.Enter) && (Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt)));

    public static bool MutePressed() => Input.GetKeyDown(Key.M);
}
