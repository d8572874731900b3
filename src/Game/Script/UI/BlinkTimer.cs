using Engine;

namespace Game;

/// <summary>
/// Plays the eyelid overlay's blink series now and then while the overlay is shown: a tired driver's eyes at night.
/// Each showing starts over with the first delay.
/// </summary>
public class BlinkTimer : Component
{
    public binkImage? eye;
    public float firstDelay = 12f;
    public float interval = 20f;

    public override void OnEnable() => StartRoutine(Blinks());

    IEnumerator<object?> Blinks()
    {
        yield return new WaitSeconds(firstDelay);
        if (eye == null || interval <= 0f)
        {
            Log.Error($"BlinkTimer on {GameObject.Name}: needs an eye and an interval above 0; it does nothing");
            yield break;
        }
        while (true)
        {
            eye.BlinkEye();
            yield return new WaitSeconds(interval);
        }
    }
}
