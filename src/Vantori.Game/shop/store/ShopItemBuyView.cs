using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// The shop list pop-up (<see cref="UIRootType.ShopItemBuy"/>, "Cav_ShopItemPopBuy"), opened with a shop type: the
/// diamond packs with the VIP progress cell first, or the rows of that shop type, each a <see cref="PayItem"/>.
/// </summary>
public sealed class shopItemBuyView : UIScriptBase
{
    public ItemsGrid? itemsgrid;
    public Text? diamond;
    public ShopPackageItem? shopPackItem;
    public SingleUIResponse? btnCancel;
    public SceneObject? tipObj;
    public PayItem? vipItem;

    /// <summary>The type of the last opening.</summary>
    public ShopType type;

    protected override void Awake()
    {
        if (btnCancel != null)
        {
            btnCancel!.ResetEvent(() => LuaCavManager.PopCavNode(UIRootType.ShopItemBuy, null), EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        if (GetPara() is ShopType t)
        {
            type = t;
        }
        Refresh();
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param)
    {
        Refresh();
        base.OnUpdata(param);
    }

    public void Refresh()
    {
        if (diamond != null && diamond!.Transform.Parent is { } parent)
        {
            ExtensionFunction.Visible(parent.SceneObject, type != ShopType.Dimaond);
        }
        ExtensionFunction.SetText(diamond, GameManager._Player.GetItemPacket().HaveItem(ResCode.Diamond).ToString(CultureInfo.InvariantCulture));
        var store = StoreManager.getInstance();
        if (type != ShopType.Dimaond)
        {
            ExtensionFunction.Visible(vipItem, false);
            ExtensionFunction.Visible(tipObj, false);
            store.PackCommondShopItemList(type);
            if (itemsgrid != null)
            {
                itemsgrid!.Create<PayItem, DataShopItem>(store.ShopItemList, null, []);
            }
            ExtensionFunction.Visible(shopPackItem, false);
            return;
        }
        store.PackCommondDiamondList();
        SystemActivityManager.PackDoubleActivityList();
        if (itemsgrid != null)
        {
            itemsgrid!.Create<PayItem, DataPackage>(store.ShopDiamondItemList, OnDiamondsBuilt, []);
        }
        ExtensionFunction.Visible(tipObj, !GameManager.isAppReview);
    }

    // Once the packs are built the VIP progress cell leads them (not in review mode).
    private void OnDiamondsBuilt()
    {
        ExtensionFunction.Visible(shopPackItem, false);
        if (vipItem == null)
        {
            return;
        }
        ExtensionFunction.Visible(vipItem, !GameManager.isAppReview);
        vipItem!.InitVip();
        vipItem.Transform.SetAsFirstSibling();
    }
}
