namespace Engine;

/// <summary>The window sizes a backend accepts.</summary>
public static class WindowSizing
{
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    /// <summary>
    /// A wanted size within the smallest window and the screen (a window larger than its screen would hang off it);
    /// a screen of unknown size (0) caps nothing.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int screenWidth, int screenHeight)
    {
        var w = Math.Max(MinWidth, width);
        var h = Math.Max(MinHeight, height);
        if (screenWidth > 0) w = Math.Min(w, Math.Max(MinWidth, screenWidth));
        if (screenHeight > 0) h = Math.Min(h, Math.Max(MinHeight, screenHeight));
        return (w, h);
    }
}
