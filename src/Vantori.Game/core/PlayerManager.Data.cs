using Vantori.Game.Data;

namespace Vantori.Game.Core;

public sealed partial class PlayerManager
{
    /// <summary>Rebuilds the feature-open map from the function table, in the table's order.</summary>
    public void SetGameSystemOpenStatus() =>
        SetGameSystemOpenStatus(ConfigDataModel.getInstance().getFunctionDic().Values.Select(f => (f.function_id, f.open_level, f.close_in_review)));

    /// <summary>
    /// The head picture number of the card chosen as the player's icon. A card the table lacks is logged and its id
    /// stands in for the picture number, so the screen shows the id's (missing) picture instead of failing.
    /// </summary>
    public int getPlayerHeadIcon()
    {
        if (ConfigDataModel.getInstance().getCardDict().TryGetValue(PlayerIconId, out var card))
        {
            return card.card_res;
        }
        Log.Warning($"the player's icon card {PlayerIconId} has no row in the card table; its id stands in for the picture");
        return PlayerIconId;
    }

    /// <summary>The bag's items listed by system constant 52, as item rewards; without the constant the list is empty, and the log says why.</summary>
    public void packItemRewardShowList()
    {
        var row = ConfigDataModel.getInstance().getDataSystemConstant(52);
        if (row?.constant_value is { } value)
        {
            packItemRewardShowList(value);
        }
        else
        {
            Log.Warning("system constant 52 (the items the backpack lists) is missing: the list of items to show is empty");
            ItemRewardList.Clear();
        }
    }
}
