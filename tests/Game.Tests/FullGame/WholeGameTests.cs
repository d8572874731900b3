/*
 * Plays one game from first launch to the ending page and checks at each level the open view, the
 * saved level number and the success text. The constructor compares the level catalogue with the
 * view files. If some are missing, it prepares a separate asset folder with the existing views and
 * a generated one-button view for each gap. This has to happen before the test launches the game.
 * LevelPlayers supplies the winning inputs, while the test itself handles the gate, the title and
 * the result panels.
 */
using Engine;

namespace Game.Tests.FullGame;

/// <summary>
/// The whole game by input alone, from the privacy gate of a fresh data folder through every level of the list to
/// the ending page and back to the title. Levels whose view is not built yet are walked through a stand-in that one
/// button wins; every built level must be played for real by its entry in <see cref="LevelPlayers"/>.
/// </summary>
public sealed class WholeGameTests : IDisposable
{
    const string Gate = "PrivacyCanvas/Privacy";

    /// <summary>
    /// Stays null when every level has its view file. The game then runs on the ordinary assets and
    /// Dispose has nothing to close.
    /// </summary>
    readonly StandInAssets? assets;
    readonly List<string> standIns = new();

    public WholeGameTests()
    {
        var views = Path.Combine(Assets.Root, "Resources", "View");
        var missing = new List<string>();
        foreach (var level in LevelCatalogue.Build())
            if (!File.Exists(Path.Combine(views, level.View + ".json"))) missing.Add(level.View);
        if (missing.Count == 0) return;
        assets = new StandInAssets();
        // The existing views are copied in as well, so built levels are still played from their
        // real layout. Overwriting lets them replace a file of the same name already in the
        // folder.
        foreach (var file in Directory.GetFiles(views))
            File.Copy(file, Path.Combine(assets.Root, "Resources", "View", Path.GetFileName(file)), overwrite: true);
        foreach (var name in missing)
        {
            standIns.Add(name);
            // The double dollar sign keeps single braces as JSON and fills in only the doubled
            // ones. The child names must match the component's references, and "Win" is also the
            // path that PlayStandIn clicks.
            File.WriteAllText(Path.Combine(assets.Root, "Resources", "View", name + ".json"), $$"""
                { "name": "{{name}}", "rect": { "anchor": "stretch" },
                  "components": [ { "component": "StandInWinLevel", "BlankMask": "BlankMask", "gameEnd": "GameEnd", "Win": "Win" } ],
                  "children": [
                    { "name": "Win", "rect": { "size": [300, 120] }, "components": [ { "component": "Image" }, { "component": "Button" } ] },
                    { "name": "GameEnd", "template": "Prefab/GameEnd" },
                    { "name": "BlankMask", "template": "Prefab/BlankMask" } ] }
                """);
        }
    }

    public void Dispose() => assets?.Dispose();

    [Fact]
    public void From_the_privacy_gate_through_every_level_to_the_ending_page_and_back_to_the_title()
    {
        using var game = GameFlow.Launch(marker: null);
        var host = game.Host;
        host.Step(2);
        host.ClickOn(Gate + "/Card/Agree");
        Assert.True(host.RunUntil(() => game.Shows(GameFlow.StartButton), 3), "the title never showed after the gate");
        Assert.Equal("0", game.ReadDataFile("level.txt"));
        host.ClickOn(GameFlow.StartButton);

        var levels = GameManager.instance.levels;
        for (var id = 0; id < levels.Count; id++)
        {
            var view = levels[id].View;
            Assert.True(host.RunUntil(() => game.Shows(view), 2), $"level {id}: {view} did not open");
            // Checked before the level is played, so the number has to be saved when the level
            // opens and not first when it is won.
            Assert.Equal(id.ToString(), game.ReadDataFile("level.txt"));
            if (standIns.Contains(view)) LevelPlayers.PlayStandIn(host, view);
            else
            {
                // A built level without a script fails here with a hint, so a new level cannot
                // slip through unplayed.
                Assert.True(LevelPlayers.ByView.TryGetValue(view, out var play), $"{view} is built: teach LevelPlayers how to win it");
                play!(host);
            }
            var result = new ResultCard(view);
            var success = result.SuccessText;
            // The night road still has to be driven once it is clear.
            Assert.True(host.RunUntil(() => game.Shows(success), 20), $"level {id}: {view} showed no success");
            Assert.Equal(levels[id].SuccessTxt, host.Require(success).GetComponent<Label>()!.Text);
            host.ClickOn(result.NextButton);
            host.Step();
            // The last view is left out, because its ending page lies inside it and it must stay
            // open.
            if (id + 1 < levels.Count) Assert.False(game.Shows(view), $"level {id}: next left {view} open");
        }

        var last = levels[^1].View;
        var lastResult = new ResultCard(last);
        Assert.True(game.Shows(lastResult.Ending));
        // Finishing the last level must not save a number beyond the list. The file goes back to 0
        // only when the ending page is left.
        Assert.Equal((levels.Count - 1).ToString(), game.ReadDataFile("level.txt"));
        host.ClickOn(lastResult.EndingButton);
        host.Step();

        Assert.True(game.Shows(GameFlow.StartButton));
        Assert.False(game.Shows(last));
        Assert.Equal("0", game.ReadDataFile("level.txt"));
        host.ClickOn(GameFlow.StartButton);
        Assert.True(host.RunUntil(() => game.Shows(levels[0].View), 2), "the title's start did not begin the game again");
    }
}
