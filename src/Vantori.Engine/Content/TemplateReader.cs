using System.Numerics;
using System.Text.Json;
using Vantori.Engine.UI;

namespace Vantori.Engine.Content;

/// <summary>
/// Builds dormant object trees from template JSON. A node is
/// <code>
/// { "name": "BtnLogin", "tag": "Guide", "layer": "UI", "active": true,
///   "template": "ZR/2D/Cell",                       // optional: start from another template
///   "rect": { "anchorMin": [0,0], "anchorMax": [1,1], "pivot": [0.5,0.5],
///             "position": [0,0], "size": [0,0], "offsetMin": [0,0], "offsetMax": [0,0] },
///   "transform": { "position": [0,0,0], "rotation": [0,0,0], "scale": [1,1,1] },
///   "components": [ { "type": "Image", "sprite": "ZR/2D/btn_blue", "color": "#FFFFFFFF" } ],
///   "children": [ ... ] }
/// </code>
/// Component members referring to objects or components hold paths from the template root
/// ("Offset/BtnLogin", "" for the root); asset members hold resource paths.
/// </summary>
public static class TemplateReader
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static JsonDocument Parse(byte[] json) => JsonDocument.Parse(json, Options);

    /// <summary>Reads one template (a single root node) into a dormant tree.</summary>
    public static SceneObject Read(JsonElement node, ReadContext ctx)
    {
        var root = ReadNode(node, ctx, parent: null, parentPath: "");
        ctx.ResolveReferences(root);
        return root;
    }

    /// <summary>Reads a scene template: { "kind": "scene", "objects": [ nodes ] }, each root resolving its own references.</summary>
    public static List<SceneObject> ReadScene(JsonElement scene, ReadContext ctx)
    {
        var roots = new List<SceneObject>();
        if (!scene.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
        {
            ctx.Problems.Add(ctx.Source, "scene", "a scene template needs an \"objects\" array");
            return roots;
        }
        foreach (var node in objects.EnumerateArray())
        {
            if (node.ValueKind != JsonValueKind.Object)
            {
                ctx.Problems.Add(ctx.Source, "scene", $"an object node is a JSON object, found {node.GetRawText()}");
                continue;
            }
            roots.Add(Read(node, ctx));
        }
        return roots;
    }

    private static SceneObject ReadNode(JsonElement node, ReadContext ctx, SceneObject? parent, string parentPath)
    {
        if (node.ValueKind != JsonValueKind.Object)
        {
            ctx.Problems.Add(ctx.Source, parentPath.Length == 0 ? "(root)" : parentPath, $"an object node is a JSON object, found {node.GetRawText()}");
            return SceneObject.CreateDormant("", rect: false);
        }
        var name = Text(node, "name", ctx, parentPath.Length == 0 ? "(root)" : parentPath) ?? "";
        // Paths run from the template root, which itself has no segment.
        var ownPath = parent is null ? "" : (parentPath.Length == 0 ? name : parentPath + "/" + name);
        var where = ownPath.Length == 0 ? "(root)" : ownPath;
        ctx.Where = where;
        SceneObject so;
        if (Text(node, "template", ctx, where) is { } tpl)
        {
            var baseTemplate = ctx.Store.Load<SceneObject>(tpl);
            if (baseTemplate is null)
            {
                ctx.Problems.Add(ctx.Source, where, $"missing template '{tpl}'");
                so = SceneObject.CreateDormant(name, node.TryGetProperty("rect", out _));
            }
            else
            {
                so = ObjectCloner.CloneDormant(baseTemplate);
                if (name.Length > 0)
                {
                    so.Name = name;
                }
            }
        }
        else
        {
            so = SceneObject.CreateDormant(name, node.TryGetProperty("rect", out _));
        }
        if (parent is not null)
        {
            so.Transform.SetParentRaw(parent.Transform);
        }
        if (Text(node, "tag", ctx, where) is { } tag)
        {
            so.Tag = tag;
        }
        if (node.TryGetProperty("layer", out var layer))
        {
            ReadLayer(layer, so, ctx, where);
        }
        if (node.TryGetProperty("active", out var active) && active.ValueKind == JsonValueKind.False)
        {
            so.SetActive(false);
        }
        Guarded(ctx, where, () => ReadPlacement(node, so, ctx, where));
        if (List(node, "components", ctx, where) is { } comps)
        {
            foreach (var c in comps.EnumerateArray())
            {
                if (c.ValueKind != JsonValueKind.Object)
                {
                    ctx.Problems.Add(ctx.Source, where, $"a component is a JSON object, found {c.GetRawText()}");
                    continue;
                }
                ReadComponent(c, so, ctx, where);
            }
        }
        if (List(node, "children", ctx, where) is { } children)
        {
            foreach (var child in children.EnumerateArray())
            {
                if (child.ValueKind != JsonValueKind.Object)
                {
                    ctx.Problems.Add(ctx.Source, where, $"a child is a JSON object, found {child.GetRawText()}");
                    continue;
                }
                ReadNode(child, ctx, so, ownPath);
            }
        }
        return so;
    }

    /// <summary>A layer by name or by index 0 to 31; anything else is a problem and leaves the layer as it was.</summary>
    private static void ReadLayer(JsonElement layer, SceneObject so, ReadContext ctx, string where)
    {
        var index = layer.ValueKind switch
        {
            JsonValueKind.Number => layer.TryGetInt32(out var i) && i is >= 0 and <= 31 ? i : -1,
            JsonValueKind.String => Layers.NameToLayer(layer.GetString()!),
            _ => -1,
        };
        if (index < 0)
        {
            var shown = layer.ValueKind == JsonValueKind.String ? $"'{layer.GetString()}'" : layer.GetRawText();
            ctx.Problems.Add(ctx.Source, where, $"unknown layer {shown}");
        }
        else
        {
            so.Layer = index;
        }
    }

    /// <summary>A text field of a node, or null when absent; a value of another kind is a problem and counts as absent.</summary>
    private static string? Text(JsonElement node, string field, ReadContext ctx, string where)
    {
        if (!node.TryGetProperty(field, out var e) || e.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        if (e.ValueKind == JsonValueKind.String)
        {
            return e.GetString();
        }
        ctx.Problems.Add(ctx.Source, where, $"\"{field}\" is a string, found {e.GetRawText()}");
        return null;
    }

    /// <summary>An array field of a node, or null when absent; a value of another kind is a problem and counts as absent.</summary>
    private static JsonElement? List(JsonElement node, string field, ReadContext ctx, string where)
    {
        if (!node.TryGetProperty(field, out var e) || e.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        if (e.ValueKind == JsonValueKind.Array)
        {
            return e;
        }
        ctx.Problems.Add(ctx.Source, where, $"\"{field}\" is an array, found {e.GetRawText()}");
        return null;
    }

    private static void ReadPlacement(JsonElement node, SceneObject so, ReadContext ctx, string where)
    {
        if (node.TryGetProperty("transform", out var t))
        {
            if (t.TryGetProperty("position", out var p))
            {
                so.Transform.LocalPosition = (Vector3)ValueReader.Read(p, typeof(Vector3), ctx)!;
            }
            if (t.TryGetProperty("rotation", out var r))
            {
                so.Transform.LocalRotation = (Quaternion)ValueReader.Read(r, typeof(Quaternion), ctx)!;
            }
            if (t.TryGetProperty("scale", out var s))
            {
                so.Transform.LocalScale = (Vector3)ValueReader.Read(s, typeof(Vector3), ctx)!;
            }
        }
        if (node.TryGetProperty("rect", out var rect))
        {
            if (so.Transform is not RectTransform rt)
            {
                ctx.Problems.Add(ctx.Source, where, "\"rect\" on an object made from a template without a rectangle");
                return;
            }
            foreach (var p in rect.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "anchorMin": rt.AnchorMin = V2(p.Value); break;
                    case "anchorMax": rt.AnchorMax = V2(p.Value); break;
                    case "anchors":
                        var a = ValueReader.Floats(p.Value, 4);
                        rt.AnchorMin = new Vector2(a[0], a[1]);
                        rt.AnchorMax = new Vector2(a[2], a[3]);
                        break;
                    case "pivot": rt.Pivot = V2(p.Value); break;
                    case "position":
                        if (p.Value.GetArrayLength() == 3)
                        {
                            var f = ValueReader.Floats(p.Value, 3);
                            rt.AnchoredPosition3D = new Vector3(f[0], f[1], f[2]);
                        }
                        else
                        {
                            rt.AnchoredPosition = V2(p.Value);
                        }
                        break;
                    case "size": rt.SizeDelta = V2(p.Value); break;
                    case "offsetMin": rt.OffsetMin = V2(p.Value); break;
                    case "offsetMax": rt.OffsetMax = V2(p.Value); break;
                    case "stretch":
                        if (p.Value.ValueKind == JsonValueKind.True)
                        {
                            rt.StretchToParent();
                        }
                        break;
                    case "rotation": rt.LocalRotation = (Quaternion)ValueReader.Read(p.Value, typeof(Quaternion), ctx)!; break;
                    case "scale":
                        rt.LocalScale = p.Value.GetArrayLength() == 2 ? new Vector3(V2(p.Value), 1) : (Vector3)ValueReader.Read(p.Value, typeof(Vector3), ctx)!;
                        break;
                    default:
                        ctx.Problems.Add(ctx.Source, where, $"unknown rect field '{p.Name}'");
                        break;
                }
            }
        }
    }

    private static Vector2 V2(JsonElement e)
    {
        var f = ValueReader.Floats(e, 2);
        return new Vector2(f[0], f[1]);
    }

    private static void ReadComponent(JsonElement c, SceneObject so, ReadContext ctx, string where)
    {
        var typeName = Text(c, "type", ctx, where) ?? "";
        var type = ctx.Store.Components.Resolve(typeName, out var problem);
        if (type is null)
        {
            ctx.Problems.Add(ctx.Source, where, problem!);
            return;
        }
        // A node made from another template may already carry the component: "override" changes its members.
        var overrides = c.TryGetProperty("override", out var ov) && ov.ValueKind == JsonValueKind.True;
        var component = overrides ? so.GetComponent(type) : null;
        if (component is null || component is Transform)
        {
            component = (Component)Activator.CreateInstance(type)!;
            so.AttachComponent(component);
        }
        foreach (var p in c.EnumerateObject())
        {
            if (p.Name is "type" or "override")
            {
                continue;
            }
            var member = SerializedMembers.Find(type, p.Name);
            if (member is null)
            {
                ctx.Problems.Add(ctx.Source, where, $"{type.Name} has no serialized member '{p.Name}'");
                continue;
            }
            ctx.Where = $"{where} {type.Name}.{p.Name}";
            Guarded(ctx, ctx.Where, () =>
            {
                var value = ValueReader.Read(p.Value, member.Type, ctx, v => member.Set(component, v));
                if (!(ValueReader.IsSceneReference(member.Type) && value is null))
                {
                    member.Set(component, value);
                }
            });
        }
        ctx.Where = where;
    }

    private static void Guarded(ReadContext ctx, string where, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or JsonException or InvalidCastException or OverflowException or ArgumentException or KeyNotFoundException)
        {
            ctx.Problems.Add(ctx.Source, where, e.Message);
        }
    }
}
