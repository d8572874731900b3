/*
 * Turns a template tree into live objects in three passes. Build creates the objects and records
 * each component with its spec, SetMembers assigns the template's values, and only then is the
 * copy attached to the world or a parent and its hierarchy state refreshed. An instance serves a
 * single run, and its node map lets a member value look up an object of the same copy, even one
 * built after the component that refers to it.
 */
using System.Reflection;

namespace Engine;

/// <summary>Builds objects from template nodes, sets their members, then attaches and activates the copy.</summary>
internal sealed class Instantiation
{
    readonly Dictionary<TemplateNode, GameObject> objects = new();
    readonly List<(Component Component, ComponentSpec Spec)> bindings = new();

    public GameObject ObjectOf(TemplateNode node) => objects[node];

    public static GameObject Run(TemplateNode root, Transform? parent)
    {
        var run = new Instantiation();
        var go = run.Build(root);
        run.SetMembers(root.File);
        if (parent == null)
        {
            World.AddRoot(go);
            go.RefreshHierarchyState(true);
        }
        else
        {
            parent.AttachChildUnawakened(go.Transform);
            go.RefreshHierarchyState(parent.GameObject.ActiveInHierarchy);
        }
        return go;
    }

    /// <summary>Builds one list of root objects from a scene's virtual root, each attached and activated in order.</summary>
    public static void RunScene(TemplateNode sceneRoot)
    {
        var run = new Instantiation();
        var roots = new List<GameObject>();
        // All roots are built before any member is set, so a value in the first root can refer to
        // an object in the last.
        foreach (var child in sceneRoot.Children) roots.Add(run.Build(child));
        run.SetMembers(sceneRoot.File);
        foreach (var r in roots)
        {
            World.AddRoot(r);
            r.RefreshHierarchyState(true);
        }
    }

    /// <summary>A member whose setter refuses the value is logged and keeps its default; the rest of the copy is built.</summary>
    void SetMembers(string file)
    {
        foreach (var (component, spec) in bindings)
            foreach (var m in spec.Members)
            {
                try { m.Assign(component, m.Value.Produce(this)); }
                catch (Exception e) when (e is ArgumentException or TargetInvocationException or InvalidCastException)
                {
                    // Reflection wraps an exception thrown by the member it calls, so the inner
                    // message, when there is one, gives the real reason.
                    Log.Error($"{file}: cannot set {spec.Type.Name}.{m.Member.Name}: {e.InnerException?.Message ?? e.Message}");
                }
            }
    }

    /// <summary>
    /// Works depth first and records a node's components before those of its children, which is
    /// also the order in which SetMembers later fills them.
    /// </summary>
    GameObject Build(TemplateNode node)
    {
        var go = new GameObject(node.Name, node.IsRect, addToWorld: false);
        go.SetActiveSelfQuietly(node.Active);
        objects[node] = go;
        var t = go.Transform;
        if (t is RectTransform rt)
        {
            rt.AnchorMin = node.AnchorMin;
            rt.AnchorMax = node.AnchorMax;
            rt.Pivot = node.Pivot;
            rt.SizeDelta = node.Size;
            rt.AnchoredPosition = node.Position2;
        }
        else t.LocalPosition = node.Position;
        t.LocalEulerAngles = node.Rotation;
        t.LocalScale = node.Scale;
        foreach (var spec in node.Components)
        {
            var c = (Component)Activator.CreateInstance(spec.Type)!;
            go.AddComponentUnawakened(c);
            bindings.Add((c, spec));
        }
        foreach (var child in node.Children) t.AttachChildUnawakened(Build(child).Transform);
        return go;
    }
}
