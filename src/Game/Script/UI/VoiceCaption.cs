using Engine;

namespace Game;

/// <summary>
/// Captions of the spoken lines, for players who cannot hear them: the line's text shows while its sound plays and a
/// little longer, until the next line replaces it.
/// </summary>
public class VoiceCaption : Component
{
    public Label? line;
    /// <summary>Sound name → the words spoken in it.</summary>
    public Dictionary<string, string> lines = new();
    /// <summary>How long a caption stays after its sound has ended, to finish reading.</summary>
    public float lingerSeconds = 1f;

    Routine? hiding;

    /// <summary>Shows the caption of a sound; a sound with no caption leaves the current one as it is.</summary>
    public void Show(string soundName)
    {
        if (line == null || !lines.TryGetValue(soundName, out var text)) return;
        StopRoutine(hiding);
        line.Text = text;
        line.GameObject.SetActive(true);
        var seconds = ResourcesManager.instance.Load(soundName) is AudioClip clip ? clip.Length : 0f;
        hiding = StartRoutine(HideAfter(seconds + lingerSeconds));
    }

    public void Clear()
    {
        StopRoutine(hiding);
        hiding = null;
        line?.GameObject.SetActive(false);
    }

    IEnumerator<object?> HideAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        line?.GameObject.SetActive(false);
    }
}
