namespace Render.Tests;

/// <summary>
/// The blindness level as a listener with closed eyes hears it, through the paced stand-in sound card (raw float
/// samples, stereo, 48 kHz): the melody's eight notes, each from its button's side, left to right.
/// </summary>
public sealed class BlindLevelSoundTests
{
    const int Rate = PacedSoundCard.Rate;
    const double Slice = 0.005;
    /// <summary>The melody in button numbers.</summary>
    static readonly int[] Melody = [3, 1, 2, 3, 1, 2, 3, 4];

    [SkippableFact]
    public void The_melody_is_heard_as_eight_notes_each_placed_where_its_button_is()
    {
        Skip.If(VirtualDisplay.Display == null, VirtualDisplay.Reason);
        Skip.If(PacedSoundCard.WhyUnavailable != null, PacedSoundCard.WhyUnavailable);
        var folder = GameProcess.NewFolder();
        try
        {
            var data = Path.Combine(folder, "data");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "first.txt"), "1");
            File.WriteAllText(Path.Combine(data, "level.txt"), "5");
            // Title card 3.4 s, introduction 15 s, announcement 8 s, melody 2.45 s and the last note's ring.
            var sound = new PacedSoundCard(folder).Hear("1 click-on StartGame\n", "33", TimeSpan.FromSeconds(120));
            var (left, right) = Energy(sound);
            var melody = MelodyStart(left, right);
            var notes = Onsets(left, right, melody, melody + (int)(3.2 / Slice));

            var sides = notes.Select(o => Balance(left, right, o)).ToArray();
            var heard = sides.Select(ButtonBySide).ToArray();
            Assert.True(Melody.SequenceEqual(heard),
                $"heard buttons {string.Join(",", heard)} with balances {string.Join(", ", sides.Select(s => s.ToString("F2")))}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Left-right balance of what starts at a slice: −1 only left, 1 only right.</summary>
    static double Balance(double[] left, double[] right, int at)
    {
        var l = Mean(left, at, at + 4) - Mean(left, at - 4, at);
        var r = Mean(right, at, at + 4) - Mean(right, at - 4, at);
        return (r - l) / (r + l);
    }

    /// <summary>The button whose side the balance points to: the outer ones far out, the inner ones near the middle.</summary>
    static int ButtonBySide(double balance) => balance switch { < -0.65 => 1, < 0 => 2, < 0.65 => 3, _ => 4 };

    /// <summary>
    /// The first sound that follows the long introduction by at least 22 s: the first note of the melody.
    /// Sounds are told apart by silences of at least 0.8 s.
    /// </summary>
    static int MelodyStart(double[] left, double[] right)
    {
        var gap = (int)(0.8 / Slice);
        int? start = null, last = null, introduction = null;
        for (var i = 0; i < left.Length; i++)
        {
            if (left[i] + right[i] <= 1e-6) continue;
            if (start != null && i - last!.Value >= gap)
            {
                if (introduction == null && last.Value - start.Value > 5 / Slice) introduction = start;
                if (introduction != null && i - introduction.Value >= 22 / Slice) return i;
                start = i;
            }
            start ??= i;
            last = i;
        }
        Assert.Fail(introduction == null ? "no introduction was heard" : "no melody followed the introduction");
        return -1;
    }

    /// <summary>Slices where the sound grows suddenly: a note starting over the ring of the one before.</summary>
    static List<int> Onsets(double[] left, double[] right, int from, int to)
    {
        var onsets = new List<int>();
        for (var i = Math.Max(4, from - 2); i < Math.Min(to, left.Length - 4);)
        {
            var before = Mean(left, i - 4, i) + Mean(right, i - 4, i);
            var after = Mean(left, i, i + 2) + Mean(right, i, i + 2);
            if (after > 1e-5 && after > 1.6 * before + 1e-8)
            {
                onsets.Add(i);
                i += (int)(0.08 / Slice);
            }
            else i++;
        }
        return onsets;
    }

    static double Mean(double[] a, int from, int to)
    {
        double sum = 0;
        for (var i = from; i < to; i++) sum += a[i];
        return sum / (to - from);
    }

    /// <summary>Mean square of each channel in slices of 5 ms.</summary>
    static (double[] Left, double[] Right) Energy(byte[] raw)
    {
        var per = (int)(Rate * Slice);
        var slices = raw.Length / 8 / per;
        var left = new double[slices];
        var right = new double[slices];
        for (var s = 0; s < slices; s++)
        {
            double l = 0, r = 0;
            for (var f = s * per; f < (s + 1) * per; f++)
            {
                double a = BitConverter.ToSingle(raw, f * 8), b = BitConverter.ToSingle(raw, f * 8 + 4);
                l += a * a;
                r += b * b;
            }
            left[s] = l / per;
            right[s] = r / per;
        }
        return (left, right);
    }
}
