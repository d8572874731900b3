namespace SoundGen.Audio;

/// <summary>
/// A mono mix buffer. A looping track wraps writes past the end back to the start,
/// so release tails carry over the loop seam instead of being cut.
/// </summary>
internal sealed class Track
{
    public Track(int sampleRate, double seconds, bool loop)
    {
        SampleRate = sampleRate;
        Loop = loop;
        Samples = new double[(int)Math.Round(seconds * sampleRate)];
    }

    public int SampleRate { get; }
    public bool Loop { get; }
    public double[] Samples { get; }
    public int Length => Samples.Length;

    public int IndexOf(double seconds) => (int)Math.Round(seconds * SampleRate);

    public void Add(int index, double value)
    {
        if (Loop)
        {
            int i = index % Samples.Length;
            Samples[i < 0 ? i + Samples.Length : i] += value;
        }
        else if (index >= 0 && index < Samples.Length)
        {
            Samples[index] += value;
        }
    }
}
