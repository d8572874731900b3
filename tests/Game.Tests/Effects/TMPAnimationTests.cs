using Engine;

namespace Game.Tests.Effects;

/// A rich-text label typed out on a bare canvas at 50 frames a second: one physics step of 0.02 s a frame.
public sealed class TMPAnimationTests : IDisposable
{
    readonly TestHost game = new(Time.FixedDeltaTime);
    readonly Label label;
    readonly TMPAnimation reveal;

    public TMPAnimationTests()
    {
        var canvas = game.MakeCanvas();
        var go = new GameObject("Text", rect: true);
        go.Transform.SetParent(canvas.Transform);
        label = go.AddComponent<Label>();
        label.RichText = true;
        reveal = go.AddComponent<TMPAnimation>();
        reveal.textToAnimate = label;
    }

    public void Dispose() => game.Dispose();

    /// The label after each frame, with repeats folded: what the player sees change.
    List<string> Shown(int frames)
    {
        var seen = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            game.Host.Step();
            if (seen.Count == 0 || seen[^1] != label.Text) seen.Add(label.Text);
        }
        return seen;
    }

    public static TheoryData<string, string[]> Reveals => new()
    {
        // The first letter plain, then the whole word with its markup: two reveals.
        { "<b>ab</b>", ["", "a", "<b>ab</b>"] },
        { "看<color=#E07A2E>见</color>不同", ["", "看", "看见", "看见不", "看<color=#E07A2E>见</color>不同"] },
        // A text of markup only has nothing to type: the label stays empty and the full text never shows.
        { "<b></b>", [""] },
        // An unclosed "<" is typed like any character.
        { "a<b", ["", "a", "a<", "a<b"] },
    };

    [Theory]
    [MemberData(nameof(Reveals))]
    public void The_label_types_the_plain_text_out_then_shows_the_full_markup(string text, string[] shown)
    {
        label.Text = text;

        Assert.Equal(shown, Shown(100));
    }

    [Fact]
    public void A_character_comes_on_the_first_step_the_timer_is_past_the_interval()
    {
        label.Text = "abc";
        var revealedAt = new List<int>();
        var length = 0;
        for (var frame = 1; frame <= 30; frame++)
        {
            game.Host.Step();
            if (reveal.displayedText.Length == length) continue;
            length = reveal.displayedText.Length;
            revealedAt.Add(frame);
        }

        // It starts on frame 1; 0.1 s is five steps of 0.02 after that, and the sixth is past it.
        Assert.Equal([7, 13, 19], revealedAt);
    }

    [Fact]
    public void With_no_text_and_an_empty_label_nothing_ever_shows()
    {
        Assert.Equal([""], Shown(50));
    }

    [Fact]
    public void Finished_in_the_middle_shows_the_full_text_at_once_and_later_steps_change_nothing()
    {
        label.Text = "<b>看见</b>不同";
        Assert.Equal(["", "看"], Shown(10));

        reveal.Finished();

        Assert.Equal("<b>看见</b>不同", label.Text);
        Assert.Equal(["<b>看见</b>不同"], Shown(60));
    }

    [Fact]
    public void Assignment_starts_over_hidden_with_the_new_text()
    {
        label.Text = "旧的";
        Shown(40);

        reveal.Assignment("<i>新</i>");

        Assert.Equal("", label.Text);
        Assert.Equal(["", "<i>新</i>"], Shown(20));
    }

    [Fact]
    public void Without_a_label_it_does_nothing()
    {
        reveal.textToAnimate = null;
        reveal.originalText = "abc";
        game.Host.Step(30);

        Assert.Equal("", reveal.displayedText);
    }
}
