/*
 * Runs the title card through simulated time and checks what the player would see. The constructor
 * builds a canvas, a view and the card under that view, then steps one frame; each test calls
 * Loading and advances the host to chosen moments around the end of the fade. The handler on
 * FadeEnd fills fadeEnds with clock readings, so the tests can check both how often and when the
 * card reported. xUnit builds a new instance per test, so that list starts empty.
 */
using Engine;

namespace Game.Tests.Widgets;

/// The title card prefab inside a stand-in view on a bare canvas.
public sealed class BlankMaskTests : IDisposable
{
    const float Frame = 1f / 60f;

    readonly TestHost game = new();
    readonly GameObject view;
    readonly BlankMask card;
    readonly List<double> fadeEnds = new();

    public BlankMaskTests()
    {
        var canvas = game.MakeCanvas();
        view = new GameObject("LevelView", rect: true);
        view.Transform.SetParent(canvas.Transform);
        card = Resources.LoadTemplate("Prefab/BlankMask").Instantiate(view.Transform).GetComponent<BlankMask>()!;
        card.FadeEnd += () => fadeEnds.Add(game.Host.Now);
        game.Host.Step();
    }

    public void Dispose() => game.Dispose();

    float Alpha => card.GetComponent<CanvasGroup>()!.Alpha;
    /// <summary>
    /// The card exists from the constructor on, so null from Find here means it is hidden, not that
    /// it is missing.
    /// </summary>
    bool Shown => game.Host.Find("LevelView/BlankMask") != null;
    string? Text(string child) => game.Host.Find("LevelView/BlankMask/" + child)?.GetComponent<Label>()?.Text;

    [Theory]
    [InlineData("色盲", "")]
    [InlineData("失明", "需打开或提高音量，闭上眼睛")]
    public void Loading_shows_the_name_and_description_opaque_then_fades_and_reports_once_just_before_it_hides(string name, string desc)
    {
        Assert.False(Shown);
        var start = game.Host.Now;

        card.Loading(name, desc);
        Assert.True(Shown);
        Assert.Equal(name, Text("Name"));
        Assert.Equal(desc, Text("Desc"));
        game.Host.RunFor(1.5);
        Assert.Equal(1f, Alpha);

        // With 1.5 s already run, this stops one frame short of 3.4 s; the next step must bring
        // the report while a trace of alpha is left, which shows that FadeEnd comes before hiding.
        game.Host.RunFor(3.4 - 1.5 - Frame);
        Assert.Empty(fadeEnds);
        game.Host.Step();
        Assert.Single(fadeEnds);
        Assert.True(Shown);
        Assert.InRange(Alpha, 0.001f, 0.05f);

        game.Host.RunFor(0.1);
        Assert.False(Shown);
        game.Host.RunFor(5);
        // The tolerance of 0.02 s is a little more than one frame (about 0.0167 s).
        Assert.Equal(start + 3.4, Assert.Single(fadeEnds), 0.02);
    }

    [Fact]
    public void A_second_Loading_while_showing_restarts_the_fade_and_both_report()
    {
        var start = game.Host.Now;
        card.Loading("近视", "");
        game.Host.RunFor(2);
        // The fade must already be under way here, or the return to full alpha below would prove
        // nothing.
        Assert.True(Alpha < 1f);

        card.Loading("近视", "");
        Assert.Equal(1f, Alpha);
        game.Host.RunFor(1.5);
        Assert.Equal(1f, Alpha);
        // The restart gives the card its full 3.5 s again: 1.5 + 2 s after the second Loading it
        // hides, and one frame earlier it is still up.
        game.Host.RunFor(2 - Frame);
        Assert.True(Shown);
        game.Host.Step();

        Assert.False(Shown);
        Assert.Equal(2, fadeEnds.Count);
        Assert.Equal(start + 3.4, fadeEnds[0], 0.02);
        // The second Loading came at 2 s, so its report is due at 2 + 3.4 s; the first one still
        // arrives at 3.4 s.
        Assert.Equal(start + 5.4, fadeEnds[1], 0.02);
    }

    [Fact]
    public void Closing_the_view_early_loses_that_FadeEnd_and_the_fade_continues_where_it_stopped_on_reopening()
    {
        card.Loading("夜盲症", "");
        game.Host.RunFor(2.5);
        var left = Alpha;

        view.SetActive(false);
        game.Host.RunFor(5);
        view.SetActive(true);
        game.Host.Step();

        Assert.True(Shown);
        // Five seconds passed while the view was closed, yet alpha may drop only by about one
        // frame's worth.
        Assert.InRange(Alpha, left - 0.02f, left);
        game.Host.RunFor(1);
        Assert.False(Shown);
        game.Host.RunFor(5);
        Assert.Empty(fadeEnds);
    }

    [Fact]
    public void The_card_only_covers_the_view_and_never_catches_the_players_clicks()
    {
        var button = new GameObject("Play", rect: true);
        button.Transform.SetParent(view.Transform);
        button.Transform.SetAsLastSibling();
        // The card goes last among its siblings, above the button, so the click has to pass
        // through it.
        card.Transform.SetAsLastSibling();
        button.AddComponent<Image>();
        var clicks = 0;
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        game.Host.Step();

        card.Loading("色盲", "");
        game.Host.ClickOn("LevelView/Play");

        Assert.True(Shown);
        Assert.Equal(1, clicks);
    }
}
