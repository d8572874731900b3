using Engine;

namespace Game;

/// <summary>One sound player: an audio source that plays a clip by table name, once or looping.</summary>
public class SoundItem : Component
{
    public AudioSource? audioSource;

    public override void OnCreate() => audioSource = GetComponent<AudioSource>();

    /// <summary>A name that gives no clip plays silence: the player is idle again at once.</summary>
    public void Play(string name, bool isLoop, float volume, float pan = 0f) =>
        Play(ResourcesManager.instance.Load(name) as AudioClip, isLoop, volume, pan);

    /// <summary>Every start sets the placement, so a reused player never keeps the last sound's side.</summary>
    public void Play(AudioClip? audioClip, bool isLoop, float volume, float pan = 0f)
    {
        if (audioSource == null)
        {
            Log.Error($"SoundItem on \"{GameObject.Name}\" has no audio source");
            return;
        }
        audioSource.Clip = audioClip;
        audioSource.Volume = volume;
        audioSource.Pan = pan;
        audioSource.Play();
        audioSource.Loop = isLoop;
    }

    public void Stop() => audioSource?.Stop();

    public bool CheckIsPlaying() => audioSource != null && audioSource.IsPlaying;
}
