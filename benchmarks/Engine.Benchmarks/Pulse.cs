using System.Numerics;

namespace Engine.Benchmarks;

/// <summary>Keeps one routine and one tween running for ever, as the game's animated widgets do.</summary>
public sealed class Pulse : Component
{
    Action? grow, shrink;
    public int Resumed;

    public override void OnStart()
    {
        grow = () => Tween.Scale(Transform, 1.2f, 0.09f).OnComplete(shrink!);
        shrink = () => Tween.Scale(Transform, 1f, 0.84f).SetEase(Ease.OutBounce).OnComplete(grow);
        grow();
        StartRoutine(Loop());
    }

    IEnumerator<object?> Loop()
    {
        while (true)
        {
            yield return null;
            yield return WaitFixedStep.Instance;
            Resumed++;
        }
    }
}
