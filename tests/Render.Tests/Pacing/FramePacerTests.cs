using Engine.Raylib;

namespace Render.Tests;

public class FramePacerTests
{
    /// <summary>Time moves only when the game works, the display holds the swap, or the pacer sleeps.</summary>
    sealed class FakeClock : IFrameClock
    {
        public double Now { get; set; }
        public readonly List<double> Sleeps = new();

        public void Sleep(double seconds)
        {
            Sleeps.Add(seconds);
            Now += Math.Max(0, seconds);
        }
    }

    sealed record Run(double FramesPerSecond, int Sleeps, List<double> Intervals);

    /// <summary>Frames of the given work; an honoured vsync holds each swap to the display's next refresh.</summary>
    static Run Play(FramePacer pacer, FakeClock clock, bool vsyncAsked, bool honoured, int refreshRate, Func<int, double> work, double seconds = 3)
    {
        var display = 1.0 / FramePacer.RateOrDefault(refreshRate);
        var frames = 0;
        var intervals = new List<double>();
        var last = clock.Now;
        for (var i = 0; clock.Now < seconds; i++)
        {
            clock.Now += work(i);
            if (vsyncAsked && honoured) clock.Now = Math.Ceiling(clock.Now / display + 1e-9) * display;
            pacer.AfterSwap(vsyncAsked, refreshRate);
            // The last second, once the pacer has seen enough frames to decide.
            if (clock.Now >= seconds - 1) frames++;
            intervals.Add(clock.Now - last);
            last = clock.Now;
        }
        return new Run(frames, clock.Sleeps.Count, intervals);
    }

    public static TheoryData<string, bool, bool, int, double, double, bool> Cases => new()
    {
        // case, vsync asked, vsync honoured, monitor rate (0 unknown), work per frame, frames a second, sleeps
        { "ignored vsync at 60 Hz is capped", true, false, 60, 0.001, 60, true },
        { "ignored vsync at 144 Hz is capped at 144", true, false, 144, 0.001, 144, true },
        { "an unknown rate caps at 60", true, false, 0, 0.001, 60, true },
        { "a nonsense rate caps at 60", true, false, -5, 0.002, 60, true },
        { "honoured vsync is left alone", true, true, 60, 0.001, 60, false },
        { "no vsync asked runs free", false, false, 60, 0.001, 1000, false },
        { "frames slower than the display never wait", true, false, 60, 0.020, 50, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FramesPerSecond_FollowTheMonitorOnlyWhenVsyncIsAskedForAndNotHonoured(
        string name, bool vsyncAsked, bool honoured, int refreshRate, double work, double expectedFps, bool sleeps)
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock);

        var run = Play(pacer, clock, vsyncAsked, honoured, refreshRate, _ => work);

        Assert.True(Math.Abs(run.FramesPerSecond - expectedFps) <= 1, $"{name}: {run.FramesPerSecond} frames a second");
        Assert.Equal(sleeps, run.Sleeps > 0);
    }

    [Fact]
    public void AfterAHitch_CappedFramesStartAFreshSchedule_InsteadOfRushingToCatchUp()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock);
        Play(pacer, clock, vsyncAsked: true, honoured: false, 60, _ => 0.001, seconds: 1);
        Assert.True(pacer.Capping);

        var run = Play(pacer, clock, vsyncAsked: true, honoured: false, 60, i => i == 0 ? 0.2 : 0.001, seconds: 2);

        Assert.All(run.Intervals, interval => Assert.True(interval >= 1.0 / 60 - 1e-9, $"a frame after {interval:0.0000} s"));
    }

    [Fact]
    public void VsyncThatStartsBeingHonoured_EndsTheCap()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock);
        Play(pacer, clock, vsyncAsked: true, honoured: false, 60, _ => 0.001, seconds: 1);
        Assert.True(pacer.Capping);

        // The swap now waits out the display's period itself.
        Play(pacer, clock, vsyncAsked: true, honoured: false, 60, _ => 1.0 / 60, seconds: 2);

        Assert.False(pacer.Capping);
    }

    [Fact]
    public void HiddenWindow_SleepsEachTime_AndTheTimeAsleepIsNoFrame()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock);
        Play(pacer, clock, vsyncAsked: true, honoured: true, 60, _ => 0.001, seconds: 1);

        for (var i = 0; i < 10; i++) pacer.WhileHidden();

        Assert.Equal(Enumerable.Repeat(FramePacer.HiddenSleep, 10), clock.Sleeps);
        // Back in view with an honoured vsync: half a second of hiding did not read as a slow frame or a fast one.
        var back = Play(pacer, clock, vsyncAsked: true, honoured: true, 60, _ => 0.001, seconds: clock.Now + 1);
        Assert.Equal(10, back.Sleeps);
    }
}
