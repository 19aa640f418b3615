using System.Globalization;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// The VIP cards for real money: the month card, the second month card and the lifetime card (cards 1, 2 and 3 of
/// the activity model), each with its rewards, its days left and its buy button; the lifetime card sells only once.
/// </summary>
public class StoreVipPanel : StoreBasePanel
{
    /// <summary>The product names the pay channel shows for the three cards.</summary>
    public static readonly IReadOnlyList<string> CardNames = ["超值月卡", "至尊月卡", "至尊终生卡"];

    public SingleUIResponse? btnMonth;
    public SingleUIResponse? btnSecondMonth;
    public SingleUIResponse? btnSuperMonth;
    public Text? monthTxt;
    public Text? secondMonthTxt;
    public uGUICommonIcon[] OneMonthRw = [];
    public uGUICommonIcon[] SecondMonthRw = [];
    public uGUICommonIcon[] SuperMonthRw = [];

    public VipInfo? SmallVip;
    public VipInfo? SecondVip;
    public VipInfo? SuperVip;

    /// <summary>Asks for the VIP cards; their answer refreshes the window, which redraws this panel.</summary>
    public override void Open()
    {
        Message_SystemActivity.ResquestVipInfo(RefreshTop);
        base.Open();
    }

    public override void Refresh() => Init();

    /// <summary>
    /// Draws the three cards. A card the activity model lacks shows no rewards and sells nothing (its button is
    /// hidden), so the panel never pays for a card it cannot name.
    /// </summary>
    public void Init()
    {
        var cards = SystemActivityManager.vipInfoDic;
        SmallVip = cards.GetValueOrDefault(1);
        SecondVip = cards.GetValueOrDefault(2);
        SuperVip = cards.GetValueOrDefault(3);
        DrawCard(SmallVip, OneMonthRw, btnMonth, 0);
        DrawCard(SecondVip, SecondMonthRw, btnSecondMonth, 1);
        DrawCard(SuperVip, SuperMonthRw, btnSuperMonth, 2);
        ExtensionFunction.Visible(btnSuperMonth, SuperVip is { endTime: 0 });
        DrawTimeLeft(monthTxt, SmallVip);
        DrawTimeLeft(secondMonthTxt, SecondVip);
    }

    /// <summary>Starts the real-money purchase of a card, at its yuan price, under its product name.</summary>
    public static void BuyCard(VipInfo card, string name)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (card.dataPackage is not { } pay)
        {
            Log.Warning($"VIP card {card.packageId} has no pay product; nothing is bought");
            return;
        }
        GameManager.shopPackageInfo = card.shopPackage;
        GameManager.packageInfo = pay;
        GameManager.packageName = name;
        Message_Pay.SendRMBPayMsg(null, pay.pay_product_code ?? "", pay.pay_rmb, card.packageId, 0, 0, "");
    }

    private static void DrawCard(VipInfo? card, uGUICommonIcon[] row, SingleUIResponse? button, int index)
    {
        StoreIcons.ShowRow(row, card?.shopPackage.display_reward);
        ExtensionFunction.Visible(button, card is not null);
        if (card is not null && button != null)
        {
            button!.ResetEvent(() => BuyCard(card, CardNames[index]), EventTriggerType.PointerClick);
        }
    }

    /// <summary>The whole days left of a card ("time_end_01" with the days and "time_count_1"); hidden once it has ended.</summary>
    private static void DrawTimeLeft(Text? text, VipInfo? card)
    {
        if (text == null)
        {
            return;
        }
        var left = card is null ? TimeSpan.FromSeconds(-1) : GameManager._Timer.GetTimeLeft(ExtensionFunction.ToDateTime(card.endTime));
        ExtensionFunction.Visible(text, left >= TimeSpan.Zero);
        if (left >= TimeSpan.Zero)
        {
            var days = ((int)left.TotalDays).ToString(CultureInfo.InvariantCulture) + "time_count_1".GetLanguage();
            text!.Content = string.Format(CultureInfo.InvariantCulture, "time_end_01".GetLanguage(), days);
        }
    }
}
