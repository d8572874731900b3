using Engine;

namespace Engine.Tests;

/// <summary>A headless engine over a throwaway assets folder that a test fills with the files it needs.</summary>
public sealed class EngineTestHost : IDisposable
{
    public HeadlessHost Host { get; }
    public string AssetsDir { get; }

    public EngineTestHost(float frameTime = 1f / 60f)
    {
        AssetsDir = Path.Combine(Path.GetTempPath(), "sd-engine-" + Guid.NewGuid().ToString("N"), "assets");
        Directory.CreateDirectory(Path.Combine(AssetsDir, "Resources"));
        Directory.CreateDirectory(Path.Combine(AssetsDir, "Scenes"));
        Log.ToConsole = false;
        Log.Clear();
        Host = new HeadlessHost(new HostOptions
        {
            AssetsRoot = AssetsDir,
            DataDir = Path.Combine(AssetsDir, "..", "data"),
            FrameTime = frameTime,
            ComponentAssemblies = [typeof(EngineTestHost).Assembly],
        });
    }

    /// <summary>Writes a file under assets/Resources (or elsewhere under assets with a leading "../").</summary>
    public string WriteResource(string relativePath, string content)
    {
        var path = Path.GetFullPath(Path.Combine(AssetsDir, "Resources", relativePath));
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

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Path.GetDirectoryName(AssetsDir)!, true); } catch (IOException) { }
    }
}
