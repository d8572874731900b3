/*
 * Pins what the static Input queries report for the frame stepped last. Each test builds an
 * EngineTestHost, queues changes to the backend's state with Enqueue, and calls Step, which is
 * what makes them visible to Input. Queueing therefore has to come before the Step whose frame is
 * checked, and the queries after it.
 */
using System.Numerics;

namespace Engine.Tests;

public class InputTests
{
    /// <summary>
    /// A record, so one Assert.Equal compares the seven readings by value.
    /// </summary>
    sealed record Seen(bool Down, bool Held, bool Up, bool KeyDown, bool KeyHeld, bool KeyUp, Vector2 Pointer);

    static Seen Now() => new(Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.GetMouseButtonUp(0),
        Input.GetKeyDown(Key.Space), Input.GetKey(Key.Space), Input.GetKeyUp(Key.Space), Input.PointerPosition);

    [Fact]
    public void ButtonsAndKeys_WentDownHeldWentUp_EachEdgeForOneFrame()
    {
        using var t = new EngineTestHost();
        var p = new Vector2(100, 200);
        t.Host.Backend.Enqueue(s => { s.PointerPosition = p; s.Press(0); s.KeyPress(Key.Space); });
        t.Host.Step();
        Assert.Equal(new Seen(true, true, false, true, true, false, p), Now());
        // Nothing is queued for this frame, so the down edges clear while the held state and the
        // pointer carry over.
        t.Host.Step();
        Assert.Equal(new Seen(false, true, false, false, true, false, p), Now());
        t.Host.Backend.Enqueue(s => { s.Release(0); s.KeyRelease(Key.Space); });
        t.Host.Step();
        Assert.Equal(new Seen(false, false, true, false, false, true, p), Now());
        t.Host.Step();
        Assert.Equal(new Seen(false, false, false, false, false, false, p), Now());
    }

    [Fact]
    public void ScriptedKeyPress_IsDownForOneFrameThenUp()
    {
        using var t = new EngineTestHost();
        // The edges are recorded from inside an update because PressKey runs frames itself: only
        // one Step follows it, yet three entries are expected (press, release, idle). Queries made
        // after the call would miss the press.
        var seen = new List<string>();
        var watcher = new GameObject("Watcher").AddComponent<Probe>();
        watcher.UpdateDo = _ => seen.Add($"{Input.GetKeyDown(Key.Enter)}/{Input.GetKey(Key.Enter)}/{Input.GetKeyUp(Key.Enter)}");
        t.Host.PressKey(Key.Enter);
        t.Host.Step();
        Assert.Equal(["True/True/False", "False/False/True", "False/False/False"], seen);
    }

    [Fact]
    public void Touches_AreReportedWithTheirPhasesForTheFrameTheyCameIn()
    {
        using var t = new EngineTestHost();
        t.Host.Backend.Enqueue(s =>
        {
            s.AddTouch(new Touch(0, new Vector2(10, 20), TouchPhase.Began));
            s.AddTouch(new Touch(1, new Vector2(30, 40), TouchPhase.Moved));
        });
        t.Host.Step();
        Assert.Equal(2, Input.TouchCount);
        Assert.Equal(new Touch(1, new Vector2(30, 40), TouchPhase.Moved), Input.GetTouch(1));
        // Unlike a held button, a touch does not carry over: a frame with none queued has a count
        // of zero.
        t.Host.Step();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void MoreTouchesThanTheDeviceTracks_AreDropped()
    {
        using var t = new EngineTestHost();
        // Fifteen must stay above InputState.MaxTouches, or nothing would be dropped and the test
        // would prove nothing.
        t.Host.Backend.Enqueue(s => { for (var i = 0; i < 15; i++) s.AddTouch(new Touch(i, Vector2.Zero, TouchPhase.Began)); });
        t.Host.Step();
        Assert.Equal(InputState.MaxTouches, Input.TouchCount);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void QueriesOutsideTheKnownButtonsAndKeys_AreFalse(int index)
    {
        using var t = new EngineTestHost();
        // Button 0 is held so that an index wrongly clamped to 0 would read true and fail.
        t.Host.Backend.Enqueue(s => s.Press(0));
        t.Host.Step();
        Assert.False(Input.GetMouseButtonDown(index));
        Assert.False(Input.GetMouseButton(index));
        Assert.False(Input.GetMouseButtonUp(index));
        Assert.False(Input.GetKeyDown((Key)(index * 1000)));
        Assert.False(Input.GetKey(Key.Count));
        Assert.False(Input.GetKeyUp((Key)(-5)));
        // No touch is queued, so both indexes are out of range and give a default Touch instead of
        // an exception.
        Assert.Equal(default, Input.GetTouch(index));
    }
}
