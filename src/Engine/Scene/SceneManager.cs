/*
 * Remembers one requested scene name and turns it into the running scene when RunPendingLoad is
 * called. The file is read before the old scene is unloaded, so a missing file or a
 * TemplateException logs an error and leaves the current scene running.
 */
namespace Engine;

/// <summary>Scenes are data files under assets/Scenes; a load asked for during a frame happens at the start of the next.</summary>
public static class SceneManager
{
    static string? pending;

    public static string? ActiveScene { get; private set; }

    /// <summary>
    /// A second request before the load replaces the first.
    /// </summary>
    public static void LoadScene(string name) => pending = name;

    internal static bool HasPending => pending != null;

    internal static void RunPendingLoad()
    {
        if (pending == null) return;
        var name = pending;
        // Cleared before loading, so a failed name is not retried and a request made while loading
        // survives.
        pending = null;
        var file = Assets.SceneFile(name);
        if (file == null || !File.Exists(file))
        {
            Log.Error($"no scene named \"{name}\"");
            return;
        }
        TemplateNode scene;
        try { scene = TemplateLoader.LoadScene(file, Resources.LoadTemplate); }
        catch (TemplateException e)
        {
            Log.Error($"broken scene: {e.Message}");
            return;
        }
        World.UnloadScene();
        ActiveScene = name;
        Instantiation.RunScene(scene);
    }

    internal static void Reset()
    {
        pending = null;
        ActiveScene = null;
    }
}
