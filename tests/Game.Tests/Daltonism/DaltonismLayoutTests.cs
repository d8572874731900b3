/*
 * Opens the level at several window shapes, wide to square, and checks that the sun spot in the
 * backdrop still lies behind the potion.
 */
using Engine;

namespace Game.Tests.Daltonism;

/// The level's picture at window shapes other than the one it was drawn for.
public sealed class DaltonismLayoutTests
{
    public static TheoryData<int, int> WindowShapes => new()
    {
        { 1920, 1080 },
        { 2560, 1080 },
        { 1280, 1024 },
        { 900, 900 },
    };

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void The_sunny_spot_stays_behind_the_potion_at_any_window_shape(int width, int height)
    {
        using var game = GameFlow.AtLevel(1, screenWidth: width, screenHeight: height);
        game.Host.Step();

        // Both centres are taken in screen coordinates, because the two objects have different
        // parents and their local positions cannot be compared.
        var spot = UiCoordinates.CenterOnScreen((RectTransform)game.Host.Require(DaltonismPlay.View + "/Backdrop/SunSpot").Transform);
        var potion = UiCoordinates.CenterOnScreen((RectTransform)game.Host.Require(DaltonismPlay.View + "/Potion").Transform);

        Assert.True((spot - potion).Length() < 2f, $"the spot is at {spot}, the potion at {potion}");
    }
}
