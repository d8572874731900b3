/*
 * Checks that an exception thrown in game code is logged with its step, type and object path while
 * the frame loop carries on. Each case builds a small scene with a component told which callback
 * to fail in, provokes that callback, then steps on and counts updates. A second, plain component
 * shows that the others keep running. The last test covers repeated failures, where logging is cut
 * off until the guard is reset.
 */
using System.Numerics;

namespace Engine.Tests;

public class GuardTests
{
    /// <summary>
    /// Must match the object names used in Build, since the logged path is made from them.
    /// </summary>
    const string ThrowerPath = "Canvas/Thrower";

    public sealed record Scene(EngineTestHost Test, GameObject Object, Thrower Thrower, Probe Ticker);

    /// <summary>A thrower under a canvas (so the pointer reaches it), followed by a component that only ticks.</summary>
    static Scene Build(EngineTestHost t, string failIn, bool startActive = true)
    {
        var canvas = t.MakeCanvas();
        var go = EngineTestHost.Box("Thrower", canvas, Vector2.Zero, new Vector2(200, 200));
        // Must come before AddComponent. On an active object OnCreate and OnEnable would run while
        // the component is being added, before FailIn is set; starting inactive delays them until
        // the case activates the object.
        go.SetActive(startActive);
        var thrower = go.AddComponent<Thrower>();
        thrower.FailIn = failIn;
        var ticker = new GameObject("Ticker").AddComponent<Probe>();
        return new Scene(t, go, thrower, ticker);
    }

    /// <summary>
    /// Each row holds the step and type names expected in the log, then the action that provokes
    /// the failure. Steps the frame loop runs by itself need no action. The OnDisable row switches
    /// the object back on, because the test later expects the thrower to keep updating. Failures in
    /// a tween's or a button's listener are logged under Tween or Button, not under the component.
    /// </summary>
    public static TheoryData<string, string, Action<Scene>> Callbacks => new()
    {
        { "OnCreate", "Thrower", s => s.Object.SetActive(true) },
        { "OnEnable", "Thrower", s => s.Object.SetActive(true) },
        { "OnDisable", "Thrower", s => { s.Object.SetActive(false); s.Object.SetActive(true); } },
        { "OnStart", "Thrower", _ => { } },
        { "OnUpdate", "Thrower", _ => { } },
        { "OnFixedUpdate", "Thrower", _ => { } },
        { "OnTriggerEnter", "Thrower", Contact },
        { "OnTriggerExit", "Thrower", Contact },
        { "OnContact", "Thrower", Contact },
        { "routine", "Thrower", s => s.Thrower.StartRoutine(s.Thrower.FailingRoutine()) },
        { "OnComplete", "Tween", s => Tween.Scale(s.Object.Transform, 2f, 0.05f).OnComplete(() => throw new InvalidOperationException(Thrower.Message)) },
        { "OnClick", "Button", ClickAThrowingListener },
        { "OnPointerDown", "Thrower", s => s.Test.Host.Press(Vector2.Zero) },
        { "OnDrag", "Thrower", s => { s.Test.Host.Press(Vector2.Zero); s.Test.Host.MoveTo(new Vector2(20, 0)); } },
        { "OnPointerUp", "Thrower", s => s.Test.Host.Click(Vector2.Zero) },
        { "OnPointerClick", "Thrower", s => s.Test.Host.Click(Vector2.Zero) },
    };

    static void ClickAThrowingListener(Scene s)
    {
        s.Object.AddComponent<Button>().OnClick.AddListener(() => throw new InvalidOperationException(Thrower.Message));
        s.Test.Host.Click(Vector2.Zero);
    }

    static void Contact(Scene s)
    {
        // The stub stands in for the physics world and reports the thrower touching a collider on
        // its own object, so no bodies have to be moved together.
        var stub = new ContactStub();
        stub.Pairs.Add((s.Thrower, s.Object.AddComponent<BoxCollider>()));
        Physics.World = stub;
    }

    [Theory]
    [MemberData(nameof(Callbacks))]
    public void AThrowingCallback_IsLoggedOnceWithItsPath_AndTheGameGoesOn(string step, string type, Action<Scene> provoke)
    {
        using var t = new EngineTestHost();
        var s = Build(t, step, startActive: step is not ("OnCreate" or "OnEnable"));
        t.Host.Step();
        provoke(s);
        // Ten steps let the failure happen, including the one at the end of the short tween,
        // before the counts are taken. The three steps after that must add exactly three updates
        // each, so the failing component is not switched off either.
        t.Host.Step(10);
        var ticksBefore = s.Ticker.Updates;
        var throwerTicksBefore = s.Thrower.Updates;
        t.Host.Step(3);

        var failures = t.Host.LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        var line = Assert.Single(failures);
        Assert.StartsWith($"{step} of {type} at {ThrowerPath} failed: System.InvalidOperationException: {Thrower.Message}", line);
        Assert.Equal(ticksBefore + 3, s.Ticker.Updates);
        Assert.Equal(throwerTicksBefore + 3, s.Thrower.Updates);
    }

    [Fact]
    public void AStepThatFailsEveryFrame_IsLoggedThreeTimes_ThenOnceAsKeepsFailing_ThenNotUntilReset()
    {
        using var t = new EngineTestHost();
        var s = Build(t, "OnUpdate");
        s.Thrower.FailEveryTime = true;
        // Fails once in the same callback of the same type but at another path. Its line must
        // still be logged, which shows that failures are counted per object and not per type.
        var other = EngineTestHost.Box("Other", s.Object.Transform.Parent!.GameObject, Vector2.Zero, Vector2.One).AddComponent<Thrower>();
        other.FailIn = "OnUpdate";
        t.Host.Step(20);

        Assert.Equal(Guard.LoggedFailures, CountStartingWith($"OnUpdate of Thrower at {ThrowerPath} failed: "));
        Assert.Equal(1, Log.Count($"OnUpdate of Thrower at {ThrowerPath} keeps failing"));
        Assert.Equal(1, CountStartingWith("OnUpdate of Thrower at Canvas/Other failed: "));
        Assert.Equal(20, s.Ticker.Updates);

        // The log keeps its earlier lines, so the reset shows as exactly one more failure line,
        // from the single step that follows.
        Guard.Reset();
        t.Host.Step();
        Assert.Equal(Guard.LoggedFailures + 1, CountStartingWith($"OnUpdate of Thrower at {ThrowerPath} failed: "));
    }

    static int CountStartingWith(string prefix) => Log.Lines.Count(l => l.Message.StartsWith(prefix, StringComparison.Ordinal));
}
