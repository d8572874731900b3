namespace Engine.Raylib;

/// <summary>
/// Encodes screenshots as PNG and writes them on workers, so a frame only pays for reading its pixels (encoding a
/// full-HD picture takes about 0.2 s). Pictures for different files are encoded side by side; pictures for the same
/// file one after the other, so the last one asked for is the one left. Each result is logged when its file is written.
/// </summary>
internal sealed class ScreenshotWriter : IDisposable
{
    readonly Dictionary<string, Task> byFile = new();

    /// <summary>Takes over the picture: it is freed once written.</summary>
    public void Write(Raylib_cs.Image image, string path)
    {
        var before = byFile.TryGetValue(path, out var last) ? last : Task.CompletedTask;
        byFile[path] = before.ContinueWith(_ => Encode(image, path), TaskScheduler.Default);
    }

    static unsafe void Encode(Raylib_cs.Image image, string path)
    {
        byte* png = null;
        try
        {
            var size = 0;
            fixed (byte* type = ".png"u8)
                png = Raylib_cs.Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0) Log.Error($"screenshot {path} not saved: the picture could not be encoded");
            else
            {
                File.WriteAllBytes(path, new ReadOnlySpan<byte>(png, size));
                Log.Info($"screenshot saved: {path}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot {path} not saved: {e.Message}");
        }
        finally
        {
            if (png != null) Raylib_cs.Raylib.MemFree(png);
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>Waits for every picture asked for, so that a run that ends leaves all its files.</summary>
    public void Dispose()
    {
        foreach (var task in byFile.Values) task.Wait();
        byFile.Clear();
    }
}
