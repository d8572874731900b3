/*
 * Pairs a spoken text with the name its clip file takes.
 */
namespace SoundGen.Voice;

internal sealed record VoiceLine(string Name, string Text);
