/*
 * Turns each readable JSON document of a resource store into a text file, so that two stores can
 * be compared with an ordinary folder diff. Write reads the documents in ordinal path order and
 * passes their root transforms to Object, which writes a node and then recurses into its children.
 * Value renders what the nodes hold, and Fields calls back into it for plain data. The only shared
 * state is the StringBuilder handed down the recursion, one per document.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Vantori.Engine;
using Vantori.Engine.Content;
using Vantori.Engine.UI;

namespace Vantori.ContentTool.Shots;

/// <summary>
/// Writes every template and scene of a store as the object trees it reads into, one line per object and per
/// component member, hidden objects included. Two such folders that are equal prove that a rewrite of the JSON
/// (parts, "repeat", "defaults", compact layout) builds the same objects; the pictures prove what is drawn.
/// </summary>
public static class TreeDump
{
    public static int Write(ResourceStore store, string output)
    {
        // An existing folder keeps its files, so a document since removed from the store would
        // still have its old dump there; compare fresh folders.
        Directory.CreateDirectory(output);
        var written = 0;
        foreach (var path in store.Enumerate(".json").Order(StringComparer.Ordinal))
        {
            if (path.EndsWith(".sprite", StringComparison.Ordinal))
            {
                continue;
            }
            // A document that yields no roots gets no file and is not counted; the problems
            // collected while reading are dropped here.
            if (TemplateReader.ReadDocument(store, path, new TemplateProblems()) is not { } roots)
            {
                continue;
            }
            var text = new StringBuilder();
            foreach (var r in roots)
            {
                Object(r.Transform, "", text);
            }
            // Slashes become underscores so that all dumps lie in one flat folder: "UI/Main" is
            // written as "UI_Main.txt".
            File.WriteAllText(Path.Combine(output, path.Replace('/', '_') + ".txt"), text.ToString());
            written++;
        }
        return written;
    }

    private static void Object(Transform t, string path, StringBuilder text)
    {
        var so = t.SceneObject;
        // Siblings with equal names get equal paths, so only their order in the dump tells them
        // apart.
        var own = path.Length == 0 ? so.Name : path + "/" + so.Name;
        text.Append(own).Append(" active=").Append(so.ActiveSelf).Append(" tag=").Append(so.Tag).Append(" layer=").Append(so.Layer).Append('\n');
        text.Append("  transform ").Append(Value(t.LocalPosition)).Append(' ').Append(Value(t.LocalRotation)).Append(' ').Append(Value(t.LocalScale)).Append('\n');
        if (t is RectTransform rt)
        {
            text.Append("  rect ").Append(Value(rt.AnchorMin)).Append(' ').Append(Value(rt.AnchorMax)).Append(' ').Append(Value(rt.Pivot))
                .Append(' ').Append(Value(rt.AnchoredPosition3D)).Append(' ').Append(Value(rt.SizeDelta)).Append('\n');
        }
        foreach (var c in so.Components)
        {
            // The transform's values are already written above, so it is not repeated among the
            // components.
            if (c is Transform)
            {
                continue;
            }
            var type = c.GetType();
            text.Append("  ").Append(type.Name).Append('\n');
            foreach (var m in SerializedMembers.Of(type))
            {
                object? v;
                try
                {
                    v = m.Get(c);
                }
                catch (Exception e) when (e is System.Reflection.TargetInvocationException or InvalidOperationException)
                {
                    // A getter that throws leaves a marker in place of its value, so one bad
                    // member does not end the dump.
                    v = "(unreadable)";
                }
                text.Append("    ").Append(m.Name).Append(" = ").Append(Value(v)).Append('\n');
            }
        }
        foreach (var child in t.Children)
        {
            Object(child, own, text);
        }
    }

    /// <summary>
    /// Arm order matters: strings and dictionaries are also IEnumerable, so they must match first.
    /// Engine objects are written as a path or name, not descended into, which keeps references
    /// from looping. "R" keeps floats that differ distinct, and JSON quoting keeps a multi-line
    /// string on one line. A bool is not IFormattable and falls to the primitive arm.
    /// </summary>
    private static string Value(object? v) => v switch
    {
        null => "null",
        string s => JsonSerializer.Serialize(s),
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        Vector2 p => $"({Value(p.X)},{Value(p.Y)})",
        Vector3 p => $"({Value(p.X)},{Value(p.Y)},{Value(p.Z)})",
        Quaternion q => $"({Value(q.X)},{Value(q.Y)},{Value(q.Z)},{Value(q.W)})",
        SceneObject o => "@" + o.Transform.GetPath(),
        Component c => "@" + c.SceneObject.Transform.GetPath() + ":" + c.GetType().Name,
        EngineObject e => e.GetType().Name + ":" + e.Name,
        IDictionary d => "{" + string.Join(", ", d.Keys.Cast<object>().Select(key => Value(key) + ": " + Value(d[key]))) + "}",
        IEnumerable e => "[" + string.Join(", ", e.Cast<object?>().Select(Value)) + "]",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ when v.GetType().IsPrimitive || v.GetType().IsEnum => v.ToString() ?? "",
        _ => Fields(v),
    };

    /// <summary>A plain data value (a row of a list member, a struct) by its public fields.</summary>
    private static string Fields(object v)
    {
        // Without public fields the type's own ToString is used; otherwise the result looks like
        // Row{Id=3, Name="a"}.
        var fields = v.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public);
        return fields.Length == 0
            ? v.ToString() ?? ""
            : v.GetType().Name + "{" + string.Join(", ", fields.Select(f => f.Name + "=" + Value(f.GetValue(v)))) + "}";
    }
}
