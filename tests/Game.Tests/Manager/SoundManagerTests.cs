/*
 * Checks how SoundManager hands out and reuses its players, seen through the sounds that the
 * headless host records. Each test creates a game at the title screen before it touches the
 * singleton, plays clips, and where needed runs the host's clock on until they end. It then reads
 * the recorded sounds, the manager's Sounds list or the children of SoundRoot. One-shots from
 * PlaySound take players from Sounds, while PlayOnlyOneSound and StopOnlyOneSound work by
 * TrackType.
 */
using Engine;

namespace Game.Tests;

public class SoundManagerTests
{
    static Transform SoundRoot => SoundManager.instance.SoundRoot!;

    static PlayedSound[] Heard(GameFlow game, string clip) => game.Host.Sounds.Where(s => s.ClipName == clip).ToArray();

    [Fact]
    public void FirstOneShot_MakesOnePlayerUnderTheSoundRoot()
    {
        using var game = GameFlow.AtTitle();
        Assert.Equal(0, SoundRoot.ChildCount);

        SoundManager.instance.PlaySound("Click");

        Assert.Equal(1, SoundRoot.ChildCount);
        Assert.Equal("SoundItem", SoundRoot.GetChild(0).GameObject.Name);
        var click = Assert.Single(Heard(game, "Click"));
        Assert.Equal((1f, false), (click.Volume, click.Loop));
    }

    [Fact]
    public void OverlappingOneShots_GetTheirOwnPlayers_AndFinishedPlayersAreReusedInOrder()
    {
        using var game = GameFlow.AtTitle();
        var sound = SoundManager.instance;

        sound.PlaySound("Click");
        sound.PlaySound("Click");
        Assert.Equal(2, sound.Sounds.Count);

        // Runs 0.1 s past the clip's end, so both Click players are free and Success has to pick
        // the first in the list.
        game.Host.RunFor(((AudioClip)ResourcesManager.instance.Load("Click")!).Length + 0.1);
        sound.PlaySound("Success");

        Assert.Equal(2, sound.Sounds.Count);
        Assert.Same(sound.Sounds[0].audioSource, Assert.Single(Heard(game, "Success")).Source);
    }

    [Fact]
    public void PlacedOneShot_IsHeardOnItsSide_AndThePlayerReusedAfterItIsCentredAgain()
    {
        using var game = GameFlow.AtTitle();
        var sound = SoundManager.instance;

        sound.PlaySound("Click", -0.8f);
        game.Host.RunFor(((AudioClip)ResourcesManager.instance.Load("Click")!).Length + 0.1);
        sound.PlaySound("Click");

        var clicks = Heard(game, "Click");
        // The second Click passes no pan and must be heard at 0; a reused player that kept -0.8
        // would fail here.
        Assert.Equal([-0.8f, 0f], clicks.Select(c => c.Pan));
        Assert.Same(clicks[0].Source, clicks[1].Source);
    }

    [Fact]
    public void UnknownSound_PlaysNothing_AndLeavesItsPlayerFree()
    {
        using var game = GameFlow.AtTitle();
        var sound = SoundManager.instance;

        sound.PlaySound("NoSuchSound");
        sound.PlaySound("Click");

        // A player left busy by the unknown name would have forced Click onto a second one.
        Assert.Single(sound.Sounds);
        Assert.Single(game.Host.Sounds);
    }

    [Fact]
    public void StopAll_StopsMusicAndOneShots_AndTheNextSoundReusesAPlayer()
    {
        using var game = GameFlow.AtTitle();
        var sound = SoundManager.instance;
        sound.PlayOnlyOneSound("Bg", TrackType.Talk, true, 0.3f);
        sound.PlaySound("six_Introduce");

        sound.StopAllSound();

        Assert.All(game.Host.Sounds, s => Assert.False(s.IsPlayingAt(game.Host.Now)));
        sound.PlaySound("Click");
        Assert.Single(sound.Sounds);
        // Two children: the one-shot player listed in Sounds and the player of the Talk track,
        // which Sounds leaves out.
        Assert.Equal(2, SoundRoot.ChildCount);
    }

    [Fact]
    public void Tracks_AreStoppedOneByOneOrAllTogether_AndAnUnusedTrackIsOnlyLogged()
    {
        using var game = GameFlow.AtTitle();
        var sound = SoundManager.instance;
        sound.PlayOnlyOneSound("Bg", TrackType.Talk, true, 0.3f);
        sound.PlayOnlyOneSound("six_Introduce", TrackType.Voice, false, 1f);

        sound.StopOnlyOneSound(TrackType.Voice);
        // Nothing has played on BGM, so this call may only log an error and must leave the Talk
        // music running.
        sound.StopOnlyOneSound(TrackType.BGM);

        Assert.True(Heard(game, "Bg")[0].IsPlayingAt(game.Host.Now));
        Assert.False(Heard(game, "six_Introduce")[0].IsPlayingAt(game.Host.Now));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("BGM"));

        sound.StopOnlyOneSound();
        Assert.False(Heard(game, "Bg")[0].IsPlayingAt(game.Host.Now));
    }
}
