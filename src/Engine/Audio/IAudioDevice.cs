namespace Engine;

/// <summary>What an audio backend does for audio sources. A source is busy from the call to Play on.</summary>
public interface IAudioDevice
{
    void Play(AudioSource source, AudioClip clip);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
    void SetVolume(AudioSource source, float volume);
    void SetLoop(AudioSource source, bool loop);
    /// <summary>−1 full left, 0 centre, 1 full right.</summary>
    void SetPan(AudioSource source, float pan);
    /// <summary>Called once per frame, e.g. to feed streams and reap finished voices.</summary>
    void Update();
}
