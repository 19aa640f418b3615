using System.Globalization;
using Vantori.Game.Cards;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// What the goal rows of the daily, trophy, activity, seven-day and package windows draw alike: the reward icons with
/// their taps, the progress text, and for purchase rows the buttons, markers and prices.
/// </summary>
public static class ActivityRowDraw
{
    /// <summary>The buttons and markers a purchase row shows; price texts sit inside containers shown with them.</summary>
    public readonly record struct PurchaseParts(SingleUIResponse? BtnGain, SceneObject? GainAlready, SingleUIResponse? BtnBuy,
        SingleUIResponse? BtnRmb, SceneObject? RmbAlready, Text? RmbCost, Text? DiamondCost, Image? CostIcon);

    /// <summary>The full-width yen sign in front of a real-money price.</summary>
    public const string Yen = "\uFFE5";

    public static bool IsPurchase(ActivityInfo row) => row.type is ActivityInfo.RmbPackageType or ActivityInfo.ShopItemType;

    /// <summary>
    /// The reward text split at ","; icon k shows reward k (its count as its count text) or hides when there is none.
    /// A card's or card piece's tap opens the card info window, an item's or skill book's the item detail; other
    /// rewards do not react. A reward text that cannot be read shows no icon.
    /// </summary>
    public static void ShowRewards(uGUICommonIcon[] icons, string? rwd)
    {
        var parts = string.IsNullOrEmpty(rwd) ? [] : rwd.Split(',');
        for (var k = 0; k < icons.Length; k++)
        {
            var icon = icons[k];
            var reward = k < parts.Length ? Read(parts[k]) : null;
            icon.Visible(reward is not null);
            if (reward is null || icon == null)
            {
                continue;
            }
            var shown = ResourceManager.PackRewardBasePara(reward);
            icon.ShowIcon(shown);
            if (icon._rewardTxt != null)
            {
                icon._rewardTxt!.Content = reward.count.ToString(CultureInfo.InvariantCulture);
            }
            BindTap(icon, reward, shown);
        }
    }

    private static RewardMessage? Read(string text)
    {
        try
        {
            var item = new RewardItem(text);
            return new RewardMessage(item.rewardType, item.rewardId, item.rewardNum);
        }
        catch (FormatException e)
        {
            Log.Warning($"activity reward '{text}': {e.Message}");
            return null;
        }
    }

    private static void BindTap(uGUICommonIcon icon, RewardMessage reward, RewardLocalBase shown)
    {
        var tap = icon.Response ?? icon.GetComponent<SingleUIResponse>();
        if (tap == null)
        {
            return;
        }
        switch ((KelRewardType)reward.type)
        {
            case KelRewardType.Card:
            case KelRewardType.CardPiece:
                tap.Enabled = true;
                tap.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.CardInfoPop, CardOwn.Hasnot, reward.code), EventTriggerType.PointerClick);
                break;
            case KelRewardType.Item:
            case KelRewardType.SkillBook:
                tap.Enabled = true;
                tap.ResetEvent(() => GameManager.DynamicWin?.ShowUIItemDetail(shown), EventTriggerType.PointerClick);
                break;
            default:
                tap.Enabled = false;
                break;
        }
    }

    /// <summary>
    /// The progress text: a claimed row (status 3) shows its target over its target on the claimed look; a claimable
    /// one (2) its target (goal rows) or its progress (activity rows, <paramref name="progressWhenReady"/>) in green;
    /// any other its progress over its target. Seven-day rows give <paramref name="absolute"/> values.
    /// </summary>
    public static void ShowProgress(ActivityInfo row, Image? bg2, Text? process, bool absolute = false, bool progressWhenReady = false)
    {
        var target = absolute ? Math.Abs(row.valueY) : row.valueY;
        var done = absolute ? Math.Abs(row.process) : row.process;
        bg2.Visible(row.status == ActivityStatus.Already);
        if (process == null)
        {
            return;
        }
        var reached = row.status == ActivityStatus.Already || (row.status == ActivityStatus.Completed && !progressWhenReady);
        process!.Content = Text(reached ? target : done) + "/" + Text(target);
        process.Color = row.status == ActivityStatus.Completed ? Core.GlobalConstant.GreenColor : Color.White;
    }

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Which buttons and markers a row shows: a real-money row (20) its pay button and price while buyable (status 1), a
    /// shop row (21) its buy button and price while buyable, either its bought marker otherwise; a goal row its claim
    /// button until claimed and its claimed marker after.
    /// </summary>
    public static void ShowButtons(ActivityInfo row, PurchaseParts parts)
    {
        var buyable = row.status == ActivityStatus.Uncompleted;
        var purchase = IsPurchase(row);
        parts.BtnRmb.Visible(row.type == ActivityInfo.RmbPackageType && buyable);
        Container(parts.RmbCost).Visible(row.type == ActivityInfo.RmbPackageType && buyable);
        parts.BtnBuy.Visible(row.type == ActivityInfo.ShopItemType && buyable);
        Container(parts.DiamondCost).Visible(row.type == ActivityInfo.ShopItemType && buyable);
        parts.RmbAlready.Visible(purchase && !buyable);
        parts.BtnGain.Visible(!purchase && row.status != ActivityStatus.Already);
        ShowClaim(parts.BtnGain, row.status);
        parts.GainAlready.Visible(!purchase && row.status == ActivityStatus.Already);
    }

    /// <summary>
    /// A claim button answers only while its goal is reached and not yet claimed: otherwise it is drawn in grey (its
    /// picture and its label) and takes no tap.
    /// </summary>
    public static void ShowClaim(SingleUIResponse? button, ActivityStatus status)
    {
        if (button == null)
        {
            return;
        }
        var ready = status == ActivityStatus.Completed;
        button!.Enabled = ready;
        foreach (var graphic in button!.SceneObject.GetComponentsInChildren<Graphic>(true))
        {
            graphic.Effect = ready ? DrawEffect.None : DrawEffect.Grayscale;
        }
    }

    /// <summary>Hides every button, marker and price of a row (a seven-day row of a day not yet reached).</summary>
    public static void HideButtons(PurchaseParts parts)
    {
        parts.BtnGain.Visible(false);
        parts.GainAlready.Visible(false);
        parts.RmbAlready.Visible(false);
        parts.BtnRmb.Visible(false);
        parts.BtnBuy.Visible(false);
        Container(parts.RmbCost).Visible(false);
        Container(parts.DiamondCost).Visible(false);
    }

    private static SceneObject? Container(Text? text) => text == null ? null : text!.Transform.Parent?.SceneObject;

    /// <summary>
    /// The prices: a real-money row looks up its shop package and pay row and shows "￥" and the pay price while buyable;
    /// a shop row looks up its shop item and shows the cost item's picture and count. A row naming a package or item the
    /// tables lack shows no price.
    /// </summary>
    public static (DataShopItem? Item, DataShopPackage? Package) ShowPrices(ActivityInfo row, PurchaseParts parts)
    {
        var config = ConfigDataModel.getInstance();
        if (row.type == ActivityInfo.RmbPackageType)
        {
            var package = config.getShopPackageOrNone(row.valueX);
            var pay = package is null ? null : config.getPay(package.pay_id);
            var shown = pay is not null && row.status == ActivityStatus.Uncompleted;
            parts.RmbCost.Visible(shown);
            if (shown && parts.RmbCost != null)
            {
                parts.RmbCost!.Content = Yen + pay!.pay_rmb.ToString(CultureInfo.InvariantCulture);
            }
            LogMissing(package is null ? "shop package" : pay is null ? "pay row" : null, row);
            return (null, package);
        }
        if (row.type == ActivityInfo.ShopItemType)
        {
            var item = config.getShopItemOrNone(row.valueX);
            LogMissing(item is null ? "shop item" : null, row);
            if (item is not null && Read(item.cost ?? "") is { } cost)
            {
                uGUIPlayTool.LoadTextruePrefab("Item/item_" + cost.code.ToString(CultureInfo.InvariantCulture), parts.CostIcon, true);
                if (parts.DiamondCost != null)
                {
                    parts.DiamondCost!.Content = cost.count.ToString(CultureInfo.InvariantCulture);
                }
            }
            return (item, null);
        }
        return (null, null);
    }

    private static void LogMissing(string? what, ActivityInfo row)
    {
        if (what is not null)
        {
            Log.Warning($"activity row {row.activeId}: no {what} for {row.valueX}");
        }
    }

    /// <summary>One of a shop row's item, bought through the store, unless the row's purchases are already past its limit.</summary>
    public static void Buy(ActivityInfo row, DataShopItem? item)
    {
        if (item is not null && row.process <= row.valueY)
        {
            Message_Store.SendShopItemBuy(item.shop_item_id, 1, item.shop_type);
        }
    }

    /// <summary>
    /// A real-money row's purchase: its shop package and pay row become the purchase's, the row's name its name when
    /// <paramref name="nameAbovePay10"/> and the pay id is above 10, then the payment starts.
    /// </summary>
    public static void Pay(ActivityInfo row, DataShopPackage? package, bool nameAbovePay10)
    {
        if (package is null || ConfigDataModel.getInstance().getPay(package.pay_id) is not { } pay)
        {
            return;
        }
        GameManager.shopPackageInfo = package;
        GameManager.packageInfo = pay;
        if (nameAbovePay10 && package.pay_id > 10)
        {
            GameManager.packageName = row.name;
        }
        Message_Pay.SendRMBPayMsg(null, pay.pay_product_code ?? "", pay.pay_rmb, package.package_id, 0, 0, "");
    }
}
