/*
 * Opens two views by name through OffListFlow, with level 4 as the saved level, and checks that
 * they show their own title while the current level id stays put. The second test lets the time
 * run out to reach the result panel, then goes home and reads the save file as well.
 */
namespace Game.Tests.Levels;

/// The two views opened only by name: they play their own record and never move the player's saved level.
public sealed class OffListViewsTests
{
    const int SavedLevel = 4;

    public static TheoryData<string, string> Views => new()
    {
        { "FloatersView", "飞蚊症" },
        { "VisionView", "青光眼" },
    };

    /// <summary>
    /// The title must come from a record outside GameManager's levels, since no listed level uses
    /// this view.
    /// </summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void Opened_by_name_it_plays_its_own_record_and_is_not_in_the_level_list(string view, string title)
    {
        using var game = OffListFlow.Open(view, SavedLevel);

        Assert.Equal(title, game.Host.Find(view + "/BlankMask/Name")?.GetComponent<Engine.Label>()?.Text);
        Assert.DoesNotContain(GameManager.instance.levels, l => l.View == view);
        Assert.Equal(SavedLevel, GameManager.instance.CurrLevelId);
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void Its_result_panel_offers_retry_and_home_only_and_home_leaves_the_saved_level(string view, string title)
    {
        using var game = OffListFlow.Open(view, SavedLevel);
        var result = new ResultCard(view);
        Assert.True(game.Host.RunUntil(() => game.Shows(result.Panel), 60), $"{title}: the time never ran out");

        // There is no next level to go to from here, so that button must be hidden.
        Assert.False(game.Shows(result.NextButton));
        // Layout x is 0 at the centre: retry sits to the left of it and home to the right.
        Assert.True(game.Host.CenterOf(result.RetryButton).X < 0 && game.Host.CenterOf(result.HomeButton).X > 0);
        game.Host.ClickOn(result.HomeButton);

        Assert.True(game.Host.RunUntil(() => game.Shows(GameFlow.StartButton), 2));
        // Both the file and the running game are checked, as either could change without the
        // other.
        Assert.Equal(SavedLevel.ToString(), game.ReadDataFile("level.txt"));
        Assert.Equal(SavedLevel, GameManager.instance.CurrLevelId);
    }
}
