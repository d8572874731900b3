/*
 * Runs the lens bar alone, without the level, and compares its readout, marker and published
 * fractions with the time run on the host. The constructor builds the bar from its prefab,
 * subscribes to DegreeChange and then activates it; Open starts a sweep and empties the published
 * list. Most tests use frames of 1/60 s and accept ranges, while the exact sweep tests build a
 * second instance with 1/8 s frames. The sweep takes one second each way over 0 to 1010 degrees.
 */
using Engine;

namespace Game.Tests.Myopia;

/// The lens bar from its prefab on a bare canvas, opened as the myopia level opens it and read as the player reads it.
public sealed class StrengthBarTests : IDisposable
{
    readonly TestHost game;
    readonly StrengthBar bar;
    readonly List<float> published = new();

    /// <summary>
    /// The test runner uses this public constructor; the private one serves only to choose another
    /// frame time.
    /// </summary>
    public StrengthBarTests() : this(1f / 60f) { }

    StrengthBarTests(float frameTime)
    {
        game = new TestHost(frameTime);
        var canvas = game.MakeCanvas();
        var template = (Template)Resources.Load("Prefab/StrengthBar")!;
        bar = template.Instantiate(canvas.Transform).GetComponent<StrengthBar>()!;
        // Subscribed before activation, so values published while the bar starts up are recorded
        // too.
        bar.DegreeChange += published.Add;
        bar.GameObject.SetActive(true);
        game.Host.Step();
    }

    /// Frames of exactly 1/8 s, so the sweep's turning points fall on frames.
    static StrengthBarTests WithEighthSecondFrames() => new(0.125f);

    public void Dispose() => game.Dispose();

    string? Readout => bar.Degree!.Text;
    string? SecondsLeft => bar.TimeTxt!.Text;
    bool ConfirmShown => bar.ConfimBtn!.GameObject.ActiveSelf;
    float MarkerX => bar.ScrollPel!.Transform.LocalPosition.X;

    void Open()
    {
        bar.Loading();
        // Loading itself publishes a 0; clearing here leaves only the values of the sweep in the
        // list.
        published.Clear();
    }

    /// <summary>
    /// The marker goes from -505 to 500, so x is -505 + 1005 * fraction: at 0.5 that gives -2.5,
    /// not 0.
    /// </summary>
    public static TheoryData<double, string, float, float> Sweep => new()
    {
        { 0.5, "505°", 0.5f, -2.5f },
        { 1.0, "1010°", 1f, 500f },
        { 1.5, "505°", 0.5f, -2.5f },
        { 2.0, "0°", 0f, -505f },
    };

    [Theory]
    [MemberData(nameof(Sweep))]
    public void The_sweep_runs_up_and_back_down_once_a_second(double seconds, string readout, float fraction, float markerX)
    {
        using var test = WithEighthSecondFrames();
        test.Open();

        test.game.Host.RunFor(seconds);

        Assert.Equal(readout, test.Readout);
        Assert.Equal(fraction, test.published[^1], 4);
        Assert.Equal(markerX, test.MarkerX, 3);
        Assert.Equal(56.2f, test.bar.ScrollPel!.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_turning_frame_reports_the_top_twice_then_heads_down()
    {
        using var test = WithEighthSecondFrames();
        test.Open();

        test.game.Host.RunFor(1.125);

        // Nine frames give ten values: the eighth frame publishes 1 twice as it turns, and the
        // ninth is already on the way down.
        Assert.Equal([0.125f, 0.25f, 0.375f, 0.5f, 0.625f, 0.75f, 0.875f, 1f, 1f, 0.875f], test.published);
    }

    [Fact]
    public void Opening_shows_zero_degrees_the_confirm_button_and_3s_then_counts_the_seconds_down()
    {
        bar.Loading();
        Assert.Equal("0°", Readout);
        Assert.Equal(0f, published[^1]);
        Assert.Equal(-505f, MarkerX, 3);
        Assert.True(ConfirmShown);
        Assert.Equal("3s", SecondsLeft);

        var seen = new List<string?>();
        // 140 frames are about 2.33 s. Only changes are kept, and the first is "2s" because the
        // remaining time is cut to whole seconds after a single frame.
        for (var i = 0; i < 140; i++)
        {
            game.Host.Step();
            if (seen.Count == 0 || seen[^1] != SecondsLeft) seen.Add(SecondsLeft);
        }
        Assert.Equal(["2s", "1s", "0s"], seen);
    }

    [Fact]
    public void Confirming_at_half_a_second_keeps_about_505_degrees_and_the_bar_still_hides_at_three_seconds()
    {
        Open();
        game.Host.RunFor(0.5);

        game.Host.ClickOn("MainCanvas/StrengthBar/ConfimBtn");
        var kept = Readout;
        var fraction = published[^1];

        Assert.InRange(int.Parse(kept!.TrimEnd('°')), 480, 530);
        Assert.InRange(fraction, 0.47f, 0.53f);
        Assert.False(ConfirmShown);
        // About 2.7 s after opening: the bar must still be up with its values unchanged, since
        // confirming stops the sweep but does not shorten the three seconds.
        game.Host.RunFor(2.2);
        Assert.Equal(kept, Readout);
        Assert.Equal(fraction, published[^1]);
        Assert.True(bar.GameObject.ActiveSelf, "the bar hid before three seconds");
        game.Host.RunFor(0.3);
        Assert.False(bar.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_confirm_the_sweep_stops_near_100_degrees_at_2_1_seconds_and_the_bar_hides_at_three()
    {
        Open();
        game.Host.RunFor(2.0);
        Assert.True(ConfirmShown);

        game.Host.RunFor(0.2);

        Assert.False(ConfirmShown);
        var stopped = int.Parse(Readout!.TrimEnd('°'));
        // The turning frames are not carried over, so each trip takes a frame or so longer than a second.
        Assert.InRange(stopped, 60, 120);
        game.Host.RunFor(0.5);
        Assert.Equal($"{stopped}°", Readout);
        Assert.True(bar.GameObject.ActiveSelf);
        game.Host.RunFor(0.35);
        Assert.False(bar.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Halves go to the even neighbour, so 252.5 shows 252 and 253.5 shows 254. The published
    /// fraction comes from the unrounded strength.
    /// </summary>
    [Theory]
    [InlineData(252.5f, "252°")]
    [InlineData(253.5f, "254°")]
    [InlineData(1010f, "1010°")]
    [InlineData(0.4f, "0°")]
    public void The_readout_rounds_halves_to_the_even_degree(float strength, string shown)
    {
        bar.UpdateUI(strength);

        Assert.Equal(shown, Readout);
        Assert.Equal(strength / 1010f, published[^1]);
    }

    /// <summary>
    /// NaN is listed because it compares false with every number, so a plain "less than or equal to
    /// zero" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_trip_time_that_never_ends_a_trip_is_refused_and_the_earlier_sweep_stays_stopped(float tripTime)
    {
        Open();
        game.Host.RunFor(0.3);

        // The refused call still ends the sweep that Open started, so no more values may be
        // published.
        bar.StartPingPongScroll(tripTime, true, bar.UpdateUI, bar.UpdatePosition);
        var count = published.Count;
        game.Host.RunFor(0.3);

        Assert.True(Log.Contains("单方向滚动时间必须大于0"));
        Assert.False(bar.IsScrolling);
        Assert.Equal(count, published.Count);
    }

    [Fact]
    public void A_single_trip_ends_on_its_far_value_and_stops()
    {
        var first = new List<float>();
        bar.StartPingPongScroll(0.5f, false, first.Add, null);

        game.Host.RunFor(1);

        Assert.False(bar.IsScrolling);
        Assert.Equal(1010f, first[^1]);
        // A single trip reports its top value once, unlike the turning frame of a repeating sweep.
        Assert.Equal(1, first.Count(v => v == 1010f));
    }

    [Fact]
    public void A_new_opening_starts_over_from_zero_going_up()
    {
        Open();
        // At 1.3 s the sweep is on its way down, so a reopening that kept the old direction or
        // position would miss the range below.
        game.Host.RunFor(1.3);

        bar.Loading();
        Assert.Equal("0°", Readout);
        Assert.Equal(0f, published[^1]);
        game.Host.RunFor(0.25);

        Assert.InRange(published[^1], 0.2f, 0.3f);
        Assert.True(ConfirmShown);
    }
}
