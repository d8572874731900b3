using Engine;

namespace Game;

/// <summary>
/// The feedback on a tapped item: a swell to 1.2 times its resting scale (0.09 s, out-quad), then a bounce back to
/// the resting scale (0.84 s, out-bounce), then the owner's completion. One per item; a new pop replaces a running one.
/// </summary>
public sealed class Pop
{
    const float PeakFactor = 1.2f;
    const float SwellSeconds = 0.09f;
    const float SettleSeconds = 0.84f;

    readonly Transform target;
    readonly Action settle, finish;
    Tween tween;
    float rest;
    Action? done;

    public Pop(Transform target)
    {
        this.target = target;
        settle = Settle;
        finish = Finish;
    }

    public bool IsRunning => tween.IsActive;

    public void Play(float restScale, Action? onDone = null)
    {
        tween.Kill();
        rest = restScale;
        done = onDone;
        tween = Tween.Scale(target, rest * PeakFactor, SwellSeconds).SetEase(Ease.OutQuad).OnComplete(settle);
    }

    /// <summary>Stops a running pop at its resting scale, without its completion: the item is as if never popped.</summary>
    public void Cancel()
    {
        if (!tween.IsActive) return;
        tween.Kill();
        done = null;
        target.LocalScale = new System.Numerics.Vector3(rest, rest, rest);
    }

    void Settle() => tween = Tween.Scale(target, rest, SettleSeconds).SetEase(Ease.OutBounce).OnComplete(finish);

    void Finish()
    {
        var then = done;
        done = null;
        then?.Invoke();
    }
}
