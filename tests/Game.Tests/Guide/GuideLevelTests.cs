/*
 * Plays the guide level from the title screen, in a new GameFlow for each test. SkipDialogue
 * brings the game to the open-question button, OpenQuestion opens the panel, and Answer picks a
 * button by the number it shows; they must be called in that order. The right answers are 12, 12
 * and 16, and a wrong one loses at once. Outcomes are read from visible elements, log lines and
 * the sounds played, with time advanced by the host, so the countdown and the praise can be
 * checked to fractions of a second.
 */
using Engine;

namespace Game.Tests.Guide;

/// The guide level played from the title screen: dialogue, the open-question button, the three plates.
public sealed class GuideLevelTests : IDisposable
{
    const string View = "GuideView";
    const string OpenButton = View + "/AnswerBtn";
    const string Mask = View + "/UIMaskObject";
    const string Panel = View + "/AnswerPel";
    const string PanelExit = Panel + "/Card/ExitBtn";
    const string TitleCard = View + "/BlankMask";
    const string Seconds = View + "/TimePel/Seconds";
    static readonly ResultCard Result = new(View);
    const string WinText = "恭喜你成功答出数字，这是走进他们世界的第一步！";
    const string LoseText = "已经尝试好几次了吗？别着急，再调整一下观察角度。";

    readonly GameFlow game = GameFlow.AtLevel(0);

    HeadlessHost Host => game.Host;

    public void Dispose() => game.Dispose();

    string? TextOf(string path) => Host.Find(path)?.GetComponent<Label>()?.Text;

    /// <summary>
    /// Names the plate by its sprite's resource path. The result is null if the image or its sprite
    /// is missing, so a comparison fails instead of throwing.
    /// </summary>
    string? ShownPlate => Host.Find(Panel + "/Card/Plate/ProImage")?.GetComponent<Image>()?.Sprite?.ResourcePath;

    /// <summary>
    /// Counts from the start of the game, so a test interested in one action has to take the count
    /// before it and compare.
    /// </summary>
    int Heard(string clip) => Host.Sounds.Count(s => s.ClipName == clip);

    /// Waits for the title card to go, then Space through every line, as an impatient reader would.
    void SkipDialogue()
    {
        // Ends at once if no title card is showing, so the method also works after a return from
        // the title.
        Assert.True(Host.RunUntil(() => !game.Shows(TitleCard), 4));
        for (var i = 0; i < 20 && !game.Shows(OpenButton); i++) Host.PressKey(Key.Space);
        Assert.True(game.Shows(OpenButton), "the open-question button never showed");
    }

    void OpenQuestion()
    {
        Host.ClickOn(OpenButton);
        Assert.True(game.Shows(Panel));
    }

    /// Clicks the answer button that shows this number.
    void Answer(string number)
    {
        for (var k = 1; k <= 4; k++)
        {
            var path = $"{Panel}/Card/Answers/Answer{k}";
            // Buttons are matched by their text because their order is not assumed. The loop stops
            // at the first match, so one answer is one click.
            if (TextOf(path + "/Text (Legacy)") != number) continue;
            Host.ClickOn(path);
            return;
        }
        Assert.Fail($"no answer button shows {number}");
    }

    [Fact]
    public void The_dialogue_plays_by_itself_then_the_button_shows_with_a_full_countdown()
    {
        Assert.True(game.Shows(View + "/Dialogue"));
        Assert.Equal("引导", TextOf(TitleCard + "/Name"));
        Assert.False(game.Shows(OpenButton));
        Assert.False(game.Shows(Mask));

        // No key is pressed here. The limit of 70 s is longer than the 60 s countdown, so a clock
        // running during the dialogue would show up in the checks below.
        Assert.True(Host.RunUntil(() => game.Shows(OpenButton), 70));

        Assert.True(game.Shows(Mask));
        Assert.False(game.Shows(View + "/Dialogue"));
        Assert.False(game.Shows(Panel));
        Assert.Equal("60", TextOf(Seconds));
        Assert.False(Log.Contains("时间截止"), "the time ran out while the player was still reading");
        // Slightly more than a second, so that the first tick has surely passed and the second has
        // not.
        Host.RunFor(1.05);
        Assert.Equal("59", TextOf(Seconds));
    }

    [Fact]
    public void Naming_12_12_16_wins_once_and_the_countdown_stands_still()
    {
        SkipDialogue();
        OpenQuestion();
        Assert.False(game.Shows(OpenButton));
        Assert.False(game.Shows(Mask));

        var plates = new List<string?>();
        foreach (var number in new[] { "12", "12", "16" })
        {
            // Noted before the answer is given, because the answer itself moves the panel on to
            // the next plate.
            plates.Add(ShownPlate);
            Answer(number);
        }

        Assert.Equal(["Plates/Plate1", "Plates/Plate2", "Plates/Plate3"], plates);
        // An exact count, so a win declared twice would fail too.
        Assert.Equal(1, Log.Count("成功"));
        Assert.False(Log.Contains("失败"));
        Assert.Equal(WinText, TextOf(Result.SuccessText));
        Assert.False(game.Shows(Result.FailText));
        Assert.Equal(1, Heard("Success"));
        Assert.False(game.Shows(Panel));
        var frozen = TextOf(Seconds);
        // Three seconds would lower a running countdown by about three, so an unchanged label
        // means it has stopped.
        Host.RunFor(3);
        Assert.Equal(frozen, TextOf(Seconds));
    }

    /// The panel clicks on every answer; the level clicks once more when the answer ends the question.
    [Theory]
    [InlineData(new[] { "12" }, 1)]
    [InlineData(new[] { "14" }, 2)]
    [InlineData(new[] { "12", "12", "16" }, 4)]
    public void Each_answer_clicks_and_one_that_ends_the_question_clicks_twice(string[] answers, int clicks)
    {
        SkipDialogue();
        OpenQuestion();
        // Taken after the panel is open, so sounds made on the way there are left out. A single 12
        // then gives one click, a wrong 14 gives one from the panel and one from the level, and
        // 12, 12, 16 gives three plus one.
        var before = Heard("Click");

        foreach (var number in answers) Answer(number);

        Assert.Equal(clicks, Heard("Click") - before);
    }

    [Fact]
    public void The_panel_says_which_plate_of_three_and_praises_a_right_answer_for_a_moment()
    {
        SkipDialogue();
        OpenQuestion();
        Assert.Equal("第 1 张，共 3 张", TextOf(Panel + "/Card/Progress"));
        Assert.False(game.Shows(Panel + "/Card/Praise"));

        Answer("12");
        Assert.Equal("第 2 张，共 3 张", TextOf(Panel + "/Card/Progress"));
        Assert.Equal("答对了！", TextOf(Panel + "/Card/Praise/Text"));
        // Still shown after 1.4 s and gone after 1.6 s, so the praise lasts about 1.5 s.
        Host.RunFor(1.4);
        Assert.True(game.Shows(Panel + "/Card/Praise"));
        Host.RunFor(0.2);
        Assert.False(game.Shows(Panel + "/Card/Praise"));

        Answer("18");
        Assert.False(game.Shows(Panel + "/Card/Praise"));
    }

    [Fact]
    public void A_second_right_answer_keeps_the_praise_for_its_own_moment_and_a_restart_clears_it()
    {
        SkipDialogue();
        OpenQuestion();
        Answer("12");
        Host.RunFor(1.0);
        Answer("12");
        // Now 2.4 s after the first answer and 1.4 s after the second. A timer left from the first
        // would have hidden the praise about 0.5 s after the second answer.
        Host.RunFor(1.4);
        Assert.True(game.Shows(Panel + "/Card/Praise"), "the first answer's timer hid the second answer's praise");

        // The praise is still up when the panel closes, so the restart has a state to clear.
        Host.ClickOn(PanelExit);
        Host.ClickOn(View + "/Restart");
        OpenQuestion();
        Assert.False(game.Shows(Panel + "/Card/Praise"));
        Assert.Equal("第 1 张，共 3 张", TextOf(Panel + "/Card/Progress"));
    }

    [Fact]
    public void Fourteen_on_the_first_plate_loses_at_once_with_the_panel_left_open()
    {
        SkipDialogue();
        OpenQuestion();

        Answer("14");

        Assert.Equal(1, Log.Count("失败"));
        Assert.Equal(LoseText, TextOf(Result.FailText));
        Assert.False(game.Shows(Result.SuccessText));
        Assert.Equal(1, Heard("Fail"));
        Assert.True(game.Shows(Panel));
        // The wrong answer does not move the panel on: it stays open at the plate that was missed.
        Assert.Equal("Plates/Plate1", ShownPlate);
        var frozen = TextOf(Seconds);
        Host.RunFor(3);
        Assert.Equal(frozen, TextOf(Seconds));
    }

    [Fact]
    public void Retry_after_a_loss_brings_the_button_back_at_the_first_plate_with_a_full_countdown()
    {
        SkipDialogue();
        OpenQuestion();
        Answer("12");
        // One right answer comes before the wrong one, so returning to the first plate proves that
        // the progress was reset.
        Answer("18");
        Host.RunFor(2);

        Host.ClickOn(Result.RetryButton);

        Assert.False(game.Shows(Result.Panel));
        Assert.False(game.Shows(Panel));
        Assert.True(game.Shows(OpenButton));
        Assert.True(game.Shows(Mask));
        Assert.False(game.Shows(View + "/Dialogue"));
        Assert.Equal("60", TextOf(Seconds));
        OpenQuestion();
        Assert.Equal("Plates/Plate1", ShownPlate);
        // Besides being full, the countdown has to be running again after the retry.
        Host.RunFor(1.05);
        Assert.Equal("59", TextOf(Seconds));
    }

    [Fact]
    public void Closing_the_panel_keeps_the_progress_and_reopening_shows_the_next_plate()
    {
        SkipDialogue();
        OpenQuestion();
        Answer("12");

        Host.ClickOn(PanelExit);

        Assert.False(game.Shows(Panel));
        Assert.True(game.Shows(OpenButton));
        Assert.True(game.Shows(Mask));
        OpenQuestion();
        // Closing is not a restart: the answer given before still counts, so two more are enough
        // to win.
        Assert.Equal("Plates/Plate2", ShownPlate);
        Answer("12");
        Answer("16");
        Assert.Equal(1, Log.Count("成功"));
    }

    [Fact]
    public void The_restart_button_starts_the_attempt_over()
    {
        SkipDialogue();
        OpenQuestion();
        Answer("12");
        Host.ClickOn(PanelExit);
        // Ten seconds pass so that a label of 60 proves a reset. The answer given earlier does the
        // same for the plate.
        Host.RunFor(10);

        Host.ClickOn(View + "/Restart");

        Assert.Equal("60", TextOf(Seconds));
        Assert.True(game.Shows(OpenButton));
        OpenQuestion();
        Assert.Equal("Plates/Plate1", ShownPlate);
    }

    /// <summary>
    /// Two cases: if the panel was opened before, the exit is locked after time-out; if time-out
    /// opens it for the first time, the exit still works.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Time_out_forces_the_panel_open_and_locks_its_exit_once_it_was_shown_before(bool openedBefore, bool exitWorks)
    {
        SkipDialogue();
        if (openedBefore)
        {
            OpenQuestion();
            Answer("12");
            Host.ClickOn(PanelExit);
        }

        // Two seconds more than the full countdown, since the clock has hardly run when the wait
        // begins.
        Assert.True(Host.RunUntil(() => game.Shows(Panel), 62));

        Assert.True(Log.Contains("时间截止"));
        Assert.Equal("0", TextOf(Seconds));
        // Running out of time is not a loss in itself. The player is made to answer, and the right
        // answers below still win.
        Assert.False(Log.Contains("失败"));
        Assert.Equal(openedBefore ? "Plates/Plate2" : "Plates/Plate1", ShownPlate);
        Host.Step();
        var clicks = Heard("Click");
        Host.ClickOn(PanelExit);
        Assert.Equal(!exitWorks, game.Shows(Panel));
        // A locked exit must also stay silent, so the click count rises only where the exit works.
        Assert.Equal(clicks + (exitWorks ? 1 : 0), Heard("Click"));
        // A working exit has just closed the panel, so it is opened again before the answers are
        // given.
        if (exitWorks) OpenQuestion();

        // If one plate was answered before time-out, two answers remain; otherwise all three are
        // needed.
        foreach (var number in openedBefore ? new[] { "12", "16" } : ["12", "12", "16"]) Answer(number);
        Assert.Equal(1, Log.Count("成功"));
    }

    [Fact]
    public void Next_after_a_win_saves_level_1_and_leaves_the_guide()
    {
        SkipDialogue();
        OpenQuestion();
        foreach (var number in new[] { "12", "12", "16" }) Answer(number);

        Host.ClickOn(Result.NextButton);
        Host.Step();

        Assert.Equal("1", game.ReadDataFile("level.txt"));
        Assert.False(game.Shows(View));
    }

    [Fact]
    public void Coming_back_from_the_title_replays_the_dialogue_without_the_title_card()
    {
        SkipDialogue();
        OpenQuestion();
        // On the first plate 16 is wrong, which ends the attempt and brings up the result panel
        // with its home button.
        Answer("16");
        Host.ClickOn(Result.HomeButton);
        Host.RunUntil(() => game.Shows(GameFlow.StartButton), 2);

        Host.ClickOn(GameFlow.StartButton);
        Host.Step();

        Assert.True(game.Shows(View + "/Dialogue"));
        // The title card belongs to the first opening. On the way back the dialogue starts
        // directly, while plate and countdown begin afresh.
        Assert.False(game.Shows(TitleCard));
        Assert.False(game.Shows(Panel));
        Assert.Equal("60", TextOf(Seconds));
        SkipDialogue();
        OpenQuestion();
        Assert.Equal("Plates/Plate1", ShownPlate);
    }
}
