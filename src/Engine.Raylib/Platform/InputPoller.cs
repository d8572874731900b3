/*
 * Poll reads raylib's mouse, touch and key state and turns it into changes on the InputState it is
 * given. Touches pass through a tracker kept between calls, whose answer the button loop then
 * merges with the mouse. Keys go straight through, pair by pair from KeyMap.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Copies the window's mouse, touches and keys into the engine's input state, in screen pixels from the bottom-left.
/// The first touch counts as the primary button, together with the left mouse button.
/// </summary>
internal sealed class InputPoller
{
    /// <summary>
    /// The index is the button number given to the state; Left must stay at 0, where touch is
    /// merged in.
    /// </summary>
    static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    readonly TouchTracker touches = new();

    public void Poll(InputState state)
    {
        var height = Raylib_cs.Raylib.GetScreenHeight();
        // The cap keeps indexes within the spans Touches allocates.
        var fingers = Math.Min(Raylib_cs.Raylib.GetTouchPointCount(), InputState.MaxTouches);
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        state.PointerPosition = fingers > 0 ? Flip(Raylib_cs.Raylib.GetTouchPosition(0), height) : Flip(mouse, height);
        // Must precede the button loop, which reads the tracker updated here.
        Touches(state, fingers, height);

        for (var b = 0; b < Buttons.Length; b++)
        {
            var touchHeld = b == 0 && touches.Holding;
            var touchBegan = b == 0 && touches.FirstCameDown;
            var pressed = Raylib_cs.Raylib.IsMouseButtonPressed(Buttons[b]) || touchBegan;
            var held = Raylib_cs.Raylib.IsMouseButtonDown(Buttons[b]) || touchHeld;
            // A finger landing while the left button is held adds no second press; release waits
            // until both are up.
            if (pressed && !state.ButtonHeld[b]) state.Press(b);
            if (!held && state.ButtonHeld[b]) state.Release(b);
        }

        foreach (var (key, native) in KeyMap.Pairs)
        {
            if (Raylib_cs.Raylib.IsKeyPressed(native)) state.KeyPress(key);
            if (Raylib_cs.Raylib.IsKeyReleased(native)) state.KeyRelease(key);
        }
    }

    void Touches(InputState state, int count, int height)
    {
        Span<int> ids = stackalloc int[InputState.MaxTouches];
        Span<Vector2> positions = stackalloc Vector2[InputState.MaxTouches];
        for (var i = 0; i < count; i++)
        {
            ids[i] = Raylib_cs.Raylib.GetTouchPointId(i);
            positions[i] = Flip(Raylib_cs.Raylib.GetTouchPosition(i), height);
        }
        // Runs with zero touches too, so the tracker sees the last finger gone.
        touches.Sync(ids[..count], positions[..count]);
        touches.Report(state);
    }

    /// <summary>
    /// At height 720, y 700 becomes 20.
    /// </summary>
    static Vector2 Flip(Vector2 p, int height) => new(p.X, height - p.Y);
}
