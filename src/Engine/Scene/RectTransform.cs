/*
 * Derives size and local position on demand from the parent's rectangle, so nothing here is cached
 * or needs recomputing when the parent is resized. The stored values change through setters that
 * stamp the transform. LocalPosition is a view over the anchored position plus a separate z, so
 * the base class can build its matrices without knowing about anchors.
 */
using System.Numerics;

namespace Engine;

/// <summary>A rectangle laid out against its parent's rectangle by anchors, pivot, anchored position and size delta.</summary>
public sealed class RectTransform : Transform
{
    float z;
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100, 100);

    public Vector2 AnchorMin { get => anchorMin; set => Change(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Change(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Change(ref pivot, value); }
    /// <summary>Offset of the pivot from the anchor reference point, y up.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Change(ref anchoredPosition, value); }
    public Vector2 SizeDelta { get => sizeDelta; set => Change(ref sizeDelta, value); }

    internal RectTransform(GameObject owner) : base(owner) { }

    void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        MarkChanged();
    }

    /// <summary>
    /// Zero under a plain Transform or no parent, which takes the anchors out of play and leaves
    /// SizeDelta as the whole size.
    /// </summary>
    Vector2 ParentSize => Parent is RectTransform p ? p.Size : Vector2.Zero;
    Vector2 ParentPivot => Parent is RectTransform p ? p.Pivot : Vector2.Zero;

    /// <summary>
    /// A parent 200 wide, anchors 0 to 1 and a SizeDelta of -20 give 180; with equal anchors the
    /// parent's size drops out.
    /// </summary>
    public Vector2 Size => ParentSize * (AnchorMax - AnchorMin) + SizeDelta;

    /// <summary>The rectangle in its own local space: its pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>
    /// Measured from the parent's pivot, the origin of its local space. A parent 200 wide with
    /// pivot 0.5 starts at -100, so both anchors at 1 give 100; split anchors are blended by this
    /// rectangle's own pivot.
    /// </summary>
    Vector2 AnchorReference
    {
        get
        {
            var ps = ParentSize;
            var parentMin = -ParentPivot * ps;
            var anchor = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
            return parentMin + ps * anchor;
        }
    }

    public override Vector3 LocalPosition
    {
        get
        {
            var p = AnchorReference + AnchoredPosition;
            return new Vector3(p.X, p.Y, z);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            // The x and y part has already stamped its own change, so only z is compared here.
            if (z == value.Z) return;
            z = value.Z;
            MarkChanged();
        }
    }

    public void SetSizeWithCurrentAnchors(Vector2 size) => SizeDelta = size - ParentSize * (AnchorMax - AnchorMin);

    /// <summary>True when the canvas point lies inside this rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = InverseTransformPoint(new Vector3(world, 0));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }
}
