namespace SoundGen.Voice;

/// <summary>
/// Longest each spoken line may run: the blindness level schedules the next event by these,
/// so a line that runs over would talk across the melody.
/// </summary>
internal static class VoiceBudget
{
    public static readonly string[] Expected = ["six_Introduce", "six_start", "six_Restart", "six_RePlay"];

    public static double? MaxSeconds(string name) => name switch
    {
        "six_Introduce" => 12.0,
        "six_start" => 7.0,
        "six_Restart" => 10.0,
        "six_RePlay" => 4.0,
        _ => null,
    };
}
