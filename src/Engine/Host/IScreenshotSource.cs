namespace Engine;

/// <summary>A backend that can save what it drew last as a picture.</summary>
public interface IScreenshotSource
{
    /// <summary>
    /// Takes the last drawn frame for a PNG file; false with a reason when it cannot. The file may be written after
    /// this returns: the source logs "screenshot saved: PATH", or why it was not, once it is.
    /// </summary>
    bool TrySaveScreenshot(string path, out string error);
}
