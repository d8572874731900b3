namespace Render.Tests;

/// <summary>
/// The game's sound reaching a sound card: a stand-in card made of the sound library's file output, drained at the
/// real byte rate by pv so that playback keeps wall-clock time. Raw float samples, stereo, 48 kHz.
/// </summary>
public sealed class SoundTests
{
    const int Rate = PacedSoundCard.Rate;
    const double Slice = 0.05;

    [SkippableFact]
    public void AClickedProbeIsHeardAndKeepsLoopingAfterItsClipEnds()
    {
        Skip.If(VirtualDisplay.Display == null, VirtualDisplay.Reason);
        Skip.If(PacedSoundCard.WhyUnavailable != null, PacedSoundCard.WhyUnavailable);
        var folder = GameProcess.NewFolder();
        try
        {
            // Real frame time: the sound card keeps wall-clock time, so the game must too.
            var heard = new PacedSoundCard(folder).Hear("0.3 click-on RenderCanvas/Button\n", "3", TimeSpan.FromSeconds(60),
                "--scene", "RenderTest");
            var loudness = Loudness(heard);
            // The one-second note starts, fades out, and starts again: the source was turned to looping while it played.
            var first = Onset(loudness, 1);
            Assert.True(first > 0, "nothing was heard");
            var again = Onset(loudness, first + 1);
            Assert.True(again > first, "the note was heard only once");
            Assert.True(loudness.GetRange(first, again - first).Min() < 0.05, "the note did not fade between its starts");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The first slice from <paramref name="from"/> on that is much louder than the one before: a note starting.</summary>
    static int Onset(List<double> loudness, int from)
    {
        for (var i = Math.Max(1, from); i < loudness.Count; i++)
            if (loudness[i] - loudness[i - 1] > 0.08) return i;
        return -1;
    }

    /// <summary>RMS of each 50 ms slice of the captured samples.</summary>
    static List<double> Loudness(byte[] raw)
    {
        var samples = raw.Length / 4;
        var per = (int)(Rate * 2 * Slice);
        var result = new List<double>();
        for (var start = 0; start + per <= samples; start += per)
        {
            double sum = 0;
            for (var i = start; i < start + per; i++)
            {
                double s = BitConverter.ToSingle(raw, i * 4);
                sum += s * s;
            }
            result.Add(Math.Sqrt(sum / per));
        }
        return result;
    }
}
