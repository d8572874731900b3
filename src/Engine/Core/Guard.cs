namespace Engine;

/// <summary>
/// Every call from the engine into game code goes through here: an exception is logged with the step, the
/// component type and the object's path, that one step is skipped and the frame goes on. A step that fails
/// every frame is logged <see cref="LoggedFailures"/> times, then once as "keeps failing", then not again
/// until the engine state is reset.
/// </summary>
public static class Guard
{
    public const int LoggedFailures = 3;

    static readonly Dictionary<(object Owner, string Step), int> failures = new();

    public static void Run(Component component, string step, Action<Component> call)
    {
        try { call(component); }
        catch (Exception e) { Failed(component, step, component.GetType().Name, component.GameObject, e); }
    }

    /// <summary>The form for callbacks that take an argument (the other collider, the pointer event); pass a static lambda so nothing is allocated.</summary>
    public static void Run<TArg>(Component component, string step, Action<Component, TArg> call, TArg arg)
    {
        try { call(component, arg); }
        catch (Exception e) { Failed(component, step, component.GetType().Name, component.GameObject, e); }
    }

    /// <summary>A callback that belongs to an object rather than a component: a tween completion, a click listener.</summary>
    public static void Run(Action callback, string step, string typeName, GameObject owner)
    {
        try { callback(); }
        catch (Exception e) { Failed(owner, step, typeName, owner, e); }
    }

    /// <summary>Reports a failure caught elsewhere (a routine's step, which cannot be resumed after it threw).</summary>
    public static void Report(Component component, string step, Exception e) =>
        Failed(component, step, component.GetType().Name, component.GameObject, e);

    static void Failed(object owner, string step, string typeName, GameObject? where, Exception e)
    {
        var key = (owner, step);
        failures.TryGetValue(key, out var count);
        if (count > LoggedFailures) return;
        failures[key] = count + 1;
        var path = ObjectPath.Of(where);
        if (count < LoggedFailures) Log.Error($"{step} of {typeName} at {path} failed: {e}");
        else Log.Error($"{step} of {typeName} at {path} keeps failing");
    }

    internal static void Reset() => failures.Clear();
}
