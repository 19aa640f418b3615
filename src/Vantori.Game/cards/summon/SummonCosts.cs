using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>The banner cost texts ("type_code_count") as reward records, and the picture and bag amount of a cost's item.</summary>
public static class SummonCosts
{
    /// <summary>The cost of a banner text, or none (logged) when the text is no reward text.</summary>
    public static RewardMessage? Parse(string? text)
    {
        try
        {
            var r = new RewardItem(text ?? "");
            return new RewardMessage(r.rewardType, r.rewardId, r.rewardNum);
        }
        catch (FormatException e)
        {
            Log.Warning("summon banner cost: " + e.Message);
            return null;
        }
    }

    /// <summary>Draws a cost item's picture ("Item/item_" + its icon) and the bag's amount of it.</summary>
    public static void DrawOwned(RewardMessage cost, Image? picture, Text? amount)
    {
        if (picture != null && ConfigDataModel.getInstance().getItemOrNone(cost.code) is { } row)
        {
            uGUIPlayTool.LoadTextruePrefab("Item/item_" + row.item_icon, picture, true);
        }
        ExtensionFunction.SetText(amount, GameManager._Player.GetItemPacket().HaveItem(cost.code).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
