namespace SoundGen.Audio;

/// <summary>The studio's instrument set. Ratios near-harmonic so chords stay sweet; high partials die first.</summary>
internal static class Timbres
{
    /// <summary>Wooden bar: strong fundamental, the bar's 4x overtone as the "tock", a little octave for body.</summary>
    public static readonly Timbre Marimba = new(
        [
            new(1.0, 1.0, 0.42),
            new(2.0, 0.10, 0.22),
            new(3.99, 0.28, 0.07),
            new(9.85, 0.05, 0.02),
        ],
        Attack: 0.002, Release: 0.08, DecayPitchScale: 0.35, NoiseAmp: 0.05, NoiseDecay: 0.003);

    /// <summary>Brighter struck metal for result jingles; one faint inharmonic partial gives the shimmer.</summary>
    public static readonly Timbre Bell = new(
        [
            new(1.0, 1.0, 0.75),
            new(1.0, 0.35, 0.9, DetuneCents: 3),
            new(2.0, 0.40, 0.45),
            new(3.0, 0.16, 0.25),
            new(4.0, 0.18, 0.12),
            new(5.43, 0.05, 0.07),
        ],
        Attack: 0.0025, Release: 0.1, DecayPitchScale: 0.3, NoiseAmp: 0.03, NoiseDecay: 0.002);

    /// <summary>Soft felt-hammer piano: harmonic series rolling off fast, a slow chorus beat from a detuned twin.</summary>
    public static readonly Timbre SoftPiano = new(
        [
            new(1.0, 1.0, 0.55),
            new(1.0, 0.28, 0.65, DetuneCents: 1.6),
            new(2.0006, 0.42, 0.32),
            new(3.002, 0.20, 0.2),
            new(4.004, 0.12, 0.13),
            new(5.008, 0.06, 0.09),
            new(6.013, 0.03, 0.06),
            new(3.99, 0.10, 0.035),
        ],
        Attack: 0.003, Release: 0.18, DecayPitchScale: 0.25, NoiseAmp: 0.04, NoiseDecay: 0.003);

    /// <summary>Nylon-ish pluck for the background arpeggios.</summary>
    public static readonly Timbre Pluck = new(
        [
            new(1.0, 1.0, 0.5),
            new(2.0, 0.45, 0.28),
            new(3.0, 0.22, 0.16),
            new(4.0, 0.11, 0.1),
            new(5.0, 0.05, 0.07),
        ],
        Attack: 0.006, Release: 0.25, DecayPitchScale: 0.3);

    /// <summary>Warm sustained pad: two detuned stacks of soft harmonics, slow in and out.</summary>
    public static readonly Timbre Pad = new(
        [
            new(1.0, 1.0, 0, DetuneCents: -5),
            new(1.0, 1.0, 0, DetuneCents: 5),
            new(2.0, 0.30, 0, DetuneCents: -4),
            new(2.0, 0.30, 0, DetuneCents: 6),
            new(3.0, 0.12, 0),
            new(4.0, 0.05, 0),
        ],
        Attack: 0.6, Release: 1.1);

    /// <summary>Round bass: mostly fundamental, enough second and third harmonic to be heard on small speakers.</summary>
    public static readonly Timbre Bass = new(
        [
            new(1.0, 1.0, 1.6),
            new(2.0, 0.45, 0.7),
            new(3.0, 0.18, 0.35),
            new(4.0, 0.06, 0.2),
        ],
        Attack: 0.012, Release: 0.15);

    /// <summary>Steady beep for the timer: square-ish odd harmonics kept low so it cuts through without buzzing.</summary>
    public static readonly Timbre Beep = new(
        [
            new(1.0, 1.0, 0.25),
            new(2.0, 0.18, 0.12),
            new(3.0, 0.22, 0.08),
            new(5.0, 0.06, 0.04),
        ],
        Attack: 0.003, Release: 0.05);
}
