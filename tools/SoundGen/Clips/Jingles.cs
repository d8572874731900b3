/*
 * Builds one-shot jingles by layering notes onto a fresh track, then running one reverb pass over
 * the mix. Notes are placed by start time and hold in seconds, so start plus hold must stay far
 * enough inside the track length to leave room for the release and the reverb tail. Staggered
 * notes often take their hold as a common end time minus their start, which makes them let go
 * together. Reverb comes last because a note added after it would stay dry.
 */
using SoundGen.Audio;

namespace SoundGen.Clips;

/// <summary>Result jingles. Every note is timed to finish inside its clip so nothing is cut off.</summary>
internal static class Jingles
{
    private const int Rate = 44100;

    public static Track Success()
    {
        var t = new Track(Rate, 1.2, loop: false);
        int[] arpeggio = [72, 76, 79, 84];
        for (int i = 0; i < arpeggio.Length; i++)
        {
            // Starts run 0, 0.09, 0.18, 0.27 and holds 1.0, 0.91, 0.82, 0.73, so the notes all end
            // at 1.0 s, leaving 0.2 s of tail.
            double start = i * 0.09;
            double hold = 1.0 - start;
            ToneRenderer.Note(t, Timbres.Bell, start, Pitch.Hz(arpeggio[i]), hold, 0.7 + 0.1 * i, seed: (ulong)(40 + i));
            ToneRenderer.Note(t, Timbres.Marimba, start, Pitch.Hz(arpeggio[i] - 12), hold, 0.3, seed: (ulong)(50 + i));
        }

        // These two bells end at 1.0 s as well: 0.27 + 0.73 and 0.36 + 0.64. The first sounds
        // together with the last arpeggio note.
        ToneRenderer.Note(t, Timbres.Bell, 0.27, Pitch.Hz(88), 0.73, 0.35, seed: 45);
        ToneRenderer.Note(t, Timbres.Bell, 0.36, Pitch.Hz(91), 0.64, 0.2, seed: 46);
        Reverb.Apply(t, wet: 0.25);
        return t;
    }

    public static Track Fail()
    {
        var t = new Track(Rate, 1.2, loop: false);
        // D minor falling slowly: a soft "oh well", never a buzzer.
        int[] notes = [69, 65, 62];
        for (int i = 0; i < notes.Length; i++)
        {
            // Starts of 0, 0.22 and 0.44 get holds of 0.85, 0.63 and 0.41, so the three notes end
            // at 0.85 s.
            double start = i * 0.22;
            ToneRenderer.Note(t, Timbres.SoftPiano, start, Pitch.Hz(notes[i]), 0.85 - start, 0.8, seed: (ulong)(60 + i));
        }

        // Doubles the last note an octave lower (62 - 12 = 50), with the same start and hold.
        ToneRenderer.Note(t, Timbres.SoftPiano, 0.44, Pitch.Hz(50), 0.41, 0.45, seed: 63);
        Reverb.Apply(t, wet: 0.2);
        return t;
    }

    public static Track Finale()
    {
        var t = new Track(Rate, 2.5, loop: false);
        int[] run = [72, 76, 79, 84, 88];
        for (int i = 0; i < run.Length; i++)
        {
            // The run ends together at 0.55 s, just after the dominant roll enters at 0.5 s.
            double start = i * 0.08;
            ToneRenderer.Note(t, Timbres.Bell, start, Pitch.Hz(run[i]), 0.55 - start, 0.6 + 0.05 * i, seed: (ulong)(70 + i));
        }

        // A quick dominant roll sets up the home chord.
        int[] dominant = [67, 71, 74, 79];
        for (int i = 0; i < dominant.Length; i++)
        {
            ToneRenderer.Note(t, Timbres.Marimba, 0.5 + i * 0.03, Pitch.Hz(dominant[i]), 0.4, 0.5, seed: (ulong)(80 + i));
        }

        // Bass, pads and chord are timed from this moment, but the sparkle below has its own fixed
        // times. Moving it later pushes the longest chord note, now ending at 0.95 + 0.03 + 1.3 =
        // 2.28 s, towards the 2.5 s limit.
        const double home = 0.95;
        ToneRenderer.Note(t, Timbres.Bass, home, Pitch.Hz(48), 1.25, 0.6);
        foreach (int m in new[] { 60, 64, 67, 72 })
        {
            ToneRenderer.Note(t, Timbres.Pad, home - 0.1, Pitch.Hz(m), 0.5, 0.12);
        }

        int[] chord = [72, 76, 79];
        for (int i = 0; i < chord.Length; i++)
        {
            ToneRenderer.Note(t, Timbres.Marimba, home + i * 0.015, Pitch.Hz(chord[i]), 1.3, 0.55, seed: (ulong)(90 + i));
            // Bell gains fall 0.9, 0.7, 0.5, so the lowest bell leads the chord.
            ToneRenderer.Note(t, Timbres.Bell, home + i * 0.015, Pitch.Hz(chord[i] + 12), 1.3, 0.9 - 0.2 * i, seed: (ulong)(95 + i));
        }

        int[] sparkle = [91, 96, 100, 103];
        for (int i = 0; i < sparkle.Length; i++)
        {
            // Starts run from 1.1 to 1.4 s, and the notes all end at 2.3 s.
            double start = 1.1 + i * 0.1;
            ToneRenderer.Note(t, Timbres.Bell, start, Pitch.Hz(sparkle[i]), 2.3 - start, 0.22, seed: (ulong)(100 + i));
        }

        Reverb.Apply(t, wet: 0.3);
        return t;
    }

    public static Track SadEnding()
    {
        var t = new Track(Rate, 1.5, loop: false);
        int[] notes = [76, 74, 72, 69];
        for (int i = 0; i < notes.Length; i++)
        {
            // The last note starts at 0.75 s and holds 0.45 s; all four end at 1.2 s, 0.3 s before
            // the clip does.
            double start = i * 0.25;
            ToneRenderer.Note(t, Timbres.SoftPiano, start, Pitch.Hz(notes[i]), 1.2 - start, 0.75, seed: (ulong)(110 + i));
        }

        foreach (int m in new[] { 57, 60, 64 })
        {
            ToneRenderer.Note(t, Timbres.Pad, 0.35, Pitch.Hz(m), 0.0, 0.1);
        }

        // Enters and ends with the last melody note, two octaves below it (69 - 24 = 45).
        ToneRenderer.Note(t, Timbres.Bass, 0.75, Pitch.Hz(45), 0.45, 0.35);
        Reverb.Apply(t, wet: 0.25);
        return t;
    }

    public static Track Chime()
    {
        var t = new Track(Rate, 0.8, loop: false);
        // A wooden knock, then two bright notes a fourth and an octave above.
        ToneRenderer.Note(t, Timbres.Marimba, 0, Pitch.Hz(79), 0.06, 0.8, seed: 120);
        // Both bells end at 0.68 s (0.08 + 0.6 and 0.16 + 0.52), leaving 0.12 s of tail.
        ToneRenderer.Note(t, Timbres.Bell, 0.08, Pitch.Hz(84), 0.6, 0.8, seed: 121);
        ToneRenderer.Note(t, Timbres.Bell, 0.16, Pitch.Hz(91), 0.52, 0.7, seed: 122);
        Reverb.Apply(t, wet: 0.2);
        return t;
    }
}
