namespace Engine;

/// <summary>A clickable control: click listeners run when the pointer goes up over the object it went down on.</summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    static readonly Color PressedTint = new(0.82f, 0.82f, 0.82f);

    public ClickEvent OnClick { get; }
    public bool Interactable { get; set; } = true;
    /// <summary>The graphic darkened while pressed; defaults to the graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }
    /// <summary>The way out of its panel: Esc presses the frontmost cancel button a click could reach.</summary>
    public bool Cancel { get; set; }

    /// <summary>The listeners know their button, so a failing one is logged with the button's path.</summary>
    public Button() => OnClick = new ClickEvent(this);

    public override void OnCreate() => TargetGraphic ??= GetComponent<Graphic>();

    public override void OnDisable() => SetPressedLook(false);

    public void OnPointerDown(PointerEvent e) => SetPressedLook(Interactable);

    public void OnPointerUp(PointerEvent e) => SetPressedLook(false);

    public void OnPointerClick(PointerEvent e) => Press();

    /// <summary>What a click does: the listeners run when the button can be pressed.</summary>
    internal void Press()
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
    readonly Button owner;

    internal ClickEvent(Button owner) => this.owner = owner;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // A listener may add or remove listeners; this click runs the ones present when it started.
        running.Clear();
        running.AddRange(listeners);
        foreach (var l in running) Guard.Run(l, "OnClick", nameof(Button), owner.GameObject);
        running.Clear();
    }
}
