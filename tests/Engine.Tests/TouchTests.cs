/*
 * Checks how fingers turn into touch phases and how touches act as the primary mouse button.
 * Gestures are played on the headless host, where each finger call runs a frame, and the touches
 * seen after it are written as short strings and compared. The tracker used for windows is also
 * driven directly with lists of the fingers present, and must arrive at the same phases. The last
 * tests put a button on a canvas and follow a press through to a click or a cancel.
 */
using System.Numerics;

namespace Engine.Tests;

public class TouchTests
{
    /// <summary>
    /// Layout positions. The button tests place a 100 by 100 button at A, which leaves B well
    /// outside it.
    /// </summary>
    static readonly Vector2 A = new(100, 50), B = new(-200, 80);

    /// <summary>This frame's touches as "finger phase x,y" in layout units.</summary>
    static string Touches()
    {
        var parts = new List<string>();
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            // Touches carry screen positions, so they are converted back to the layout units in
            // which the gestures are written.
            var p = Canvas.ScreenToCanvas(touch.Position);
            parts.Add($"{touch.FingerId} {touch.Phase} {p.X:0},{p.Y:0}");
        }
        return string.Join(" | ", parts);
    }

    /// <summary>
    /// Each row pairs its steps with the text expected after each one, so both arrays have the same
    /// length. An empty string means that no touch is reported in that frame. An ended or canceled
    /// finger shows once and is gone in the next frame.
    /// </summary>
    public static TheoryData<string, Action<HeadlessHost>[], string[]> Gestures => new()
    {
        {
            "down, stay, move, stay, lift",
            [h => h.TouchDown(0, A), h => h.Step(), h => h.TouchMove(0, B), h => h.Step(), h => h.TouchUp(0), h => h.Step()],
            ["0 Began 100,50", "0 Stationary 100,50", "0 Moved -200,80", "0 Stationary -200,80", "0 Ended -200,80", ""]
        },
        {
            "down, cancel",
            [h => h.TouchDown(3, A), h => h.TouchCancel(3), h => h.Step()],
            ["3 Began 100,50", "3 Canceled 100,50", ""]
        },
        {
            "two fingers, the first lifts first",
            [h => h.TouchDown(0, A), h => h.TouchDown(1, B), h => h.TouchUp(0), h => h.TouchUp(1)],
            ["0 Began 100,50", "0 Stationary 100,50 | 1 Began -200,80", "0 Ended 100,50 | 1 Stationary -200,80", "1 Ended -200,80"]
        },
        {
            "moving to where it already is",
            [h => h.TouchDown(0, A), h => h.TouchMove(0, A)],
            ["0 Began 100,50", "0 Stationary 100,50"]
        },
        {
            "a finger that is not down cannot move, lift or be canceled",
            [h => h.TouchMove(5, A), h => h.TouchUp(5), h => h.TouchCancel(5)],
            ["", "", ""]
        },
        {
            "a lifted finger cannot move or lift again",
            [h => h.TouchDown(0, A), h => h.TouchUp(0), h => h.TouchMove(0, B), h => h.TouchUp(0)],
            ["0 Began 100,50", "0 Ended 100,50", "", ""]
        },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void HeadlessFingers_ReportEachPhaseOnceAtTheFingersPosition(string gesture, Action<HeadlessHost>[] steps, string[] frames)
    {
        _ = gesture;
        using var t = new EngineTestHost();
        var seen = new List<string>();
        foreach (var step in steps)
        {
            // The step advances the host by a frame, so the touches must be read right after it,
            // before another step replaces their phases.
            step(t.Host);
            seen.Add(Touches());
        }
        Assert.Equal(frames, seen);
    }

    /// <summary>
    /// Each inner array lists the fingers present in one frame. The list says nothing about phases,
    /// so they follow from comparing frames: a new id is Began, a changed position Moved, a missing
    /// id Ended at its last position.
    /// </summary>
    public static TheoryData<string, (int Id, float X)[][], string[]> WindowFrames => new()
    {
        { "a finger comes, moves, stays, goes", [[(7, 10)], [(7, 30)], [(7, 30)], []], ["7 Began 10", "7 Moved 30", "7 Stationary 30", "7 Ended 30"] },
        { "a second finger joins and the first goes", [[(1, 10)], [(1, 10), (2, 50)], [(2, 50)], []], ["1 Began 10", "1 Stationary 10 | 2 Began 50", "1 Ended 10 | 2 Stationary 50", "2 Ended 50"] },
        { "no fingers", [[], []], ["", ""] },
    };

    /// <summary>The window lists the fingers present each frame; the tracker works out their phases.</summary>
    [Theory]
    [MemberData(nameof(WindowFrames))]
    public void FingersListedEachFrame_GetTheSamePhases(string gesture, (int Id, float X)[][] present, string[] frames)
    {
        _ = gesture;
        var tracker = new TouchTracker();
        var state = new InputState();
        var seen = new List<string>();
        foreach (var fingers in present)
        {
            // The order matters: the input state starts a new frame, the tracker compares the
            // fingers with the previous frame, and then it reports the phases into that state.
            state.BeginFrame();
            tracker.Sync(fingers.Select(f => f.Id).ToArray(), fingers.Select(f => new Vector2(f.X, 0)).ToArray());
            tracker.Report(state);
            // Touches can be longer than the number in use, so only the first TouchCount entries
            // are read.
            seen.Add(string.Join(" | ", state.Touches.Take(state.TouchCount).Select(x => $"{x.FingerId} {x.Phase} {x.Position.X:0}")));
        }
        Assert.Equal(frames, seen);
    }

    /// <summary>
    /// The button goes down with the first finger and up with the last, so a second finger coming
    /// and going in between causes neither a new press nor a release.
    /// </summary>
    [Fact]
    public void ATouch_IsAlsoThePrimaryButton_DownWithTheFirstFingerAndUpWithTheLast()
    {
        using var t = new EngineTestHost();
        var canvas = t.MakeCanvas();
        var button = EngineTestHost.Box("Ok", canvas, A, new Vector2(100, 100)).AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var seen = new List<string>();
        void Note() => seen.Add($"{Input.GetMouseButtonDown(0)}/{Input.GetMouseButton(0)}/{Input.GetMouseButtonUp(0)}");

        t.Host.TouchDown(0, A); Note();
        t.Host.TouchDown(1, B); Note();
        t.Host.TouchUp(1); Note();
        // The second finger has just lifted at B, but the pointer still follows the first finger
        // at A. The final lift therefore lands on the button and clicks it.
        Assert.Equal(A, Canvas.ScreenToCanvas(Input.PointerPosition));
        t.Host.TouchUp(0); Note();
        t.Host.Step(); Note();

        Assert.Equal(["True/True/False", "False/True/False", "False/True/False", "False/False/True", "False/False/False"], seen);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ACanceledTouch_LetsGoOfThePrimaryButtonWithoutAClick()
    {
        using var t = new EngineTestHost();
        var canvas = t.MakeCanvas();
        var button = EngineTestHost.Box("Ok", canvas, A, new Vector2(100, 100)).AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        t.Host.TouchDown(0, A);
        t.Host.TouchCancel(0);
        // The release is visible in the frame of the cancel itself, before the next step ends it.
        Assert.True(Input.GetMouseButtonUp(0));
        t.Host.Step();
        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(0, clicks);
        // The button must also drop its pressed look, not only skip the click.
        Assert.Equal(Color.White, button.TargetGraphic!.Tint);
    }
}
