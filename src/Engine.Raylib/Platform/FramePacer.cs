namespace Engine.Raylib;

/// <summary>
/// Keeps a vsync window from drawing faster than the monitor. Some drivers (a virtual display, software GL, a
/// compositor that ignores the swap interval) return from the swap at once, so a window that asked for vsync would
/// draw as fast as the cores allow. The pacer watches how long frames take without its own waits; when most of the
/// recent ones are far shorter than the refresh period, vsync is not honoured and it sleeps each frame up to the
/// next tick of a steady schedule at the monitor's rate. A window that cannot be seen sleeps instead of drawing.
/// </summary>
internal sealed class FramePacer(IFrameClock clock)
{
    public const int UnknownRefreshRate = 60;
    /// <summary>Frames looked at before deciding, about half a second at 60 Hz.</summary>
    public const int Window = 30;
    /// <summary>A frame shorter than this share of the period did not wait for the display.</summary>
    public const double TooFast = 0.75;
    /// <summary>How long a hidden or minimised window sleeps between looks at its events.</summary>
    public const double HiddenSleep = 0.05;

    readonly double[] recent = new double[Window];
    readonly double[] sorted = new double[Window];
    int count, next;
    double frameStart = double.NaN;
    double deadline = double.NaN;

    /// <summary>True while frames are being held to the monitor's rate.</summary>
    public bool Capping { get; private set; }

    public static int RateOrDefault(int refreshRate) => refreshRate is > 0 and <= 1000 ? refreshRate : UnknownRefreshRate;

    /// <summary>Called once a frame right after the swap; waits when vsync was asked for and is not honoured.</summary>
    public void AfterSwap(bool vsyncAsked, int refreshRate)
    {
        var now = clock.Now;
        if (double.IsNaN(frameStart))
        {
            frameStart = now;
            return;
        }
        Remember(now - frameStart);
        var period = 1.0 / RateOrDefault(refreshRate);
        Capping = vsyncAsked && count == Window && MedianFrame() < TooFast * period;
        if (Capping) WaitForTick(now, period);
        else deadline = double.NaN;
        // Measured from after the wait: what the pacer looks at is the frame's own work and swap.
        frameStart = clock.Now;
    }

    /// <summary>Called instead of drawing while the window cannot be seen.</summary>
    public void WhileHidden()
    {
        clock.Sleep(HiddenSleep);
        // The time asleep is no frame: the next drawn frame starts measuring afresh.
        frameStart = double.NaN;
        deadline = double.NaN;
    }

    void WaitForTick(double now, double period)
    {
        deadline = double.IsNaN(deadline) ? now + period : deadline + period;
        // After a hitch the schedule starts again from now rather than rushing frames to catch up.
        if (deadline < now) deadline = now + period;
        clock.Sleep(deadline - now);
    }

    void Remember(double frame)
    {
        recent[next] = frame;
        next = (next + 1) % Window;
        if (count < Window) count++;
    }

    double MedianFrame()
    {
        Array.Copy(recent, sorted, Window);
        Array.Sort(sorted);
        return sorted[Window / 2];
    }
}
