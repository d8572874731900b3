/*
 * Gives tests a component whose engine callbacks, pointer handlers and coroutine all lead to one
 * Step method, which throws when the step it is given matches the name the test has set.
 */
namespace Engine.Tests;

/// <summary>Throws from the one step named in <see cref="FailIn"/>, once unless <see cref="FailEveryTime"/>; counts its ticks.</summary>
public sealed class Thrower : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerClickHandler
{
    public const string Message = "thrown on purpose";

    /// <summary>
    /// Compared with the exact step names passed below, "routine" included. A name that matches
    /// none of them makes the component do nothing but count.
    /// </summary>
    public string FailIn = "";
    public bool FailEveryTime;
    public int Updates;

    void Step(string step)
    {
        if (step != FailIn) return;
        // Cleared before the throw, since nothing after the throw would run. The next call of the
        // same step then passes.
        if (!FailEveryTime) FailIn = "";
        throw new InvalidOperationException(Message);
    }

    public override void OnCreate() => Step("OnCreate");
    public override void OnEnable() => Step("OnEnable");
    public override void OnDisable() => Step("OnDisable");
    public override void OnStart() => Step("OnStart");
    /// <summary>
    /// Counts before it may throw, so a failing tick is included in Updates.
    /// </summary>
    public override void OnUpdate() { Updates++; Step("OnUpdate"); }
    public override void OnFixedUpdate() => Step("OnFixedUpdate");
    public override void OnTriggerEnter(Collider other) => Step("OnTriggerEnter");
    public override void OnTriggerExit(Collider other) => Step("OnTriggerExit");
    public override void OnContact(Collider other) => Step("OnContact");
    public void OnPointerDown(PointerEvent e) => Step("OnPointerDown");
    public void OnPointerUp(PointerEvent e) => Step("OnPointerUp");
    public void OnDrag(PointerEvent e) => Step("OnDrag");
    public void OnPointerClick(PointerEvent e) => Step("OnPointerClick");

    /// <summary>A routine that fails at its first resume, when <see cref="FailIn"/> says so.</summary>
    public IEnumerator<object?> FailingRoutine()
    {
        yield return null;
        Step("routine");
    }
}
