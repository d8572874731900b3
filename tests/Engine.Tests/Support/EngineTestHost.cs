/*
 * Gives a test its own headless engine: the constructor builds an empty assets tree in the temp
 * folder, resets the static log and probe journal, and starts the host on that tree. The test then
 * writes the scenes, resources or shaders it needs, loads them and drives frames through Host.
 * Disposing shuts the host down and removes the tree, so the object belongs in a using
 * declaration.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>A headless engine over a throwaway assets folder that a test fills with the files it needs.</summary>
public sealed class EngineTestHost : IDisposable
{
    readonly string workDir;

    public HeadlessHost Host { get; }
    public string AssetsDir { get; }
    public string DataDir { get; }

    public EngineTestHost(float frameTime = 1f / 60f, int screenWidth = 1920, int screenHeight = 1080)
    {
        // The fresh GUID gives each host its own folder, so files from one test cannot turn up in
        // another.
        workDir = Path.Combine(Path.GetTempPath(), "sd-engine-" + Guid.NewGuid().ToString("N"));
        AssetsDir = Path.Combine(workDir, "assets");
        // Only the path is passed on; the folder is not created here, unlike those under assets.
        DataDir = Path.Combine(workDir, "data");
        Directory.CreateDirectory(Path.Combine(AssetsDir, "Resources"));
        Directory.CreateDirectory(Path.Combine(AssetsDir, "Scenes"));
        Directory.CreateDirectory(Path.Combine(AssetsDir, "Shaders"));
        Log.ToConsole = false;
        // The log and the journal are static and outlive a host. Clearing them lets a test compare
        // whole lists, but creating a second host also wipes what the first one recorded.
        Log.Clear();
        Probe.Journal.Clear();
        Probe.JournalFixedSteps = false;
        // Passing the test assembly lets JSON name components defined here, such as Probe and
        // Holder.
        Host = new HeadlessHost(new HostOptions
        {
            AssetsRoot = AssetsDir,
            DataDir = DataDir,
            FrameTime = frameTime,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            ComponentAssemblies = [typeof(EngineTestHost).Assembly],
        });
    }

    /// <summary>Writes a file under assets/Resources.</summary>
    public string WriteResource(string relativePath, string content) => WriteAsset(Path.Combine("Resources", relativePath), content);

    public string WriteResource(string relativePath, byte[] content)
    {
        var path = Path.Combine(AssetsDir, "Resources", relativePath);
        // The relative path may contain folders that do not exist yet, such as "Sprites/Dot.png".
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);
        return path;
    }

    /// <summary>Writes a file anywhere under assets (scenes, shaders).</summary>
    public string WriteAsset(string relativePath, string content)
    {
        var path = Path.Combine(AssetsDir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        return path;
    }

    public GameObject MakeCanvas(string name = "Canvas")
    {
        var canvas = new GameObject(name, rect: true);
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>A rectangle with a plain image under a parent, at an anchored position from the parent's centre.</summary>
    public static GameObject Box(string name, GameObject parent, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, rect: true);
        go.Transform.SetParent(parent.Transform);
        var rt = (RectTransform)go.Transform;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        go.AddComponent<Image>();
        return go;
    }

    public void Dispose()
    {
        Host.Dispose();
        // A folder that is locked or protected is left behind rather than failing a test that has
        // already finished.
        try { Directory.Delete(workDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
