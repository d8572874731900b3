/*
 * Checks the layout arithmetic of RectTransform. The anchors pick a point or span of the parent's
 * rect, and the pivot's place within that span is the reference point that AnchoredPosition is
 * added to. Size is the anchor span times the parent's size plus SizeDelta, and Rect starts at
 * minus pivot times size. Each test parents a child to a 1000 × 500 rect and reads the results
 * without stepping a frame.
 */
using System.Numerics;

namespace Engine.Tests;

public class RectTransformTests
{
    // Parent: 1000 × 500 with its pivot in the centre, so its local space runs from (-500, -250) to (500, 250).
    [Theory]
    [InlineData("centre", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 0, 0, -50, -25, 100, 50)]
    [InlineData("top right, pivot in its corner", 1, 1, 1, 1, 1, 1, -40, -40, 360, 120, 460, 210, -360, -120, 360, 120)]
    [InlineData("bottom left, pivot in its corner", 0, 0, 0, 0, 0, 0, 10, 20, 80, 40, -490, -230, 0, 0, 80, 40)]
    [InlineData("stretched with 10 inset", 0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -20, 0, 0, -490, -240, 980, 480)]
    [InlineData("top stretch bar", 0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 100, 0, 250, -500, -100, 1000, 100)]
    public void AnchorsPivotPositionAndSize_GiveTheRectAndPlace(
        string what, float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float sizeX, float sizeY, float localX, float localY, float rectX, float rectY, float rectW, float rectH)
    {
        // The text only names the case in the test results; the discard counts as a use of the
        // parameter.
        _ = what;
        using var t = new EngineTestHost();
        var parent = (RectTransform)new GameObject("P", rect: true).Transform;
        parent.SizeDelta = new Vector2(1000, 500);
        var child = (RectTransform)new GameObject("C", rect: true).Transform;
        child.SetParent(parent);
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        // For "top right" the anchor point is (500, 250), and adding (-40, -40) gives (460, 210).
        Assert.Equal(new Vector3(localX, localY, 0), child.LocalPosition);
        // For the inset case the size is 1000 - 20 by 500 - 20, and with a centred pivot the rect
        // starts at (-490, -240).
        Assert.Equal(new Rect(rectX, rectY, rectW, rectH), child.Rect);
    }

    [Fact]
    public void SettingLocalPosition_MovesTheAnchoredPosition()
    {
        using var t = new EngineTestHost();
        var parent = (RectTransform)new GameObject("P", rect: true).Transform;
        parent.SizeDelta = new Vector2(1000, 500);
        var child = (RectTransform)new GameObject("C", rect: true).Transform;
        child.SetParent(parent);
        child.AnchorMin = child.AnchorMax = new Vector2(1, 1);

        // The reverse calculation: the anchor point (500, 250) is subtracted from (400, 200),
        // which leaves (-100, -50).
        child.LocalPosition = new Vector3(400, 200, 0);
        Assert.Equal(new Vector2(-100, -50), child.AnchoredPosition);
        // With both anchors on one point the span is zero, so the size comes from SizeDelta alone.
        child.SetSizeWithCurrentAnchors(new Vector2(30, 40));
        Assert.Equal(new Vector2(30, 40), child.Size);
    }

    [Fact]
    public void ParentPivotOffCentre_ShiftsTheChildrensReferencePoint()
    {
        using var t = new EngineTestHost();
        var parent = (RectTransform)new GameObject("P", rect: true).Transform;
        parent.SizeDelta = new Vector2(1000, 500);
        // With its pivot in the corner the parent's local space runs from (0, 0) to (1000, 500),
        // so the centre, where an untouched child sits, is (500, 250) and not zero.
        parent.Pivot = Vector2.Zero;
        var child = (RectTransform)new GameObject("C", rect: true).Transform;
        child.SetParent(parent);
        Assert.Equal(new Vector3(500, 250, 0), child.LocalPosition);
    }

    [Fact]
    public void StretchedChild_FollowsItsParentsSize()
    {
        using var t = new EngineTestHost();
        var parent = (RectTransform)new GameObject("P", rect: true).Transform;
        parent.SizeDelta = new Vector2(1000, 500);
        var child = (RectTransform)new GameObject("C", rect: true).Transform;
        child.SetParent(parent);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.SizeDelta = Vector2.Zero;

        // The parent changes after the child's last setter call, so the child's size has to follow
        // from the parent's current size and not from a value fixed earlier.
        parent.SizeDelta = new Vector2(300, 200);
        Assert.Equal(new Vector2(300, 200), child.Size);
    }
}
