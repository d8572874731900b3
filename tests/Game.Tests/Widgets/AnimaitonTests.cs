/*
 * Watches a sprite animation frame by frame and compares what the image shows with a computed
 * sequence. The constructor sets up the component without calling play, so it starts by itself in
 * the first frame a test steps. Watch advances the host and records sprite indexes, while Sequence
 * works out the expected ones. The interval is exactly eight frames, so one round of three sprites
 * takes 24, and PlayEnd is raised each time the round starts over.
 */
using Engine;

namespace Game.Tests.Widgets;

/// A frame animation of three sprites on an image, at 64 frames a second with an interval of eight frames, so
/// every frame change lands on a known frame.
public sealed class AnimaitonTests : IDisposable
{
    const float Frame = 1f / 64f;
    const int Interval = 8;
    static readonly string[] SpriteNames = ["Sprites/Circle", "Sprites/Ring", "Sprites/Spinner"];

    readonly TestHost game = new(Frame);
    readonly GameObject effect;
    readonly Image image;
    readonly Animaiton animation;
    readonly List<Sprite> sprites = new();
    int ends;

    public AnimaitonTests()
    {
        var canvas = game.MakeCanvas();
        foreach (var name in SpriteNames) sprites.Add(Resources.Load<Sprite>(name)!);
        effect = new GameObject("Effect", rect: true);
        effect.Transform.SetParent(canvas.Transform);
        image = effect.AddComponent<Image>();
        animation = effect.AddComponent<Animaiton>();
        animation.img = image;
        animation.animationSprites = sprites;
        animation.Playinterval = Interval * Frame;
        animation.PlayEnd += () => ends++;
    }

    public void Dispose() => game.Dispose();

    /// The shown sprite's place in the list (-1 for none or another), frame by frame, starting with the next frame.
    List<int> Watch(int frames)
    {
        var shown = new List<int>();
        for (var i = 0; i < frames; i++)
        {
            game.Host.Step();
            shown.Add(image.Sprite == null ? -1 : sprites.IndexOf(image.Sprite));
        }
        return shown;
    }

    /// What a single start shows from its own frame on: each sprite for an interval, then round again.
    static List<int> Sequence(int frames, int count = 3, int from = 0)
    {
        var shown = new List<int>();
        // With three sprites, i = 8 gives 1 and i = 24 gives 0 again. Callers pass from: 1 when
        // the first sprite was already shown before the next frame.
        for (var i = from; i < from + frames; i++) shown.Add(i / Interval % count);
        return shown;
    }

    [Fact]
    public void Starts_by_itself_and_shows_each_sprite_for_one_interval_reporting_each_start_over()
    {
        var endsAt = new List<int>();
        animation.PlayEnd += () => endsAt.Add(Time.FrameCount);
        // The animation starts in the next frame, so the ends fall 24, 48 and 72 frames after it.
        // A fourth would need frame 96, one past those watched.
        var first = Time.FrameCount + 1;

        Assert.Equal(Sequence(4 * 3 * Interval), Watch(4 * 3 * Interval));
        Assert.Equal([first + 3 * Interval, first + 6 * Interval, first + 9 * Interval], endsAt);
    }

    [Fact]
    public void A_single_sprite_is_set_again_and_reported_every_interval()
    {
        animation.animationSprites = [sprites[1]];

        // The only sprite is number 1 in the full list that Watch searches, so the zeros from
        // Sequence are turned into ones. In 40 frames the ends come at 8, 16, 24 and 32.
        Assert.Equal(Sequence(5 * Interval, count: 1).ConvertAll(_ => 1), Watch(5 * Interval));
        Assert.Equal(4, ends);
    }

    public static TheoryData<string> Restarts => new() { "PlayAnimation", "routine", "StopAnimation then PlayAnimation" };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void Starting_again_mid_sequence_plays_from_the_first_sprite_as_one_animation(string how)
    {
        // Eleven frames end on index 10, and 10 / 8 is the second sprite.
        Watch(Interval + 3);
        Assert.Equal(1, sprites.IndexOf(image.Sprite!));

        switch (how)
        {
            case "PlayAnimation":
                animation.PlayAnimation();
                break;
            case "routine":
                // Starts the routine by hand, without PlayAnimation, so the playing flag is set
                // here too.
                animation.IsMove = true;
                animation.StartRoutine(animation.PlayAnimationForwardIEnum());
                break;
            default:
                animation.StopAnimation();
                animation.PlayAnimation();
                break;
        }

        // Checked without a step: a restart shows the first sprite at once. Were the old run still
        // alive beside the new one, the sequence and the three ends below would not hold.
        Assert.Equal(0, sprites.IndexOf(image.Sprite!));
        Assert.Equal(Sequence(3 * 3 * Interval, from: 1), Watch(3 * 3 * Interval));
        Assert.Equal(3, ends);
    }

    [Fact]
    public void Stopping_mid_sequence_shows_the_first_sprite_at_once_and_nothing_after()
    {
        Watch(2 * Interval + 1);

        animation.StopAnimation();

        Assert.Same(sprites[0], image.Sprite);
        Assert.All(Watch(4 * 3 * Interval), index => Assert.Equal(0, index));
        Assert.Equal(0, ends);
        Assert.False(animation.IsMove);
    }

    [Fact]
    public void A_start_over_handler_that_clears_the_playing_flag_ends_it_on_the_first_sprite()
    {
        // Assigned rather than added, which drops the constructor's handler; this one therefore
        // counts the end itself.
        animation.PlayEnd = () => { ends++; animation.IsMove = false; };

        var shown = Watch(5 * 3 * Interval);

        Assert.Equal(1, ends);
        // 25 frames: a full round plus the first sprite again, which is still set although the
        // handler has cleared the flag.
        Assert.Equal(Sequence(3 * Interval + 1), shown[..(3 * Interval + 1)]);
        Assert.All(shown[(3 * Interval)..], index => Assert.Equal(0, index));
    }

    [Fact]
    public void Hiding_the_object_stops_the_frames_where_they_are_until_it_is_played_again()
    {
        Watch(Interval + 2);

        // Hiding ends the running frames but leaves IsMove true, so that flag alone does not tell
        // whether anything is playing.
        effect.SetActive(false);
        effect.SetActive(true);

        Assert.All(Watch(4 * 3 * Interval), index => Assert.Equal(1, index));
        Assert.Equal(0, ends);
        Assert.True(animation.IsMove);

        animation.PlayAnimation();
        Assert.Equal(Sequence(3 * Interval, from: 1), Watch(3 * Interval));
    }

    [Fact]
    public void An_empty_list_reports_the_end_once_logs_one_error_and_stops()
    {
        animation.animationSprites = [];

        // 128 frames, or sixteen intervals, enough for a repeated end or error to show.
        game.Host.RunFor(2);

        Assert.Equal(1, ends);
        Assert.Single(Log.Lines, l => l.Message.Contains("no sprites", StringComparison.Ordinal));
        Assert.Null(image.Sprite);
        Assert.False(animation.IsMove);
    }
}
