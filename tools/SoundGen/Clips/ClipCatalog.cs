/*
 * Pairs each clip name with the method that renders it and the peak level it is mastered to. The
 * main program walks the table in order and saves each result under its name, while the tests look
 * entries up by that name.
 */
namespace SoundGen.Clips;

/// <summary>Every synthesised clip the game loads, by the exact name it loads it under.</summary>
internal static class ClipCatalog
{
    private const double EffectPeakDb = -3.0;
    private const double BackgroundPeakDb = -6.0;

    /// <summary>
    /// Names become .wav file names, so a repeated name would overwrite the earlier clip.
    /// </summary>
    public static readonly ClipSpec[] All =
    [
        new("Click", UiSounds.Click, EffectPeakDb),
        new("Countdown", UiSounds.Countdown, EffectPeakDb),
        new("Ball", UiSounds.Ball, EffectPeakDb),
        new("Success", Jingles.Success, EffectPeakDb),
        new("Fail", Jingles.Fail, EffectPeakDb),
        new("six_sucess", Jingles.Finale, EffectPeakDb),
        new("six_fail", Jingles.SadEnding, EffectPeakDb),
        new("Kn", Jingles.Chime, EffectPeakDb),
        new("Note1", () => MelodyNotes.Render(0), EffectPeakDb),
        new("Note2", () => MelodyNotes.Render(1), EffectPeakDb),
        new("Note3", () => MelodyNotes.Render(2), EffectPeakDb),
        new("Note4", () => MelodyNotes.Render(3), EffectPeakDb),
        new("Bg", BackgroundTune.Render, BackgroundPeakDb),
    ];
}
