namespace Engine;

/// <summary>Frame clock. The game clock is scaled by <see cref="TimeScale"/>; the fixed step is 0.02 s.</summary>
public static class Time
{
    public const float FixedDeltaTime = 0.02f;

    public static float DeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    public static double TimeAsDouble { get; internal set; }
    public static float GameTime => (float)TimeAsDouble;
    public static double RealTimeSinceStartup { get; internal set; }
    public static float TimeScale { get; set; } = 1f;
    public static int FrameCount { get; internal set; }
    /// <summary>True while fixed-step callbacks run.</summary>
    public static bool InFixedStep { get; internal set; }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = 0;
        TimeAsDouble = RealTimeSinceStartup = 0;
        TimeScale = 1f;
        FrameCount = 0;
        InFixedStep = false;
    }
}
