namespace Engine;

/// <summary>
/// Every static runner and registry of the engine with the call that empties it. The loop walks this list when
/// it is created and the headless host when it is disposed, so a new run starts from nothing. A type that keeps
/// static state belongs here; a test fails for one that is missing.
/// </summary>
public static class EngineState
{
    static readonly (Type Owner, Action Reset)[] resets =
    [
        (typeof(World), World.Clear),
        (typeof(RoutineRunner), RoutineRunner.Clear),
        (typeof(TweenRunner), TweenRunner.Clear),
        (typeof(Guard), Guard.Reset),
        (typeof(SceneManager), SceneManager.Reset),
        (typeof(Resources), Resources.Clear),
        (typeof(Shader), Shader.Clear),
        (typeof(Time), Time.Reset),
        (typeof(Screen), Screen.Reset),
        (typeof(Rand), Rand.Reset),
        (typeof(Input), Input.Reset),
        (typeof(EventSystem), EventSystem.Reset),
        (typeof(UiTree), UiTree.Reset),
        (typeof(KeyboardFocus), KeyboardFocus.Reset),
        (typeof(Reachable), Reachable.Reset),
        (typeof(Camera), Camera.Reset),
        (typeof(Application), Application.Reset),
        (typeof(Audio), Audio.Reset),
        (typeof(Physics), Physics.Reset),
        (typeof(Log), Log.Clear),
    ];

    /// <summary>The types whose static state the list resets.</summary>
    public static IEnumerable<Type> Owners
    {
        get { foreach (var (owner, _) in resets) yield return owner; }
    }

    /// <summary>Objects go first, so their routines and tweens are stopped before the runners are emptied.</summary>
    public static void ResetAll()
    {
        foreach (var (_, reset) in resets) reset();
    }
}
