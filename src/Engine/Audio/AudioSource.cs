namespace Engine;

/// <summary>Plays one clip at a time, once or looping, at a volume from 0 to 1.</summary>
public sealed class AudioSource : Component
{
    float volume = 1f;
    bool loop;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            Audio.Device.SetVolume(this, volume);
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            Audio.Device.SetLoop(this, value);
        }
    }

    public bool IsPlaying => Clip != null && Audio.Device.IsPlaying(this);

    /// <summary>Starts the clip from its beginning; without a clip nothing plays.</summary>
    public void Play()
    {
        Audio.Device.Stop(this);
        if (Clip != null) Audio.Device.Play(this, Clip);
    }

    public void Stop() => Audio.Device.Stop(this);
}
