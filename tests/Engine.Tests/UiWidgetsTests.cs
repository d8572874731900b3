/*
 * Checks what UI widgets put into the frame's draw list and how their properties store what they
 * are given. Drawing tests build a canvas tree with EngineTestHost helpers, then call Drawn, which
 * steps one frame and flattens the draw list into name, kind and alpha for comparison in order.
 * Others read layout sizes or the label's version counter directly. The host has to exist before
 * any object is made.
 */
using System.Numerics;

namespace Engine.Tests;

public class UiWidgetsTests
{
    /// <summary>
    /// Stepping first makes the list reflect changes made since the last frame. Entries without a
    /// graphic, such as clip commands, get an empty name, and alpha is rounded to 4 places so that
    /// products like 0.8 × 0.25 compare equal to 0.2.
    /// </summary>
    static List<(string Name, DrawKind Kind, float Alpha)> Drawn(EngineTestHost t)
    {
        t.Host.Step();
        var list = t.Host.Loop.DrawList;
        var drawn = new List<(string, DrawKind, float)>();
        for (var i = 0; i < list.Count; i++)
            drawn.Add((list[i].Graphic?.GameObject.Name ?? "", list[i].Kind, MathF.Round(list[i].Color.A, 4)));
        return drawn;
    }

    [Fact]
    public void DrawOrder_IsHierarchyOrder_CanvasesBySortOrder_AndMasksWrapTheirChildren()
    {
        using var t = new EngineTestHost();
        var front = t.MakeCanvas("Front");
        // This canvas is created first but must be drawn last, so the expected order can only come
        // from SortOrder and not from creation order.
        front.GetComponent<Canvas>()!.SortOrder = 2;
        EngineTestHost.Box("OnTop", front, Vector2.Zero, new Vector2(10, 10));
        var canvas = t.MakeCanvas();
        var panel = EngineTestHost.Box("Panel", canvas, Vector2.Zero, new Vector2(200, 100));
        // The mask's clip opens after the panel's own image and closes after its children, so
        // "After", a sibling of the panel, is drawn unclipped.
        panel.AddComponent<RectMask>();
        EngineTestHost.Box("Inside", panel, Vector2.Zero, new Vector2(10, 10));
        EngineTestHost.Box("After", canvas, Vector2.Zero, new Vector2(10, 10));
        new GameObject("Caption", rect: true).Transform.SetParent(canvas.Transform);
        canvas.Transform.Find("Caption")!.GameObject.AddComponent<Label>().Text = "字";

        Assert.Equal(
        [
            ("Panel", DrawKind.Image, 1f), ("", DrawKind.PushClip, 0f), ("Inside", DrawKind.Image, 1f), ("", DrawKind.PopClip, 0f),
            ("After", DrawKind.Image, 1f), ("Caption", DrawKind.Text, 1f), ("OnTop", DrawKind.Image, 1f),
        ], Drawn(t));
        // Entry 1 is the PushClip. A 200 × 100 box centred on the origin has its corner at (-100,
        // -50).
        Assert.Equal(new Rect(-100, -50, 200, 100), t.Host.Loop.DrawList[1].Clip);
    }

    [Fact]
    public void CanvasGroups_MultiplyOpacityDownTheTree_AndAnInvisibleSubtreeIsNotDrawn()
    {
        using var t = new EngineTestHost();
        var canvas = t.MakeCanvas();
        var outer = EngineTestHost.Box("Outer", canvas, Vector2.Zero, new Vector2(100, 100));
        var outerGroup = outer.AddComponent<CanvasGroup>();
        outerGroup.Alpha = 0.5f;
        var inner = EngineTestHost.Box("Inner", outer, Vector2.Zero, new Vector2(50, 50));
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.8f);
        EngineTestHost.Box("Leaf", inner, Vector2.Zero, new Vector2(10, 10));

        // Group alphas multiply along the path and then scale the graphic's own alpha: Outer 0.5,
        // Inner 0.8 × 0.5 × 0.5 = 0.2, Leaf 1 × 0.25.
        Assert.Equal([("Outer", DrawKind.Image, 0.5f), ("Inner", DrawKind.Image, 0.2f), ("Leaf", DrawKind.Image, 0.25f)], Drawn(t));

        // The setter clamps, so -3 is kept as 0. The draw list is then empty because descendants
        // of an invisible group are left out as well, rather than drawn at alpha 0.
        outerGroup.Alpha = -3f;
        Assert.Equal(0f, outerGroup.Alpha);
        Assert.Empty(Drawn(t));
        outerGroup.Alpha = 7f;
        Assert.Equal(1f, outerGroup.Alpha);
    }

    [Fact]
    public void DisabledGroup_AndInactiveOrDisabledGraphics_DoNotCount()
    {
        using var t = new EngineTestHost();
        var canvas = t.MakeCanvas();
        var outer = EngineTestHost.Box("Outer", canvas, Vector2.Zero, new Vector2(100, 100));
        var group = outer.AddComponent<CanvasGroup>();
        // Alpha 0 would hide the whole tree if the group counted. Outer at full alpha shows that a
        // disabled group is ignored, while the inactive box and the disabled image add no entries.
        group.Alpha = 0f;
        group.Enabled = false;
        EngineTestHost.Box("Hidden", outer, Vector2.Zero, new Vector2(10, 10)).SetActive(false);
        EngineTestHost.Box("Off", outer, Vector2.Zero, new Vector2(10, 10)).GetComponent<Image>()!.Enabled = false;

        Assert.Equal([("Outer", DrawKind.Image, 1f)], Drawn(t));
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    public void FillAmountAndBarValue_AreClampedToZeroToOne(float asked, float kept)
    {
        using var t = new EngineTestHost();
        var canvas = t.MakeCanvas();
        var image = EngineTestHost.Box("Fill", canvas, Vector2.Zero, new Vector2(10, 10)).GetComponent<Image>()!;
        image.FillAmount = asked;
        Assert.Equal(kept, image.FillAmount);

        var bar = EngineTestHost.Box("Bar", canvas, Vector2.Zero, new Vector2(400, 40)).AddComponent<ProgressBar>();
        // The fill has no size of its own, so its width comes wholly from its anchors. Value moves
        // AnchorMax.X, and 0.3 on a 400 wide bar gives 120.
        var fill = (RectTransform)EngineTestHost.Box("BarFill", bar.GameObject, Vector2.Zero, Vector2.Zero).Transform;
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        bar.FillRect = fill;
        bar.Value = asked;
        Assert.Equal(kept, bar.Value);
        Assert.Equal(new Vector2(0, 0), fill.AnchorMin);
        Assert.Equal(new Vector2(kept, 1), fill.AnchorMax);
        Assert.Equal(400 * kept, fill.Size.X, 3);
    }

    [Fact]
    public void ProgressBar_FromATemplate_ShowsItsStartingValue()
    {
        using var t = new EngineTestHost();
        // FillRect names a child that appears later in the JSON, so the reference and the value
        // must both take effect once the tree is built. The fill then spans 0.25 × 400 = 100.
        t.WriteResource("Prefab/Bar.json", """
        { "name": "Bar", "rect": { "size": [400, 40] }, "components": [ { "component": "ProgressBar", "FillRect": "Fill", "Value": 0.25 } ],
          "children": [ { "name": "Fill", "rect": { "anchor": "stretch" } } ] }
        """);
        var bar = Resources.LoadTemplate("Prefab/Bar").Instantiate(t.MakeCanvas().Transform);
        Assert.Equal(100f, ((RectTransform)bar.Transform.Find("Fill")!).Size.X, 3);
    }

    [Fact]
    public void Label_CountsAChangeOnlyWhenSomethingThatShapesTheTextChanges()
    {
        using var t = new EngineTestHost();
        var label = new GameObject("L", rect: true).AddComponent<Label>();
        var v = label.Version;
        // A new label's text is already empty, so this assignment is no change, and colour does
        // not affect the shape of the text. Neither may raise the version.
        label.Text = "";
        label.Color = Color.Black;
        Assert.Equal(v, label.Version);

        label.Text = "看见";
        label.FontSize = 48;
        label.Alignment = TextAlign.UpperLeft;
        label.Wrap = false;
        label.Bold = true;
        // Each of the five assignments above differs from the current value and raises the version
        // by exactly one.
        Assert.Equal(v + 5, label.Version);

        // Null is stored as an empty string, so readers of Text need no null check.
        label.Text = null!;
        Assert.Equal("", label.Text);
        Assert.False(label.RaycastTarget);
    }
}
