/*
 * Runs the first level from its task dialogue to its result panel. OnInit fills the widgets with
 * the current level's data and subscribes to their events; from then on those events drive the
 * view. The dialogue's end shows the answer button, the button opens the answer panel, and the
 * panel's verdict goes to Success or Fail, which stop the countdown and hand over to the result
 * panel. Retrying there leads back through RestartClick.
 */
using Engine;

namespace Game;

/// <summary>
/// Level 0: a dialogue explains the task, then a button opens the answer panel with three colour plates.
/// Naming all three wins, one wrong answer loses; running out of time only forces the panel open and locks its exit.
/// </summary>
public class GuideView : BaseUI
{
    public GameObject? TimePel;
    public GameObject? UIMaskObject;
    public Button? Restart;
    public BlankMask? BlankMask;
    public Dialogue? dialogue;
    public GameEnd? gameEnd;
    public AnswerPel? answerPel;
    public Button? AnswerBtn;
    public List<Sprite> sprites = new();

    /// <summary>
    /// Looked up anew at each use and null when the panel or its component is missing, so callers
    /// have to allow for null.
    /// </summary>
    CountDown? Timer => TimePel?.GetComponent<CountDown>();

    /// <summary>
    /// OnClose removes none of these handlers, so subscribing in OnOpen instead would add them
    /// again at each opening.
    /// </summary>
    public override void OnInit()
    {
        var level = GameManager.instance.CurrLevel;
        if (BlankMask != null)
        {
            BlankMask.Loading(level.Name, "");
            BlankMask.FadeEnd += GradientEnd;
        }
        if (dialogue != null) dialogue.DialogEnd += DialogEnd;
        if (gameEnd != null) gameEnd.ReStart += EndReStart;
        var timer = Timer;
        if (timer != null) timer.TimeEnd += TimeEnd;
        else Log.Warning("GuideView: TimePel has no CountDown; the level runs without a time limit");
        Restart?.OnClick.AddListener(RestartClick);
        if (answerPel != null)
        {
            answerPel.Loading(level.SelectTitle, sprites);
            answerPel.AnswerClickEvent += AnswerClick;
            answerPel.ExitClick += AnswerExitClick;
        }
        AnswerBtn?.OnClick.AddListener(AnswerPelClick);
    }

    public override void OnOpen(object[] data)
    {
        if (dialogue != null)
        {
            dialogue.GameObject.SetActive(true);
            // Null replays the lines the dialogue already holds. Its object is activated first
            // because a finished dialogue hides itself.
            dialogue.Loading(null);
        }
        ResetAnswerPel();
        StartTimer();
    }

    public override void OnClose() { }

    public void GradientEnd() { }

    public void DialogEnd()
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

    public void TimeEnd()
    {
        if (answerPel == null) return;
        answerPel.GameObject.SetActive(true);
        answerPel.IsExit = false;
    }

    /// <summary>
    /// Resumes at the answer button, without replaying the dialogue.
    /// </summary>
    public void RestartClick()
    {
        ShowAnswerBtn(true);
        ResetAnswerPel();
        StartTimer();
    }

    public void EndReStart() => RestartClick();

    public void Success()
    {
        StopTimer();
        Log.Info("成功");
        gameEnd?.Loading(true, GameManager.instance.CurrLevel.SuccessTxt, false);
        ResetAnswerPel();
    }

    public void Fail()
    {
        StopTimer();
        Log.Info("失败");
        // The answer panel is left as it stands; a retry resets it through RestartClick.
        gameEnd?.Loading(false, GameManager.instance.CurrLevel.FailTxt, false);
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
        answerPel.Loading(GameManager.instance.CurrLevel.SelectTitle, sprites);
        answerPel.GameObject.SetActive(false);
    }

    void StartTimer() => Timer?.Loading(GameManager.instance.CurrLevel.DateTime);

    void StopTimer()
    {
        var timer = Timer;
        // Halts the countdown by overwriting its remaining time, as the widget showcase does to
        // freeze its own.
        if (timer != null) timer.time = -1;
    }
}
