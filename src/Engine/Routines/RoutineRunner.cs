/*
 * Keeps the shared list of routines and the fixed-step count their waits are measured against.
 * Start runs a routine up to its first wait at once, and Step resumes those that are ready. Step
 * drops finished routines after its pass, so indices stay valid while bodies start or stop others.
 */
namespace Engine;

/// <summary>Steps every timed routine once per frame, after the per-frame ticks.</summary>
internal static class RoutineRunner
{
    static readonly List<Routine> all = new();
    static int fixedSteps;

    public static Routine? Start(Component owner, IEnumerator<object?> body)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"cannot start a routine on {owner}: its object is inactive");
            body.Dispose();
            return null;
        }
        var r = new Routine(owner, body);
        (owner.Routines ??= new List<Routine>()).Add(r);
        all.Add(r);
        r.Advance(Time.FrameCount, Time.TimeAsDouble, fixedSteps);
        // A body that ended without waiting leaves its owner's list here and the shared list at
        // the end of a Step.
        if (r.IsDone) owner.Routines.Remove(r);
        return r;
    }

    public static void StopAll(Component owner)
    {
        var list = owner.Routines;
        if (list == null || list.Count == 0) return;
        foreach (var r in list) r.Finish();
        list.Clear();
    }

    public static void FixedStepDone() => fixedSteps++;

    public static void Step()
    {
        var frame = Time.FrameCount;
        var now = Time.TimeAsDouble;
        // Routines started during this pass land past this count; Start has already advanced them.
        var n = all.Count;
        for (var i = 0; i < n; i++)
        {
            var r = all[i];
            if (r.IsDone || !r.ReadyToResume(frame, now, fixedSteps)) continue;
            r.Advance(frame, now, fixedSteps);
            if (r.IsDone) r.Owner.Routines?.Remove(r);
        }
        all.RemoveAll(r => r.IsDone);
    }

    public static void Clear()
    {
        foreach (var r in all) r.Finish();
        all.Clear();
        fixedSteps = 0;
    }
}
