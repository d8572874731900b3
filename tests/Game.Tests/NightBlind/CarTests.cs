/*
 * Checks Car by itself: MakeCar builds one on an empty canvas, the test sets the two flags by
 * hand, runs the host and reads position, wheel angle and flags. What the car reports through
 * TheEnd is collected in the shared list, true for the goal and false for a fall, so comparing the
 * whole list checks kind, order and count at once. With gravity at zero a case can place the car
 * below the road and study the fall report without a real drop.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.NightBlind;

/// The car's own rules on a bare canvas, with gravity off so that only its drive moves it.
public sealed class CarTests : IDisposable
{
    readonly TestHost game = new();
    readonly GameObject canvas;
    readonly List<bool> reported = new();

    public CarTests() => canvas = game.MakeCanvas();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Adds Car after its wheels, body and collider, so they exist however early it looks for them.
    /// TheEnd is subscribed before the first step, so a car built past the goal cannot report
    /// unseen; the caller sets the flags after that step.
    /// </summary>
    Car MakeCar(Vector2 at, float angle)
    {
        var go = new GameObject("Car", rect: true);
        go.Transform.SetParent(canvas.Transform);
        ((RectTransform)go.Transform).SizeDelta = new Vector2(220, 94);
        go.Transform.LocalPosition = new Vector3(at, 0);
        go.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        foreach (var name in new[] { "Wheel", "Wheel1" })
            new GameObject(name, rect: true).Transform.SetParent(go.Transform);
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        body.FreezeRotation = true;
        go.AddComponent<BoxCollider>();
        var car = go.AddComponent<Car>();
        car.TheEnd += reported.Add;
        game.Host.Step();
        return car;
    }

    /// <summary>
    /// At x 850 the car is past the goal and reports it even with both flags down. At 180° it stays
    /// silent, while 160° and 200° still report, so upside down means less than 20° either side.
    /// The last two rows report nothing: one car has the wrong flag for its stretch, the other
    /// stops at the border.
    /// </summary>
    public static TheoryData<float, float, float, bool, bool, bool[]> Runs => new()
    {
        // start x, start y, angle, first flag, second flag: what the car reports
        { 850, -203, 0, false, false, [true] },
        { 850, -203, 180, false, true, [] },
        { 850, -203, 160, false, true, [true] },
        { 850, -203, 200, false, true, [true] },
        { 850, -203, 359, false, false, [true] },
        { 600, -350, 0, false, true, [false] },
        { -600, -203, 0, false, true, [] },
        { -350, -203, 0, true, false, [] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_car_reports_its_end_once_and_a_car_upside_down_reports_nothing(
        float x, float y, float angle, bool first, bool second, bool[] expected)
    {
        var car = MakeCar(new Vector2(x, y), angle);
        car.IsPoint1 = first;
        car.IsPoint2 = second;

        // Three seconds leave room for a repeated report, which would lengthen the list.
        game.Host.RunFor(3);

        Assert.Equal(expected, reported);
    }

    [Fact]
    public void A_car_that_fell_reports_only_the_fall_even_when_it_then_passes_the_goal()
    {
        // Starts below the road and 140 units short of the goal. At 216 units a second it passes
        // 840 in well under a second, after the fall has been reported.
        var car = MakeCar(new Vector2(700, -350), 0);
        car.IsPoint2 = true;

        game.Host.RunFor(3);

        Assert.True(car.Transform.LocalPosition.X > 840);
        Assert.Equal([false], reported);
    }

    /// <summary>
    /// 2 metres a second come out as 216 units, so a metre is 108 units. The first flag drives the
    /// car from -840 but not from -300, and the second flag the other way round.
    /// </summary>
    public static TheoryData<bool, bool, float, float> Stretches => new()
    {
        // first flag, second flag, start x: how far it goes in 1 s
        { true, false, -840, 216 },
        { false, true, -840, 0 },
        { false, true, -300, 216 },
        { true, false, -300, 0 },
        { false, false, -840, 0 },
    };

    [Theory]
    [MemberData(nameof(Stretches))]
    public void The_car_drives_at_2_metres_a_second_only_in_the_stretch_its_flag_opens(bool first, bool second, float x, float distance)
    {
        var car = MakeCar(new Vector2(x, -203), 0);
        car.IsPoint1 = first;
        car.IsPoint2 = second;

        game.Host.RunFor(1);

        Assert.Equal(x + distance, car.Transform.LocalPosition.X, 5f);
        Assert.Equal(distance > 0, car.IsMove);
    }

    [Fact]
    public void Clearing_the_flag_leaves_the_car_rolling_on_and_the_wheels_still()
    {
        var car = MakeCar(new Vector2(-840, -203), 0);
        car.IsPoint1 = true;
        game.Host.RunFor(0.5);
        var wheel = car.Transform.Find("Wheel")!;
        // Takes off the nearest whole number of turns, which brings the angle into -180 to 180:
        // 270 becomes 270 - 360 × 1 = -90.
        Assert.Equal(-90f, wheel.LocalEulerAngles.Z - 360f * MathF.Round(wheel.LocalEulerAngles.Z / 360f), 4f);

        car.IsPoint1 = false;
        var x = car.Transform.LocalPosition.X;
        var spun = wheel.LocalEulerAngles.Z;
        game.Host.RunFor(0.5);

        // Another half second at full speed is 108 units: lowering the flag ends the drive and the
        // wheel turning, but the body keeps its velocity.
        Assert.Equal(x + 108, car.Transform.LocalPosition.X, 5f);
        Assert.False(car.IsMove);
        Assert.Equal(spun, wheel.LocalEulerAngles.Z);
    }

    [Fact]
    public void ReStart_stands_the_car_at_the_start_upright_with_every_flag_down_and_no_motion()
    {
        // Starts past the goal and tilted by 90°, so the car has already reported its end when
        // ReStart is called.
        var car = MakeCar(new Vector2(850, -203), 90);
        car.IsPoint2 = true;
        game.Host.RunFor(0.5);

        car.ReStart();
        game.Host.RunFor(1);

        // Compared exactly: after a whole second the car must not have drifted at all. The list
        // still holds the single earlier report, so ReStart reports nothing itself.
        Assert.Equal(new Vector3(-840, -203, 0), car.Transform.LocalPosition);
        Assert.Equal(0f, Angle.Normalize(car.Transform.LocalEulerAngles.Z), 0.01f);
        Assert.False(car.IsEnd || car.IsMove || car.IsPoint1 || car.IsPoint2);
        Assert.Equal([true], reported);
    }
}
