using SoundGen.Audio;

namespace SoundGen.Clips;

/// <summary>A named clip, how to make it, and how loud its peak should land.</summary>
internal sealed record ClipSpec(string Name, Func<Track> Render, double PeakDb);
