using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// Multiple-choice panel: asks the questions of one set in turn, as pictures or as texts, on a row of answer
/// buttons named "Answer1", "Answer2", ... (each with a "Text (Legacy)" label child). A right answer moves on;
/// the last right answer reports true, any wrong answer reports false at once.
/// </summary>
public class AnswerPel : Component
{
    const string AnswerPrefix = "Answer";
    const string OptionLabelName = "Text (Legacy)";

    public Label? ProblemTxt;
    public Image? ProImage;
    public List<Button> anwserBtns = new();
    public Button? ExitBtn;
    public int Answer;
    public Action<bool>? AnswerClickEvent;
    public Action? ExitClick;
    public int WhichQuestion;
    public ChoiceQuestion? Choice;
    public List<Sprite>? sprites1;
    public bool IsExit;
    /// <summary>"第 N 张，共 M 张" while plates are asked; optional.</summary>
    public Label? ProgressTxt;
    /// <summary>Shown for a moment after a right answer that moves on, so the player knows it counted; optional.</summary>
    public GameObject? Praise;

    const float PraiseSeconds = 1.5f;
    Routine? praising;

    /// <summary>Starts the set at its first question; a null picture list asks it as text.</summary>
    public void Loading(ChoiceQuestion? choice, List<Sprite>? sprites)
    {
        if (choice == null)
        {
            Log.Warning("AnswerPel: Loading without a question set; the panel is left as it was");
            return;
        }
        if (choice.Topic.Count == 0) return;
        Choice = choice;
        WhichQuestion = 0;
        HidePraise();
        if (sprites != null) sprites1 = sprites;
        ShowQuestion(0, sprites != null);
    }

    public override void OnStart()
    {
        IsExit = true;
        Action onAnswer = AnswerClick;
        foreach (var btn in anwserBtns) btn.OnClick.AddListener(onAnswer);
        ExitBtn?.OnClick.AddListener(ExitBtnClick);
    }

    public void AnswerClick()
    {
        SoundManager.instance.PlaySound("Click");
        var selected = EventSystem.SelectedObject;
        if (selected == null) return;
        Log.Info(selected.Name);
        if (Choice == null)
        {
            Log.Warning("AnswerPel: no question set has been loaded; the click is ignored");
            return;
        }
        if (!int.TryParse(selected.Name.Replace(AnswerPrefix, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            Log.Warning($"AnswerPel: \"{selected.Name}\" is not named \"{AnswerPrefix}\" and a number; the click is ignored");
            return;
        }
        if (n != Answer + 1)
        {
            AnswerClickEvent?.Invoke(false);
            return;
        }
        WhichQuestion += 1;
        if (WhichQuestion < Choice.Topic.Count)
        {
            ShowQuestion(WhichQuestion, sprites1 != null);
            ShowPraise();
            return;
        }
        AnswerClickEvent?.Invoke(true);
    }

    void ExitBtnClick()
    {
        if (!IsExit) return;
        SoundManager.instance.PlaySound("Click");
        GameObject.SetActive(false);
        ExitClick?.Invoke();
    }

    void ShowQuestion(int q, bool pictureMode)
    {
        if (Choice == null) return;
        ProImage?.GameObject.SetActive(pictureMode);
        ProblemTxt?.GameObject.SetActive(!pictureMode);
        if (pictureMode) ShowPicture(q);
        else if (ProblemTxt != null) ProblemTxt.Text = Choice.Topic[q];

        if (ProgressTxt != null)
        {
            ProgressTxt.GameObject.SetActive(pictureMode);
            ProgressTxt.Text = $"第 {q + 1} 张，共 {Choice.Topic.Count} 张";
        }

        if (q < Choice.Answer.Count) Answer = Choice.Answer[q];
        else
        {
            // No option can be right, so the player can still lose and retry instead of getting stuck.
            Log.Warning($"AnswerPel: question {q} has no correct answer; every option counts as wrong");
            Answer = -1;
        }

        if (!Choice.Option.TryGetValue(q, out var options) || options == null)
        {
            Log.Warning($"AnswerPel: question {q} has no options; the buttons keep their captions");
            return;
        }
        for (var i = 0; i < anwserBtns.Count; i++)
        {
            var btn = anwserBtns[i];
            if (i < options.Count) SetCaption(btn, options[i]);
            else btn.GameObject.SetActive(false);
        }
    }

    void ShowPraise()
    {
        if (Praise == null || !GameObject.ActiveInHierarchy) return;
        StopRoutine(praising);
        Praise.SetActive(true);
        praising = StartRoutine(HidePraiseLater());
    }

    IEnumerator<object?> HidePraiseLater()
    {
        yield return new WaitSeconds(PraiseSeconds);
        praising = null;
        Praise?.SetActive(false);
    }

    void HidePraise()
    {
        StopRoutine(praising);
        praising = null;
        Praise?.SetActive(false);
    }

    void ShowPicture(int q)
    {
        if (ProImage == null) return;
        if (sprites1 != null && q < sprites1.Count)
        {
            ProImage.Sprite = sprites1[q];
            return;
        }
        Log.Warning($"AnswerPel: no picture for question {q}; the picture is hidden");
        ProImage.GameObject.SetActive(false);
    }

    static void SetCaption(Button btn, string text)
    {
        var label = btn.Transform.Find(OptionLabelName)?.GameObject.GetComponent<Label>();
        if (label != null) label.Text = text;
        else Log.Warning($"AnswerPel: button \"{btn.GameObject.Name}\" has no \"{OptionLabelName}\" label");
    }
}
