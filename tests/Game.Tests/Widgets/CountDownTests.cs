/*
 * Plays the countdown prefab at a fixed frame rate and compares its label, bar, ring, icon
 * position, sounds and log with the expected second. The constructor readies the sound service
 * before it instantiates the prefab, then records the icon's resting place after one step. Tests
 * start a run with Loading, let time pass with RunFor or UntilNextNumber, and interfere through
 * ReduceTime or by writing the time field. The path properties look their objects up again on each
 * read, so they give the current state.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Widgets;

/// The countdown prefab on a bare canvas with the sound service up, run at 60 frames a second.
public sealed class CountDownTests : IDisposable
{
    const float Frame = 1f / 60f;
    const string Card = "MainCanvas/CountDown";

    readonly TestHost game = new();
    readonly CountDown countDown;
    readonly Transform icon;
    readonly Vector3 rest;
    readonly List<string> shownAtEnd = new();

    public CountDownTests()
    {
        var canvas = game.MakeCanvas();
        new GameObject("SoundRoot");
        SoundManager.instance.Init();
        countDown = Resources.LoadTemplate("Prefab/CountDown").Instantiate(canvas.Transform).GetComponent<CountDown>()!;
        // Stores the number on display when TimeEnd fires, so the list shows both how often it
        // fired and that the label was already up to date.
        countDown.TimeEnd += () => shownAtEnd.Add(Shown);
        game.Host.Step();
        icon = game.Host.Require(Card + "/Clock/Icon").Transform;
        rest = icon.LocalPosition;
    }

    public void Dispose() => game.Dispose();

    string Shown => game.Host.Require(Card + "/Seconds").GetComponent<Label>()!.Text;
    float Bar => game.Host.Require(Card + "/Bar").GetComponent<ProgressBar>()!.Value;
    float Ring => game.Host.Require(Card + "/Clock/Ring").GetComponent<Image>()!.FillAmount;
    int Warnings => game.Host.Sounds.Count(s => s.ClipName == "Countdown");
    /// <summary>
    /// Counts over the whole static log, so an exact count relies on no earlier line with this
    /// message being there.
    /// </summary>
    int EndLogs => Log.Lines.Count(l => l.Message == "时间截止");

    /// Runs until the shown number changes; the seconds that took.
    double UntilNextNumber()
    {
        var before = Shown;
        var start = game.Host.Now;
        // The limit of 3 s makes a countdown that has stopped fail the test instead of running on.
        Assert.True(game.Host.RunUntil(() => Shown != before, 3));
        return game.Host.Now - start;
    }

    [Fact]
    public void Counts_down_a_number_a_second_warns_at_five_and_reports_the_end_once()
    {
        countDown.Loading(60);
        Assert.Equal("60", Shown);
        Assert.Equal(1f, Bar);
        Assert.Equal(1f, Ring);

        for (var n = 59; n >= 0; n--)
        {
            Assert.Equal(1.0, UntilNextNumber(), 0.001);
            Assert.Equal(n.ToString(), Shown);
            // The bar shows the share of time left: at n = 30 it is 30 / 60 = 0.5.
            Assert.Equal((float)n / 60, Bar, 0.001f);
            Assert.Equal(Bar, Ring);
            // The count goes to 1 at number five and stays there down to zero, so the clip plays
            // once and not once a second.
            Assert.Equal(n <= 5 ? 1 : 0, Warnings);
            Assert.Equal(n > 5, icon.LocalPosition == rest);
        }

        Assert.Equal(["0"], shownAtEnd);
        Assert.Equal(1, EndLogs);
        game.Host.RunFor(5);
        Assert.Equal("0", Shown);
        Assert.Equal(0f, Bar);
        Assert.Single(shownAtEnd);
        Assert.Equal(1, Warnings);
        var shake = icon.LocalPosition - rest;
        Assert.InRange(shake.X, -5f, 5f);
        Assert.InRange(shake.Y, -5f, 5f);
    }

    [Fact]
    public void Writing_minus_one_freezes_the_number_bar_and_ring_without_an_end()
    {
        countDown.Loading(20);
        // Eight whole seconds take 20 to 12; the extra half second keeps the check well away from
        // a number change.
        game.Host.RunFor(8.5);
        Assert.Equal("12", Shown);

        countDown.time = -1;
        var bar = Bar;
        game.Host.RunFor(20);

        Assert.Equal("12", Shown);
        Assert.Equal(bar, Bar);
        Assert.Equal(bar, Ring);
        Assert.Empty(shownAtEnd);
    }

    [Theory]
    [InlineData(20, "17", false)]
    [InlineData(4, "1", false)]
    [InlineData(3, "0", true)]
    [InlineData(2, "0", true)]
    public void A_penalty_takes_seconds_off_at_once_and_taking_all_that_is_left_ends_without_the_log(int at, string after, bool ends)
    {
        countDown.Loading(at);
        // Half a second is too short for a number to drop, so the change checked below comes from
        // the penalty alone.
        game.Host.RunFor(0.5);
        var bar = Bar;

        countDown.ReduceTime(3);

        Assert.Equal(after, Shown);
        // For 20 seconds the bar loses 3 / 20 = 0.15. For 2 seconds the penalty is larger than
        // what is left, and number and bar stop at zero.
        Assert.Equal(ends ? 0f : bar - 3f / at, Bar, 0.0001f);
        Assert.Equal(Bar, Ring);
        // No frame runs between ReduceTime and this check, so TimeEnd has to fire inside the call.
        Assert.Equal(ends ? [after] : [], shownAtEnd);
        Assert.Equal(0, EndLogs);
    }

    [Fact]
    public void A_penalty_that_lands_on_five_brings_no_warning_or_shake_later()
    {
        countDown.Loading(8);
        game.Host.RunFor(0.5);

        // 8 - 3 = 5, so five is reached by the penalty and not by a tick; the ticks that follow go
        // from 4 to 0 and must not warn.
        countDown.ReduceTime(3);
        Assert.Equal("5", Shown);
        game.Host.RunFor(6);

        Assert.Equal("0", Shown);
        Assert.Single(shownAtEnd);
        Assert.Equal(0, Warnings);
        Assert.Equal(rest, icon.LocalPosition);
    }

    [Fact]
    public void A_penalty_while_stopped_changes_nothing()
    {
        countDown.Loading(30);
        game.Host.RunFor(1.5);
        countDown.time = -1;

        countDown.ReduceTime(3);
        // 100 is more than the time left and would end a running countdown, but a stopped one has
        // to ignore it.
        countDown.ReduceTime(100);

        Assert.Equal("29", Shown);
        Assert.Empty(shownAtEnd);
    }

    [Fact]
    public void Loading_while_the_clock_shakes_stops_it_where_it_is_and_shakes_around_that_spot_next_time()
    {
        // The first tick goes from 6 to 5 and starts the shake; the remaining half second stays
        // gathered for the next Loading.
        countDown.Loading(6);
        game.Host.RunFor(1.5);
        Assert.NotEqual(rest, icon.LocalPosition);

        countDown.Loading(7);
        var spot = icon.LocalPosition;
        // With half a second carried over, the tick to 6 comes after 0.5 s and the one to 5 after
        // 1.5 s. The icon must therefore hold still here and shake during the loop below.
        game.Host.RunFor(1);
        Assert.Equal(spot, icon.LocalPosition);
        Assert.Equal("6", Shown);

        for (var i = 0; i < 60; i++)
        {
            game.Host.Step();
            var d = icon.LocalPosition - spot;
            // Measured from the new spot and not from rest, in each frame, so an offset that adds
            // up from frame to frame would show.
            Assert.InRange(d.X, -5f, 5f);
            Assert.InRange(d.Y, -5f, 5f);
        }
        Assert.NotEqual(spot, icon.LocalPosition);
    }

    [Fact]
    public void Time_gathered_before_Loading_counts_towards_the_first_step()
    {
        countDown.Loading(10);
        game.Host.RunFor(0.5);

        countDown.Loading(10);

        // Half of the first second was gathered before the second Loading, so the first number
        // lasts 0.5 s and the next a full second.
        Assert.Equal(0.5, UntilNextNumber(), Frame);
        Assert.Equal(1.0, UntilNextNumber(), 0.001);
    }
}
