/*
 * Adds reverberation to a Track in place, sample by sample: the dry signal feeds four parallel
 * feedback combs, their sum passes through two allpasses in series, and the result is mixed on top
 * of the dry signal. Apply keeps its delay lines in local arrays, so nothing carries over between
 * calls except the track's samples.
 */
namespace SoundGen.Audio;

/// <summary>
/// A small room: parallel damped combs into series allpasses.
/// On a looping track it runs around the loop twice so the tail of the end is already present at the start.
/// </summary>
internal static class Reverb
{
    /// <summary>
    /// Lengths are in samples at 44.1 kHz and are scaled to the track's rate: at 22050 Hz, 1116
    /// becomes 558.
    /// </summary>
    private static readonly int[] CombDelays44k = [1116, 1188, 1277, 1356];
    private static readonly int[] AllpassDelays44k = [556, 441];

    public static void Apply(Track track, double wet, double feedback = 0.8, double damping = 0.35)
    {
        double scale = track.SampleRate / 44100.0;
        var combs = new double[CombDelays44k.Length][];
        var combPos = new int[combs.Length];
        var combLow = new double[combs.Length];
        for (int c = 0; c < combs.Length; c++)
        {
            combs[c] = new double[(int)(CombDelays44k[c] * scale)];
        }

        var allpasses = new double[AllpassDelays44k.Length][];
        var allPos = new int[allpasses.Length];
        for (int a = 0; a < allpasses.Length; a++)
        {
            allpasses[a] = new double[(int)(AllpassDelays44k[a] * scale)];
        }

        double[] dry = (double[])track.Samples.Clone();
        int passes = track.Loop ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            for (int n = 0; n < dry.Length; n++)
            {
                double input = dry[n] * 0.25;
                double sum = 0;
                for (int c = 0; c < combs.Length; c++)
                {
                    double[] line = combs[c];
                    double y = line[combPos[c]];
                    // A one-pole lowpass inside the feedback path, so high frequencies die away
                    // sooner than low ones.
                    combLow[c] = y * (1 - damping) + combLow[c] * damping;
                    // The lowpass passes steady signals at full level, so feedback must stay below
                    // 1 for the tail to decay.
                    line[combPos[c]] = input + combLow[c] * feedback;
                    combPos[c] = (combPos[c] + 1) % line.Length;
                    sum += y;
                }

                for (int a = 0; a < allpasses.Length; a++)
                {
                    double[] line = allpasses[a];
                    double buffered = line[allPos[a]];
                    // The line is written before sum is replaced, because both steps need the
                    // incoming value.
                    line[allPos[a]] = sum + buffered * 0.5;
                    sum = buffered - sum * 0.5;
                    allPos[a] = (allPos[a] + 1) % line.Length;
                }

                if (pass == passes - 1)
                {
                    track.Samples[n] = dry[n] + wet * sum;
                }
            }
        }
    }
}
