namespace Engine.Tests;

/// <summary>Writes each lifecycle call as "Object.step" into a shared journal; hooks let a test act inside a step.</summary>
public sealed class Probe : Component
{
    public static readonly List<string> Journal = new();
    /// <summary>Fixed steps come 50 times a second; only tests about them want them in the journal.</summary>
    public static bool JournalFixedSteps;

    public Action<Probe>? StartDo, UpdateDo, FixedUpdateDo;
    public int Updates, FixedUpdates, Enables, Disables, Starts;

    void Note(string step) => Journal.Add($"{GameObject.Name}.{step}");

    public override void OnCreate() => Note("create");
    public override void OnStart() { Starts++; Note("start"); StartDo?.Invoke(this); }
    public override void OnUpdate() { Updates++; Note("update"); UpdateDo?.Invoke(this); }
    public override void OnFixedUpdate() { FixedUpdates++; if (JournalFixedSteps) Note("fixed"); FixedUpdateDo?.Invoke(this); }
    public override void OnEnable() { Enables++; Note("enable"); }
    public override void OnDisable() { Disables++; Note("disable"); }
    public override void OnTriggerEnter(Collider other) => Note("trigger-enter");
    public override void OnTriggerExit(Collider other) => Note("trigger-exit");
    public override void OnContact(Collider other) => Note("contact");
}

/// <summary>Adds a probe to its own object during its creation step, as a component that builds its parts would.</summary>
public sealed class AddsProbeOnCreate : Component
{
    public Probe? Added;
    public override void OnCreate() => Added = GameObject.AddComponent<Probe>();
}

/// <summary>Template-bound fields of every kind the loader handles.</summary>
public sealed class Holder : Component
{
    public enum Mood { Calm, Busy }

    public int number;
    public float ratio;
    public string? text;
    public bool flag;
    public Mood mood;
    public System.Numerics.Vector2 point;
    public Color tint;
    public Label? label;
    public GameObject? target;
    public RectTransform? area;
    public Sprite? picture;
    public AudioClip? clip;
    public Template? prefab;
    public Material? material;
    public List<string> words = new();
    public int[]? numbers;
    public Dictionary<int, string>? names;
    public Entry? entry;
    public List<Entry>? entries;
    public AnimationCurve curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
}

public sealed class Entry
{
    public string text = "";
    public float autoSkipTime;
}

/// <summary>Records the pointer events it receives, with the drag movement in screen pixels.</summary>
public sealed class PointerProbe : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler
{
    public readonly List<string> Events = new();
    public System.Numerics.Vector2 Dragged;
    public GameObject? PressedObject;

    public void OnPointerDown(PointerEvent e) { Events.Add("down"); PressedObject = e.PressedObject; }
    public void OnDrag(PointerEvent e) { Events.Add("drag"); Dragged += e.Delta; }
    public void OnPointerUp(PointerEvent e) => Events.Add("up");
    public void OnPointerClick(PointerEvent e) => Events.Add("click");
}

/// <summary>Asks for a scene while being created, as a gate that decides at once would.</summary>
public sealed class AsksForSceneOnCreate : Component
{
    public string? scene;
    public override void OnCreate() => SceneManager.LoadScene(scene!);
}
