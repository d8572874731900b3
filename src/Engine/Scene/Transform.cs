/*
 * Stores a node's local position, rotation and scale with its place in the tree, and works out
 * world values on demand. World matrices are not cached: each read multiplies up the parent chain.
 * Parent, the parent's child list and World's root list must agree; SetParent updates them all and
 * then refreshes the active state, while the internal attach and detach methods change just the
 * parent and child links.
 */
using System.Numerics;

namespace Engine;

/// <summary>Position, Euler rotation (degrees about x, y, z) and scale of a scene object, relative to its parent.</summary>
public class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPosition;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public Vector3 LocalEulerAngles { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// For a root this is its place in World's root list, or -1 if it is not listed.
    /// </summary>
    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? World.RootIndex(GameObject);

    public void SetAsLastSibling()
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
    }

    /// <summary>A direct child by name, or a descendant by a path such as "Panel/Title".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        var start = 0;
        // Takes one segment per turn: for "Panel/Title" start goes 0, 6, 12 and the loop ends past
        // length 11. Empty and "." segments stay on the same node, so an empty path returns this
        // transform.
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0) end = path.Length;
            var segment = path.AsSpan(start, end - start);
            if (segment.Length > 0 && !(segment.Length == 1 && segment[0] == '.'))
            {
                // The first child with a matching name is taken without backtracking, so a later
                // sibling of the same name is not searched.
                Transform? next = null;
                foreach (var c in t.children)
                    if (segment.SequenceEqual(c.GameObject.Name)) { next = c; break; }
                if (next == null) return null;
                t = next;
            }
            start = end + 1;
        }
        return t;
    }

    /// <summary>Moves under a new parent; with worldPositionStays the world position is kept, else the local values.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = false)
    {
        if (parent == Parent) return;
        // Walking up from the new parent meets this transform if the parent is itself or a
        // descendant. Such a link would form a cycle, and walks such as Root would not end.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("cannot parent a transform under itself");
        // Read before detaching, as it depends on the old parent's matrix.
        var world = Position;
        DetachFromParent();
        if (parent == null) World.AddRoot(GameObject);
        else
        {
            World.RemoveRoot(GameObject);
            Parent = parent;
            parent.children.Add(this);
        }
        // Set after linking, so the setter converts through the new parent. Local rotation and
        // scale are kept as they are.
        if (worldPositionStays) Position = world;
        // Comes last, so callbacks triggered by the change see the final parent and position.
        GameObject.RefreshHierarchyState(parent == null ? true : parent.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Does not touch World's roots, the child's former parent or the active state, so the child
    /// must be unparented and not a listed root.
    /// </summary>
    internal void AttachChildUnawakened(Transform child)
    {
        child.Parent = this;
        children.Add(child);
    }

    internal void DetachFromParent()
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent = null;
    }

    /// <summary>Scale, then rotation (z, then x, then y), then translation; row vectors as System.Numerics uses.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            const float deg = MathF.PI / 180f;
            var e = LocalEulerAngles;
            var rotation = Matrix4x4.CreateRotationZ(e.Z * deg) * Matrix4x4.CreateRotationX(e.X * deg) * Matrix4x4.CreateRotationY(e.Y * deg);
            return Matrix4x4.CreateScale(LocalScale) * rotation * Matrix4x4.CreateTranslation(LocalPosition);
        }
    }

    /// <summary>
    /// With row vectors the left matrix applies first: local, then each parent outwards.
    /// </summary>
    public Matrix4x4 WorldMatrix => Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.WorldMatrix);
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.WorldMatrix, out var inverse);
            // Goes through the virtual property, so a RectTransform can store the result as an
            // anchored position.
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>The path from the root, e.g. "MainCanvas/GuideView/AnswerBtn".</summary>
    public string PathFromRoot => Parent == null ? GameObject.Name : Parent.PathFromRoot + "/" + GameObject.Name;
}
