/*
 * Holds the device that audio sources call directly, with a do-nothing device as the default so
 * those calls need no null check.
 */
namespace Engine;

/// <summary>The audio device in use; silent until a host installs one.</summary>
public static class Audio
{
    public static IAudioDevice Device { get; internal set; } = new SilentAudioDevice();

    internal static void Reset() => Device = new SilentAudioDevice();
}

internal sealed class SilentAudioDevice : IAudioDevice
{
    public void Play(AudioSource source, AudioClip clip) { }
    public void Stop(AudioSource source) { }
    /// <summary>
    /// False even right after Play, so code waiting for a clip to end is not held up.
    /// </summary>
    public bool IsPlaying(AudioSource source) => false;
    public void SetVolume(AudioSource source, float volume) { }
    public void SetLoop(AudioSource source, bool loop) { }
    public void SetPan(AudioSource source, float pan) { }
    public void Update() { }
}
