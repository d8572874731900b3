using System.Numerics;

namespace Engine;

/// <summary>What the player does this frame. Button 0 is the primary button; a touch also counts as it.</summary>
public static class Input
{
    internal static InputState State { get; private set; } = new();

    internal static void Use(InputState state) => State = state;

    internal static void Reset() => State = new InputState();

    public static Vector2 PointerPosition => State.PointerPosition;
    public static bool GetMouseButtonDown(int button) => Read(State.ButtonDown, button);
    public static bool GetMouseButton(int button) => Read(State.ButtonHeld, button);
    public static bool GetMouseButtonUp(int button) => Read(State.ButtonUp, button);
    public static bool GetKeyDown(Key key) => Read(State.KeyDown, (int)key);
    public static bool GetKey(Key key) => Read(State.KeyHeld, (int)key);
    public static bool GetKeyUp(Key key) => Read(State.KeyUp, (int)key);
    public static int TouchCount => State.TouchCount;

    /// <summary>Marks this frame's press of a key as acted on, so the keyboard focus leaves it alone (the dialogue takes Space).</summary>
    public static void UseKey(Key key)
    {
        if ((uint)key < (uint)State.KeyUsed.Length) State.KeyUsed[(int)key] = true;
    }

    /// <summary>Pressed this frame and not yet acted on.</summary>
    public static bool GetKeyDownUnused(Key key) => GetKeyDown(key) && !Read(State.KeyUsed, (int)key);

    /// <summary>A touch of this frame; an index outside 0..TouchCount-1 gives the default touch.</summary>
    public static Touch GetTouch(int index) => (uint)index < (uint)State.TouchCount ? State.Touches[index] : default;

    /// <summary>A button or key the state does not track is simply not pressed.</summary>
    static bool Read(bool[] flags, int index) => (uint)index < (uint)flags.Length && flags[index];
}
