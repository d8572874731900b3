/*
 * Follows the darkening through play.Range, the _Range value of the background's material, over a
 * first opening, restarts and a second opening. An opening starts the value at 0.1 and a restart
 * starts it at 0. After a delay of one second it climbs towards 5, so the expected value is 5 ×
 * elapsed / duration, give or take one Step. Restarts also move the driver's line on, and since
 * the line is typed out, tests read it through DialogueLineAfterTyping, which spends 1.2 s of the
 * run.
 */
using Engine;

namespace Game.Tests.NightBlind;

/// The darkening of the road and the driver's lines: first run, restarts in their cycle of five, a later opening.
public sealed class DarkeningTests : IDisposable
{
    readonly NightBlindPlay play = new();

    public void Dispose() => play.Dispose();

    HeadlessHost Host => play.Host;

    /// The darkening's steps: 1.5 % of the light each, too small to see.
    const float Step = 1f / 32;

    [Fact]
    public void The_road_darkens_in_small_even_steps_without_jumps()
    {
        play.WaitForTitleCard();
        // Skips the one second delay and the change away from 0.1, which is no multiple of Step
        // and would spoil the checks below.
        Host.RunFor(1.5);
        var seen = new List<float>();
        for (var i = 0; i < 600; i++)
        {
            Host.Step();
            // Keeps a value only when it differs from the last one, so the list holds the steps
            // and not the 600 frames.
            if (seen.Count == 0 || seen[^1] != play.Range) seen.Add(play.Range);
        }

        Assert.True(seen.Count > 10, $"only {seen.Count} values in 10 s");
        // Multiples of 1/32 are exact in a float, so the remainder can be compared with 0 without
        // a tolerance.
        Assert.All(seen, v => Assert.Equal(0f, v % Step));
        for (var i = 1; i < seen.Count; i++) Assert.Equal(Step, seen[i] - seen[i - 1], 1e-5f);
    }

    [Fact]
    public void The_first_run_starts_at_0_1_and_darkens_over_40_seconds_from_a_second_after_the_title_card()
    {
        Assert.Equal(0.1f, play.Range);
        Assert.Equal("请遵守交通规则，开车通过。", DialogueLineAfterTyping());

        play.WaitForTitleCard();
        Host.RunFor(0.5);
        Assert.Equal(0.1f, play.Range);
        Host.RunFor(2);
        var before = play.Range;
        Host.RunFor(10);
        // A quarter of the 40 s gives a quarter of the range: 5 × 10 / 40 = 1.25.
        Assert.Equal(5f * 10 / 40, play.Range - before, Step);
        // Now 42.5 s after the title card, so the delay of 1 s and the full 40 s are both over.
        Host.RunFor(30);
        Assert.Equal(5f, play.Range, Step);
        Assert.True(play.Range < 5f, "the last value written is just under 5");
    }

    /// <summary>
    /// Moves the clock on by 1.2 s so that the line is complete; callers have to count that time in
    /// their own waits.
    /// </summary>
    string? DialogueLineAfterTyping()
    {
        Host.RunFor(1.2);
        return play.TextOf(NightBlindPlay.DialogueText);
    }

    /// <summary>
    /// Each restart takes 8 s off the 40 s, down to 8 s at the fourth. The fifth is back at 40 s,
    /// and the sixth repeats the line and duration of the first.
    /// </summary>
    public static TheoryData<int, string, float> Restarts => new()
    {
        // restarts in a row: the line shown, the darkening's duration
        { 1, "夜盲症越来越严重了，有点看不清路。", 32 },
        { 2, "唉，眼睛越来越不好了。", 24 },
        { 3, "开过这段路就好了吧。", 16 },
        { 4, "看看指路牌能帮上什么忙。", 8 },
        { 5, "我好像好点了，可以继续往前开。", 40 },
        { 6, "夜盲症越来越严重了，有点看不清路。", 32 },
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void Each_restart_shows_the_next_line_and_darkens_faster_in_a_cycle_of_five(int restarts, string line, float duration)
    {
        play.WaitForTitleCard();
        for (var i = 0; i < restarts; i++)
        {
            Host.ClickOn(NightBlindPlay.RestartButton);
            Host.Step();
        }
        Assert.Equal(0f, play.Range);

        Assert.Equal(line, DialogueLineAfterTyping());
        // Makes 5 s since the last restart: 1.2 s went on the typing, 1 s is the delay and 4 s are
        // darkening. For one restart that gives 5 × 4 / 32 = 0.625, with 55 s left on the clock.
        Host.RunFor(4 - 1.2 + 1);

        Assert.Equal(5f * 4 / duration, play.Range, Step);
        Assert.Equal("55", play.TextOf(NightBlindPlay.Seconds));
    }

    [Fact]
    public void The_result_panels_retry_restarts_like_the_restart_button()
    {
        play.WaitForTitleCard();
        // One second more than the countdown, so the run is lost and the result panel is up.
        Host.RunFor(61);
        Assert.Equal(1, play.Logged("失败"));

        Host.ClickOn(NightBlindPlay.Result.RetryButton);

        Assert.False(play.Shows(NightBlindPlay.Result.Panel));
        Assert.Equal("60", play.TextOf(NightBlindPlay.Seconds));
        Assert.Equal("夜盲症越来越严重了，有点看不清路。", DialogueLineAfterTyping());
    }

    [Fact]
    public void A_restart_during_the_title_card_leaves_no_second_darkening_behind()
    {
        // Restarts while the first run's darkening is still waiting for the title card, so two
        // could end up running side by side.
        Host.RunFor(1);
        Host.ClickOn(NightBlindPlay.RestartButton);
        play.WaitForTitleCard();
        Host.RunFor(3);
        Assert.True(play.Range > 0.1f);

        Host.ClickOn(NightBlindPlay.RestartButton);
        // 50 frames, about 0.83 s, lie inside the new run's one second delay. A darkening left
        // over from before would write a value other than 0 here.
        for (var i = 0; i < 50; i++)
        {
            Host.Step();
            Assert.Equal(0f, play.Range);
        }
    }

    [Fact]
    public void A_second_opening_shows_no_title_card_and_stays_at_0_1_until_a_restart()
    {
        // Loses the first run by time out to reach the home button, then opens the level again
        // from the title.
        play.WaitForTitleCard();
        Host.RunFor(61);
        Host.ClickOn(NightBlindPlay.Result.HomeButton);
        Assert.True(Host.RunUntil(() => play.Shows(GameFlow.StartButton), 3));
        Host.ClickOn(GameFlow.StartButton);
        Host.Step();

        Assert.True(play.Shows(NightBlindPlay.View));
        Assert.False(play.Shows(NightBlindPlay.TitleCard));
        Assert.Equal("请遵守交通规则，开车通过。", DialogueLineAfterTyping());
        Host.RunFor(15);
        Assert.Equal(0.1f, play.Range);
        // About 16.2 s have passed with the typing, so 43.8 s remain, shown as 44: the countdown
        // starts at once when there is no title card.
        Assert.Equal("44", play.TextOf(NightBlindPlay.Seconds));

        Host.ClickOn(NightBlindPlay.RestartButton);
        Assert.Equal("夜盲症越来越严重了，有点看不清路。", DialogueLineAfterTyping());
    }
}
