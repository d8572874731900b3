/*
 * Checks the state the game reaches after its entry scene: services bound to the scene's objects,
 * and either the title or a requested view on screen. The second test sets the static
 * GameStart.OpenOnStart before launching, because start-up reads it to choose the first view.
 */
using Engine;

namespace Game.Tests;

public class StartUpTests
{
    [Fact]
    public void GameScene_WiresTheServicesToItsObjects_AndOpensTheTitle()
    {
        using var game = GameFlow.AtTitle();

        Assert.Same(game.Host.Require("MainCanvas").Transform, UIManager.instance.UIRoot);
        Assert.Same(game.Host.Require("SoundRoot").Transform, SoundManager.instance.SoundRoot);
        Assert.Same(game.Host.Require("Main Camera").GetComponent<Camera>(), GameManager.instance.MainCamera);
        Assert.IsType<StartGameView>(UIManager.instance.CurrenView);
        Assert.Equal(6, GameManager.instance.levels.Count);
        var services = game.Host.Require("SingletonComponent");
        // The services object has to outlive the entry scene, since the managers on it are used
        // after the game scene loads.
        Assert.True(services.SurvivesSceneLoad);
        Assert.NotNull(services.GetComponent<TapTapManager>());
        Assert.NotNull(services.GetComponent<ResourcesManager>());
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("GuideView", "GuideView")]
    [InlineData("ShowcaseView", "ShowcaseView")]
    [InlineData(" BlindView ", "BlindView")]
    [InlineData("MyopiaView", null)]
    [InlineData("Bg", null)]
    [InlineData("NoSuchView", null)]
    [InlineData("../Scenes/Entry", null)]
    public void OpenOnStart_OpensAViewByNameOrTemplate_ElseStaysOnTheTitle(string requested, string? shown)
    {
        using var assets = new StandInAssets("GuideView", "BlindView", "ShowcaseView");
        GameStart.OpenOnStart = requested;
        using var game = GameFlow.Launch();
        game.Host.Step(2);

        if (shown != null)
        {
            Assert.True(game.Shows(shown));
            Assert.False(game.Shows("StartGameView"));
            Assert.Same(UIManager.instance.GetView(shown), UIManager.instance.CurrenView);
        }
        else
        {
            Assert.True(game.Shows(GameFlow.StartButton));
            Assert.IsType<StartGameView>(UIManager.instance.CurrenView);
            Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("--open"));
        }
    }
}
