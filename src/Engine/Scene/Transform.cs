using System.Numerics;

namespace Engine;

/// <summary>Position, Euler rotation (degrees about x, y, z) and scale of a scene object, relative to its parent.</summary>
public class Transform
{
    static long lastStamp;

    readonly List<Transform> children = new();
    Vector3 localPosition;
    Vector3 localEulerAngles;
    Vector3 localScale = Vector3.One;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;

    /// <summary>Rises on every real change of this transform's own values or parent; never repeats across transforms.</summary>
    internal long ChangeStamp { get; private set; }

    /// <summary>The newest change stamp of this transform and its parents: it rises whenever the world placement may have changed.</summary>
    internal long ChainStamp
    {
        get
        {
            var newest = ChangeStamp;
            for (var p = Parent; p != null; p = p.Parent)
                if (p.ChangeStamp > newest) newest = p.ChangeStamp;
            return newest;
        }
    }

    internal Transform(GameObject owner) => GameObject = owner;

    private protected void MarkChanged() => ChangeStamp = ++lastStamp;

    /// <summary>Degrees; each angle reads back in [0, 360), so −90 reads 270 and 360 reads 0.</summary>
    public Vector3 LocalEulerAngles
    {
        get => localEulerAngles;
        set
        {
            var wrapped = new Vector3(Angle.Normalize(value.X), Angle.Normalize(value.Y), Angle.Normalize(value.Z));
            if (localEulerAngles == wrapped) return;
            localEulerAngles = wrapped;
            MarkChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value) return;
            localScale = value;
            MarkChanged();
        }
    }

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value) return;
            localPosition = value;
            MarkChanged();
        }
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
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("cannot parent a transform under itself");
        var world = Position;
        DetachFromParent();
        if (parent == null) World.AddRoot(GameObject);
        else
        {
            World.RemoveRoot(GameObject);
            Parent = parent;
            parent.children.Add(this);
        }
        MarkChanged();
        if (worldPositionStays) Position = world;
        GameObject.RefreshHierarchyState(parent == null ? true : parent.GameObject.ActiveInHierarchy);
    }

    internal void AttachChildUnawakened(Transform child)
    {
        child.Parent = this;
        children.Add(child);
        child.MarkChanged();
    }

    internal void DetachFromParent()
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent = null;
        MarkChanged();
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
