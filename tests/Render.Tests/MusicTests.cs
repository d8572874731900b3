namespace Render.Tests;

/// <summary>
/// The title tune as a player hears it, through the paced stand-in sound card (raw float samples, stereo, 48 kHz).
/// That card pulls sound in bursts of up to a fifth of a second, like a busy machine whose game loop stalls: a
/// streamed tune with too little buffered drops out for a few milliseconds again and again, which is heard as crackle.
/// </summary>
public sealed class MusicTests
{
    const int Rate = PacedSoundCard.Rate;
    // A real tune crosses zero, but never sits on an exact 0.0 for more than a sample or two.
    const int LongestSilentRun = 8;

    [SkippableFact]
    public void TheTitleTunePlaysWithoutDropouts()
    {
        Skip.If(VirtualDisplay.Display == null, VirtualDisplay.Reason);
        Skip.If(PacedSoundCard.WhyUnavailable != null, PacedSoundCard.WhyUnavailable);
        var folder = GameProcess.NewFolder();
        try
        {
            var heard = new PacedSoundCard(folder).Hear("1 click-on Agree\n2.5 click-on StartGame\n", "7", TimeSpan.FromSeconds(60));
            var left = LeftChannel(heard);
            var tuneEnd = left.Length;
            while (tuneEnd > 0 && left[tuneEnd - 1] == 0f) tuneEnd--;
            // The start button's click, a frame's pause, then the tune, which plays on until the game quits.
            var tuneStart = LastSilenceEnd(left, tuneEnd) + Rate / 4;
            Assert.True(tuneEnd - tuneStart > Rate * 2, $"the tune played only {(tuneEnd - tuneStart) / (double)Rate:F2} s");

            var (at, length) = LongestZeroRun(left, tuneStart, tuneEnd);
            Assert.True(length <= LongestSilentRun,
                $"the tune dropped out for {length} samples ({length * 1000.0 / Rate:F1} ms) at {at / (double)Rate:F3} s");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static float[] LeftChannel(byte[] raw)
    {
        var frames = raw.Length / 8;
        var left = new float[frames];
        for (var i = 0; i < frames; i++) left[i] = BitConverter.ToSingle(raw, i * 8);
        return left;
    }

    /// <summary>Where the last silence of a tenth of a second or more before <paramref name="until"/> ends.</summary>
    static int LastSilenceEnd(float[] samples, int until)
    {
        var end = 0;
        var run = 0;
        for (var i = 0; i < until; i++)
        {
            if (samples[i] == 0f) { run++; continue; }
            if (run >= Rate / 10) end = i;
            run = 0;
        }
        return end;
    }

    static (int At, int Length) LongestZeroRun(float[] samples, int from, int until)
    {
        var best = (At: 0, Length: 0);
        var run = 0;
        for (var i = from; i < until; i++)
        {
            if (samples[i] == 0f) { run++; continue; }
            if (run > best.Length) best = (i - run, run);
            run = 0;
        }
        return best;
    }
}
