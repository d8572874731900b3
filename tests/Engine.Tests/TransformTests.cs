/*
 * Checks the transform hierarchy: conversion between local and world space, Euler angles,
 * parenting and child lookup. Most tests build small trees of game objects and read the results
 * straight away, without running a frame. Only the mirroring test steps the host, because it
 * inspects the draw command that a rotated picture produces.
 */
using System.Numerics;

namespace Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// Compares to three decimals, since rotations leave small rounding errors.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }

    [Fact]
    public void WorldPosition_AppliesParentScaleRotationAndPosition_AndCanBeSetBack()
    {
        using var t = new EngineTestHost();
        var parent = new GameObject("P").Transform;
        parent.LocalPosition = new Vector3(100, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2);
        var child = new GameObject("C").Transform;
        child.SetParent(parent);
        child.LocalPosition = new Vector3(10, 0, 0);

        // Scale comes first, then rotation, then position: (10, 0, 0) doubles to (20, 0, 0), turns
        // 90 degrees to (0, 20, 0) and shifts to (100, 20, 0). Setting the world position runs
        // this backwards: (0, -40, 0) turns back to (-40, 0, 0) and halves to -20.
        Near(new Vector3(100, 20, 0), child.Position);
        child.Position = new Vector3(100, -40, 0);
        Near(new Vector3(-20, 0, 0), child.LocalPosition);
    }

    /// <summary>
    /// The third row settles the order of Z and Y: Z first turns X into Y, which the half turn
    /// about Y leaves alone. With Y first the result would be (0, -1, 0).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]
    [InlineData(0, 180, 0, 1, 0, 0, -1, 0, 0)]
    [InlineData(0, 180, 90, 1, 0, 0, 0, 1, 0)]
    [InlineData(90, 0, 0, 0, 1, 0, 0, 0, 1)]
    public void EulerRotation_TurnsZThenXThenY(float rx, float ry, float rz, float px, float py, float pz, float ex, float ey, float ez)
    {
        using var t = new EngineTestHost();
        var tr = new GameObject("A").Transform;
        tr.LocalEulerAngles = new Vector3(rx, ry, rz);
        Near(new Vector3(ex, ey, ez), tr.TransformPoint(new Vector3(px, py, pz)));
    }

    /// <summary>
    /// Whole turns are removed, so 765 reads as 45 and -450 as 270. A tiny negative angle is the
    /// awkward case: adding 360 to -0.00001 rounds to 360 in a float, yet 0 is expected.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(270f, 270f)]
    [InlineData(360f, 0f)]
    [InlineData(765f, 45f)]
    [InlineData(-450f, 270f)]
    [InlineData(-0f, 0f)]
    [InlineData(-0.00001f, 0f)]
    [InlineData(359.5f, 359.5f)]
    public void EulerAngles_ReadBackBetween0And360(float set, float read)
    {
        using var t = new EngineTestHost();
        var tr = new GameObject("A").Transform;
        tr.LocalEulerAngles = new Vector3(set, set, set);
        var back = tr.LocalEulerAngles;
        foreach (var angle in new[] { back.X, back.Y, back.Z })
        {
            Assert.InRange(angle, 0f, 359.9999f);
            Assert.Equal(read, angle, 3);
            // Negative zero compares equal to zero, so it takes a sign check to catch it.
            Assert.False(float.IsNegative(angle));
        }
    }

    [Fact]
    public void HalfTurnAboutY_MirrorsAPictureHorizontally()
    {
        using var t = new EngineTestHost();
        var canvas = t.MakeCanvas();
        var sign = EngineTestHost.Box("Flip", canvas, Vector2.Zero, new Vector2(200, 100));
        sign.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        t.Host.Step();
        ref var cmd = ref t.Host.Loop.DrawList[0];
        // The middle of the right edge of a 200 wide picture is at x = 100. After the half turn it
        // must be drawn at -100.
        var right = Vector2.Transform(new Vector2(100, 0), cmd.Transform);
        Assert.Equal(-100f, right.X, 3);
    }

    /// <summary>
    /// Without worldPositionStays the local value of 10 is kept and the child moves in the world.
    /// With it the child stays at world x = 10, so its local x becomes 10 - 100 = -90.
    /// </summary>
    [Theory]
    [InlineData(false, 10, 0)]
    [InlineData(true, -90, 0)]
    public void SetParent_KeepsLocalValuesOrTheWorldPosition(bool worldPositionStays, float expectedLocalX, float expectedLocalY)
    {
        using var t = new EngineTestHost();
        var parent = new GameObject("P").Transform;
        parent.LocalPosition = new Vector3(100, 0, 0);
        var child = new GameObject("C").Transform;
        child.LocalPosition = new Vector3(10, 0, 0);

        child.SetParent(parent, worldPositionStays);
        Near(new Vector3(expectedLocalX, expectedLocalY, 0), child.LocalPosition);
        Assert.Same(parent, child.Parent);
        Assert.Same(parent, child.Root);
        Assert.Null(GameObject.Find("P")!.Transform.Parent);
    }

    [Fact]
    public void Children_ByIndexNameAndPath_InSiblingOrder()
    {
        using var t = new EngineTestHost();
        var root = new GameObject("Root").Transform;
        // New children go to the end, so the order of these calls sets the sibling order checked
        // below.
        Transform Child(string name, Transform parent)
        {
            var c = new GameObject(name).Transform;
            c.SetParent(parent);
            return c;
        }
        var a = Child("A", root);
        var b = Child("B", root);
        var deep = Child("Deep", b);

        Assert.Equal(2, root.ChildCount);
        Assert.Same(a, root.GetChild(0));
        Assert.Same(b, root.Find("B"));
        Assert.Same(deep, root.Find("B/Deep"));
        // Find looks only among direct children for a single name. Deeper objects need a path, as
        // in "B/Deep".
        Assert.Null(root.Find("Deep"));
        Assert.Null(root.Find("B/Missing"));
        Assert.Equal("Root/B/Deep", deep.PathFromRoot);

        a.SetAsLastSibling();
        Assert.Same(b, root.GetChild(0));
        Assert.Equal(1, a.GetSiblingIndex());
    }

    /// <summary>
    /// A loop of parents would leave walks up to the root without an end. The refusal must come
    /// before any link changes, so the old parents are checked afterwards.
    /// </summary>
    [Fact]
    public void ParentingUnderItselfOrADescendant_IsRefused()
    {
        using var t = new EngineTestHost();
        var a = new GameObject("A").Transform;
        var b = new GameObject("B").Transform;
        b.SetParent(a);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Same(a, b.Parent);
        Assert.Null(a.Parent);
    }
}
