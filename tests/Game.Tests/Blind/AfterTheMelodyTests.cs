/*
 * Plays the blindness level to its win and then follows the ways out: Next, Retry and Home on the
 * result panel, plus closing the view halfway. Win brings a fresh level to the result panel, and
 * three of the tests start from there. The tests then click a button and check which view shows,
 * what level.txt holds and how the level behaves when played again. Sounds stay recorded across
 * replays, so later checks count from a moment in time or expect totals for both rounds.
 */
using Engine;

namespace Game.Tests.Blind;

/// Where the blindness level leads: the result panel's buttons after the win, the ending page, and coming back.
public sealed class AfterTheMelodyTests : IDisposable
{
    readonly BlindLevel level = new();

    HeadlessHost Host => level.Host;

    public void Dispose() => level.Dispose();

    void Win()
    {
        level.ToGame();
        level.Tap(BlindLevel.Melody);
        Assert.True(Host.RunUntil(() => level.Won, 2), "the melody did not win");
    }

    [Fact]
    public void Next_shows_the_ending_page_and_its_button_returns_to_the_title_at_level_0()
    {
        Win();

        Host.ClickOn(BlindLevel.Result.NextButton);
        Assert.True(level.Game.Shows(BlindLevel.Result.Ending));
        Assert.True(Log.Contains("大结局"));
        // Next leaves the saved level at 5; it falls to 0 when the ending page's button is
        // clicked.
        Assert.Equal("5", level.Game.ReadDataFile("level.txt"));

        Host.ClickOn(BlindLevel.Result.EndingButton);
        Host.Step();
        Assert.True(level.Game.Shows(GameFlow.StartButton));
        Assert.False(level.Game.Shows(BlindLevel.View));
        Assert.Equal("0", level.Game.ReadDataFile("level.txt"));
        Assert.Equal(0, GameManager.instance.CurrLevelId);
    }

    [Fact]
    public void Retry_after_the_win_starts_the_level_over_from_its_title_card()
    {
        Win();

        Host.ClickOn(BlindLevel.Result.RetryButton);
        Assert.False(level.Game.Shows(BlindLevel.Result.Panel));
        Assert.True(level.Game.Shows(BlindLevel.TitleCard));
        var retried = Host.Now;
        var intro = level.ToIntroduction();
        // The card holds the introduction back for about 3.4 seconds, the same wait as on first
        // opening.
        Assert.InRange(intro - retried, 3.3, 3.5);

        level.ToGame();
        level.Tap(BlindLevel.Melody);
        Assert.True(Host.RunUntil(() => level.Won, 2));
        // One chime for each of the two wins, as the recorded sounds include the first round.
        Assert.Equal(2, level.Heard("Kn").Length);
    }

    [Fact]
    public void Exit_after_the_win_keeps_the_level_and_starting_again_gives_the_card_then_free_play()
    {
        Win();

        Host.ClickOn(BlindLevel.Result.HomeButton);
        Host.Step();
        Assert.True(level.Game.Shows(GameFlow.StartButton));
        Assert.Equal("5", level.Game.ReadDataFile("level.txt"));

        Host.ClickOn(GameFlow.StartButton);
        Host.Step();
        Assert.True(level.Game.Shows(BlindLevel.TitleCard));
        Assert.False(level.Game.Shows(BlindLevel.Result.Panel));
        var intro = level.ToIntroduction();
        // A note that sounds during the introduction shows that free play is open again.
        level.Tap(2);
        Assert.Equal(["Note2"], level.NotesSince(intro));
    }

    [Fact]
    public void Leaving_in_the_middle_of_the_game_and_coming_back_starts_afresh()
    {
        level.ToGame();
        // Seven of the eight notes, so a single 4 would win if the count outlived the closed view.
        level.Tap(3, 1, 2, 3, 1, 2, 3);

        UIManager.instance.CloseCurrentView();
        UIManager.instance.OpenView("StartGameView");
        Host.Step();
        Assert.DoesNotContain(SoundManager.instance.Sounds, s => s.CheckIsPlaying());
        Host.ClickOn(GameFlow.StartButton);
        Host.Step();
        var back = Host.Now;

        // The title card is up again, so this 4 must make no sound.
        level.Tap(4);
        Assert.Empty(level.NotesSince(back));
        Assert.False(level.Won);
        level.ToIntroduction();
        level.ToGame();
        level.Tap(4);
        // A win shows about 1.2 seconds after its last note, so 1.5 seconds would reveal one.
        Host.RunFor(1.5);
        Assert.False(level.Won);
        level.Tap(BlindLevel.Melody);
        Assert.True(Host.RunUntil(() => level.Won, 2));
    }
}
