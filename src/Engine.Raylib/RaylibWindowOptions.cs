namespace Engine.Raylib;

/// <summary>How the desktop window starts.</summary>
public sealed class RaylibWindowOptions
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public string Title { get; set; } = "看见不同";
    /// <summary>Wait for the display's refresh between frames; off for runs that go as fast as they can.</summary>
    public bool Vsync { get; set; } = true;
    /// <summary>Try to open the sound card; off gives a silent game that still times its sounds.</summary>
    public bool Audio { get; set; } = true;
    /// <summary>A PNG shown as the window's icon (task bar, title bar); none or a missing file keeps the default.</summary>
    public string? IconFile { get; set; }
    /// <summary>Where to write the frame figures once a second; null keeps them for the F3 overlay only.</summary>
    public string? StatsFile { get; set; }
}
