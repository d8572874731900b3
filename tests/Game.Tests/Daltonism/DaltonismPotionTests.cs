/*
 * Plays the colour-potion sequence on a headless host and samples it at chosen moments after the
 * bottle click. A test waits for play, calls ClickBottle, then RunTo, and reads the bottle,
 * potion, overlays, walls and ball list. ClickBottle has to come first because RunTo and
 * ClicksHeard measure from the time and sound count it stores. Many samples sit about 0.05 s
 * before and after an expected change, so a shifted step fails on one side of it. The restart
 * tests cut in partway and then run on, to catch steps that outlive the restart.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Daltonism;

/// The potion bottle clicked by the player: its timeline, the extra ball it throws in, and restarts during it.
public sealed class DaltonismPotionTests : IDisposable
{
    readonly DaltonismPlay play = new();
    double clickedAt;
    int clicksBefore;

    HeadlessHost Host => play.Host;

    public void Dispose() => play.Dispose();

    GameObject BottleObject => play.Level.Eyepotion!.GameObject;
    GameObject PotionObject => play.Level.Water!;
    static float Alpha(GameObject go) => go.GetComponent<CanvasGroup>()!.Alpha;

    /// <summary>
    /// Read from Level.Balls, not play.Balls(): the thrown-in ball has no DisplayLayer, so a list
    /// containing it would hit a null reference here. The query is lazy and looks the layers up
    /// again on each use.
    /// </summary>
    IEnumerable<GameObject> Overlays => play.Level.Balls.Select(b => b.Transform.Find("DisplayLayer")!.GameObject);

    int ClicksHeard => play.Heard("Click") - clicksBefore;

    void ClickBottle()
    {
        // Counted before the click, so that this click itself makes ClicksHeard 1.
        clicksBefore = play.Heard("Click");
        Host.ClickOn(DaltonismPlay.Bottle);
        clickedAt = Host.Now;
    }

    /// <summary>
    /// Seconds count from the click, not from the previous call: RunTo(1.45) followed by
    /// RunTo(1.55) advances about 0.1 s.
    /// </summary>
    void RunTo(double secondsAfterClick) => Host.RunUntil(() => Host.Now >= clickedAt + secondsAfterClick, 20);

    static float Turn(Transform t)
    {
        // The remainder keeps the sign of the angle, so both sides need folding into the range
        // above -180 up to 180: 220 becomes -140, and -190 becomes 170.
        var z = t.LocalEulerAngles.Z % 360f;
        return z > 180f ? z - 360f : z <= -180f ? z + 360f : z;
    }

    static Vector2 At(Transform t) => new(t.LocalPosition.X, t.LocalPosition.Y);

    [Fact]
    public void The_potion_pours_fades_and_shows_the_true_colours_on_its_timeline()
    {
        play.WaitForPlay();
        var rest = At(BottleObject.Transform);
        ClickBottle();
        Assert.Equal(1, ClicksHeard);

        RunTo(1.45);
        // Neither at rest nor at the pouring place: the bottle is still on its way just before 1.5
        // s.
        Assert.NotEqual(new Vector2(-90, 115), At(BottleObject.Transform));
        Assert.NotEqual(rest, At(BottleObject.Transform));
        Assert.False(PotionObject.ActiveSelf);

        RunTo(1.55);
        Assert.Equal(new Vector2(-90, 115), At(BottleObject.Transform));
        Assert.Equal(-140f, Turn(BottleObject.Transform), 2);
        Assert.True(PotionObject.ActiveSelf);
        // The potion grows from its resting scale of 0.3, so shortly after it appears it must
        // still be small.
        Assert.InRange(PotionObject.Transform.LocalScale.X, 0.3f, 0.6f);

        RunTo(2.45);
        // The upper bound below 1 proves the growth is still running, while the bottle has not
        // begun to fade.
        Assert.InRange(PotionObject.Transform.LocalScale.X, 0.9f, 0.999f);
        Assert.Equal(1f, Alpha(BottleObject));

        RunTo(2.55);
        Assert.Equal(1f, PotionObject.Transform.LocalScale.X, 3);
        Assert.True(BottleObject.ActiveSelf);
        Assert.InRange(Alpha(BottleObject), 0.2f, 0.99f);
        Assert.True(PotionObject.Transform.LocalPosition.Y > -330);

        RunTo(3.05);
        Assert.False(BottleObject.ActiveSelf);
        Assert.Equal(-330f, PotionObject.Transform.LocalPosition.Y, 2);
        Assert.True(PotionObject.ActiveSelf);

        RunTo(3.95);
        Assert.True(PotionObject.ActiveSelf);
        // The overlays and the tenth ball both have to be absent here and present at 4.05, which
        // ties them to the same moment.
        Assert.All(Overlays, o => Assert.False(o.ActiveSelf));
        Assert.Equal(9, play.Balls().Count);

        RunTo(4.05);
        Assert.False(PotionObject.ActiveSelf);
        Assert.All(Overlays, o => Assert.True(o.ActiveSelf));
        // Overlays become active almost transparent and fade in; the low upper bound would catch
        // one that pops up at full strength.
        Assert.All(Overlays, o => Assert.InRange(Alpha(o), 0.001f, 0.2f));
        Assert.Equal(10, play.Balls().Count);

        RunTo(5.95);
        Assert.All(Overlays, o => Assert.InRange(Alpha(o), 0.9f, 0.999f));
        Assert.True(play.Level.Isani);

        RunTo(6.05);
        // Still near full but already below it; the lower value at 7.0 then tells a fade-out from
        // a fade-in that has not finished.
        var fadingFrom = Alpha(Overlays.First());
        Assert.InRange(fadingFrom, 0.95f, 0.999f);
        RunTo(7.0);
        Assert.True(Alpha(Overlays.First()) < fadingFrom);

        RunTo(8.45);
        Assert.All(Overlays, o => Assert.True(o.ActiveSelf));
        // Isani drops while the overlays are still active, so the end of the animation flag and
        // the hiding of the overlays are separate steps.
        Assert.False(play.Level.Isani);

        RunTo(8.55);
        Assert.All(Overlays, o => Assert.False(o.ActiveSelf));
        Assert.False(play.Game.Shows(DaltonismPlay.Bottle));
        Assert.Equal(10, play.Balls().Count);
    }

    [Fact]
    public void Only_the_balls_placed_in_the_level_show_their_true_colours_in_the_overlay_size()
    {
        play.WaitForPlay();
        ClickBottle();
        // Five seconds falls after the extra ball arrives at about 4 and before the overlays go at
        // about 8.5.
        RunTo(5);

        foreach (var overlay in Overlays)
            Assert.Equal(new Vector2(135, 137), ((RectTransform)overlay.Transform).SizeDelta);
        // The newest ball is last in the list, so the index from the end picks the one thrown in.
        var extra = play.Balls()[^1];
        Assert.Null(extra.Transform.Find("DisplayLayer"));
    }

    [Fact]
    public void A_second_click_during_the_potion_only_clicks()
    {
        play.WaitForPlay();
        ClickBottle();
        RunTo(0.7);
        var midway = At(BottleObject.Transform);

        // Clicked directly, not through ClickBottle, so times and click counts still refer to the
        // first click.
        Host.ClickOn(DaltonismPlay.Bottle);
        Host.Step();

        Assert.Equal(2, ClicksHeard);
        RunTo(1.55);
        // The move takes about 1.5 s. Had the click at 0.7 started it again, only 0.85 s would
        // have passed and the bottle would still be under way.
        Assert.Equal(new Vector2(-90, 115), At(BottleObject.Transform));
        Assert.NotEqual(midway, At(BottleObject.Transform));
        RunTo(9);
        // A second sequence begun at 0.7 would have thrown its ball at about 4.7, giving 11 by
        // now.
        Assert.Equal(10, play.Balls().Count);
    }

    /// <summary>
    /// Seeds paired with the side each one makes the game pick; a change in how many random numbers
    /// are drawn before that choice can swap them.
    /// </summary>
    public static TheoryData<int, string> Sides => new() { { 1, "Left" }, { 2, "Right" } };

    [Theory]
    [MemberData(nameof(Sides))]
    public void The_extra_ball_comes_in_through_the_opened_wall_which_closes_behind_it(int seed, string side)
    {
        play.WaitForPlay();
        // Seeded after the wait and right before the click, so that draws made while the level
        // starts cannot shift the result.
        Rand.Seed(seed);
        ClickBottle();
        RunTo(4.05);
        var wall = side == "Left" ? play.Level.Left! : play.Level.Right!;
        var other = side == "Left" ? play.Level.Right! : play.Level.Left!;
        Assert.True(wall.IsTrigger, $"the {side} wall did not open");
        Assert.False(other.IsTrigger);

        RunTo(7);

        var extra = play.Balls()[^1];
        var x = extra.Transform.LocalPosition.X;
        Assert.InRange(x, -900f, 900f);
        Assert.InRange(extra.Transform.LocalPosition.Y, -480f, -300f);
        Assert.False(wall.IsTrigger);
        // Near-zero speed shows that the ball has settled inside the closed walls and is not just
        // passing through the range.
        Assert.True(extra.GetComponent<Rigidbody2D>()!.Velocity.Length() < 0.2f, "the extra ball has not come to rest");
    }

    [Fact]
    public void The_extra_ball_must_be_sorted_too_and_stays_through_a_restart()
    {
        play.WaitForPlay();
        ClickBottle();
        RunTo(9);
        var extra = play.Balls()[^1];
        play.SortAllBut(extra);
        // With the nine placed balls sorted and the extra one left out, the level must not be
        // judged yet.
        Assert.False(play.Judged);

        Host.ClickOn(DaltonismPlay.RestartButton);
        Host.RunFor(2);

        Assert.Equal(10, play.Balls().Count);
        // The same object must survive, not a new ball that merely brings the count back to 10.
        Assert.Same(extra, play.Balls()[^1]);
        Assert.InRange(extra.Transform.LocalPosition.X, -900f, 900f);
        Assert.True(play.Game.Shows(DaltonismPlay.Bottle));
        play.SortAll(b => DaltonismPlay.BasketFor(DaltonismPlay.TypeOf(b)));
        Assert.Equal(1, Log.Count("成功"));
    }

    /// <summary>
    /// The extra ball arrives at about 4 s: restarts at 2.0 and 3.5 come before it and leave 9
    /// balls, those at 5.0 and 7.0 come after it and keep 10.
    /// </summary>
    public static TheoryData<double, int> RestartTimes => new() { { 2.0, 9 }, { 3.5, 9 }, { 5.0, 10 }, { 7.0, 10 } };

    [Theory]
    [MemberData(nameof(RestartTimes))]
    public void A_restart_during_the_potion_puts_bottle_potion_and_overlays_back_at_rest(double at, int balls)
    {
        play.WaitForPlay();
        var rest = At(BottleObject.Transform);
        ClickBottle();
        RunTo(at);

        Host.ClickOn(DaltonismPlay.RestartButton);

        Assert.Equal(rest, At(BottleObject.Transform));
        Assert.Equal(0f, Turn(BottleObject.Transform));
        Assert.True(BottleObject.ActiveSelf);
        Assert.Equal(1f, Alpha(BottleObject));
        Assert.False(PotionObject.ActiveSelf);
        Assert.Equal(new Vector3(0.3f), PotionObject.Transform.LocalScale);
        Assert.Equal(new Vector3(0, 45, 0), PotionObject.Transform.LocalPosition);
        Assert.All(Overlays, o => Assert.False(o.ActiveSelf));
        Assert.False(play.Level.Isani);
        Assert.Empty(play.Level.tweens);

        // Ten seconds outlasts the whole sequence of about 8.5 s, so a delayed step that survived
        // the restart would move the bottle, show an overlay or add a ball.
        Host.RunFor(10);
        Assert.Equal(rest, At(BottleObject.Transform));
        Assert.True(BottleObject.ActiveSelf);
        Assert.All(Overlays, o => Assert.False(o.ActiveSelf));
        Assert.Equal(balls, play.Balls().Count);
    }

    [Fact]
    public void After_a_restart_the_bottle_pours_again()
    {
        play.WaitForPlay();
        ClickBottle();
        RunTo(9);
        Host.ClickOn(DaltonismPlay.RestartButton);

        ClickBottle();
        RunTo(4.05);

        Assert.All(Overlays, o => Assert.True(o.ActiveSelf));
        // Nine placed balls, one kept from the first pour through the restart, and one from the
        // second.
        Assert.Equal(11, play.Balls().Count);
    }
}
