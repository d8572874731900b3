using Engine;

namespace Game.App;

/// <summary>Takes pictures once a frame is drawn; a failed one is logged and the run goes on.</summary>
internal sealed class Screenshots(IScreenshotSource? source)
{
    readonly Queue<string> requested = new();

    public void Request(string path) => requested.Enqueue(path);

    public void SaveRequested()
    {
        while (requested.Count > 0) Save(requested.Dequeue());
    }

    public void Save(string path)
    {
        if (source == null)
        {
            Log.Warning($"screenshot {path} not taken: screenshots need the window");
            return;
        }
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"screenshot {path} not saved: {e.Message}");
            return;
        }
        // Written in the background; the source logs when it is saved.
        if (!source.TrySaveScreenshot(full, out var error)) Log.Error($"screenshot {path} not saved: {error}");
    }
}
