/*
 * Plays the floaters view on a headless host, with a separate GameFlow for each test that Dispose
 * closes. The tests act through taps and pointer moves at canvas positions, then read back labels,
 * log lines, sprites and saved data. Some reach into the view's components, to switch the
 * floaters' flight off or to call the click handler directly. Simulated time moves on when the
 * host is stepped or run, so tests that swat by number first call Spread, because the floaters are
 * released at one point and overlap there.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Floaters;

/// The floaters view opened by name, with level 3 saved: sixteen floaters to swat within its own 40 s.
public sealed class FloatersLevelTests : IDisposable
{
    const string View = "FloatersView";
    const string TitleCard = View + "/BlankMask";
    const string Counter = View + "/Counter/Count";
    const string Seconds = View + "/TimePel/Seconds";
    const string RestartButton = View + "/Restart";
    static readonly ResultCard Result = new(View);
    const int SavedLevel = 3;

    /// <summary>
    /// xUnit makes a new instance for each test, so this initializer opens a fresh view with
    /// sixteen floaters and the saved level set again.
    /// </summary>
    readonly GameFlow game = OffListFlow.Open(View, SavedLevel);

    HeadlessHost Host => game.Host;

    FloatersView Level => Host.Require(View).GetComponent<FloatersView>()!;

    static string FloaterPath(int n) => $"{View}/MosquitoFly{n}";

    string? TextOf(string path) => Host.Find(path)?.GetComponent<Label>()?.Text;

    /// <summary>
    /// Floaters are numbered from 1 in their names but from 0 in the view's list, hence n - 1. The
    /// cast needs a floater that has a rectangle.
    /// </summary>
    Vector2 PositionOf(int n) => ((RectTransform)Level.MosquitoFly[n - 1].Transform).AnchoredPosition;

    int Logged(string line) => Host.LogLines.Count(l => l.Message == line);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A swatted floater stays in the list and is switched off, so the number left is a count of
    /// active objects and not the length of the list.
    /// </summary>
    int FloatersLeft => Level.MosquitoFly.Count(f => f.ActiveSelf);

    /// Taps where floater n is until it is gone; a floater that drifted in front of it may be swatted first.
    void Swat(int n)
    {
        // Twenty tries are enough: at most fifteen others can be taken before floater n. If an
        // earlier tap already took n, the loop does not run and the final check passes.
        for (var tries = 0; tries < 20 && game.Shows(FloaterPath(n)); tries++)
        {
            Host.ClickOn(FloaterPath(n));
            // Compared after each tap, so the label has to follow whichever floater the tap really
            // took.
            Assert.Equal(FloatersLeft.ToString(), TextOf(Counter));
        }
        Assert.False(game.Shows(FloaterPath(n)), $"floater {n} could not be swatted");
    }

    /// <summary>
    /// The limit of 60 s lies well beyond the 40 s countdown, so reaching it means the panel did
    /// not come at all.
    /// </summary>
    void TimeOut() => Assert.True(Host.RunUntil(() => game.Shows(Result.Panel), 60), "the time never ran out");

    /// Lets the floaters spread out from where they were released.
    void Spread() => Host.RunFor(3);

    [Fact]
    public void Opening_plays_its_own_record_releases_sixteen_floaters_and_shows_the_line()
    {
        Assert.Equal("飞蚊症", TextOf(TitleCard + "/Name"));
        Assert.Equal("16", TextOf(Counter));
        Assert.Equal(40, Level.TimePel!.GetComponent<CountDown>()!.time);
        Assert.Equal(16, Level.MosquitoFly.Count(f => f.ActiveInHierarchy));
        // Released at (0, 800), above the flight area: the border pulls them onto its top edge.
        Host.Step(2);
        // The top edge is 1080 / 2 - 50 = 490. The ten units below it leave room for the flight
        // during the stepped frames.
        for (var n = 1; n <= 16; n++) Assert.InRange(PositionOf(n).Y, 480f, 490f);

        Host.RunFor(2);
        Assert.Equal("请帮飞蚊症患者消灭眼前的“Bug”。", TextOf(View + "/Dialogue/Text"));
    }

    [Fact]
    public void Swatting_all_sixteen_wins_at_the_sixteenth_and_leaves_the_saved_level_alone()
    {
        Spread();
        for (var n = 1; n <= 16; n++)
        {
            // Checked before each swat, so a win declared too early fails here and reports how
            // many floaters were still active.
            Assert.False(game.Shows(Result.Panel), $"the panel showed with {FloatersLeft} floaters left");
            Swat(n);
        }

        Assert.Equal("0", TextOf(Counter));
        Assert.Equal(1, Logged("成功"));
        Assert.Equal(16, Logged("打到蚊子了"));
        Assert.StartsWith("全部拍到啦！", TextOf(Result.SuccessText));
        // The win changes the countdown's time from the 40 read at opening to -1, so a clock still
        // counting down would fail here.
        Assert.Equal(-1, Level.TimePel!.GetComponent<CountDown>()!.time);
        Assert.False(game.Shows(Result.NextButton), "an off-list view offered the next level");
        // The view was opened outside the level list, so winning it must move neither the file nor
        // the manager on from 3.
        Assert.Equal(SavedLevel.ToString(), game.ReadDataFile("level.txt"));
        Assert.Equal(SavedLevel, GameManager.instance.CurrLevelId);
    }

    [Fact]
    public void A_floater_behind_another_element_is_still_swatted()
    {
        // Parked under the counter's panel, which is drawn over the floaters.
        var floater = Level.MosquitoFly[0];
        // With the flight left on, the floater would move away or be pulled about before the tap
        // lands.
        floater.GetComponent<MosquitoFly>()!.Enabled = false;
        var counter = Host.CenterOf(View + "/Counter");
        ((RectTransform)floater.Transform).AnchoredPosition = counter;

        // The tap goes to a position and not to a named element, so it meets the counter's panel
        // first and the floater must still be found beneath it.
        Host.Click(counter);

        Assert.False(floater.ActiveSelf);
        Assert.Equal("15", TextOf(Counter));
    }

    [Fact]
    public void A_tap_beside_the_floaters_changes_nothing()
    {
        // Stopped before they can spread, the floaters stay high above the tap at y = -300.
        foreach (var floater in Level.MosquitoFly) floater.GetComponent<MosquitoFly>()!.Enabled = false;
        Host.Click(new Vector2(0f, -300f));

        Assert.Equal("16", TextOf(Counter));
        Assert.Equal(16, Level.MosquitoFly.Count(f => f.ActiveSelf));
        Assert.Equal(0, Logged("打到蚊子了"));
    }

    [Fact]
    public void Restart_after_ten_swats_brings_all_sixteen_back_with_the_count_and_the_time()
    {
        Spread();
        // The loop stops on the number left and not on n, because a swat may take a floater
        // drifting in front, and a later n may then be gone already.
        for (var n = 1; FloatersLeft > 6; n++) Swat(n);
        Assert.Equal("6", TextOf(Counter));
        // Lets the clock run on, so that reading 40 after the restart proves a reset.
        Host.RunFor(2);

        Host.ClickOn(RestartButton);

        Assert.Equal("16", TextOf(Counter));
        Assert.Equal("40", TextOf(Seconds));
        for (var n = 1; n <= 16; n++)
        {
            Assert.True(game.Shows(FloaterPath(n)), $"floater {n} did not come back");
            Assert.InRange(PositionOf(n).Y, 480f, 490f);
            // A narrow range around x = 0 shows that the floaters are back at the release point
            // and not merely switched on where they had drifted.
            Assert.InRange(PositionOf(n).X, -10f, 10f);
        }
    }

    [Fact]
    public void The_result_panel_is_the_end_swats_after_it_do_not_win_a_lost_attempt()
    {
        TimeOut();
        // The list is copied before the clicks, so the loop covers the floaters active at time-out
        // even if a click were to switch one off.
        var floaters = Level.MosquitoFly.Where(f => f.ActiveSelf).ToList();

        // What a late swat reaching the view would do; the panel's backdrop keeps real taps from getting there.
        foreach (var floater in floaters) Level.GameobjectClick(Vector2.Zero, floater);

        Assert.Equal(0, Logged("成功"));
        Assert.Equal(1, Logged("失败"));
        Assert.Equal("16", TextOf(Counter));
        Assert.StartsWith("是不是总也拍不完？", TextOf(Result.FailText));
    }

    [Fact]
    public void Retry_from_the_result_panel_plays_a_fresh_attempt_that_can_be_won()
    {
        TimeOut();
        Host.ClickOn(Result.RetryButton);
        Assert.False(game.Shows(Result.Panel));
        Assert.Equal("16", TextOf(Counter));

        // The retry releases the floaters at one point again, so they need time to separate before
        // they are swatted by number.
        Spread();
        for (var n = 1; n <= 16; n++) Swat(n);

        Assert.Equal(1, Logged("成功"));
    }

    [Fact]
    public void Restarts_leave_one_animation_per_floater_so_the_wings_beat_at_their_own_pace()
    {
        // Five restarts in a row: if a restart left the earlier animation routine running, six
        // would now be changing the same sprite.
        for (var i = 0; i < 5; i++) Host.ClickOn(RestartButton);
        var wings = Level.MosquitoFly[0].Transform.Find("Image")!.GameObject;
        var animation = wings.GetComponent<Animaiton>()!;
        var image = wings.GetComponent<Image>()!;

        var changes = 0;
        var shown = image.Sprite;
        // Two seconds of frames, 120 at 60 frames a second. Rounding keeps a quotient such as
        // 119.999 from being cut to 119.
        var frames = (int)Math.Round(2.0 / Host.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            if (image.Sprite != shown) changes++;
            shown = image.Sprite;
        }

        // One routine changes the sprite once per interval; piled-up routines would change it several times as often.
        Assert.InRange(changes, (int)(2f / animation.Playinterval) - 2, (int)(2f / animation.Playinterval) + 1);
    }

    [Fact]
    public void The_floaters_follow_the_pointer_late_and_by_a_share_of_its_movement()
    {
        // With the flight off, following the pointer is the one movement left to measure.
        foreach (var f in Level.MosquitoFly) f.GetComponent<MosquitoFly>()!.Enabled = false;
        Host.MoveTo(new Vector2(-200, 0));
        // Gives the reaction to this first move time to settle. The floater is then set to zero,
        // so what follows comes from the 400 units between -200 and 200.
        Host.RunFor(3);
        var floater = (RectTransform)Level.MosquitoFly[0].Transform;
        floater.AnchoredPosition = Vector2.Zero;

        Host.MoveTo(new Vector2(200, 0));
        var afterOneFrame = floater.AnchoredPosition.X;
        Host.RunFor(0.3);
        var afterLag = floater.AnchoredPosition.X;
        Host.RunFor(3);

        // A share of 0.15 of 400 units, reached over about a second with a lag of 0.3 s.
        Assert.Equal(60f, floater.AnchoredPosition.X, 1f);
        Assert.Equal(0f, floater.AnchoredPosition.Y, 0.01f);
        Assert.InRange(afterOneFrame, 0.5f, 6f);
        // An exponential approach with a time constant of 0.3 s would stand at 60 × (1 - 1/e),
        // about 38, at this moment. An instant jump to 60 or a far slower drift falls outside the
        // range.
        Assert.InRange(afterLag, 30f, 45f);
    }
}
