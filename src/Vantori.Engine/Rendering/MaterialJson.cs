/*
 * Turns a parsed material document into a Material in one pass over its fields. The shader is
 * taken first because the constructor needs it; the other fields are applied in document order.
 * Faults inside a field go to the caller's problem list, so a partly wrong document still gives a
 * usable material.
 */
using System.Numerics;
using System.Text.Json;
using Vantori.Engine.Content;

namespace Vantori.Engine.Rendering;

/// <summary>Reads material documents (kind "material"), collecting problems such as a missing texture.</summary>
internal static class MaterialJson
{
    public static Material Read(JsonElement e, string name, ResourceStore store, List<string> problems)
    {
        // A missing or null shader gives "Standard". A shader of another JSON type throws here,
        // outside the per-field catch, so the caller must handle it.
        var m = new Material(e.TryGetProperty("shader", out var sh) ? sh.GetString() ?? "Standard" : "Standard") { Name = name };
        foreach (var p in e.EnumerateObject())
        {
            try
            {
                switch (p.Name)
                {
                    case "kind" or "shader":
                        break;
                    case "color":
                        m.Color = ValueReader.ReadColor(p.Value);
                        break;
                    case "texture":
                        var path = p.Value.GetString() ?? "";
                        m.MainTexture = store.Load<Texture2D>(path);
                        if (m.MainTexture is null)
                        {
                            problems.Add($"missing texture '{path}'");
                        }
                        break;
                    // Offset and scale may come in either order, since each setter keeps the
                    // other's current value.
                    case "offset":
                        var o = ValueReader.Floats(p.Value, 2);
                        m.MainTextureOffset = new Vector2(o[0], o[1]);
                        break;
                    case "scale":
                        var s = ValueReader.Floats(p.Value, 2);
                        m.MainTextureScale = new Vector2(s[0], s[1]);
                        break;
                    case "floats":
                        foreach (var f in p.Value.EnumerateObject())
                        {
                            m.SetFloat(f.Name, f.Value.GetSingle());
                        }
                        break;
                    case "vectors":
                        foreach (var v in p.Value.EnumerateObject())
                        {
                            var x = ValueReader.Floats(v.Value, 4);
                            m.SetVector(v.Name, new Vector4(x[0], x[1], x[2], x[3]));
                        }
                        break;
                    case "colors":
                        foreach (var c in p.Value.EnumerateObject())
                        {
                            // An entry named "_Color" sets the main colour, so whichever of it and
                            // "color" comes later in the document wins.
                            m.SetColor(c.Name, ValueReader.ReadColor(c.Value));
                        }
                        break;
                    default:
                        problems.Add($"unknown material field '{p.Name}'");
                        break;
                }
            }
            catch (Exception ex) when (ex is FormatException or InvalidOperationException)
            {
                // Only the failing field is cut short: entries of a group set before the bad one
                // stay, and the loop goes on with the next field.
                problems.Add($"{p.Name}: {ex.Message}");
            }
        }
        return m;
    }
}
