/*
 * Plays the vision view from opening to verdict on a headless host and checks what the player
 * would see and what gets logged. Each test owns one GameFlow, opened on the view by the field
 * initialiser and closed by Dispose. A test normally waits for the title card to go, taps through
 * MarkAt, then reads the circle's count, the seconds, the active children under Marks, the log
 * lines and the result card. The wait has to come first after a first opening, because taps made
 * while the card is up are ignored.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Vision;

/// The vision view opened by name: three marks to place near the three things at the picture's edges, in 30 s.
public sealed class VisionLevelTests : IDisposable
{
    const string View = "VisionView";
    const string TitleCard = View + "/BlankMask";
    const string Picture = View + "/Picture";
    const string Marks = Picture + "/Marks";
    const string Circle = View + "/CirclePel/Num";
    const string Seconds = View + "/TimePel/Seconds";
    const string ClockIcon = View + "/TimePel/Clock/Icon";
    const string RestartButton = View + "/Restart";
    static readonly ResultCard Result = new(View);

    /// <summary>
    /// Offsets from the picture's centre. The tests that want a right answer tap these exact
    /// points, and ThirdMarkOffsets is added to the last one.
    /// </summary>
    static readonly Vector2[] Spots = [new(-459, -170), new(493, -238), new(459, 230)];

    readonly GameFlow game = OffListFlow.Open(View);

    HeadlessHost Host => game.Host;

    string? TextOf(string path) => Host.Find(path)?.GetComponent<Label>()?.Text;

    /// <summary>
    /// Matches the entire message and counts over all lines the host holds, so the number covers
    /// earlier attempts in the same test as well as the current one.
    /// </summary>
    int Logged(string line) => Host.LogLines.Count(l => l.Message == line);

    /// <summary>
    /// Counts active children only, because marks given back by a restart remain under Marks as
    /// inactive objects and ChildCount would still include them.
    /// </summary>
    int MarksShown => Host.Find(Marks)!.Transform is var t ? Enumerable.Range(0, t.ChildCount).Count(i => t.GetChild(i).GameObject.ActiveSelf) : 0;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Stops as soon as the card is hidden, so little of the 30 s is spent before the test acts; 5
    /// s is only the limit for giving up.
    /// </summary>
    void WaitForTitleCard() => Assert.True(Host.RunUntil(() => !game.Shows(TitleCard), 5), "the title card never went");

    /// A tap on the picture at a point of its own space (centre origin, y up).
    void MarkAt(Vector2 inPicture) => Host.Click(Host.CenterOf(Picture) + inPicture);

    [Fact]
    public void Marks_before_the_title_card_has_gone_are_ignored()
    {
        // No wait before this tap, so it lands while the title card is still up.
        MarkAt(Spots[0]);

        Assert.Equal("3", TextOf(Circle));
        Assert.Equal(0, MarksShown);
        Assert.Equal(0, Logged("标记"));
    }

    /// <summary>
    /// Each axis is judged separately: (100, 100) is about 141 away in a straight line and still
    /// wins, while (101, 0) is nearer but loses.
    /// </summary>
    public static TheoryData<Vector2, bool> ThirdMarkOffsets => new()
    {
        { Vector2.Zero, true },
        // Exactly 100 off on both axes still counts.
        { new Vector2(100, 100), true },
        { new Vector2(-100, -100), true },
        { new Vector2(101, 0), false },
        { new Vector2(0, -101), false },
        { new Vector2(-300, -200), false },
    };

    [Theory]
    [MemberData(nameof(ThirdMarkOffsets))]
    public void Three_marks_are_judged_two_tenths_after_the_third_by_their_distance_to_each_spot(Vector2 offset, bool wins)
    {
        WaitForTitleCard();
        // The first two marks are exact hits, so the verdict depends on the third alone.
        MarkAt(Spots[0]);
        MarkAt(Spots[1]);
        Assert.Equal("1", TextOf(Circle));
        MarkAt(Spots[2] + offset);
        var placedAt = Host.Now;

        Assert.Equal("0", TextOf(Circle));
        Assert.Equal(3, MarksShown);
        Assert.False(game.Shows(Result.Panel), "judged before the circle's pause");
        Assert.True(Host.RunUntil(() => game.Shows(Result.Panel), 1));
        // The moment was read after the tap had run, so the measured pause may fall a little short
        // of 0.2 s; the range allows for that and for whole frames.
        Assert.InRange(Host.Now - placedAt, 0.19, 0.3);

        Assert.Equal(wins ? 1 : 0, Logged("成功"));
        Assert.Equal(wins ? 0 : 1, Logged("失败"));
        Assert.Equal(wins, game.Shows(Result.SuccessText));
        Assert.Equal(!wins, game.Shows(Result.FailText));
        if (!wins) Assert.False(game.Shows(ClockIcon));
    }

    [Fact]
    public void Once_every_mark_is_placed_further_taps_place_nothing()
    {
        WaitForTitleCard();
        // Three wrong marks use up the count, so the correct tap that follows must neither be
        // added nor replace one of them: four taps, three log lines.
        foreach (var wrong in new Vector2[] { new(0, 0), new(150, 0), new(-150, 0) }) MarkAt(wrong);
        MarkAt(Spots[0]);

        Assert.Equal("0", TextOf(Circle));
        Assert.Equal(3, MarksShown);
        Assert.Equal(3, Logged("标记"));
    }

    [Fact]
    public void Taps_beside_the_picture_are_not_marks()
    {
        WaitForTitleCard();
        // The restart tap goes first because it resets the count itself; the tap 420 below the
        // centre must then leave 3 and 0 as they are.
        Host.ClickOn(RestartButton);
        Host.Click(Host.CenterOf(Picture) + new Vector2(0, -420));

        Assert.Equal("3", TextOf(Circle));
        Assert.Equal(0, MarksShown);
    }

    [Fact]
    public void Marks_sit_where_the_player_tapped_on_the_picture()
    {
        WaitForTitleCard();
        MarkAt(new Vector2(-200, 120));

        var mark = (RectTransform)Host.Find(Marks)!.Transform.GetChild(0);
        Assert.Equal(-200f, mark.AnchoredPosition.X, 0.6f);
        Assert.Equal(120f, mark.AnchoredPosition.Y, 0.6f);
    }

    [Fact]
    public void Restart_gives_every_mark_back_and_reopens_marking_with_the_full_count_and_time()
    {
        WaitForTitleCard();
        MarkAt(Spots[0]);
        MarkAt(Spots[1]);
        // Lets the clock fall below 30, so that reading 30 after the restart shows it was reset.
        Host.RunFor(2.5);

        Host.ClickOn(RestartButton);

        Assert.Equal(0, MarksShown);
        Assert.Equal("3", TextOf(Circle));
        Assert.Equal("30", TextOf(Seconds));
        Assert.False(game.Shows(ClockIcon));
        // All three marks are needed again for a verdict, which shows that the two placed before
        // the restart no longer count.
        foreach (var spot in Spots) MarkAt(spot);
        Assert.True(Host.RunUntil(() => game.Shows(Result.Panel), 1));
        Assert.Equal(1, Logged("成功"));
        // The two marks given back are handed out again before any new one is made.
        Assert.Equal(3, Host.Find(Marks)!.Transform.ChildCount);
    }

    [Fact]
    public void A_judgement_still_pending_at_a_restart_does_not_judge_the_new_attempt()
    {
        WaitForTitleCard();
        foreach (var spot in Spots) MarkAt(spot);
        // Clicked straight after the third mark, inside the 0.2 s pause. The marks were all
        // correct, so a judgement that survived would log a success during the second that
        // follows.
        Host.ClickOn(RestartButton);

        Host.RunFor(1);

        Assert.Equal(0, Logged("成功") + Logged("失败"));
        Assert.False(game.Shows(Result.Panel));
        Assert.Equal("3", TextOf(Circle));
        MarkAt(Spots[0]);
        Assert.Equal("2", TextOf(Circle));
    }

    [Fact]
    public void Running_out_of_time_fails_and_closes_marking()
    {
        WaitForTitleCard();
        // One mark, and a correct one, so no judgement of three marks can cause the failure; only
        // the clock can.
        MarkAt(Spots[0]);
        Assert.True(Host.RunUntil(() => game.Shows(Result.Panel), 32));

        Assert.Equal(1, Logged("失败"));
        Assert.False(game.Shows(ClockIcon));
        // Once time has run out here the countdown's time reads -1 rather than 0.
        Assert.Equal(-1, Host.Require(View + "/TimePel").GetComponent<CountDown>()!.time);
    }

    [Fact]
    public void A_second_opening_starts_a_fresh_attempt_at_once()
    {
        WaitForTitleCard();
        foreach (var spot in Spots) MarkAt(spot);
        Assert.True(Host.RunUntil(() => game.Shows(Result.Panel), 1));
        Host.ClickOn(Result.HomeButton);

        Assert.True(UIManager.instance.SwitchView(View));
        // One frame replaces the wait for the title card: a second opening takes marks at once.
        Host.Step();

        Assert.Equal("3", TextOf(Circle));
        Assert.Equal(0, MarksShown);
        Assert.Equal("30", TextOf(Seconds));
        MarkAt(Spots[0]);
        Assert.Equal("2", TextOf(Circle));
        // Halfway between the first and second tick, so 29 is expected without depending on an
        // exact frame.
        Host.RunFor(1.5);
        Assert.Equal("29", TextOf(Seconds));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_halo_round_the_lamp_flashes_for_half_a_second_every_three(bool reopened)
    {
        if (reopened)
        {
            // 3.2 s falls inside the first flash, so the view is closed with the halo showing. The
            // reopened view must still begin with the full three seconds of darkness.
            Host.RunFor(3.2);
            Assert.True(game.Shows(Picture + "/Halo"));
            UIManager.instance.CloseCurrentView();
            Host.Step();
            Assert.True(UIManager.instance.OpenView(View));
        }
        var shownFor = 0.0;
        // -1 means not seen yet, so a halo that never shows fails the range check below.
        var firstShown = -1.0;
        var start = Host.Now;
        while (Host.Now - start < 7)
        {
            Host.Step();
            if (!game.Shows(Picture + "/Halo")) continue;
            if (firstShown < 0) firstShown = Host.Now - start;
            shownFor += Host.FrameTime;
        }

        Assert.InRange(firstShown, 2.95, 3.1);
        // Two flashes of 0.5 s in seven seconds.
        Assert.InRange(shownFor, 0.95, 1.1);
    }
}
