namespace Game.App;

/// <summary>What the command line asked for. Times are seconds of run time; null means "not given".</summary>
public sealed record AppOptions
{
    public const string DefaultScene = "Entry";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const float HeadlessFrameTime = 1f / 60f;

    public bool Headless { get; init; }
    public string? DataDir { get; init; }
    public float? FixedFrameTime { get; init; }
    public string? InputScript { get; init; }
    public string? Screenshot { get; init; }
    public double? ScreenshotAfter { get; init; }
    public double? QuitAfter { get; init; }
    public string? LogFile { get; init; }
    public string? Open { get; init; }
    public string? Stats { get; init; }
    public string Scene { get; init; } = DefaultScene;
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    /// <summary>--size was given: the run keeps that shape instead of the window's remembered one.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>The frame time when it is fixed: given, or always in headless runs. Null: the window's real frame time.</summary>
    public float? FrameTime => FixedFrameTime ?? (Headless ? HeadlessFrameTime : null);
}
