/*
 * Walks a JSON value and the type of its target member side by side and returns a tree of bound
 * values, creating no scene objects. SetMember is the way in: it looks the member up, calls Bind
 * and stores the result in the component spec. Bind picks a case by type, and the list, dictionary
 * and object helpers call it again for their contents, extending the text that names the spot in
 * error messages. References are checked against the nodes below the scope, so those nodes and
 * their components must be in place before any member that refers to them is bound.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Turns the JSON value of a component member into a bound value of the member's type: numbers, text, enums,
/// vectors, colours, object paths inside the template, resource paths, materials, lists, dictionaries and plain
/// objects. A value of the wrong type, a path that leads nowhere or a missing resource stops the load.
/// </summary>
internal sealed class TemplateValueBinder(string file)
{
    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "?? throw Fail(...)"
    /// inside an expression. Without a node the path is left blank.
    /// </summary>
    TemplateException Fail(TemplateNode? node, string problem) => new(file, node?.PathInFile ?? "", problem);

    /// <summary>
    /// Sets one member of a component, replacing a value set earlier. The node serves for error
    /// messages, while the scope is where object paths start.
    /// </summary>
    public void SetMember(ComponentSpec spec, string memberName, JsonElement value, TemplateNode node, TemplateNode scope)
    {
        var member = MemberLookup.Find(spec.Type, memberName) ?? throw Fail(node, $"unknown field \"{memberName}\" on component {spec.Type.Name}");
        // The null constant only fills the slot until MemberType has told Bind which type to aim
        // for.
        var bound = new MemberValue(member, new ConstantValue(null));
        bound.Value = Bind(value, bound.MemberType, node, scope, $"{spec.Type.Name}.{memberName}");
        // Binding comes first, so a value that fails leaves the earlier one in the list. Removing
        // the old entry keeps one value per member, and the new one goes to the end of the
        // assignment order.
        spec.Members.RemoveAll(m => m.Member.Name == member.Name);
        spec.Members.Add(bound);
    }

    /// <summary>
    /// The order of the tests matters: exact types come first, then null, then engine types, then
    /// collections, and plain classes last.
    /// </summary>
    BoundValue Bind(JsonElement v, Type type, TemplateNode node, TemplateNode scope, string what)
    {
        TemplateException Wrong(string expected) => Fail(node, $"{what} expects {expected}, got {v.ValueKind.ToString().ToLowerInvariant()} {Short(v)}");

        // A nullable member takes JSON null itself; anything else is bound as the inner type, so a
        // float? given 2 ends up with the same constant as a float.
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
            return v.ValueKind == JsonValueKind.Null ? new ConstantValue(null) : Bind(v, underlying, node, scope, what);

        // This test stands before the general null case, so JSON null is refused for a string
        // member.
        if (type == typeof(string)) return v.ValueKind == JsonValueKind.String ? new ConstantValue(v.GetString()) : throw Wrong("a string");
        if (type == typeof(bool)) return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? new ConstantValue(v.GetBoolean()) : throw Wrong("true or false");
        // TryGetInt32 turns down fractions and numbers outside the int range, so 2.5 and
        // 3000000000 both end in the error.
        if (type == typeof(int)) return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? new ConstantValue(i) : throw Wrong("a whole number");
        if (type == typeof(float)) return v.ValueKind == JsonValueKind.Number ? new ConstantValue(v.GetSingle()) : throw Wrong("a number");
        if (type == typeof(double)) return v.ValueKind == JsonValueKind.Number ? new ConstantValue(v.GetDouble()) : throw Wrong("a number");
        if (type.IsEnum)
        {
            // The name must match in case, and the parsed result must be a defined value. TryParse
            // also accepts text such as "A, B" and combines the two, which passes only if the enum
            // defines that combination.
            if (v.ValueKind == JsonValueKind.String && Enum.TryParse(type, v.GetString(), false, out var e) && Enum.IsDefined(type, e!)) return new ConstantValue(e);
            // A number is converted without a look at the defined values, so one that has no name
            // is accepted here.
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var ei)) return new ConstantValue(Enum.ToObject(type, ei));
            throw Wrong($"one of {string.Join(", ", Enum.GetNames(type))}");
        }
        if (type == typeof(Vector2)) { var f = JsonArrays.Floats(v, 2, 2) ?? throw Wrong("[x, y]"); return new ConstantValue(new Vector2(f[0], f[1])); }
        // Two numbers are enough, with z then being 0: [1, 2] becomes (1, 2, 0).
        if (type == typeof(Vector3)) { var f = JsonArrays.Floats(v, 2, 3) ?? throw Wrong("[x, y] or [x, y, z]"); return new ConstantValue(new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0)); }
        if (type == typeof(Vector4)) { var f = JsonArrays.Floats(v, 4, 4) ?? throw Wrong("[x, y, z, w]"); return new ConstantValue(new Vector4(f[0], f[1], f[2], f[3])); }
        if (type == typeof(Color)) return new ConstantValue(ReadColor(v) ?? throw Wrong("\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a]"));

        // Lets references, resources, collections and objects be null. Value types go on and fail
        // further down, since none of the later cases accepts them.
        if (v.ValueKind == JsonValueKind.Null && !type.IsValueType) return new ConstantValue(null);

        if (type == typeof(GameObject) || type == typeof(Transform) || type == typeof(RectTransform) || typeof(Component).IsAssignableFrom(type))
            return BindReference(v, type, node, scope, what);
        if (type == typeof(Sprite)) return BindResource(v, type, node, what, Resources.SpriteExtensions);
        if (type == typeof(AudioClip)) return BindResource(v, type, node, what, Resources.AudioExtensions);
        if (type == typeof(Template)) return BindResource(v, type, node, what, Resources.TemplateExtensions);
        if (type == typeof(Material)) return BindMaterial(v, node, what);
        if (type == typeof(AnimationCurve))
            return new CurveValue(CurveReader.Read(v, out var problem) ?? throw Fail(node, $"{what} {problem}"));

        // Lists and dictionaries must be recognised before the plain class case: they are classes
        // with a parameterless constructor too, and would otherwise be read as objects with named
        // members.
        if (type.IsArray) return BindList(v, type, type.GetElementType()!, node, scope, what);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return BindList(v, type, type.GetGenericArguments()[0], node, scope, what);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>)) return BindDictionary(v, type, node, scope, what);
        if (type.IsClass && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null) return BindObject(v, type, node, scope, what);
        throw Fail(node, $"{what} has a type that templates cannot set: {type.Name}");
    }

    /// <summary>
    /// Checks at load all that ReferenceValue relies on later: that the node exists, has a
    /// rectangle if a RectTransform is wanted, and carries a component of a fitting type.
    /// </summary>
    BoundValue BindReference(JsonElement v, Type type, TemplateNode node, TemplateNode scope, string what)
    {
        if (v.ValueKind != JsonValueKind.String) throw Fail(node, $"{what} expects an object path (\"\" for the template's own root)");
        var path = v.GetString()!;
        var target = scope.Find(path);
        if (target == null || target.IsVirtualRoot) throw Fail(node, $"{what} refers to \"{path}\", which is not in the template");
        if (type == typeof(RectTransform) && !target.IsRect) throw Fail(node, $"{what} refers to \"{path}\", which has no rectangle");
        // A component of a derived type satisfies a member declared with its base type, which
        // matches how GetComponent searches at instantiation.
        if (typeof(Component).IsAssignableFrom(type) && !target.Components.Exists(c => type.IsAssignableFrom(c.Type)))
            throw Fail(node, $"{what} refers to \"{path}\", which has no {type.Name} component");
        return new ReferenceValue(target, type);
    }

    /// <summary>
    /// Only looks for a file with one of the given extensions; the resource itself is loaded when
    /// the value is produced.
    /// </summary>
    BoundValue BindResource(JsonElement v, Type type, TemplateNode node, string what, string[] extensions)
    {
        if (v.ValueKind != JsonValueKind.String) throw Fail(node, $"{what} expects a resource path");
        var path = v.GetString()!;
        // This has to come before the lookup, so that a path leading out of the assets folder is
        // rejected without searching the disk.
        if (!Assets.IsSafeRelativePath(path)) throw Fail(node, $"{what}: \"{path}\" is not a resource path inside the assets folder");
        if (Assets.FindResourceFile(path, extensions) == null) throw Fail(node, $"{what} refers to the resource \"{path}\", which does not exist");
        return new ResourceValue(path, type);
    }

    BoundValue BindMaterial(JsonElement v, TemplateNode node, string what)
    {
        // The shader name is the one required part; floats and vectors may be missing, and the
        // material then gets no values of that kind.
        if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty("shader", out var shader) || shader.ValueKind != JsonValueKind.String)
            throw Fail(node, $"{what} expects {{\"shader\": NAME, \"floats\": {{...}}, \"vectors\": {{...}}}}");
        var name = shader.GetString()!;
        var shaderFile = Assets.ShaderFile(name);
        if (shaderFile == null || !File.Exists(shaderFile)) throw Fail(node, $"{what} names the shader \"{name}\", which does not exist");
        var floats = new Dictionary<string, float>();
        var vectors = new Dictionary<string, Vector4>();
        foreach (var p in v.EnumerateObject())
        {
            // Already read above, and without this skip it would end up as an unknown key.
            if (p.Name == "shader") continue;
            // A "floats" or "vectors" entry that is not an object fails this test and is reported
            // as an unknown key. Within a group, a repeated name keeps its last value.
            if (p.Name == "floats" && p.Value.ValueKind == JsonValueKind.Object)
                foreach (var f in p.Value.EnumerateObject())
                    floats[f.Name] = f.Value.ValueKind == JsonValueKind.Number ? f.Value.GetSingle() : throw Fail(node, $"{what}: float {f.Name} must be a number");
            else if (p.Name == "vectors" && p.Value.ValueKind == JsonValueKind.Object)
                foreach (var f in p.Value.EnumerateObject())
                {
                    var xs = JsonArrays.Floats(f.Value, 4, 4) ?? throw Fail(node, $"{what}: vector {f.Name} must be [x, y, z, w]");
                    vectors[f.Name] = new Vector4(xs[0], xs[1], xs[2], xs[3]);
                }
            else throw Fail(node, $"{what}: unknown material key \"{p.Name}\"");
        }
        return new MaterialValue(name, floats, vectors);
    }

    BoundValue BindList(JsonElement v, Type listType, Type elementType, TemplateNode node, TemplateNode scope, string what)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Fail(node, $"{what} expects a list");
        var items = new List<BoundValue>();
        var index = 0;
        // The index becomes part of the name in messages, so a bad third element of Points is
        // reported as "Points[2]" after the component's name.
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
            // JSON keys are text, so a string key is used as it is and an int key is parsed. Other
            // key types fail at the first entry, while an empty object passes for them as well.
            object key = args[0] == typeof(string) ? p.Name
                : args[0] == typeof(int) && int.TryParse(p.Name, out var k) ? k
                : throw Fail(node, $"{what}: key \"{p.Name}\" is not a {args[0].Name}");
            // Keys that parse to the same number, such as "1" and "01", are both kept here; the
            // later one wins when the dictionary is produced.
            entries.Add((key, Bind(p.Value, args[1], node, scope, $"{what}[{p.Name}]")));
        }
        return new DictionaryValue(type, entries);
    }

    /// <summary>
    /// Names are looked up as in SetMember, but repeats are not removed: they are assigned in
    /// order, so the last one stands.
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

    static Color? ReadColor(JsonElement v)
    {
        // Text is read as hex only; an array needs three or four numbers, and with three the alpha
        // is 1. Null tells Bind to report the accepted forms.
        if (v.ValueKind == JsonValueKind.String) return Color.TryParseHex(v.GetString()!, out var c) ? c : null;
        var f = JsonArrays.Floats(v, 3, 4);
        return f == null ? null : new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1);
    }

    /// <summary>
    /// Keeps messages readable by cutting the raw JSON after 40 characters and adding an ellipsis.
    /// </summary>
    static string Short(JsonElement v)
    {
        var raw = v.GetRawText();
        return raw.Length > 40 ? raw[..40] + "…" : raw;
    }
}
