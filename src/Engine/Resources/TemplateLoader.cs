/*
 * Builds a tree of TemplateNodes from one JSON file in two passes, with a new loader for each
 * file. ReadNode walks the objects depth first, sets names, layout and parents, and only queues
 * the component entries and "set" blocks. BindAll then creates the components, fills in their
 * members and applies the "set" blocks last, when the whole tree stands. An embedded template
 * comes from the loadEmbedded callback and is copied into the tree, so the source stays as it was.
 * Any fault throws, and no partial tree is returned.
 */
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads template and scene files (JSON) into object trees and checks them whole: unknown keys, components or
/// members stop the load with the file and the object path; member values go through the value binder.
/// </summary>
internal sealed class TemplateLoader
{
    readonly string file;
    readonly Func<string, Template> loadEmbedded;
    readonly TemplateValueBinder binder;
    readonly TemplateLayoutReader layout;
    /// <summary>
    /// Scope is the file's top object, or the virtual root in a scene; it goes to the binder with
    /// each member value.
    /// </summary>
    readonly List<(TemplateNode Node, JsonElement Json, TemplateNode Scope)> pendingComponents = new();
    /// <summary>
    /// Here the scope is the embedded node itself, so values in "set" are bound against the
    /// embedded template and not the file around it.
    /// </summary>
    readonly List<(TemplateNode Node, JsonElement Json, TemplateNode Scope)> pendingOverrides = new();

    TemplateLoader(string file, Func<string, Template> loadEmbedded)
    {
        this.file = file;
        this.loadEmbedded = loadEmbedded;
        binder = new TemplateValueBinder(file);
        layout = new TemplateLayoutReader(file);
    }

    public static TemplateNode LoadTemplate(string file, string defaultName, Func<string, Template> loadEmbedded)
    {
        var loader = new TemplateLoader(file, loadEmbedded);
        // The queued JSON elements are views into this document, so BindAll has to run before it
        // is disposed.
        using var doc = loader.Parse();
        var root = loader.ReadNode(doc.RootElement, null, null, defaultName);
        loader.BindAll();
        return root;
    }

    public static TemplateNode LoadScene(string file, Func<string, Template> loadEmbedded)
    {
        var loader = new TemplateLoader(file, loadEmbedded);
        using var doc = loader.Parse();
        // A scene can hold several top objects, so a nameless node stands above them as their
        // parent and as the one scope they share.
        var scene = new TemplateNode { Name = "", File = file, IsVirtualRoot = true };
        if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            throw new TemplateException(file, "", "a scene file holds an object with an \"objects\" array");
        foreach (var o in objects.EnumerateArray())
            scene.Children.Add(loader.ReadNode(o, scene, scene, null));
        loader.BindAll();
        return scene;
    }

    JsonDocument Parse()
    {
        // Only bad JSON becomes a TemplateException; a read error such as a missing file goes up
        // to the caller as it is.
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

    TemplateNode ReadNode(JsonElement json, TemplateNode? parent, TemplateNode? scope, string? defaultName)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Fail(parent, "an object entry must be a JSON object");
        var name = json.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : defaultName;
        TemplateNode node;
        if (json.TryGetProperty("template", out var embedded))
        {
            if (embedded.ValueKind != JsonValueKind.String) throw Fail(parent, "\"template\" takes a resource path");
            node = Embed(embedded.GetString()!, parent);
            // Without a name here the copy keeps the one from its template.
            if (name != null) node.Name = name;
        }
        else
        {
            if (name == null) throw Fail(parent, "an object needs a \"name\"");
            node = new TemplateNode { Name = name, File = file, Parent = parent, IsRect = parent?.IsRect == true && !parent.IsVirtualRoot };
        }
        scope ??= node;

        // Keys act in file order, and a new child takes IsRect from its parent at that moment, so
        // "rect" belongs before "children" when the children are to inherit it.
        foreach (var p in json.EnumerateObject())
        {
            switch (p.Name)
            {
                case "name": case "template": break;
                case "active": node.Active = ReadBool(p.Value, node, "active"); break;
                case "rect": node.IsRect = true; layout.ReadRect(p.Value, node); break;
                case "transform": layout.ReadTransform(p.Value, node); break;
                case "components":
                    if (p.Value.ValueKind != JsonValueKind.Array) throw Fail(node, "\"components\" must be an array");
                    foreach (var c in p.Value.EnumerateArray()) pendingComponents.Add((node, c, scope));
                    break;
                case "children":
                    if (p.Value.ValueKind != JsonValueKind.Array) throw Fail(node, "\"children\" must be an array");
                    foreach (var c in p.Value.EnumerateArray()) node.Children.Add(ReadNode(c, node, scope, null));
                    break;
                case "set":
                    if (!json.TryGetProperty("template", out _)) throw Fail(node, "\"set\" is only for an embedded template");
                    pendingOverrides.Add((node, p.Value, node));
                    break;
                default: throw Fail(node, $"unknown key \"{p.Name}\"");
            }
        }
        return node;
    }

    TemplateNode Embed(string resourcePath, TemplateNode? parent)
    {
        Template source;
        // An error from another file is wrapped with the place of the embedding; one that already
        // names this file, as when a template embeds itself directly, passes unchanged.
        try { source = loadEmbedded(resourcePath); }
        catch (TemplateException e) when (e.File != file) { throw Fail(parent, $"embedded template \"{resourcePath}\" is broken: {e.Message}"); }
        var map = new Dictionary<TemplateNode, TemplateNode>();
        var copy = source.Root.Clone(parent, map);
        // Components are copied only once Clone has filled the map, so that Remap can turn
        // references to nodes of the source into their copies. Each copy gets its own specs,
        // because the source is cached and its other users must not see a later "set".
        foreach (var (original, clone) in map)
            foreach (var spec in original.Components)
            {
                var s = new ComponentSpec { Type = spec.Type };
                foreach (var m in spec.Members) s.Members.Add(new MemberValue(m.Member, m.Value.Remap(map)));
                clone.Components.Add(s);
            }
        ReparentFile(copy);
        return copy;
    }

    void ReparentFile(TemplateNode node)
    {
        node.File = file;
        foreach (var c in node.Children) ReparentFile(c);
    }

    void BindAll()
    {
        // All components are created before the first member is bound, so a value can refer to a
        // component that stands later in the file.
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
        foreach (var (spec, json, node, scope) in created)
            foreach (var p in json.EnumerateObject())
                if (p.Name != "component") binder.SetMember(spec, p.Name, p.Value, node, scope);

        // Overrides come last, when the nodes have all their components, those the embedding file
        // adds included.
        foreach (var (node, json, scope) in pendingOverrides)
        {
            if (json.ValueKind != JsonValueKind.Object) throw Fail(node, "\"set\" maps object paths to component values");
            foreach (var target in json.EnumerateObject())
            {
                var targetNode = node.Find(target.Name) ?? throw Fail(node, $"\"set\" names \"{target.Name}\", which is not in the template");
                if (target.Value.ValueKind != JsonValueKind.Object) throw Fail(targetNode, "\"set\" entries map component names (or \"rect\") to values");
                foreach (var comp in target.Value.EnumerateObject())
                {
                    if (comp.Name == "rect")
                    {
                        // Unlike the "rect" key of an object, an override does not turn a plain
                        // object into a rect.
                        if (!targetNode.IsRect) throw Fail(targetNode, "\"set\" gives a rect to an object without a rectangle");
                        layout.ReadRect(comp.Value, targetNode);
                        continue;
                    }
                    // Matches the bare type name, and with two components of one type it reaches
                    // the first.
                    var spec = targetNode.Components.Find(c => c.Type.Name == comp.Name) ?? throw Fail(targetNode, $"\"set\" names component \"{comp.Name}\", which the object does not have");
                    if (comp.Value.ValueKind != JsonValueKind.Object) throw Fail(targetNode, $"\"set\" values of {comp.Name} must be an object");
                    foreach (var m in comp.Value.EnumerateObject()) binder.SetMember(spec, m.Name, m.Value, targetNode, scope);
                }
            }
        }
    }

    bool ReadBool(JsonElement v, TemplateNode node, string what) =>
        v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Fail(node, $"{what} expects true or false");
}
