using System.Numerics;

namespace Engine;

/// <summary>
/// The keyboard focus ring: its object is laid over the focused button, grown by <see cref="Padding"/> on every
/// side, and its graphic shows only while a button has the focus. Put it on a canvas drawn above the rest.
/// </summary>
public sealed class FocusRing : Component
{
    /// <summary>Layout units between the button's edge and the ring's rectangle.</summary>
    public float Padding { get; set; } = 12f;

    Rect? placed;

    public override void OnEnable()
    {
        KeyboardFocus.Register(this);
        Show(false);
        placed = null;
    }

    public override void OnDisable() => KeyboardFocus.Unregister(this);

    internal void Place(Rect? bounds)
    {
        if (bounds == placed) return;
        placed = bounds;
        Show(bounds != null);
        if (bounds is not { } b || Transform is not RectTransform rt) return;
        var centre = b.Center;
        if (rt.Parent != null && Matrix4x4.Invert(rt.Parent.WorldMatrix, out var inverse))
        {
            var p = Vector3.Transform(new Vector3(centre, 0), inverse);
            centre = new Vector2(p.X, p.Y);
        }
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = centre;
        rt.SizeDelta = b.Size + new Vector2(2 * Padding, 2 * Padding);
    }

    void Show(bool on)
    {
        var comps = GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g) g.Enabled = on;
    }
}
