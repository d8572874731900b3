/*
 * Adds one gliding sine to a Track, sample by sample, shaped by an exponential decay, a 1.5 ms
 * raised-cosine attack and a 20 ms linear fade at the end.
 */
namespace SoundGen.Audio;

/// <summary>A sine whose pitch glides exponentially from one frequency to another: drops, boings, pops.</summary>
internal static class Sweep
{
    public static void Glide(Track track, double start, double fromHz, double toHz, double glideTime, double decay, double length, double gain, double secondHarmonic = 0)
    {
        int sr = track.SampleRate;
        int first = track.IndexOf(start);
        int total = (int)Math.Round(length * sr);
        int attack = Math.Max(1, (int)(0.0015 * sr));
        int fade = Math.Max(1, (int)(0.02 * sr));
        double phase = 0;
        for (int n = 0; n < total; n++)
        {
            double t = (double)n / sr;
            // After one glideTime, about 37% of the distance to toHz is left.
            double f = toHz + (fromHz - toHz) * Math.Exp(-t / glideTime);
            // Phase is accumulated because f changes with n; multiplying the current f by t would
            // bend the pitch wrongly.
            phase += 2.0 * Math.PI * f / sr;
            double env = Math.Exp(-t / decay);
            if (n < attack)
            {
                env *= 0.5 - 0.5 * Math.Cos(Math.PI * n / attack);
            }

            if (n > total - fade)
            {
                env *= (double)(total - n) / fade;
            }

            track.Add(first + n, gain * env * (Math.Sin(phase) + secondHarmonic * Math.Sin(2 * phase)));
        }
    }
}
