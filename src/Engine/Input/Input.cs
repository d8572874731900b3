using System.Numerics;

namespace Engine;

/// <summary>What the player does this frame. Button 0 is the primary button; a touch also counts as it.</summary>
public static class Input
{
    internal static InputState State { get; private set; } = new();

    internal static void Use(InputState state) => State = state;

    public static Vector2 PointerPosition => State.PointerPosition;
    public static bool GetMouseButtonDown(int button) => State.ButtonDown[button];
    public static bool GetMouseButton(int button) => State.ButtonHeld[button];
    public static bool GetMouseButtonUp(int button) => State.ButtonUp[button];
    public static bool GetKeyDown(Key key) => State.KeyDown[(int)key];
    public static bool GetKey(Key key) => State.KeyHeld[(int)key];
    public static bool GetKeyUp(Key key) => State.KeyUp[(int)key];
    public static int TouchCount => State.TouchCount;
    public static Touch GetTouch(int index) => State.Touches[index];
}
