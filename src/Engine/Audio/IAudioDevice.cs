namespace Engine;

/// <summary>What an audio backend does for audio sources. A source is busy from the call to Play on.</summary>
public interface IAudioDevice
{
    void Play(AudioSource source, AudioClip clip);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
    void SetVolume(AudioSource source, float volume);
    void SetLoop(AudioSource source, bool loop);
    /// <summary>Called once per frame, e.g. to feed streams and reap finished voices.</summary>
    void Update();
}
