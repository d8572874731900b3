/*
 * Tests when the level judges the sorted balls and with what verdict. A judgement happens on a
 * pointer release, and only when each ball is listed in some basket; it is a win if all are in
 * their own and a loss otherwise. DaltonismPlay carries balls by pointer and lets physics bring
 * them to the baskets' triggers, which fill the BallGame lists. The tests then read those lists,
 * the log, the result texts and the countdown.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Daltonism;

/// Judging on release: balls carried into the baskets by the pointer and left to the physics.
public sealed class DaltonismJudgingTests : IDisposable
{
    const string WinText = "刚才反复对比的过程，是不是让你对 “视界” 有了新的认知？";
    const string LoseText = "你知道吗？红色盲容易把红色看成灰绿色，绿色盲容易把绿色看成灰色或者暗灰色，蓝黄色盲容易把蓝色看成黄色。";

    readonly DaltonismPlay play = new();

    HeadlessHost Host => play.Host;

    public void Dispose() => play.Dispose();

    [Fact]
    public void Every_ball_in_its_own_basket_wins_once_at_the_last_release_and_the_countdown_stands_still()
    {
        play.WaitForPlay();

        play.SortAll(b => DaltonismPlay.BasketFor(DaltonismPlay.TypeOf(b)));

        foreach (var ball in play.Balls()) Assert.True(play.Listed(ball), $"{ball.Name} is not in a basket");
        Assert.Equal(1, Log.Count("成功"));
        Assert.Equal(1, Log.Count("全部放进去了"));
        Assert.False(Log.Contains("失败"));
        Assert.Equal(WinText, play.TextOf(DaltonismPlay.Result.SuccessText));
        Assert.Equal(1, play.Heard("Success"));
        // With the clock still running, three seconds would change this text.
        var frozen = play.TextOf(DaltonismPlay.Seconds);
        Host.RunFor(3);
        Assert.Equal(frozen, play.TextOf(DaltonismPlay.Seconds));
    }

    [Fact]
    public void One_ball_in_a_wrong_basket_fails_at_the_release_that_puts_the_last_ball_in()
    {
        play.WaitForPlay();
        // The misplaced ball goes in early and a correct one last, so the loss is tied to
        // completing the set and not to the wrong drop itself.
        var odd = play.Balls()[4];
        // The wrong basket is that of type % 3 + 1, which sends 1 to 2, 2 to 3 and 3 to 1, so it
        // never equals the right one.
        play.DropInto(odd, DaltonismPlay.WrongBasketFor(DaltonismPlay.TypeOf(odd)));
        var last = play.Balls()[^1];
        play.SortAllBut(odd, last);
        Assert.False(play.Judged);

        play.DropInto(last, DaltonismPlay.BasketFor(DaltonismPlay.TypeOf(last)));

        Assert.Equal(1, Log.Count("失败"));
        Assert.False(Log.Contains("成功"));
        Assert.Equal(LoseText, play.TextOf(DaltonismPlay.Result.FailText));
        Assert.False(play.Game.Shows(DaltonismPlay.Result.SuccessText));
    }

    [Fact]
    public void A_ball_let_go_above_its_basket_is_judged_only_at_the_next_release()
    {
        play.WaitForPlay();
        var last = play.Balls()[^1];
        play.SortAllBut(last);
        // A point 210 above the basket's centre, high enough that the ball is not yet listed when
        // it is let go.
        var above = play.BasketCentre(DaltonismPlay.BasketFor(DaltonismPlay.TypeOf(last))) + new Vector2(70, 210);

        play.CarryTo(last, above);
        // Released directly and not through DropInto, which would run 0.6 seconds and let the ball
        // fall before the check below.
        Host.Release(above);
        Assert.False(play.Listed(last), "the ball was let go inside its basket, not above it");
        Assert.False(play.Judged);
        Host.RunFor(1.5);
        Assert.True(play.Listed(last), "the ball never fell into its basket");
        Assert.False(play.Judged);

        // A click on any ball is a release too, and it is enough to set off the waiting judgement.
        Host.Click(play.CentreOf(play.Balls()[0]));

        Assert.Equal(1, Log.Count("成功"));
    }

    public static TheoryData<bool> BasketsRightOrWrong => new() { true, false };

    [Theory]
    [MemberData(nameof(BasketsRightOrWrong))]
    public void While_one_ball_lies_outside_every_basket_releases_judge_nothing(bool ownBaskets)
    {
        play.WaitForPlay();
        var outside = play.Balls()[2];
        foreach (var ball in play.Balls())
        {
            if (ball == outside) continue;
            var type = DaltonismPlay.TypeOf(ball);
            play.DropInto(ball, ownBaskets ? DaltonismPlay.BasketFor(type) : DaltonismPlay.WrongBasketFor(type));
        }

        // Three kinds of release are tried: on the ball left out, on a sorted ball, and at the end
        // of a drag that ends outside the baskets.
        Host.Click(play.CentreOf(outside));
        Host.Click(play.CentreOf(play.Balls()[0]));
        play.CarryTo(outside, new Vector2(0, -200));
        Host.Release(new Vector2(0, -200));

        Assert.False(play.Judged);
        Assert.False(play.Game.Shows(DaltonismPlay.Result.Panel));
    }

    [Fact]
    public void A_ball_reported_twice_by_its_basket_still_counts_once_so_a_ball_left_out_keeps_the_judge_waiting()
    {
        play.WaitForPlay();
        var outside = play.Balls()[^1];
        play.SortAllBut(outside);
        var first = play.Balls()[0];
        var basket = play.Level.determineArea.First(a => a.BallGame.Contains(first));
        // Reports a ball that is already listed a second time. With nine balls and eight sorted,
        // counting reports would reach nine and judge too early.
        basket.OnTriggerEnter(first.GetComponent<Collider>()!);

        Host.Click(play.CentreOf(first));

        Assert.False(play.Judged);
    }

    [Fact]
    public void A_restart_empties_the_baskets_and_every_ball_has_to_be_sorted_again()
    {
        play.WaitForPlay();
        foreach (var ball in play.Balls().Take(4)) play.DropInto(ball, DaltonismPlay.BasketFor(DaltonismPlay.TypeOf(ball)));

        Host.ClickOn(DaltonismPlay.RestartButton);

        Assert.All(play.Level.determineArea, a => Assert.Empty(a.BallGame));
        Host.RunFor(2);
        // Checked again after the balls have settled, since one falling into a basket after the
        // restart would count as sorted without the player.
        Assert.All(play.Level.determineArea, a => Assert.Empty(a.BallGame));
        play.SortAll(b => DaltonismPlay.BasketFor(DaltonismPlay.TypeOf(b)));
        Assert.Equal(1, Log.Count("成功"));
    }

    [Fact]
    public void Something_that_is_not_a_ball_falling_into_a_basket_neither_counts_nor_breaks_the_judge()
    {
        play.WaitForPlay();
        var pebble = new GameObject("Pebble", rect: true);
        // Parented to the view and not to the container, because Balls() returns all of the
        // container's children and SortAll would try to drag the pebble.
        pebble.Transform.SetParent(Host.Require(DaltonismPlay.View).Transform);
        ((RectTransform)pebble.Transform).SizeDelta = new Vector2(60, 60);
        pebble.Transform.LocalPosition = new Vector3(play.BasketCentre("BasketRed"), 0);
        pebble.AddComponent<Rigidbody2D>();
        pebble.AddComponent<CircleCollider>();
        // Gives physics time to report the pebble to the basket before any ball is sorted.
        Host.RunFor(1);

        play.SortAll(b => DaltonismPlay.BasketFor(DaltonismPlay.TypeOf(b)));

        Assert.Equal(1, Log.Count("成功"));
        Assert.DoesNotContain(play.Level.determineArea, a => a.BallGame.Contains(pebble));
    }
}
