namespace Engine;

/// <summary>
/// A piece of behaviour on a scene object. The engine calls the On* steps:
/// OnCreate once when the object is first active in the hierarchy, OnStart once before the first OnUpdate,
/// OnUpdate every frame, OnFixedUpdate every fixed step, OnEnable/OnDisable on activation changes.
/// </summary>
public abstract class Component
{
    bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public RectTransform? RectTransform => GameObject.Transform as RectTransform;

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool IsDestroyed { get; set; }
    internal List<Routine>? Routines { get; set; }

    /// <summary>A disabled component gets no ticks; its routines keep running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!Created || !GameObject.ActiveInHierarchy) return;
            if (value) { Guard.Run(this, "OnEnable", static c => c.OnEnable()); World.QueueStart(this); }
            else Guard.Run(this, "OnDisable", static c => c.OnDisable());
        }
    }

    /// <summary>True when the component is alive, enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && enabled && GameObject.ActiveInHierarchy;

    /// <summary>False once the engine destroyed the component (or its object).</summary>
    public bool IsAlive => !IsDestroyed;

    public virtual void OnCreate() { }
    public virtual void OnStart() { }
    public virtual void OnUpdate() { }
    public virtual void OnFixedUpdate() { }
    public virtual void OnEnable() { }
    public virtual void OnDisable() { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    /// <summary>A solid collider of this object started touching another.</summary>
    public virtual void OnContact(Collider other) { }
    /// <summary>A solid collider of this object stopped touching another.</summary>
    public virtual void OnContactExit(Collider other) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a timed routine owned by this component. On an inactive object it only logs an error.</summary>
    public Routine? StartRoutine(IEnumerator<object?> body) => RoutineRunner.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => RoutineRunner.StopAll(this);

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
