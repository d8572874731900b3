using Engine;

namespace Game;

/// <summary>
/// A still picture of the shared level widgets side by side, for looking at them (and screenshotting them)
/// without playing a level. Every widget is put in a typical mid-game state and left there.
/// </summary>
public class WidgetShowcase : BaseUI
{
    public BlankMask? titleCard;
    public Dialogue? dialogue;
    public CountDown? countDown;
    public ReduceTime? penalty;
    public GameEnd? gameEnd;

    public string titleName = "";
    public string titleDesc = "";
    public string dialogLine = "";
    public int countFrom = 60;
    public int countLeft = 42;
    public string penaltyText = "";
    public string resultText = "";

    public override void OnOpen(object[] data)
    {
        ShowTitleCard();
        ShowDialogue();
        ShowCountDown();
        ShowPenalty();
        ShowResult();
    }

    void ShowTitleCard()
    {
        if (titleCard == null) return;
        if (titleCard.Nametxt != null) titleCard.Nametxt.Text = titleName;
        if (titleCard.Desc != null) titleCard.Desc.Text = titleDesc;
        titleCard.GetComponent<FadeInFadeOut>()?.Stop(true);
    }

    void ShowDialogue()
    {
        if (dialogue == null) return;
        dialogue.GameObject.SetActive(true);
        // A line that never moves on by itself, shown complete at once.
        dialogue.Loading([new DialogEntry(dialogLine, 0f)]);
        dialogue.ContinueDialog();
    }

    void ShowCountDown()
    {
        if (countDown == null) return;
        countDown.Loading(countFrom);
        countDown.ReduceTime(countFrom - countLeft);
        countDown.time = -1;
    }

    void ShowPenalty()
    {
        if (penalty == null) return;
        penalty.FadeOut?.Stop(true);
        if (penalty.Retext != null) penalty.Retext.Text = penaltyText;
    }

    // Shown the way a won level shows it, without its jingle: this is a picture, not a level.
    void ShowResult()
    {
        if (gameEnd == null) return;
        gameEnd.GameObject.SetActive(true);
        gameEnd.Curr?.SetActive(true);
        gameEnd.Fail?.SetActive(false);
        if (gameEnd.SuccessText != null) gameEnd.SuccessText.Text = resultText;
    }
}
