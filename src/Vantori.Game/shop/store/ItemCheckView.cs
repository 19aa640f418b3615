using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.UI;
using static Vantori.Game.Core.ExtensionFunction;

namespace Vantori.Game.Shop;

/// <summary>
/// The buy pop-up of one shop row (<see cref="UIRootType.ItemConfirmPop"/>, "Cav_TipCheck"), opened with the row:
/// its goods, description and price, and a buy button. Stamina and energy cost the day's rising price, which a
/// purchase's reply redraws (refresh 1); only the single purchase is offered.
/// </summary>
public class ItemCheckView : UIScriptBase
{
    public Text? des;
    public Text? costOnce;
    public Text? costFifth;
    public uGUICommonIcon? buyIcon;
    public Image[] costIcon = [];
    public SingleUIResponse? btnOnce;
    public SingleUIResponse? btnFifth;
    public SingleUIResponse? btnCancel;

    /// <summary>The purchase kind sent: 1 stamina, 2 energy, 0 anything else.</summary>
    public int typeId;

    public DataShopItem? shopItem;

    private bool _wired;

    protected override void Awake()
    {
        if (!_wired)
        {
            _wired = true;
            ExtensionFunction.Visible(btnFifth, false);
            if (btnCancel != null)
            {
                btnCancel!.ResetEvent(() => LuaCavManager.PopCavNode(UIRootType.ItemConfirmPop, null), EventTriggerType.PointerClick);
            }
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        if (GetPara() is not null)
        {
            OnUpdata(1);
        }
        base.ImplentOnRender();
    }

    /// <summary>Refresh 1 draws the row given as the window's parameter with the price as it is now.</summary>
    public override void OnUpdata(int param)
    {
        if (param == 1 && GetPara() is DataShopItem row)
        {
            Draw(row);
        }
        base.OnUpdata(param);
    }

    public void OnBuyOnce(int shopId) => Buy(shopId, 1);

    public void OnBuyFifth(int shopId) => Buy(shopId, 5);

    private void Buy(int shopId, int num)
    {
        GameManager.DynamicWin?.DisplaySecondLayer(true);
        Message_Store.SendShopItemBuy(shopId, num, typeId);
    }

    private void Draw(DataShopItem row)
    {
        shopItem = row;
        var goods = new RewardItem(row.display_reward ?? "");
        if (buyIcon != null)
        {
            buyIcon!.ShowIcon(ResourceManager.PackRewardBasePara(new RewardMessage(goods.rewardType, goods.rewardId, goods.rewardNum)));
        }
        var id = row.shop_item_id;
        Wire(btnOnce, () => OnBuyOnce(id));
        Wire(btnFifth, () => OnBuyFifth(id));
        var price = new RewardItem(row.cost ?? "");
        foreach (var image in costIcon)
        {
            uGUIPlayTool.LoadTextruePrefab("Item/item_" + Count(price.rewardId), image, true);
        }
        SetText(des, (row.shop_desc ?? "").GetLanguage());
        if (goods.rewardId is (int)ResCode.Stamina or (int)ResCode.Energy)
        {
            SetText(costOnce, Count(StoreManager.getInstance().GetCurrCost((ResCode)goods.rewardId, price.rewardNum)));
            typeId = goods.rewardId == (int)ResCode.Energy ? Message_Store.BuyEnergy : Message_Store.BuyStamina;
        }
        else
        {
            typeId = 0;
            SetText(costOnce, Count(price.rewardNum));
            SetText(costFifth, Count(price.rewardNum * 5));
        }
        ExtensionFunction.Visible(btnFifth, false);
    }

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Wire(SingleUIResponse? button, Action action)
    {
        if (button != null)
        {
            button!.ResetEvent(action, EventTriggerType.PointerClick);
        }
    }
}
