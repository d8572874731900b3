using System.Numerics;

namespace Game.Tests.NightBlind;

/// The same play at other window shapes: drags count in layout units and the car moves in them.
public sealed class WindowSizeTests
{
    /// Clears the road as a player would and reports the sign's angle mid-drag and where the car is 3 s later.
    static (float SignAngle, Vector3 Car, bool Arrived) Play(int width, int height)
    {
        using var play = new NightBlindPlay(width, height);
        var center = play.Host.CenterOf(NightBlindPlay.View + "/Point1");
        play.Host.Press(center);
        play.Host.MoveTo(center + new Vector2(120, 0));
        var angle = play.AngleOf("Point1");
        play.Host.Release(center + new Vector2(120, 0));
        play.TapFlipSign();
        play.Drag("Point3", new Vector2(0, 280));
        play.Drag("Point4", new Vector2(50, -250));
        play.Host.RunFor(3);
        var car = play.PositionOf("Car");
        return (angle, car, play.Host.RunUntil(() => play.Logged("成功") > 0, 10));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1920, 1200)]
    public void A_cleared_road_plays_the_same_as_at_1920_by_1080(int width, int height)
    {
        var reference = Play(1920, 1080);

        var other = Play(width, height);

        Assert.Equal(108f, reference.SignAngle, 0.01f);
        Assert.Equal(reference.SignAngle, other.SignAngle, 0.01f);
        Assert.Equal(reference.Car.X, other.Car.X, 0.5f);
        Assert.Equal(reference.Car.Y, other.Car.Y, 0.5f);
        Assert.True(reference.Arrived && other.Arrived);
    }
}
