/*
 * Plays input scripts against a running headless host and checks what reaches a button on a
 * canvas. The player is installed as the loop's input overlay, so it changes the input state as
 * frames run, and a PointerRecorder on the button notes the resulting events with their times. The
 * fixture builds a canvas, a panel and a 200 by 100 button centred at (300, 200), and the tests
 * then play a script, run the host for a while and read the recorder, the click count or the
 * player's state. Times are compared with a frame of leeway, since a line can act only when a
 * frame runs.
 */
using System.Numerics;

namespace Engine.Tests.InputScripts;

/// <summary>Remembers what reached it as the player would cause it: pointer events and, per frame, the held button and keys.</summary>
public sealed class PointerRecorder : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public readonly List<(string Kind, double Time, Vector2 At)> Events = new();
    public readonly List<(double Time, bool Held)> Frames = new();
    public readonly List<(double Time, Key Key, bool Down)> KeyEdges = new();

    public void OnPointerDown(PointerEvent e) => Record("down", e);
    public void OnDrag(PointerEvent e) => Record("drag", e);
    public void OnPointerUp(PointerEvent e) => Record("up", e);

    /// <summary>
    /// Converts pixels to canvas units, so tests can compare positions with layout points such as
    /// OkAt.
    /// </summary>
    void Record(string kind, PointerEvent e) => Events.Add((kind, Time.TimeAsDouble, Canvas.ScreenToCanvas(e.Position)));

    public override void OnUpdate()
    {
        Frames.Add((Time.TimeAsDouble, Input.GetMouseButton(0)));
        // Only these two keys are watched; a test that uses another key has to add it here or it
        // will see no edges.
        foreach (var k in new[] { Key.Space, Key.A })
        {
            if (Input.GetKeyDown(k)) KeyEdges.Add((Time.TimeAsDouble, k, true));
            if (Input.GetKeyUp(k)) KeyEdges.Add((Time.TimeAsDouble, k, false));
        }
    }

    /// <summary>
    /// Throws if no such event came, so a test that asks for a missing event fails here.
    /// </summary>
    public double TimeOf(string kind) => Events.First(e => e.Kind == kind).Time;
}

public sealed class InputScriptPlayerTests : IDisposable
{
    const float Frame = 1f / 60f;
    static readonly Vector2 OkAt = new(300, 200);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the host, the button and
    /// the click count start fresh, and Dispose ends the host afterwards.
    /// </summary>
    readonly EngineTestHost t = new(Frame);
    readonly GameObject ok;
    readonly PointerRecorder recorder;
    int clicks;

    public InputScriptPlayerTests()
    {
        var canvas = t.MakeCanvas();
        // The panel is left at its default place in the canvas centre, so the button's anchored
        // position is also its layout point.
        var panel = new GameObject("Panel", rect: true);
        panel.Transform.SetParent(canvas.Transform);
        ok = new GameObject("Ok", rect: true);
        ok.Transform.SetParent(panel.Transform);
        var rt = (RectTransform)ok.Transform;
        rt.AnchoredPosition = OkAt;
        rt.SizeDelta = new Vector2(200, 100);
        // The image gives the raycast something to hit; without it, clicks would pass the button
        // by.
        ok.AddComponent<Image>();
        ok.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        recorder = ok.AddComponent<PointerRecorder>();
    }

    public void Dispose() => t.Dispose();

    InputScriptPlayer Play(string script)
    {
        var player = new InputScriptPlayer(InputScript.Parse(script));
        // The player does nothing until a frame calls the overlay, so a test may still attach
        // handlers or change objects after Play returns. It gets the engine's time, which makes
        // script times count from the start of the host.
        t.Host.Loop.InputOverlay = s => player.Apply(s, Time.TimeAsDouble);
        return player;
    }

    /// <summary>
    /// The button covers x 200 to 400 and y 150 to 250 in layout units at these sizes. (390, 240)
    /// is just inside, and (300, 260) is 10 above the top edge. At 1280 by 720 the scale is 2/3, so
    /// a player that took 390 as pixels from the centre would land at 585 and miss.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 300, 200, 1)]
    [InlineData(1280, 720, 390, 240, 1)]
    [InlineData(2400, 1080, 210, 160, 1)]
    [InlineData(1280, 720, 300, 260, 0)]
    [InlineData(1920, 1080, -300, 200, 0)]
    public void AClickAtALayoutPointReachesTheButtonThereAtAnyWindowSize(int width, int height, float x, float y, int expected)
    {
        t.Host.Backend.ScreenWidth = width;
        t.Host.Backend.ScreenHeight = height;
        var player = Play($"0.1 click {x} {y}");
        t.Host.RunFor(0.5);
        Assert.True(player.Finished);
        Assert.Null(player.Failure);
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void AClickIsAPressInOneFrameAndAReleaseInTheNext()
    {
        Play("0.1 click 300 200");
        t.Host.RunFor(0.5);
        Assert.Equal(Frame, recorder.TimeOf("up") - recorder.TimeOf("down"), 4);
        // The press belongs to the first frame at or after 0.1; the 1e-6 allows for rounding in
        // the summed frame times.
        Assert.True(recorder.TimeOf("down") >= 0.1 - 1e-6 && recorder.TimeOf("down") < 0.1 + Frame);
    }

    [Fact]
    public void ClickOnFindsTheObjectWhereItIsWhenTheLineRuns()
    {
        Play("1 click-on Panel/Ok");
        // Stops before the line is due at 1 s, so the button moves first and the path must be
        // resolved when the line runs, not when the script is parsed.
        t.Host.RunFor(0.5);
        ((RectTransform)ok.Transform).AnchoredPosition = new Vector2(-700, -300);
        t.Host.RunFor(1);
        Assert.Equal(1, clicks);
        Assert.Equal(new Vector2(-700, -300), recorder.Events[0].At);
        Assert.True(Log.Contains("input script line 1: 1 click-on Panel/Ok"));
    }

    /// <summary>
    /// One path does not exist and the other leads to the button that is switched off; both must
    /// give the same message. The comment line counts, so the failing line is number 3.
    /// </summary>
    [Theory]
    [InlineData("Panel/Gone")]
    [InlineData("Panel/Ok")]
    public void APathThatFindsNoActiveObjectStopsTheScriptWithItsLine(string path)
    {
        ok.SetActive(false);
        var player = Play($"# first\n0.1 click 0 0\n0.2 click-on {path}\n0.3 key Space");
        t.Host.RunFor(1);
        ok.SetActive(true);
        t.Host.RunFor(0.2);
        var reason = $"input script line 3: no active object at {path}";
        // Finished is also true after a failure, so Failure is what tells a stopped script from a
        // completed one.
        Assert.True(player.Finished);
        Assert.Equal(reason, player.Failure);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message == reason);
        Assert.DoesNotContain(recorder.KeyEdges, k => k.Key == Key.Space);
    }

    [Fact]
    public void AnObjectWithoutARectangleCannotBeClicked()
    {
        new GameObject("Loose");
        var player = Play("0 click-on Loose");
        t.Host.RunFor(0.2);
        Assert.Equal("input script line 1: the object at Loose has no rectangle", player.Failure);
    }

    /// <summary>
    /// With zero seconds the drag must still produce a move to the end point before the release,
    /// not just a press and an up.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void DragOnPressesAtTheCentreMovesOverTheSecondsThenReleasesAtTheEnd(float seconds)
    {
        var player = Play($"0.1 drag-on Panel/Ok 200 -100 {seconds}");
        t.Host.RunFor(seconds + 0.5);
        Assert.True(player.Finished);
        var drags = recorder.Events.Where(e => e.Kind == "drag").ToList();
        Assert.NotEmpty(drags);
        Assert.Equal(OkAt, recorder.Events[0].At);
        // The offset is relative to the button's centre: (300, 200) + (200, -100) = (500, 100).
        // The last drag must already be there, so the release adds no jump.
        Assert.Equal(OkAt + new Vector2(200, -100), drags[^1].At);
        Assert.Equal(OkAt + new Vector2(200, -100), recorder.Events[^1].At);
        Assert.Equal("up", recorder.Events[^1].Kind);
        for (var i = 1; i < drags.Count; i++) Assert.True(drags[i].At.X > drags[i - 1].At.X);
        var lasted = recorder.TimeOf("up") - recorder.TimeOf("down");
        // Up to two extra frames are allowed for the press and the release around the timed
        // movement.
        Assert.InRange(lasted, seconds, seconds + 2 * Frame + 1e-4);
        // Half a second is 30 frames, so 25 drags show movement in nearly every frame while
        // leaving a little room.
        if (seconds > 0) Assert.True(drags.Count >= 25);
    }

    [Fact]
    public void HoldOnKeepsTheButtonHeldForItsSecondsThenClicks()
    {
        Play("0.1 hold-on Panel/Ok 1");
        // The hold runs from 0.1 to about 1.1, so at 0.6 it is under way and no click may have
        // come; the next second takes the run past its end.
        t.Host.RunFor(0.6);
        Assert.Equal(0, clicks);
        t.Host.RunFor(1);
        Assert.Equal(1, clicks);
        var down = recorder.TimeOf("down");
        var up = recorder.TimeOf("up");
        Assert.InRange(up - down, 1 - 1e-4, 1 + Frame + 1e-4);
        // The frame of the up event is left out here and counted below, because the button already
        // reads as released in it.
        Assert.All(recorder.Frames.Where(f => f.Time >= down && f.Time < up), f => Assert.True(f.Held));
        Assert.All(recorder.Frames.Where(f => f.Time >= up), f => Assert.False(f.Held));
    }

    [Fact]
    public void KeyPressesInOneFrameAndReleasesInTheNextOnTheFirstFrameAtItsTime()
    {
        Play("0.2 key space");
        t.Host.RunFor(0.5);
        Assert.Collection(recorder.KeyEdges,
            k => { Assert.Equal((Key.Space, true), (k.Key, k.Down)); Assert.InRange(k.Time, 0.2 - 1e-6, 0.2 + Frame); },
            k => Assert.Equal((Key.Space, false), (k.Key, k.Down)));
    }

    [Fact]
    public void ALineWaitsForTheGestureBeforeItToFinish()
    {
        // The key line is due at 0.1, while the hold is still going, so it has to run late instead
        // of overlapping the gesture.
        Play("0 hold-on Panel/Ok 0.5\n0.1 key A");
        t.Host.RunFor(1);
        var keyDown = recorder.KeyEdges.Single(k => k.Key == Key.A && k.Down).Time;
        Assert.True(keyDown > recorder.TimeOf("up"));
    }

    [Fact]
    public void QuitEndsTheRunAtItsTime()
    {
        Play("0.3 quit");
        // The two runs end at about 0.2 and 0.4, on either side of the quit at 0.3.
        t.Host.RunFor(0.2);
        Assert.False(t.Host.QuitRequested);
        t.Host.RunFor(0.2);
        Assert.True(t.Host.QuitRequested);
    }

    [Fact]
    public void AScreenshotLineAsksTheHostForItsFile()
    {
        var player = Play("0.25 screenshot out/title.png");
        var asked = new List<(double, string)>();
        player.ScreenshotRequested += f => asked.Add((Time.TimeAsDouble, f));
        t.Host.RunFor(0.5);
        var (when, file) = Assert.Single(asked);
        Assert.Equal("out/title.png", file);
        Assert.InRange(when, 0.25 - 1e-6, 0.25 + Frame);
    }

    [Fact]
    public void TheRealPointerIsIgnoredUntilTheScriptIsDone()
    {
        var player = Play("0 move 300 200\n0.5 move -800 -400");
        t.Host.Step();
        // The script has put the pointer over the button, so a real press that got through at that
        // place would show up in the recorder.
        t.Host.Backend.Enqueue(s => { s.PointerPosition = Vector2.Zero; s.Press(0); });
        t.Host.Step();
        t.Host.Backend.Enqueue(s => s.Release(0));
        t.Host.RunFor(0.6);
        Assert.True(player.Finished);
        Assert.Empty(recorder.Events);
        // The overlay is still installed, but a finished player must let real input through again.
        t.Host.Click(OkAt);
        Assert.Equal(1, clicks);
    }
}
