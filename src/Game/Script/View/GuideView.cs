using Engine;

namespace Game;

/// <summary>
/// Level 0: a dialogue explains the task, then a button opens the answer panel with three colour plates.
/// Naming all three wins, one wrong answer loses; running out of time only forces the panel open and locks its exit.
/// </summary>
public class GuideView : LevelView
{
    public GameObject? UIMaskObject;
    public AnswerPel? answerPel;
    public Button? AnswerBtn;
    public List<Sprite> sprites = new();

    protected override void InitLevel()
    {
        if (answerPel != null)
        {
            answerPel.Loading(Record.SelectTitle, sprites);
            answerPel.AnswerClickEvent += AnswerClick;
            answerPel.ExitClick += AnswerExitClick;
        }
        AnswerBtn?.OnClick.AddListener(AnswerPelClick);
    }

    protected override void ResetAttempt() => ResetAnswerPel();

    public override void DialogEnd()
    {
        ShowAnswerBtn(true);
        StartTimer();
    }

    public void AnswerPelClick()
    {
        SoundManager.instance.PlaySound("Click");
        ShowAnswerBtn(false);
        answerPel?.GameObject.SetActive(true);
    }

    public void AnswerExitClick() => ShowAnswerBtn(true);

    public void AnswerClick(bool Issucc)
    {
        SoundManager.instance.PlaySound("Click");
        if (Issucc) Success();
        else Fail();
    }

    /// <summary>Time up does not lose here: the question panel is forced open and cannot be closed.</summary>
    public override void TimeEnd()
    {
        if (answerPel == null) return;
        answerPel.GameObject.SetActive(true);
        answerPel.IsExit = false;
    }

    public override void RestartClick()
    {
        ShowAnswerBtn(true);
        base.RestartClick();
    }

    public override void Success()
    {
        base.Success();
        ResetAnswerPel();
    }

    void ShowAnswerBtn(bool show)
    {
        AnswerBtn?.GameObject.SetActive(show);
        UIMaskObject?.SetActive(show);
    }

    /// <summary>Back to the first plate, panel hidden.</summary>
    void ResetAnswerPel()
    {
        if (answerPel == null) return;
        answerPel.Loading(Record.SelectTitle, sprites);
        answerPel.GameObject.SetActive(false);
    }
}
