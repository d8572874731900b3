using System.Numerics;

namespace Engine;

/// <summary>
/// Plays every button by keyboard: Tab and Shift+Tab step through the buttons a click could reach in reading order,
/// arrow keys go to the nearest one that way, Enter or Space press the focused one, Esc presses the frontmost cancel
/// button. Runs after the per-frame ticks, so a component that took a key this frame (<see cref="Input.UseKey"/>) keeps
/// it. A mouse press or a touch takes the focus away, and with it the ring.
/// </summary>
public static class KeyboardFocus
{
    static readonly List<Reachable.Entry> entries = new();
    static FocusRing? ring;

    /// <summary>The button under the focus ring, or null when the ring is hidden.</summary>
    public static Button? Focused { get; private set; }

    /// <summary>Esc when no cancel button is within reach (the game takes a level back to its title).</summary>
    public static Action? EscapeUnhandled { get; set; }

    /// <summary>Puts the ring on a button a click could reach; anything else hides it.</summary>
    public static void Focus(Button? button) => Focused = button != null && Reachable.IsReachable(button) ? button : null;

    internal static void Process()
    {
        if (PointerPressed()) Focused = null;
        if (Focused != null && !Reachable.IsReachable(Focused)) Focused = null;

        if (Input.GetKeyDownUnused(Key.Tab)) Step(Shifted() ? -1 : 1);
        else if (Input.GetKeyDownUnused(Key.Right)) Move(Vector2.UnitX);
        else if (Input.GetKeyDownUnused(Key.Left)) Move(-Vector2.UnitX);
        else if (Input.GetKeyDownUnused(Key.Up)) Move(Vector2.UnitY);
        else if (Input.GetKeyDownUnused(Key.Down)) Move(-Vector2.UnitY);
        else if (PressPressed() && Focused != null) Press(Focused);

        if (Input.GetKeyDownUnused(Key.Escape)) Escape();
    }

    static bool PointerPressed() =>
        Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1) || Input.GetMouseButtonDown(2) || Input.TouchCount > 0;

    static bool Shifted() => Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);

    // Alt+Enter belongs to the window (full screen).
    static bool PressPressed() =>
        Input.GetKeyDownUnused(Key.Space) ||
        (Input.GetKeyDownUnused(Key.Enter) && !Input.GetKey(Key.LeftAlt) && !Input.GetKey(Key.RightAlt));

    static void Step(int step)
    {
        Reachable.Collect(entries);
        FocusMoves.SortReadingOrder(entries);
        var next = FocusMoves.Step(entries, Focused, step);
        Focused = next >= 0 ? entries[next].Button : null;
        entries.Clear();
    }

    static void Move(Vector2 direction)
    {
        if (Focused == null)
        {
            Step(1);
            return;
        }
        Reachable.Collect(entries);
        var next = FocusMoves.Nearest(entries, Focused, direction);
        if (next >= 0) Focused = entries[next].Button;
        entries.Clear();
    }

    static void Escape()
    {
        Reachable.Collect(entries);
        Button? frontmost = null;
        // Collected in draw order: the last cancel button is the one in front.
        for (var i = 0; i < entries.Count; i++)
            if (entries[i].Button.Cancel) frontmost = entries[i].Button;
        entries.Clear();
        if (frontmost != null)
        {
            Press(frontmost);
            return;
        }
        try { EscapeUnhandled?.Invoke(); }
        catch (Exception e) { Log.Error($"Esc handler failed: {e}"); }
    }

    /// <summary>As a click does: the pressed button is the selected object while its listeners run.</summary>
    static void Press(Button button)
    {
        EventSystem.SelectedObject = button.GameObject;
        button.Press();
    }

    internal static void Register(FocusRing r) => ring = r;

    internal static void Unregister(FocusRing r)
    {
        if (ring == r) ring = null;
    }

    /// <summary>Just before drawing, so the ring sits on the button the focus is on in this very frame.</summary>
    internal static void PlaceRing()
    {
        if (ring == null) return;
        if (Focused != null && (Focused.IsDestroyed || !Focused.IsActiveAndEnabled)) Focused = null;
        ring.Place(Focused != null ? Reachable.Bounds((RectTransform)Focused.Transform) : null);
    }

    internal static void Reset()
    {
        Focused = null;
        ring = null;
        EscapeUnhandled = null;
        entries.Clear();
    }
}
