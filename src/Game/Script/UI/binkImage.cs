using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A full-view overlay that imitates the player's own eyelids: its shader draws the eye opening from "_Param",
/// which this component animates from open (0.6, 0.3) to shut (0, 0) and back, as one blink or a series of four.
/// </summary>
public class binkImage : Component
{
    const float OPEN_X = 0.6f;
    const float OPEN_Y = 0.3f;
    const float CLOSED_X = 0f;
    const float CLOSED_Y = 0f;
    const string EyeShader = "Unlit/EyeBlink";

    public Image? _eyeImage;
    public AnimationCurve _blinkCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public AnimationCurve _openCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    Material? _eyeMaterial;
    bool _isBlinking;

    public override void OnStart()
    {
        // A private copy: the template's material may be shared and must not blink with this overlay.
        var shared = _eyeImage?.Material;
        if (_eyeImage == null) Log.Error($"binkImage on {GameObject.Name}: no eye image; the blinks are not drawn");
        else if (shared == null) Log.Warning($"binkImage on {GameObject.Name}: the eye image has no material; using {EyeShader}");
        _eyeMaterial = shared != null ? new Material(shared) : new Material(Shader.Find(EyeShader));
        if (_eyeImage != null) _eyeImage.Material = _eyeMaterial;
        SetEyeState(OPEN_X, OPEN_Y);
    }

    /// <summary>A blink cut off by hiding would leave the eye half shut and every later blink skipped.</summary>
    public override void OnDisable()
    {
        if (!_isBlinking) return;
        _isBlinking = false;
        SetEyeState(OPEN_X, OPEN_Y);
    }

    public void BlinkEye() => StartRoutine(BlinkSeriesAni());

    /// <summary>Writes the eye opening; a fully open eye draws nothing, so the overlay costs no full-screen pass.</summary>
    public void SetEyeState(float x, float y)
    {
        _eyeMaterial?.SetVector("_Param", new Vector4(x, y, 1, 1));
        if (_eyeImage != null) _eyeImage.Enabled = x != OPEN_X || y != OPEN_Y;
    }

    public IEnumerator<object?> BlinkSeriesAni()
    {
        yield return BlinkAnimation(0.3f, 0.45f, 0.2f);
        yield return new WaitSeconds(0.5f);
        yield return BlinkAnimation(0.18f, 0.18f, 0.1f);
        yield return BlinkAnimation(0.18f, 0.18f, 0.1f);
        yield return new WaitSeconds(1f);
        yield return BlinkAnimation(0.4f, 0.6f, 1f);
    }

    /// <summary>Closes over <paramref name="_blinkDuration"/>, stays shut <paramref name="_closureDuration"/>, opens over <paramref name="_openDuration"/>.</summary>
    public IEnumerator<object?> BlinkAnimation(float _blinkDuration, float _openDuration, float _closureDuration)
    {
        if (_isBlinking) yield break;
        _isBlinking = true;
        var timer = 0f;
        while (timer < _blinkDuration)
        {
            timer += Time.DeltaTime;
            var a = Math.Clamp(_blinkCurve.Evaluate(timer / _blinkDuration), 0f, 1f);
            SetEyeState(OPEN_X - OPEN_X * a, OPEN_Y - OPEN_Y * a);
            yield return null;
        }
        SetEyeState(CLOSED_X, CLOSED_Y);
        yield return new WaitSeconds(_closureDuration);
        timer = 0f;
        while (timer < _openDuration)
        {
            timer += Time.DeltaTime;
            var a = Math.Clamp(_openCurve.Evaluate(timer / _openDuration), 0f, 1f);
            SetEyeState(OPEN_X * a, OPEN_Y * a);
            yield return null;
        }
        SetEyeState(OPEN_X, OPEN_Y);
        _isBlinking = false;
    }
}
