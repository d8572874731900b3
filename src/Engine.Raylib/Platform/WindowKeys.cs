using Raylib_cs;

namespace Engine.Raylib;

/// <summary>The window's own keys: F11 and Alt+Enter toggle full screen, M mutes and unmutes.</summary>
internal static class WindowKeys
{
    public static bool FullScreenPressed() =>
        Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F11)
        || (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightAlt)));

    public static bool MutePressed() => Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.M);
}
