namespace Engine;

/// <summary>A clickable control: click listeners run when the pointer goes up over the object it went down on.</summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    static readonly Color PressedTint = new(0.82f, 0.82f, 0.82f);

    public ClickEvent OnClick { get; } = new();
    public bool Interactable { get; set; } = true;
    /// <summary>The graphic darkened while pressed; defaults to the graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public override void OnCreate() => TargetGraphic ??= GetComponent<Graphic>();

    public override void OnDisable() => SetPressedLook(false);

    public void OnPointerDown(PointerEvent e) => SetPressedLook(Interactable);

    public void OnPointerUp(PointerEvent e) => SetPressedLook(false);

    public void OnPointerClick(PointerEvent e)
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke();
    }

    void SetPressedLook(bool pressed)
    {
        if (TargetGraphic != null) TargetGraphic.Tint = pressed ? PressedTint : Color.White;
    }
}

/// <summary>The listeners of a button, run in the order they were added.</summary>
public sealed class ClickEvent
{
    readonly List<Action> listeners = new();
    readonly List<Action> running = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // A listener may add or remove listeners; this click runs the ones present when it started.
        running.Clear();
        running.AddRange(listeners);
        foreach (var l in running)
        {
            try { l(); }
            catch (Exception e) { Log.Error($"click listener failed: {e}"); }
        }
        running.Clear();
    }
}
