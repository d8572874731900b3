using System.Diagnostics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Audio sources on the sound card. Each source has its own voice (an alias of the clip's sound, so one clip can
/// sound several times at once); a looping source plays the clip as a stream, which loops without a gap.
/// A source turned to looping while it plays moves to a stream at the same point of the clip.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    sealed class LoadedClip
    {
        public Sound Sound;
        public bool Failed;
    }

    sealed class Voice
    {
        public AudioClip? Clip;
        public Sound Alias;
        public bool HasAlias;
        public Music Music;
        public bool HasMusic;
        public bool Streaming;
        public bool Active;
        public bool Silent;
        public float Volume = 1f;
        public float Pan;
        public bool Loop;
        public long StartedAt;
        public double SilentUntil;
    }

    readonly Dictionary<AudioSource, Voice> voices = new();
    readonly List<Voice> all = new();
    readonly List<LoadedClip> clips = new();
    float masterVolume = 1f;

    /// <summary>
    /// Frames in each half of a stream's double buffer: a quarter second at 48 kHz, more at lower rates.
    /// The sound library's own default (1/30 s) runs dry whenever the main loop stalls or the card pulls in bursts,
    /// and the tune drops out for a moment; stopping and volume changes still act at once.
    /// </summary>
    const int StreamBufferFrames = 12000;

    /// <summary>
    /// The sound library (5.5, measured on both channels of a captured card) takes 1 as full left, 0.5 as the centre
    /// and 0 as full right, with equal-power levels; ours runs from −1 (left) to 1 (right).
    /// </summary>
    internal static float LibraryPan(float pan) => (1f - pan) * 0.5f;

    public RaylibAudioDevice() => Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    bool muted;

    public void SetMuted(bool on)
    {
        muted = on;
        Apply();
    }

    void Apply() => Raylib_cs.Raylib.SetMasterVolume(muted ? 0f : masterVolume);

    public void Play(AudioSource source, AudioClip clip)
    {
        var v = VoiceOf(source);
        Halt(v);
        if (v.Clip != clip) Release(v);
        v.Clip = clip;
        v.Volume = source.Volume;
        v.Pan = source.Pan;
        v.Loop = source.Loop;
        v.Active = true;
        v.StartedAt = Stopwatch.GetTimestamp();
        var loaded = Load(clip);
        v.Silent = loaded.Failed;
        if (v.Silent)
        {
            // Nothing to hear, but the game still waits for the clip as long as it would have lasted.
            v.SilentUntil = Time.TimeAsDouble + clip.Length;
            return;
        }
        if (v.Loop) StartStream(v, 0f);
        else StartSound(v, loaded);
    }

    public void Stop(AudioSource source)
    {
        if (voices.TryGetValue(source, out var v)) Halt(v);
    }

    public bool IsPlaying(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var v) || !v.Active) return false;
        if (v.Silent) return v.Loop || Time.TimeAsDouble < v.SilentUntil;
        return v.Streaming ? Raylib_cs.Raylib.IsMusicStreamPlaying(v.Music) : Raylib_cs.Raylib.IsSoundPlaying(v.Alias);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (!voices.TryGetValue(source, out var v)) return;
        v.Volume = volume;
        if (v.HasAlias) Raylib_cs.Raylib.SetSoundVolume(v.Alias, volume);
        if (v.HasMusic) Raylib_cs.Raylib.SetMusicVolume(v.Music, volume);
    }

    public void SetPan(AudioSource source, float pan)
    {
        if (!voices.TryGetValue(source, out var v)) return;
        v.Pan = pan;
        if (v.HasAlias) Raylib_cs.Raylib.SetSoundPan(v.Alias, LibraryPan(pan));
        if (v.HasMusic) Raylib_cs.Raylib.SetMusicPan(v.Music, LibraryPan(pan));
    }

    public void SetLoop(AudioSource source, bool loop)
    {
        var v = VoiceOf(source);
        v.Loop = loop;
        if (!v.Active || v.Silent) return;
        if (v.Streaming)
        {
            v.Music.Looping = loop;
            return;
        }
        if (loop && Raylib_cs.Raylib.IsSoundPlaying(v.Alias))
        {
            Raylib_cs.Raylib.StopSound(v.Alias);
            var at = (float)Stopwatch.GetElapsedTime(v.StartedAt).TotalSeconds;
            StartStream(v, v.Clip != null && v.Clip.Length > 0f ? at % v.Clip.Length : 0f);
        }
    }

    public void Update()
    {
        foreach (var v in all)
            if (v.Active && v.Streaming) Raylib_cs.Raylib.UpdateMusicStream(v.Music);
    }

    Voice VoiceOf(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var v))
        {
            voices[source] = v = new Voice();
            all.Add(v);
        }
        return v;
    }

    LoadedClip Load(AudioClip clip)
    {
        if (clip.Handle is LoadedClip ready) return ready;
        var loaded = new LoadedClip();
        if (File.Exists(clip.FilePath)) loaded.Sound = Raylib_cs.Raylib.LoadSound(clip.FilePath);
        loaded.Failed = !Raylib_cs.Raylib.IsSoundValid(loaded.Sound);
        if (loaded.Failed) Log.Error($"sound {clip.Name}: cannot load {clip.FilePath}; it stays silent");
        else clips.Add(loaded);
        clip.Handle = loaded;
        return loaded;
    }

    static void StartSound(Voice v, LoadedClip loaded)
    {
        if (!v.HasAlias)
        {
            v.Alias = Raylib_cs.Raylib.LoadSoundAlias(loaded.Sound);
            v.HasAlias = true;
        }
        v.Streaming = false;
        Raylib_cs.Raylib.SetSoundVolume(v.Alias, v.Volume);
        Raylib_cs.Raylib.SetSoundPan(v.Alias, LibraryPan(v.Pan));
        Raylib_cs.Raylib.PlaySound(v.Alias);
    }

    static void StartStream(Voice v, float at)
    {
        if (!v.HasMusic)
        {
            v.Music = Raylib_cs.Raylib.LoadMusicStream(v.Clip!.FilePath);
            if (!Raylib_cs.Raylib.IsMusicValid(v.Music))
            {
                Log.Error($"sound {v.Clip.Name}: cannot stream {v.Clip.FilePath}; it stays silent");
                v.Silent = true;
                v.SilentUntil = double.MaxValue;
                return;
            }
            v.HasMusic = true;
        }
        v.Streaming = true;
        v.Music.Looping = v.Loop;
        Raylib_cs.Raylib.SetMusicVolume(v.Music, v.Volume);
        Raylib_cs.Raylib.SetMusicPan(v.Music, LibraryPan(v.Pan));
        if (at > 0.02f) Raylib_cs.Raylib.SeekMusicStream(v.Music, at);
        // Filled before it plays: an empty stream would sound silence until the next frame's refill.
        Raylib_cs.Raylib.UpdateMusicStream(v.Music);
        Raylib_cs.Raylib.PlayMusicStream(v.Music);
    }

    static void Halt(Voice v)
    {
        if (v.HasAlias) Raylib_cs.Raylib.StopSound(v.Alias);
        if (v.HasMusic) Raylib_cs.Raylib.StopMusicStream(v.Music);
        v.Active = false;
        v.Streaming = false;
    }

    static void Release(Voice v)
    {
        if (v.HasAlias) Raylib_cs.Raylib.UnloadSoundAlias(v.Alias);
        if (v.HasMusic) Raylib_cs.Raylib.UnloadMusicStream(v.Music);
        v.HasAlias = v.HasMusic = false;
    }

    public void Dispose()
    {
        foreach (var v in all) { Halt(v); Release(v); }
        foreach (var c in clips) Raylib_cs.Raylib.UnloadSound(c.Sound);
        all.Clear();
        voices.Clear();
        clips.Clear();
    }
}
