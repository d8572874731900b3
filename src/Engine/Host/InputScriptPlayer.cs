using System.Numerics;

namespace Engine;

/// <summary>
/// Replays an input script as a player would, one line at a time: a line starts on the first frame at or after its
/// time, and only once the line before it has finished (a click takes two frames, a drag or a hold its seconds).
/// While lines remain, the script owns the pointer: the real mouse and touches are ignored until it is done.
/// </summary>
public sealed class InputScriptPlayer
{
    const double TimeEpsilon = 1e-9;

    enum Step { None, ClickRelease, Holding, Dragging, DragRelease, KeyRelease }

    readonly IReadOnlyList<InputScriptLine> lines;
    int next;
    Step step;
    InputScriptLine? current;
    double stepStart;
    Vector2 pointer;
    bool held;
    Vector2 dragStart;

    public InputScriptPlayer(InputScript script) => lines = script.Lines;

    /// <summary>Asked by a "screenshot" line, with its file; the host saves the frame once it is drawn.</summary>
    public event Action<string>? ScreenshotRequested;

    /// <summary>Why the script stopped early (a line that could not run), or null.</summary>
    public string? Failure { get; private set; }

    public bool Finished => Failure != null || (next >= lines.Count && step == Step.None);

    /// <summary>Called once a frame, after the backend's input and before the engine reads it.</summary>
    public void Apply(InputState state, double now)
    {
        if (Finished) return;
        state.ButtonDown[0] = state.ButtonUp[0] = false;
        state.TouchCount = 0;

        if (step != Step.None) Continue(state, now);
        else if (now + TimeEpsilon >= lines[next].Time) Begin(lines[next++], state, now);

        state.PointerPosition = pointer;
        state.ButtonHeld[0] = held;
    }

    void Begin(InputScriptLine line, InputState state, double now)
    {
        Log.Info($"input script line {line.LineNumber}: {line.Text}");
        current = line;
        stepStart = now;
        switch (line.Action)
        {
            case InputScriptAction.Press:
                pointer = Canvas.CanvasToScreen(line.Point);
                Press(state);
                break;
            case InputScriptAction.Move:
                pointer = Canvas.CanvasToScreen(line.Point);
                break;
            case InputScriptAction.Release:
                pointer = Canvas.CanvasToScreen(line.Point);
                Release(state);
                break;
            case InputScriptAction.Click:
                pointer = Canvas.CanvasToScreen(line.Point);
                Press(state);
                step = Step.ClickRelease;
                break;
            case InputScriptAction.ClickOn:
                if (!TryCenterOf(line, out pointer)) return;
                Press(state);
                step = Step.ClickRelease;
                break;
            case InputScriptAction.HoldOn:
                if (!TryCenterOf(line, out pointer)) return;
                Press(state);
                step = Step.Holding;
                break;
            case InputScriptAction.DragOn:
                if (!TryCenterOf(line, out pointer)) return;
                dragStart = Canvas.ScreenToCanvas(pointer);
                Press(state);
                step = Step.Dragging;
                break;
            case InputScriptAction.Key:
                if (line.Modifier != Key.None) state.KeyPress(line.Modifier);
                state.KeyPress(line.Key);
                step = Step.KeyRelease;
                break;
            case InputScriptAction.Screenshot:
                ScreenshotRequested?.Invoke(line.Argument);
                break;
            case InputScriptAction.Quit:
                Application.Quit();
                break;
        }
    }

    void Continue(InputState state, double now)
    {
        var line = current!;
        switch (step)
        {
            case Step.ClickRelease:
            case Step.DragRelease:
                Release(state);
                step = Step.None;
                break;
            case Step.Holding:
                if (now + TimeEpsilon < stepStart + line.Seconds) return;
                Release(state);
                step = Step.None;
                break;
            case Step.Dragging:
                var f = line.Seconds <= 0 ? 1f : (float)Math.Min(1.0, (now - stepStart) / line.Seconds);
                pointer = Canvas.CanvasToScreen(dragStart + line.Point * f);
                if (f >= 1f) step = Step.DragRelease;
                break;
            case Step.KeyRelease:
                state.KeyRelease(line.Key);
                if (line.Modifier != Key.None) state.KeyRelease(line.Modifier);
                step = Step.None;
                break;
        }
    }

    bool TryCenterOf(InputScriptLine line, out Vector2 screen)
    {
        screen = pointer;
        var target = ObjectPath.Find(line.Argument);
        if (target?.Transform is RectTransform rect)
        {
            screen = UiCoordinates.CenterOnScreen(rect);
            return true;
        }
        Fail(line, target == null ? $"no active object at {line.Argument}" : $"the object at {line.Argument} has no rectangle");
        return false;
    }

    void Fail(InputScriptLine line, string reason)
    {
        Failure = $"input script line {line.LineNumber}: {reason}";
        Log.Error(Failure);
    }

    void Press(InputState state)
    {
        state.ButtonDown[0] = true;
        held = true;
    }

    void Release(InputState state)
    {
        state.ButtonUp[0] = true;
        held = false;
    }
}
