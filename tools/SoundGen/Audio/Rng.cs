namespace SoundGen.Audio;

/// <summary>SplitMix64: our own generator so output bytes never depend on the runtime's Random.</summary>
internal struct Rng(ulong seed)
{
    private ulong _state = seed;

    public ulong NextULong()
    {
        _state += 0x9E3779B97F4A7C15UL;
        ulong z = _state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public double NextSigned() => (NextULong() >> 11) * (2.0 / (1UL << 53)) - 1.0;
}
