using Vantori.Game.UI;
using Vantori.Game.Shop;
using Vantori.Game.Login;

namespace Vantori.Game.Platform;

/// <summary>The end of a confirmed purchase: the diamonds pop-up, and the VIP, package and activity state asked again.</summary>
public sealed partial class KelBridge
{
    /// <summary>What a confirmed purchase refreshes besides the diamonds, chosen by product code and package id.</summary>
    public enum FinishPayRoute
    {
        None,
        VipBuy1,
        VipBuy2,
        VipBuy3,
        ActivityVipInfo,
        DailyList,
        SevenDayList,
    }

    /// <summary>The first matching rule of the product code and package id.</summary>
    public static FinishPayRoute RouteOf(string productCode, int packageId) => (productCode, packageId) switch
    {
        ("qxmv.us499.ipa01", _) => FinishPayRoute.VipBuy1,
        ("qxmv.us999.ipa01", _) => FinishPayRoute.VipBuy2,
        ("com.kelvaro.vantori3d.dpack3", _) => FinishPayRoute.VipBuy3,
        ("pelorin.tumbrel.us2" or "pelorin.tumbrel.us3", 1 or 2) => FinishPayRoute.ActivityVipInfo,
        (_, >= 10000 and <= 19999) => FinishPayRoute.DailyList,
        (_, >= 20000 and <= 29999) => FinishPayRoute.SevenDayList,
        _ => FinishPayRoute.None,
    };

    /// <summary>The word of a confirmed purchase, above the name of a card that brought no diamonds.</summary>
    public const string PurchaseDoneWord = "tip_buy_success";

    // The diamonds received in the reward pop-up; a purchase that brought none (a VIP card, whose rewards come
    // day by day) says that it is complete and names the card, rather than showing "Diamonds 0".
    private void ShowPurchase(int diamond)
    {
        if (diamond > 0)
        {
            ResourceManager.ResisterRewardEvt(Message_Login.OnRewardShow);
            ResourceManager.ExcuteRewardEvt([new RewardMessage((int)KelRewardType.Item, 102, diamond)]);
            return;
        }
        var text = ExtensionFunction.GetLanguage(PurchaseDoneWord);
        if (SystemActivityManager.vipInfoDic.GetValueOrDefault(_packageId)?.shopPackage.package_name is { Length: > 0 } card)
        {
            text += "\n" + ExtensionFunction.GetLanguage(card);
        }
        GameManager.DynamicWin?.ShowServerModule(MessageArgsFactory.CreateSrvErrorArg1(text));
    }

    /// <summary>The purchase is confirmed: the diamonds are shown, and what the product changes is asked again.</summary>
    public void FinishPay(int diamond)
    {
        GameManager.DynamicWin?.CloseLoadingModule();
        ShowPurchase(diamond);
        if (_packageId == 0)
        {
            Message_SystemActivity.SendSystemActivityList(null);
        }
        GameManager.hasCharge = true;
        LuaCavManager.OnBGRefresh();
        static void RefreshTop() => LuaCavManager.RefreshCurrCanvas(0);
        switch (RouteOf(_productCode, _packageId))
        {
            case FinishPayRoute.VipBuy1:
                SystemActivityManager.SetVipBuy(1);
                break;
            case FinishPayRoute.VipBuy2:
                SystemActivityManager.SetVipBuy(2);
                break;
            case FinishPayRoute.VipBuy3:
                SystemActivityManager.SetVipBuy(3);
                PackageManager.getInstance().RemoveAllLifePackage();
                break;
            case FinishPayRoute.ActivityVipInfo:
                Message_SystemActivity.ResquestVipInfo(RefreshTop);
                break;
            case FinishPayRoute.DailyList:
                Message_SystemActivity.SendActivityInfoDailyList(RefreshTop);
                break;
            case FinishPayRoute.SevenDayList:
                Message_SystemActivity.SendActivityInfoSevenList(RefreshTop);
                break;
        }
        Message_Store.RequiestVipInfo(null);
    }
}
