namespace Engine;

/// <summary>The drawable area in pixels, set by the host every frame.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 1920;
    public static int Height { get; internal set; } = 1080;
}
