/*
 * Starts the game with and without the first.txt marker and checks whether the privacy gate stands
 * before the title screen. Without the marker the gate shows: Agree writes the marker and leads to
 * the title, while Exit asks to quit and writes nothing. With a marker the gate is not even built.
 * The tests read the files in the game's data folder, the log and, for a returning player, the
 * list of what the first frame drew.
 */
using Engine;

namespace Game.Tests;

public class PrivacyGateTests
{
    const string Gate = "PrivacyCanvas/Privacy";

    [Fact]
    public void FreshDataFolder_ShowsTheGate_AndAgreeEntersTheGameAndRemembersIt()
    {
        using var game = GameFlow.Launch(marker: null);
        game.Host.Step(3);
        Assert.True(game.Shows(Gate + "/Card/Notice"));
        Assert.Equal(1f, game.Host.Require(Gate).GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(game.Shows("StartGameView"));
        Assert.True(Log.Contains(game.Test.DataDir));

        game.Host.ClickOn(Gate + "/Card/Agree");

        Assert.True(game.Host.RunUntil(() => game.Shows(GameFlow.StartButton), 2));
        Assert.False(game.Shows(Gate));
        Assert.Equal("1", game.ReadDataFile("first.txt"));
        // A leftover .tmp file would mean that a write of the marker was not carried through.
        Assert.Empty(Directory.GetFiles(game.Test.DataDir, "*.tmp"));
    }

    [Fact]
    public void Exit_QuitsWithoutWritingTheMarker()
    {
        using var game = GameFlow.Launch(marker: null);
        game.Host.Step();

        game.Host.ClickOn(Gate + "/Card/Exit");

        Assert.True(game.Host.QuitRequested);
        // Null stands for a marker that does not exist, which is different from an empty one.
        Assert.Null(game.ReadDataFile("first.txt"));
    }

    /// <summary>
    /// The marker's presence decides, not its contents, so even an empty file skips the gate.
    /// </summary>
    [Theory]
    [InlineData("1")]
    [InlineData("")]
    [InlineData("not what the game writes")]
    public void AnyMarker_SkipsTheGate_AndTheFirstFrameDrawsTheTitle(string marker)
    {
        using var game = GameFlow.Launch(marker);

        // Launch ran exactly the first frame: what it drew is what a returning player sees first.
        var drawn = DrawnViews(game.Host.Loop.DrawList);
        Assert.Contains("MainCanvas/StartGameView/Background", drawn);
        Assert.Contains("MainCanvas/StartGameView/Card/Title", drawn);
        Assert.DoesNotContain(drawn, path => path.StartsWith("PrivacyCanvas", StringComparison.Ordinal));
        // Find returning null is stronger than not being shown: the gate is absent from the scene.
        Assert.Null(game.Host.Find(Gate));
        Assert.True(game.Host.RunUntil(() => game.Shows(GameFlow.StartButton), 2));
        // Starting the game must leave an existing marker as it was, whatever it says.
        Assert.Equal(marker, game.ReadDataFile("first.txt"));
    }

    /// <summary>
    /// Gives one path per drawn entry that has a graphic, in drawing order; entries without one are
    /// skipped.
    /// </summary>
    static List<string> DrawnViews(DrawList list)
    {
        var paths = new List<string>();
        for (var i = 0; i < list.Count; i++)
            if (list[i].Graphic is { } graphic) paths.Add(PathOf(graphic.Transform));
        return paths;
    }

    /// <summary>
    /// Climbs to the root and joins the names on the way back, giving paths such as
    /// MainCanvas/StartGameView/Card/Title.
    /// </summary>
    static string PathOf(Transform t) => t.Parent == null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

    [Fact]
    public void RemovedMarker_ShowsTheGateAgain_AndKeepsTheLevelReached()
    {
        using var game = GameFlow.Launch(marker: null, levelFile: "3");
        game.Host.Step();
        Assert.True(game.Shows(Gate));

        game.Host.ClickOn(Gate + "/Card/Agree");
        game.Host.RunUntil(() => game.Shows(GameFlow.StartButton), 2);

        // The level is kept in its own file, so losing the marker does not cost progress.
        Assert.Equal(3, GameManager.instance.CurrLevelId);
        Assert.Equal("3", game.ReadDataFile("level.txt"));
    }

    [Fact]
    public void MarkerThatCannotBeWritten_IsLogged_AndTheGameStillStarts()
    {
        // The game is launched before the folder is made, so it finds no marker and shows the
        // gate.
        using var game = GameFlow.Launch(marker: null);
        // A folder in the marker's place makes the final move fail, as a read-only or full disk would.
        Directory.CreateDirectory(game.Test.DataFile("first.txt"));

        game.Host.ClickOn(Gate + "/Card/Agree");

        Assert.True(game.Host.RunUntil(() => game.Shows(GameFlow.StartButton), 2));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("first.txt"));
        // The temporary file must be removed after a failed move too.
        Assert.Empty(Directory.GetFiles(game.Test.DataDir, "*.tmp"));
    }
}
