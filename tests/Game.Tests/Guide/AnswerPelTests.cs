/*
 * Drives AnswerPel from its prefab by clicking its buttons and checks the plate, captions, sounds,
 * log and events. The constructor loads three questions, whose right buttons are 1, 1 and 3, and
 * runs one frame; reported and exits record what the panel's two events deliver. Tests that need
 * another state load a new question set or instantiate a second panel on the same canvas. Each
 * test has its own instance, so nothing carries over.
 */
using Engine;

namespace Game.Tests.Guide;

/// The answer panel prefab on a bare canvas, answered by clicking its buttons.
public sealed class AnswerPelTests : IDisposable
{
    const string Card = "AnswerPel/Card";
    static readonly string[] FourOptions = ["12", "14", "16", "18"];

    readonly TestHost game = new();
    readonly AnswerPel panel;
    readonly List<bool> reported = new();
    int exits;

    public AnswerPelTests()
    {
        var canvas = game.MakeCanvas();
        new GameObject("SoundRoot");
        SoundManager.instance.Init();
        panel = Resources.LoadTemplate("Prefab/AnswerPel").Instantiate(canvas.Transform).GetComponent<AnswerPel>()!;
        // Subscribed before Loading and the first frame, so an event raised too early would also
        // be recorded and fail the tests that expect none.
        panel.AnswerClickEvent += reported.Add;
        panel.ExitClick += () => exits++;
        panel.Loading(Questions([0, 0, 2]), Plates());
        game.Host.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Answers are zero-based option indexes while buttons are numbered from 1, so answer 2 means
    /// Answer3. A question without its own options gets FourOptions.
    /// </summary>
    static ChoiceQuestion Questions(int[] answers, params string[][] options)
    {
        var q = new ChoiceQuestion();
        for (var i = 0; i < answers.Length; i++)
        {
            q.Topic.Add($"题目{i + 1}");
            // The spread makes a new collection for each question, so questions don't share the
            // static array.
            q.Option[i] = [.. i < options.Length ? options[i] : FourOptions];
            q.Answer.Add(answers[i]);
        }
        return q;
    }

    static List<Sprite> Plates() =>
        [Resources.Load<Sprite>("Plates/Plate1")!, Resources.Load<Sprite>("Plates/Plate2")!, Resources.Load<Sprite>("Plates/Plate3")!];

    void ClickAnswer(int k) => game.Host.ClickOn($"{Card}/Answers/Answer{k}");

    /// <summary>
    /// Gives null if any link is missing, so a hidden plate shows up as a failed comparison rather
    /// than an exception.
    /// </summary>
    string? ShownPlate => game.Host.Find($"{Card}/Plate/ProImage")?.GetComponent<Image>()?.Sprite?.ResourcePath;

    string? Caption(int k) => game.Host.Find($"{Card}/Answers/Answer{k}/Text (Legacy)")?.GetComponent<Label>()?.Text;

    int ClickSounds => game.Host.Sounds.Count(s => s.ClipName == "Click");

    /// <summary>
    /// Buttons clicked, results reported, plate shown afterwards. A right answer before the last
    /// question reports nothing and moves on: [1, 4] is right, then wrong on the second, so it
    /// gives one false with Plate2 still shown. In the last row the panel stays on the final
    /// question, so clicking 3 again reports true again.
    /// </summary>
    public static TheoryData<int[], bool[], string> Answering => new()
    {
        { [1, 1, 3], [true], "Plates/Plate3" },
        { [2], [false], "Plates/Plate1" },
        { [1, 4], [false], "Plates/Plate2" },
        { [1, 1, 2], [false], "Plates/Plate3" },
        { [1, 1, 3, 3], [true, true], "Plates/Plate3" },
    };

    [Theory]
    [MemberData(nameof(Answering))]
    public void Right_answers_move_on_and_the_last_one_or_any_wrong_one_reports(int[] clicks, bool[] expected, string plateAfter)
    {
        foreach (var k in clicks) ClickAnswer(k);

        Assert.Equal(expected, reported);
        Assert.Equal(plateAfter, ShownPlate);
        Assert.Equal(clicks.Length, ClickSounds);
        // Each click must also leave one log entry with the button's name: for [1, 1, 3] that is
        // Answer1 twice and Answer3 once.
        foreach (var k in clicks.Distinct()) Assert.Equal(clicks.Count(c => c == k), Log.Count("Answer" + k));
    }

    [Fact]
    public void No_event_comes_before_the_last_plate_is_named()
    {
        ClickAnswer(1);
        ClickAnswer(1);

        Assert.Empty(reported);
        Assert.Equal("Plates/Plate3", ShownPlate);
        Assert.Equal(FourOptions, Enumerable.Range(1, 4).Select(k => Caption(k)!));
    }

    [Fact]
    public void Buttons_beyond_the_options_are_hidden_for_good()
    {
        // The first question has two options, and the second falls back to four.
        panel.Loading(Questions([1, 0], ["是", "否"]), Plates());
        game.Host.Step();

        Assert.Equal(new string?[] { "是", "否" }, new[] { Caption(1), Caption(2) });
        Assert.Null(game.Host.Find($"{Card}/Answers/Answer3"));
        Assert.Null(game.Host.Find($"{Card}/Answers/Answer4"));

        // Button 2 is right here and leads to the second question. Its first two options appear,
        // but buttons 3 and 4 don't come back although there are options for them.
        ClickAnswer(2);
        Assert.Equal(new string?[] { "12", "14" }, new[] { Caption(1), Caption(2) });
        Assert.Null(game.Host.Find($"{Card}/Answers/Answer3"));
        Assert.Null(game.Host.Find($"{Card}/Answers/Answer4"));
    }

    [Fact]
    public void Loading_an_empty_set_leaves_the_panel_as_it_was()
    {
        ClickAnswer(1);

        // Progress is made first, so a reset would be visible: Plate2 has to stay, and two more
        // right answers have to finish the original set.
        panel.Loading(new ChoiceQuestion(), null);
        panel.Loading(null, Plates());
        game.Host.Step();

        Assert.Equal("Plates/Plate2", ShownPlate);
        ClickAnswer(1);
        ClickAnswer(3);
        Assert.Equal([true], reported);
    }

    [Fact]
    public void Loading_in_the_middle_restarts_at_the_first_question()
    {
        ClickAnswer(1);
        ClickAnswer(1);

        panel.Loading(Questions([0, 0, 2]), Plates());
        game.Host.Step();

        Assert.Equal("Plates/Plate1", ShownPlate);
        // Button 3 is wrong for the first question but right for the third, so false proves that
        // the index went back to the start and not just the picture.
        ClickAnswer(3);
        Assert.Equal([false], reported);
    }

    [Fact]
    public void Without_pictures_the_question_text_is_shown()
    {
        var bare = Resources.LoadTemplate("Prefab/AnswerPel").Instantiate(game.Host.Require("MainCanvas").Transform).GetComponent<AnswerPel>()!;
        // Both panels come from the same prefab and share one path, so the first is switched off
        // to let the lookups and clicks below reach the new one.
        panel.GameObject.SetActive(false);
        bare.Loading(Questions([0, 0]), null);
        game.Host.Step();

        Assert.Null(game.Host.Find($"{Card}/Plate/ProImage"));
        Assert.Equal("题目1", game.Host.Require($"{Card}/ProblemTxt").GetComponent<Label>()!.Text);
        ClickAnswer(1);
        Assert.Equal("题目2", game.Host.Require($"{Card}/ProblemTxt").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_missing_picture_hides_the_plate_and_the_panel_still_answers()
    {
        // One picture for two questions: the first has its plate, and the second, index 1 in the
        // warning, has none.
        panel.Loading(Questions([0, 0]), [Resources.Load<Sprite>("Plates/Plate1")!]);
        game.Host.Step();
        ClickAnswer(1);

        Assert.Null(game.Host.Find($"{Card}/Plate/ProImage"));
        Assert.Contains(game.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("no picture for question 1"));
        ClickAnswer(1);
        Assert.Equal([true], reported);
    }

    [Fact]
    public void A_button_whose_name_holds_no_number_is_logged_and_ignored()
    {
        // The panel takes the answer number from the object's name, so renaming the button is
        // enough to make its click unusable.
        game.Host.Require($"{Card}/Answers/Answer2").Name = "AnswerTwo";

        game.Host.ClickOn($"{Card}/Answers/AnswerTwo");

        Assert.Empty(reported);
        Assert.Equal("Plates/Plate1", ShownPlate);
        Assert.Contains(game.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"AnswerTwo\""));
    }

    [Fact]
    public void Before_any_question_set_is_loaded_a_click_reports_nothing()
    {
        var empty = Resources.LoadTemplate("Prefab/AnswerPel").Instantiate(game.Host.Require("MainCanvas").Transform).GetComponent<AnswerPel>()!;
        empty.AnswerClickEvent += reported.Add;
        panel.GameObject.SetActive(false);
        // Loading is deliberately not called on this second panel; the click must end in a warning
        // rather than an event.
        game.Host.Step();

        ClickAnswer(1);

        Assert.Empty(reported);
        Assert.Contains(game.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("no question set"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Exit_closes_the_panel_only_while_it_is_allowed(bool allowed)
    {
        // The panel permits exit once its first frame has run in the constructor. When exit is
        // refused, the click has to leave no trace: panel open, no event, no sound.
        Assert.True(panel.IsExit);
        panel.IsExit = allowed;

        game.Host.ClickOn($"{Card}/ExitBtn");

        Assert.Equal(!allowed, panel.GameObject.ActiveSelf);
        Assert.Equal(allowed ? 1 : 0, exits);
        Assert.Equal(allowed ? 1 : 0, ClickSounds);
    }

    [Fact]
    public void The_first_frame_allows_exit_whatever_the_opener_wrote()
    {
        var late = Resources.LoadTemplate("Prefab/AnswerPel").Instantiate(game.Host.Require("MainCanvas").Transform).GetComponent<AnswerPel>()!;
        // Switched off before its first frame, so that frame is held back until the panel is
        // activated again and comes after IsExit = false. That is why the value is overwritten.
        late.GameObject.SetActive(false);
        game.Host.Step();
        late.GameObject.SetActive(true);
        late.IsExit = false;
        game.Host.Step();

        Assert.True(late.IsExit);
        // The overwrite happens once: switching the panel off and on again doesn't repeat it, so
        // this false survives.
        late.IsExit = false;
        late.GameObject.SetActive(false);
        late.GameObject.SetActive(true);
        game.Host.Step();
        Assert.False(late.IsExit);
    }
}
