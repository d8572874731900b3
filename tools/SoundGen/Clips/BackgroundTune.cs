/*
 * Renders the music loop into a Track by placing notes at computed start times. Render walks
 * Progression bar by bar for pad, bass and arpeggio, then goes through Tune for the melody, and
 * last applies the reverb to the finished mix. The tables hold MIDI notes and positions in bars
 * and beats, which Render converts to hertz and seconds.
 */
using SoundGen.Audio;

namespace SoundGen.Clips;

/// <summary>
/// Calm 16-bar loop in F major at 120 bpm: pad chords, a plucked arpeggio, soft bass,
/// and a gentle marimba tune from bar 5. Rendered on a looping track so tails wrap to the start.
/// </summary>
internal static class BackgroundTune
{
    private const int Rate = 22050;
    /// <summary>
    /// Seconds per beat, so a bar lasts 2 seconds and the loop 32, which is 705600 samples at this
    /// rate.
    /// </summary>
    private const double Beat = 0.5;
    private const double Bar = 4 * Beat;
    private const int Bars = 16;

    /// <summary>
    /// Arp needs at least four notes, because ArpTone holds indexes up to 3.
    /// </summary>
    private readonly record struct Chord(int Root, int Fifth, int[] Pad, int[] Arp);
    /// <summary>
    /// Bar counts from 0. Beat is the offset within the bar and Beats the length, both in beats
    /// rather than seconds.
    /// </summary>
    private readonly record struct MelodyNote(int Bar, double Beat, int Midi, double Beats);

    private static readonly Chord Fmaj7 = new(41, 48, [57, 60, 64, 65], [65, 69, 72, 76]);
    private static readonly Chord Dm7 = new(38, 45, [57, 60, 62, 65], [62, 65, 69, 72]);
    private static readonly Chord Bbmaj7 = new(46, 41, [57, 58, 62, 65], [65, 69, 70, 74]);
    private static readonly Chord C = new(36, 43, [55, 60, 64, 67], [64, 67, 72, 76]);
    private static readonly Chord Am7 = new(45, 40, [55, 60, 64, 69], [64, 67, 69, 72]);
    private static readonly Chord Gm7 = new(43, 38, [55, 58, 62, 65], [62, 65, 67, 70]);
    private static readonly Chord C7 = new(36, 43, [55, 58, 64, 67], [64, 67, 70, 72]);

    /// <summary>
    /// Indexed by bar, so it needs at least Bars entries.
    /// </summary>
    private static readonly Chord[] Progression =
    [
        Fmaj7, Dm7, Bbmaj7, C, Fmaj7, Dm7, Bbmaj7, C,
        Bbmaj7, Am7, Gm7, C, Fmaj7, Dm7, Gm7, C7,
    ];

    // Eighth-note slots of the arpeggio: which chord tone, how hard (0 = rest).
    private static readonly int[] ArpTone = [0, 0, 1, 2, 3, 0, 2, 1];
    /// <summary>
    /// Shares its slot index with ArpTone, so the two arrays must stay the same length.
    /// </summary>
    private static readonly double[] ArpVelocity = [0.9, 0, 0.6, 0.7, 0.8, 0, 0.6, 0.5];

    private static readonly MelodyNote[] Tune =
    [
        new(4, 0, 81, 2), new(4, 2, 79, 1), new(4, 3, 77, 1),
        new(5, 0, 81, 1.5), new(5, 1.5, 84, 0.5), new(5, 2, 86, 2),
        new(6, 0, 84, 2), new(6, 2, 81, 1), new(6, 3, 77, 1),
        new(7, 0, 79, 4),
        new(8, 0, 86, 1), new(8, 1, 84, 1), new(8, 2, 81, 2),
        new(9, 0, 84, 1), new(9, 1, 81, 1), new(9, 2, 79, 2),
        new(10, 0, 77, 1), new(10, 1, 79, 1), new(10, 2, 81, 1), new(10, 3, 74, 1),
        new(11, 0, 76, 2), new(11, 2, 79, 2),
        new(12, 0, 81, 2), new(12, 2, 84, 2),
        new(13, 0, 86, 1.5), new(13, 1.5, 84, 0.5), new(13, 2, 81, 2),
        new(14, 0, 82, 2), new(14, 2, 81, 1), new(14, 3, 79, 1),
        new(15, 0, 76, 2), new(15, 2, 79, 2),
    ];

    public static Track Render()
    {
        var t = new Track(Rate, Bars * Bar, loop: true);
        // The fixed seed keeps the render repeatable. Rests draw no number, so turning a rest into
        // a note shifts the variation of the later ones.
        var rng = new Rng(2024);
        for (int bar = 0; bar < Bars; bar++)
        {
            Chord chord = Progression[bar];
            double barStart = bar * Bar;
            foreach (int m in chord.Pad)
            {
                // The hold ends 0.4 s before the bar does, but the pad's 1.1 s release runs 0.7 s
                // into the next bar, so neighbouring chords blend.
                ToneRenderer.Note(t, Timbres.Pad, barStart, Pitch.Hz(m), Bar - 0.4, 0.07);
            }

            ToneRenderer.Note(t, Timbres.Bass, barStart, Pitch.Hz(chord.Root), 2 * Beat - 0.15, 0.32);
            ToneRenderer.Note(t, Timbres.Bass, barStart + 2 * Beat, Pitch.Hz(chord.Fifth), 2 * Beat - 0.15, 0.24);

            // The arpeggio steps back once the tune comes in.
            double arpLevel = bar < 4 ? 0.15 : 0.1;
            for (int slot = 0; slot < ArpTone.Length; slot++)
            {
                if (ArpVelocity[slot] == 0)
                {
                    continue;
                }

                // Varies the loudness of a plucked note by up to 8% either way.
                double humanise = 1.0 + 0.08 * rng.NextSigned();
                ToneRenderer.Note(t, Timbres.Pluck, barStart + slot * Beat / 2, Pitch.Hz(chord.Arp[ArpTone[slot]]), 0.3, arpLevel * ArpVelocity[slot] * humanise);
            }
        }

        foreach (MelodyNote n in Tune)
        {
            // For example, new(4, 2, 79, 1) starts at 4 * 2 + 2 * 0.5 = 9 seconds.
            double start = n.Bar * Bar + n.Beat * Beat;
            double hold = n.Beats * Beat * 0.9;
            // The seed comes from the bar and half-beat, so strike noise differs from note to
            // note: bar 5, beat 1.5 gives 200 + 40 + 3 = 243. Marimba seeds stay below 400, where
            // the bell's begin.
            ToneRenderer.Note(t, Timbres.Marimba, start, Pitch.Hz(n.Midi), hold, 0.16, seed: (ulong)(200 + n.Bar * 8 + (int)(n.Beat * 2)));
            ToneRenderer.Note(t, Timbres.Bell, start, Pitch.Hz(n.Midi), hold, 0.05, seed: (ulong)(400 + n.Bar * 8 + (int)(n.Beat * 2)));
        }

        // Has to follow the last note, since the reverb works only on samples already in the
        // track.
        Reverb.Apply(t, wet: 0.35, feedback: 0.82, damping: 0.45);
        return t;
    }
}
