using Engine;

namespace Game.Tests;

/// <summary>
/// The game from launch on the headless host: a fresh data folder, optional saved files, the scripted store,
/// the entry scene. AtTitle and AtLevel drive it on as a player would.
/// </summary>
public sealed class GameFlow : IDisposable
{
    public const string StartButton = "StartGameView/Card/StartGame";
    public const string LoginButton = "StartGameView/Card/Login";

    public TestHost Test { get; }
    public ScriptedStore Store { get; }
    public HeadlessHost Host => Test.Host;

    GameFlow(ScriptedStore store, int screenWidth = 1920, int screenHeight = 1080)
    {
        Store = store;
        Test = new TestHost(screenWidth: screenWidth, screenHeight: screenHeight);
        TapTapManager.CreateStore = () => Store;
    }

    /// <summary>Writes the saved files (null leaves one out: no marker shows the privacy gate), then loads the entry scene.</summary>
    public static GameFlow Launch(string? marker = "1", string? levelFile = null, ScriptedStore? store = null, string? settingsFile = null,
        int screenWidth = 1920, int screenHeight = 1080)
    {
        var game = new GameFlow(store ?? new ScriptedStore(), screenWidth, screenHeight);
        if (marker != null) File.WriteAllText(game.Test.DataFile("first.txt"), marker);
        if (levelFile != null) File.WriteAllText(game.Test.DataFile("level.txt"), levelFile);
        if (settingsFile != null) File.WriteAllText(game.Test.DataFile("settings.txt"), settingsFile);
        game.Host.LoadScene("Entry");
        return game;
    }

    /// <summary>Launched with the gate agreed and the level saved, logged in, the title screen showing its start button.</summary>
    public static GameFlow AtTitle(int level = 0, ScriptedStore? store = null, string? settingsFile = null,
        int screenWidth = 1920, int screenHeight = 1080)
    {
        var game = Launch(levelFile: level.ToString(), store: store, settingsFile: settingsFile, screenWidth: screenWidth, screenHeight: screenHeight);
        if (!game.Host.RunUntil(() => game.Host.Find(StartButton) != null, 5))
            throw new InvalidOperationException("the title screen's start button never showed");
        return game;
    }

    /// <summary>At the title screen, then the start button pressed: the level's view is opening.</summary>
    public static GameFlow AtLevel(int level, ScriptedStore? store = null, int screenWidth = 1920, int screenHeight = 1080)
    {
        var game = AtTitle(level, store, screenWidth: screenWidth, screenHeight: screenHeight);
        game.Host.ClickOn(StartButton);
        game.Host.Step();
        return game;
    }

    public bool Shows(string path) => Host.Find(path) != null;

    public string? ReadDataFile(string name) => File.Exists(Test.DataFile(name)) ? File.ReadAllText(Test.DataFile(name)) : null;

    public void Dispose()
    {
        TapTapManager.CreateStore = TapTapManager.DefaultStore;
        GameStart.OpenOnStart = null;
        Test.Dispose();
    }
}
