using Engine;

namespace Game;

/// <summary>
/// The level title card: shows the name and a description fully opaque, then fades away and hides itself.
/// FadeEnd comes a fixed time after each Loading, just before the fade completes.
/// </summary>
public class BlankMask : Component
{
    const float HoldSeconds = 1.5f;
    const float FadeSeconds = 2f;
    const float FadeEndDelay = 3.4f;

    public Label? Nametxt;
    public Label? Desc;
    public Action? FadeEnd;

    public void Loading(string Name, string desc)
    {
        if (Nametxt != null) Nametxt.Text = Name;
        if (Desc != null) Desc.Text = desc;
        var fade = GetComponent<FadeInFadeOut>();
        if (fade == null) Log.Error($"BlankMask on {GameObject.Name}: the card has no FadeInFadeOut; it is neither shown nor faded");
        else fade.FadeOut(FadeSeconds, HoldSeconds);
        // After the fade: the fade is what activates the card, and only an active card can run a routine.
        StartRoutine(FadeOver());
    }

    public IEnumerator<object?> FadeOver()
    {
        yield return new WaitSeconds(FadeEndDelay);
        FadeEnd?.Invoke();
    }
}
