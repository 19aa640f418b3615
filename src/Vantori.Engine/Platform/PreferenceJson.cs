using System.Globalization;
using System.Text.Json;

namespace Vantori.Engine;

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

    /// <summary>One entry's value; a missing part or an unknown type throws, and the caller treats the whole document as unreadable.</summary>
    public static PreferenceValue Read(JsonProperty entry)
    {
        var type = entry.Value.GetProperty("type").GetString();
        var value = entry.Value.GetProperty("value");
        return type switch
        {
            "int" => PreferenceValue.Of(value.GetInt32()),
            "float" => PreferenceValue.Of(float.Parse(value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)),
            "string" => PreferenceValue.Of(value.GetString() ?? ""),
            _ => throw new FormatException($"unknown preference type '{type}' for '{entry.Name}'"),
        };
    }
}
