/*
 * Plays the level without looking and without hearing: by number keys, by keyboard focus, by
 * stereo position and by captions. Key presses must lead to the same notes, bursts and win as
 * pointer taps. The sound checks read the pan of recorded sounds and the length of the loaded
 * clips, and the caption checks compare the label with the text file kept beside the music. Most
 * tests first run the level to its introduction or to the game, because input has a different
 * effect in each phase.
 */
using Engine;

namespace Game.Tests.Blind;

/// The blindness level for a player who keeps the eyes closed (keys, stereo placement, voice lines that fit their
/// time) and for one who cannot hear (captions).
public sealed class EyesClosedTests : IDisposable
{
    /// <summary>
    /// Button b is played by Keys[b - 1], so this order must follow the button numbers.
    /// </summary>
    static readonly Key[] Keys = [Key.D1, Key.D2, Key.D3, Key.D4];

    readonly BlindLevel level = new();

    HeadlessHost Host => level.Host;

    public void Dispose() => level.Dispose();

    void Press(params int[] buttons)
    {
        foreach (var b in buttons) Host.PressKey(Keys[b - 1]);
    }

    [Fact]
    public void The_keys_1_to_4_play_their_notes_with_a_burst_on_their_button_and_win_the_level()
    {
        level.ToGame();
        Press(2);
        var burst = Host.Require(BlindLevel.Bursts + "/MusicClickEffect");
        // A key press has no pointer position, so its burst sits exactly on the button's centre.
        Assert.Equal(Host.CenterOf(BlindLevel.Note(2)), Host.CenterOf(BlindLevel.Bursts + "/MusicClickEffect"));
        Assert.True(burst.Transform.Find("Effect2")!.GameObject.ActiveSelf);
        Host.RunFor(0.5);
        var from = Host.Now;

        Press(BlindLevel.Melody);

        Assert.Equal(BlindLevel.Melody.Select(b => $"Note{b}"), level.NotesSince(from));
        Assert.True(Host.RunUntil(() => level.Won, 2));
    }

    [Fact]
    public void Tab_arrows_and_Enter_play_the_focused_note_and_a_pointer_tap_on_a_pad_plays_it_once()
    {
        level.ToGame();
        var from = Host.Now;

        // Tab lands on note 1, Right moves to note 2, and Enter and Space each play it.
        Host.PressKey(Key.Tab);
        Assert.Equal(Host.Require(BlindLevel.Note(1)).Transform.PathFromRoot, KeyboardFocus.Focused?.Transform.PathFromRoot);
        Host.PressKey(Key.Right);
        Host.PressKey(Key.Enter);
        Host.PressKey(Key.Space);
        level.Tap(4);
        // A one-second hold is too long for a tap, so Note4 is expected once, from the tap before
        // it.
        Host.HoldOn(BlindLevel.Note(4), 1.0);

        Assert.Equal(["Note2", "Note2", "Note4"], level.NotesSince(from));
    }

    [Fact]
    public void Esc_takes_the_level_back_to_the_title_in_silence()
    {
        level.ToIntroduction();

        // The introduction is still being spoken here, so leaving has to cut it off.
        Host.PressKey(Key.Escape);
        Host.Step();

        Assert.True(level.Game.Shows(GameFlow.StartButton));
        Assert.False(level.Game.Shows(BlindLevel.View));
        Assert.DoesNotContain(SoundManager.instance.Sounds, s => s.CheckIsPlaying());
    }

    [Fact]
    public void Each_note_is_heard_from_its_buttons_side_left_to_right_both_when_tapped_and_in_the_melody()
    {
        level.ToGame();
        level.Tap(1, 2, 3, 4);

        // Keeping sounds later than the hand-over line drops the demonstration and leaves one tap
        // per note, so tapped[b - 1] is the pan of button b.
        var tapped = level.Heard("Note1").Concat(level.Heard("Note2")).Concat(level.Heard("Note3")).Concat(level.Heard("Note4"))
            .Where(s => s.StartTime > level.Heard("six_Restart")[0].StartTime).Select(s => s.Pan).ToArray();
        Assert.Equal(4, tapped.Length);
        Assert.True(tapped[0] < tapped[1] && tapped[1] < 0 && 0 < tapped[2] && tapped[2] < tapped[3], string.Join(", ", tapped));
        Assert.True(tapped[0] <= -0.5f && tapped[3] >= 0.5f, "the outer notes are barely apart");
        // Heard covers the demonstration too, so this ties the melody's pan to the taps' for each
        // note.
        foreach (var b in new[] { 1, 2, 3, 4 })
            Assert.All(level.Heard($"Note{b}"), s => Assert.Equal(tapped[b - 1], s.Pan));
        // The introduction and the announcement come from the middle, on neither side.
        Assert.All(level.Heard("six_Introduce").Concat(level.Heard("six_start")), s => Assert.Equal(0f, s.Pan));
    }

    /// Each spoken line and the win chime, and how long the level leaves before its next sound.
    public static TheoryData<string, double> Lines => new()
    {
        { "six_Introduce", 15 },
        { "six_start", 8 },
        { "six_Restart", 2 },
        { "six_RePlay", 5 },
        { "Kn", 1 },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Every_spoken_line_ends_before_the_next_sound_of_the_level(string sound, double seconds)
    {
        var clip = Assert.IsType<AudioClip>(ResourcesManager.instance.Load(sound));
        // A tenth of a second of silence must remain: six_Restart, with 2 seconds, may last at
        // most 1.9.
        Assert.True(clip.Length <= seconds - 0.1, $"{sound} lasts {clip.Length:0.00} s of its {seconds} s");
    }

    [Fact]
    public void Each_spoken_line_is_captioned_with_its_words_while_it_plays_and_the_caption_goes_after()
    {
        // Each useful line holds a clip name, a tab and the spoken words; lines without a tab are
        // skipped, and a clip name listed twice would make ToDictionary throw.
        var words = File.ReadAllLines(Path.Combine(Assets.Root, "Resources", "Music", "voice-lines.txt"))
            .Where(l => l.Contains('\t')).ToDictionary(l => l.Split('\t')[0], l => l.Split('\t')[1]);
        var intro = level.ToIntroduction();
        Host.Step();
        Assert.Equal(words["six_Introduce"], level.TextOf(BlindLevel.Caption));

        Assert.True(Host.RunUntil(() => level.Heard("six_start").Length > 0, 16));
        Host.Step();
        Assert.Equal(words["six_start"], level.TextOf(BlindLevel.Caption));
        // The melody starts 8 seconds after the announcement, so the caption must go within that
        // time.
        Assert.True(Host.RunUntil(() => !level.Game.Shows(BlindLevel.Caption), 8), "the caption stayed up into the melody");

        level.ToGame();
        Assert.Equal(words["six_Restart"], level.TextOf(BlindLevel.Caption));
        // Holding this long starts the replay, whose line replaces the caption's words.
        Host.HoldOn(BlindLevel.Note(1), 2.6);
        Assert.Equal(words["six_RePlay"], level.TextOf(BlindLevel.Caption));
    }
}
