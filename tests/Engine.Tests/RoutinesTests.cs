/*
 * Pins when routines begin, resume and end. StartRoutine runs a routine at once up to its first
 * yield; later parts run inside the host's Step, after that frame's updates. A routine belongs to
 * the component that started it and ends when that component's object is deactivated, though not
 * when only the component is disabled. Most tests run the Steps helper on a Probe and compare the
 * lines it logs, with frame numbers from Time.FrameCount.
 */
namespace Engine.Tests;

public class RoutinesTests
{
    // 1/8 s frames are exact in binary, so "N seconds" lands on a known frame.
    const float Frame = 0.125f;

    /// <summary>
    /// Yields the given waits in turn and logs each resumption. As an iterator it does nothing
    /// until first advanced, so "begins" marks the real start. "ends" is logged in the same frame
    /// as the last resumption, so one wait gives three lines.
    /// </summary>
    static IEnumerator<object?> Steps(List<string> log, string name, params object?[] waits)
    {
        log.Add($"{name} begins");
        foreach (var w in waits)
        {
            yield return w;
            log.Add($"{name} resumed at frame {Time.FrameCount}");
        }
        log.Add($"{name} ends");
    }

    /// <summary>
    /// The wait is rounded up to whole frames of 0.125 s: 0.5 s takes 4, and 0.3 s is 2.4 frames,
    /// so 3. Even a wait of zero resumes on the next frame, not in the current one.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 4)]
    [InlineData(0.3f, 3)]
    [InlineData(0f, 1)]
    [InlineData(0.125f, 1)]
    public void WaitSeconds_ResumesOnTheFirstFrameAfterThatMuchGameTime(float seconds, int framesLater)
    {
        using var t = new EngineTestHost(Frame);
        var owner = new GameObject("A").AddComponent<Probe>();
        t.Host.Step();
        var log = new List<string>();
        var startFrame = Time.FrameCount;
        owner.StartRoutine(Steps(log, "r", new WaitSeconds(seconds)));
        // The two extra frames let a late resumption show up as a wrong frame number instead of a
        // missing line.
        t.Host.Step(framesLater + 2);
        Assert.Equal(["r begins", $"r resumed at frame {startFrame + framesLater}", "r ends"], log);
    }

    [Fact]
    public void WaitSeconds_CountsScaledGameTime()
    {
        using var t = new EngineTestHost(Frame);
        var owner = new GameObject("A").AddComponent<Probe>();
        var log = new List<string>();
        owner.StartRoutine(Steps(log, "r", new WaitSeconds(0.5f)));
        // At half speed a frame adds 0.0625 s of game time, so 0.5 s needs 8 frames; after 7 only
        // 0.4375 s has passed.
        Time.TimeScale = 0.5f;
        t.Host.Step(7);
        Assert.Equal(["r begins"], log);
        t.Host.Step();
        Assert.Equal("r ends", log[^1]);
    }

    [Fact]
    public void YieldNull_ResumesNextFrame_AfterTheTicks()
    {
        using var t = new EngineTestHost();
        var owner = new GameObject("A").AddComponent<Probe>();
        t.Host.Step();
        Probe.Journal.Clear();
        // The routine logs into the probe's own journal, so its lines and the updates appear in
        // one order.
        owner.StartRoutine(Steps(Probe.Journal, "r", null, null));
        Assert.Equal(["r begins"], Probe.Journal);
        t.Host.Step(2);
        // FrameCount is read after both steps, so the first resumption was one frame earlier.
        Assert.Equal(["r begins", "A.update", $"r resumed at frame {Time.FrameCount - 1}", "A.update", $"r resumed at frame {Time.FrameCount}", "r ends"], Probe.Journal);
    }

    [Fact]
    public void WaitFixedStep_ResumesOnlyOnAFrameThatHadAFixedStep()
    {
        // A frame of 1/60 s is shorter than a fixed step of 1/50 s, so some frames have no fixed
        // step and the wait must outlast them.
        using var t = new EngineTestHost(1f / 60f);
        var owner = new GameObject("A").AddComponent<Probe>();
        t.Host.Step();
        var stepsBefore = owner.FixedUpdates;
        var log = new List<string>();
        // The log holds only "begins" until the routine resumes, which is what the loop below
        // waits for.
        owner.StartRoutine(Steps(log, "r", WaitFixedStep.Instance));
        while (log.Count == 1) t.Host.Step();
        Assert.True(owner.FixedUpdates > stepsBefore);
    }

    [Fact]
    public void YieldedEnumerator_RunsInlineAndIsWaitedFor()
    {
        using var t = new EngineTestHost(Frame);
        var owner = new GameObject("A").AddComponent<Probe>();
        var log = new List<string>();
        IEnumerator<object?> Outer()
        {
            log.Add("outer begins");
            // The enumerator is yielded directly, without StartRoutine. It begins within the same
            // call, and the outer routine resumes in the very frame the inner one ends: 0.25 s is
            // 2 frames.
            yield return Steps(log, "inner", new WaitSeconds(0.25f));
            log.Add($"outer resumed at frame {Time.FrameCount}");
        }
        owner.StartRoutine(Outer());
        Assert.Equal(["outer begins", "inner begins"], log);
        t.Host.Step(3);
        Assert.Equal(["outer begins", "inner begins", "inner resumed at frame 2", "inner ends", "outer resumed at frame 2"], log);
    }

    [Fact]
    public void YieldedRoutine_IsWaitedForUntilItEndsOrIsStopped()
    {
        using var t = new EngineTestHost(Frame);
        var owner = new GameObject("A").AddComponent<Probe>();
        var log = new List<string>();
        // Ten seconds are 80 frames, so the routine cannot end by itself during this test.
        var slow = owner.StartRoutine(Steps(log, "slow", new WaitSeconds(10f)));
        IEnumerator<object?> Waiter()
        {
            yield return slow;
            log.Add($"waiter resumed at frame {Time.FrameCount}");
        }
        owner.StartRoutine(Waiter());
        t.Host.Step(3);
        Assert.DoesNotContain(log, l => l.StartsWith("waiter"));

        // Stopping counts as ending for whoever waits; the waiter resumes in the next Step, frame
        // 4.
        owner.StopRoutine(slow);
        t.Host.Step();
        Assert.Equal("waiter resumed at frame 4", log[^1]);
        Assert.True(slow!.IsDone);
    }

    [Fact]
    public void StopRoutine_EndsOneAndRunsItsFinallyBlocks_StopAllEndsTheRest()
    {
        using var t = new EngineTestHost(Frame);
        var owner = new GameObject("A").AddComponent<Probe>();
        var log = new List<string>();
        // Never ends by itself, so its finally block runs only when the routine is stopped and its
        // enumerator disposed.
        IEnumerator<object?> Forever(string name)
        {
            try { while (true) { log.Add(name); yield return null; } }
            finally { log.Add($"{name} cleaned up"); }
        }
        var a = owner.StartRoutine(Forever("a"));
        owner.StartRoutine(Forever("b"));
        owner.StartRoutine(Forever("c"));
        // The clean-up is checked before any Step, so it must run inside StopRoutine itself.
        owner.StopRoutine(a);
        Assert.Contains("a cleaned up", log);
        t.Host.Step();
        owner.StopAllRoutines();
        // Removes earlier lines, including the clean-up of b and c, so any line that follows would
        // come from a routine still running.
        log.Clear();
        t.Host.Step(3);
        Assert.Empty(log);
        // Stopping a routine that has already ended, or null, must not throw.
        owner.StopRoutine(a);
        owner.StopRoutine(null);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Deactivation_EndsEveryRoutineForGood_AlsoThroughAParent(bool throughParent)
    {
        using var t = new EngineTestHost(Frame);
        var parent = new GameObject("P");
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform);
        var owner = child.AddComponent<Probe>();
        var log = new List<string>();
        // Three waits leave the routine unfinished when its object is deactivated after one frame.
        // Reactivating must not resume it, so "frame 1" stays the last line.
        var r = owner.StartRoutine(Steps(log, "r", null, null, null));
        t.Host.Step();

        (throughParent ? parent : child).SetActive(false);
        t.Host.Step();
        (throughParent ? parent : child).SetActive(true);
        t.Host.Step(3);
        Assert.Equal(["r begins", "r resumed at frame 1"], log);
        Assert.True(r!.IsDone);
    }

    [Fact]
    public void StartingOnAnInactiveObject_LogsAnErrorAndRunsNothing()
    {
        using var t = new EngineTestHost();
        var go = new GameObject("Sleeper");
        var owner = go.AddComponent<Probe>();
        go.SetActive(false);
        var log = new List<string>();

        // The cast makes a params array with one null element; a bare null would be passed as the
        // array itself and break the foreach in Steps. The returned null tells the caller that
        // nothing was started.
        Assert.Null(owner.StartRoutine(Steps(log, "r", (object?)null)));
        go.SetActive(true);
        t.Host.Step(2);
        Assert.Empty(log);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Sleeper"));
    }

    [Fact]
    public void ThrowingRoutine_IsLoggedAndEnds_OthersGoOn()
    {
        using var t = new EngineTestHost();
        var owner = new GameObject("A").AddComponent<Probe>();
        var log = new List<string>();
        IEnumerator<object?> Broken()
        {
            // Yielding first moves the exception out of StartRoutine and into the host's Step,
            // where it must be caught and logged without ending the other routine.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var broken = owner.StartRoutine(Broken());
        owner.StartRoutine(Steps(log, "ok", null, null));
        t.Host.Step(3);
        Assert.True(broken!.IsDone);
        Assert.Equal("ok ends", log[^1]);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
    }

    [Fact]
    public void DisabledComponent_KeepsItsRoutinesRunning()
    {
        using var t = new EngineTestHost();
        var owner = new GameObject("A").AddComponent<Probe>();
        var log = new List<string>();
        owner.StartRoutine(Steps(log, "r", (object?)null));
        // Disabling the component stops its updates but not its routines; only deactivating the
        // object ends those.
        owner.Enabled = false;
        t.Host.Step();
        Assert.Equal("r ends", log[^1]);
    }
}
