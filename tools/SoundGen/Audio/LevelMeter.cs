/*
 * Measures 16-bit samples in a single pass as peak and RMS level, in decibels relative to full
 * scale.
 */
namespace SoundGen.Audio;

internal static class LevelMeter
{
    public static (double PeakDb, double RmsDb) Measure(short[] pcm)
    {
        double peak = 0, sum = 0;
        foreach (short s in pcm)
        {
            double v = s / 32768.0;
            peak = Math.Max(peak, Math.Abs(v));
            sum += v * v;
        }

        double rms = pcm.Length == 0 ? 0 : Math.Sqrt(sum / pcm.Length);
        return (ToDb(peak), ToDb(rms));
    }

    /// <summary>
    /// Half scale, 0.5, gives about -6.02 dB; silence gives negative infinity.
    /// </summary>
    private static double ToDb(double x) => x > 0 ? 20 * Math.Log10(x) : double.NegativeInfinity;
}
