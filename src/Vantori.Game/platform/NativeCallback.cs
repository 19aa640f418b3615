using System.Globalization;
using System.Text.Json;

namespace Vantori.Game.Platform;

/// <summary>
/// One native callback text: {"act": action code, "result": 1 for success, "data": {fields}}. The codes may come
/// as numbers or numeric texts; an absent result is a failure. A text that is not an object, lacks "act", or
/// carries a "data" that is not an object is refused, so no action runs on a half-read callback.
/// </summary>
public readonly record struct NativeCallback(int Act, int Result, NativeCallback.Data? Body)
{
    public static bool TryParse(string text, out NativeCallback callback, out string refusal)
    {
        callback = default;
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(text);
            root = doc.RootElement.Clone();
        }
        catch (JsonException)
        {
            refusal = "the text is not JSON";
            return false;
        }
        if (root.ValueKind != JsonValueKind.Object || !root.EnumerateObject().Any())
        {
            refusal = "the text is not a JSON object with entries";
            return false;
        }
        if (!root.TryGetProperty("act", out var actValue) || ToInt(actValue) is not { } act)
        {
            refusal = "it has no numeric \"act\"";
            return false;
        }
        var result = root.TryGetProperty("result", out var r) ? ToInt(r) ?? 0 : 0;
        Data? data = null;
        if (root.TryGetProperty("data", out var d) && d.ValueKind != JsonValueKind.Null)
        {
            if (d.ValueKind != JsonValueKind.Object)
            {
                refusal = $"its \"data\" is a {d.ValueKind}, not an object";
                return false;
            }
            data = new Data(d);
        }
        callback = new NativeCallback(act, result, data);
        refusal = "";
        return true;
    }

    /// <summary>An int32 from a JSON number or a numeric text; null for anything else.</summary>
    internal static int? ToInt(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number when e.TryGetInt32(out var n) => n,
        JsonValueKind.String when int.TryParse(e.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) => n,
        _ => null,
    };

    /// <summary>The action's fields: a missing text reads as the empty text, a missing number as 0.</summary>
    public sealed class Data(JsonElement element)
    {
        public string Text(string key) => element.TryGetProperty(key, out var v) ? v.ValueKind switch
        {
            JsonValueKind.String => v.GetString() ?? "",
            JsonValueKind.Null or JsonValueKind.Undefined => "",
            _ => v.GetRawText(),
        } : "";

        public int Int(string key) => element.TryGetProperty(key, out var v) ? ToInt(v) ?? 0 : 0;

        public bool Has(string key) => element.TryGetProperty(key, out _);
    }
}
