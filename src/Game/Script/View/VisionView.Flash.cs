using Engine;

namespace Game;

public partial class VisionView
{
    /// <summary>Shown during each flash window of <see cref="FlashCycle"/>; nothing flashes without it.</summary>
    public GameObject? flashTarget;
    Routine? flashing;

    /// <summary>
    /// Starts the cycle unless it is running. Closing the view ends its routines for good, so a later opening
    /// starts it again, with the target hidden as the cycle expects.
    /// </summary>
    void KeepFlashing()
    {
        if (flashing is { IsDone: false }) return;
        flashTarget?.SetActive(false);
        flashing = StartRoutine(FlashCycle());
    }

    /// <summary>Every interval, a short window in which the flash target shows.</summary>
    public IEnumerator<object?> FlashCycle()
    {
        var pause = new WaitSeconds(interval);
        while (isRunning)
        {
            if (pause.Seconds != interval) pause = new WaitSeconds(interval);
            yield return pause;
            flashTarget?.SetActive(true);
            for (var shown = 0f; shown < flashDuration; shown += Time.DeltaTime) yield return null;
            flashTarget?.SetActive(false);
        }
    }
}
