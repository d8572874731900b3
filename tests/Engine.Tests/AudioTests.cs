/*
 * Drives an audio source through the headless host and checks both what the source reports and the
 * record the host keeps of each play. Most timing tests use frames of 0.125 s, which floating
 * point holds exactly, so times can be compared without a tolerance. A stop time is recorded only
 * when something cuts a play short; a clip that runs out by itself leaves it null.
 */
namespace Engine.Tests;

public class AudioTests
{
    /// <summary>
    /// Writes a wave file of the given length, then loads it as a clip. The host must exist first,
    /// since it supplies the resource folder and the world the object joins.
    /// </summary>
    static AudioSource Source(EngineTestHost t, double seconds = 0.5)
    {
        t.WriteResource("Music/Note.wav", TestFiles.Wav(seconds));
        var source = new GameObject("Player").AddComponent<AudioSource>();
        source.Clip = Resources.Load<AudioClip>("Music/Note");
        return source;
    }

    [Fact]
    public void PlayedClip_IsBusyForItsLength_AndRecorded()
    {
        using var t = new EngineTestHost(0.125f);
        var source = Source(t);
        source.Volume = 0.6f;
        // One step before playing moves the clock to 0.125, so the recorded start time differs
        // from zero. The 0.5 s clip then lasts four steps: busy after three, finished after the
        // fourth.
        t.Host.Step();
        source.Play();
        Assert.True(source.IsPlaying);
        t.Host.Step(3);
        Assert.True(source.IsPlaying);
        t.Host.Step();
        Assert.False(source.IsPlaying);

        var played = Assert.Single(t.Host.Sounds);
        Assert.Equal(("Note", 0.6f, false, 0.125, (double?)null), (played.ClipName, played.Volume, played.Loop, played.StartTime, played.StopTime));
    }

    [Fact]
    public void LoopingClip_PlaysUntilStopped()
    {
        using var t = new EngineTestHost(0.125f);
        var source = Source(t);
        source.Loop = true;
        source.Play();
        // Twenty steps are 2.5 s, five times the clip's length, so only looping can keep it busy.
        t.Host.Step(20);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(2.5, t.Host.Sounds[0].StopTime);
        Assert.True(t.Host.Sounds[0].Loop);
    }

    [Fact]
    public void PlayingAgain_RestartsFromTheBeginning_AndEndsTheEarlierPlay()
    {
        using var t = new EngineTestHost(0.125f);
        var source = Source(t);
        source.Play();
        t.Host.Step(2);
        source.Play();
        // The first play would have ended by now, 0.625 s after its start; the second is only
        // 0.375 s into its 0.5 s.
        t.Host.Step(3);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, t.Host.Sounds.Count);
        Assert.Equal(0.25, t.Host.Sounds[0].StopTime);
        Assert.Null(t.Host.Sounds[1].StopTime);
    }

    [Fact]
    public void StoppingAFinishedClip_LeavesItsRecordAsItWas()
    {
        using var t = new EngineTestHost(0.125f);
        var source = Source(t, 0.25);
        source.Play();
        // The 0.25 s clip is over after two of these four steps, so the late Stop has nothing to
        // cut short.
        t.Host.Step(4);
        source.Stop();
        Assert.Null(t.Host.Sounds[0].StopTime);
    }

    [Fact]
    public void PlayWithoutAClip_PlaysNothing_AndStopsWhatWasPlaying()
    {
        using var t = new EngineTestHost(0.125f);
        var source = Source(t);
        source.Play();
        source.Clip = null;
        // Playing with no clip still ends the earlier play, at time 0 because no step has run, and
        // adds no record of its own.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Single(t.Host.Sounds);
        Assert.Equal(0.0, t.Host.Sounds[0].StopTime);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(4f, 1f)]
    public void Volume_IsClampedToZeroToOne_AlsoWhilePlaying(float asked, float heard)
    {
        using var t = new EngineTestHost();
        var source = Source(t);
        source.Play();
        // Set after Play, so the clamped value must reach the record of the running play as well
        // as the property.
        source.Volume = asked;
        Assert.Equal(heard, source.Volume);
        Assert.Equal(heard, t.Host.Sounds[0].Volume);
    }

    /// <summary>
    /// NaN has no side to clamp to and becomes the centre, 0.
    /// </summary>
    [Theory]
    [InlineData(-3f, -1f)]
    [InlineData(-0.4f, -0.4f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Pan_IsClampedToLeftAndRight_AndRecordedWithTheStart(float asked, float heard)
    {
        using var t = new EngineTestHost();
        var source = Source(t);
        source.Pan = asked;
        source.Play();
        Assert.Equal(heard, source.Pan);
        Assert.Equal(heard, t.Host.Sounds[0].Pan);
    }

    [Fact]
    public void Pan_ChangedWhilePlaying_MovesThatPlay_AndTheNextStartKeepsIt()
    {
        using var t = new EngineTestHost();
        var source = Source(t);
        source.Play();
        Assert.Equal(0f, t.Host.Sounds[0].Pan);
        source.Pan = -0.5f;
        Assert.Equal(-0.5f, t.Host.Sounds[0].Pan);
        source.Play();
        Assert.Equal(-0.5f, t.Host.Sounds[1].Pan);
    }
}
