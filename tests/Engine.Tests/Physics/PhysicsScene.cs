/*
 * Builds a canvas inside a test host and fills it with boxes and balls for the physics tests. The
 * host gets Step as its frame time, so a number of frames is also a number of physics steps, and
 * Seconds converts time into frames through Steps. Wall, Crate and Ball all start from Rect and
 * differ in the components they add. ContactLog goes on such an object and records its contact
 * callbacks in order. The scene owns the host, so disposing the scene ends it.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>A canvas with physics objects on it, stepped at exactly one fixed step per frame.</summary>
public sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;

    public EngineTestHost Test { get; }
    public GameObject Canvas { get; }

    public PhysicsScene(int screenWidth = 1920, int screenHeight = 1080)
    {
        Test = new EngineTestHost(Step, screenWidth, screenHeight);
        Canvas = Test.MakeCanvas();
    }

    public void Steps(int n) => Test.Host.Step(n);

    /// <summary>
    /// Rounds because the float quotient may land just under a whole number, where a bare cast
    /// would drop a step. Two seconds give 2 / 0.02 = 100 steps.
    /// </summary>
    public void Seconds(float s) => Steps((int)MathF.Round(s / Step));

    public static GameObject Rect(string name, GameObject parent, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, rect: true);
        go.Transform.SetParent(parent.Transform);
        var rt = (RectTransform)go.Transform;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return go;
    }

    /// <summary>A static box: a collider with no rigid body.</summary>
    public BoxCollider Wall(string name, Vector2 pos, Vector2 size, bool trigger = false)
    {
        var c = Rect(name, Canvas, pos, size).AddComponent<BoxCollider>();
        c.IsTrigger = trigger;
        return c;
    }

    public Rigidbody2D Crate(string name, Vector2 pos, Vector2 size, float gravityScale = 1f)
    {
        var go = Rect(name, Canvas, pos, size);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.GravityScale = gravityScale;
        go.AddComponent<BoxCollider>();
        return rb;
    }

    public Rigidbody2D Ball(string name, Vector2 pos, float diameter, float gravityScale = 1f)
    {
        var go = Rect(name, Canvas, pos, new Vector2(diameter, diameter));
        var rb = go.AddComponent<Rigidbody2D>();
        rb.GravityScale = gravityScale;
        // No radius is set here, so the circle relies on the collider's default, as Crate does for
        // its box.
        go.AddComponent<CircleCollider>();
        return rb;
    }

    /// <summary>
    /// Gives the world position without Z, so a body under a moved parent is reported where it
    /// really is.
    /// </summary>
    public static Vector2 At(Component c)
    {
        var p = c.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    public void Dispose() => Test.Dispose();
}

/// <summary>Writes every contact report as "kind Other" and can act inside one.</summary>
public sealed class ContactLog : Component
{
    public readonly List<string> Lines = new();
    public Action<ContactLog, Collider, string>? Then;

    void Note(string kind, Collider other)
    {
        Lines.Add($"{kind} {other.GameObject.Name}");
        // Runs after the line is stored, so a hook that reads Lines already finds the contact it
        // is being called for.
        Then?.Invoke(this, other, kind);
    }

    public override void OnTriggerEnter(Collider other) => Note("enter", other);
    public override void OnTriggerExit(Collider other) => Note("exit", other);
    public override void OnContact(Collider other) => Note("contact", other);
    public override void OnContactExit(Collider other) => Note("contact-exit", other);
}
