/*
 * Starts a HeadlessHost on a data folder for one test and, on disposal, ends the host and deletes
 * the folder. The log is static, so it is emptied before the host starts: a test then sees its own
 * lines, start-up included, and none from earlier tests.
 */
using Engine;

namespace Game.Tests;

/// <summary>A headless game with its own empty data folder, removed again afterwards.</summary>
public sealed class TestHost : IDisposable
{
    public HeadlessHost Host { get; }
    public string DataDir { get; }

    public TestHost(float frameTime = 1f / 60f, string? dataDir = null, int screenWidth = 1920, int screenHeight = 1080)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "sd-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Log.ToConsole = false;
        Log.Clear();
        Host = new HeadlessHost(new HostOptions
        {
            DataDir = DataDir,
            FrameTime = frameTime,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            ComponentAssemblies = [typeof(SingletonComponent<>).Assembly],
        });
    }

    public string DataFile(string name) => Path.Combine(DataDir, name);

    /// <summary>A bare canvas to put widgets on, without the game's start-up.</summary>
    public GameObject MakeCanvas(string name = "MainCanvas")
    {
        var canvas = new GameObject(name, rect: true);
        canvas.AddComponent<Canvas>();
        Host.Step();
        return canvas;
    }

    /// <summary>
    /// The host ends first, while its folder still exists. A folder passed in as dataDir is deleted
    /// as well, so callers hand it over for good.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
