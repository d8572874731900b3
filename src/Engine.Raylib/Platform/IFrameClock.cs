namespace Engine.Raylib;

/// <summary>The wall clock and the way to wait on it; tests give the pacer a fake one.</summary>
internal interface IFrameClock
{
    /// <summary>Seconds from any fixed start.</summary>
    double Now { get; }

    /// <summary>Gives the core back for this long (never a busy wait).</summary>
    void Sleep(double seconds);
}

/// <summary>The process's monotonic clock and the thread's sleep.</summary>
internal sealed class SystemFrameClock : IFrameClock
{
    public double Now => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;

    public void Sleep(double seconds)
    {
        // Whole milliseconds, rounded down: waking a little early only shortens this frame's wait, never the schedule.
        var ms = (int)(seconds * 1000.0);
        if (ms > 0) Thread.Sleep(ms);
    }
}
