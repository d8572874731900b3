/*
 * Drives MaskController2D with simulated mouse and touch input and checks where the mask ends up.
 * The constructor supplies canvas, camera and tip; a test may alter the camera, then calls Launch
 * to build the mask with or without a background, and only then uses Drag or Touch. Positions are
 * in layout units with the origin at the screen centre, so the screen reaches from -960 to 960 and
 * from -540 to 540.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Effects;

/// A 200 × 200 mask on a 1920 × 1080 screen (one pixel per layout unit), dragged with the mouse or touches.
public sealed class MaskController2DTests : IDisposable
{
    readonly TestHost game = new();
    readonly GameObject canvas;
    readonly GameObject tip;
    /// <summary>
    /// Null until Launch has run, so MaskAt and the drags depend on that call.
    /// </summary>
    GameObject mask = null!;

    public MaskController2DTests()
    {
        canvas = game.MakeCanvas();
        GameManager.instance.MainCamera = new GameObject("Main Camera").AddComponent<Camera>();
        tip = new GameObject("Tip", rect: true);
        tip.Transform.SetParent(canvas.Transform);
    }

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Host;

    Vector2 MaskAt => new(mask.Transform.Position.X, mask.Transform.Position.Y);

    /// <summary>
    /// Without a background size the controller gets no background, and the screen alone limits the
    /// mask.
    /// </summary>
    void Launch(Vector2 at, Vector2? backgroundSize = null, float maskSize = 200f)
    {
        Image? background = null;
        if (backgroundSize is { } size)
        {
            var bg = new GameObject("Background", rect: true);
            bg.Transform.SetParent(canvas.Transform);
            ((RectTransform)bg.Transform).SizeDelta = size;
            background = bg.AddComponent<Image>();
        }
        mask = new GameObject("Mask", rect: true);
        mask.Transform.SetParent(canvas.Transform);
        ((RectTransform)mask.Transform).SizeDelta = new Vector2(maskSize);
        ((RectTransform)mask.Transform).AnchoredPosition = at;
        // The background and tip are assigned before the step below, so the controller has them in
        // its first frame.
        var controller = mask.AddComponent<MaskController2D>();
        controller.backgroundRenderer = background;
        controller.Tip = tip;
        Host.Step();
    }

    void Drag(Vector2 from, Vector2 to)
    {
        Host.Press(from);
        Host.MoveTo(to);
        Host.Release(to);
    }

    /// <summary>
    /// A finger's id is its place in the argument list, so the first tuple is finger 0. One call is
    /// one frame, with its touches arriving together.
    /// </summary>
    void Touch(params (Vector2 at, TouchPhase phase)[] touches)
    {
        Host.Backend.Enqueue(s =>
        {
            for (var i = 0; i < touches.Length; i++)
                s.AddTouch(new Touch(i, HeadlessBackend.LayoutToScreen(touches[i].at), touches[i].phase));
        });
        Host.Step();
    }

    [Fact]
    public void Without_a_background_the_mask_starts_at_the_screen_centre()
    {
        Launch(new Vector2(300, 200));

        // Launched at (300, 200) with no background, the mask has moved to the centre within its
        // first frame, before any input.
        Assert.Equal(Vector2.Zero, MaskAt);
    }

    [Fact]
    public void A_grab_off_centre_keeps_its_offset_while_the_pointer_moves()
    {
        Launch(Vector2.Zero, new Vector2(1600, 900));

        // Grabbed 50 right of and 30 above the centre: the pointer ends at (250, 130), so the mask
        // ends at (200, 100). A mask that jumped to the pointer would be at (250, 130).
        Drag(new Vector2(50, 30), new Vector2(250, 130));

        Assert.True(Vector2.Distance(new Vector2(200, 100), MaskAt) < 0.01f, $"the mask is at {MaskAt}");
    }

    /// <summary>
    /// A limit is half the tighter width or height less half the mask: 960 - 100 = 860 and 540 -
    /// 100 = 440 for the screen, 500 - 100 = 400 and 300 - 100 = 200 for the 1000 × 600 background.
    /// For the 100-wide background the low limit, -50 + 100 = 50, lies above the high one, -50, and
    /// a target of -300 gives 50.
    /// </summary>
    public static TheoryData<Vector2?, Vector2, Vector2> Edges => new()
    {
        // background, pointer pulled to, where the mask stops: its side on the tighter edge
        { null, new Vector2(5000, 0), new Vector2(860, 0) },
        { null, new Vector2(-5000, -5000), new Vector2(-860, -440) },
        { new Vector2(1000, 600), new Vector2(5000, 5000), new Vector2(400, 200) },
        { new Vector2(1000, 600), new Vector2(-5000, 0), new Vector2(-400, 0) },
        // A background wider than the screen: the screen is tighter on x, the background on y.
        { new Vector2(4000, 600), new Vector2(5000, 5000), new Vector2(860, 200) },
        // A mask wider than the background rests on its low side for targets below the low limit, else high.
        { new Vector2(100, 1080), new Vector2(-300, 0), new Vector2(50, 0) },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void Dragging_towards_an_edge_stops_the_mask_at_the_screen_or_the_background(Vector2? background, Vector2 pulledTo, Vector2 stops)
    {
        Launch(Vector2.Zero, background);

        // Grabbed at its exact centre, so no offset enters into the stopping place.
        Drag(Vector2.Zero, pulledTo);

        Assert.Equal(stops.X, MaskAt.X, 0.01f);
        Assert.Equal(stops.Y, MaskAt.Y, 0.01f);
    }

    /// <summary>
    /// Two pixels already count as movement and 1.5 do not, so the threshold is inclusive.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1.5f, true)]
    [InlineData(2f, false)]
    [InlineData(40f, false)]
    public void The_tip_goes_for_good_once_the_pointer_has_moved_two_pixels(float moved, bool tipShown)
    {
        Launch(Vector2.Zero, new Vector2(1600, 900));

        Drag(Vector2.Zero, new Vector2(moved, 0));
        // A second press without movement would bring the tip back if it were hidden only for the
        // length of one drag.
        Drag(Vector2.Zero, Vector2.Zero);

        Assert.Equal(tipShown, tip.ActiveSelf);
    }

    [Fact]
    public void While_a_finger_is_down_the_mouse_is_ignored_and_only_the_first_finger_is_followed()
    {
        Launch(Vector2.Zero, new Vector2(1600, 900));

        // Finger 0 lands on the mask's centre, finger 1 well outside it.
        Touch((Vector2.Zero, TouchPhase.Began), (new Vector2(500, 0), TouchPhase.Began));
        // Queued now and applied in the frame that the next Touch runs. The point is within the
        // mask's limits, so following the mouse would show in its position.
        Host.Backend.Enqueue(s => s.PointerPosition = HeadlessBackend.LayoutToScreen(new Vector2(-600, -300)));
        Touch((new Vector2(100, 50), TouchPhase.Moved), (new Vector2(700, 300), TouchPhase.Moved));
        Assert.Equal(new Vector2(100, 50), MaskAt);

        // A cancelled touch does not end the drag; an ended one does.
        Touch((new Vector2(150, 50), TouchPhase.Canceled));
        // No new Began is sent after the cancel, so the mask can reach 200 only if the drag is
        // still on.
        Touch((new Vector2(200, 50), TouchPhase.Moved));
        Assert.Equal(new Vector2(200, 50), MaskAt);
        Touch((new Vector2(200, 50), TouchPhase.Ended));
        Host.MoveTo(new Vector2(-400, 0));
        Assert.Equal(new Vector2(200, 50), MaskAt);
    }

    [Fact]
    public void Before_the_catalogue_has_a_camera_the_scene_camera_serves()
    {
        // The camera object stays active in the scene and only the manager's reference goes, so
        // the controller has to find it by itself.
        GameManager.instance.MainCamera = null;
        Launch(Vector2.Zero, new Vector2(1600, 900));

        Drag(Vector2.Zero, new Vector2(120, -80));

        Assert.True(Vector2.Distance(new Vector2(120, -80), MaskAt) < 0.01f, $"the mask is at {MaskAt}");
    }

    [Fact]
    public void Without_any_camera_the_mask_stays_put()
    {
        // Switched off through the reference before that is cleared, so neither the manager nor
        // the scene offers a camera.
        GameManager.instance.MainCamera!.GameObject.SetActive(false);
        GameManager.instance.MainCamera = null;
        Launch(new Vector2(300, 200));

        Drag(new Vector2(300, 200), new Vector2(0, 0));

        // Even the centring done without a background is skipped, so the mask is still at its
        // launch position.
        Assert.Equal(new Vector2(300, 200), MaskAt);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("no camera"));
    }
}
