/*
 * Turns the scene into a flat list of draw commands and finds which graphics lie under a screen
 * point. Both jobs first gather the canvases from the world's root objects, then recurse through
 * each canvas parent first, multiplying local matrices on the way down. Later entries therefore
 * lie in front, and drawing and hit testing must keep the same child order to agree. The lists are
 * static and reused, so a call overwrites what the previous one left.
 */
using System.Numerics;

namespace Engine;

/// <summary>Walks the canvases in draw order: builds the draw list and answers pointer raycasts.</summary>
internal static class UiTree
{
    /// <summary>
    /// Exposed live through Canvases and refilled by RaycastAll too. Reachable.Collect triggers
    /// raycasts while looping over it, which works by index; a foreach there would throw once the
    /// list changed.
    /// </summary>
    static readonly List<Canvas> canvases = new();
    static readonly List<Graphic> graphics = new();
    static readonly List<RaycastHit> hitBuffer = new();

    /// <summary>The canvases of the last collection, back to front.</summary>
    public static List<Canvas> Canvases => canvases;

    /// <summary>The buffers are refilled every frame; emptying them lets go of the last run's objects.</summary>
    public static void Reset()
    {
        canvases.Clear();
        graphics.Clear();
        hitBuffer.Clear();
    }

    /// <summary>
    /// Looks at active root objects only, so a Canvas deeper in the tree is not collected as one of
    /// its own.
    /// </summary>
    public static void CollectCanvases()
    {
        canvases.Clear();
        var roots = World.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var go = roots[i];
            if (!go.ActiveInHierarchy) continue;
            var c = go.GetComponent<Canvas>();
            if (c == null || !c.Enabled) continue;
            c.Fit();
            // Stable insertion by sort order.
            var at = canvases.Count;
            while (at > 0 && canvases[at - 1].SortOrder > c.SortOrder) at--;
            // Equal orders keep root order: with 0 and 5 already in, another 0 goes to index 1,
            // giving 0, 0, 5.
            canvases.Insert(at, c);
        }
    }

    public static void BuildDrawList(DrawList list)
    {
        list.Clear();
        list.CanvasSize = Canvas.CurrentSize;
        list.Scale = Canvas.CurrentScale;
        CollectCanvases();
        foreach (var c in canvases)
            Draw(list, c.Transform, Matrix4x4.Identity, 1f);
    }

    /// <summary>
    /// Group alpha multiplies down the tree: a group at 0.5 inside another at 0.5 draws its
    /// graphics at a quarter of their own alpha.
    /// </summary>
    static void Draw(DrawList list, Transform t, Matrix4x4 parent, float parentAlpha)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var world = t.LocalMatrix * parent;
        var alpha = parentAlpha;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled) alpha *= group.Alpha;
        // Drops the whole subtree, since no child can raise the product above zero again.
        if (alpha <= 0f) return;
        var rt = t as RectTransform;
        var affine = new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42);
        var rect = rt?.Rect ?? default;

        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.Enabled || g.IsDestroyed) continue;
            var color = g.Color * g.Tint;
            color = color.WithAlpha(color.A * alpha);
            if (color.A <= 0f) continue;
            list.Add(new DrawCommand { Kind = g is Label ? DrawKind.Text : DrawKind.Image, Graphic = g, Transform = affine, LocalRect = rect, Color = color });
        }

        // Pushed after the object's own graphics, so the mask limits only its children. Each push
        // needs its pop, so nothing may return between them.
        var clips = rt != null && go.GetComponent<RectMask>() is { Enabled: true };
        if (clips) list.Add(new DrawCommand { Kind = DrawKind.PushClip, Clip = CanvasBounds(affine, rect) });
        for (var i = 0; i < t.ChildCount; i++) Draw(list, t.GetChild(i), world, alpha);
        if (clips) list.Add(new DrawCommand { Kind = DrawKind.PopClip });
    }

    /// <summary>Axis-aligned bounds of a transformed rectangle, in canvas units.</summary>
    public static Rect CanvasBounds(Matrix3x2 m, Rect r)
    {
        // All four corners are needed because rotation can make any of them the extreme: a 2 by 1
        // rectangle turned 90 degrees has bounds 1 by 2.
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(r.Max, m);
        var d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Every raycast-target graphic under a screen point, front to back.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<RaycastHit> results)
    {
        results.Clear();
        hitBuffer.Clear();
        CollectCanvases();
        var canvasPoint = Canvas.ScreenToCanvas(screenPoint);
        foreach (var c in canvases)
            Hit(c.Transform, Matrix4x4.Identity, canvasPoint, true, hitBuffer);
        // Hits were gathered back to front; reversing puts the frontmost at index 0, which
        // Reachable.IsReachable relies on.
        for (var i = hitBuffer.Count - 1; i >= 0; i--) results.Add(hitBuffer[i]);
        hitBuffer.Clear();
    }

    static void Hit(Transform t, Matrix4x4 parent, Vector2 point, bool blocks, List<RaycastHit> into)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var world = t.LocalMatrix * parent;
        var group = go.GetComponent<CanvasGroup>();
        // Passed on to the children, and no inner group can turn it back on.
        if (group != null && group.Enabled && !group.BlocksRaycasts) blocks = false;
        var rt = t as RectTransform;
        var inside = false;
        if (rt != null && Matrix4x4.Invert(world, out var inverse))
        {
            var local = Vector3.Transform(new Vector3(point, 0), inverse);
            inside = rt.Rect.Contains(new Vector2(local.X, local.Y));
        }
        // Outside a mask the children are skipped too; without one they are still tested, as they
        // may extend beyond their parent.
        if (rt != null && !inside && go.GetComponent<RectMask>() is { Enabled: true }) return;
        if (blocks && inside)
        {
            var comps = go.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic { RaycastTarget: true, Enabled: true, IsDestroyed: false } g)
                {
                    into.Add(new RaycastHit(go, g));
                    // One hit per object, however many graphics it holds.
                    break;
                }
        }
        for (var i = 0; i < t.ChildCount; i++) Hit(t.GetChild(i), world, point, blocks, into);
    }
}
