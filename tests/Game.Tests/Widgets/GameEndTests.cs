/*
 * Checks the result panel as a player meets it, from a level's end through a press on one of its
 * buttons. The constructor writes a small view for each level around the real panel prefab,
 * EndLevel starts the game at a level and shows the panel there, and the tests click buttons
 * through the host. They then compare what is on screen, what level.txt holds and which sounds
 * have started since the panel was shown. A test has to call EndLevel before it uses Game or
 * SoundsSince, as that call sets the flow and the time they rely on.
 */
using Engine;

namespace Game.Tests.Widgets;

/// The result panel from launch: every level view is a stand-in that holds the real panel prefab, the panel is
/// shown the way a level shows it when it ends, and the player then presses its buttons.
public sealed class GameEndTests : IDisposable
{
    /// <summary>
    /// The index is the level number, so the order matters: level 0 is the guide and level 5 the
    /// last one.
    /// </summary>
    static readonly string[] LevelViews = ["GuideView", "DaltonismView", "MyopiaView", "MacularView", "NightBlindView", "BlindView"];

    readonly StandInAssets assets;
    GameFlow? flow;
    double shownAt;

    public GameEndTests()
    {
        assets = new StandInAssets(LevelViews);
        // The views have to be on disk before EndLevel starts a game that opens them.
        foreach (var name in LevelViews)
            File.WriteAllText(Path.Combine(assets.Root, "Resources", "View", name + ".json"),
                $$"""
                { "name": "{{name}}", "rect": { "anchor": "stretch" }, "components": [ { "component": "ProbeView" } ],
                  "children": [ { "template": "Prefab/GameEnd" } ] }
                """);
    }

    public void Dispose()
    {
        // The flow is still null when a test fails before EndLevel has set it. The game is closed
        // before the assets it runs on.
        flow?.Dispose();
        assets.Dispose();
    }

    GameFlow Game => flow!;

    /// At the given level's view, with its panel shown with that level's success or failure text.
    GameEnd EndLevel(int level, bool success, bool isend = false)
    {
        flow = GameFlow.AtLevel(level);
        Assert.True(Game.Host.RunUntil(() => Game.Shows(LevelViews[level]), 2));
        // The panel may still be hidden at this point, so the search takes in inactive objects
        // too.
        var panel = Game.Host.Require(LevelViews[level]).GetComponentInChildren<GameEnd>(includeInactive: true)!;
        var current = GameManager.instance.CurrLevel;
        // Taken before Loading, so that the sound Loading starts falls on or after this time.
        shownAt = Game.Host.Now;
        panel.Loading(success, success ? current.SuccessTxt : current.FailTxt, isend);
        return panel;
    }

    static ResultCard ResultOf(int level) => new(LevelViews[level]);

    string? TextAt(string path) => Game.Host.Find(path)?.GetComponent<Label>()?.Text;

    List<string> SoundsSince(double time)
    {
        var names = new List<string>();
        // The comparison includes the time itself: a sound started in the same frame as Loading
        // counts.
        foreach (var s in Game.Host.Sounds)
            if (s.StartTime >= time) names.Add(s.ClipName);
        return names;
    }

    [Theory]
    [InlineData(0, true, false, "Success")]
    [InlineData(5, true, true, "six_sucess")]
    [InlineData(2, false, false, "Fail")]
    [InlineData(2, false, true, "Fail")]
    public void Loading_shows_the_matching_group_with_the_levels_text_and_plays_its_sound(int level, bool success, bool isend, string sound)
    {
        EndLevel(level, success, isend);
        var result = ResultOf(level);
        var current = GameManager.instance.CurrLevel;

        Assert.True(Game.Shows(result.Panel));
        Assert.Equal(success, Game.Shows(result.Success));
        Assert.Equal(!success, Game.Shows(result.Fail));
        // Holds for the row with isend true as well: the ending page waits until the next button
        // is pressed.
        Assert.False(Game.Shows(result.Ending));
        if (success) Assert.Equal(current.SuccessTxt, TextAt(result.SuccessText));
        else Assert.Equal(current.FailTxt, TextAt(result.FailText));
        // Comparing the whole list also rules out a second sound.
        Assert.Equal([sound], SoundsSince(shownAt));
    }

    [Fact]
    public void Success_at_the_guide_level_shows_its_text_and_next_opens_level_one_and_saves_it()
    {
        EndLevel(0, success: true);
        Assert.Equal("恭喜你成功答出数字，这是走进他们世界的第一步！", TextAt(ResultOf(0).SuccessText));

        Game.Host.ClickOn(ResultOf(0).NextButton);

        Assert.True(Game.Shows("DaltonismView"));
        Assert.False(Game.Shows("GuideView"));
        Assert.False(Game.Shows(ResultOf(1).Panel));
        Assert.Equal("1", Game.ReadDataFile("level.txt"));
        // Still only the sound from Loading: neither the click nor the newly opened level has
        // added one.
        Assert.Equal(["Success"], SoundsSince(shownAt));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Retry_hides_the_panel_and_hands_the_restart_to_the_view(bool withHandler)
    {
        var panel = EndLevel(2, success: false);
        var restarts = 0;
        // Without a handler the button must still hide the panel, and the count stays 0.
        if (withHandler) panel.ReStart += () => restarts++;

        Game.Host.ClickOn(ResultOf(2).RetryButton);

        Assert.Equal(withHandler ? 1 : 0, restarts);
        Assert.False(Game.Shows(ResultOf(2).Panel));
        Assert.True(Game.Shows("MyopiaView"));
        Assert.Equal("2", Game.ReadDataFile("level.txt"));
        Assert.Equal(["Fail"], SoundsSince(shownAt));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(5, true)]
    public void Exit_goes_back_to_the_title_screen_and_keeps_the_progress(int level, bool success)
    {
        EndLevel(level, success);

        Game.Host.ClickOn(ResultOf(level).HomeButton);

        Assert.True(Game.Shows("StartGameView"));
        Assert.False(Game.Shows(LevelViews[level]));
        Assert.Equal(level.ToString(), Game.ReadDataFile("level.txt"));
        Assert.Equal(level, GameManager.instance.CurrLevelId);
        // The two rows end in different sounds, so only the count is checked: leaving adds none to
        // the one Loading played.
        Assert.Single(SoundsSince(shownAt));
    }

    [Fact]
    public void Next_after_the_last_level_shows_the_ending_whose_button_starts_over_from_level_zero()
    {
        EndLevel(5, success: true, isend: true);

        Game.Host.ClickOn(ResultOf(5).NextButton);

        Assert.True(Log.Contains("大结局"));
        Assert.True(Game.Shows(ResultOf(5).Ending));
        Assert.Equal("感谢你用心看见不同。", TextAt(ResultOf(5).Thanks));
        Assert.True(Game.Shows("BlindView"));
        // Showing the ending does not touch the saved progress; the press on its own button below
        // writes level 0.
        Assert.Equal("5", Game.ReadDataFile("level.txt"));

        Game.Host.ClickOn(ResultOf(5).EndingButton);

        Assert.True(Game.Shows("StartGameView"));
        Assert.False(Game.Shows("BlindView"));
        Assert.Equal("0", Game.ReadDataFile("level.txt"));
        Assert.Equal(0, GameManager.instance.CurrLevelId);
        Assert.Equal(["six_sucess"], SoundsSince(shownAt));
    }

    [Fact]
    public void The_ending_page_once_shown_comes_back_with_the_panel_on_a_second_play_through()
    {
        var panel = EndLevel(5, success: true, isend: true);
        Game.Host.ClickOn(ResultOf(5).NextButton);
        Game.Host.ClickOn(ResultOf(5).EndingButton);
        Assert.False(Game.Shows(LevelViews[5]));

        UIManager.instance.OpenView(LevelViews[5]);
        // The panel is the one from the first play-through, so this relies on the view being kept
        // and opened again. The current level is 0 by now, which is why the text comes from
        // levels[5] and not from CurrLevel.
        panel.Loading(true, GameManager.instance.levels[5].SuccessTxt, true);
        Game.Host.Step();

        // Loading does not put the ending page away: it is visible again with no press on the next
        // button.
        Assert.True(Game.Shows(ResultOf(5).Ending));
    }
}
