using Engine;

namespace Game;

/// <summary>
/// Types a rich-text label out: the plain text one character per interval on the physics step, then the full
/// text with its markup once the last character is out, so the formatting shows only at the end.
/// </summary>
public class TMPAnimation : Component
{
    public Label? textToAnimate;
    public float speed = 0.1f;
    public string originalText = "";
    public string RoriginalText = "";
    public string displayedText = "";
    public float timer;

    public override void OnStart()
    {
        if (textToAnimate == null) return;
        if (originalText.Length == 0) originalText = textToAnimate.Text;
        if (RoriginalText.Length == 0) RoriginalText = GameHelper.RemoveTags(originalText);
        textToAnimate.Text = "";
    }

    public override void OnFixedUpdate()
    {
        if (textToAnimate == null) return;
        timer += Time.FixedDeltaTime;
        if (timer <= speed) return;
        if (displayedText.Length >= RoriginalText.Length) return;
        displayedText = RoriginalText[..(displayedText.Length + 1)];
        textToAnimate.Text = displayedText;
        timer = 0f;
        if (displayedText.Length == RoriginalText.Length) textToAnimate.Text = originalText;
    }

    /// <summary>Starts over with a new text, hidden until it is typed out.</summary>
    public void Assignment(string str)
    {
        originalText = str ?? "";
        RoriginalText = GameHelper.RemoveTags(originalText);
        if (textToAnimate != null) textToAnimate.Text = "";
        displayedText = "";
        timer = 0f;
    }

    /// <summary>Skips to the end: the full text with its markup at once.</summary>
    public void Finished()
    {
        displayedText = RoriginalText;
        if (textToAnimate != null) textToAnimate.Text = originalText;
    }
}
