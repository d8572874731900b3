/*
 * Checks how the reached level travels between level.txt, GameManager and the view that Start
 * opens. Most tests put simple views in place of the real levels, launch the game with a chosen
 * file and then press Start or call NextLevel or Restart. Good contents are used and left as they
 * are, bad contents are replaced by 0, and a file that cannot be read is not written over. Failed
 * reads and writes must show up in the log without stopping the game.
 */
using Engine;

namespace Game.Tests;

public class SavedProgressTests
{
    /// <summary>
    /// The position is the level's id: GuideView is level 0 and BlindView is level 5, the last.
    /// </summary>
    static readonly string[] LevelViews = ["GuideView", "DaltonismView", "MyopiaView", "MacularView", "NightBlindView", "BlindView"];

    /// <summary>
    /// Waits up to two seconds for the button, because it need not be there after the first frame.
    /// </summary>
    static void PressStart(GameFlow game)
    {
        game.Host.RunUntil(() => game.Shows(GameFlow.StartButton), 2);
        game.Host.ClickOn(GameFlow.StartButton);
    }

    [Fact]
    public void FreshInstall_CreatesTheFileAtLevelZero_AndStartOpensTheGuide()
    {
        // Declared before the game so that it is in place at launch and, as using declarations are
        // disposed in reverse, outlives the game.
        using var assets = new StandInAssets(LevelViews);
        using var game = GameFlow.Launch();
        PressStart(game);

        Assert.Equal("0", game.ReadDataFile("level.txt"));
        Assert.True(game.Shows("GuideView"));
        Assert.False(game.Shows("StartGameView"));
        Assert.True(Log.Contains(game.Test.DataDir + "/level.txt"));
    }

    /// <summary>
    /// White space around the number is accepted, and the file keeps it because opening a level
    /// does not save.
    /// </summary>
    [Theory]
    [InlineData("4", 4, "NightBlindView")]
    [InlineData("5", 5, "BlindView")]
    [InlineData(" 2\n", 2, "MyopiaView")]
    // The longest file that is still read whole: 64 characters.
    [InlineData("3                                                               ", 3, "MacularView")]
    public void SavedLevel_IsWhereStartLeadsTo_AndTheFileIsLeftAlone(string saved, int level, string view)
    {
        using var assets = new StandInAssets(LevelViews);
        using var game = GameFlow.Launch(levelFile: saved);
        PressStart(game);

        Assert.Equal(level, GameManager.instance.CurrLevelId);
        Assert.True(game.Shows(view));
        Assert.Same(UIManager.instance.GetView(view), UIManager.instance.CurrenView);
        Assert.Equal(saved, game.ReadDataFile("level.txt"));
    }

    /// <summary>
    /// Covers empty text, no number, ids outside 0 to 5, a number too large for an int, and files
    /// that are too long. The last entry has 65 characters, one past the limit, so it is refused
    /// although trimming it would give 3.
    /// </summary>
    public static TheoryData<string> CorruptContents => new()
    {
        "",
        "abc",
        "9",
        "-1",
        "6",
        "99999999999999999999",
        new string('7', 1 << 20),
        "3" + new string(' ', 64),
    };

    [Theory]
    [MemberData(nameof(CorruptContents))]
    public void CorruptFile_StartsAtLevelZero_AndIsRewritten(string contents)
    {
        using var assets = new StandInAssets(LevelViews);
        using var game = GameFlow.Launch(levelFile: contents);
        PressStart(game);

        Assert.Equal(0, GameManager.instance.CurrLevelId);
        Assert.True(game.Shows("GuideView"));
        Assert.Equal("0", game.ReadDataFile("level.txt"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("level.txt"));
    }

    [Fact]
    public void FileThatCannotBeWritten_IsLogged_AndTheGamePlaysOnFromMemory()
    {
        using var assets = new StandInAssets(LevelViews);
        using var game = GameFlow.Launch(levelFile: null);
        // The first frame already made the file; a folder in its place makes every later write fail.
        File.Delete(game.Test.DataFile("level.txt"));
        Directory.CreateDirectory(game.Test.DataFile("level.txt"));
        PressStart(game);

        GameManager.instance.NextLevel();

        // The level moves on in memory even though saving it failed.
        Assert.Equal(1, GameManager.instance.CurrLevelId);
        Assert.True(game.Shows("DaltonismView"));
        // A failed write is logged as an error, while unreadable or corrupt contents give a
        // warning.
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("level.txt"));
    }

    [Fact]
    public void FileThatCannotBeRead_StartsAtLevelZero_AndIsNeverWrittenOver()
    {
        // The bare host is used here because the folder must exist before the game first looks for
        // its file.
        using var assets = new StandInAssets(LevelViews);
        using var test = new TestHost();
        // A folder in the file's place cannot be read, as a file without read permission cannot.
        Directory.CreateDirectory(test.DataFile("level.txt"));
        // With the marker present the game goes straight to the title, so no gate needs a click.
        File.WriteAllText(test.DataFile("first.txt"), "1");
        GameStartsIn(test);

        GameManager.instance.NextLevel();

        Assert.Equal(1, GameManager.instance.CurrLevelId);
        Assert.True(Directory.Exists(test.DataFile("level.txt")));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("level.txt cannot be read"));
        // No failed write is logged, which shows that none was tried after the failed read.
        Assert.DoesNotContain(Log.Lines, l => l.Message.Contains("cannot write"));
    }

    /// <summary>
    /// Loads the entry scene with a scripted store. The factory is static, so it is put back in the
    /// finally block even when the wait fails, or later tests would get the scripted store as well.
    /// </summary>
    static void GameStartsIn(TestHost test)
    {
        TapTapManager.CreateStore = () => new ScriptedStore();
        try
        {
            test.Host.LoadScene("Entry");
            Assert.True(test.Host.RunUntil(() => test.Host.Find(GameFlow.StartButton) != null, 5));
        }
        finally { TapTapManager.CreateStore = TapTapManager.DefaultStore; }
    }

    [Fact]
    public void NextLevel_SavesFirst_ThenSwapsTheViews()
    {
        using var assets = new StandInAssets(LevelViews);
        using var game = GameFlow.AtLevel(1);

        GameManager.instance.NextLevel();
        game.Host.Step();

        Assert.Equal("2", game.ReadDataFile("level.txt"));
        Assert.Equal("近视", GameManager.instance.CurrLevel.Name);
        Assert.True(game.Shows("MyopiaView"));
        Assert.False(game.Shows("DaltonismView"));
        // The old view must be closed once, not merely hidden; the cast works because the level
        // views here are probes.
        Assert.Equal(1, ((ProbeView)UIManager.instance.GetView("DaltonismView")!).CloseCount);
    }

    [Fact]
    public void NextLevel_AtTheLastLevel_ChangesNothing_AndRestartGoesBackToZero()
    {
        using var assets = new StandInAssets(LevelViews);
        using var game = GameFlow.AtLevel(5);

        // Level 5 has no successor, so the call logs the ending and leaves both view and file
        // alone.
        GameManager.instance.NextLevel();

        Assert.True(Log.Contains("大结局"));
        Assert.True(game.Shows("BlindView"));
        Assert.Equal("5", game.ReadDataFile("level.txt"));

        GameManager.instance.Restart();

        Assert.Equal(0, GameManager.instance.CurrLevelId);
        Assert.Equal("引导", GameManager.instance.CurrLevel.Name);
        Assert.Equal("0", game.ReadDataFile("level.txt"));
    }

    [Fact]
    public void NextLevel_ToAViewThatCannotBeBuilt_FallsBackToTheTitleScreen()
    {
        // Only the guide can be built, so moving on to level 1 has no view to open.
        using var assets = new StandInAssets("GuideView");
        using var game = GameFlow.AtLevel(0);

        GameManager.instance.NextLevel();
        game.Host.Step();

        // The new level is saved although its view failed, so the player's progress is kept.
        Assert.Equal("1", game.ReadDataFile("level.txt"));
        Assert.True(game.Shows(GameFlow.StartButton));
        Assert.False(game.Shows("GuideView"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("DaltonismView"));
    }
}
