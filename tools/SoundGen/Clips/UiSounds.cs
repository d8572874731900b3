using SoundGen.Audio;

namespace SoundGen.Clips;

/// <summary>Short interface sounds: button click, timer tick, ball bounce.</summary>
internal static class UiSounds
{
    private const int Rate = 44100;

    // A small wooden tick: mostly one sine with a quick overtone, contact noise kept low so it never stings.
    private static readonly Timbre Tick = new(
        [
            new(1.0, 1.0, 0.011),
            new(2.0, 0.22, 0.006),
            new(3.9, 0.12, 0.003),
        ],
        Attack: 0.0008, Release: 0.015, NoiseAmp: 0.12, NoiseDecay: 0.0012);

    private static readonly Timbre Body = new([new(1.0, 1.0, 0.014)], Attack: 0.001, Release: 0.015);

    public static Track Click()
    {
        var t = new Track(Rate, 0.06, loop: false);
        ToneRenderer.Note(t, Tick, 0, 1250, 0.04, 1.0, seed: 11);
        ToneRenderer.Note(t, Body, 0, 430, 0.04, 0.55);
        return t;
    }

    public static Track Countdown()
    {
        var t = new Track(Rate, 0.15, loop: false);
        ToneRenderer.Note(t, Timbres.Beep, 0, Pitch.Hz(83), 0.095, 1.0);
        ToneRenderer.Note(t, Tick, 0, 2000, 0.03, 0.35, seed: 12);
        return t;
    }

    public static Track Ball()
    {
        var t = new Track(Rate, 0.3, loop: false);
        Sweep.Glide(t, 0, fromHz: 540, toHz: 150, glideTime: 0.022, decay: 0.06, length: 0.2, gain: 1.0, secondHarmonic: 0.18);
        Sweep.Glide(t, 0.15, fromHz: 620, toHz: 190, glideTime: 0.016, decay: 0.04, length: 0.14, gain: 0.4, secondHarmonic: 0.12);
        return t;
    }
}
