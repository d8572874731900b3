/*
 * Turns one JSON file into a tree of TemplateNode in two passes, with one loader instance per
 * file. ReadNode builds the nodes and their rect and transform values, and only queues component
 * entries and "set" overrides; BindAll then works off both queues once the whole tree exists,
 * because a value may refer to an object written further down. Bind checks each value against the
 * type of its member and wraps it in a BoundValue, to be produced later for each copy. The queues
 * hold JsonElements of the open document, so BindAll has to run before that document is disposed.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads template and scene files (JSON) and checks them whole: unknown keys, components or members, references
/// that lead nowhere and values of the wrong type stop the load with the file and the object path.
/// </summary>
internal sealed class TemplateLoader
{
    static readonly string[] TemplateExtensions = [".json"];

    readonly string file;
    /// <summary>
    /// Supplies the finished template for an embedded path. It may start another loader for another
    /// file, which is why the queues belong to the instance and are not static.
    /// </summary>
    readonly Func<string, Template> loadEmbedded;
    /// <summary>
    /// Scope is the node from which object paths inside the entry are resolved; Node is the owner
    /// of the component and the place named in errors.
    /// </summary>
    readonly List<(TemplateNode Node, JsonElement Json, TemplateNode Scope)> pendingComponents = new();
    readonly List<(TemplateNode Node, JsonElement Json, TemplateNode Scope)> pendingOverrides = new();

    TemplateLoader(string file, Func<string, Template> loadEmbedded)
    {
        this.file = file;
        this.loadEmbedded = loadEmbedded;
    }

    /// <summary>
    /// With no parent and no scope, the root becomes its own scope, so "" in a reference means the
    /// template's root. The defaultName serves a root without a "name".
    /// </summary>
    public static TemplateNode LoadTemplate(string file, string defaultName, Func<string, Template> loadEmbedded)
    {
        var loader = new TemplateLoader(file, loadEmbedded);
        using var doc = loader.Parse();
        var root = loader.ReadNode(doc.RootElement, null, null, defaultName);
        loader.BindAll();
        return root;
    }

    /// <summary>
    /// The objects hang under a nameless virtual root that is also their scope, so a reference path
    /// starts with the name of a top-level object. They get no default name: each needs a "name" or
    /// a "template" to take one from.
    /// </summary>
    public static TemplateNode LoadScene(string file, Func<string, Template> loadEmbedded)
    {
        var loader = new TemplateLoader(file, loadEmbedded);
        using var doc = loader.Parse();
        var scene = new TemplateNode { Name = "", File = file, IsVirtualRoot = true };
        if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            throw new TemplateException(file, "", "a scene file holds an object with an \"objects\" array");
        foreach (var o in objects.EnumerateArray())
            scene.Children.Add(loader.ReadNode(o, scene, scene, null));
        loader.BindAll();
        return scene;
    }

    /// <summary>
    /// Only JSON faults become a TemplateException; an IOException from reading the file passes
    /// through to the caller.
    /// </summary>
    JsonDocument Parse()
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new TemplateException(file, "", $"not valid JSON: {e.Message}");
        }
    }

    TemplateException Fail(TemplateNode? node, string problem) => new(file, node?.PathInFile ?? "", problem);

    /// <summary>
    /// Reads one object and, through "children", its subtree. Parent is null only for a template's
    /// root, and a null scope makes the new node the scope for everything below it.
    /// </summary>
    TemplateNode ReadNode(JsonElement json, TemplateNode? parent, TemplateNode? scope, string? defaultName)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Fail(parent, "an object entry must be a JSON object");
        // A "name" that is not a string counts as absent and falls back to the default.
        var name = json.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : defaultName;
        TemplateNode node;
        if (json.TryGetProperty("template", out var embedded))
        {
            if (embedded.ValueKind != JsonValueKind.String) throw Fail(parent, "\"template\" takes a resource path");
            // The copy keeps the name of the embedded root unless this entry gives one. At the
            // root of a file defaultName is set, so a file Dialog.json that only embeds View/Base
            // yields a root called Dialog.
            node = Embed(embedded.GetString()!, parent);
            if (name != null) node.Name = name;
        }
        else
        {
            if (name == null) throw Fail(parent, "an object needs a \"name\"");
            // A child of a rectangle is a rectangle without saying so. The virtual root of a scene
            // passes nothing on, so a top-level object needs its own "rect".
            node = new TemplateNode { Name = name, File = file, Parent = parent, IsRect = parent?.IsRect == true && !parent.IsVirtualRoot };
        }
        scope ??= node;

        // Keys take effect in file order. Children look at IsRect of their parent while they are
        // read, so "rect" must stand before "children" for them to inherit it. On an embedded
        // copy, the keys change or extend what the template already set.
        foreach (var p in json.EnumerateObject())
        {
            switch (p.Name)
            {
                case "name": case "template": break;
                case "active": node.Active = ReadBool(p.Value, node, "active"); break;
                case "rect": node.IsRect = true; ReadRect(p.Value, node); break;
                case "transform": ReadTransform(p.Value, node); break;
                case "components":
                    if (p.Value.ValueKind != JsonValueKind.Array) throw Fail(node, "\"components\" must be an array");
                    foreach (var c in p.Value.EnumerateArray()) pendingComponents.Add((node, c, scope));
                    break;
                case "children":
                    if (p.Value.ValueKind != JsonValueKind.Array) throw Fail(node, "\"children\" must be an array");
                    // For an embedded template these are appended after the children it brought
                    // along. TemplateNode.Find takes the first match, so an added child with the
                    // same name as an existing one cannot be reached by path.
                    foreach (var c in p.Value.EnumerateArray()) node.Children.Add(ReadNode(c, node, scope, null));
                    break;
                case "set":
                    if (!json.TryGetProperty("template", out _)) throw Fail(node, "\"set\" is only for an embedded template");
                    // The scope is the embedded copy itself, not the scope of this file: a
                    // reference given in "set" is resolved inside the copy, including children
                    // added to it here.
                    pendingOverrides.Add((node, p.Value, node));
                    break;
                default: throw Fail(node, $"unknown key \"{p.Name}\"");
            }
        }
        return node;
    }

    /// <summary>
    /// Copies the source instead of using it, since the callback may return a template that is
    /// cached and embedded elsewhere too; overrides must change this copy alone.
    /// </summary>
    TemplateNode Embed(string resourcePath, TemplateNode? parent)
    {
        Template source;
        // A fault in another file is wrapped, so the message shows both the embedding object and
        // the inner cause. One that already names this file, as when a template embeds itself
        // directly, goes up unchanged.
        try { source = loadEmbedded(resourcePath); }
        catch (TemplateException e) when (e.File != file) { throw Fail(parent, $"embedded template \"{resourcePath}\" is broken: {e.Message}"); }
        var map = new Dictionary<TemplateNode, TemplateNode>();
        // Clone fills the map for the complete tree before any component is copied. A component
        // may refer to any node of the template, so remapping during the cloning would miss nodes
        // not yet visited.
        var copy = source.Root.Clone(parent, map);
        foreach (var (original, clone) in map)
            foreach (var spec in original.Components)
            {
                // A new spec with its own member list is needed because SetMember removes and adds
                // entries in that list.
                var s = new ComponentSpec { Type = spec.Type };
                foreach (var m in spec.Members) s.Members.Add(new MemberValue(m.Member, m.Value.Remap(map)));
                clone.Components.Add(s);
            }
        ReparentFile(copy);
        return copy;
    }

    /// <summary>
    /// Marks the whole copy as belonging to the embedding file, in line with PathInFile, which runs
    /// through the new parents.
    /// </summary>
    void ReparentFile(TemplateNode node)
    {
        node.File = file;
        foreach (var c in node.Children) ReparentFile(c);
    }

    /// <summary>
    /// Works in three steps whose order matters: create the specs, fill their members, then apply
    /// overrides. BindReference checks that the target has the wanted component, so a reference
    /// from the first object to a component on the last one works only if all specs exist
    /// beforehand. Overrides come last so that they replace values set in the first two steps.
    /// </summary>
    void BindAll()
    {
        var created = new List<(ComponentSpec Spec, JsonElement Json, TemplateNode Node, TemplateNode Scope)>();
        foreach (var (node, json, scope) in pendingComponents)
        {
            if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("component", out var typeName) || typeName.ValueKind != JsonValueKind.String)
                throw Fail(node, "a component entry needs \"component\": its type name");
            var type = ComponentTypes.Find(typeName.GetString()!) ?? throw Fail(node, $"unknown component \"{typeName.GetString()}\"");
            var spec = new ComponentSpec { Type = type };
            node.Components.Add(spec);
            created.Add((spec, json, node, scope));
        }
        // The "component" key was used up in the first step; any other key must name a member.
        foreach (var (spec, json, node, scope) in created)
            foreach (var p in json.EnumerateObject())
                if (p.Name != "component") SetMember(spec, p.Name, p.Value, node, scope);

        foreach (var (node, json, scope) in pendingOverrides)
        {
            if (json.ValueKind != JsonValueKind.Object) throw Fail(node, "\"set\" maps object paths to component values");
            foreach (var target in json.EnumerateObject())
            {
                // An empty name or "." finds the embedded root itself, so "set" can reach the root
                // as well as the objects below it.
                var targetNode = node.Find(target.Name) ?? throw Fail(node, $"\"set\" names \"{target.Name}\", which is not in the template");
                if (target.Value.ValueKind != JsonValueKind.Object) throw Fail(targetNode, "\"set\" entries map component names to values");
                foreach (var comp in target.Value.EnumerateObject())
                {
                    // Matches the short type name and takes the first hit, so with two components
                    // of one type on an object only the first can be overridden.
                    var spec = targetNode.Components.Find(c => c.Type.Name == comp.Name) ?? throw Fail(targetNode, $"\"set\" names component \"{comp.Name}\", which the object does not have");
                    if (comp.Value.ValueKind != JsonValueKind.Object) throw Fail(targetNode, $"\"set\" values of {comp.Name} must be an object");
                    // Errors name the target object, while paths in the value still start at the
                    // embedded root.
                    foreach (var m in comp.Value.EnumerateObject()) SetMember(spec, m.Name, m.Value, targetNode, scope);
                }
            }
        }
    }

    /// <summary>
    /// Binds one value and stores it in the spec, replacing an earlier value for the same member.
    /// This is how "set" wins over the template, and how the later of two equal keys in one entry
    /// wins.
    /// </summary>
    void SetMember(ComponentSpec spec, string memberName, JsonElement value, TemplateNode node, TemplateNode scope)
    {
        var member = MemberLookup.Find(spec.Type, memberName) ?? throw Fail(node, $"unknown field \"{memberName}\" on component {spec.Type.Name}");
        // The null constant is only a placeholder: MemberValue works out the member's type, which
        // Bind needs before the real value can exist.
        var bound = new MemberValue(member, new ConstantValue(null));
        bound.Value = Bind(value, bound.MemberType, node, scope, $"{spec.Type.Name}.{memberName}");
        spec.Members.RemoveAll(m => m.Member.Name == member.Name);
        spec.Members.Add(bound);
    }

    /// <summary>
    /// Chooses the reading of a JSON value by the declared type and calls itself for list items,
    /// dictionary values and object members. The order of the tests counts, since the broad class
    /// test at the end would also accept types handled earlier. The text in what grows with the
    /// nesting, such as Menu.items[2].title, and is used for messages only.
    /// </summary>
    BoundValue Bind(JsonElement v, Type type, TemplateNode node, TemplateNode scope, string what)
    {
        TemplateException Wrong(string expected) => Fail(node, $"{what} expects {expected}, got {v.ValueKind.ToString().ToLowerInvariant()} {Short(v)}");

        // JSON null is accepted for a nullable value type; anything else is checked as the plain
        // type underneath.
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
            return v.ValueKind == JsonValueKind.Null ? new ConstantValue(null) : Bind(v, underlying, node, scope, what);

        // Tested before the general null rule below, so null is an error for a string member.
        if (type == typeof(string)) return v.ValueKind == JsonValueKind.String ? new ConstantValue(v.GetString()) : throw Wrong("a string");
        if (type == typeof(bool)) return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? new ConstantValue(v.GetBoolean()) : throw Wrong("true or false");
        // Both 2.5 and 3000000000 fail here: one is no whole number, the other does not fit an
        // int.
        if (type == typeof(int)) return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? new ConstantValue(i) : throw Wrong("a whole number");
        if (type == typeof(float)) return v.ValueKind == JsonValueKind.Number ? new ConstantValue(v.GetSingle()) : throw Wrong("a number");
        if (type == typeof(double)) return v.ValueKind == JsonValueKind.Number ? new ConstantValue(v.GetDouble()) : throw Wrong("a number");
        if (type.IsEnum)
        {
            // Names are case-sensitive. Enum.TryParse also accepts digits in a string, such as
            // "99", so IsDefined turns away values that no member has.
            if (v.ValueKind == JsonValueKind.String && Enum.TryParse(type, v.GetString(), false, out var e) && Enum.IsDefined(type, e!)) return new ConstantValue(e);
            // A JSON number is converted without the IsDefined test, so a combination such as 3
            // for flags 1 and 2 gets through.
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var ei)) return new ConstantValue(Enum.ToObject(type, ei));
            throw Wrong($"one of {string.Join(", ", Enum.GetNames(type))}");
        }
        if (type == typeof(Vector2)) { var f = Floats(v, 2, 2) ?? throw Wrong("[x, y]"); return new ConstantValue(new Vector2(f[0], f[1])); }
        // [4, 5] becomes (4, 5, 0).
        if (type == typeof(Vector3)) { var f = Floats(v, 2, 3) ?? throw Wrong("[x, y] or [x, y, z]"); return new ConstantValue(new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0)); }
        if (type == typeof(Vector4)) { var f = Floats(v, 4, 4) ?? throw Wrong("[x, y, z, w]"); return new ConstantValue(new Vector4(f[0], f[1], f[2], f[3])); }
        if (type == typeof(Color)) return new ConstantValue(ReadColor(v) ?? throw Wrong("\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a]"));

        // Lets null clear a reference, resource, list or object member. Value types do not pass,
        // so null for them ends in the failure at the bottom or in an earlier one.
        if (v.ValueKind == JsonValueKind.Null && !type.IsValueType) return new ConstantValue(null);

        // Must come before the class test below: a component type with a parameterless constructor
        // would otherwise be built as a loose object instead of pointing at one in the tree.
        if (type == typeof(GameObject) || type == typeof(Transform) || type == typeof(RectTransform) || typeof(Component).IsAssignableFrom(type))
            return BindReference(v, type, node, scope, what);
        if (type == typeof(Sprite)) return BindResource(v, type, node, what, Resources.SpriteExtensions);
        if (type == typeof(AudioClip)) return BindResource(v, type, node, what, Resources.AudioExtensions);
        if (type == typeof(Template)) return BindResource(v, type, node, what, TemplateExtensions);
        if (type == typeof(Material)) return BindMaterial(v, node, what);

        // Lists and dictionaries are caught before the class test, because they too are classes
        // with a parameterless constructor.
        if (type.IsArray) return BindList(v, type, type.GetElementType()!, node, scope, what);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return BindList(v, type, type.GetGenericArguments()[0], node, scope, what);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>)) return BindDictionary(v, type, node, scope, what);
        // Plain data classes are filled member by member; the public parameterless constructor is
        // what ObjectValue uses to create them.
        if (type.IsClass && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null) return BindObject(v, type, node, scope, what);
        throw Fail(node, $"{what} has a type that templates cannot set: {type.Name}");
    }

    /// <summary>
    /// Resolves the path from the scope and checks at load that the target can supply the type. The
    /// result holds the node, since the real object exists only at instantiation.
    /// </summary>
    BoundValue BindReference(JsonElement v, Type type, TemplateNode node, TemplateNode scope, string what)
    {
        if (v.ValueKind != JsonValueKind.String) throw Fail(node, $"{what} expects an object path (\"\" for the template's own root)");
        var path = v.GetString()!;
        var target = scope.Find(path);
        // In a scene, "" leads to the virtual root, for which there is no object to refer to, so
        // it fails like an unknown path.
        if (target == null || target.IsVirtualRoot) throw Fail(node, $"{what} refers to \"{path}\", which is not in the template");
        if (type == typeof(RectTransform) && !target.IsRect) throw Fail(node, $"{what} refers to \"{path}\", which has no rectangle");
        // A derived component satisfies a member of its base type. The test reads the specs, hence
        // the first step of BindAll.
        if (typeof(Component).IsAssignableFrom(type) && !target.Components.Exists(c => type.IsAssignableFrom(c.Type)))
            throw Fail(node, $"{what} refers to \"{path}\", which has no {type.Name} component");
        return new ReferenceValue(target, type);
    }

    /// <summary>
    /// Confirms that a file with a fitting extension exists but does not open it; the content is
    /// loaded when the value is produced. So a template may name itself in a Template member
    /// without counting as embedding itself.
    /// </summary>
    BoundValue BindResource(JsonElement v, Type type, TemplateNode node, string what, string[] extensions)
    {
        if (v.ValueKind != JsonValueKind.String) throw Fail(node, $"{what} expects a resource path");
        var path = v.GetString()!;
        if (!Assets.IsSafeRelativePath(path)) throw Fail(node, $"{what}: \"{path}\" is not a resource path inside the assets folder");
        if (Assets.FindResourceFile(path, extensions) == null) throw Fail(node, $"{what} refers to the resource \"{path}\", which does not exist");
        return new ResourceValue(path, type);
    }

    /// <summary>
    /// Checks the shader file and collects the parameters; the Material itself is made anew for
    /// each copy. Whether the shader knows the parameter names is not checked here.
    /// </summary>
    BoundValue BindMaterial(JsonElement v, TemplateNode node, string what)
    {
        if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty("shader", out var shader) || shader.ValueKind != JsonValueKind.String)
            throw Fail(node, $"{what} expects {{\"shader\": NAME, \"floats\": {{...}}, \"vectors\": {{...}}}}");
        var name = shader.GetString()!;
        var shaderFile = Assets.ShaderFile(name);
        if (shaderFile == null || !File.Exists(shaderFile)) throw Fail(node, $"{what} names the shader \"{name}\", which does not exist");
        var floats = new Dictionary<string, float>();
        var vectors = new Dictionary<string, Vector4>();
        foreach (var p in v.EnumerateObject())
        {
            if (p.Name == "shader") continue;
            // "floats" or "vectors" holding something other than an object drops to the last
            // branch and is reported as an unknown key.
            if (p.Name == "floats" && p.Value.ValueKind == JsonValueKind.Object)
                foreach (var f in p.Value.EnumerateObject())
                    floats[f.Name] = f.Value.ValueKind == JsonValueKind.Number ? f.Value.GetSingle() : throw Fail(node, $"{what}: float {f.Name} must be a number");
            else if (p.Name == "vectors" && p.Value.ValueKind == JsonValueKind.Object)
                foreach (var f in p.Value.EnumerateObject())
                {
                    var xs = Floats(f.Value, 4, 4) ?? throw Fail(node, $"{what}: vector {f.Name} must be [x, y, z, w]");
                    vectors[f.Name] = new Vector4(xs[0], xs[1], xs[2], xs[3]);
                }
            else throw Fail(node, $"{what}: unknown material key \"{p.Name}\"");
        }
        return new MaterialValue(name, floats, vectors);
    }

    /// <summary>
    /// Serves arrays and List members alike; listType tells ListValue which to build. An empty JSON
    /// array gives an empty collection, not null.
    /// </summary>
    BoundValue BindList(JsonElement v, Type listType, Type elementType, TemplateNode node, TemplateNode scope, string what)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Fail(node, $"{what} expects a list");
        var items = new List<BoundValue>();
        var index = 0;
        foreach (var item in v.EnumerateArray()) items.Add(Bind(item, elementType, node, scope, $"{what}[{index++}]"));
        return new ListValue(listType, elementType, items);
    }

    BoundValue BindDictionary(JsonElement v, Type type, TemplateNode node, TemplateNode scope, string what)
    {
        var args = type.GetGenericArguments();
        if (v.ValueKind != JsonValueKind.Object) throw Fail(node, $"{what} expects an object of key: value");
        var entries = new List<(object, BoundValue)>();
        foreach (var p in v.EnumerateObject())
        {
            // Keys can be strings or ints only. With int keys, "7" and "07" both parse to 7, and
            // the later entry wins when the dictionary is filled.
            object key = args[0] == typeof(string) ? p.Name
                : args[0] == typeof(int) && int.TryParse(p.Name, out var k) ? k
                : throw Fail(node, $"{what}: key \"{p.Name}\" is not a {args[0].Name}");
            entries.Add((key, Bind(p.Value, args[1], node, scope, $"{what}[{p.Name}]")));
        }
        return new DictionaryValue(type, entries);
    }

    /// <summary>
    /// Collects only the members that the JSON names; the others keep what the constructor gives
    /// them. A repeated key is kept twice and assigned in order, so the last one stands.
    /// </summary>
    BoundValue BindObject(JsonElement v, Type type, TemplateNode node, TemplateNode scope, string what)
    {
        if (v.ValueKind != JsonValueKind.Object) throw Fail(node, $"{what} expects an object with the members of {type.Name}");
        var members = new List<MemberValue>();
        foreach (var p in v.EnumerateObject())
        {
            var m = MemberLookup.Find(type, p.Name) ?? throw Fail(node, $"{what}: unknown field \"{p.Name}\" of {type.Name}");
            var mv = new MemberValue(m, new ConstantValue(null));
            mv.Value = Bind(p.Value, mv.MemberType, node, scope, $"{what}.{p.Name}");
            members.Add(mv);
        }
        return new ObjectValue(type, members);
    }

    /// <summary>
    /// Keys are applied in file order and several write the same fields: "margin" sets size and
    /// position, and the "stretch" anchor zeroes the size. A "size" meant to hold must therefore
    /// come after them.
    /// </summary>
    void ReadRect(JsonElement json, TemplateNode node)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Fail(node, "\"rect\" must be an object");
        foreach (var p in json.EnumerateObject())
        {
            switch (p.Name)
            {
                case "anchor": ApplyAnchorPreset(p.Value, node); break;
                case "anchorMin": node.AnchorMin = Vec2(p.Value, node, "rect.anchorMin"); break;
                case "anchorMax": node.AnchorMax = Vec2(p.Value, node, "rect.anchorMax"); break;
                case "pivot": node.Pivot = Vec2(p.Value, node, "rect.pivot"); break;
                case "pos": node.Position2 = Vec2(p.Value, node, "rect.pos"); break;
                case "size": node.Size = Vec2(p.Value, node, "rect.size"); break;
                case "margin":
                    var m = Floats(p.Value, 4, 4) ?? throw Fail(node, "rect.margin expects [left, bottom, right, top]");
                    // Turns four insets into a size and an offset. [10, 20, 30, 40] gives size
                    // (-40, -60) and position (-10, -10). Anchors and pivot are neither read nor
                    // changed.
                    node.Size = new Vector2(-(m[0] + m[2]), -(m[1] + m[3]));
                    node.Position2 = new Vector2(m[0] - m[2], m[1] - m[3]) / 2;
                    break;
                case "rot": node.Rotation = Rotation(p.Value, node); break;
                case "scale": node.Scale = ScaleOf(p.Value, node); break;
                default: throw Fail(node, $"unknown rect key \"{p.Name}\"");
            }
        }
    }

    /// <summary>
    /// Shares rotation and scale with "rect", but "pos" goes to the three-part Position, where
    /// "rect" writes Position2. It does not make the node a rectangle.
    /// </summary>
    void ReadTransform(JsonElement json, TemplateNode node)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Fail(node, "\"transform\" must be an object");
        foreach (var p in json.EnumerateObject())
        {
            switch (p.Name)
            {
                case "pos":
                    var f = Floats(p.Value, 2, 3) ?? throw Fail(node, "transform.pos expects [x, y] or [x, y, z]");
                    node.Position = new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0);
                    break;
                case "rot": node.Rotation = Rotation(p.Value, node); break;
                case "scale": node.Scale = ScaleOf(p.Value, node); break;
                default: throw Fail(node, $"unknown transform key \"{p.Name}\"");
            }
        }
    }

    /// <summary>
    /// Sets both anchors from a preset name; y is 1 at the top. Point presets have equal corners,
    /// stretching ones span an axis or both. The pivot stays as it is.
    /// </summary>
    void ApplyAnchorPreset(JsonElement v, TemplateNode node)
    {
        var preset = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        (Vector2 min, Vector2 max)? anchors = preset switch
        {
            "center" => (new(0.5f, 0.5f), new(0.5f, 0.5f)),
            "stretch" => (new(0, 0), new(1, 1)),
            "top" => (new(0.5f, 1), new(0.5f, 1)),
            "bottom" => (new(0.5f, 0), new(0.5f, 0)),
            "left" => (new(0, 0.5f), new(0, 0.5f)),
            "right" => (new(1, 0.5f), new(1, 0.5f)),
            "topLeft" => (new(0, 1), new(0, 1)),
            "topRight" => (new(1, 1), new(1, 1)),
            "bottomLeft" => (new(0, 0), new(0, 0)),
            "bottomRight" => (new(1, 0), new(1, 0)),
            "topStretch" => (new(0, 1), new(1, 1)),
            "bottomStretch" => (new(0, 0), new(1, 0)),
            _ => null,
        };
        if (anchors == null) throw Fail(node, "rect.anchor is one of center, stretch, top, bottom, left, right, topLeft, topRight, bottomLeft, bottomRight, topStretch, bottomStretch");
        node.AnchorMin = anchors.Value.min;
        node.AnchorMax = anchors.Value.max;
        // Clears the default size of 100 by 100. The presets topStretch and bottomStretch leave
        // the size alone.
        if (preset == "stretch") node.Size = Vector2.Zero;
    }

    Vector3 Rotation(JsonElement v, TemplateNode node)
    {
        if (v.ValueKind == JsonValueKind.Number) return new Vector3(0, 0, v.GetSingle());
        var f = Floats(v, 3, 3) ?? throw Fail(node, "rot expects degrees about z, or [x, y, z]");
        return new Vector3(f[0], f[1], f[2]);
    }

    /// <summary>
    /// A single number scales all three axes. A missing z becomes 1, not 0 as in a position, so [2,
    /// 3] gives (2, 3, 1).
    /// </summary>
    Vector3 ScaleOf(JsonElement v, TemplateNode node)
    {
        if (v.ValueKind == JsonValueKind.Number) return new Vector3(v.GetSingle());
        var f = Floats(v, 2, 3) ?? throw Fail(node, "scale expects a number, [x, y] or [x, y, z]");
        return new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 1);
    }

    Vector2 Vec2(JsonElement v, TemplateNode node, string what)
    {
        var f = Floats(v, 2, 2) ?? throw Fail(node, $"{what} expects [x, y]");
        return new Vector2(f[0], f[1]);
    }

    bool ReadBool(JsonElement v, TemplateNode node, string what) =>
        v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Fail(node, $"{what} expects true or false");

    /// <summary>
    /// Gives null for anything but an array of min to max numbers, both ends included, so that each
    /// caller can word its own error. The result is as long as the JSON array, which lets callers
    /// test for an optional last part.
    /// </summary>
    static float[]? Floats(JsonElement v, int min, int max)
    {
        if (v.ValueKind != JsonValueKind.Array) return null;
        var n = v.GetArrayLength();
        if (n < min || n > max) return null;
        var result = new float[n];
        var i = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number) return null;
            result[i++] = e.GetSingle();
        }
        return result;
    }

    /// <summary>
    /// Three numbers give an opaque colour, with alpha 1. The numbers are passed on without a range
    /// check here.
    /// </summary>
    static Color? ReadColor(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.String) return Color.TryParseHex(v.GetString()!, out var c) ? c : null;
        var f = Floats(v, 3, 4);
        return f == null ? null : new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1);
    }

    /// <summary>
    /// Keeps error messages readable: beyond 40 characters the raw JSON is cut and an ellipsis
    /// added.
    /// </summary>
    static string Short(JsonElement v)
    {
        var raw = v.GetRawText();
        return raw.Length > 40 ? raw[..40] + "…" : raw;
    }
}
