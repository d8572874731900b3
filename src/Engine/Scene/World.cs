/*
 * Drives component callbacks through their life. Awaken runs creation and enabling, then queues
 * the component; RunPendingStarts marks it started, and only started components receive Update and
 * FixedUpdate. Callbacks run through Guard and may change the scene, so the loops work on a copied
 * batch or a fixed count. Destroyed components stay listed, and are skipped, until the end of an
 * Update that met one.
 */
namespace Engine;

/// <summary>The running scene: root objects, every live component and the queue of pending first-frame steps.</summary>
internal static class World
{
    static readonly List<GameObject> roots = new();
    static readonly List<Component> components = new();
    static readonly List<Component> startQueue = new();
    static readonly List<Component> startBatch = new();
    static bool componentsDirty;

    public static IReadOnlyList<GameObject> Roots => roots;

    public static void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    public static void RemoveRoot(GameObject go) => roots.Remove(go);

    public static bool IsRoot(GameObject go) => roots.Contains(go);

    public static int RootIndex(GameObject go) => roots.IndexOf(go);

    public static void Register(Component c) => components.Add(c);

    /// <summary>The creation step, then enable and queue the first-frame step.</summary>
    public static void Awaken(Component c)
    {
        if (c.Created || c.IsDestroyed) return;
        // Set before the callback so that a nested Awaken on the same component returns at once.
        c.Created = true;
        Guard.Run(c, "OnCreate", static c => c.OnCreate());
        // OnCreate may have destroyed or disabled the component, so its state is read again before
        // OnEnable.
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy || !c.Enabled) return;
        Guard.Run(c, "OnEnable", static c => c.OnEnable());
        QueueStart(c);
    }

    public static void QueueStart(Component c)
    {
        if (c.Started || c.StartQueued) return;
        c.StartQueued = true;
        startQueue.Add(c);
    }

    /// <summary>Runs the first-frame step of every component queued before this call; later ones wait a frame.</summary>
    public static void RunPendingStarts()
    {
        if (startQueue.Count == 0) return;
        // The queue is copied and emptied first because OnStart may queue more components, and
        // adding to a list while enumerating it throws.
        startBatch.Clear();
        startBatch.AddRange(startQueue);
        startQueue.Clear();
        foreach (var c in startBatch)
        {
            // Cleared before the checks below, so a component skipped as inactive can be queued
            // again.
            c.StartQueued = false;
            if (c.Started || c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled) continue; // queued again on its next activation
            c.Started = true;
            Guard.Run(c, "OnStart", static c => c.OnStart());
        }
        startBatch.Clear();
    }

    public static void Update()
    {
        // The count is taken once: components registered by a callback are appended past it and
        // first visited by a later pass.
        var n = components.Count;
        for (var i = 0; i < n; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) { componentsDirty = true; continue; }
            if (c.Started && c.Enabled && c.GameObject.ActiveInHierarchy) Guard.Run(c, "OnUpdate", static c => c.OnUpdate());
        }
        Compact();
    }

    /// <summary>
    /// Skips destroyed components without flagging them for removal; that is left to Update.
    /// </summary>
    public static void FixedUpdate()
    {
        var n = components.Count;
        for (var i = 0; i < n; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed && c.Started && c.Enabled && c.GameObject.ActiveInHierarchy) Guard.Run(c, "OnFixedUpdate", static c => c.OnFixedUpdate());
        }
    }

    static void Compact()
    {
        if (!componentsDirty) return;
        components.RemoveAll(c => c.IsDestroyed);
        componentsDirty = false;
    }

    public static GameObject? FindActive(string name)
    {
        foreach (var r in roots)
        {
            var found = FindActive(r.Transform, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Depth-first, parent before children; an inactive object hides its whole subtree, even a
    /// child with the right name.
    /// </summary>
    static GameObject? FindActive(Transform t, string name)
    {
        if (!t.GameObject.ActiveInHierarchy) return null;
        if (t.GameObject.Name == name) return t.GameObject;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = FindActive(t.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Destroys every root object that was not marked to survive scene loads.</summary>
    public static void UnloadScene()
    {
        // Runs backwards so that an entry leaving the list during Destroy does not shift the ones
        // still to visit.
        for (var i = roots.Count - 1; i >= 0; i--)
            if (!roots[i].SurvivesSceneLoad) GameObject.Destroy(roots[i]);
    }

    /// <summary>Destroys everything; used when a host shuts down.</summary>
    public static void Clear()
    {
        for (var i = roots.Count - 1; i >= 0; i--) GameObject.Destroy(roots[i]);
        roots.Clear();
        // Marks whatever is still listed directly, with no callback, so a start batch in progress
        // skips it too.
        foreach (var c in components) c.IsDestroyed = true;
        components.Clear();
        startQueue.Clear();
        componentsDirty = false;
    }

    public static int ComponentCount => components.Count;
}
