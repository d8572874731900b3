using Engine;

namespace Game;

/// <summary>
/// Fades its object's canvas group towards a target opacity after an optional delay, advancing in its own tick,
/// so the fade pauses while the object is inactive. Every fade activates the object; fading to (nearly)
/// transparent deactivates it at the end.
/// </summary>
public class FadeInFadeOut : Component
{
    const float MinDuration = 0.001f;
    const float HiddenAlpha = 0.01f;

    public CanvasGroup? canvasGroup;
    float targetAlpha;
    float startAlpha;
    // Progress and waiting time add up frame times in double, as the game clock does, so that a fade of
    // N seconds takes N seconds of frames rather than drifting a frame or two late.
    double fadeProgress;
    float fadeDuration = MinDuration;
    bool isFading;
    double delayTimer;
    public float startDelay;
    EasingType easingType = EasingType.EaseOutQuad;

    public override void OnCreate() => canvasGroup = OwnGroup();

    public void FadeIn(float duration, float delay)
    {
        Group().Alpha = 0f;
        targetAlpha = 0f;
        isFading = false;
        delayTimer = 0;
        InitFade(1f, duration, delay);
    }

    public void FadeOut(float duration, float delay)
    {
        Group().Alpha = 1f;
        isFading = false;
        targetAlpha = 1f;
        delayTimer = 0;
        InitFade(0f, duration, delay);
    }

    public void InitFade(float alphaTarget, float duration, float delay)
    {
        GameObject.SetActive(true);
        targetAlpha = alphaTarget;
        fadeDuration = MathF.Max(duration, MinDuration);
        startDelay = MathF.Max(delay, 0f);
        startAlpha = Group().Alpha;
        fadeProgress = 0;
        delayTimer = 0;
        isFading = true;
    }

    /// <summary>Cancels any fade and shows the object fully, or hides it, at once.</summary>
    public void Stop(bool Display)
    {
        Group().Alpha = Display ? 1f : 0f;
        isFading = false;
        delayTimer = 0;
        GameObject.SetActive(Display);
    }

    public void SetEasingType(EasingType type) => easingType = type;

    public static float ApplyEasing(float t, EasingType type) => type switch
    {
        EasingType.EaseOutQuad => (2f - t) * t,
        EasingType.EaseOutCubic => 1f - (1f - t) * (1f - t) * (1f - t),
        EasingType.EaseOutQuart => 1f - (1f - t) * (1f - t) * (1f - t) * (1f - t),
        EasingType.EaseOutExpo => t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
        _ => t,
    };

    public override void OnUpdate()
    {
        if (!isFading) return;
        if (delayTimer < startDelay)
        {
            // The fade first moves in the frame after the delay has run out.
            delayTimer += Time.DeltaTime;
            return;
        }
        fadeProgress = Math.Clamp(fadeProgress + (double)Time.DeltaTime / fadeDuration, 0.0, 1.0);
        var e = Math.Clamp(ApplyEasing((float)fadeProgress, easingType), 0f, 1f);
        var group = Group();
        group.Alpha = startAlpha + e * (targetAlpha - startAlpha);
        if (fadeProgress < 1.0) return;
        isFading = false;
        group.Alpha = targetAlpha;
        if (targetAlpha <= HiddenAlpha) GameObject.SetActive(false);
    }

    // A fade started before the object was ever active (or with the field left empty) still has a group to work on.
    CanvasGroup Group() => canvasGroup ??= OwnGroup();

    CanvasGroup OwnGroup() => GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
}
