/*
 * Checks the two counters by which a moved transform can be noticed. ChangeStamp rises when the
 * transform itself really changes, and ChainStamp also takes in changes of its ancestors. Both are
 * only compared as greater, smaller or equal, so the tests do not depend on how far a stamp jumps.
 */
using System.Numerics;

namespace Engine.Tests;

public class ChangeStampTests
{
    /// <summary>
    /// Each change must differ from a new transform's values, or its first run would raise nothing,
    /// and must give the same values when run again. The depth case keeps X and Y so that only Z
    /// differs.
    /// </summary>
    public static TheoryData<string, Action<RectTransform>> Changes => new()
    {
        { "local position", t => t.LocalPosition = new Vector3(5, 6, 0) },
        { "depth", t => t.LocalPosition = new Vector3(t.LocalPosition.X, t.LocalPosition.Y, 3) },
        { "rotation", t => t.LocalEulerAngles = new Vector3(0, 0, 45) },
        { "scale", t => t.LocalScale = new Vector3(2, 2, 1) },
        { "anchored position", t => t.AnchoredPosition = new Vector2(1, 0) },
        { "size", t => t.SizeDelta = new Vector2(10, 10) },
        { "anchors", t => { t.AnchorMin = Vector2.Zero; t.AnchorMax = Vector2.One; } },
        { "pivot", t => t.Pivot = Vector2.Zero },
        { "parent", t => t.SetParent(null) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ARealChange_RaisesTheStamp_TheSameValueAgainDoesNot(string what, Action<RectTransform> change)
    {
        using var host = new EngineTestHost();
        var parent = new GameObject("Parent", rect: true);
        var t = (RectTransform)new GameObject("Child", rect: true).Transform;
        // Without a parent here, the "parent" case would set null over null and change nothing.
        t.SetParent(parent.Transform);

        var before = t.ChangeStamp;
        change(t);
        var after = t.ChangeStamp;
        change(t);

        Assert.True(after > before, $"{what} did not raise the stamp");
        Assert.Equal(after, t.ChangeStamp);
    }

    [Fact]
    public void AChangedParent_RaisesTheChainStampOfItsChildren()
    {
        using var host = new EngineTestHost();
        var root = new GameObject("Root").Transform;
        var middle = new GameObject("Middle").Transform;
        var leaf = new GameObject("Leaf").Transform;
        middle.SetParent(root);
        leaf.SetParent(middle);
        var before = leaf.ChainStamp;

        // The change is two levels above the leaf, so the chain has to look past the direct
        // parent.
        root.LocalPosition = new Vector3(1, 0, 0);

        Assert.True(leaf.ChainStamp > before);
        // The leaf itself did not change, so its own stamp stays behind.
        Assert.True(leaf.ChangeStamp < leaf.ChainStamp);
    }
}
