using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// The VIP window (<see cref="UIRootType.Vip"/>, "Cav_Vip"), opened once the VIP state has arrived: one level's
/// privileges at a time (title, description, daily gift, one-time offer) and the player's own level and progress.
/// Each opening starts at the player's level; a refresh keeps the level browsed.
/// </summary>
public sealed class VipView : UIScriptBase
{
    public Text? Title, VipDes;
    public SingleUIResponse? btnOnPrevious, btnOnNext, btnCanel;
    public PayItem? nowVipItem;
    public VipItem? vipDailyItem, vipBuyItem;

    /// <summary>The level shown.</summary>
    public int viplevel;

    public DataVip? dataVip;

    protected override void Awake()
    {
        if (btnCanel != null)
        {
            btnCanel!.ResetEvent(() => LuaCavManager.PopCavNode(UIRootType.Vip, null), EventTriggerType.PointerClick);
        }
        if (btnOnPrevious != null)
        {
            btnOnPrevious!.ResetEvent(OnPrevious, EventTriggerType.PointerClick);
        }
        if (btnOnNext != null)
        {
            btnOnNext!.ResetEvent(OnNext, EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        viplevel = StoreManager.getInstance().vipLevel;
        OnUpdata(0);
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param)
    {
        Refresh();
        base.OnUpdata(param);
    }

    public void OnPrevious()
    {
        viplevel -= 1;
        Refresh();
    }

    public void OnNext()
    {
        viplevel += 1;
        Refresh();
    }

    public void Refresh()
    {
        var tables = ConfigDataModel.getInstance();
        var rows = tables.getDataVipList().Count;
        // The buttons are hidden at the ends, so the level stays in the table; a level the table lacks shows the nearest.
        viplevel = Math.Clamp(viplevel, 0, Math.Max(0, rows - 1));
        ExtensionFunction.Visible(btnOnPrevious, viplevel != 0);
        ExtensionFunction.Visible(btnOnNext, rows != viplevel + 1);
        ExtensionFunction.SetText(Title, string.Format(CultureInfo.InvariantCulture, "ui_base_151".GetLanguage(), viplevel));
        if (rows == 0)
        {
            return;
        }
        dataVip = tables.getDataVipPackage(viplevel);
        ExtensionFunction.SetText(VipDes, (dataVip.vip_desc ?? "").GetLanguage().ReplaceSymbol());
        if (vipDailyItem != null)
        {
            vipDailyItem!.InitDailyItem(dataVip.reward_display_1 ?? "", viplevel);
        }
        if (vipBuyItem != null)
        {
            vipBuyItem!.InitShopItem(dataVip.shop_item_id, dataVip.reward_display_2 ?? "", dataVip.shop_item_cost ?? "", viplevel);
        }
        if (nowVipItem != null)
        {
            nowVipItem!.InitVip();
        }
    }
}
