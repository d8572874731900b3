namespace Engine;

/// <summary>The drawable area in pixels, set by the host every frame.</summary>
public static class Screen
{
    const int DefaultWidth = 1920, DefaultHeight = 1080;

    public static int Width { get; internal set; } = DefaultWidth;
    public static int Height { get; internal set; } = DefaultHeight;

    internal static void Reset()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        Window = new HeadlessBackend();
    }

    /// <summary>The backend's window and sound controls; a recording stand-in when the backend has none.</summary>
    public static IWindowControl Window { get; internal set; } = new HeadlessBackend();
}
