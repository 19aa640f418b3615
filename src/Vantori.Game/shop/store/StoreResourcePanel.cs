using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>The resource rows (shop types 1, 2, 3, 5 and 6), each opening the buy pop-up.</summary>
public class StoreResourcePanel : StoreBasePanel
{
    public ItemsGrid? ResourcePanel;

    public override void Open()
    {
        base.Open();
        Init();
    }

    public void Init()
    {
        cm.PackCommondShopItemList(ShopType.Resource);
        if (ResourcePanel != null)
        {
            ResourcePanel!.Create<PayItem, DataShopItem>(cm.ShopItemList, null, []);
        }
    }
}
