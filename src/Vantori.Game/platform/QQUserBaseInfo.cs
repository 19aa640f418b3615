using System.Globalization;
using System.Text.Json;

namespace Vantori.Game.Platform;

/// <summary>The QQ user information of the open API's reply (its own key names).</summary>
public sealed class QQUserBaseInfo
{
    public string nickname = "";
    public string gender = "";
    public string figureurl = "";
    public int blue_vip_level;
    public bool is_blue_vip;
    public bool is_blue_year_vip;
    public bool is_super_blue_vip;
    private QQBlueVipInfo? _blueVipInfo;

    public QQBlueVipInfo blueVipInfo => _blueVipInfo ??= new QQBlueVipInfo(is_blue_vip, is_super_blue_vip, is_blue_year_vip, blue_vip_level);

    /// <summary>The record of a reply; a reply whose three flags are not JSON booleans or whose level is not a number is refused.</summary>
    public static QQUserBaseInfo? FromJson(JsonElement root)
    {
        static string TextOf(JsonElement r, string key) => r.TryGetProperty(key, out var v)
            ? v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : v.GetRawText()
            : "";
        static bool? Flag(JsonElement r, string key) => r.TryGetProperty(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? v.GetBoolean()
            : null;
        if (!int.TryParse(TextOf(root, "blue_vip_level"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)
            || Flag(root, "is_blue_vip") is not { } vip || Flag(root, "is_blue_year_vip") is not { } year
            || Flag(root, "is_super_blue_vip") is not { } super)
        {
            return null;
        }
        return new QQUserBaseInfo
        {
            nickname = TextOf(root, "nickname"),
            gender = TextOf(root, "gender"),
            figureurl = TextOf(root, "figureurl"),
            blue_vip_level = level,
            is_blue_vip = vip,
            is_blue_year_vip = year,
            is_super_blue_vip = super,
        };
    }
}
