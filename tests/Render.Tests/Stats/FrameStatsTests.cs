/*
 * Feeds FrameStats made-up frames with explicit times and checks the summary it leaves in Last
 * when a second closes, then checks how StatsLine writes a summary as text. Time comes only from
 * the now argument, so the results do not depend on the machine's speed.
 */
using Engine.Raylib;

namespace Render.Tests;

public class FrameStatsTests
{
    [Fact]
    public void ASecondOfFrames_GivesNearestRankPercentiles_AndPerFrameMeans()
    {
        var stats = new FrameStats();
        // Since 101 is prime, the keys are all different and this shuffles 1 to 100; the
        // percentiles are then right only if the times get sorted.
        var order = Enumerable.Range(1, 100).OrderBy(i => (i * 37) % 101).ToArray();
        var closed = 0;
        // The last frame falls at 99 / 99 = 1.0 and closes the second. The means are over 100
        // frames: 50 texture changes give 0.5 and 1000 bytes give 10.
        for (var i = 0; i < 100; i++)
            if (stats.Add(now: i / 99.0, frameMs: order[i], drawCalls: 5, batchCount: 2, textureChangeCount: i % 2, allocatedBytes: i == 10 ? 1000 : 0))
                closed++;

        Assert.Equal(1, closed);
        Assert.Equal(new StatsSummary(1.0, 100, 50, 95, 99, 5, 2, 0.5, 10), stats.Last);
    }

    [Fact]
    public void EachSecond_StartsFromNothing()
    {
        var stats = new FrameStats();
        // The frame at 1.0 closes the first second, so none of its 30 ms times may show up in the
        // next summary.
        for (var i = 0; i <= 60; i++) stats.Add(i / 60.0, 30, 9, 9, 9, 900);

        var closed = false;
        for (var i = 1; i <= 10; i++) closed = stats.Add(1.0 + i / 10.0, 2, 1, 1, 0, 0);

        Assert.True(closed);
        Assert.Equal(new StatsSummary(2.0, 10, 2, 2, 2, 1, 1, 0, 0), stats.Last);
    }

    [Fact]
    public void MoreFramesThanItKeepsTimesOf_AreStillCounted()
    {
        var stats = new FrameStats();
        const int frames = 10_000;
        // Every frame takes 0.1 ms, so P99 is the same whichever times are kept.
        for (var i = 0; i < frames; i++) stats.Add(i / (double)(frames - 1), 0.1, 1, 1, 0, 0);

        Assert.Equal(frames, stats.Last.Frames);
        Assert.Equal(0.1, stats.Last.P99);
    }

    [Fact]
    public void TheLine_NamesEachFigure()
    {
        var buffer = new char[StatsLine.MaxLength];
        // Only the first n characters of the buffer hold the line.
        var n = StatsLine.Format(new StatsSummary(12.345, 60, 2.5, 3.25, 4.125, 5, 3, 2.04, 0), buffer);

        Assert.Equal("time=12.35 frames=60 p50_ms=2.500 p95_ms=3.250 p99_ms=4.125 draws=5.0 batches=3.0 texture_changes=2.0 bytes_per_frame=0.0",
            new string(buffer, 0, n));
    }
}
