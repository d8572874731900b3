/*
 * Feeds mouse and touch input to a click detector on a small board of overlapping images and
 * checks the events it raises. The constructor builds the board, then turns each of the four
 * detector events into a string in one shared list, so a test can compare kind, order and
 * arguments together. Input is given in layout points, while clicks are reported relative to the
 * board's centre; ClickAt does that conversion. Frame counts stand for time, 64 to the second, so
 * adding a step anywhere in a timed test shifts its result.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Tests.Widgets;

/// A detector on a board of named images, driven by mouse and touch at 64 frames a second (a frame time that
/// adds up exactly, so the time limits can be met to the frame). The board sits off the canvas centre, so a
/// click's local point differs from its layout point.
public sealed class AdvancedUIClickDetectorTests : IDisposable
{
    const float Frame = 1f / 64f;
    /// <summary>
    /// Subtracted to get a local point: Flaw at (-300, 100) is reported as (-360, 80).
    /// </summary>
    static readonly Vector2 BoardAt = new(60, 20);
    static readonly Vector2 Flaw = new(-300, 100);
    static readonly Vector2 Bird = new(300, 100);
    static readonly Vector2 PlainSpot = new(0, -250);
    static readonly Vector2 EmptySpot = new(500, -300);
    /// <summary>
    /// The board spans x from -840 to 960 and y from -480 to 520, so this point misses it on both
    /// axes.
    /// </summary>
    static readonly Vector2 Outside = new(-900, -500);
    static readonly Vector2 BehindPanel = new(-750, 400);

    readonly TestHost game = new(Frame);
    readonly GameObject canvas;
    readonly AdvancedUIClickDetector detector;
    readonly List<string> events = new();

    public AdvancedUIClickDetectorTests()
    {
        canvas = game.MakeCanvas();
        // The board has no image of its own, so an empty place on it yields Background instead.
        var board = Place("Board", canvas, BoardAt, new Vector2(1800, 1000), image: false);
        detector = board.AddComponent<AdvancedUIClickDetector>();
        // Placed first so that it lies behind the others. Its anchors run from corner to corner
        // with zero extra size, which stretches it over the entire board.
        var background = Place("Background", board, Vector2.Zero, Vector2.Zero);
        var rect = (RectTransform)background.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        Place("flaw1", board, Flaw - BoardAt, new Vector2(120, 120));
        // Shares an edge with flaw1 at x = -240, which lets a short movement cross from one image
        // to the other.
        Place("flaw2", board, Flaw - BoardAt + new Vector2(120, 0), new Vector2(120, 120));
        Place("flaw3", board, BehindPanel - BoardAt, new Vector2(120, 120));
        Place("Bird", board, Bird - BoardAt, new Vector2(120, 120));
        // Comes after Bird and hides it completely, so picking Bird there shows that its name
        // beats the image in front.
        Place("Cover", board, Bird - BoardAt, new Vector2(300, 300));
        Place("Plain", board, PlainSpot - BoardAt, new Vector2(120, 120));

        // The invariant culture keeps the decimal sign the same on every machine, as these strings
        // are compared with those from ClickAt.
        detector.OnClickMark += (point, obj) => events.Add(string.Create(CultureInfo.InvariantCulture, $"click {obj.Name} ({point.X}, {point.Y})"));
        detector.MoveDrag += dx => events.Add(string.Create(CultureInfo.InvariantCulture, $"drag {dx}"));
        detector.LongPress += () => events.Add("long");
        detector.MoveEnd += () => events.Add("end");
        game.Host.Step();
    }

    public void Dispose() => game.Dispose();

    static GameObject Place(string name, GameObject parent, Vector2 position, Vector2 size, bool image = true)
    {
        var go = new GameObject(name, rect: true);
        go.Transform.SetParent(parent.Transform);
        var rect = (RectTransform)go.Transform;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        if (image) go.AddComponent<Image>();
        return go;
    }

    static string ClickAt(string name, Vector2 layout)
    {
        var local = layout - BoardAt;
        return string.Create(CultureInfo.InvariantCulture, $"click {name} ({local.X}, {local.Y})");
    }

    /// Everything but the drag reports, which come every frame the mouse is held.
    List<string> Presses => events.FindAll(e => !e.StartsWith("drag", StringComparison.Ordinal));

    List<string> Drags => events.FindAll(e => e.StartsWith("drag", StringComparison.Ordinal));

    /// Press, keep the button down until the given number of frames have passed since the press, then release.
    void Hold(Vector2 at, int frames, Vector2? releaseAt = null)
    {
        game.Host.Press(at);
        // Press has already run one frame, so one fewer is stepped here.
        game.Host.Step(frames - 1);
        game.Host.Release(releaseAt ?? at);
    }

    void Touch(Vector2 layout, TouchPhase phase)
    {
        var p = HeadlessBackend.LayoutToScreen(layout);
        // The queued change takes effect in the step below, so each call is one frame with one
        // touch phase. The pointer is moved along with the finger.
        game.Host.Backend.Enqueue(s =>
        {
            s.AddTouch(new Touch(0, p, phase));
            s.PointerPosition = p;
        });
        game.Host.Step();
    }

    /// <summary>
    /// The third case lies 120 right of Bird's centre, past its half width of 60, so only Cover is
    /// left in front. In the last, the points are 20 apart but on flaw1 (x = -250) and flaw2 (x =
    /// -230), and a click needs the same object at both ends.
    /// </summary>
    public static TheoryData<Vector2, Vector2, string?> Picks => new()
    {
        { Flaw, Flaw, "flaw1" },
        { Bird, Bird, "Bird" },
        { Bird + new Vector2(120, 0), Bird + new Vector2(120, 0), "Cover" },
        { PlainSpot, PlainSpot, "Plain" },
        { EmptySpot, EmptySpot, "Background" },
        { BehindPanel, BehindPanel, "flaw3" },
        { Outside, Outside, null },
        { Flaw + new Vector2(50, 0), Flaw + new Vector2(70, 0), null },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void A_quick_tap_clicks_what_is_named_under_it_or_else_the_frontmost_image(Vector2 press, Vector2 release, string? picked)
    {
        game.Host.Press(press);
        game.Host.Release(release);

        // The end of the press is reported before the click, and is reported even when nothing is
        // clicked.
        Assert.Equal(picked == null ? ["end"] : ["end", ClickAt(picked, release)], Presses);
    }

    /// <summary>
    /// 19 frames are about 0.297 s and click; 20 are 0.3125 s and do not.
    /// </summary>
    [Theory]
    [InlineData(13, true)]
    [InlineData(19, true)]
    [InlineData(20, false)]
    [InlineData(26, false)]
    public void A_press_clicks_only_when_released_within_the_time_limit_and_closes_either_way(int frames, bool clicks)
    {
        Hold(Flaw, frames);
        // Longer than the 2.5 s of a long press, so a timer left running would add an entry.
        game.Host.RunFor(4);

        Assert.Equal(clicks ? ["end", ClickAt("flaw1", Flaw)] : ["end"], Presses);
        Assert.False(detector.isPressing);
    }

    /// <summary>
    /// A release at 51 to the right is at x = -249, still on flaw1, so there the distance alone
    /// prevents the click.
    /// </summary>
    [Theory]
    [InlineData(50, 0, true)]
    [InlineData(-50, 50, true)]
    [InlineData(51, 0, false)]
    [InlineData(0, -51, false)]
    public void A_release_clicks_only_within_fifty_pixels_of_the_press_on_each_axis(float dx, float dy, bool clicks)
    {
        var release = Flaw + new Vector2(dx, dy);
        game.Host.Press(Flaw);
        game.Host.Release(release);

        Assert.Equal(clicks ? ["end", ClickAt("flaw1", release)] : ["end"], Presses);
    }

    /// <summary>
    /// Counting the press frame, 160 frames are exactly 2.5 s and do not fire; 161 are the first
    /// past it.
    /// </summary>
    [Theory]
    [InlineData(160, false)]
    [InlineData(161, true)]
    public void Holding_fires_the_long_press_once_past_two_and_a_half_seconds_while_still_down(int frames, bool fires)
    {
        game.Host.Press(Flaw);
        game.Host.Step(frames - 1);

        Assert.Equal(fires ? ["long"] : [], Presses);
        Assert.Equal(!fires, detector.isPressing);

        game.Host.Release(Flaw);
        game.Host.RunFor(4);
        // The release after a long press still reports its end, but no click.
        Assert.Equal(fires ? ["long", "end"] : ["end"], Presses);
    }

    [Fact]
    public void A_long_drag_reports_offsets_until_the_long_press_closes_it()
    {
        game.Host.Press(EmptySpot);
        for (var i = 1; i <= 200; i++) game.Host.MoveTo(EmptySpot + new Vector2(i, 0));
        game.Host.Release(EmptySpot + new Vector2(200, 0));

        Assert.Equal(["long", "end"], Presses);
        var longAt = events.IndexOf("long");
        // The 160 drags take indexes 0 to 159, and the last comes in the same frame as the long
        // press, ahead of it. The 40 later moves report nothing.
        Assert.Equal(160, longAt);
        Assert.Equal("drag 160", events[longAt - 1]);
        Assert.Equal(160, Drags.Count);
    }

    [Fact]
    public void A_far_release_reports_the_drag_and_keeps_the_press_open_so_the_long_press_follows()
    {
        game.Host.Press(Flaw);
        for (var i = 1; i <= 8; i++) game.Host.MoveTo(Flaw + new Vector2(i * 10, 0));
        // 80 is past the 50 allowed, so there is no click and the press stays open. Releasing
        // where the last move ended adds no ninth drag.
        game.Host.Release(Flaw + new Vector2(80, 0));

        Assert.Equal(["drag 10", "drag 20", "drag 30", "drag 40", "drag 50", "drag 60", "drag 70", "drag 80", "end"], events);
        Assert.True(detector.isPressing);

        // The long press comes 160 frames after the release, not after the press, which was nine
        // frames earlier.
        game.Host.Step(159);
        Assert.DoesNotContain("long", events);
        game.Host.Step();
        Assert.Equal("long", events[^1]);
    }

    [Fact]
    public void A_press_after_a_far_release_inherits_its_running_long_press_timer()
    {
        game.Host.Press(Flaw);
        game.Host.Release(Flaw + new Vector2(80, 0));
        // The second press does not restart the wait: 63 frames, the press itself, 95 and 1 make
        // the 160 counted from the far release.
        game.Host.Step(63);

        game.Host.Press(Flaw);
        game.Host.Step(95);
        Assert.DoesNotContain("long", events);
        game.Host.Step();

        Assert.Equal(["end", "long"], Presses);
    }

    [Fact]
    public void A_touch_tap_clicks_and_a_touch_drag_reports_its_offset()
    {
        Touch(Flaw, TouchPhase.Began);
        Touch(Flaw + new Vector2(30, 0), TouchPhase.Moved);
        // A finger that rests reports no drag, unlike a held mouse, so a single "drag 30" is
        // expected.
        Touch(Flaw + new Vector2(30, 0), TouchPhase.Stationary);
        Touch(Flaw + new Vector2(30, 0), TouchPhase.Ended);

        Assert.Equal(["drag 30", "end", ClickAt("flaw1", Flaw + new Vector2(30, 0))], events);
    }

    [Fact]
    public void A_cancelled_touch_ends_the_press_with_no_click_and_no_long_press_later()
    {
        Touch(Flaw, TouchPhase.Began);
        Touch(Flaw, TouchPhase.Canceled);
        game.Host.RunFor(4);

        Assert.Equal(["end"], events);
        Assert.False(detector.isPressing);
        Assert.Null(detector.targetObject);
    }

    [Fact]
    public void While_a_finger_is_down_the_mouse_is_ignored()
    {
        Touch(EmptySpot, TouchPhase.Began);
        // The finger must be queued again for the frame the mouse press uses, and again for the
        // release, or those frames would have no touch in them.
        game.Host.Backend.Enqueue(s => s.AddTouch(new Touch(0, HeadlessBackend.LayoutToScreen(EmptySpot), TouchPhase.Stationary)));
        game.Host.Press(Flaw);
        game.Host.Backend.Enqueue(s => s.AddTouch(new Touch(0, HeadlessBackend.LayoutToScreen(EmptySpot), TouchPhase.Stationary)));
        game.Host.Release(Flaw);
        Touch(EmptySpot, TouchPhase.Ended);

        Assert.Equal(["end", ClickAt("Background", EmptySpot)], events);
    }

    public static TheoryData<Vector2> UnderThePanel => new() { BehindPanel, Flaw, new Vector2(800, -450) };

    [Theory]
    [MemberData(nameof(UnderThePanel))]
    public void With_the_result_panel_shown_a_tap_picks_only_the_panel(Vector2 at)
    {
        // Added to the canvas after the board, so it lies in front of it.
        var panel = Resources.LoadTemplate("Prefab/GameEnd").Instantiate(canvas.Transform);
        panel.SetActive(true);
        game.Host.Step();

        game.Host.Press(at);
        game.Host.Release(at);

        var click = Assert.Single(events, e => e.StartsWith("click", StringComparison.Ordinal));
        Assert.DoesNotContain("flaw", click);
        // Asks the detector directly, in screen coordinates; the path check accepts the panel
        // itself or anything inside it.
        var picked = detector.GetClickedObject(HeadlessBackend.LayoutToScreen(at))!;
        Assert.StartsWith(panel.Transform.PathFromRoot, picked.Transform.PathFromRoot);
    }
}
