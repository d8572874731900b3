/*
 * Turns MIDI notes into frequencies and cent offsets into frequency ratios.
 */
namespace SoundGen.Audio;

internal static class Pitch
{
    public static double Hz(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    public static double Cents(double cents) => Math.Pow(2.0, cents / 1200.0);
}
