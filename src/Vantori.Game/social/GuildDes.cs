using System.Text.Json;

namespace Vantori.Game.Social;

/// <summary>
/// A guild's description: the short declaration of the guild list (Tip1) and the notice of the guild's own page
/// (Tip2), carried in <see cref="GuildInfo.desc"/> as a JSON object with those two string members.
/// </summary>
public sealed class GuildDes
{
    public string Tip1 = "";
    public string Tip2 = "";

    /// <summary>The description read from its JSON text; null when the text is not such an object.</summary>
    public static GuildDes? Read(string json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }
            return new GuildDes { Tip1 = Member(doc.RootElement, "Tip1"), Tip2 = Member(doc.RootElement, "Tip2") };
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string Member(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
}
