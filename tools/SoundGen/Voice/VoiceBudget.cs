namespace SoundGen.Voice;

/// <summary>
/// Longest each spoken line may run: the blindness level starts its next sound a fixed time after each line
/// (15 s, 8 s, 2 s and 5 s), so a line that runs over would talk across the melody or the player's notes.
/// Half a second is kept free before the next sound.
/// </summary>
internal static class VoiceBudget
{
    public static readonly string[] Expected = ["six_Introduce", "six_start", "six_Restart", "six_RePlay"];

    public static double? MaxSeconds(string name) => name switch
    {
        "six_Introduce" => 14.5,
        "six_start" => 7.5,
        "six_Restart" => 1.5,
        "six_RePlay" => 4.5,
        _ => null,
    };
}
