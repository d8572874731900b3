using Engine;

namespace Game;

/// <summary>The floating time-penalty label: shown where its user put it, it rises and fades out, then hides.</summary>
public class ReduceTime : Component
{
    const float RiseUnits = 200f;
    const float RiseSeconds = 2f;
    const float FadeSeconds = 2f;

    public Label? Retext;
    public FadeInFadeOut? FadeOut;

    public void Loading(string text)
    {
        FadeOut?.Stop(true);
        GameObject.SetActive(true);
        if (Retext != null) Retext.Text = text;
        Tween.LocalY(Transform, Transform.LocalPosition.Y + RiseUnits, RiseSeconds);
        FadeOut?.FadeOut(FadeSeconds, 0f);
    }
}
