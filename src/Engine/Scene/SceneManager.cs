namespace Engine;

/// <summary>
/// Scenes are data files under assets/Scenes; a load asked for during a frame happens at the start of the next.
/// A load asked for while a scene is being created (a gate that decides on creation) happens at once, in the same
/// frame, so the scene it replaces is never drawn; a few such hops at most, so scenes that load each other cannot hang a frame.
/// </summary>
public static class SceneManager
{
    /// <summary>Loads that may follow one another within one frame, the first included.</summary>
    public const int MaxLoadsPerFrame = 4;

    static string? pending;

    public static string? ActiveScene { get; private set; }

    /// <summary>
    /// A second request before the load replaces the first.
    /// </summary>
    public static void LoadScene(string name) => pending = name;

    internal static bool HasPending => pending != null;

    internal static void RunPendingLoad()
    {
        for (var loads = 0; pending != null; loads++)
        {
            if (loads == MaxLoadsPerFrame)
            {
                Log.Warning($"scene \"{ActiveScene}\" asked for \"{pending}\" while being created, {MaxLoadsPerFrame} loads in one frame: that one waits for the next frame");
                return;
            }
            LoadPending();
        }
    }

    static void LoadPending()
    {
        var name = pending!;
        pending = null;
        var file = Assets.SceneFile(name);
        if (file == null || !File.Exists(file))
        {
            Report($"no scene named \"{name}\"");
            return;
        }
        TemplateNode scene;
        try { scene = TemplateLoader.LoadScene(file, Resources.LoadTemplate); }
        catch (TemplateException e)
        {
            Report($"broken scene: {e.Message}");
            return;
        }
        World.UnloadScene();
        ActiveScene = name;
        Instantiation.RunScene(scene);
    }

    /// <summary>Without a first scene there is nothing to play: that is a failed start, not just a log line.</summary>
    static void Report(string problem)
    {
        if (ActiveScene == null) Application.FailStart(problem);
        else Log.Error(problem);
    }

    internal static void Reset()
    {
        pending = null;
        ActiveScene = null;
    }
}
