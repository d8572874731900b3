/*
 * Works each piece of road furniture with presses, moves and releases on the opened level, then
 * checks where the piece ends up and which flag it raises on the car. Each test starts from the
 * layout of a fresh level. The tables hold drag distances next to the resulting angles and
 * positions, so they also record the scales: 0.9° a unit for the first sign, double travel for the
 * lift and one to one for the pusher.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.NightBlind;

/// The signs, the lift handle and the pusher worked by pointer, as the player does, from the start layout.
public sealed class RoadFurnitureTests : IDisposable
{
    readonly NightBlindPlay play = new();

    public void Dispose() => play.Dispose();

    /// <summary>
    /// A held sign turns 0.9° a unit, and on release 90° to 270° snaps to 180 and anything else to
    /// 0: 99 units give 89.1° and fall back. A second drag starts from the snapped angle, so 150 to
    /// the left gives 180 - 135 = 45, while 100 more to the right leaves it at 180.
    /// </summary>
    public static TheoryData<float, float, float, float, bool> SignTurns => new()
    {
        // first drag, then a second drag (0: none): the angle while held, the angle after release, the car's first flag
        { 100, 0, 90, 180, true },
        { -100, 0, 270, 180, true },
        { 99, 0, 89.1f, 0, false },
        { -99, 0, 270.9f, 0, false },
        { 100, 100, 180, 180, true },
        { 100, -150, 45, 0, false },
        { 100, -350, 225, 180, true },
    };

    [Theory]
    [MemberData(nameof(SignTurns))]
    public void The_first_sign_turns_with_the_pointer_and_snaps_to_0_or_180_setting_the_cars_first_flag(
        float firstDx, float secondDx, float heldAngle, float snapped, bool carMayStart)
    {
        play.WaitForTitleCard();
        var center = play.Host.CenterOf(NightBlindPlay.View + "/Point1");
        var drags = secondDx == 0 ? new[] { firstDx } : new[] { firstDx, secondDx };
        // Both drags press on the sign's centre, and the held angle is checked in the last one,
        // before its release snaps it.
        for (var i = 0; i < drags.Length; i++)
        {
            play.Host.Press(center);
            play.Host.MoveTo(center + new Vector2(drags[i] / 2, 0));
            play.Host.MoveTo(center + new Vector2(drags[i], 0));
            if (i == drags.Length - 1) Assert.Equal(heldAngle, play.AngleOf("Point1"), 0.01f);
            play.Host.Release(center + new Vector2(drags[i], 0));
        }

        Assert.Equal(snapped, play.AngleOf("Point1"), 0.001f);
        Assert.Equal(carMayStart, play.Car.IsPoint1);
    }

    [Fact]
    public void A_straight_drag_down_counts_as_clockwise_and_a_drag_up_as_anticlockwise()
    {
        // 60 units turn the sign by 54°, too little to snap over, so it is back at 0 for the drag
        // that follows.
        play.Drag("Point1", new Vector2(0, -60));
        Assert.Equal(0f, play.AngleOf("Point1"));

        var center = play.Host.CenterOf(NightBlindPlay.View + "/Point1");
        play.Host.Press(center);
        play.Host.MoveTo(center + new Vector2(0, -60));
        // 54° clockwise from 0 is 360 - 54 = 306.
        Assert.Equal(306f, play.AngleOf("Point1"), 0.01f);
        play.Host.MoveTo(center + new Vector2(0, 60));
        Assert.Equal(54f, play.AngleOf("Point1"), 0.01f);
        play.Host.Release(center + new Vector2(0, 60));
    }

    [Fact]
    public void A_press_on_nothing_of_the_road_furniture_moves_nothing()
    {
        var handle = play.PositionOf("Point3");
        var pusher = play.PositionOf("Point4");

        // Presses on an empty spot and then moves 320 right and 280 down, so a piece that followed
        // the pointer without having been pressed would show it.
        play.Host.Press(new Vector2(-820, 380));
        play.Host.MoveTo(new Vector2(-500, 100));
        play.Host.Release(new Vector2(-500, 100));

        Assert.Equal(0f, play.AngleOf("Point1"));
        Assert.Equal(handle, play.PositionOf("Point3"));
        Assert.Equal(pusher, play.PositionOf("Point4"));
        Assert.False(play.Car.IsPoint1);
    }

    /// <summary>
    /// Holds of 0.4 s and 0.6 s lie on either side of the limit between a tap and a hold.
    /// </summary>
    public static TheoryData<double, bool, int> FlipTaps => new()
    {
        // how long the sign is held, whether it turns, how many turns are reported
        { 0.0, true, 1 },
        { 0.4, true, 1 },
        { 0.6, false, 0 },
    };

    [Theory]
    [MemberData(nameof(FlipTaps))]
    public void A_short_tap_turns_the_second_sign_to_its_back_and_lets_the_car_on(double held, bool turns, int reports)
    {
        play.TapFlipSign(held);
        // Outlasts the sign's 0.6 s half turn, so faces, flag and log line are final.
        play.Host.RunFor(0.8);

        Assert.Equal(turns, play.Shows(NightBlindPlay.View + "/Point2/Back"));
        Assert.Equal(!turns, play.Shows(NightBlindPlay.View + "/Point2/Front"));
        Assert.Equal(turns, play.Car.IsPoint2);
        // The sign logs False when it comes to rest on its back and True on its front.
        Assert.Equal(reports, play.Logged("False"));
    }

    [Fact]
    public void A_second_tap_during_the_turn_is_ignored_and_a_tap_after_it_turns_the_sign_back()
    {
        play.TapFlipSign();
        play.Host.RunFor(0.2);
        // Falls about 0.2 s into the turn. Had it counted, the sign would not rest on its back
        // with a single report.
        play.TapFlipSign();
        play.Host.RunFor(0.8);

        Assert.Equal(1, play.Logged("False"));
        Assert.True(play.Car.IsPoint2);

        play.TapFlipSign();
        play.Host.RunFor(0.8);

        Assert.Equal(1, play.Logged("True"));
        Assert.False(play.Car.IsPoint2);
        Assert.True(play.Shows(NightBlindPlay.View + "/Point2/Front"));
    }

    /// <summary>
    /// The platform's y is -800 + 2 × (handle - 106): a handle at 136 gives -740. It reaches road
    /// level, -280, at 366; beyond that the handle goes on alone, up to 406. Once there the
    /// platform stays up even when the handle is pulled down, as in [270, -100], but before that it
    /// follows down, as in [100, -60]. The handle does not go below 106.
    /// </summary>
    public static TheoryData<float[], float, float> HandleDrags => new()
    {
        // upward handle drags one after the other (each in ten moves), the handle's y, the platform's y
        { [30], 136, -740 },
        { [275], 381, -280 },
        { [265], 371, -280 },
        { [260], 366, -280 },
        { [130, 130], 366, -280 },
        { [270, -100], 276, -280 },
        { [400], 406, -280 },
        { [-50], 106, -800 },
        { [100, -60], 146, -720 },
    };

    [Theory]
    [MemberData(nameof(HandleDrags))]
    public void The_lift_handle_raises_the_platform_twice_as_far_until_it_sits_at_road_level(float[] drags, float handleY, float platformY)
    {
        foreach (var dy in drags) play.Drag("Point3", new Vector2(0, dy));

        Assert.Equal(handleY, play.PositionOf("Point3").Y, 0.01f);
        // The handle slides straight up and down, so its x keeps the start value.
        Assert.Equal(210.33f, play.PositionOf("Point3").X, 0.001f);
        Assert.Equal(platformY, play.PositionOf("Down2").Y, 0.01f);
    }

    /// <summary>
    /// The pusher starts at (625.6, 82). Its centre is held at most at x 880 and at least at y
    /// -475, which is 80 and 65 inside the edges of a 1920 by 1080 view.
    /// </summary>
    public static TheoryData<Vector2, Vector2> PusherDrags => new()
    {
        // drag offset, where the pusher ends
        { new Vector2(-100, -50), new Vector2(525.6f, 32) },
        { new Vector2(3000, 0), new Vector2(880, 82) },
        { new Vector2(-400, -2000), new Vector2(225.6f, -475) },
    };

    [Theory]
    [MemberData(nameof(PusherDrags))]
    public void The_pusher_follows_the_pointer_one_to_one_and_stays_inside_the_view(Vector2 offset, Vector2 end)
    {
        play.Drag("Point4", offset);

        var at = play.PositionOf("Point4");
        Assert.Equal(end.X, at.X, 0.01f);
        Assert.Equal(end.Y, at.Y, 0.01f);
    }

    [Fact]
    public void With_the_result_panel_shown_the_signs_behind_it_do_not_turn()
    {
        play.WaitForTitleCard();
        var view = play.Host.Require(NightBlindPlay.View).GetComponent<NightBlindView>()!;
        // Calls Fail directly, which brings up the result panel without waiting for the countdown.
        view.Fail();
        play.Host.Step();
        Assert.True(play.Shows(NightBlindPlay.Result.Panel));
        var before = play.AngleOf("Point1");

        play.Drag("Point1", new Vector2(100, 0));

        Assert.Equal(before, play.AngleOf("Point1"), 0.001f);
    }
}
