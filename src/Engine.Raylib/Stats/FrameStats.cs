namespace Engine.Raylib;

/// <summary>One second of frames: how many, their times (milliseconds) and, per frame, the GPU work and managed allocation.</summary>
internal readonly record struct StatsSummary(
    double Time, int Frames, double P50, double P95, double P99, double Draws, double Batches, double TextureChanges, double BytesPerFrame);

/// <summary>
/// Gathers each drawn frame's figures and sums them up once a second. Nothing here allocates after construction:
/// the frame times go into a fixed array that is sorted in place when the second is over.
/// </summary>
internal sealed class FrameStats
{
    /// <summary>Frame times kept per second; beyond this (a loop far above 1,000 frames a second) the rest are counted only.</summary>
    const int MaxTimes = 4096;

    readonly double[] times = new double[MaxTimes];
    double secondStart = double.NaN;
    int frames;
    long draws, batches, textureChanges, bytes;

    /// <summary>The last second summed up; default before the first second is over.</summary>
    public StatsSummary Last { get; private set; }

    /// <summary>Adds one frame that ended at <paramref name="now"/> (seconds); true when that closed a second and <see cref="Last"/> is new.</summary>
    public bool Add(double now, double frameMs, int drawCalls, int batchCount, int textureChangeCount, long allocatedBytes)
    {
        if (double.IsNaN(secondStart)) secondStart = now;
        if (frames < MaxTimes) times[frames] = frameMs;
        frames++;
        draws += drawCalls;
        batches += batchCount;
        textureChanges += textureChangeCount;
        bytes += allocatedBytes;
        if (now - secondStart < 1.0) return false;
        Last = Summary(now);
        secondStart = now;
        frames = 0;
        draws = batches = textureChanges = bytes = 0;
        return true;
    }

    StatsSummary Summary(double now)
    {
        var kept = times.AsSpan(0, Math.Min(frames, MaxTimes));
        kept.Sort();
        double n = frames;
        return new StatsSummary(now, frames, Rank(kept, 0.50), Rank(kept, 0.95), Rank(kept, 0.99),
            draws / n, batches / n, textureChanges / n, bytes / n);
    }

    /// <summary>The nearest-rank percentile: the smallest time that at least this share of the frames did not exceed.</summary>
    static double Rank(ReadOnlySpan<double> sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
}
