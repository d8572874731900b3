/*
 * Follows the level from opening to result and beyond: title card, opening line, scattered balls,
 * 45-second limit, retry, and the ways in from the guide and the title screen. Tests start from a
 * fresh DaltonismPlay, except the one that comes through the guide and so begins at level 0. They
 * wait on visible states with RunUntil, let fixed times pass with RunFor, and read labels, ball
 * positions, the log and the saved level file.
 */
using Engine;

namespace Game.Tests.Daltonism;

/// The level's frame: how it opens, its time limit, retry and the way in from the guide and on to the next level.
public sealed class DaltonismFlowTests
{
    /// <summary>
    /// Slack added on both sides of the scatter ranges, so -880 to 879 is checked as -895 to 894.
    /// </summary>
    const float Nudge = 15;
    const string OpeningLine = "请将不同颜色的球放入球筐内。使用药水可短暂恢复正常视觉哟。";

    [Fact]
    public void It_opens_with_its_title_card_its_line_and_the_balls_scattered_over_the_floor_area()
    {
        using var play = new DaltonismPlay();

        Assert.Equal("色盲", play.TextOf(DaltonismPlay.TitleCard + "/Name"));
        Assert.True(play.Game.Shows(DaltonismPlay.View + "/Dialogue"));
        Assert.Equal(9, play.Balls().Count);
        // Read a frame after the scatter: balls drawn on top of each other have been pushed apart a little.
        foreach (var ball in play.Balls())
        {
            Assert.InRange(ball.Transform.LocalPosition.X, -880f - Nudge, 879f + Nudge);
            Assert.InRange(ball.Transform.LocalPosition.Y, -460f - Nudge, -110f + Nudge);
        }
        // Waits for the label to equal the whole line, so any shorter text shown before that does
        // not fail the test.
        Assert.True(play.Host.RunUntil(() => play.TextOf(DaltonismPlay.View + "/Dialogue/Text") == OpeningLine, 6));
        Assert.Contains("绿色盲", play.TextOf(DaltonismPlay.View + "/Backdrop/Caption"));
    }

    [Fact]
    public void The_opening_line_goes_by_itself_and_the_balls_settle_into_a_heap_within_two_seconds()
    {
        using var play = new DaltonismPlay();
        Assert.True(play.Host.RunUntil(() => play.TextOf(DaltonismPlay.View + "/Dialogue/Text") == OpeningLine, 6));

        play.Host.RunFor(5.2);
        Assert.False(play.Game.Shows(DaltonismPlay.View + "/Dialogue"));

        // The restart scatters the balls again, so the two seconds of settling are measured from a
        // known moment.
        play.Host.ClickOn(DaltonismPlay.RestartButton);
        play.Host.RunFor(2);
        foreach (var ball in play.Balls())
        {
            Assert.True(ball.GetComponent<Rigidbody2D>()!.Velocity.Length() < 0.05f, $"{ball.Name} is still moving");
            Assert.InRange(ball.Transform.LocalPosition.X, -900f, 900f);
            Assert.InRange(ball.Transform.LocalPosition.Y, -440f, -250f);
        }
    }

    [Fact]
    public void Time_runs_out_45_seconds_after_the_title_card_and_the_level_is_lost()
    {
        using var play = new DaltonismPlay();
        // The limit counts from the title card going away, so the test waits for just that and not
        // for the opening line as WaitForPlay does.
        Assert.True(play.Host.RunUntil(() => !play.Game.Shows(DaltonismPlay.TitleCard), 5));
        Assert.Equal("45", play.TextOf(DaltonismPlay.Seconds));

        // The countdown keeps the phase of its second across a restart, so its last tick comes within the 45th second.
        play.Host.RunFor(43.9);
        Assert.False(Log.Contains("失败"));
        // Brings the total to 43.9 + 1.2 = 45.1 seconds, just past the limit.
        play.Host.RunFor(1.2);

        Assert.Equal(1, Log.Count("失败"));
        Assert.True(play.Game.Shows(DaltonismPlay.Result.FailText));
    }

    [Fact]
    public void Retry_after_a_loss_starts_a_full_attempt_with_the_balls_scattered_again()
    {
        using var play = new DaltonismPlay();
        play.WaitForPlay();
        // Play began at the latest when WaitForPlay returned, so 46 seconds are enough to lose.
        play.Host.RunFor(46);
        Assert.True(play.Game.Shows(DaltonismPlay.Result.Panel));

        play.Host.ClickOn(DaltonismPlay.Result.RetryButton);

        Assert.False(play.Game.Shows(DaltonismPlay.Result.Panel));
        Assert.Equal("45", play.TextOf(DaltonismPlay.Seconds));
        // The scatter on a retry is narrower than on opening: -800 to 799 against -880 to 879.
        foreach (var ball in play.Balls()) Assert.InRange(ball.Transform.LocalPosition.X, -800f - Nudge, 799f + Nudge);
        // Winning afterwards shows that the retry is a playable attempt and not just a cleared
        // screen.
        play.SortAll(b => DaltonismPlay.BasketFor(DaltonismPlay.TypeOf(b)));
        Assert.Equal(1, Log.Count("成功"));
    }

    [Fact]
    public void Next_after_a_win_saves_level_2()
    {
        using var play = new DaltonismPlay();
        play.WaitForPlay();
        play.SortAll(b => DaltonismPlay.BasketFor(DaltonismPlay.TypeOf(b)));

        play.Host.ClickOn(DaltonismPlay.Result.NextButton);
        play.Host.Step();

        Assert.Equal("2", play.Game.ReadDataFile("level.txt"));
    }

    [Fact]
    public void Next_after_the_guide_opens_this_level()
    {
        using var game = GameFlow.AtLevel(0);
        var host = game.Host;
        Assert.True(host.RunUntil(() => game.Shows("GuideView/AnswerBtn"), 70));
        host.ClickOn("GuideView/AnswerBtn");
        // The numbers to pick, in the order the guide asks for them. For each one the four answers
        // are searched by label, so their placing on the card does not matter.
        foreach (var number in new[] { "12", "12", "16" })
            for (var k = 1; k <= 4; k++)
            {
                var path = $"GuideView/AnswerPel/Card/Answers/Answer{k}";
                // A missing path gives null, which differs from the number and is skipped like a
                // wrong answer.
                if (host.Find(path + "/Text (Legacy)")?.GetComponent<Label>()?.Text != number) continue;
                host.ClickOn(path);
                // Stops after the click, so the next number is looked for in the labels as they
                // stand by then.
                break;
            }

        host.ClickOn(new ResultCard("GuideView").NextButton);
        host.Step();

        Assert.True(game.Shows(DaltonismPlay.View));
        Assert.Equal("色盲", host.Find(DaltonismPlay.TitleCard + "/Name")?.GetComponent<Label>()?.Text);
    }

    [Fact]
    public void Coming_back_from_the_title_replays_the_line_and_scatters_the_balls_without_the_title_card()
    {
        using var play = new DaltonismPlay();
        play.WaitForPlay();
        // Clicked in the first attempt, so that finding the bottle shown after the return says
        // something about the reset.
        play.Host.ClickOn(DaltonismPlay.Bottle);
        play.Host.RunFor(46);
        play.Host.ClickOn(DaltonismPlay.Result.HomeButton);
        Assert.True(play.Host.RunUntil(() => play.Game.Shows(GameFlow.StartButton), 3));

        play.Host.ClickOn(GameFlow.StartButton);
        play.Host.Step();

        Assert.True(play.Game.Shows(DaltonismPlay.View + "/Dialogue"));
        // The title card belongs to the first opening; coming back goes straight to the line with
        // a full 45 seconds.
        Assert.False(play.Game.Shows(DaltonismPlay.TitleCard));
        Assert.Equal("45", play.TextOf(DaltonismPlay.Seconds));
        Assert.True(play.Game.Shows(DaltonismPlay.Bottle));
        // Ten balls are expected on the return, against nine when the level first opens.
        Assert.Equal(10, play.Balls().Count);
        foreach (var ball in play.Balls()) Assert.InRange(ball.Transform.LocalPosition.X, -880f - Nudge, 879f + Nudge);
        Assert.True(play.Host.RunUntil(() => play.TextOf(DaltonismPlay.View + "/Dialogue/Text") == OpeningLine, 6));
    }
}
