namespace Engine;

/// <summary>Plays one clip at a time, once or looping, at a volume from 0 to 1, placed from left (−1) to right (1).</summary>
public sealed class AudioSource : Component
{
    float volume = 1f;
    float pan;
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

    /// <summary>Stereo placement: −1 full left, 0 centre, 1 full right; out-of-range values are clamped, NaN counts as centre.</summary>
    public float Pan
    {
        get => pan;
        set
        {
            pan = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
            Audio.Device.SetPan(this, pan);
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
