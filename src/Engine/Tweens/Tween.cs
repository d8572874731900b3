/*
 * Animates a transform's position, rotation or scale through struct handles that point at shared
 * TweenState objects. The factory methods take the target's present value as the start and pass
 * both ends to TweenRunner. A handle copies the state's Version, and its calls act while that
 * still matches and the state is active. TweenState.Apply eases the progress and writes the
 * blended value to the target.
 */
using System.Numerics;

namespace Engine;

public enum TweenKind { LocalPosition, LocalY, LocalRotation, Scale }

/// <summary>
/// A handle to a value animation of a transform. Handles stay valid after the tween ends:
/// a finished or killed tween reports inactive and ignores further calls.
/// </summary>
public readonly struct Tween
{
    readonly TweenState? state;
    readonly int version;

    internal Tween(TweenState state)
    {
        this.state = state;
        version = state.Version;
    }

    /// <summary>
    /// A default handle has no state and is not live. The version test also rejects a state that is
    /// active again under a new Version.
    /// </summary>
    bool Live => state != null && state.Version == version && state.Active;

    public bool IsActive => Live;

    public Tween SetEase(Ease ease)
    {
        if (Live) state!.Ease = ease;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        // Assigned, not added: a second callback replaces the first.
        if (Live) state!.Completed = callback;
        return this;
    }

    /// <summary>Stops where it is; with complete, jumps to the end and runs the completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!Live) return;
        if (complete) TweenRunner.Finish(state!);
        else TweenRunner.Release(state!);
    }

    public static Tween LocalPosition(Transform target, Vector3 to, float duration) =>
        TweenRunner.Create(target, TweenKind.LocalPosition, target.LocalPosition, to, duration);

    /// <summary>
    /// Y alone matters in these vectors; Apply takes X and Z from the target.
    /// </summary>
    public static Tween LocalY(Transform target, float to, float duration) =>
        TweenRunner.Create(target, TweenKind.LocalY, new Vector3(0, target.LocalPosition.Y, 0), new Vector3(0, to, 0), duration);

    /// <summary>Turns to the given Euler angles, each axis the shorter way round.</summary>
    public static Tween LocalRotation(Transform target, Vector3 to, float duration)
    {
        var from = target.LocalEulerAngles;
        // The end is start plus turn, so it may leave the usual range: 350 to 10 ends at 370.
        var end = new Vector3(from.X + ShortestDelta(from.X, to.X), from.Y + ShortestDelta(from.Y, to.Y), from.Z + ShortestDelta(from.Z, to.Z));
        return TweenRunner.Create(target, TweenKind.LocalRotation, from, end, duration);
    }

    public static Tween Scale(Transform target, float to, float duration) =>
        TweenRunner.Create(target, TweenKind.Scale, target.LocalScale, new Vector3(to), duration);

    static float ShortestDelta(float from, float to)
    {
        // The remainder keeps its sign, so it is folded from either side: 350 to 10 gives -340,
        // then 20; 10 to 350 gives 340, then -20.
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}

internal sealed class TweenState
{
    public int Version;
    public bool Active;
    public Transform Target = null!;
    public TweenKind Kind;
    public Vector3 From, To;
    public float Duration, Elapsed;
    public Ease Ease;
    public Action? Completed;

    public void Apply(float t)
    {
        // Expects a fraction of the duration, not seconds; Easing clamps it, so the value stays
        // between From and To.
        var e = Easing.Apply(Ease, t);
        var v = From + (To - From) * e;
        switch (Kind)
        {
            case TweenKind.LocalPosition: Target.LocalPosition = v; break;
            case TweenKind.LocalY:
                // Read anew on each call, so X and Z can be changed by other code while Y is
                // animated.
                var p = Target.LocalPosition;
                Target.LocalPosition = new Vector3(p.X, v.Y, p.Z);
                break;
            case TweenKind.LocalRotation: Target.LocalEulerAngles = v; break;
            case TweenKind.Scale: Target.LocalScale = v; break;
        }
    }
}
