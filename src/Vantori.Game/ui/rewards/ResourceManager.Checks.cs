using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.Net;

namespace Vantori.Game.UI;

public sealed partial class ResourceManager
{
    /// <summary>
    /// The one cost check: whether the player holds <paramref name="num"/> of the code. When short, the tip of the
    /// code opens ("GAME_10" + code for 101 to 107 and 109 to 111, "GAME_1" + code for 1001 to 1006; other codes have none).
    /// </summary>
    public static bool HaveEnoughRes(int type, int num)
    {
        if (GameManager._Player.HaveEnoughRes(type, num))
        {
            return true;
        }
        if (ShortageTip(type) is { } tip)
        {
            LuaCavManager.PushCavNode(UIRootType.TipMessage, MessageArgsFactory.CreateErrorNorArg(tip));
        }
        return false;
    }

    public static bool HaveEnoughRes(ResCode type, int num) => HaveEnoughRes((int)type, num);

    /// <summary>The word id of the tip shown when the player is short of a code; null for codes without one.</summary>
    public static string? ShortageTip(int code) => code switch
    {
        >= 101 and <= 107 or >= 109 and <= 111 => "GAME_10" + code.ToString(CultureInfo.InvariantCulture),
        >= 1001 and <= 1006 => "GAME_1" + code.ToString(CultureInfo.InvariantCulture),
        _ => null,
    };

    /// <summary>
    /// The displayable form of a reward with its pictures: an item by its row (icon, name, description, frame),
    /// a card or card piece by its card's head picture (keeping the reward's type and count). A code the tables
    /// lack, and the other types, are drawn with the bare type, code and count.
    /// </summary>
    public static RewardLocalBase PackRewardBasePara(RewardMessage item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var tables = ConfigDataModel.getInstance();
        RewardLocalBase entry;
        switch ((KelRewardType)item.type)
        {
            case KelRewardType.Item when tables.getItemOrNone(item.code) is { } row:
                entry = new RewardLocalBase
                {
                    iconPath = "Item/item_" + row.item_icon,
                    namePath = row.item_name,
                    des = (row.item_desc ?? "").GetLanguage(),
                    bgPath = "BaseUI/icon_bg",
                    framePath = "BaseUI/icon_frame_0",
                };
                break;
            case KelRewardType.Card or KelRewardType.CardPiece when tables.getCardOrNone(item.code) is { } card:
                entry = PackCardLocalBase(card, true, false);
                break;
            default:
                entry = new RewardLocalBase();
                break;
        }
        entry.code = item.code;
        entry.count = item.count;
        entry.type = item.type;
        return entry;
    }

    /// <summary>The displayable form of one reward text ("3_102_20").</summary>
    public static RewardLocalBase PackRewardBasePara(string rewardText)
    {
        var r = new RewardItem(rewardText);
        return PackRewardBasePara(new RewardMessage(r.rewardType, r.rewardId, r.rewardNum));
    }
}
