using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A two-faced sign turned over like a card: half a turn about its vertical axis with a smooth step, the front shown
/// until the sign is past edge-on, the back after; <see cref="flipChange"/> reports the new face when the turn ends.
/// </summary>
public class UIImageFlip : Component
{
    public bool isFront = true;
    public float flipDuration = 0.6f;
    public bool isFlipping;
    public Action<bool>? flipChange;
    public Image? frontImage;
    public Image? backImage;
    Routine? coroutine;

    public void TriggerFlip()
    {
        if (isFlipping) return;
        coroutine = StartRoutine(Flip());
    }

    /// <summary>Front face, angle 0, no turn running; fires nothing.</summary>
    public void Restart()
    {
        isFront = true;
        ShowFront(true);
        Transform.LocalEulerAngles = Vector3.Zero;
        if (coroutine != null)
        {
            StopRoutine(coroutine);
            coroutine = null;
        }
        isFlipping = false;
    }

    IEnumerator<object?> Flip()
    {
        isFlipping = true;
        var elapsed = 0f;
        var start = Transform.LocalEulerAngles;
        var target = isFront ? start + new Vector3(0, 180, 0) : start - new Vector3(0, 180, 0);
        while (elapsed < flipDuration)
        {
            elapsed += Time.DeltaTime;
            var t = Math.Clamp(elapsed / flipDuration, 0f, 1f);
            var s = 3 * t * t - 2 * t * t * t;
            Transform.LocalEulerAngles = start + (target - start) * s;
            var c = MathF.Abs(Transform.LocalEulerAngles.Y % 360f);
            ShowFront(!(c > 90f && c < 270f));
            yield return null;
        }
        Transform.LocalEulerAngles = target;
        isFront = !isFront;
        flipChange?.Invoke(isFront);
        isFlipping = false;
        coroutine = null;
    }

    void ShowFront(bool front)
    {
        frontImage?.GameObject.SetActive(front);
        backImage?.GameObject.SetActive(!front);
    }
}
