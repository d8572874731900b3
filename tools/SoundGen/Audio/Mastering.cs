namespace SoundGen.Audio;

/// <summary>Turns a mixed track into 16-bit samples: DC removal, edge fades, peak normalisation.</summary>
internal static class Mastering
{
    private const double FadeInSeconds = 0.002;
    private const double FadeOutSeconds = 0.008;

    public static short[] Finish(Track track, double peakDb)
    {
        double[] s = (double[])track.Samples.Clone();
        RemoveDc(s, track.Loop);
        // Only one-shot clips get edge fades: a loop must stay continuous across its seam.
        // They come before normalising so a transient in the first milliseconds still lands on the target peak.
        if (!track.Loop)
        {
            FadeEdges(s, (int)(FadeInSeconds * track.SampleRate), (int)(FadeOutSeconds * track.SampleRate));
        }

        double peak = 0;
        foreach (double v in s)
        {
            peak = Math.Max(peak, Math.Abs(v));
        }

        double gain = peak > 0 ? Math.Pow(10, peakDb / 20.0) / peak : 0;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] *= gain;
        }

        var pcm = new short[s.Length];
        for (int i = 0; i < s.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(Math.Round(s[i] * 32767.0), -32767, 32767);
        }

        return pcm;
    }

    private static void RemoveDc(double[] s, bool loop)
    {
        if (loop)
        {
            // Subtracting the mean keeps a loop seamless; a filter would need its own warm-up.
            double mean = 0;
            foreach (double v in s)
            {
                mean += v;
            }

            mean /= Math.Max(1, s.Length);
            for (int i = 0; i < s.Length; i++)
            {
                s[i] -= mean;
            }

            return;
        }

        // One-pole highpass near 12 Hz: removes drift from asymmetric transients without touching the tone.
        double r = 0.9983, prevIn = 0, prevOut = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double y = s[i] - prevIn + r * prevOut;
            prevIn = s[i];
            prevOut = y;
            s[i] = y;
        }
    }

    private static void FadeEdges(double[] s, int fadeIn, int fadeOut)
    {
        fadeIn = Math.Min(fadeIn, s.Length / 2);
        fadeOut = Math.Min(fadeOut, s.Length / 2);
        for (int i = 0; i < fadeIn; i++)
        {
            s[i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fadeIn);
        }

        // Ends on an exact zero so the player never hears a step when the clip stops.
        for (int i = 0; i < fadeOut; i++)
        {
            s[s.Length - 1 - i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fadeOut);
        }
    }
}
