using Engine;

namespace Game.Tests.Levels;

/// The frame every level shares, played through a stand-in level in the colour-blindness slot (45 s limit).
public sealed class LevelViewTests : IDisposable
{
    const string View = "DaltonismView";
    const string TitleCard = View + "/BlankMask";
    const string Seconds = View + "/TimePel/Seconds";
    static readonly ResultCard Result = new(View);
    const string WinText = "刚才反复对比的过程，是不是让你对 “视界” 有了新的认知？";

    readonly StandInAssets assets;
    readonly GameFlow game;

    /// <summary>
    /// Runs before every test case, so the counters start from one fresh opening.
    /// </summary>
    public LevelViewTests()
    {
        assets = new StandInAssets();
        // Must come before AtLevel, which opens the view this file describes. The component's
        // fields name the children below by their names, so renaming a child means changing both
        // places.
        File.WriteAllText(Path.Combine(assets.Root, "Resources", "View", View + ".json"), """
            { "name": "DaltonismView", "rect": { "anchor": "stretch" },
              "components": [ { "component": "StandInLevel", "TimePel": "TimePel", "Restart": "Restart",
                "BlankMask": "BlankMask", "dialogue": "Dialogue", "gameEnd": "GameEnd" } ],
              "children": [
                { "name": "Restart", "rect": { "pos": [-800, 400], "size": [120, 120] },
                  "components": [ { "component": "Image" }, { "component": "Button" } ] },
                { "name": "TimePel", "template": "Prefab/CountDown" },
                { "name": "Dialogue", "template": "Prefab/Dialogue" },
                { "name": "GameEnd", "template": "Prefab/GameEnd" },
                { "name": "BlankMask", "template": "Prefab/BlankMask" } ] }
            """);
        game = GameFlow.AtLevel(1);
        Host.Step();
    }

    HeadlessHost Host => game.Host;

    StandInLevel Level => Host.Require(View).GetComponent<StandInLevel>()!;

    CountDown Timer => Host.Require(View + "/TimePel").GetComponent<CountDown>()!;

    /// <summary>
    /// Null when the path or its label is missing, so a comparison with an expected text fails
    /// instead of throwing.
    /// </summary>
    string? TextOf(string path) => Host.Find(path)?.GetComponent<Label>()?.Text;

    /// <summary>
    /// Counts whole-message matches only; a line that merely contains the text is not counted.
    /// </summary>
    int Logged(string line) => Host.LogLines.Count(l => l.Message == line);

    public void Dispose()
    {
        // The game goes first, while the asset folder it was opened on still exists.
        game.Dispose();
        assets.Dispose();
    }

    [Fact]
    public void Opening_shows_the_title_card_and_dialogue_resets_once_and_starts_the_level_limit()
    {
        Assert.Equal("色盲", TextOf(TitleCard + "/Name"));
        Assert.True(game.Shows(View + "/Dialogue"));
        Assert.Equal(1, Level.InitLevelCount);
        Assert.Equal(1, Level.ResetCount);
        Assert.Equal(45, Timer.time);
    }

    /// <summary>
    /// The card takes some seconds to go. A countdown that had simply run on since the opening
    /// would by now be below 45.
    /// </summary>
    [Fact]
    public void The_countdown_starts_over_at_the_full_limit_once_the_title_card_has_gone()
    {
        Assert.True(Host.RunUntil(() => !game.Shows(TitleCard), 5));
        Host.Step();
        Assert.Equal(45, Timer.time);
    }

    [Fact]
    public void Success_stops_the_countdown_logs_and_shows_the_winning_text()
    {
        Level.Success();
        Host.RunFor(0.5);
        // The timer holds -1 once it has been stopped, whether by a win or by running out.
        Assert.Equal(-1, Timer.time);
        Assert.Equal(1, Logged("成功"));
        Assert.Equal(WinText, TextOf(Result.SuccessText));
        Assert.False(game.Shows(Result.FailText));
    }

    [Fact]
    public void Running_out_of_time_fails_once_with_the_losing_text()
    {
        // The 60 seconds cover the title card and the full limit of 45. The 3 seconds after it
        // would let a second failure reach the log.
        Assert.True(Host.RunUntil(() => game.Shows(Result.Panel + "/Card"), 60));
        Host.RunFor(3);
        Assert.Equal(1, Logged("失败"));
        Assert.Equal(-1, Timer.time);
        Assert.Equal(GameManager.instance.CurrLevel.FailTxt, TextOf(Result.FailText));
    }

    public static TheoryData<string> WaysToStartOver => new() { View + "/Restart", Result.RetryButton };

    [Theory, MemberData(nameof(WaysToStartOver))]
    public void Restart_and_retry_reset_the_attempt_and_count_down_from_the_full_limit_without_the_title_card(string button)
    {
        Assert.True(Host.RunUntil(() => !game.Shows(TitleCard), 5));
        // The retry button belongs to the result panel, so the attempt has to end before it can be
        // clicked; the view's own restart button needs no such step.
        if (button == Result.RetryButton) Level.Fail();
        Host.RunFor(3);
        Host.ClickOn(button);
        Host.Step();
        // One reset from the opening and one from the button.
        Assert.Equal(2, Level.ResetCount);
        Assert.Equal(45, Timer.time);
        Assert.False(game.Shows(TitleCard));
    }

    [Fact]
    public void Reopening_the_level_resets_again_but_sets_the_level_up_only_once()
    {
        Level.Fail();
        Host.RunFor(0.5);
        Host.ClickOn(Result.HomeButton);
        Host.RunFor(0.5);
        Host.ClickOn(GameFlow.StartButton);
        Host.RunFor(0.5);
        // Level is looked up afresh, so these counts also show that the same component came back:
        // a newly built one would have only a single reset.
        Assert.Equal(1, Level.InitLevelCount);
        Assert.Equal(2, Level.ResetCount);
    }
}
