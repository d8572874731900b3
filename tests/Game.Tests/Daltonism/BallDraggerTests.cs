/*
 * Tests dragging on a small hand-built scene: two overlapping balls and a tray in a 1000 by 600
 * area. The constructor builds the scene anew for each test and subscribes to PointerUp on all
 * three objects, which collects their names in one list. Drag then plays a press, five moves and a
 * release, after which the tests compare positions and that list. The area lies at the canvas
 * origin, so pointer points and local positions can be used interchangeably.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Daltonism;

/// Balls on a bare play area, dragged with the pointer as a player would.
public sealed class BallDraggerTests : IDisposable
{
    readonly TestHost game = new();
    readonly GameObject area;
    readonly GameObject back, front, tray;
    readonly List<string> released = new();

    public BallDraggerTests()
    {
        var canvas = game.MakeCanvas();
        area = Make("Area", canvas, Vector2.Zero, new Vector2(1000, 600));
        back = Ball("BallBack", new Vector2(-100, 0));
        front = Ball("BallFront", new Vector2(-40, 0));
        // The tray has an Image and a BallDragger like the balls, so a press on it is received and
        // its release reported, yet it must not move.
        tray = Make("Tray", area, new Vector2(300, 0), new Vector2(120, 120));
        tray.AddComponent<Image>();
        Listen(tray.AddComponent<BallDragger>());
        game.Host.Step();
    }

    public void Dispose() => game.Dispose();

    static GameObject Make(string name, GameObject parent, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name, rect: true);
        // The parent is set before the position, because the anchored position counts from the
        // parent.
        go.Transform.SetParent(parent.Transform);
        var rect = (RectTransform)go.Transform;
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        return go;
    }

    GameObject Ball(string name, Vector2 at)
    {
        var ball = Make(name, area, at, new Vector2(100, 100));
        ball.AddComponent<Image>();
        Listen(ball.AddComponent<BallDragger>());
        return ball;
    }

    void Listen(BallDragger dragger) => dragger.PointerUp += () => released.Add(dragger.GameObject.Name);

    static Vector2 At(GameObject go)
    {
        var p = go.Transform.LocalPosition;
        return new Vector2(p.X, p.Y);
    }

    void Drag(Vector2 from, Vector2 by)
    {
        game.Host.Press(from);
        // Moves in fifths of the way: for a travel of (100, 0) the pointer passes 20, 40, 60, 80
        // and 100.
        for (var i = 1; i <= 5; i++) game.Host.MoveTo(from + by * (i / 5f));
        game.Host.Release(from + by);
    }

    // Points of the front ball clear of the one behind it.
    public static TheoryData<float, float> GrabPoints => new() { { 0, 0 }, { 30, -35 }, { 45, 44 } };

    [Theory]
    [MemberData(nameof(GrabPoints))]
    public void A_drag_moves_the_ball_by_the_pointer_travel_wherever_it_was_grabbed(float dx, float dy)
    {
        var start = At(front);

        Drag(start + new Vector2(dx, dy), new Vector2(100, 0));

        Assert.Equal(start + new Vector2(100, 0), At(front));
        Assert.Equal(new Vector2(-100, 0), At(back));
    }

    [Fact]
    public void Where_two_balls_overlap_the_backmost_is_dragged_and_the_pressed_one_reports_the_release()
    {
        // The balls are 100 wide, so the back one spans x -150 to -50 and the front one -90 to 10;
        // -70 is the middle of the overlap.
        Drag(new Vector2(-70, 0), new Vector2(0, 150));

        Assert.Equal(new Vector2(-100, 150), At(back));
        Assert.Equal(new Vector2(-40, 0), At(front));
        Assert.Equal(["BallFront"], released);
    }

    [Fact]
    public void A_press_on_no_ball_drags_nothing_but_the_release_still_reports()
    {
        Drag(new Vector2(300, 0), new Vector2(-300, 0));

        Assert.Equal(new Vector2(-100, 0), At(back));
        Assert.Equal(new Vector2(-40, 0), At(front));
        Assert.Equal(new Vector2(300, 0), At(tray));
        Assert.Equal(["Tray"], released);
    }

    [Fact]
    public void A_release_without_any_drag_still_reports()
    {
        game.Host.Click(new Vector2(-40, 0));

        Assert.Equal(["BallFront"], released);
        Assert.Equal(new Vector2(-40, 0), At(front));
    }

    /// <summary>
    /// Each row is a pointer travel and the ball's expected end. The centre stops half a ball short
    /// of the edge: 500 - 50 = 450 across and 300 - 50 = 250 up or down. From x = -40 a travel of
    /// 2000 would reach 1960 and is held at 450, while the axis that stays within range keeps its
    /// own value.
    /// </summary>
    public static TheoryData<float, float, float, float> RunOffs => new()
    {
        { 2000, 0, 450, 0 },
        { -3000, 0, -450, 0 },
        { 0, 900, -40, 250 },
        { 600, -1200, 450, -250 },
    };

    [Theory]
    [MemberData(nameof(RunOffs))]
    public void A_pointer_running_off_the_area_leaves_the_ball_at_its_edge(float byX, float byY, float endX, float endY)
    {
        Drag(new Vector2(-40, 0), new Vector2(byX, byY));

        Assert.Equal(new Vector2(endX, endY), At(front));
    }
}
