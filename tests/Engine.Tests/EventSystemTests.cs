/*
 * Checks how a pointer position becomes a list of hit objects, and how presses, drags, releases
 * and clicks then reach handlers and buttons. The tests build small canvases of boxes given in
 * layout units, with the origin at the centre. Raycasts are called directly with screen pixels,
 * while pointer gestures go through the host, which runs the frames that deliver them. The last
 * tests cover the mapping from a screen point into a rectangle's own space, which must undo
 * rotation and scale.
 */
using System.Numerics;

namespace Engine.Tests;

public class EventSystemTests
{
    /// <summary>
    /// RaycastAll takes screen pixels, whereas the tests think in layout units, so the points are
    /// converted first.
    /// </summary>
    static Vector2 Screen(Vector2 layout) => Canvas.CanvasToScreen(layout);

    static List<string> HitNames(Vector2 layout)
    {
        var hits = new List<RaycastHit>();
        EventSystem.RaycastAll(Screen(layout), hits);
        return hits.ConvertAll(h => h.GameObject.Name);
    }

    [Fact]
    public void RaycastAll_ReturnsEveryHitFrontToBack()
    {
        using var t = new EngineTestHost();
        var canvas = t.MakeCanvas();
        // Three rules decide the order: a higher SortOrder comes first, a later sibling lies over
        // an earlier one, and a child lies over its parent. Front is a later sibling of Back, so
        // it also beats Back's child Middle.
        var back = EngineTestHost.Box("Back", canvas, Vector2.Zero, new Vector2(400, 400));
        EngineTestHost.Box("Middle", back, Vector2.Zero, new Vector2(200, 200));
        EngineTestHost.Box("Front", canvas, Vector2.Zero, new Vector2(100, 100));
        var top = t.MakeCanvas("Top");
        top.GetComponent<Canvas>()!.SortOrder = 5;
        EngineTestHost.Box("Overlay", top, new Vector2(500, 0), new Vector2(100, 100));
        var under = t.MakeCanvas("Under");
        under.GetComponent<Canvas>()!.SortOrder = -1;
        EngineTestHost.Box("Floor", under, new Vector2(500, 0), new Vector2(100, 100));

        Assert.Equal(["Front", "Middle", "Back"], HitNames(Vector2.Zero));
        // Front reaches only 50 units from the centre and Middle reaches 100, so (80, 80) misses
        // the first and hits the second.
        Assert.Equal(["Middle", "Back"], HitNames(new Vector2(80, 80)));
        // Under was created last but has SortOrder -1, so Floor comes behind Overlay: the sort
        // order outranks creation order.
        Assert.Equal(["Overlay", "Floor"], HitNames(new Vector2(500, 0)));
        Assert.Empty(HitNames(new Vector2(900, 500)));
    }

    /// <summary>
    /// Each entry makes the target unhittable in one way. In the mask case the target, 100 wide,
    /// moves to x = 150 and covers 100 to 200, just beyond the mask's edge at 100.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> Hidden => new()
    {
        { "inactive", go => go.SetActive(false) },
        { "not a raycast target", go => go.GetComponent<Image>()!.RaycastTarget = false },
        { "graphic disabled", go => go.GetComponent<Image>()!.Enabled = false },
        { "group does not block raycasts", go => go.AddComponent<CanvasGroup>().BlocksRaycasts = false },
        { "outside its parent's mask", go => ((RectTransform)go.Transform).AnchoredPosition = new Vector2(150, 0) },
    };

    [Theory]
    [MemberData(nameof(Hidden))]
    public void RaycastAll_SkipsWhatCannotBeHit(string why, Action<GameObject> hide)
    {
        _ = why;
        using var t = new EngineTestHost();
        var canvas = t.MakeCanvas();
        var masked = EngineTestHost.Box("Mask", canvas, Vector2.Zero, new Vector2(200, 200));
        // The mask's own image would otherwise be hit as well and appear in both lists below.
        masked.GetComponent<Image>()!.RaycastTarget = false;
        masked.AddComponent<RectMask>();
        var target = EngineTestHost.Box("Target", masked, Vector2.Zero, new Vector2(100, 100));
        var position = ((RectTransform)target.Transform).AnchoredPosition;
        Assert.Equal(["Target"], HitNames(position));

        hide(target);
        // The position is read again because one case moves the target; aiming at the old place
        // would miss it even without a mask. The mask sits at the canvas centre, so the anchored
        // position is also the layout point.
        Assert.Empty(HitNames(((RectTransform)target.Transform).AnchoredPosition));
    }

    [Fact]
    public void PressDragRelease_GoToTheNearestHandlerUpTheTree()
    {
        using var t = new EngineTestHost();
        var canvas = t.MakeCanvas();
        var ball = EngineTestHost.Box("Ball", canvas, Vector2.Zero, new Vector2(100, 100));
        var probe = ball.AddComponent<PointerProbe>();
        var shine = EngineTestHost.Box("Shine", ball, Vector2.Zero, new Vector2(40, 40));
        t.Host.Step();

        // The press lands on Shine, which has no handler, so the event climbs to Ball's probe;
        // PressedObject still names Shine, the object actually hit.
        t.Host.Press(Vector2.Zero);
        t.Host.MoveTo(new Vector2(30, 0));
        // A move to the same place causes no drag, which is why three moves give two drag entries.
        t.Host.MoveTo(new Vector2(30, 0));
        // This point is outside Ball, whose right edge is at x = 50, yet the drag and the release
        // still go to the object that took the press.
        t.Host.MoveTo(new Vector2(60, 40));
        t.Host.Release(new Vector2(60, 40));

        Assert.Equal(["down", "drag", "drag", "up"], probe.Events);
        Assert.Same(shine, probe.PressedObject);
        var scale = Canvas.CurrentScale;
        // The drag distance is in screen pixels, so the layout offset is multiplied by the scale.
        Assert.Equal(new Vector2(60, 40) * scale, probe.Dragged);
    }

    /// <summary>
    /// In the second case the release falls on B, which spans x = 250 to 350. A still gets its up
    /// event but no click, and B hears nothing because it was never pressed.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(300, 0, false)]
    public void Click_OnlyWhenReleasedOverThePressedObject(float releaseX, float releaseY, bool clicks)
    {
        using var t = new EngineTestHost();
        var canvas = t.MakeCanvas();
        var a = EngineTestHost.Box("A", canvas, Vector2.Zero, new Vector2(100, 100)).AddComponent<PointerProbe>();
        var b = EngineTestHost.Box("B", canvas, new Vector2(300, 0), new Vector2(100, 100)).AddComponent<PointerProbe>();
        t.Host.Step();

        t.Host.Press(Vector2.Zero);
        t.Host.Release(new Vector2(releaseX, releaseY));
        Assert.Equal(clicks ? ["down", "up", "click"] : ["down", "up"], a.Events);
        Assert.Empty(b.Events);
    }

    [Fact]
    public void ButtonClick_RunsListenersInOrder_SurvivesAThrowingOne_AndSelectsTheButton()
    {
        using var t = new EngineTestHost();
        var canvas = t.MakeCanvas();
        var go = EngineTestHost.Box("Ok", canvas, Vector2.Zero, new Vector2(200, 80));
        var button = go.AddComponent<Button>();
        var heard = new List<string>();
        button.OnClick.AddListener(() => heard.Add("first"));
        button.OnClick.AddListener(() => throw new InvalidOperationException("listener broke"));
        button.OnClick.AddListener(() => heard.Add("third"));
        t.Host.Step();

        t.Host.ClickOn("Canvas/Ok");
        Assert.Equal(["first", "third"], heard);
        Assert.Same(go, EventSystem.SelectedObject);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("listener broke"));

        // Nothing lies under this point, and a press on empty space clears the selection.
        t.Host.Click(new Vector2(700, 400));
        Assert.Null(EventSystem.SelectedObject);
    }

    [Fact]
    public void Button_DarkensWhilePressed_AndIgnoresClicksWhenNotInteractable()
    {
        using var t = new EngineTestHost();
        var canvas = t.MakeCanvas();
        var go = EngineTestHost.Box("Ok", canvas, Vector2.Zero, new Vector2(200, 80));
        var button = go.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        t.Host.Step();
        // Reads the latest draw list when called, so the tint checks rely on Press and Release
        // having run a frame.
        Color Drawn() => t.Host.Loop.DrawList[0].Color;
        var resting = Drawn();

        t.Host.Press(Vector2.Zero);
        Assert.True(Drawn().R < resting.R);
        t.Host.Release(Vector2.Zero);
        Assert.Equal(resting, Drawn());
        Assert.Equal(1, clicks);

        button.Interactable = false;
        t.Host.Press(Vector2.Zero);
        Assert.Equal(resting, Drawn());
        t.Host.Release(Vector2.Zero);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ScreenToLocal_MapsIntoARotatedScaledRectangle()
    {
        using var t = new EngineTestHost(screenWidth: 3840, screenHeight: 2160);
        var canvas = t.MakeCanvas();
        var box = EngineTestHost.Box("Box", canvas, new Vector2(200, 100), new Vector2(100, 100));
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        box.Transform.LocalScale = new Vector3(2);
        t.Host.Step();

        // The point is 20 units above the box's centre. Undoing the 90 degree turn makes (0, 20)
        // into (20, 0), and undoing the scale of 2 gives (10, 0). The doubled window size checks
        // that the canvas scale is removed too.
        var screen = Canvas.CanvasToScreen(new Vector2(200, 120));
        Assert.True(UiCoordinates.ScreenToLocal((RectTransform)box.Transform, screen, out var local));
        Assert.Equal(10f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);
    }

    [Fact]
    public void ScreenToLocal_RefusesAFlattenedRectangle()
    {
        using var t = new EngineTestHost();
        var canvas = t.MakeCanvas();
        var box = EngineTestHost.Box("Box", canvas, Vector2.Zero, new Vector2(100, 100));
        // A zero scale on X squeezes all local X values onto one line, so there is no way back to
        // a single local point and the call must return false.
        box.Transform.LocalScale = new Vector3(0, 1, 1);
        Assert.False(UiCoordinates.ScreenToLocal((RectTransform)box.Transform, new Vector2(960, 540), out _));
    }
}
