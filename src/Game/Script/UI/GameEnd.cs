using Engine;

namespace Game;

/// <summary>
/// The panel that ends a level: the success or failure group with the level's text and its sound, and the ways
/// on — retry, next level (or the ending page after the last one), back to the title screen.
/// </summary>
public class GameEnd : Component
{
    const string SuccessSound = "Success";
    const string FinalSuccessSound = "six_sucess";
    const string FailSound = "Fail";
    const string TitleView = "StartGameView";
    const string FinaleMessage = "大结局";

    public Button? ReBtn;
    public Button? NextBtn;
    public Button? ExitBtn;
    public GameObject? Curr;
    public GameObject? Fail;
    public GameObject? Ending;
    public Button? EndingBtn;
    public Label? SuccessText;
    public Label? FailText;
    public Action? ReStart;

    /// <summary>Shows the panel: success (the last level's success when isend) or failure, with the given text.</summary>
    public void Loading(bool IsCurr, string text, bool isend)
    {
        GameObject.SetActive(true);
        if (IsCurr)
        {
            SoundManager.instance.PlaySound(isend ? FinalSuccessSound : SuccessSound);
            Curr?.SetActive(true);
            Fail?.SetActive(false);
            if (SuccessText != null) SuccessText.Text = text;
        }
        else
        {
            SoundManager.instance.PlaySound(FailSound);
            Curr?.SetActive(false);
            Fail?.SetActive(true);
            if (FailText != null) FailText.Text = text;
        }
    }

    public override void OnStart()
    {
        ReBtn?.OnClick.AddListener(RetryClick);
        NextBtn?.OnClick.AddListener(NextClick);
        ExitBtn?.OnClick.AddListener(ExitClick);
        EndingBtn?.OnClick.AddListener(EndingClick);
    }

    void RetryClick()
    {
        ReStart?.Invoke();
        GameObject.SetActive(false);
    }

    void NextClick()
    {
        if (GameManager.instance.CurrLevelId + 1 < GameManager.instance.levels.Count)
        {
            GameObject.SetActive(false);
            GameManager.instance.NextLevel();
            return;
        }
        Log.Info(FinaleMessage);
        Ending?.SetActive(true);
    }

    void ExitClick()
    {
        UIManager.instance.CloseCurrentView();
        UIManager.instance.OpenView(TitleView);
        GameObject.SetActive(false);
    }

    void EndingClick()
    {
        GameObject.SetActive(false);
        UIManager.instance.CloseCurrentView();
        UIManager.instance.OpenView(TitleView);
        GameManager.instance.Restart();
    }
}
