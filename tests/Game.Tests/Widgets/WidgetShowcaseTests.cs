/*
 * Opens the widget showcase in place of the usual first view and checks what it displays. Both
 * tests name the view in GameStart.OpenOnStart, launch the game, wait up to five seconds for the
 * view and then read its labels, images and bars by path. One test covers the five widgets held in
 * a fixed state, the other the effects that move or react.
 */
using Engine;

namespace Game.Tests.Widgets;

public sealed class WidgetShowcaseTests
{
    const string View = "WidgetShowcase";

    [Fact]
    public void Opened_at_launch_it_shows_all_five_widgets_in_a_still_mid_game_state()
    {
        // A static setting, so it has to be in place before Launch.
        GameStart.OpenOnStart = View;
        using var game = GameFlow.Launch();
        Assert.True(game.Host.RunUntil(() => game.Shows(View), 5));
        var startedAt = game.Host.Now;

        // Long enough for a running countdown, fade or typed line to move on; the values below
        // must be unchanged after it.
        game.Host.RunFor(5);

        string? Text(string path) => game.Host.Find($"{View}/{path}")?.GetComponent<Label>()?.Text;
        Assert.Equal("失明", Text("TitleCell/BlankMask/Name"));
        Assert.Equal(1f, game.Host.Require($"{View}/TitleCell/BlankMask").GetComponent<CanvasGroup>()!.Alpha);
        var line = game.Host.Require(View).GetComponent<WidgetShowcase>()!.dialogLine;
        Assert.Equal(line, Text("DialogueCell/Dialogue/Text"));
        Assert.Equal("42", Text("TimerCell/CountDown/Seconds"));
        // The bar and the ring around the clock show the same share of the time, 0.7.
        Assert.Equal(0.7f, game.Host.Require($"{View}/TimerCell/CountDown/Bar").GetComponent<ProgressBar>()!.Value, 0.001f);
        Assert.Equal(0.7f, game.Host.Require($"{View}/TimerCell/CountDown/Clock/Ring").GetComponent<Image>()!.FillAmount, 0.001f);
        Assert.Equal("-3s", Text("TimerCell/ReduceTime"));
        Assert.Equal(1f, game.Host.Require($"{View}/TimerCell/ReduceTime").GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(game.Shows($"{View}/ResultCell/GameEnd/Card/Success"));
        Assert.False(game.Shows($"{View}/ResultCell/GameEnd/Card/Fail"));
        Assert.NotEqual("", Text("ResultCell/GameEnd/Card/Success/SuccessText"));
        // Sounds from the launch itself are left out by the start time; the widgets on show must
        // stay silent.
        Assert.DoesNotContain(game.Host.Sounds, s => s.StartTime >= startedAt);
    }

    [Fact]
    public void The_effects_show_beside_them_the_window_the_typed_text_the_mask_and_the_scaled_background()
    {
        GameStart.OpenOnStart = View;
        using var game = GameFlow.Launch();
        Assert.True(game.Host.RunUntil(() => game.Shows(View), 5));
        // Short enough to catch the text while it is still being typed; the six seconds further
        // down let it finish.
        game.Host.RunFor(0.2);
        var text = game.Host.Require($"{View}/RevealCell/Text").GetComponent<Label>()!;
        var typing = text.Text;

        game.Host.RunFor(6);

        var window = game.Host.Require($"{View}/AlphaCell/Window").GetComponent<Image>()!.Material!;
        Assert.Equal("Unlit/ImageAlpha", window.Shader!.Name);
        Assert.Equal(0.4f, window.GetFloat("_AlphaLX"), 0.0001f);
        Assert.True(typing.Length < 8, $"the text was not typed out: \"{typing}\"");
        Assert.Contains("<b>玻璃体混浊</b>", text.Text);
        // The background must be as wide as the UI root. Should the root not be a RectTransform, 0
        // is expected.
        Assert.Equal(UIManager.instance.UIRoot is RectTransform root ? root.SizeDelta.X : 0f,
            ((RectTransform)game.Host.Require($"{View}/ScalerCell/Background").Transform).SizeDelta.X);

        var mask = game.Host.Require($"{View}/MaskCell/Mask").Transform;
        var before = mask.Position;
        game.Host.DragOn($"{View}/MaskCell/Mask", new System.Numerics.Vector2(60, 0), 0.2);
        // The mask follows the pointer one to one: 60 to the right, within half a unit.
        Assert.Equal(before.X + 60f, mask.Position.X, 0.5f);
        Assert.False(game.Shows($"{View}/MaskCell/Tip"));
    }
}
