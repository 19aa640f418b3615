using Vantori.Game.Data;

namespace Vantori.Game.Core;

public sealed partial class PlayerManager
{
    /// <summary>Rebuilds the feature-open map from the function table, in the table's order.</summary>
    public void SetGameSystemOpenStatus() =>
        SetGameSystemOpenStatus(ConfigDataModel.getInstance().getFunctionDic().Values.Select(f => (f.function_id, f.open_level, f.close_in_review)));

    /// <summary>The head picture number of the card chosen as the player's icon.</summary>
    public int getPlayerHeadIcon() => ConfigDataModel.getInstance().getCard(PlayerIconId).card_res;

    /// <summary>The bag's items listed by system constant 52, as item rewards.</summary>
    public void packItemRewardShowList()
    {
        var row = ConfigDataModel.getInstance().getDataSystemConstant(52);
        if (row?.constant_value is { } value)
        {
            packItemRewardShowList(value);
        }
        else
        {
            ItemRewardList.Clear();
        }
    }
}
