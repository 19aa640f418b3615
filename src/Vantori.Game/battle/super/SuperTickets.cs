using Vantori.Game.Data;
using System.Globalization;
using Vantori.Game.Shop;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

/// <summary>The super-stage ticket row both super-stage screens share: the owned count beside the entry count, and the purchase.</summary>
public static class SuperTickets
{
    public const string CountWord = "ui_base_114";

    /// <summary>The owned tickets and the entry count, as the ticket row shows them.</summary>
    public static string CostText() =>
        string.Format(CultureInfo.InvariantCulture, CountWord.GetLanguage(),
            GameManager._Player.GetItemPacket().HaveItem((int)ResCode.MilitaryTicket), GlobalConstant.MilitaryTicket);

    /// <summary>Opens the buy pop-up of the resource shop's ticket row; without such a row nothing happens.</summary>
    public static void Buy()
    {
        var store = StoreManager.getInstance();
        store.PackCommondShopItemList(ShopType.Resource);
        if (store.getShopItem(ResCode.MilitaryTicket) is { } row)
        {
            LuaCavManager.PushCavNode(UIRootType.ItemConfirmPop, row);
        }
    }
}
