using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.Game.Battle;

/// <summary>
/// One reward entry of a sub-level: the role-level and level it belongs to, its reward text ("type_code_count",
/// several joined by ","), and a second reward text the level panels show. One reward fills <see cref="RwdStr"/>;
/// two or three fill the slots of <see cref="rwdCards"/>.
/// </summary>
public sealed class LevelRwdStr
{
    /// <summary>The slots a several-reward entry fills.</summary>
    public const int CardSlots = 3;

    public int RolelevelId;
    public int levelId;
    public string str = "";
    public RewardMessage? RwdStr;
    public readonly RewardMessage?[] rwdCards = new RewardMessage?[CardSlots];
    public string levelrwd = "";

    public LevelRwdStr()
    {
    }

    /// <summary>Reads int32 role-level id, int32 level id, string reward text, string second reward text.</summary>
    public LevelRwdStr(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        RolelevelId = bm.readInt();
        levelId = bm.readInt();
        str = bm.readString();
        var parts = str.Split(',');
        if (parts.Length < 2)
        {
            RwdStr = Parse(str);
        }
        else
        {
            if (parts.Length > CardSlots)
            {
                Log.Warning($"reward entry of level {levelId} holds {parts.Length} rewards; the first {CardSlots} are kept");
            }
            for (var i = 0; i < parts.Length && i < CardSlots; i++)
            {
                rwdCards[i] = Parse(parts[i]);
            }
        }
        levelrwd = bm.readString();
    }

    /// <summary>
    /// A reward from its text form: type (a byte), code and count (ints) joined by "_". An empty or broken text is
    /// no reward (logged when not empty).
    /// </summary>
    public static RewardMessage? Parse(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        var p = text.Split('_');
        if (p.Length == 3
            && byte.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var type)
            && int.TryParse(p[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var code)
            && int.TryParse(p[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
        {
            return new RewardMessage(type, code, count);
        }
        Log.Warning($"reward text '{text}' is not type_code_count; it is left out");
        return null;
    }
}
