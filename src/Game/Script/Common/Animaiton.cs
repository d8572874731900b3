using Engine;

namespace Game;

/// <summary>
/// Plays a list of sprites on an image, one every interval, over and over, reporting PlayEnd at each start-over.
/// It starts by itself on its first frame. Starting it again plays from the first sprite; only the newest start
/// sets frames.
/// </summary>
public class Animaiton : Component
{
    public Image? img;
    public List<Sprite> animationSprites = new();
    public float Playinterval = 0.1f;
    public bool IsMove = true;
    public Action? PlayEnd;

    Routine? coroutine;
    // Each start takes a new number; an older routine that finds a newer one ends without touching the image,
    // also when a caller started it directly instead of through PlayAnimation.
    int latestStart;
    WaitSeconds? wait;

    public int AnimationAmount => animationSprites.Count;

    public override void OnStart() => PlayAnimation();

    public void PlayAnimation()
    {
        IsMove = true;
        StopRoutine(coroutine);
        coroutine = StartRoutine(PlayAnimationForwardIEnum());
    }

    /// <summary>Stops at once and shows the first sprite; PlayEnd is not reported.</summary>
    public void StopAnimation()
    {
        IsMove = false;
        StopRoutine(coroutine);
        coroutine = null;
        if (AnimationAmount > 0) Show(0);
    }

    public IEnumerator<object?> PlayAnimationForwardIEnum()
    {
        var start = ++latestStart;
        if (AnimationAmount == 0)
        {
            Log.Error($"Animaiton on {GameObject.Name}: there are no sprites to play; it stops");
            IsMove = false;
            PlayEnd?.Invoke();
            yield break;
        }
        if (img == null) Log.Error($"Animaiton on {GameObject.Name}: no image to show the sprites on; only PlayEnd is reported");
        var index = 0;
        while (IsMove && start == latestStart)
        {
            if (index > AnimationAmount - 1)
            {
                index = 0;
                PlayEnd?.Invoke();
            }
            // A PlayEnd handler may have emptied the list.
            if (index < AnimationAmount) Show(index);
            index += 1;
            yield return Interval();
        }
    }

    void Show(int index)
    {
        if (img != null) img.Sprite = animationSprites[index];
    }

    // One wait object serves every step until the interval changes.
    WaitSeconds Interval()
    {
        if (wait == null || wait.Seconds != Playinterval) wait = new WaitSeconds(Playinterval);
        return wait;
    }
}
