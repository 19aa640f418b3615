using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>The diamond packs for real money, each marked when a double-charge offer is open for it.</summary>
public class StoreDiamondPanel : StoreBasePanel
{
    public ItemsGrid? diamondGrid;

    /// <summary>Asks for the activity list (the double-charge offers); its answer refreshes the window, which builds the grid.</summary>
    public override void Open()
    {
        Message_SystemActivity.SendSystemActivityList(RefreshTop);
        base.Open();
    }

    public override void Refresh() => Init();

    /// <summary>The packs and the offers anew, one cell a pack, a cell per step.</summary>
    public void Init()
    {
        cm.PackCommondDiamondList();
        SystemActivityManager.PackDoubleActivityList();
        if (diamondGrid != null)
        {
            diamondGrid!.Create<PayItem, DataPackage>(cm.ShopDiamondItemList, null, []);
        }
    }
}
