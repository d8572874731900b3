/*
 * Runs an iterator body piece by piece. The caller asks ReadyToResume and then calls Advance,
 * which runs the body to its next yield and records what to wait for. Nested iterators sit on a
 * stack with the innermost on top, and the routine is done when the stack is empty, a body throws,
 * or it is stopped.
 */
namespace Engine;

/// <summary>A running timed routine; yield it from another routine to wait for it, or stop it through its owner.</summary>
public sealed class Routine
{
    readonly Stack<IEnumerator<object?>> stack = new();

    internal Component Owner { get; }
    internal double ResumeAt { get; set; }
    internal int ResumeFrame { get; set; }
    /// <summary>
    /// A value of -1 means no fixed step is awaited.
    /// </summary>
    internal int WaitingForFixedStep { get; set; } = -1;
    internal Routine? WaitingFor { get; set; }

    public bool IsDone { get; private set; }

    internal Routine(Component owner, IEnumerator<object?> body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public void Stop()
    {
        if (IsDone) return;
        Finish();
        Owner.Routines?.Remove(this);
    }

    /// <summary>
    /// Disposing runs the finally blocks of unfinished iterators. The owner's list is left alone;
    /// Stop removes the entry.
    /// </summary>
    internal void Finish()
    {
        IsDone = true;
        foreach (var e in stack) e.Dispose();
        stack.Clear();
    }

    internal bool ReadyToResume(int frame, double now, int fixedSteps)
    {
        // Whatever the wait, a routine advances at most once per frame.
        if (frame < ResumeFrame) return false;
        if (WaitingFor != null) return WaitingFor.IsDone;
        if (WaitingForFixedStep >= 0) return fixedSteps > WaitingForFixedStep;
        // The small margin absorbs rounding in the summed time, which could otherwise cost an
        // extra frame.
        return now + 1e-9 >= ResumeAt;
    }

    /// <summary>Runs until the next wait; nested routines run inline, as the caller would expect.</summary>
    internal void Advance(int frame, double now, int fixedSteps)
    {
        WaitingFor = null;
        WaitingForFixedStep = -1;
        ResumeAt = 0;
        ResumeFrame = frame + 1;
        while (stack.Count > 0 && !IsDone)
        {
            var top = stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Guard.Report(Owner, "routine", e);
                Finish();
                return;
            }
            // The body may have stopped its own routine, which empties the stack, so a Pop below
            // would throw.
            if (IsDone) return;
            if (!moved)
            {
                top.Dispose();
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitSeconds w:
                    ResumeAt = now + w.Seconds;
                    return;
                case WaitFixedStep:
                    WaitingForFixedStep = fixedSteps;
                    return;
                case Routine r:
                    if (r.IsDone) continue;
                    WaitingFor = r;
                    return;
                case IEnumerator<object?> nested:
                    stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }
        if (stack.Count == 0) IsDone = true;
    }
}
