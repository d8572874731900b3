/*
 * Adds one note to a Track by summing a sine per partial of the Timbre, each with its own decay
 * under a shared attack and release envelope. Note converts times to sample counts, renders the
 * partials, then calls Strike if the timbre has a noise part. Output is added to what the track
 * already holds, so notes can overlap.
 */
namespace SoundGen.Audio;

/// <summary>Additive synthesis of a single note into a track.</summary>
internal static class ToneRenderer
{
    private const double ReferenceHz = 440.0;

    /// <param name="hold">Seconds from note-on to the start of the release fade.</param>
    public static void Note(Track track, Timbre timbre, double start, double hz, double hold, double gain, ulong seed = 1)
    {
        int sr = track.SampleRate;
        int first = track.IndexOf(start);
        int holdSamples = (int)Math.Round(hold * sr);
        int releaseSamples = Math.Max(1, (int)Math.Round(timbre.Release * sr));
        int total = holdSamples + releaseSamples;
        int attackSamples = Math.Max(1, (int)Math.Round(timbre.Attack * sr));
        // A positive scale shortens decays above 440 Hz and lengthens them below: at 880 Hz with
        // 0.35 the factor is about 0.78.
        double decayScale = timbre.DecayPitchScale == 0 ? 1.0 : Math.Pow(ReferenceHz / hz, timbre.DecayPitchScale);
        double nyquistGuard = 0.45 * sr;

        foreach (Partial p in timbre.Partials)
        {
            double f = hz * p.Ratio * Pitch.Cents(p.DetuneCents);
            // Above half the sample rate a partial would alias to a false pitch, so it is dropped
            // a little before that point.
            if (f >= nyquistGuard)
            {
                continue;
            }

            double step = 2.0 * Math.PI * f / sr;
            // Multiplying by this once per sample brings the level to 1/e after Decay times
            // decayScale seconds.
            double decayPerSample = p.Decay <= 0 ? 1.0 : Math.Exp(-1.0 / (p.Decay * decayScale * sr));
            double level = gain * p.Amp;
            for (int n = 0; n < total; n++)
            {
                track.Add(first + n, level * Envelope(n, attackSamples, holdSamples, releaseSamples) * Math.Sin(step * n));
                level *= decayPerSample;
            }
        }

        if (timbre.NoiseAmp > 0)
        {
            Strike(track, first, gain * timbre.NoiseAmp, timbre.NoiseDecay, hz, seed);
        }
    }

    private static double Envelope(int n, int attack, int hold, int release)
    {
        // Attack and release multiply, so a hold shorter than the attack still fades from the
        // level reached, without a jump.
        double e = n < attack ? 0.5 - 0.5 * Math.Cos(Math.PI * n / attack) : 1.0;
        if (n >= hold)
        {
            e *= 0.5 + 0.5 * Math.Cos(Math.PI * (n - hold) / release);
        }

        return e;
    }

    /// <summary>A short band-limited noise burst: the mallet or hammer contact.</summary>
    private static void Strike(Track track, int first, double amp, double decay, double hz, ulong seed)
    {
        var rng = new Rng(seed);
        int sr = track.SampleRate;
        // Six time constants bring the decay down to about 0.25% before the burst ends.
        int length = (int)(decay * 6 * sr);
        // Two one-pole lowpasses around a few times the note pitch keep the contact soft, not hissy.
        double cutoff = Math.Min(6.0 * hz, 0.3 * sr);
        double a = Math.Exp(-2.0 * Math.PI * cutoff / sr);
        double lp1 = 0, lp2 = 0;
        double attack = 0.0008 * sr;
        for (int n = 0; n < length; n++)
        {
            lp1 = (1 - a) * rng.NextSigned() + a * lp1;
            lp2 = (1 - a) * lp1 + a * lp2;
            double env = Math.Exp(-n / (decay * sr)) * (n < attack ? n / attack : 1.0);
            // Ramps the last 64 samples down so the cut-off leaves no step.
            double fadeOut = n > length - 64 ? (length - n) / 64.0 : 1.0;
            track.Add(first + n, amp * 4.0 * lp2 * env * fadeOut);
        }
    }
}
