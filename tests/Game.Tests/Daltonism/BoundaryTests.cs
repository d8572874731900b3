/*
 * Tests when an opened side wall becomes solid again. Setting IsTrigger to true opens the wall,
 * and the Boundary beside the collider sets it back, either shortly after a ball leaves or once
 * MaxOpenSeconds have passed. The tests call OnTriggerExit themselves with a named collider, so no
 * physics contact is needed, and then run time to just before and just after the expected moment.
 */
using Engine;

namespace Game.Tests.Daltonism;

/// A side wall opened as the level opens it, told by its trigger what left it.
public sealed class BoundaryTests : IDisposable
{
    readonly TestHost game = new();
    readonly GameObject canvas;
    readonly Collider wall;
    readonly Boundary boundary;

    public BoundaryTests()
    {
        canvas = game.MakeCanvas();
        (wall, boundary) = Wall("Left");
        game.Host.Step();
    }

    public void Dispose() => game.Dispose();

    (Collider, Boundary) Wall(string name)
    {
        var go = new GameObject(name, rect: true);
        go.Transform.SetParent(canvas.Transform);
        return (go.AddComponent<BoxCollider>(), go.AddComponent<Boundary>());
    }

    Collider Thing(string name)
    {
        var go = new GameObject(name, rect: true);
        go.Transform.SetParent(canvas.Transform);
        return go.AddComponent<BoxCollider>();
    }

    [Fact]
    public void The_wall_is_solid_again_a_tenth_of_a_second_after_a_ball_has_left_it()
    {
        wall.IsTrigger = true;
        // Time passes before the exit, so the tenth of a second is shown to count from the ball
        // leaving and not from the opening. The checks at 0.08 and 0.12 seconds bracket it.
        game.Host.RunFor(0.3);

        boundary.OnTriggerExit(Thing("Ball2"));
        game.Host.RunFor(0.08);
        Assert.True(wall.IsTrigger);
        game.Host.RunFor(0.04);

        Assert.False(wall.IsTrigger);
        Assert.True(Log.Contains("Ball2"));
    }

    [Fact]
    public void Something_that_is_not_a_ball_leaving_does_not_close_it()
    {
        wall.IsTrigger = true;

        boundary.OnTriggerExit(Thing("Potion"));
        game.Host.RunFor(0.5);

        Assert.True(wall.IsTrigger);
    }

    [Fact]
    public void A_ball_reported_leaving_a_closed_wall_does_not_open_it()
    {
        boundary.OnTriggerExit(Thing("Ball3"));
        // Shorter than the closing delay, so a wall opened by mistake would still be open when
        // checked.
        game.Host.RunFor(0.05);

        Assert.False(wall.IsTrigger);
    }

    [Fact]
    public void A_wall_no_ball_passes_closes_by_itself_so_no_ball_can_leave_later()
    {
        wall.IsTrigger = true;

        game.Host.RunFor(Boundary.MaxOpenSeconds - 0.1);
        Assert.True(wall.IsTrigger);
        game.Host.RunFor(0.15);

        Assert.False(wall.IsTrigger);
    }

    [Fact]
    public void A_wall_reopened_later_gets_its_full_opening_time_again()
    {
        wall.IsTrigger = true;
        game.Host.RunFor(Boundary.MaxOpenSeconds + 0.1);
        // The wall has closed by itself by now. If the earlier open time were carried over, the
        // second opening would end too soon and the last check would fail.
        game.Host.RunFor(3);

        wall.IsTrigger = true;
        game.Host.RunFor(Boundary.MaxOpenSeconds - 0.1);

        Assert.True(wall.IsTrigger);
    }

    [Fact]
    public void A_ball_leaving_before_the_wall_first_ticks_still_closes_it()
    {
        // Built after the constructor's frame, so the exit arrives before this wall has run a
        // single one.
        var (fresh, freshBoundary) = Wall("Right");
        fresh.IsTrigger = true;

        freshBoundary.OnTriggerExit(Thing("Ball1"));
        game.Host.RunFor(0.2);

        Assert.False(fresh.IsTrigger);
    }
}
