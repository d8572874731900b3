/*
 * Tries taps, keys and presses of different lengths in each phase of the level. During the
 * introduction notes sound but do not count, during the demonstration and the replay input is
 * ignored, and in the game notes count and a long press starts the replay. The tests reach a phase
 * by waiting for a spoken line, then measure from that line's recorded start time. The eight notes
 * span 2.45 seconds and a 2-second pause follows them, which explains most of the waits used here.
 */
using Engine;

namespace Game.Tests.Blind;

/// What taps and long presses do in each phase of the blindness level: free play, the demonstration, the game, the replay.
public sealed class ReplayAndFreePlayTests : IDisposable
{
    const double Frame = 1.0 / 60;
    /// <summary>
    /// Long enough to set off the replay in the game, where a hold of 1.0 second does not.
    /// </summary>
    const double LongPress = 2.6;

    readonly BlindLevel level = new();

    HeadlessHost Host => level.Host;

    public void Dispose() => level.Dispose();

    [Fact]
    public void A_long_press_in_the_game_announces_the_replay_plays_the_melody_after_five_seconds_and_counts_from_nothing()
    {
        level.ToGame();
        // These are the first half of the melody, so 1, 2, 3, 4 after the replay would win if the
        // count were kept.
        level.Tap(3, 1, 2, 3);

        Host.HoldOn(BlindLevel.Note(1), LongPress);
        var replay = Assert.Single(level.Heard("six_RePlay"));
        // The press that asks for the replay must not sound its own note.
        Assert.Empty(level.NotesSince(replay.StartTime));
        Host.RunFor(9.5);

        var heard = level.HeardSince(replay.StartTime);
        Assert.Equal(["six_RePlay", "Note3", "Note1", "Note2", "Note3", "Note1", "Note2", "Note3", "Note4"], heard.Select(s => s.ClipName));
        Assert.InRange(heard[1].StartTime - replay.StartTime, 5, 5 + 2 * Frame);
        // The replay gives control back without speaking the hand-over line again.
        Assert.DoesNotContain(level.Heard("six_Restart"), s => s.StartTime > replay.StartTime);

        // The four notes before the replay no longer count.
        level.Tap(1, 2, 3, 4);
        Host.RunFor(1.5);
        Assert.False(level.Won);
        level.Tap(BlindLevel.Melody);
        Assert.True(Host.RunUntil(() => level.Won, 2));
    }

    [Fact]
    public void Control_comes_back_about_nine_and_a_half_seconds_after_the_long_press_and_taps_before_are_silent()
    {
        level.ToGame();
        Host.HoldOn(BlindLevel.Note(2), LongPress);
        var replay = level.Heard("six_RePlay")[0].StartTime;

        // Measured from the start of the replay line, not from the end of the hold. Control
        // returns after 5 + 2.45 + 2 = 9.45 seconds, so 9.4 is just before it and the next 0.1
        // passes it.
        Host.RunFor(9.4 - (Host.Now - replay));
        var quiet = Host.Now;
        level.Tap(4);
        Assert.Empty(level.NotesSince(quiet));

        Host.RunFor(0.1);
        var open = Host.Now;
        level.Tap(4);
        Assert.Equal(["Note4"], level.NotesSince(open));
    }

    [Fact]
    public void Notes_tapped_during_the_introduction_are_heard_with_a_burst_but_count_nothing_and_the_timetable_holds()
    {
        var intro = level.ToIntroduction();
        Host.RunFor(1);

        level.Tap(BlindLevel.Melody);
        Assert.True(level.Game.Shows(BlindLevel.Bursts + "/MusicClickEffect"));
        // Two seconds is longer than a win needs to show, so a counted melody would be noticed.
        Host.RunFor(2);

        Assert.Equal(BlindLevel.Melody.Select(b => $"Note{b}"), level.NotesSince(intro));
        Assert.False(level.Won);
        Assert.Empty(level.Heard("Kn"));
        Assert.True(Host.RunUntil(() => level.Heard("six_start").Length > 0, 15));
        Assert.InRange(level.Heard("six_start")[0].StartTime - intro, 15, 15 + 2 * Frame);
    }

    /// Between the announcement and the melody, and between the melody's end and the hand-over.
    [Theory]
    [InlineData(16.0)]
    [InlineData(26.5)]
    public void Taps_keys_and_long_presses_during_the_demonstration_do_nothing(double secondsAfterIntroduction)
    {
        var intro = level.ToIntroduction();
        // The announcement starts at 15 seconds, the melody at 23 and the hand-over at about
        // 27.45. So 16.0 falls before the melody and 26.5 after its last note at about 25.45.
        Host.RunFor(secondsAfterIntroduction - (Host.Now - intro));
        var from = Host.Now;

        level.Tap(4, 4);
        Host.PressKey(Key.D4);
        // Even from 26.5 this hold ends near 29.1, before control opens at about 29.45.
        Host.HoldOn(BlindLevel.Note(4), LongPress);

        Assert.Empty(level.NotesSince(from));
        Assert.False(level.Game.Shows(BlindLevel.Bursts + "/MusicClickEffect"));
        Assert.Empty(level.Heard("six_RePlay"));
    }

    [Fact]
    public void A_long_press_during_the_introduction_does_nothing()
    {
        level.ToIntroduction();
        // The same hold that starts a replay in the game has no such effect here.
        Host.HoldOn(BlindLevel.Note(3), LongPress);
        Host.RunFor(1);

        Assert.Empty(level.Heard("six_RePlay"));
    }

    [Fact]
    public void Presses_too_long_for_a_tap_and_too_short_for_a_long_press_play_nothing()
    {
        level.ToGame();
        var from = Host.Now;

        Host.HoldOn(BlindLevel.Note(3), 1.0);
        Host.RunFor(1);

        Assert.Empty(level.NotesSince(from));
        Assert.Empty(level.Heard("six_RePlay"));
    }
}
