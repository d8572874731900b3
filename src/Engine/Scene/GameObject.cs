/*
 * Keeps two flags per object: activeSelf is the object's own wish, and ActiveInHierarchy also
 * needs an active parent. SetActive changes the first, and RefreshHierarchyState works out the
 * second, runs the component steps that follow from a change, and passes it down the children.
 * Adding a component to an active object awakens it at once, while on an inactive one that waits
 * until the object becomes active. Destroy deactivates first and marks afterwards, and lookups
 * skip components marked as destroyed.
 */
namespace Engine;

/// <summary>A node of the running scene: a name, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;

    public string Name { get; set; }
    public Transform Transform { get; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool SurvivesSceneLoad { get; private set; }
    public bool IsDestroyed { get; private set; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>Creates an active root object.</summary>
    public GameObject(string name, bool rect = false) : this(name, rect, true) { }

    /// <summary>
    /// Without addToWorld the object stays inactive whatever its own flag says, until
    /// RefreshHierarchyState is called with an active parent, so a copy can be assembled before its
    /// components wake.
    /// </summary>
    internal GameObject(string name, bool rect, bool addToWorld)
    {
        Name = name;
        Transform = rect ? new RectTransform(this) : new Transform(this);
        if (addToWorld)
        {
            World.AddRoot(this);
            ActiveInHierarchy = true;
        }
    }

    public void MarkSurvivesSceneLoad()
    {
        SurvivesSceneLoad = true;
        // The root is marked too, but the objects between it and this one are not.
        Transform.Root.GameObject.SurvivesSceneLoad = true;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type");
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component c)
    {
        // The owner must be set and the component listed before Awaken, because its code may use
        // GameObject or look up its siblings.
        c.GameObject = this;
        components.Add(c);
        World.Register(c);
        if (ActiveInHierarchy) World.Awaken(c);
        return c;
    }

    /// <summary>
    /// Adds without awakening even on an active object; the component waits for a later activation
    /// or an Awaken call by the caller.
    /// </summary>
    internal void AddComponentUnawakened(Component c)
    {
        c.GameObject = this;
        components.Add(c);
        World.Register(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (!c.IsDestroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    /// <summary>
    /// Appends to the given list without clearing it, so results from several objects can be
    /// gathered in one.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t) into.Add(t);
    }

    /// <summary>Depth-first search of this object and its children; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, since nothing below it can be
        // active.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        // A root has no parent and counts as having an active one. An object that is neither a
        // root nor attached stays inactive, even with its own flag set.
        var parentActive = Transform.Parent == null ? !IsDestroyed && World.IsRoot(this) : Transform.Parent.GameObject.ActiveInHierarchy;
        RefreshHierarchyState(parentActive);
    }

    /// <summary>Sets the flag while a copy is being built, before anything of it is alive.</summary>
    internal void SetActiveSelfQuietly(bool value) => activeSelf = value;

    internal void RefreshHierarchyState(bool parentActive)
    {
        var now = activeSelf && parentActive && !IsDestroyed;
        // Children depend on this result alone, so if it is unchanged they need no visit.
        // Activating a child under an inactive parent ends here, with activeSelf true and
        // ActiveInHierarchy still false.
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        if (now)
        {
            // Create and enable own components first, then children: parents are ready before their children.
            // Components added by these calls are created by AddComponent itself, so only the present ones are walked.
            var present = components.Count;
            for (var i = 0; i < present; i++)
            {
                var c = components[i];
                if (c.IsDestroyed) continue;
                // A component seen for the first time is awakened; one created earlier only gets
                // OnEnable again, and only if it is enabled itself.
                if (!c.Created) World.Awaken(c);
                else if (c.Enabled) { Guard.Run(c, "OnEnable", static c => c.OnEnable()); World.QueueStart(c); }
            }
        }
        else
        {
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                // Deactivating the object stops the routines of disabled components as well,
                // unlike switching off Enabled, which leaves them running.
                RoutineRunner.StopAll(c);
                if (c.Created && c.Enabled && !c.IsDestroyed) Guard.Run(c, "OnDisable", static c => c.OnDisable());
            }
        }
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
            t.GetChild(i).GameObject.RefreshHierarchyState(now);
    }

    /// <summary>Destroys this object, its children and their components.</summary>
    public static void Destroy(GameObject go)
    {
        if (go.IsDestroyed) return;
        // This must precede the marking: OnDisable is skipped for components already marked as
        // destroyed, so the other way round they would never hear of it.
        go.SetActive(false);
        go.MarkDestroyed();
        go.Transform.DetachFromParent();
        World.RemoveRoot(go);
    }

    /// <summary>
    /// Marks the whole subtree, so references held elsewhere can tell from IsDestroyed or IsAlive
    /// that the object is gone.
    /// </summary>
    void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in components)
        {
            RoutineRunner.StopAll(c);
            c.IsDestroyed = true;
        }
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.MarkDestroyed();
    }

    /// <summary>The first active object with this name, searching roots in order, depth first.</summary>
    public static GameObject? Find(string name) => World.FindActive(name);

    public override string ToString() => Name;
}
