/*
 * Plays the level with a simulated pointer and checks the stall's position, the pop of tapped
 * things, the win and loss, and the lens values given to the materials. Each test starts from a
 * game opened at level 3 and calls WaitForTheCard before touching the stall, which also sets the
 * base for Clicks. Drag pans, Tidy pans if needed and taps, and simulated time must then pass
 * before a tapped thing counts. Positions are in layout units with 0 at the centre, so a negative
 * stall x shows the stall's right part.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Macular;

/// The macular-degeneration level played from the title screen: panning the stall and tidying its four things.
public sealed class MacularLevelTests : IDisposable
{
    const string View = "MacularView";
    const string Stall = View + "/Bg";
    const string Seconds = View + "/TimePel/Seconds";
    static readonly ResultCard Result = new(View);
    const float StartX = -1215.5f;
    /// <summary>
    /// Half of what the stall overhangs the view: (4351 − 1920) / 2 = 1215.5. StartX is the same
    /// distance the other way.
    /// </summary>
    const float Limit = 1215.5f;

    readonly GameFlow game = GameFlow.AtLevel(3);

    HeadlessHost Host => game.Host;

    MacularView Level => Host.Require(View).GetComponent<MacularView>()!;

    float StallX => Host.Require(Stall).Transform.LocalPosition.X;

    public void Dispose() => game.Dispose();

    string? TextOf(string path) => Host.Find(path)?.GetComponent<Label>()?.Text;

    /// <summary>
    /// Reads the number the player sees; a missing label or a text that is no number throws.
    /// </summary>
    int SecondsLeft => int.Parse(TextOf(Seconds)!);

    /// <summary>
    /// Set by WaitForTheCard; until then Clicks would include the sounds from the title screen.
    /// </summary>
    int clicksBefore;

    /// "Click"s heard since the title card went (the title screen's start button clicks too).
    int Clicks => Host.Sounds.Count(s => s.ClipName == "Click") - clicksBefore;

    bool ThingShown(int k) => game.Shows($"{Stall}/flaw{k}");

    bool ItemShown(int k) => game.Shows($"{Stall}/Item{k}");

    void WaitForTheCard()
    {
        Assert.True(Host.RunUntil(() => !game.Shows(View + "/BlankMask"), 5));
        clicksBefore = Host.Sounds.Count(s => s.ClipName == "Click");
    }

    /// Presses below the stall's middle, moves the pointer by <paramref name="dx"/> layout units in a few steps, lets go.
    void Drag(float dx, int steps = 10)
    {
        // Each of the moves is a share of dx, so dx 300 in 10 steps moves the pointer by 30 at a
        // time. The release is at the end point itself, and no time is run here, so the press
        // stays a short one.
        var from = new Vector2(0, -300);
        Host.Press(from);
        for (var i = 1; i <= steps; i++) Host.MoveTo(from + new Vector2(dx * i / steps, 0));
        Host.Release(from + new Vector2(dx, 0));
    }

    /// Pans until the thing lies left or right of the damaged centre, then taps it.
    void Tidy(int k)
    {
        var x = Host.CenterOf($"{Stall}/flaw{k}").X;
        var target = x < 0 ? -600f : 600f;
        // A thing between 300 and 860 units from the centre is tapped where it is. Otherwise the
        // drag covers the gap to 600 on its own side: at x = 1000 it is −400. The stall's end can
        // cut the drag short, so the tap goes to wherever the thing then lies.
        if (MathF.Abs(x) < 300f || MathF.Abs(x) > 860f) Drag(target - x);
        Host.ClickOn($"{Stall}/flaw{k}");
    }

    [Fact]
    public void The_level_opens_at_the_right_end_of_the_stall_with_every_thing_out_of_place()
    {
        Assert.Equal("黄斑退化", TextOf(View + "/BlankMask/Name"));
        Assert.True(Host.RunUntil(() => TextOf(View + "/Dialogue/Text") == "跟随黄斑患者的视角，帮助其整理摊位。", 3));
        // Checked before the card goes, so the stall is already in place behind it.
        Assert.Equal(StartX, StallX);
        Assert.Equal(Limit, Level.MaxMoveX);

        WaitForTheCard();

        Assert.Equal(60, SecondsLeft);
        for (var k = 1; k <= 4; k++)
        {
            Assert.True(ThingShown(k));
            Assert.False(ItemShown(k));
        }
    }

    /// <summary>
    /// The resting scale differs from thing to thing, so the pop is measured relative to it: for
    /// 0.7 the swell must lie between 0.77 and 0.84.
    /// </summary>
    public static TheoryData<int, float> FinalScales => new() { { 1, 0.7f }, { 2, 0.7f }, { 3, 1.0f }, { 4, 0.4f } };

    [Theory]
    [MemberData(nameof(FinalScales))]
    public void A_tapped_thing_shows_its_item_at_once_pops_around_its_resting_size_and_leaves_after_0_93_s(int k, float rest)
    {
        WaitForTheCard();
        var thing = Host.Require($"{Stall}/flaw{k}").Transform;
        Assert.Equal(rest, thing.LocalScale.X, 3);

        Tidy(k);

        Assert.True(ItemShown(k));
        Assert.Equal(1, Clicks);
        Host.RunFor(0.07);
        Assert.InRange(thing.LocalScale.X, rest * 1.1f, rest * 1.2f);
        // Now 0.87 s after the tap: the thing is still there and not yet counted, although its
        // item showed at once.
        Host.RunFor(0.8);
        Assert.True(ThingShown(k));
        Assert.Equal(0, Level.TrueConut);
        // At 0.97 s the pop is over. The thing is hidden with its resting scale restored, and only
        // now does the count go up.
        Host.RunFor(0.1);
        Assert.False(ThingShown(k));
        Assert.Equal(rest, thing.LocalScale.X, 3);
        Assert.Equal(1, Level.TrueConut);
    }

    [Fact]
    public void Tapping_a_thing_twice_during_its_pop_clicks_twice_and_counts_once()
    {
        WaitForTheCard();
        Tidy(1);
        Host.RunFor(0.2);

        // At 0.2 s the first pop is still running, so the thing can be hit again: the sound
        // repeats but the count must not.
        Host.ClickOn(Stall + "/flaw1");
        Host.RunFor(1.5);

        Assert.Equal(2, Clicks);
        Assert.Equal(1, Level.TrueConut);
        Assert.False(game.Shows(Result.Panel));
    }

    /// <summary>
    /// Drags add up, and the sum is held between the ends: 300 + 500 − 200 gives −615.5, while two
    /// drags of 1500 would give 1784.5 and stop at 1215.5.
    /// </summary>
    public static TheoryData<float[], float> Pans => new()
    {
        { [300f], StartX + 300f },
        { [-300f], StartX },
        { [300f, 500f, -200f], StartX + 600f },
        { [1500f, 1500f], Limit },
    };

    [Theory]
    [MemberData(nameof(Pans))]
    public void Dragging_moves_the_stall_one_for_one_and_never_past_its_ends(float[] drags, float expectedX)
    {
        WaitForTheCard();

        foreach (var dx in drags) Drag(dx);

        Assert.Equal(expectedX, StallX, 2);
    }

    /// <summary>
    /// The first two windows have the 16:9 shape of the usual layout, so start and limit do not
    /// change. At 2560 × 1080 the layout is 2560 wide, and the start becomes −(4351 − 2560) / 2 =
    /// −895.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 300f, StartX + 300f)]
    [InlineData(3840, 2160, 300f, StartX + 300f)]
    [InlineData(2560, 1080, 300f, -895.5f + 300f)]
    public void The_pan_follows_the_pointer_in_layout_units_at_any_window_size(int width, int height, float dx, float expectedX)
    {
        WaitForTheCard();
        Host.Backend.ScreenWidth = width;
        Host.Backend.ScreenHeight = height;
        // The canvas takes its new size in a step, so the drag must not come before it.
        Host.Step();

        Drag(dx);

        Assert.Equal(expectedX, StallX, 1);
        // More than the whole way between the ends, so it reaches the limit from any position.
        Drag(5000f);
        Assert.Equal(Level.MaxMoveX, StallX, 1);
        Assert.Equal((4351f - Canvas.CurrentSize.X) / 2f, Level.MaxMoveX, 1);
    }

    [Fact]
    public void A_window_made_wider_keeps_the_stall_covering_it_now_and_on_the_next_attempt()
    {
        WaitForTheCard();
        Host.Backend.ScreenWidth = 2560;
        Host.Step(2);

        // The wider view needs less overhang, so the stall is pulled in from −1215.5 at once,
        // without a drag.
        Assert.Equal(-895.5f, StallX, 1);
        Assert.Equal(895.5f, Level.MaxMoveX, 1);
        Host.ClickOn(View + "/Restart");
        Assert.Equal(-895.5f, StallX, 1);
        Host.Backend.ScreenWidth = 1920;
        Host.Step();
        // Going back to 1920 and restarting must give the wide start again, so the start is worked
        // out from the current width and not kept from the last attempt.
        Host.ClickOn(View + "/Restart");
        Assert.Equal(StartX, StallX, 1);
    }

    [Theory]
    [InlineData(1920f)]
    [InlineData(1500f)]
    public void A_stall_no_wider_than_the_root_stays_at_the_centre(float width)
    {
        WaitForTheCard();
        var stall = (RectTransform)Host.Require(Stall).Transform;
        // At 1500 the formula would give (1500 − 1920) / 2 = −210; the limit must be 0 instead,
        // which leaves the centre as the only position.
        stall.SizeDelta = new Vector2(width, 1080);

        Drag(300f);
        Assert.Equal(0f, StallX);
        Drag(-600f);
        Assert.Equal(0f, StallX);
        Assert.Equal(0f, Level.MaxMoveX);
    }

    [Fact]
    public void A_held_still_pointer_pans_nothing_and_each_press_starts_from_its_own_point()
    {
        WaitForTheCard();
        Host.Press(new Vector2(0, -300));
        Host.RunFor(1);
        Assert.Equal(StartX, StallX);
        Host.MoveTo(new Vector2(200, -300));
        Host.Release(new Vector2(200, -300));
        Assert.Equal(StartX + 200f, StallX, 2);

        // The pointer was last released at x = 200. Measured from there, a move to −300 would pan
        // by −500; measured from this press it is +100, which makes 300 in all.
        Host.Press(new Vector2(-400, -300));
        Host.MoveTo(new Vector2(-300, -300));
        Host.Release(new Vector2(-300, -300));

        Assert.Equal(StartX + 300f, StallX, 2);
    }

    [Fact]
    public void A_press_held_past_the_long_press_stops_panning_until_the_next_press()
    {
        WaitForTheCard();
        Host.Press(new Vector2(0, -300));
        Host.MoveTo(new Vector2(100, -300));
        // Long enough to pass the long-press time, after which the move to 400 is ignored. The 100
        // units panned before it are kept.
        Host.RunFor(2.6);

        Host.MoveTo(new Vector2(400, -300));

        Assert.Equal(StartX + 100f, StallX, 2);
        Host.Release(new Vector2(400, -300));
        Drag(100f);
        Assert.Equal(StartX + 200f, StallX, 2);
    }

    [Fact]
    public void Four_tidied_things_win_once_when_the_last_one_has_gone()
    {
        WaitForTheCard();
        foreach (var k in new[] { 2, 1, 3 }) Tidy(k);
        Tidy(4);
        // The fourth thing has been tapped but its pop is still running, so nothing has been won
        // yet.
        Assert.False(game.Shows(Result.Panel));

        Host.RunFor(1);

        Assert.Equal(1, Log.Count("成功"));
        Assert.Equal("你做到了！黄斑病变患者负责清晰成像的黄斑区域受损，这太困难了。", TextOf(Result.SuccessText));
        var frozen = SecondsLeft;
        // The displayed time must stand still after the win.
        Host.RunFor(2);
        Assert.Equal(frozen, SecondsLeft);
    }

    [Fact]
    public void A_last_pop_that_ends_after_the_time_out_still_wins()
    {
        WaitForTheCard();
        foreach (var k in new[] { 1, 2, 3 }) Tidy(k);
        // Brings the stall to its other end, where the fourth thing is in reach for the tap.
        Drag(3000f);
        Assert.True(Host.RunUntil(() => SecondsLeft == 1, 60));
        // About half a second is left, less than the 0.93 s pop, so the failure comes first and
        // the end of the pop then turns it into a win.
        Host.RunFor(0.5);

        Host.ClickOn(Stall + "/flaw4");
        Assert.True(Host.RunUntil(() => Log.Contains("失败"), 1));
        Assert.True(game.Shows(Result.FailText));

        Assert.True(Host.RunUntil(() => Log.Contains("成功"), 1));
        Assert.True(game.Shows(Result.SuccessText));
    }

    [Fact]
    public void After_a_time_out_the_things_behind_the_result_panel_no_longer_count()
    {
        WaitForTheCard();
        foreach (var k in new[] { 1, 2, 3 }) Tidy(k);
        Drag(3000f);
        Assert.True(Host.RunUntil(() => game.Shows(Result.FailText), 62));

        // This time the tap comes after the failure. It must give no item and no sound, so the
        // clicks stay at the three from before.
        Host.ClickOn(Stall + "/flaw4");
        Host.RunFor(1.5);

        Assert.False(Log.Contains("成功"));
        Assert.False(ItemShown(4));
        Assert.Equal(3, Clicks);
    }

    [Theory]
    [InlineData("flawX")]
    [InlineData("flaw5")]
    public void A_thing_whose_name_holds_no_listed_number_is_logged_and_ignored(string badName)
    {
        WaitForTheCard();
        // Renames a real thing, so the tap reaches its button as usual and only the number read
        // from the name is unusable: "flawX" has none and 5 is outside 1 to 4.
        Host.Require(Stall + "/flaw1").Name = badName;

        Host.ClickOn($"{Stall}/{badName}");
        Host.RunFor(1.2);

        Assert.Contains(Host.LogLines, l => l.Message.Contains($"\"{badName}\""));
        Assert.True(game.Shows($"{Stall}/{badName}"));
        Assert.Equal(0, Level.TrueConut);
    }

    [Fact]
    public void Restart_during_a_pop_stops_it_and_starts_the_attempt_over()
    {
        WaitForTheCard();
        Tidy(2);
        Tidy(1);
        // Both things are in mid-pop here, so neither has been counted.
        Host.RunFor(0.05);
        var thing = Host.Require(Stall + "/flaw1").Transform;

        Host.ClickOn(View + "/Restart");
        Assert.Equal(60, SecondsLeft);
        Assert.Equal(0.7f, thing.LocalScale.X, 3);
        // Longer than a whole pop: one that had survived the restart would by now have hidden its
        // thing and raised the count.
        Host.RunFor(1.5);

        Assert.Equal(StartX, StallX);
        Assert.Equal(0, Level.TrueConut);
        for (var k = 1; k <= 4; k++)
        {
            Assert.True(ThingShown(k));
            Assert.False(ItemShown(k));
        }
        Assert.Equal(0.7f, thing.LocalScale.X, 3);
    }

    [Fact]
    public void The_damaged_centre_stays_at_the_centre_of_the_view_while_the_stall_pans()
    {
        WaitForTheCard();
        var stall = Host.Require(Stall).GetComponent<Image>()!.Material!;
        var apple = Host.Require(Stall + "/flaw1").GetComponent<Image>()!.Material!;
        Host.Step();
        // The lens centre is a fraction of the image's width, with 0.5 as its middle. The stall
        // stands at −1215.5, so the view's centre is 1215.5 to the right of that middle: 0.5 +
        // 1215.5 / 4351 ≈ 0.779.
        Assert.Equal(0.5f + Limit / 4351f, stall.GetVector(ScotomaLens.CentreProperty).X, 4);
        Assert.Equal(0.5f, stall.GetVector(ScotomaLens.CentreProperty).Y, 4);

        Drag(300f);

        Assert.Equal(0.5f + (Limit - 300f) / 4351f, stall.GetVector(ScotomaLens.CentreProperty).X, 4);
        // The apple lies at 1124.5 on the stall and is drawn 0.7 × 120 = 84 units wide; the view's centre is now at 915.5.
        var onApple = apple.GetVector(ScotomaLens.CentreProperty);
        // Comes to about −1.99. A value outside 0 to 1 is valid and means that the damaged centre
        // lies beside the apple, here to its left.
        Assert.Equal(0.5f + (915.5f - 1124.5f) / 84f, onApple.X, 3);
        Assert.Equal(new Vector2(84f, 95.9f), new Vector2(onApple.Z, onApple.W), new Vector2Comparer(0.1f));
    }

    [Fact]
    public void Winning_and_pressing_next_saves_level_4()
    {
        WaitForTheCard();
        foreach (var k in new[] { 1, 2, 3, 4 }) Tidy(k);
        Host.RunFor(1);

        // The test plays level 3, so next must store the one after it.
        Host.ClickOn(Result.NextButton);
        Host.Step();

        Assert.Equal("4", game.ReadDataFile("level.txt"));
    }

    /// <summary>
    /// Compares by distance because the drawn size is rounded in the expected values.
    /// </summary>
    sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Two vectors within the tolerance count as equal and so must share a hash; one constant
        /// for all is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
