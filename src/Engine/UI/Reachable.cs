using System.Numerics;

namespace Engine;

/// <summary>
/// The buttons a click could reach now: shown, pressable, their centre on the screen and not covered there by
/// anything that takes the click (an open panel's backdrop shuts out what is under it). Collected in draw order.
/// </summary>
internal static class Reachable
{
    public struct Entry
    {
        public Button Button;
        /// <summary>Axis-aligned bounds in canvas units.</summary>
        public Rect Bounds;
    }

    static readonly List<RaycastHit> hits = new();

    public static void Reset() => hits.Clear();

    public static void Collect(List<Entry> into)
    {
        into.Clear();
        UiTree.CollectCanvases();
        var canvases = UiTree.Canvases;
        for (var i = 0; i < canvases.Count; i++) Walk(canvases[i].Transform, into);
    }

    static void Walk(Transform t, List<Entry> into)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        if (t.GameObject.GetComponent<Button>() is { } b && IsReachable(b)) into.Add(new Entry { Button = b, Bounds = Bounds((RectTransform)b.Transform) });
        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), into);
    }

    public static bool IsReachable(Button b)
    {
        if (b.IsDestroyed || !b.IsActiveAndEnabled || !b.Interactable || b.Transform is not RectTransform rt) return false;
        var centre = UiCoordinates.CenterOnScreen(rt);
        if (centre.X < 0 || centre.Y < 0 || centre.X > Screen.Width || centre.Y > Screen.Height) return false;
        UiTree.RaycastAll(centre, hits);
        var taker = hits.Count > 0 ? ClickTaker(hits[0].GameObject) : null;
        hits.Clear();
        return taker == b.GameObject;
    }

    /// <summary>The object a click on this one goes to, as the event system finds it.</summary>
    static GameObject? ClickTaker(GameObject start)
    {
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is IPointerClickHandler && comps[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    public static Rect Bounds(RectTransform rt)
    {
        var w = rt.WorldMatrix;
        return UiTree.CanvasBounds(new Matrix3x2(w.M11, w.M12, w.M21, w.M22, w.M41, w.M42), rt.Rect);
    }
}
