/*
 * Checks the frame clock and the seeded random numbers. The time tests drive a headless host frame
 * by frame and read the static Time values, covering scaling, limits on odd input and the rate of
 * fixed steps. The random tests call Rand directly after seeding it, so their draws repeat from
 * run to run.
 */
namespace Engine.Tests;

public class TimeRandTests
{
    [Fact]
    public void FrameTime_IsScaledIntoTheGameClock_TheRealClockIsNot()
    {
        // Frames of 0.125 s are exact in binary, so sums compare without tolerance. Four frames
        // give 0.5; four more at half speed add 0.25, making 0.75, while the real clock reaches 8
        // × 0.125 = 1.
        using var t = new EngineTestHost(0.125f);
        t.Host.Step(4);
        Assert.Equal((0.125f, 0.5f, 4), (Time.DeltaTime, Time.GameTime, Time.FrameCount));

        Time.TimeScale = 0.5f;
        t.Host.Step(4);
        Assert.Equal(0.0625f, Time.DeltaTime);
        Assert.Equal(0.75f, Time.GameTime);
        Assert.Equal(1.0, Time.RealTimeSinceStartup);

        Time.TimeScale = 0f;
        t.Host.Step(4);
        Assert.Equal(0.75f, Time.GameTime);
        Assert.Equal(0.125f, Time.UnscaledDeltaTime);
    }

    /// <summary>
    /// Too long a frame is cut to MaxFrameTime, and negative or NaN times count as zero. The frame
    /// itself is still counted.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f)]
    [InlineData(10f, EngineLoop.MaxFrameTime)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void FrameTimeFromTheBackend_IsKeptBetweenZeroAndTheLongestFrame(float reported, float counted)
    {
        using var t = new EngineTestHost();
        t.Host.Loop.Frame(reported);
        Assert.Equal(counted, Time.DeltaTime);
        Assert.Equal(counted, Time.GameTime);
        Assert.Equal(1, Time.FrameCount);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(2f, 2f)]
    public void TimeScale_RefusesValuesThatWouldRunTheClockBackwards(float asked, float kept)
    {
        using var t = new EngineTestHost();
        Time.TimeScale = asked;
        Assert.Equal(kept, Time.TimeScale);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.05f)]
    [InlineData(0.1f)]
    public void FixedSteps_Are0Point02Seconds_FiftyPerSecondAtAnyFrameRate(float frameTime)
    {
        using var t = new EngineTestHost(frameTime);
        var p = new GameObject("A").AddComponent<Probe>();
        // The first frame is run before the baseline is taken, so start-up does not affect the
        // count.
        t.Host.Step();
        var before = p.FixedUpdates;
        t.Host.RunFor(2.0);
        Assert.Equal(0.02f, Time.FixedDeltaTime);
        // Two seconds at 0.02 s make 100 steps. One either way is allowed because a remainder of
        // time can be carried across the ends of the interval.
        Assert.InRange(p.FixedUpdates - before, 99, 101);
    }

    [Fact]
    public void SameSeed_GivesTheSameNumbers()
    {
        // Mixes float and int draws, so both kinds must follow from the seed.
        static List<float> Draw(int seed)
        {
            Rand.Seed(seed);
            var xs = new List<float>();
            for (var i = 0; i < 20; i++) xs.Add(Rand.Range(0f, 1f) + Rand.Range(0, 100));
            return xs;
        }
        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
    }

    [Theory]
    [InlineData(-2f, 3f)]
    [InlineData(5f, 5f)]
    [InlineData(4f, 1f)]
    public void FloatRange_StaysWithinBothEnds(float a, float b)
    {
        Rand.Seed(3);
        for (var i = 0; i < 2000; i++)
            Assert.InRange(Rand.Range(a, b), MathF.Min(a, b), MathF.Max(a, b));
    }

    /// <summary>
    /// The larger bound is left out whichever argument it is: (4, 0) gives 0 to 3, just as (0, 4)
    /// does. With equal bounds, that one value is returned.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0, 3)]
    [InlineData(4, 0, 0, 3)]
    [InlineData(-109, -460, -460, -110)]
    [InlineData(-3, 2, -3, 1)]
    [InlineData(5, 5, 5, 5)]
    [InlineData(6, 5, 5, 5)]
    public void IntRange_GivesEveryValueBetweenTheBounds_LeavingOutTheLargerOne(int a, int b, int lowest, int highest)
    {
        Rand.Seed(3);
        var seen = new HashSet<int>();
        // The widest row has 351 possible values, so 4000 draws are enough to meet them all with
        // this fixed seed.
        for (var i = 0; i < 4000; i++) seen.Add(Rand.Range(a, b));
        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1), seen.Order());
    }
}
