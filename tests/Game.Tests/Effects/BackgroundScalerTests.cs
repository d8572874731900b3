/*
 * Checks that BackgroundScaler takes its width from the UI root but keeps the layout height of
 * 1080, and that it leaves the size alone and logs an error when there is no root. Launch prepares
 * canvas, UI manager and scaler; the size is read only after a further frame.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Effects;

public sealed class BackgroundScalerTests
{
    public static TheoryData<int, int, Vector2> Windows => new()
    {
        { 2400, 1080, new Vector2(2400, 1080) },
        // A taller root keeps the layout height.
        { 1920, 1200, new Vector2(1920, 1080) },
        { 1920, 1080, new Vector2(1920, 1080) },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_background_takes_the_root_width_and_the_layout_height(int width, int height, Vector2 size)
    {
        using var game = new TestHost(screenWidth: width, screenHeight: height);
        game.Host.Step();
        var background = Launch(game);

        game.Host.Step();

        Assert.Equal(size, ((RectTransform)background.Transform).SizeDelta);
        Assert.Equal(size.X, background.GetComponent<BackgroundScaler>()!.Psize.X);
    }

    [Fact]
    public void Without_a_root_the_background_keeps_its_size_and_it_is_reported()
    {
        using var game = new TestHost();
        // Neither a canvas nor UIManager.Init here, which is what leaves the scaler without a
        // root.
        var background = new GameObject("Background", rect: true);
        ((RectTransform)background.Transform).SizeDelta = new Vector2(300, 200);
        background.AddComponent<BackgroundScaler>();

        game.Host.Step(2);

        Assert.Equal(new Vector2(300, 200), ((RectTransform)background.Transform).SizeDelta);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("UI root"));
    }

    static GameObject Launch(TestHost game)
    {
        var canvas = game.MakeCanvas();
        UIManager.instance.Init();
        var background = new GameObject("Background", rect: true);
        // The starting 300 × 200 matches none of the expected sizes, so a scaler that did nothing
        // would fail.
        background.Transform.SetParent(canvas.Transform);
        ((RectTransform)background.Transform).SizeDelta = new Vector2(300, 200);
        background.AddComponent<BackgroundScaler>();
        return background;
    }
}
