/*
 * Imitates playback by comparing start times with the game clock. Play adds a record and makes it
 * the source's current one; later volume, loop and stop calls change that same record, so the
 * history shows the last values, not the starting ones.
 */
namespace Engine;

/// <summary>One start of a clip, as the headless device heard it.</summary>
public sealed class PlayedSound
{
    public required string ClipName { get; init; }
    public required AudioSource Source { get; init; }
    public required double StartTime { get; init; }
    public float Volume { get; internal set; }
    public bool Loop { get; internal set; }
    public double? StopTime { get; internal set; }
    internal float Length { get; init; }

    /// <summary>
    /// A clip of 2 s started at 5 is playing at 6.9 and no longer at 7.
    /// </summary>
    public bool IsPlayingAt(double now) => StopTime == null && (Loop || now - StartTime < Length);
}

/// <summary>Plays on the game clock: a clip is busy for its length unless it loops. Keeps a record of every start.</summary>
public sealed class HeadlessAudioDevice : IAudioDevice
{
    readonly List<PlayedSound> played = new();
    readonly Dictionary<AudioSource, PlayedSound> current = new();

    public IReadOnlyList<PlayedSound> Played => played;

    public void Play(AudioSource source, AudioClip clip)
    {
        var p = new PlayedSound { ClipName = clip.Name, Source = source, StartTime = Time.TimeAsDouble, Length = clip.Length, Volume = source.Volume, Loop = source.Loop };
        played.Add(p);
        // An earlier record of the source is replaced without a StopTime; AudioSource.Play calls
        // Stop first, which sets it.
        current[source] = p;
    }

    public void Stop(AudioSource source)
    {
        // A clip that already ran out gets no StopTime, so null covers both finished and still
        // playing.
        if (current.Remove(source, out var p) && p.IsPlayingAt(Time.TimeAsDouble)) p.StopTime = Time.TimeAsDouble;
    }

    public bool IsPlaying(AudioSource source) => current.TryGetValue(source, out var p) && p.IsPlayingAt(Time.TimeAsDouble);

    public void SetVolume(AudioSource source, float volume)
    {
        if (current.TryGetValue(source, out var p)) p.Volume = volume;
    }

    public void SetLoop(AudioSource source, bool loop)
    {
        if (current.TryGetValue(source, out var p)) p.Loop = loop;
    }

    public void Update() { }
}
