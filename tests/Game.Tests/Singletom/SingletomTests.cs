/*
 * Checks the lazy, locked creation in Singletom with two plain services, one slow to build and one
 * that fails at first. Both count their constructor runs in static fields, which outlast a single
 * instance. Each service type is used by one test only, because its instance and count last for
 * the whole process.
 */
namespace Game.Tests;

/// <summary>Slow to build, so that threads arriving together would each build one without the lock.</summary>
public sealed class SlowPlainService : Singletom<SlowPlainService>
{
    public static int Built;

    public SlowPlainService()
    {
        Interlocked.Increment(ref Built);
        Thread.Sleep(50);
    }
}

/// <summary>Fails to build the first time only.</summary>
public sealed class FlakyPlainService : Singletom<FlakyPlainService>
{
    /// <summary>
    /// Static, so the count survives the failed attempt: the first run gets 1 and throws, the
    /// second gets 2 and succeeds.
    /// </summary>
    static int attempts;

    public FlakyPlainService()
    {
        if (Interlocked.Increment(ref attempts) == 1) throw new InvalidOperationException("not ready yet");
    }
}

public class SingletomTests
{
    [Fact]
    public void ManyThreadsAtTheFirstAccess_BuildOneInstanceAndAllGetIt()
    {
        const int threads = 16;
        var seen = new SlowPlainService?[threads];
        // Holds the threads until all 16 have arrived, so they reach the first access together.
        using var gate = new Barrier(threads);
        var workers = new Thread[threads];
        for (var i = 0; i < threads; i++)
        {
            // The lambda captures the variable and not its value; with i itself, a thread could
            // write to a later slot.
            var slot = i;
            workers[i] = new Thread(() =>
            {
                gate.SignalAndWait();
                seen[slot] = SlowPlainService.instance;
            });
            workers[i].Start();
        }
        foreach (var w in workers) w.Join();

        Assert.Equal(1, SlowPlainService.Built);
        Assert.All(seen, s => Assert.Same(SlowPlainService.instance, s));
    }

    [Fact]
    public async Task FailedConstruction_PassesToTheCaller_AndReleasesTheLock()
    {
        var e = Assert.Throws<InvalidOperationException>(() => FlakyPlainService.instance);
        Assert.Equal("not ready yet", e.Message);

        // A lock left held would block an access from another thread, and the time limit turns
        // that endless wait into a failure.
        var second = await Task.Run(() => FlakyPlainService.instance).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Same(second, FlakyPlainService.instance);
    }
}
