using System.Globalization;
using Vantori.Game.Cards;

namespace Vantori.Game.UI;

public sealed partial class ResourceManager
{
    /// <summary>
    /// The one cost check: whether the player holds <paramref name="num"/> of the code (stamina points for 110, the
    /// item bag's count otherwise). When short, the tip of the code opens ("GAME_10" + code for 101 to 107 and 109 to
    /// 111, "GAME_1" + code for 1001 to 1006; other codes have none) and the answer is false: the caller stops.
    /// </summary>
    public static bool HaveEnoughRes(int type, int num)
    {
        if (GameManager._Player.HaveEnoughRes(type, num))
        {
            return true;
        }
        if (ShortageTip(type) is { } tip)
        {
            ShowTip(tip);
        }
        return false;
    }

    public static bool HaveEnoughRes(ResCode type, int num) => HaveEnoughRes((int)type, num);

    /// <summary>A cost record: equipment and card pieces by their stores' pieces checks, anything else by its code.</summary>
    public static bool HaveEnoughRes(RewardMessage item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return (KelRewardType)item.type switch
        {
            KelRewardType.EquipPiece => HaveEnoughEquipPices(item),
            KelRewardType.CardPiece => HaveEnoughCardPices(item),
            _ => HaveEnoughRes(item.itemCode, item.itemCount),
        };
    }

    /// <summary>Every cost in list order; the first one short answers false with its tip, so at most one tip shows. An empty list passes.</summary>
    public static bool HaveEnoughRes(List<RewardMessage> costMsg)
    {
        ArgumentNullException.ThrowIfNull(costMsg);
        foreach (var cost in costMsg)
        {
            if (!HaveEnoughRes(cost))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether the card store holds the pieces of the card; when not, the tip "GAME_10030".</summary>
    public static bool HaveEnoughCardPices(RewardMessage item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (CardManager.getInstance().HaveEnoughPecesRes(item.itemCode, item.itemCount))
        {
            return true;
        }
        ShowTip("GAME_10030");
        return false;
    }

    /// <summary>Whether the equipment store holds the pieces of the equipment; when not, the tip "GAME_10043".</summary>
    public static bool HaveEnoughEquipPices(RewardMessage item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (EquipManager.getInstance().HaveEnoughPecesRes(item.itemCode, item.itemCount))
        {
            return true;
        }
        ShowTip("GAME_10043");
        return false;
    }

    /// <summary>The word id of the tip shown when the player is short of a code; null for codes without one.</summary>
    public static string? ShortageTip(int code) => code switch
    {
        >= 101 and <= 107 or >= 109 and <= 111 => "GAME_10" + code.ToString(CultureInfo.InvariantCulture),
        >= 1001 and <= 1006 => "GAME_1" + code.ToString(CultureInfo.InvariantCulture),
        _ => null,
    };

    private static void ShowTip(string wordId) =>
        LuaCavManager.PushCavNode(UIRootType.TipMessage, MessageArgsFactory.CreateErrorNorArg(wordId));

    /// <summary>Reads a reward list text into reward values, in text order (all three parts whole numbers).</summary>
    public static RewardItem[] GetRewardFormatItems(string rwdStr)
    {
        ArgumentNullException.ThrowIfNull(rwdStr);
        return rwdStr.Length == 0 ? [] : rwdStr.Split(',').Select(t => new RewardItem(t)).ToArray();
    }

    /// <summary>Reads one reward text into a reward value.</summary>
    public static RewardItem GetRewardFormatItemSimple(string rwdStr) => new(rwdStr);
}
