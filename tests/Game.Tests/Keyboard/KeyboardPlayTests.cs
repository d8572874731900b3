/*
 * Plays the game through a headless host by key presses, then checks which button has the focus
 * and which views are shown. A test first fills the shared game field, directly from GameFlow or
 * through GuideReadyToAnswer, because Host, Type, TabTo and Answer all work on it; Dispose closes
 * it afterwards. TabTo walks the focus to a button, and Answer builds on it to pick a reply by its
 * number. The path constants start below MainCanvas, so Full has to add that root before a path is
 * compared with Focused.
 */
using Engine;

namespace Game.Tests.Keyboard;

/// The game played with the keyboard only, as a player without a mouse would: Tab, arrows, Enter, Space, Esc.
public sealed class KeyboardPlayTests : IDisposable
{
    const string Title = "StartGameView";
    const string SettingsButton = Title + "/SettingsBtn";
    const string SettingsPanel = Title + "/SettingsPel";
    const string Guide = "GuideView";
    const string Restart = Guide + "/Restart";
    const string OpenQuestion = Guide + "/AnswerBtn";
    const string AnswerPanel = Guide + "/AnswerPel";
    static readonly ResultCard Result = new(Guide);
    const string Ring = "FocusCanvas/FocusRing";

    /// <summary>
    /// Null until the test opens a game, so Dispose tolerates null while Host would throw if it
    /// were used earlier.
    /// </summary>
    GameFlow? game;

    public void Dispose() => game?.Dispose();

    HeadlessHost Host => game!.Host;

    /// <summary>
    /// Null when nothing has the focus; otherwise the path from the root, "MainCanvas/" included.
    /// </summary>
    string? Focused => KeyboardFocus.Focused?.Transform.PathFromRoot;

    static string Full(string path) => "MainCanvas/" + path;

    /// <summary>
    /// Presses the keys in order. "Shift+Tab" is the only chord; any other text must be a Key
    /// member's exact name, or Enum.Parse throws.
    /// </summary>
    void Type(params string[] keys)
    {
        foreach (var k in keys)
        {
            if (k == "Shift+Tab") Host.PressKey(Key.Tab, Key.LeftShift);
            else Host.PressKey(Enum.Parse<Key>(k));
        }
    }

    /// Tabs on until the ring is on the button at the path, as a player watching the ring would.
    void TabTo(string path)
    {
        // The focus is checked before each Tab, so a button that already has it costs no key
        // press, and a target may be at most 11 Tabs away: the result of the twelfth is not
        // checked.
        for (var i = 0; i < 12; i++)
        {
            if (Focused == Full(path)) return;
            Type("Tab");
        }
        Assert.Fail($"Tab never reached {path}; the ring is on {Focused}");
    }

    /// Tabs to the answer button that shows this number and presses Enter.
    void Answer(string number)
    {
        // The panel may still be on its way after the previous answer, so up to 3 seconds are
        // allowed for it.
        Assert.True(Host.RunUntil(() => game!.Shows(AnswerPanel), 3));
        for (var k = 1; k <= 4; k++)
        {
            var path = $"{AnswerPanel}/Card/Answers/Answer{k}";
            // A missing button or label yields null, which differs from the number and is skipped.
            // If two buttons show the same number, the first is taken.
            if (Host.Find(path + "/Text (Legacy)")?.GetComponent<Label>()?.Text != number) continue;
            TabTo(path);
            Type("Enter");
            // Gives the game time to take the answer in before the caller looks for the next
            // question.
            Host.RunFor(1.5);
            return;
        }
        Assert.Fail($"no answer button shows {number}");
    }

    /// The guide after its opening lines, read through with Space.
    void GuideReadyToAnswer()
    {
        game = GameFlow.AtTitle();
        TabTo("StartGameView/Card/StartGame");
        Type("Enter");
        Assert.True(Host.RunUntil(() => !game.Shows(Guide + "/BlankMask"), 4));
        // The number of dialogue lines is not fixed here: Space is pressed until the question
        // button shows, with 20 presses as the stop against an endless loop.
        for (var i = 0; i < 20 && !game.Shows(OpenQuestion); i++) Type("Space");
        Assert.True(game.Shows(OpenQuestion));
    }

    /// <summary>
    /// With no focus yet, Tab enters at the first button and Shift+Tab at the last, which is why
    /// one Shift+Tab lands where two Tabs do.
    /// </summary>
    public static TheoryData<string[], string> TitleKeys => new()
    {
        { ["Tab"], SettingsButton },
        { ["Tab", "Tab"], GameFlow.StartButton },
        { ["Shift+Tab"], GameFlow.StartButton },
        { ["Tab", "Down"], GameFlow.StartButton },
        { ["Tab", "Down", "Up"], SettingsButton },
    };

    [Theory, MemberData(nameof(TitleKeys))]
    public void The_title_screens_buttons_are_reached_in_reading_order(string[] keys, string focused)
    {
        game = GameFlow.AtTitle();
        Type(keys);
        Assert.Equal(Full(focused), Focused);
    }

    [Fact]
    public void Enter_on_the_start_button_opens_the_level()
    {
        game = GameFlow.AtTitle();
        Type("Tab", "Tab", "Enter");
        Host.Step();
        Assert.True(game.Shows(Guide));
        Assert.False(game.Shows(Title));
    }

    [Fact]
    public void The_settings_panel_is_played_by_keyboard_and_shuts_out_the_title_under_it()
    {
        game = GameFlow.AtTitle();
        Type("Tab", "Enter");
        Assert.True(game.Shows(SettingsPanel));

        Type("Tab");
        Assert.Equal(Full(SettingsPanel + "/Card/Rows/Volume/Down"), Focused);
        // The first key press and the second both act on the volume's Down button, so 80 is
        // reached only if Enter and Space each press it once.
        Type("Enter", "Space");
        Assert.Equal(80, SettingsManager.instance.VolumePercent);
        Type("Down", "Enter");
        Assert.True(SettingsManager.instance.Muted);

        var reached = new HashSet<string>();
        // Eight Tabs are more than the six stops, so the focus has to wrap round; had it slipped
        // out to the title's buttons, a path outside the panel would be in the set.
        for (var i = 0; i < 8; i++)
        {
            Type("Tab");
            reached.Add(Focused!);
        }
        Assert.All(reached, p => Assert.StartsWith(Full(SettingsPanel), p));
        Assert.Equal(6, reached.Count);

        Type("Escape");
        Assert.False(game.Shows(SettingsPanel));
        Assert.True(game.Shows(GameFlow.StartButton));
        // With the panel already closed, a further Esc must leave the title screen as it is.
        Type("Escape");
        Assert.True(game.Shows(GameFlow.StartButton));
    }

    [Fact]
    public void The_ring_shows_over_the_focused_button_and_a_mouse_press_hides_it()
    {
        game = GameFlow.AtTitle();
        var ring = Host.Require(Ring);
        Assert.False(ring.GetComponent<Image>()!.Enabled);

        Type("Tab", "Tab");
        Assert.True(ring.GetComponent<Image>()!.Enabled);
        Assert.Equal(Host.CenterOf(GameFlow.StartButton), Host.CenterOf(Ring));
        var button = ((RectTransform)Host.Require(GameFlow.StartButton).Transform).Rect.Size;
        // The centres coincide, so a wider ring is one that shows on both sides of the button.
        Assert.True(((RectTransform)ring.Transform).Rect.Size.X > button.X);

        // This point is low in the layout and away from the start button: the press is there to
        // drop the focus, not to choose anything.
        Host.Click(new System.Numerics.Vector2(0, -500));
        Assert.False(ring.GetComponent<Image>()!.Enabled);
        Assert.Null(Focused);
    }

    [Fact]
    public void Space_reads_the_dialogue_on_even_when_a_button_has_the_focus()
    {
        game = GameFlow.AtLevel(0);
        Assert.True(Host.RunUntil(() => !game.Shows(Guide + "/BlankMask"), 4));
        // The focus is put on Restart on purpose. Restarting brings up the question button, so
        // that button staying hidden after Space tells that Space went to the dialogue.
        TabTo(Restart);
        Type("Space");
        Assert.True(game.Shows(Guide + "/Dialogue"));
        Assert.False(game.Shows(OpenQuestion), "Space pressed the restart button under the dialogue");
        // Enter, unlike Space, does press the focused Restart, even with the dialogue showing.
        Type("Enter");
        Assert.True(game.Shows(OpenQuestion));
    }

    [Fact]
    public void The_guide_is_answered_and_left_by_keyboard_only()
    {
        GuideReadyToAnswer();
        TabTo(OpenQuestion);
        Type("Enter");
        foreach (var number in new[] { "12", "12", "16" }) Answer(number);

        Assert.True(Host.RunUntil(() => game!.Shows(Result.Panel), 3));
        Assert.Equal(1, Log.Count("成功"));
        var reached = new HashSet<string>();
        // Six Tabs go twice round the three buttons, so a stop outside the result panel would turn
        // up as an extra path. The set has no order of its own, hence the sort before comparing.
        for (var i = 0; i < 6; i++)
        {
            Type("Tab");
            reached.Add(Focused!);
        }
        Assert.Equal([Full(Result.HomeButton), Full(Result.NextButton), Full(Result.RetryButton)],
            reached.Order());

        Type("Escape");
        // The return to the title is looked at one step after the key, while closing a panel with
        // Esc is visible at once in the other tests.
        Host.Step();
        Assert.True(game!.Shows(GameFlow.StartButton));
        Assert.False(game.Shows(Guide));
    }

    [Fact]
    public void Esc_closes_the_answer_panel_first_then_takes_the_level_back_to_the_title()
    {
        GuideReadyToAnswer();
        TabTo(OpenQuestion);
        Type("Enter");
        Assert.True(game!.Shows(AnswerPanel));

        Type("Escape");
        Assert.False(game.Shows(AnswerPanel));
        Assert.True(game.Shows(Guide));

        Type("Escape");
        Host.Step();
        Assert.True(game.Shows(GameFlow.StartButton));
        Assert.False(game.Shows(Guide));
    }

    [Fact]
    public void Enter_on_the_result_panels_retry_plays_the_level_again()
    {
        GuideReadyToAnswer();
        TabTo(OpenQuestion);
        Type("Enter");
        foreach (var number in new[] { "12", "12", "16" }) Answer(number);
        Assert.True(Host.RunUntil(() => game!.Shows(Result.Panel), 3));

        TabTo(Result.RetryButton);
        Type("Enter");
        Host.Step();
        Assert.False(game!.Shows(Result.Panel));
        // The question button is there straight away: a retry does not make the player read the
        // opening lines again.
        Assert.True(game.Shows(OpenQuestion));
    }

    /// Every level whose view has been built, so a new one is held to the same rules as it lands.
    public static TheoryData<int> BuiltLevels
    {
        get
        {
            var data = new TheoryData<int>();
            var id = 0;
            foreach (var level in LevelCatalogue.Build())
            {
                if (File.Exists(Path.Combine(Assets.ResourcesRoot, "View", level.View + ".json"))) data.Add(id);
                // Counts levels without a view file too, so an id stays the level's index in the
                // catalogue. If only the first and third had files, the data would be 0 and 2, not
                // 0 and 1.
                id++;
            }
            return data;
        }
    }

    [Theory, MemberData(nameof(BuiltLevels))]
    public void Every_level_takes_the_focus_on_its_buttons_and_goes_back_to_the_title_with_Esc(int level)
    {
        game = GameFlow.AtLevel(level);
        // Lets the opening pass before keys are pressed; the start button being hidden then
        // confirms that the level is open.
        Host.RunFor(5);
        Assert.False(game.Shows(GameFlow.StartButton));

        Type("Tab");
        Assert.NotNull(Focused);
        Assert.True(Host.Require(Ring).GetComponent<Image>()!.Enabled);

        Type("Escape");
        Host.Step();
        Assert.True(game.Shows(GameFlow.StartButton));
    }
}
