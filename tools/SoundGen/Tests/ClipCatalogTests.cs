/*
 * Runs the catalog's clips through rendering and mastering to check their level, their edges and
 * their repeatability. Names feeds the theories, and Find turns each name back into its catalog
 * entry. A separate test uses small hand-made tracks to compare how looping and one-shot tracks
 * treat a note that passes the end.
 */
using SoundGen.Audio;
using SoundGen.Clips;

namespace SoundGen.Tests;

public class ClipCatalogTests
{
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (ClipSpec c in ClipCatalog.All)
        {
            data.Add(c.Name);
        }

        return data;
    }

    /// <summary>
    /// The result is never null for names supplied by Names, since they come from the same array.
    /// </summary>
    private static ClipSpec Find(string name) => Array.Find(ClipCatalog.All, c => c.Name == name)!;

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_hits_its_peak_and_starts_and_stops_without_a_click(string name)
    {
        ClipSpec clip = Find(name);
        Track track = clip.Render();
        short[] pcm = Mastering.Finish(track, clip.PeakDb);

        (double peak, _) = LevelMeter.Measure(pcm);
        // A -3 dB target accepts -3.1 to -2.95.
        Assert.InRange(peak, clip.PeakDb - 0.1, clip.PeakDb + 0.05);
        if (track.Loop)
        {
            // Across the seam the wave must move no more than it does anywhere inside the loop.
            int largestStep = 0;
            for (int i = 1; i < pcm.Length; i++)
            {
                largestStep = Math.Max(largestStep, Math.Abs(pcm[i] - pcm[i - 1]));
            }

            // The limit is a quarter of the largest step: if neighbouring samples differ by up to
            // 400, the seam may jump by at most 100.
            Assert.True(Math.Abs(pcm[0] - pcm[^1]) <= largestStep / 4, $"seam jump {Math.Abs(pcm[0] - pcm[^1])} vs largest step {largestStep}");
        }
        else
        {
            // A one-shot starts from and returns to silence, so a nonzero first or last sample
            // would be an audible jump.
            Assert.Equal(0, pcm[0]);
            Assert.Equal(0, pcm[^1]);
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Rendering_twice_gives_the_same_bytes(string name)
    {
        ClipSpec clip = Find(name);
        Track first = clip.Render();
        Track second = clip.Render();

        Assert.Equal(
            WavFile.Encode(Mastering.Finish(first, clip.PeakDb), first.SampleRate),
            WavFile.Encode(Mastering.Finish(second, clip.PeakDb), second.SampleRate));
    }

    [Fact]
    public void A_note_running_past_the_end_of_a_loop_rings_on_at_its_start()
    {
        // At 1000 Hz, one second is 1000 samples. The note starts at sample 900, is held to 1.1 s
        // and released over 0.1 s, so its overrun falls within the first 200 samples of the loop.
        var loop = new Track(1000, 1.0, loop: true);
        var oneShot = new Track(1000, 1.0, loop: false);
        var held = new Timbre([new Partial(1.0, 1.0, 0)], Attack: 0.01, Release: 0.1);

        ToneRenderer.Note(loop, held, 0.9, 50, 0.2, 1.0);
        ToneRenderer.Note(oneShot, held, 0.9, 50, 0.2, 1.0);

        Assert.Contains(loop.Samples[..200], s => Math.Abs(s) > 0.5);
        Assert.All(oneShot.Samples[..200], s => Assert.Equal(0, s));
    }
}
