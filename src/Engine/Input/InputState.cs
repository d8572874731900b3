using System.Numerics;

namespace Engine;

/// <summary>One frame of input, filled by a backend or a script. Screen pixels, origin bottom-left, y up.</summary>
public sealed class InputState
{
    public const int MouseButtons = 3;
    public const int MaxTouches = 10;

    public readonly bool[] ButtonHeld = new bool[MouseButtons];
    public readonly bool[] ButtonDown = new bool[MouseButtons];
    public readonly bool[] ButtonUp = new bool[MouseButtons];
    public readonly bool[] KeyHeld = new bool[(int)Key.Count];
    public readonly bool[] KeyDown = new bool[(int)Key.Count];
    public readonly bool[] KeyUp = new bool[(int)Key.Count];
    /// <summary>Keys pressed this frame that a component has already acted on (<see cref="Input.UseKey"/>).</summary>
    public readonly bool[] KeyUsed = new bool[(int)Key.Count];
    public readonly Touch[] Touches = new Touch[MaxTouches];
    public int TouchCount;
    public Vector2 PointerPosition;

    /// <summary>Clears the per-frame edges; held states and the pointer position carry over.</summary>
    public void BeginFrame()
    {
        Array.Clear(ButtonDown);
        Array.Clear(ButtonUp);
        Array.Clear(KeyDown);
        Array.Clear(KeyUp);
        Array.Clear(KeyUsed);
        TouchCount = 0;
    }

    public void Press(int button)
    {
        ButtonDown[button] = true;
        ButtonHeld[button] = true;
    }

    /// <summary>
    /// A press and release within one frame leave Down and Up both set and Held false, so a quick
    /// tap still shows.
    /// </summary>
    public void Release(int button)
    {
        ButtonUp[button] = true;
        ButtonHeld[button] = false;
    }

    public void KeyPress(Key key)
    {
        KeyDown[(int)key] = true;
        KeyHeld[(int)key] = true;
    }

    public void KeyRelease(Key key)
    {
        KeyUp[(int)key] = true;
        KeyHeld[(int)key] = false;
    }

    public void AddTouch(Touch touch)
    {
        // Touches beyond MaxTouches are dropped. Old entries stay in the array, so only indexes
        // below TouchCount belong to this frame.
        if (TouchCount < MaxTouches) Touches[TouchCount++] = touch;
    }
}
