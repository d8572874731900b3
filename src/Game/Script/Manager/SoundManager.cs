using Engine;

namespace Game;

/// <summary>Plays sounds by their table name: overlapping one-shots, and exclusive tracks where a new sound cuts off the old.</summary>
public class SoundManager : SingletonComponent<SoundManager>
{
    public Transform? SoundRoot;
    public Dictionary<int, SoundItem> OnlyOneSound = new();
    public List<SoundItem> Sounds = new();

    public void Init()
    {
        SoundRoot = GameObject.Find("SoundRoot")?.Transform;
        if (SoundRoot == null) Log.Error("SoundManager: there is no active \"SoundRoot\" to put the sound players under");
    }

    /// <summary>Once, at full volume, in the centre, on the first idle one-shot player or a new one.</summary>
    public void PlaySound(string soundName) => PlaySound(soundName, 0f);

    /// <summary>As <see cref="PlaySound(string)"/>, placed from −1 (left) to 1 (right), so a listener can tell where it came from.</summary>
    public void PlaySound(string soundName, float pan)
    {
        foreach (var item in Sounds)
        {
            if (item.CheckIsPlaying()) continue;
            item.Play(soundName, false, 1f, pan);
            return;
        }
        var created = CreateSoundItem();
        if (created == null) return;
        created.Play(soundName, false, 1f, pan);
        Sounds.Add(created);
    }

    /// <summary>Starts the sound from its beginning on the track's own player, cutting off whatever the track was playing.</summary>
    public void PlayOnlyOneSound(string soundName, TrackType track, bool isLoop, float volume)
    {
        if (OnlyOneSound.TryGetValue((int)track, out var item))
        {
            if (item.CheckIsPlaying()) item.Stop();
        }
        else
        {
            var created = CreateSoundItem();
            if (created == null) return;
            item = created;
            OnlyOneSound[(int)track] = item;
        }
        item.Play(soundName, isLoop, volume);
    }

    public void StopOnlyOneSound()
    {
        foreach (var item in OnlyOneSound.Values) item.Stop();
    }

    public void StopOnlyOneSound(TrackType track)
    {
        if (OnlyOneSound.TryGetValue((int)track, out var item)) item.Stop();
        else Log.Error($"SoundManager: the track {track} has never played; nothing to stop");
    }

    public void StopOnceSound()
    {
        foreach (var item in Sounds) item.Stop();
    }

    public void StopAllSound()
    {
        StopOnceSound();
        StopOnlyOneSound();
    }

    /// <summary>A new player from the pool, under the sound root; null (logged) when the template gives none.</summary>
    public SoundItem? CreateSoundItem()
    {
        var go = GameObjectPool.instance.GetObject("SoundItem", SoundRoot);
        if (go == null) return null;
        var item = go.GetComponent<SoundItem>();
        if (item == null) Log.Error("SoundManager: the \"SoundItem\" template has no SoundItem component");
        return item;
    }
}
