namespace Game;

/// <summary>One line of the dialogue box and how long it stays once fully shown (0 or less: until the player moves on).</summary>
public class DialogEntry
{
    public string text = "";
    public float autoSkipTime = 2f;

    public DialogEntry() { }

    public DialogEntry(string text, float autoSkipTime)
    {
        this.text = text;
        this.autoSkipTime = autoSkipTime;
    }
}
