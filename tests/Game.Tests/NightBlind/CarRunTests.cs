/*
 * Plays the level through NightBlindPlay on a headless host and checks how far the car gets and
 * which result it earns. xUnit builds a new instance for each test, so each one opens its own
 * level and Dispose closes it. A test first works the signs, the lift handle and the pusher, then
 * lets simulated time pass with RunFor or RunUntil, then reads positions, flags and texts. Results
 * are read from the log, where 成功 marks a win and 失败 a loss, so a count of 1 also shows that a
 * result was not given twice.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.NightBlind;

/// The car on the night road under real physics, with the road furniture worked as a player does.
public sealed class CarRunTests : IDisposable
{
    readonly NightBlindPlay play = new();

    public void Dispose() => play.Dispose();

    HeadlessHost Host => play.Host;

    float CarX => play.PositionOf("Car").X;

    float WheelAngle => play.Part("Car/Wheel").LocalEulerAngles.Z;

    /// <summary>
    /// Past x 960 or below y -540 a cone is outside the default 1920 by 1080 screen, measured from
    /// its centre. A cone that left over the left or top edge would not count.
    /// </summary>
    bool ConeGone(string name)
    {
        var p = play.PositionOf(name);
        return p.X > 960 || p.Y < -540;
    }

    [Fact]
    public void The_car_waits_at_the_start_with_still_wheels_until_the_first_sign_points_on()
    {
        // Flips just the second sign, so the three seconds of standing still show that its flag
        // does not open the first stretch.
        play.TapFlipSign();
        Host.RunFor(3);

        Assert.Equal(-840f, CarX, 1f);
        Assert.False(play.Car.IsMove);
        Assert.Equal(0f, Angle.Normalize(WheelAngle), 0.001f);

        // A drag of 100 to the left turns the sign by 90°, which is just enough for it to snap to
        // 180° on release and raise the car's first flag.
        play.Drag("Point1", new Vector2(-100, 0));
        var wheel = WheelAngle;
        Host.RunFor(0.5);

        // The car covers 216 units a second, so half a second takes it from -840 to about -732.
        Assert.InRange(CarX, -760f, -700f);
        Assert.True(play.Car.IsMove);
        // The wheel turns clockwise, so a quarter turn is -90°, which Normalize gives as 270.
        Assert.Equal(270f, Angle.Normalize(WheelAngle - wheel), 5f);
    }

    [Fact]
    public void With_only_the_first_sign_the_car_rolls_to_the_stretch_border_and_waits_for_the_second()
    {
        play.Drag("Point1", new Vector2(100, 0));
        Host.RunFor(6);

        // Six seconds of driving would cover 1296 units and end near 456, so a stop around -300 to
        // -240 can come only from the border between the stretches.
        Assert.InRange(CarX, -300f, -240f);
        Assert.False(play.Car.IsMove);
        var waited = CarX;
        Host.RunFor(2);
        Assert.Equal(waited, CarX, 0.5f);

        play.TapFlipSign();
        Host.RunFor(2);
        Assert.True(CarX > waited + 100, $"the car stayed at {CarX}");
    }

    [Fact]
    public void Without_the_lift_the_car_drops_into_the_gap_and_the_run_is_lost_once()
    {
        play.Drag("Point1", new Vector2(100, 0));
        play.TapFlipSign();

        // Returns as soon as the loss is logged, so the position checks below see the car at about
        // the moment of the fall; 10 s is the limit.
        Assert.True(Host.RunUntil(() => play.Logged("失败") > 0, 10), "the car never fell");

        Assert.True(play.PositionOf("Car").Y < -300);
        Assert.InRange(CarX, 0f, 400f);
        Assert.Equal(NightBlindPlay.LoseText, play.TextOf(NightBlindPlay.Result.FailText));
        // Five more seconds of falling give a second report the time to appear.
        Host.RunFor(5);
        Assert.Equal(1, play.Logged("失败"));
        Assert.Equal(0, play.Logged("成功"));
    }

    [Fact]
    public void With_everything_set_the_cones_fly_off_and_the_car_arrives_and_the_next_level_is_saved()
    {
        play.ClearTheRoad();
        Host.RunFor(1);
        Assert.True(ConeGone("ConeTank") && ConeGone("ConeTank1"), "the pusher did not throw the cones off the road");

        Assert.True(Host.RunUntil(() => play.Logged("成功") > 0, 12), "the car never arrived");

        Assert.Equal(NightBlindPlay.WinText, play.TextOf(NightBlindPlay.Result.SuccessText));
        Assert.Equal(0, play.Logged("失败"));
        // The countdown must freeze with the win, so its text is kept here and compared three
        // seconds later.
        var seconds = play.TextOf(NightBlindPlay.Seconds);
        Host.RunFor(3);
        Assert.Equal(seconds, play.TextOf(NightBlindPlay.Seconds));
        Assert.Equal(1, play.Logged("成功"));

        Host.ClickOn(NightBlindPlay.Result.NextButton);
        Host.Step();
        Assert.Equal("5", play.Game.ReadDataFile("level.txt"));
    }

    [Fact]
    public void Cones_left_on_the_road_stop_the_car_before_the_goal()
    {
        // Sets both signs and the lift but leaves the pusher alone, so the cones at x 632 and
        // 722.5 are the one obstacle left.
        play.Drag("Point1", new Vector2(100, 0));
        play.TapFlipSign();
        play.Drag("Point3", new Vector2(0, 280));
        // Long enough for 3240 units of free driving, yet well short of the 60 s countdown, so
        // neither a win nor a time out may be logged.
        Host.RunFor(15);

        Assert.InRange(CarX, 300f, 600f);
        Assert.Equal(0, play.Logged("成功"));
        Assert.Equal(0, play.Logged("失败"));
    }

    [Fact]
    public void A_time_out_loses_and_a_car_that_arrives_afterwards_does_not_turn_it_into_a_win()
    {
        play.WaitForTitleCard();
        Assert.Equal("60", play.TextOf(NightBlindPlay.Seconds));
        // Leaves about 5 s on the clock. The car needs 1680 / 216, or about 7.8 s, from -840 to
        // the goal at 840, so time runs out while it is on the way.
        Host.RunFor(55);
        play.ClearTheRoad();
        Assert.Equal(0, play.Logged("失败"));

        Assert.True(Host.RunUntil(() => play.Logged("失败") > 0, 6));
        Assert.InRange(CarX, -300f, 840f);
        // Brings the car past the goal after the loss, the moment when a late win could be logged.
        Host.RunFor(8);

        Assert.True(CarX > 840, "the car drives on after the result");
        Assert.Equal(0, play.Logged("成功"));
        Assert.Equal(NightBlindPlay.LoseText, play.TextOf(NightBlindPlay.Result.FailText));
        Assert.False(play.Shows(NightBlindPlay.Result.SuccessText));
    }

    [Fact]
    public void A_restart_puts_the_driving_car_and_the_thrown_cones_back_standing_still()
    {
        play.ClearTheRoad();
        // 0.2 s alone is worth about 43 units. The rest of the 100 asked for below is driven
        // during ClearTheRoad, since the car starts once the first sign is released.
        Host.RunFor(0.2);
        Assert.True(CarX > -740, "the car should be driving");
        Assert.True(play.PositionOf("ConeTank").Y > -200, "the cone should be flying");

        Host.ClickOn(NightBlindPlay.RestartButton);
        // Any speed or raised flag that survived the restart would move the car or the cones out
        // of their 1 unit tolerance in this time.
        Host.RunFor(1.5);

        Assert.Equal(-840f, CarX, 1f);
        Assert.Equal(0f, play.AngleOf("Point1"));
        Assert.False(play.Car.IsPoint1 || play.Car.IsPoint2);
        foreach (var (cone, x) in new[] { ("ConeTank", 632f), ("ConeTank1", 722.5f) })
        {
            Assert.Equal(x, play.PositionOf(cone).X, 1f);
            Assert.Equal(-210f, play.PositionOf(cone).Y, 1f);
        }
        Assert.Equal(-800f, play.PositionOf("Down2").Y, 0.01f);
        Assert.Equal(106f, play.PositionOf("Point3").Y, 0.01f);
        Assert.Equal(new Vector3(625.6f, 82, 0), play.PositionOf("Point4"));
        Assert.True(play.Shows(NightBlindPlay.View + "/Point2/Front"));
    }
}
