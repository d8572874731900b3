/*
 * Checks the headless host that other tests drive the engine with: its frame clock, its run-until
 * loop, its pointer gestures and its lookup of objects by path. Gestures such as HoldOn and DragOn
 * run frames themselves, so when they return the events have already been delivered. Most timing
 * tests use 0.125 s frames, which add up exactly and make frame counts easy to work out.
 */
using System.Numerics;

namespace Engine.Tests;

public class HeadlessHostTests
{
    [Fact]
    public void Frames_AreOneSixtiethOfASecondUnlessTold()
    {
        using var t = new EngineTestHost();
        t.Host.RunFor(1.0);
        Assert.Equal(60, Time.FrameCount);
        // Sixty additions of 1/60 need not give exactly 1, hence the tolerance of four decimals.
        Assert.Equal(1.0, t.Host.Now, 4);
        Assert.Equal(1f / 60f, t.Host.FrameTime);
    }

    /// <summary>
    /// Zero, negative and NaN frame times are refused, and so is 0.5 as too long; the 0.125 used in
    /// other tests is accepted.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    [InlineData(0.5f)]
    [InlineData(float.NaN)]
    public void FrameTimeOutsideWhatTheLoopRuns_IsRefused(float frameTime) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessHost(new HostOptions { FrameTime = frameTime, LogFile = null }));

    [Fact]
    public void RunUntil_StopsWhenTheConditionHolds_OrGivesUpAfterTheTime()
    {
        using var t = new EngineTestHost(0.125f);
        Assert.True(t.Host.RunUntil(() => t.Host.Now >= 0.5, 2));
        Assert.Equal(0.5, t.Host.Now);
        // The time limit counts from the call and not from zero: it starts at 0.5 and gives up one
        // second later, at 1.5.
        Assert.False(t.Host.RunUntil(() => false, 1));
        Assert.Equal(1.5, t.Host.Now);
    }

    [Fact]
    public void HoldOn_KeepsThePointerDownForThatLong_OnTheNamedObject()
    {
        using var t = new EngineTestHost(0.125f);
        var canvas = t.MakeCanvas();
        var panel = EngineTestHost.Box("Panel", canvas, new Vector2(-300, 200), new Vector2(300, 300));
        var button = EngineTestHost.Box("Press", panel, new Vector2(50, 0), new Vector2(100, 60));
        var probe = button.AddComponent<PointerProbe>();
        var held = new List<bool>();
        new GameObject("Watcher").AddComponent<Probe>().UpdateDo = _ => held.Add(Input.GetMouseButton(0));
        t.Host.Step();
        // Drops the sample from the setup frame, so the list covers only the frames HoldOn runs.
        held.Clear();

        t.Host.HoldOn("Panel/Press", 0.5);
        Assert.Equal(["down", "up", "click"], probe.Events);
        // 0.5 s is four frames of 0.125 s. The button reads as held in the press frame and the
        // four after it, then as up in the release frame.
        Assert.Equal([true, true, true, true, true, false], held);
        // The button's offset is added to its panel's: (-300, 200) + (50, 0).
        Assert.Equal(new Vector2(-250, 200), t.Host.CenterOf("Canvas/Panel/Press"));
    }

    [Fact]
    public void DragOn_MovesInStepsOverTheTime_AndReleasesAtTheEnd()
    {
        using var t = new EngineTestHost(0.125f);
        var canvas = t.MakeCanvas();
        var probe = EngineTestHost.Box("Ball", canvas, Vector2.Zero, new Vector2(100, 100)).AddComponent<PointerProbe>();
        t.Host.Step();

        t.Host.DragOn("Ball", new Vector2(400, 0), 0.5);
        // 0.5 s at 0.125 s a frame gives four drag events, and their distances must add up to the
        // full 400.
        Assert.Equal(["down", "drag", "drag", "drag", "drag", "up"], probe.Events);
        Assert.Equal(new Vector2(400, 0), probe.Dragged);
    }

    [Fact]
    public void PathsToObjectsThatAreNotThere_FailTheTestClearly()
    {
        using var t = new EngineTestHost();
        var canvas = t.MakeCanvas();
        // An inactive object counts as not found, so both forms of its path give null. Find
        // reports this quietly, while ClickOn throws and names the path.
        EngineTestHost.Box("Shown", canvas, Vector2.Zero, new Vector2(10, 10)).SetActive(false);
        new GameObject("NoRect");
        Assert.Null(t.Host.Find("Canvas/Shown"));
        Assert.Null(t.Host.Find("Shown"));
        Assert.Contains("Canvas/Missing", Assert.Throws<InvalidOperationException>(() => t.Host.ClickOn("Canvas/Missing")).Message);
        Assert.Contains("no rectangle", Assert.Throws<InvalidOperationException>(() => t.Host.ClickOn("NoRect")).Message);
    }

    [Fact]
    public void Find_TakesAPathWhoseFirstPartIsAnywhere()
    {
        using var t = new EngineTestHost();
        var canvas = t.MakeCanvas("MainCanvas");
        var view = EngineTestHost.Box("GuideView", canvas, Vector2.Zero, new Vector2(10, 10));
        var btn = EngineTestHost.Box("AnswerBtn", view, Vector2.Zero, new Vector2(10, 10));
        // GuideView is not a root object, so the first part of a path may match below the root;
        // the full path from the canvas must lead to the same object.
        Assert.Same(btn, t.Host.Find("GuideView/AnswerBtn"));
        Assert.Same(btn, t.Host.Find("MainCanvas/GuideView/AnswerBtn"));
        Assert.Same(view, t.Host.Find("GuideView"));
    }
}
