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
    static float timeScale = 1f;

    /// <summary>Multiplies the frame time into the game clock; 0 pauses it. Negative values count as 0, NaN is ignored.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value)) { Log.Warning("ignored a time scale that is not a number"); return; }
            if (value < 0f) Log.Warning($"time scale {value} is below 0; the clock is paused instead");
            timeScale = MathF.Max(0f, value);
        }
    }
    public static int FrameCount { get; internal set; }
    /// <summary>True while fixed-step callbacks run.</summary>
    public static bool InFixedStep { get; internal set; }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = 0;
        TimeAsDouble = RealTimeSinceStartup = 0;
        timeScale = 1f;
        FrameCount = 0;
        InFixedStep = false;
    }
}
