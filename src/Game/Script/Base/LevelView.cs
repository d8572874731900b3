using Engine;

namespace Game;

/// <summary>
/// The frame every level shares: title card, countdown, result panel, restart button and dialogue box wired to the
/// same handlers, so a level writes only its own rules (<see cref="InitLevel"/>, <see cref="ResetAttempt"/>, play).
/// </summary>
public abstract class LevelView : BaseUI
{
    public GameObject? TimePel;
    public Button? Restart;
    public BlankMask? BlankMask;
    public Dialogue? dialogue;
    public GameEnd? gameEnd;

    protected CountDown? Timer => TimePel?.GetComponent<CountDown>();

    /// <summary>The level this view plays: the catalogue's current one.</summary>
    protected virtual Level Record => GameManager.instance.CurrLevel;

    /// <summary>Lines the dialogue opens with; null keeps the lines of the view's template.</summary>
    protected virtual List<DialogEntry>? OpeningLines => null;

    public sealed override void OnInit()
    {
        if (BlankMask != null)
        {
            BlankMask.Loading(Record.Name, "");
            BlankMask.FadeEnd += GradientEnd;
        }
        if (dialogue != null) dialogue.DialogEnd += DialogEnd;
        if (gameEnd != null) gameEnd.ReStart += EndReStart;
        var timer = Timer;
        if (timer != null) timer.TimeEnd += TimeEnd;
        else Log.Warning($"{GetType().Name}: TimePel has no CountDown; the level runs without a time limit");
        Restart?.OnClick.AddListener(RestartClick);
        InitLevel();
    }

    /// <summary>The level's own subscriptions and set-up, once, after the frame's.</summary>
    protected virtual void InitLevel() { }

    public override void OnOpen(object[] data)
    {
        ShowOpeningLines();
        ResetAttempt();
        StartTimer();
    }

    /// <summary>Puts the level back to the start of an attempt: every opening, restart and retry.</summary>
    protected abstract void ResetAttempt();

    protected void ShowOpeningLines()
    {
        if (dialogue == null) return;
        dialogue.GameObject.SetActive(true);
        dialogue.Loading(OpeningLines);
    }

    public virtual void GradientEnd() { }

    public virtual void DialogEnd() { }

    public virtual void TimeEnd() => Fail();

    public virtual void RestartClick()
    {
        ResetAttempt();
        StartTimer();
    }

    public virtual void EndReStart() => RestartClick();

    public virtual void Success()
    {
        StopTimer();
        Log.Info("成功");
        gameEnd?.Loading(true, Record.SuccessTxt, false);
    }

    public virtual void Fail()
    {
        StopTimer();
        Log.Info("失败");
        gameEnd?.Loading(false, Record.FailTxt, false);
    }

    protected void StartTimer() => Timer?.Loading(Record.DateTime);

    protected void StopTimer()
    {
        var timer = Timer;
        if (timer != null) timer.time = -1;
    }
}
