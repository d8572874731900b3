/*
 * Checks the level's timetable and its note counting against the start times recorded for each
 * sound. The tests move the level on with ToIntroduction and ToGame, which wait for a spoken line,
 * and then compare gaps between sounds or tap notes of their own. Limits allow a few frames
 * because a sound can start only when a frame runs. The melody heard in the demonstration uses the
 * same clips as the player's taps, so checks on taps must start from a later time.
 */
using Engine;

namespace Game.Tests.Blind;

/// The blindness level played by ear: the timetable of its sounds, counting the notes, the replay and the win.
public sealed class BlindLevelTests : IDisposable
{
    const double Frame = 1.0 / 60;

    readonly BlindLevel level = new();

    HeadlessHost Host => level.Host;

    public void Dispose() => level.Dispose();

    [Fact]
    public void The_card_names_the_level_and_asks_for_sound_and_closed_eyes_then_the_introduction_speaks()
    {
        var opened = Host.Now;
        Assert.Equal("失明", level.TextOf(BlindLevel.TitleCard + "/Name"));
        Assert.Equal("需打开或提高音量，闭上眼睛", level.TextOf(BlindLevel.TitleCard + "/Desc"));

        var intro = level.ToIntroduction();

        Assert.InRange(intro - opened, 3.4 - Frame, 3.4 + 3 * Frame);
        Assert.Equal(["six_Introduce"], level.HeardSince(opened).Select(s => s.ClipName));
    }

    [Fact]
    public void The_game_announces_plays_the_eight_notes_with_their_pauses_then_hands_over()
    {
        var intro = level.ToIntroduction();
        level.ToGame();

        // Starting one second later leaves out the introduction, so the first entry is six_start.
        var heard = level.HeardSince(intro + 1);
        Assert.Equal(["six_start", "Note3", "Note1", "Note2", "Note3", "Note1", "Note2", "Note3", "Note4", "six_Restart"],
            heard.Select(s => s.ClipName));
        Assert.InRange(heard[0].StartTime - intro, 15, 15 + 2 * Frame);
        Assert.InRange(heard[1].StartTime - heard[0].StartTime, 8, 8 + 2 * Frame);
        // Entry i is the gap between heard[i + 1] and heard[i + 2]: 0.8 follows the first Note3,
        // and the final 2 separates Note4 from six_Restart.
        double[] pauses = [0.8, 0.25, 0.25, 0.4, 0.25, 0.25, 0.25, 2];
        for (var i = 0; i < pauses.Length; i++)
            Assert.InRange(heard[i + 2].StartTime - heard[i + 1].StartTime, pauses[i], pauses[i] + 2 * Frame);
    }

    /// <summary>
    /// A wrong note clears the count and is not itself counted. In 3, 1, 3, 1, 2, 3, 1, 2, 3, 4 the
    /// second 3 clears it, the next 1 and 2 are wrong too, and the following 3 begins a try that
    /// breaks at 4.
    /// </summary>
    public static TheoryData<int[], bool> Taps => new()
    {
        { [3, 1, 2, 3, 1, 2, 3, 4], true },
        { [4, 3, 1, 2, 3, 1, 2, 3, 4], true },
        { [3, 1, 3, 3, 1, 2, 3, 1, 2, 3, 4], true },
        // The wrong 3 is not the first note of a new try.
        { [3, 1, 3, 1, 2, 3, 1, 2, 3, 4], false },
        { [3, 3, 1, 2, 3, 1, 2, 3, 4], false },
        { [3, 1, 2, 3, 1, 2, 3], false },
        { [3, 1, 2, 3, 1, 2, 3, 3, 4], false },
        { [1, 2, 3, 4, 1, 2, 3, 4], false },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void Tapping_the_melody_back_wins_and_a_wrong_note_starts_the_count_over(int[] buttons, bool wins)
    {
        level.ToGame();
        var from = Host.Now;

        level.Tap(buttons);
        Host.RunFor(1.5);

        // Wrong notes sound as well; they differ only in what they do to the count.
        Assert.Equal(buttons.Select(b => $"Note{b}"), level.NotesSince(from));
        Assert.Equal(wins, level.Won);
        Assert.Equal(wins ? 1 : 0, level.Heard("Kn").Length);
    }

    [Fact]
    public void The_win_chimes_after_a_fifth_of_a_second_and_shows_the_last_success_a_second_later_once()
    {
        level.ToGame();
        level.Tap(3, 1, 2, 3, 1, 2, 3);
        Host.Step(30);
        level.Tap(4);
        // The demonstration has already played Note4, so the last one recorded is the tap.
        var lastTap = level.Heard("Note4")[^1].StartTime;

        Assert.True(Host.RunUntil(() => level.Won, 2));
        // Once the level is won, more taps must neither sound nor bring a second chime.
        level.Tap(4, 4);
        Host.RunFor(3);

        var kn = Assert.Single(level.Heard("Kn"));
        Assert.InRange(kn.StartTime - lastTap, 0.2, 0.2 + 2 * Frame);
        var final = Assert.Single(level.Heard("six_sucess"));
        Assert.InRange(final.StartTime - lastTap, 1.2, 1.2 + 3 * Frame);
        Assert.Equal(BlindLevel.WinText, level.TextOf(BlindLevel.Result.SuccessText));
        Assert.Equal(1, Log.Count("成功"));
        // Half a frame past the last tap keeps that tap's own note out of the list.
        Assert.Empty(level.NotesSince(lastTap + Frame / 2));
    }
}
