/*
 * Runs the potion from the click to the end of the true-colour reveal. EyepotionClick tilts and
 * moves the bottle, and tween completions carry control on through Pour to PotionLanded, which
 * starts the LerpValueOverTime routine that shows the overlays and calls AppearBall. Isani blocks
 * further clicks while this runs, and tweens and coroutine keep handles on the running work.
 * ResetPotion uses those handles to stop the sequence at whatever stage it has reached and puts
 * bottle, drop and overlays back for the next attempt.
 */
using System.Numerics;
using Engine;

namespace Game;

/// The potion: the bottle tilts and pours, the drop falls into the play area, the true colours of the placed
/// balls show for a while and one more ball is thrown in through a side wall.
public partial class DaltonismView
{
    const float PourSeconds = 1.5f;
    static readonly Vector3 BottleTilt = new(0, 0, -140);
    static readonly Vector3 BottlePourAt = new(-90, 115, 0);
    const float PotionRestScale = 0.3f;
    static readonly Vector3 PotionRestAt = new(0, 45, 0);
    const float PotionGrowSeconds = 1f;
    const float PotionFallToY = -330;
    const float PotionFallSeconds = 1.5f;
    const float BottleFadeSeconds = 0.5f;
    const float PotionFadeSeconds = 1f;
    const float TrueColourDelay = 1f;
    const float TrueColourHold = 2f;
    const float TrueColourFadeSeconds = 2.5f;
    static readonly Vector2 OverlaySize = new(135, 137);
    const float ExtraBallStartX = 1800;
    const float ExtraBallStartY = 50;
    const float ExtraBallImpulse = 40;
    const float ExtraBallGravityScale = 5;

    /// <summary>
    /// The bottle's resting position, read in InitPotion before any tween moves it; ResetPotion
    /// puts the bottle back here.
    /// </summary>
    public Vector2 EyepotionVector;
    public Routine? coroutine;
    public List<Tween> tweens = new();

    void InitPotion()
    {
        if (Eyepotion == null) return;
        var p = Eyepotion.Transform.LocalPosition;
        EyepotionVector = new Vector2(p.X, p.Y);
        Eyepotion.OnClick.AddListener(EyepotionClick);
    }

    public void EyepotionClick()
    {
        SoundManager.instance.PlaySound("Click");
        // A click during a running sequence still sounds but starts nothing.
        if (Isani || Eyepotion == null) return;
        Isani = true;
        var bottle = Eyepotion.Transform;
        tweens.Add(Tween.LocalRotation(bottle, BottleTilt, PourSeconds));
        // Both tweens last PourSeconds, but only this one carries the completion, so Pour runs
        // once per click.
        tweens.Add(Tween.LocalPosition(bottle, BottlePourAt, PourSeconds).OnComplete(Pour));
    }

    void Pour()
    {
        if (Water == null) return;
        Fade(Water)?.FadeIn(PotionGrowSeconds, 0);
        tweens.Add(Tween.Scale(Water.Transform, 1, PotionGrowSeconds).OnComplete(FadeBottle));
        // Growth and fall start together: the bottle begins to fade after 1 s, and the drop lands
        // at 1.5 s.
        tweens.Add(Tween.LocalY(Water.Transform, PotionFallToY, PotionFallSeconds).OnComplete(PotionLanded));
    }

    void FadeBottle()
    {
        // The bottle deactivates itself at the end of the fade, so it cannot be clicked again this attempt.
        if (Eyepotion != null) Fade(Eyepotion.GameObject)?.FadeOut(BottleFadeSeconds, 0);
    }

    void PotionLanded()
    {
        if (Water != null) Fade(Water)?.FadeOut(PotionFadeSeconds, 0);
        coroutine = StartRoutine(LerpValueOverTime(0, TrueColourHold));
    }

    public IEnumerator<object?> LerpValueOverTime(float duration, float retime)
    {
        yield return new WaitSeconds(TrueColourDelay);
        foreach (var overlay in Overlays())
        {
            overlay.GameObject.SetActive(true);
            overlay.Group.Alpha = 0;
            overlay.Fade.FadeIn(TrueColourFadeSeconds, 0);
        }
        AppearBall();
        // The hold counts from the start of the fade-in, not its end: 2 s here against a 2.5 s
        // fade, so alpha is set to 1 below before fading out.
        yield return new WaitSeconds(retime);
        foreach (var overlay in Overlays())
        {
            overlay.Group.Alpha = 1;
            overlay.Fade.FadeOut(TrueColourFadeSeconds, 0);
        }
        // The potion is free again as the fade-out starts, not when it ends.
        Isani = false;
    }

    /// <summary>Throws one ball of a random type in from a random side, through that side's opened wall.</summary>
    public void AppearBall()
    {
        var side = Rand.Range(0, 2);
        var wall = side == 0 ? Left : Right;
        // Opened before the ball exists: the keeper in OnFixedUpdate puts back a ball beyond a
        // side wall unless that wall is a trigger.
        if (wall != null) wall.IsTrigger = true;
        var name = "Ball" + Rand.Range(1, 4);
        var area = Container;
        if (ResourcesManager.instance.Load(name) is not Template template || area == null)
        {
            Log.Error($"DaltonismView: no ball template \"{name}\" or no Container; no ball thrown in");
            return;
        }
        // As a child of Container the new ball counts in JudgeSucc, so it too must lie in a basket
        // before the attempt is judged.
        var ball = template.Instantiate(area);
        // Side 0 starts at X -1800 with impulse +40; the other side starts at +1800 with -40, so
        // both head inward.
        var inward = side == 0 ? 1f : -1f;
        ball.Transform.LocalPosition = new Vector3(-inward * ExtraBallStartX, ExtraBallStartY, 0);
        var dragger = ball.GetComponent<BallDragger>();
        if (dragger != null)
        {
            // Type numbers differ from the name numbers: Ball1 gives 2, Ball2 gives 3 and Ball3
            // gives 1.
            dragger.Type = name.Contains("Ball3") ? 1 : name.Contains("Ball2") ? 3 : 2;
            dragger.PointerUp += JudgeSucc;
        }
        BallBody.Throw(ball, new Vector2(inward * ExtraBallImpulse, 0), ExtraBallGravityScale);
    }

    void ResetPotion()
    {
        // Routine and tweens stop before anything is restored, or they would go on moving what is
        // put back below.
        if (coroutine != null) StopRoutine(coroutine);
        coroutine = null;
        foreach (var tween in tweens)
            if (tween.IsActive) tween.Kill();
        tweens.Clear();
        foreach (var overlay in Overlays())
        {
            overlay.Fade.Stop(false);
            if (overlay.GameObject.Transform is RectTransform rect) rect.SizeDelta = OverlaySize;
        }
        if (Eyepotion != null)
        {
            var bottle = Eyepotion.Transform;
            bottle.LocalEulerAngles = Vector3.Zero;
            bottle.LocalPosition = new Vector3(EyepotionVector, 0);
            Fade(Eyepotion.GameObject)?.Stop(true);
        }
        if (Water != null)
        {
            Water.Transform.LocalScale = new Vector3(PotionRestScale);
            Water.Transform.LocalPosition = PotionRestAt;
            Fade(Water)?.Stop(false);
        }
        Isani = false;
    }

    /// <summary>
    /// Null when the object has no such component; callers use ?. and then skip only the fade.
    /// </summary>
    static FadeInFadeOut? Fade(GameObject go) => go.GetComponent<FadeInFadeOut>();

    readonly record struct TrueColourOverlay(GameObject GameObject, FadeInFadeOut Fade, CanvasGroup Group);

    /// The true-colour overlays of the balls placed in the template; balls thrown in later have none.
    IEnumerable<TrueColourOverlay> Overlays()
    {
        foreach (var ball in Balls)
        {
            var layer = ball.Transform.Find("DisplayLayer")?.GameObject;
            if (layer == null) continue;
            // Missing components are added on the first pass and found again on later ones, so
            // repeated calls do not stack them.
            var fade = layer.GetComponent<FadeInFadeOut>() ?? layer.AddComponent<FadeInFadeOut>();
            var group = layer.GetComponent<CanvasGroup>() ?? layer.AddComponent<CanvasGroup>();
            yield return new TrueColourOverlay(layer, fade, group);
        }
    }
}
