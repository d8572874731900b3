/*
 * Holds a loaded template as a tree of nodes whose components keep bound values instead of
 * finished objects. Instantiation calls Produce on each bound value and gives the result to
 * MemberValue.Assign, which writes it by reflection. Lists, dictionaries and plain objects nest
 * further bound values, so one Produce call walks down the whole value. When a tree is embedded,
 * Clone copies the nodes and fills a map from old to new, and Remap uses that map to build values
 * that point at the copies. Remap leaves its source unchanged, so a template can be embedded more
 * than once.
 */
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>One object of a loaded template, with embedded templates already expanded.</summary>
internal sealed class TemplateNode
{
    public required string Name;
    public required string File;
    public bool Active = true;
    public bool IsRect;
    /// <summary>
    /// Such a node is left out of PathInFile, and the binder refuses it as the target of a
    /// reference.
    /// </summary>
    public bool IsVirtualRoot;
    public TemplateNode? Parent;
    public readonly List<TemplateNode> Children = new();
    public readonly List<ComponentSpec> Components = new();
    public Vector2 AnchorMin = new(0.5f, 0.5f), AnchorMax = new(0.5f, 0.5f), Pivot = new(0.5f, 0.5f), Position2, Size = new(100, 100);
    public Vector3 Position, Rotation, Scale = Vector3.One;

    /// <summary>
    /// Climbs the Parent links to the top, even where File changes on the way. A node Gun under a
    /// root Tank gives "Tank/Gun", but under a virtual root it gives just "Gun".
    /// </summary>
    public string PathInFile => Parent == null || Parent.IsVirtualRoot ? Name : Parent.PathInFile + "/" + Name;

    /// <summary>
    /// Resolves a path relative to this node, so the node's own name is not part of it: from Tank
    /// the child is "Gun", not "Tank/Gun". Names match by exact case, and a path without any names
    /// returns this node.
    /// </summary>
    public TemplateNode? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".") continue;
            TemplateNode? next = null;
            // With equally named siblings the first one wins, so the later ones cannot be reached
            // by path.
            foreach (var c in node.Children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>A deep copy for embedding under another template.</summary>
    public TemplateNode Clone(TemplateNode? parent, Dictionary<TemplateNode, TemplateNode> map)
    {
        // Components and IsVirtualRoot are not carried over, and the copy is not added to the
        // parent's Children; both are left to the caller.
        var copy = new TemplateNode
        {
            Name = Name, File = File, Active = Active, IsRect = IsRect, Parent = parent,
            AnchorMin = AnchorMin, AnchorMax = AnchorMax, Pivot = Pivot, Position2 = Position2, Size = Size,
            Position = Position, Rotation = Rotation, Scale = Scale,
        };
        // Each node of the subtree gets an entry, so values can be remapped only after the
        // outermost Clone returns; before that, references to later siblings would find no entry.
        map[this] = copy;
        foreach (var c in Children) copy.Children.Add(c.Clone(copy, map));
        return copy;
    }
}

/// <summary>A component of a template object and the values its members take.</summary>
internal sealed class ComponentSpec
{
    public required Type Type;
    public readonly List<MemberValue> Members = new();
}

internal sealed class MemberValue(MemberInfo member, BoundValue value)
{
    public MemberInfo Member { get; } = member;
    /// <summary>
    /// Settable because the binder needs MemberType from this object before it can work out the
    /// value.
    /// </summary>
    public BoundValue Value { get; set; } = value;

    public Type MemberType => Member is FieldInfo f ? f.FieldType : ((PropertyInfo)Member).PropertyType;

    public void Assign(object target, object? value)
    {
        if (Member is FieldInfo f) f.SetValue(target, value);
        else ((PropertyInfo)Member).SetValue(target, value);
    }
}

/// <summary>A value checked at load and produced at instantiation.</summary>
internal abstract class BoundValue
{
    public abstract object? Produce(Instantiation context);
    /// <summary>Re-points references after the template was copied into another one.</summary>
    public virtual BoundValue Remap(Dictionary<TemplateNode, TemplateNode> map) => this;
}

internal sealed class ConstantValue(object? value) : BoundValue
{
    public override object? Produce(Instantiation context) => value;
}

internal sealed class ResourceValue(string path, Type type) : BoundValue
{
    public override object? Produce(Instantiation context) => Resources.Load(path, type);
}

internal sealed class ReferenceValue(TemplateNode target, Type type) : BoundValue
{
    public override object? Produce(Instantiation context)
    {
        // The target's object must already exist in the context, and its components too when a
        // component type is asked for, so objects have to be built before members are assigned.
        var go = context.ObjectOf(target);
        if (type == typeof(GameObject)) return go;
        if (type == typeof(Transform) || type == typeof(RectTransform)) return go.Transform;
        return go.GetComponent(type);
    }

    /// <summary>
    /// A target outside the copied subtree has no entry in the map, and the reference then keeps
    /// pointing at the node it had.
    /// </summary>
    public override BoundValue Remap(Dictionary<TemplateNode, TemplateNode> map) =>
        map.TryGetValue(target, out var t) ? new ReferenceValue(t, type) : this;
}

internal sealed class ListValue(Type listType, Type elementType, List<BoundValue> items) : BoundValue
{
    public override object? Produce(Instantiation context)
    {
        // An array needs its length up front and is filled by index, while other list types are
        // created empty and grown through IList. Both are built anew on each call, so instances do
        // not share a collection.
        if (listType.IsArray)
        {
            var array = Array.CreateInstance(elementType, items.Count);
            for (var i = 0; i < items.Count; i++) array.SetValue(items[i].Produce(context), i);
            return array;
        }
        var list = (System.Collections.IList)Activator.CreateInstance(listType)!;
        foreach (var item in items) list.Add(item.Produce(context));
        return list;
    }

    public override BoundValue Remap(Dictionary<TemplateNode, TemplateNode> map) =>
        new ListValue(listType, elementType, items.ConvertAll(i => i.Remap(map)));
}

internal sealed class DictionaryValue(Type dictionaryType, List<(object Key, BoundValue Value)> entries) : BoundValue
{
    public override object? Produce(Instantiation context)
    {
        var dict = (System.Collections.IDictionary)Activator.CreateInstance(dictionaryType)!;
        // The indexer lets a repeated key overwrite the earlier entry, where Add would throw.
        foreach (var (k, v) in entries) dict[k] = v.Produce(context);
        return dict;
    }

    public override BoundValue Remap(Dictionary<TemplateNode, TemplateNode> map) =>
        new DictionaryValue(dictionaryType, entries.ConvertAll(e => (e.Key, e.Value.Remap(map))));
}

internal sealed class ObjectValue(Type type, List<MemberValue> members) : BoundValue
{
    public override object? Produce(Instantiation context)
    {
        var o = Activator.CreateInstance(type)!;
        // Members are assigned in list order, so a later entry for the same member wins; members
        // without an entry keep what the constructor gave them.
        foreach (var m in members) m.Assign(o, m.Value.Produce(context));
        return o;
    }

    public override BoundValue Remap(Dictionary<TemplateNode, TemplateNode> map) =>
        new ObjectValue(type, members.ConvertAll(m => new MemberValue(m.Member, m.Value.Remap(map))));
}

internal sealed class MaterialValue(string shader, Dictionary<string, float> floats, Dictionary<string, Vector4> vectors) : BoundValue
{
    public override object? Produce(Instantiation context)
    {
        var m = new Material(Shader.Find(shader));
        foreach (var (k, v) in floats) m.SetFloat(k, v);
        foreach (var (k, v) in vectors) m.SetVector(k, v);
        return m;
    }
}

/// <summary>A fresh curve for every copy, so one instance changing its keys leaves the others alone.</summary>
internal sealed class CurveValue(Keyframe[] keys) : BoundValue
{
    public override object? Produce(Instantiation context) => new AnimationCurve(keys);
}
