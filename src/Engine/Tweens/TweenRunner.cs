/*
 * Interpolates tween states and recycles them. Create appends a state to the running list, Step
 * advances it, and Finish or Release only deactivates it; Sweep then moves inactive states to the
 * free stack. A state is therefore not reused while the running list still holds it.
 */
using System.Numerics;

namespace Engine;

/// <summary>Advances every tween once per frame by the frame time; finished tweens go back to a free list.</summary>
internal static class TweenRunner
{
    static readonly List<TweenState> running = new();
    static readonly Stack<TweenState> free = new();

    public static Tween Create(Transform target, TweenKind kind, Vector3 from, Vector3 to, float duration)
    {
        var s = free.Count > 0 ? free.Pop() : new TweenState();
        // A recycled state still carries its old timing and endpoints, so they are set afresh; the
        // rising version tells one use from the next.
        s.Version++;
        s.Active = true;
        s.Target = target;
        s.Kind = kind;
        s.From = from;
        s.To = to;
        s.Duration = MathF.Max(duration, 0f);
        s.Elapsed = 0;
        s.Ease = Ease.OutQuad;
        s.Completed = null;
        running.Add(s);
        return new Tween(s);
    }

    public static void Step(float dt)
    {
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var s = running[i];
            if (!s.Active) continue;
            if (s.Target.GameObject.IsDestroyed) { Release(s); continue; }
            s.Elapsed += dt;
            // Testing for a zero duration first keeps the division below valid; 0.2 elapsed of 0.5
            // applies 0.4.
            if (s.Duration <= 0 || s.Elapsed >= s.Duration) Finish(s);
            else s.Apply(s.Elapsed / s.Duration);
        }
        Sweep();
    }

    public static void Finish(TweenState s)
    {
        s.Apply(1f);
        // Callback and owner are copied out because Release clears the references they come from.
        var callback = s.Completed;
        var owner = s.Target.GameObject;
        Release(s);
        if (callback != null) Guard.Run(callback, "OnComplete", "Tween", owner);
    }

    public static void Release(TweenState s)
    {
        s.Active = false;
        s.Completed = null;
        s.Target = null!;
    }

    static void Sweep()
    {
        // Backwards, so RemoveAt shifts only entries already checked.
        for (var i = running.Count - 1; i >= 0; i--)
        {
            var s = running[i];
            if (s.Active) continue;
            running.RemoveAt(i);
            free.Push(s);
        }
    }

    public static void Clear()
    {
        foreach (var s in running) Release(s);
        Sweep();
    }

    public static int RunningCount => running.Count;
}
