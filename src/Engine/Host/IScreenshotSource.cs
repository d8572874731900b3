namespace Engine;

/// <summary>A backend that can save what it drew last as a picture.</summary>
public interface IScreenshotSource
{
    /// <summary>Writes the last drawn frame to a PNG file; false with a reason when it cannot.</summary>
    bool TrySaveScreenshot(string path, out string error);
}
