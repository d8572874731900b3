/*
 * Checks the title screen: what opening it does to running sounds, when it offers login or start,
 * and how start leads into the current level. The first test builds the managers by hand so that
 * sounds are already running before the view exists; the others launch a game through GameFlow and
 * drive it by clicks and frames on its Host. Results are read back from the host's sound records,
 * the paths that are shown and the managers' static instances.
 */
using Engine;

namespace Game.Tests;

public class TitleScreenTests
{
    /// <summary>
    /// Copies the matching records into an array, so a later play of the clip is seen only by
    /// calling this again.
    /// </summary>
    static PlayedSound[] Heard(GameFlow game, string clip) => game.Host.Sounds.Where(s => s.ClipName == clip).ToArray();

    [Fact]
    public void FirstOpening_StopsEverySound_OneShotsAndTracks()
    {
        using var test = new TestHost();
        test.MakeCanvas();
        new GameObject("SoundRoot");
        ResourcesManager.instance.Init();
        UIManager.instance.Init();
        SoundManager.instance.Init();
        SoundManager.instance.PlaySound("Click");
        SoundManager.instance.PlayOnlyOneSound("Bg", TrackType.BGM, true, 1f);
        test.Host.Step();
        Assert.All(test.Host.Sounds, s => Assert.True(s.IsPlayingAt(test.Host.Now)));

        UIManager.instance.OpenView("StartGameView");
        test.Host.Step();

        // The count guards the check below it: stopped sounds stay in the host's list, so an empty
        // list cannot pass as silence.
        Assert.Equal(2, test.Host.Sounds.Count);
        Assert.All(test.Host.Sounds, s => Assert.False(s.IsPlayingAt(test.Host.Now), s.ClipName + " still plays"));
    }

    [Fact]
    public void ShowsLogin_UntilTheStoreGivesAUserId_ThenStart()
    {
        // The 30-frame delay leaves a stretch without a user id in which the login button can be
        // observed.
        using var game = GameFlow.Launch(store: new ScriptedStore { DelayFrames = 30 });
        game.Host.RunUntil(() => game.Shows("StartGameView"), 1);
        game.Host.Step();

        Assert.True(game.Shows(GameFlow.LoginButton));
        Assert.False(game.Shows(GameFlow.StartButton));
        Assert.Equal("看见不同", game.Host.Require("StartGameView/Card/Title").GetComponent<Label>()!.Text);

        Assert.True(game.Host.RunUntil(() => game.Shows(GameFlow.StartButton), 2));
        Assert.False(game.Shows(GameFlow.LoginButton));
        Assert.Equal("scripted-login-user", TapTapManager.instance.UserId);
    }

    [Fact]
    public void CoveringPanelIsHidden_AndTheBusyIndicatorTurnsOneDegreeClockwiseEachFrame()
    {
        using var game = GameFlow.AtTitle();
        var view = (StartGameView)UIManager.instance.CurrenView!;
        var before = view.Loading!.Transform.LocalEulerAngles.Z;

        game.Host.Step(10);

        Assert.False(view.LoadPel!.ActiveSelf);
        Assert.True(view.IsSuccess);
        // Ten frames at one degree clockwise take 10 from the angle. That can go below zero, as 0
        // - 10 = -10 does, so the expectation is normalized before comparing.
        Assert.Equal(Angle.Normalize(before - 10f), view.Loading.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Start_PlaysTheMusicOnTheTalkTrack_AndOpensTheCurrentLevel()
    {
        // Declared before the game, so it is in place when the level view is opened and, as usings
        // end in reverse order, is disposed after the game.
        using var assets = new StandInAssets("DaltonismView");
        using var game = GameFlow.AtTitle(level: 1);

        game.Host.ClickOn(GameFlow.StartButton);

        var bg = Assert.Single(Heard(game, "Bg"));
        Assert.True(bg.Loop);
        Assert.Equal(0.3f, bg.Volume, 3);
        Assert.Same(SoundManager.instance.OnlyOneSound[(int)TrackType.Talk].audioSource, bg.Source);
        Assert.Single(Heard(game, "Click"));
        Assert.False(game.Shows("StartGameView"));
        Assert.True(game.Shows("DaltonismView"));
    }

    [Fact]
    public void BackOnTheTitle_StartIsShownAtOnce_AndStartRestartsTheMusicOnTheSamePlayer()
    {
        using var assets = new StandInAssets("GuideView");
        using var game = GameFlow.AtLevel(0);
        game.Host.RunFor(1);

        // What the result panel's exit does.
        UIManager.instance.CloseCurrentView();
        UIManager.instance.OpenView("StartGameView");
        game.Host.Step();

        Assert.True(game.Shows(GameFlow.StartButton));
        var first = Assert.Single(Heard(game, "Bg"));
        // Unlike the first opening, this one leaves the music running, so the click below has a
        // playing track to replace.
        Assert.True(first.IsPlayingAt(game.Host.Now));

        game.Host.ClickOn(GameFlow.StartButton);

        var both = Heard(game, "Bg");
        Assert.Equal(2, both.Length);
        Assert.Same(first.Source, both[1].Source);
        // The record was fetched before the click; a stop time on it now shows that the old play
        // was ended and not left under the new one.
        Assert.NotNull(first.StopTime);
        Assert.True(both[1].Loop);
        Assert.Equal(0.3f, both[1].Volume, 3);
        Assert.True(game.Shows("GuideView"));
    }

    [Fact]
    public void Start_WhenTheLevelsViewCannotBeBuilt_StaysOnTheTitle()
    {
        using var assets = new StandInAssets();
        using var game = GameFlow.AtTitle(level: 2);

        game.Host.ClickOn(GameFlow.StartButton);
        game.Host.Step();

        Assert.True(game.Shows(GameFlow.StartButton));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("MyopiaView"));
    }
}
