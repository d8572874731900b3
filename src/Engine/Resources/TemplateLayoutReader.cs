/*
 * Copies the layout keys of one JSON object onto a TemplateNode, both when TemplateLoader first
 * reads an object and when a "set" block changes the rect of an embedded one. Keys apply in file
 * order and an absent key leaves the node's value alone, so an override needs only what it
 * changes. Some keys write the same fields, such as anchor and anchorMin, or margin, size and pos,
 * and there the later one wins. An unknown key or a wrong shape throws with the object's path.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>Reads an object's "rect" (anchors, pivot, position, size, margin, rotation, scale) and "transform" keys.</summary>
internal sealed class TemplateLayoutReader(string file)
{
    TemplateException Fail(TemplateNode? node, string problem) => new(file, node?.PathInFile ?? "", problem);

    public void ReadRect(JsonElement json, TemplateNode node)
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
                    var m = JsonArrays.Floats(p.Value, 4, 4) ?? throw Fail(node, "rect.margin expects [left, bottom, right, top]");
                    // Opposite margins add up to a negative size, and half their difference is the
                    // position: [10, 20, 30, 40] gives size (-40, -60) and position (-10, -10).
                    // Pivot and anchors are not consulted.
                    node.Size = new Vector2(-(m[0] + m[2]), -(m[1] + m[3]));
                    node.Position2 = new Vector2(m[0] - m[2], m[1] - m[3]) / 2;
                    break;
                case "rot": node.Rotation = Rotation(p.Value, node); break;
                case "scale": node.Scale = ScaleOf(p.Value, node); break;
                default: throw Fail(node, $"unknown rect key \"{p.Name}\"");
            }
        }
    }

    public void ReadTransform(JsonElement json, TemplateNode node)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Fail(node, "\"transform\" must be an object");
        foreach (var p in json.EnumerateObject())
        {
            switch (p.Name)
            {
                case "pos":
                    var f = JsonArrays.Floats(p.Value, 2, 3) ?? throw Fail(node, "transform.pos expects [x, y] or [x, y, z]");
                    // Without a z the depth is written as 0, not kept from before.
                    node.Position = new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0);
                    break;
                case "rot": node.Rotation = Rotation(p.Value, node); break;
                case "scale": node.Scale = ScaleOf(p.Value, node); break;
                default: throw Fail(node, $"unknown transform key \"{p.Name}\"");
            }
        }
    }

    void ApplyAnchorPreset(JsonElement v, TemplateNode node)
    {
        // A value that is not a string becomes null and ends in the same error as an unknown
        // preset.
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
        // Only this preset touches the size, so a size or margin has to come after "anchor":
        // "stretch" in the file to keep its effect on it.
        if (preset == "stretch") node.Size = Vector2.Zero;
    }

    Vector3 Rotation(JsonElement v, TemplateNode node)
    {
        // A bare number turns about z only: 90 gives (0, 0, 90).
        if (v.ValueKind == JsonValueKind.Number) return new Vector3(0, 0, v.GetSingle());
        var f = JsonArrays.Floats(v, 3, 3) ?? throw Fail(node, "rot expects degrees about z, or [x, y, z]");
        return new Vector3(f[0], f[1], f[2]);
    }

    Vector3 ScaleOf(JsonElement v, TemplateNode node)
    {
        // A bare number scales z as well, a pair does not: 2 gives (2, 2, 2), while [2, 2] gives
        // (2, 2, 1).
        if (v.ValueKind == JsonValueKind.Number) return new Vector3(v.GetSingle());
        var f = JsonArrays.Floats(v, 2, 3) ?? throw Fail(node, "scale expects a number, [x, y] or [x, y, z]");
        return new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 1);
    }

    Vector2 Vec2(JsonElement v, TemplateNode node, string what)
    {
        var f = JsonArrays.Floats(v, 2, 2) ?? throw Fail(node, $"{what} expects [x, y]");
        return new Vector2(f[0], f[1]);
    }
}
