/*
 * Checks that balls in the running level stay within the play area and do not gain wild speeds,
 * whether they are placed outside, dragged against the walls or pushed through the heap.
 * DaltonismPlay launches the level and supplies the pointer moves; each test first waits for play
 * to begin. Positions are judged by Inside, speeds by the Rigidbody2D, and the log tells whether a
 * ball had to be put back.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Daltonism;

/// Balls under physics while the player drags them: none flung, none lost outside the play area.
public sealed class DaltonismBallPhysicsTests : IDisposable
{
    readonly DaltonismPlay play = new();

    public void Dispose() => play.Dispose();

    /// <summary>
    /// Limits apply to the ball's centre in local coordinates, with the bounds themselves counted
    /// as inside.
    /// </summary>
    static bool Inside(GameObject ball) =>
        Math.Abs(ball.Transform.LocalPosition.X) <= 900 && ball.Transform.LocalPosition.Y is >= -440 and <= 473;

    /// <summary>
    /// Places past the left and right sides, below the floor and above the ceiling, so each
    /// direction of escape is tried.
    /// </summary>
    public static TheoryData<float, float> OutsidePlaces => new()
    {
        { -1300, -400 }, { 1250, -420 }, { -1000, 100 }, { 300, -800 }, { 0, 900 },
    };

    [Theory]
    [MemberData(nameof(OutsidePlaces))]
    public void A_ball_outside_the_play_area_is_put_back_onto_it(float x, float y)
    {
        play.WaitForPlay();
        var ball = play.Balls()[3];

        ball.Transform.LocalPosition = new Vector3(x, y, 0);
        play.Host.RunFor(2);

        Assert.True(Inside(ball), $"{ball.Name} is at {ball.Transform.LocalPosition}");
        Assert.True(Log.Contains($"{ball.Name} left the play area; it is put back"));
    }

    [Fact]
    public void A_ball_outside_an_open_wall_is_on_its_way_in_until_the_wall_closes()
    {
        play.WaitForPlay();
        var ball = play.Balls()[3];
        var left = play.Level.Left!;
        // An open wall suspends the putting back on its side, since balls enter through it. The
        // first check finds the ball still outside after half a second; once the wall has closed
        // by itself, the ball must be back in.
        left.IsTrigger = true;
        ball.Transform.LocalPosition = new Vector3(-1400, -420, 0);

        play.Host.RunFor(0.5);
        Assert.True(ball.Transform.LocalPosition.X < -960, "a ball coming in through an open wall was moved");
        play.Host.RunFor(Boundary.MaxOpenSeconds + 1);

        Assert.False(left.IsTrigger);
        Assert.True(Inside(ball));
    }

    [Fact]
    public void Balls_dragged_hard_against_the_walls_and_ceiling_stay_in_play()
    {
        play.WaitForPlay();
        var balls = play.Balls();
        // The targets lie well beyond the walls and the ceiling, so the pointer keeps pulling a
        // ball against them. Each is used with a different ball.
        var ends = new[] { new Vector2(-2000, -300), new Vector2(2000, -350), new Vector2(0, 1500), new Vector2(-2000, 1500) };
        for (var i = 0; i < ends.Length; i++)
        {
            play.CarryTo(balls[i], ends[i]);
            play.Host.Release(ends[i]);
        }
        play.Host.RunFor(2);

        Assert.All(play.Balls(), b => Assert.True(Inside(b), $"{b.Name} is at {b.Transform.LocalPosition}"));
        // Without this check a ball that got out and was put back within the two seconds would
        // pass too.
        Assert.False(Log.Contains("left the play area"));
    }

    [Fact]
    public void A_ball_dragged_through_the_heap_pushes_the_others_aside_without_flinging_them()
    {
        play.WaitForPlay();
        var balls = play.Balls();
        // Starting from the leftmost ball, a drag to the right passes through the rest of the
        // heap.
        var dragged = balls.OrderBy(b => b.Transform.LocalPosition.X).First();
        var others = balls.Where(b => b != dragged).ToList();
        var from = play.CentreOf(dragged);
        var fastest = 0f;

        play.Host.Press(from);
        for (var i = 1; i <= 90; i++)
        {
            play.Host.MoveTo(from + new Vector2(1700 * i / 90f, 0));
            // Speed is sampled after each of the 90 moves, about 19 units apart, because a fling
            // could have died down by the time of the release.
            foreach (var b in others) fastest = Math.Max(fastest, b.GetComponent<Rigidbody2D>()!.Velocity.Length());
        }
        play.Host.Release(from + new Vector2(1700, 0));
        play.Host.RunFor(2);

        Assert.True(fastest < 4f, $"a pushed ball reached {fastest:0.0} m/s");
        Assert.All(play.Balls(), b => Assert.True(Inside(b), $"{b.Name} is at {b.Transform.LocalPosition}"));
        Assert.False(Log.Contains("left the play area"));
    }

    [Fact]
    public void A_ball_carried_up_slowly_is_let_go_without_the_speed_of_a_fall()
    {
        play.WaitForPlay();
        var ball = play.Balls()[0];
        var from = play.CentreOf(ball);

        play.Host.Press(from);
        for (var i = 1; i <= 90; i++) play.Host.MoveTo(from + new Vector2(0, 700 * i / 90f));
        play.Host.Release(from + new Vector2(0, 700));

        // Read straight after the release, before the ball has time to fall, so any speed found
        // here was gathered while it was held.
        Assert.True(ball.GetComponent<Rigidbody2D>()!.Velocity.Length() < 1f, "the ball gathered speed while it was held");
    }
}
