/*
 * Pins when a component's create, enable, start, update, fixed update and disable calls happen.
 * Probe writes "object.event" lines to the static Probe.Journal and also counts calls per
 * instance, so tests can check order as well as number. Creating and enabling happen inside
 * AddComponent or SetActive, while start waits for the next Step of the host. The journal is
 * shared by all probes, so tests clear it or skip lines when only the later part matters.
 */
namespace Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void AddedToAnActiveObject_CreatesAtOnce_StartsOnTheNextFrameBeforeItsFirstTick()
    {
        using var t = new EngineTestHost();
        var go = new GameObject("A");
        go.AddComponent<Probe>();
        // Checked before any Step, which shows that both calls ran inside AddComponent.
        Assert.Equal(["A.create", "A.enable"], Probe.Journal);

        t.Host.Step(2);
        Assert.Equal(["A.create", "A.enable", "A.start", "A.update", "A.update"], Probe.Journal);
    }

    /// <summary>
    /// The child's own active flag is never touched; it is inactive only through its parent, and
    /// that alone holds back its creation.
    /// </summary>
    [Fact]
    public void AddedToAnInactiveObject_WaitsForItsFirstActivation()
    {
        using var t = new EngineTestHost();
        var parent = new GameObject("P");
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        parent.AddComponent<Probe>();
        child.AddComponent<Probe>();
        t.Host.Step(3);
        Assert.Empty(Probe.Journal);

        // One call wakes the whole branch, parent first, and each object is created and enabled
        // before the next one is reached.
        parent.SetActive(true);
        Assert.Equal(["P.create", "P.enable", "C.create", "C.enable"], Probe.Journal);
        t.Host.Step();
        // Skip(4) drops the create and enable lines. Both starts come before either update.
        Assert.Equal(["P.start", "C.start", "P.update", "C.update"], Probe.Journal.Skip(4));
    }

    [Fact]
    public void ObjectActivatedDuringATick_StartsAfterThatCodeHasFinished_OnTheNextFrame()
    {
        using var t = new EngineTestHost();
        var late = new GameObject("Late");
        late.AddComponent<Probe>();
        // Late has been enabled once but is switched off before any Step, so it has not started
        // when Trigger wakes it.
        late.SetActive(false);
        var trigger = new GameObject("Trigger").AddComponent<Probe>();
        t.Host.Step();
        Probe.Journal.Clear();

        // The marker line separates what SetActive does at once (enable) from what it leaves for
        // later (start). Clearing UpdateDo keeps the marker out of the next frame's journal.
        trigger.UpdateDo = p =>
        {
            late.SetActive(true);
            Probe.Journal.Add("activating code ends");
            p.UpdateDo = null;
        };
        t.Host.Step();
        Assert.Equal(["Trigger.update", "Late.enable", "activating code ends"], Probe.Journal);

        Probe.Journal.Clear();
        t.Host.Step();
        // Late updates ahead of Trigger although it was activated later, so activation time does
        // not decide the tick order.
        Assert.Equal(["Late.start", "Late.update", "Trigger.update"], Probe.Journal);
    }

    [Fact]
    public void StartRunsOnceInALife_ActivationOnlyEnablesAndDisables()
    {
        using var t = new EngineTestHost();
        var go = new GameObject("A");
        var p = go.AddComponent<Probe>();
        t.Host.Step();
        // Three rounds of off, step, on, step. With the first activation that makes 1 + 3 enables,
        // 3 disables and 1 + 3 updates, since the frames spent inactive add none.
        for (var i = 0; i < 3; i++)
        {
            go.SetActive(false);
            t.Host.Step();
            go.SetActive(true);
            t.Host.Step();
        }
        Assert.Equal(1, p.Starts);
        Assert.Equal(4, p.Enables);
        Assert.Equal(3, p.Disables);
        Assert.Equal(4, p.Updates);
    }

    [Fact]
    public void DisabledComponent_GetsNoTicksAndWaitsToStartUntilEnabled()
    {
        using var t = new EngineTestHost();
        var go = new GameObject("A");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        // Switched off before the object's first activation, so that activation creates the
        // component but neither enables nor starts it.
        p.Enabled = false;
        go.SetActive(true);
        t.Host.Step(3);
        Assert.Equal(["A.create"], Probe.Journal);
        Assert.False(p.IsActiveAndEnabled);

        p.Enabled = true;
        t.Host.Step();
        Assert.Equal(["A.create", "A.enable", "A.start", "A.update"], Probe.Journal);

        p.Enabled = false;
        t.Host.Step(2);
        Assert.Equal("A.disable", Probe.Journal[^1]);
        Assert.Equal(1, p.Updates);
    }

    /// <summary>
    /// The probe is added to the same object while activation is still creating that object's
    /// components. Both the adding and the running activation could reach it, so the counts guard
    /// against handling it twice.
    /// </summary>
    [Fact]
    public void ComponentAddedDuringAnotherCreationStep_IsCreatedAndEnabledOnce()
    {
        using var t = new EngineTestHost();
        var go = new GameObject("A");
        go.SetActive(false);
        var builder = go.AddComponent<AddsProbeOnCreate>();
        go.SetActive(true);
        t.Host.Step();
        var added = builder.Added!;
        Assert.Equal(1, added.Enables);
        Assert.Equal(1, added.Starts);
        Assert.Equal(["A.create", "A.enable", "A.start", "A.update"], Probe.Journal);
    }

    [Fact]
    public void FixedStepTicks_OnlyStartedComponents_FiftyTimesASecond()
    {
        using var t = new EngineTestHost(frameTime: 0.05f);
        var p = new GameObject("A").AddComponent<Probe>();
        t.Host.Step();
        // The frame in which a component starts gives it an update but no fixed update.
        Assert.Equal(0, p.FixedUpdates);
        Assert.Equal(["A.create", "A.enable", "A.start", "A.update"], Probe.Journal);

        // One second is 20 frames of 0.05 s and about 50 fixed steps; the range leaves one step
        // either way for rounding.
        t.Host.RunFor(1.0);
        Assert.InRange(p.FixedUpdates, 49, 51);
    }

    [Fact]
    public void DestroyedObject_DisablesOnceAndIsGoneForGood()
    {
        using var t = new EngineTestHost();
        var parent = new GameObject("P");
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform);
        var p = child.AddComponent<Probe>();
        t.Host.Step();

        // Destroying the parent takes the child along. Updates stays at 1 over the next two
        // frames, and the child reference can still be queried although Find no longer returns it.
        GameObject.Destroy(parent);
        t.Host.Step(2);
        Assert.Equal(1, p.Disables);
        Assert.Equal(1, p.Updates);
        Assert.False(p.IsAlive);
        Assert.True(child.IsDestroyed);
        Assert.Null(child.GetComponent<Probe>());
        Assert.Null(GameObject.Find("C"));
    }
}
