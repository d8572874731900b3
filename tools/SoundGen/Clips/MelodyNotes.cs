using SoundGen.Audio;

namespace SoundGen.Clips;

/// <summary>The four note buttons, low to high: a C major triad plus its octave, so any order sounds consonant.</summary>
internal static class MelodyNotes
{
    private static readonly int[] Midi = [72, 76, 79, 84];

    public static Track Render(int index)
    {
        var t = new Track(44100, 1.0, loop: false);
        double hz = Pitch.Hz(Midi[index]);
        ToneRenderer.Note(t, Timbres.SoftPiano, 0, hz, 0.8, 1.0, seed: (ulong)(20 + index));
        ToneRenderer.Note(t, Timbres.Marimba, 0, hz, 0.8, 0.3, seed: (ulong)(30 + index));
        Reverb.Apply(t, wet: 0.12);
        return t;
    }
}
