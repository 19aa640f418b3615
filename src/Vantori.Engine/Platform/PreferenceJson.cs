using System.Globalization;
using System.Text.Json;

namespace Vantori.Engine.Platform;

/// <summary>
/// The JSON form of stored preferences, shared by the plain file and protected storage:
/// <c>{"key": {"type": "int"|"float"|"string", "value": ...}}</c>, keys in ordinal order. Floats are kept
/// as round-trip text, so that no value changes on the way through.
/// </summary>
internal static class PreferenceJson
{
    public static void Write(Utf8JsonWriter w, IEnumerable<KeyValuePair<string, PreferenceValue>> values)
    {
        w.WriteStartObject();
        foreach (var (key, v) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            w.WriteStartObject(key);
            switch (v.Kind)
            {
                case PreferenceKind.Int:
                    w.WriteString("type", "int");
                    w.WriteNumber("value", v.Int);
                    break;
                case PreferenceKind.Float:
                    w.WriteString("type", "float");
                    w.WriteString("value", v.Float.ToString("R", CultureInfo.InvariantCulture));
                    break;
                default:
                    w.WriteString("type", "string");
                    w.WriteString("value", v.Text ?? "");
                    break;
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// One entry's value; a missing part, an unknown type or a value of the wrong kind (a null among them) throws
    /// <see cref="FormatException"/>.
    /// </summary>
    public static PreferenceValue Read(JsonProperty entry)
    {
        if (entry.Value.ValueKind != JsonValueKind.Object
            || !entry.Value.TryGetProperty("type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String
            || !entry.Value.TryGetProperty("value", out var value))
        {
            throw new FormatException($"the preference '{entry.Name}' has no type or no value");
        }
        var type = typeElement.GetString();
        return type switch
        {
            "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) => PreferenceValue.Of(i),
            "float" when value.ValueKind == JsonValueKind.String
                         && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => PreferenceValue.Of(f),
            "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) => PreferenceValue.Of(f),
            "string" when value.ValueKind == JsonValueKind.String => PreferenceValue.Of(value.GetString()!),
            "int" or "float" or "string" => throw new FormatException($"the preference '{entry.Name}' holds a {value.ValueKind} where its type is {type}"),
            _ => throw new FormatException($"unknown preference type '{type}' for '{entry.Name}'"),
        };
    }

    /// <summary>Reads every entry of a document's root object; the entries that are damaged are left out and named.</summary>
    public static Dictionary<string, PreferenceValue> ReadAll(JsonElement root, Func<string, bool>? wanted, out List<string> damaged)
    {
        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        damaged = [];
        foreach (var entry in root.EnumerateObject())
        {
            if (wanted is not null && !wanted(entry.Name))
            {
                continue;
            }
            try
            {
                result[entry.Name] = Read(entry);
            }
            catch (FormatException)
            {
                damaged.Add(entry.Name);
            }
        }
        return result;
    }
}
