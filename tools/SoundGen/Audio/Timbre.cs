namespace SoundGen.Audio;

/// <summary>One sine component of a tone. Decay is the exponential time constant in seconds; 0 means it sustains.</summary>
internal readonly record struct Partial(double Ratio, double Amp, double Decay, double DetuneCents = 0);

/// <summary>
/// How a tone sounds: its partials, a raised-cosine attack, and a release fade after note-off.
/// DecayPitchScale shortens decays for higher notes the way struck bars and strings do.
/// </summary>
internal sealed record Timbre(Partial[] Partials, double Attack, double Release, double DecayPitchScale = 0, double NoiseAmp = 0, double NoiseDecay = 0.004);
