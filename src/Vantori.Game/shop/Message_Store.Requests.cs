using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>The store's requests: forms of "actId" and "roleId", then each request's own keys.</summary>
public static partial class Message_Store
{
    /// <summary>The server's package list (SHOP_PACKAGE_LIST 1031), posted without a wait.</summary>
    public static void RequestShopPackageList() => HttpClient.getInstance().post(Form(CmdConstant.SHOP_PACKAGE_LIST));

    /// <summary>
    /// Buys a shop row for game currency (SHOP_ITEM_BUY 1035). The purchase kind waits for the reply, which follows it
    /// up: 1 stamina, 2 energy, 4 VIP refresh, 8 store refresh, anything else nothing.
    /// </summary>
    public static void SendShopItemBuy(int shopItemId, int num, int type)
    {
        var form = Form(CmdConstant.SHOP_ITEM_BUY);
        form["shopItemId"] = shopItemId;
        form["num"] = num;
        HttpClient.getInstance().post(form, CmdConstant.SHOP_ITEM_BUY, type);
    }

    /// <summary>The VIP experience, today's welfare and the bought VIP items (VIP_INTO 3020); the action runs after the reply.</summary>
    public static void RequiestVipInfo(Action? act) =>
        HttpClient.getInstance().post(Form(CmdConstant.VIP_INTO), CmdConstant.VIP_INTO, act);

    /// <summary>Takes today's VIP welfare (VIP_PACKAGE_GAIN 3022), posted without a wait.</summary>
    public static void SendVipWefareGain() => HttpClient.getInstance().post(Form(CmdConstant.VIP_PACKAGE_GAIN));

    /// <summary>The special shop's slots and free refreshes (SHOP_SPECIAL_LIST 1038); the action runs after the reply.</summary>
    public static void RequestShopSpectialList(Action? act) =>
        HttpClient.getInstance().post(Form(CmdConstant.SHOP_SPECIAL_LIST), CmdConstant.SHOP_SPECIAL_LIST, act);

    /// <summary>Buys a special slot's goods (SHOP_SPECIAL_BUY 1039).</summary>
    public static void RequestShopSpectialBuy(int groupId, int itemId, Action? act)
    {
        var form = Form(CmdConstant.SHOP_SPECIAL_BUY);
        form["groupId"] = groupId;
        form["itemId"] = itemId;
        HttpClient.getInstance().post(form, CmdConstant.SHOP_SPECIAL_BUY, act);
    }

    /// <summary>New special slots (SHOP_SPECIAL_REFLASH 1037): free while refreshes are left, charged by the server after.</summary>
    public static void RequestShopSpectialReflash() => HttpClient.getInstance().post(Form(CmdConstant.SHOP_SPECIAL_REFLASH));

    private static Dictionary<string, object?> Form(short cmd) => RoleRequest.Form(cmd);
}
