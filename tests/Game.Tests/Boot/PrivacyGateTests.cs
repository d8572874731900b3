/*
 * Follows the privacy gate from launch to the title screen, with first.txt in the data folder as
 * the record of consent. GameFlow.Launch sets up the folder with or without that marker, the test
 * clicks a button on the gate's card, and the checks read the visible views, the marker file and
 * the log.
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
        // The marker is written to a temporary file and then moved into place, so a leftover .tmp
        // would mean the write stopped halfway.
        Assert.Empty(Directory.GetFiles(game.Test.DataDir, "*.tmp"));
    }

    [Fact]
    public void Exit_QuitsWithoutWritingTheMarker()
    {
        using var game = GameFlow.Launch(marker: null);
        game.Host.Step();

        game.Host.ClickOn(Gate + "/Card/Exit");

        Assert.True(game.Host.QuitRequested);
        Assert.Null(game.ReadDataFile("first.txt"));
    }

    /// <summary>
    /// Only the marker's presence counts: an empty or unknown text also skips the gate, and the
    /// file keeps its contents.
    /// </summary>
    [Theory]
    [InlineData("1")]
    [InlineData("")]
    [InlineData("not what the game writes")]
    public void AnyMarker_SkipsTheGateWithoutShowingIt(string marker)
    {
        using var game = GameFlow.Launch(marker);

        // Read straight after launch, before another frame runs, so a gate that flashed up briefly
        // would be caught.
        Assert.Equal(0f, game.Host.Require(Gate).GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(game.Host.RunUntil(() => game.Shows(GameFlow.StartButton), 2));
        Assert.Equal(marker, game.ReadDataFile("first.txt"));
    }

    [Fact]
    public void RemovedMarker_ShowsTheGateAgain_AndKeepsTheLevelReached()
    {
        // The level file exists without the marker, showing that consent and progress are stored
        // independently.
        using var game = GameFlow.Launch(marker: null, levelFile: "3");
        game.Host.Step();
        Assert.True(game.Shows(Gate));

        game.Host.ClickOn(Gate + "/Card/Agree");
        game.Host.RunUntil(() => game.Shows(GameFlow.StartButton), 2);

        Assert.Equal(3, GameManager.instance.CurrLevelId);
        Assert.Equal("3", game.ReadDataFile("level.txt"));
    }

    [Fact]
    public void MarkerThatCannotBeWritten_IsLogged_AndTheGameStillStarts()
    {
        using var game = GameFlow.Launch(marker: null);
        // A folder in the marker's place makes the final move fail, as a read-only or full disk would.
        Directory.CreateDirectory(game.Test.DataFile("first.txt"));

        game.Host.ClickOn(Gate + "/Card/Agree");

        Assert.True(game.Host.RunUntil(() => game.Shows(GameFlow.StartButton), 2));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("first.txt"));
        // The temporary file must be removed even when the move fails.
        Assert.Empty(Directory.GetFiles(game.Test.DataDir, "*.tmp"));
    }
}
