using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// The store: the package list (1031), shop rows bought for game currency (1035), the VIP info and its daily welfare
/// (3020, 3022), the special shop's slots, purchases and refreshes (1038, 1039, 1037), and the two activity lists the
/// store windows read (the activity rows 1090 with the double-charge offer, the VIP cards 1094). A purchase the role
/// cannot pay is refused with status 0 and the shortage alert; goods arrive as the bag (2000) and the reward push (2002).
/// </summary>
public sealed partial class StoreModule : IServerModule
{
    public const int Item = RewardGrant.Item, CardPiece = RewardGrant.CardPiece;

    /// <summary>The alert of an item whose purchase rows have all sold their limit.</summary>
    public const string CodeSoldOut = "10056";

    /// <summary>The shop type of the VIP items, each bought once.</summary>
    public const int VipShopType = 4;

    public IReadOnlyCollection<short> Commands { get; } =
    [
        CmdConstant.SHOP_PACKAGE_LIST, CmdConstant.SHOP_ITEM_BUY, CmdConstant.VIP_INTO, CmdConstant.VIP_PACKAGE_GAIN,
        CmdConstant.SHOP_SPECIAL_LIST, CmdConstant.SHOP_SPECIAL_BUY, CmdConstant.SHOP_SPECIAL_REFLASH,
        CmdConstant.ACTIVE_INFO, CmdConstant.ACTIVE_VIP,
    ];

    public void Handle(ServerRequest request)
    {
        var role = request.Role();
        // Payments reach the store's VIP state when the store is next asked.
        CountPaidOrders(request.World, role);
        switch (request.Command)
        {
            case CmdConstant.SHOP_PACKAGE_LIST:
                PackageList(request);
                break;
            case CmdConstant.SHOP_ITEM_BUY:
                BuyShopItem(request, role, request.IntField("shopItemId"), request.IntField("num"));
                break;
            case CmdConstant.VIP_INTO:
                VipInfo(request, role);
                break;
            case CmdConstant.VIP_PACKAGE_GAIN:
                VipWelfare(request, role);
                break;
            case CmdConstant.SHOP_SPECIAL_LIST:
                SpecialList(request, role);
                break;
            case CmdConstant.SHOP_SPECIAL_BUY:
                SpecialBuy(request, role, request.IntField("groupId"), request.IntField("itemId"));
                break;
            case CmdConstant.SHOP_SPECIAL_REFLASH:
                SpecialRefresh(request, role);
                break;
            case CmdConstant.ACTIVE_INFO:
                ActivityList(request, role);
                break;
            case CmdConstant.ACTIVE_VIP:
                VipCards(request, role);
                break;
        }
    }

    /// <summary>1031: status, int16 n, per package of the shop-package table its id, type, name, description, picture, pay id, rewards, end (ms), order and 0 bought.</summary>
    private static void PackageList(ServerRequest request)
    {
        var rows = request.World.Tables.Rows("tb_data_shop_package");
        var w = request.Reply(CmdConstant.SHOP_PACKAGE_LIST);
        w.writeByte(1);
        w.writeArrLength(rows.Count);
        foreach (var r in rows)
        {
            w.writeInt(Int(r, "package_id"));
            w.writeInt(Int(r, "package_type"));
            w.writeString(r.GetValueOrDefault("package_name") ?? "");
            w.writeString(r.GetValueOrDefault("package_desc") ?? "");
            w.writeString(r.GetValueOrDefault("package_pic") ?? "");
            w.writeInt(Int(r, "pay_id"));
            w.writeString(r.GetValueOrDefault("display_reward") ?? "");
            w.writeLong(Ms(r.GetValueOrDefault("end_time")));
            w.writeInt(Int(r, "order_id"));
            w.writeInt(0);
        }
    }

    /// <summary>
    /// 1035: the row's goods times <c>num</c> for its price times <c>num</c>. Stamina and energy cost one step more
    /// per two bought today, up to the cap (system constant 21), and count as bought; a VIP item sells once, from its level.
    /// </summary>
    private static void BuyShopItem(ServerRequest request, Role role, int shopItemId, int num)
    {
        var tables = request.World.Tables;
        var row = tables.Rows("tb_data_shop_item").FirstOrDefault(r => Int(r, "shop_item_id") == shopItemId);
        if (row is null || num < 1 || num > 99)
        {
            request.ReplyStatus(CmdConstant.SHOP_ITEM_BUY, 0);
            return;
        }
        var shopType = Int(row, "shop_type");
        if (shopType == VipShopType && (role.BoughtVipItems.Contains(shopItemId) || VipLevelOfItem(tables, shopItemId) > VipLevel(tables, role.VipExp)))
        {
            request.ReplyStatus(CmdConstant.SHOP_ITEM_BUY, 0);
            return;
        }
        // An item that purchase rows sell sells only while one of them has room, and no more than it has left.
        if (ActivityGoals.PurchaseRowRoom(request.World, role, ActivityGoals.ShopItemType, shopItemId) is { } room && num > room)
        {
            request.ReplyStatus(CmdConstant.SHOP_ITEM_BUY, 0);
            request.Alert(CodeSoldOut);
            return;
        }
        var cost = RewardGrant.Parse(row.GetValueOrDefault("cost"));
        var goods = RewardGrant.Parse(row.GetValueOrDefault("display_reward"));
        var isStamina = goods.Code == (int)Vantori.Game.Core.ResCode.Stamina;
        var isEnergy = goods.Code == (int)Vantori.Game.Core.ResCode.Energy;
        var price = cost.Count * num;
        if (isStamina || isEnergy)
        {
            var (step, cap) = StepAndCap(tables);
            var bought = isStamina ? role.StaminaBuys : role.EnergyBuys;
            price = Enumerable.Range(bought, num).Sum(k => Math.Min(cost.Count + step * (k / 2), cap));
        }
        if (!TryPay(request, CmdConstant.SHOP_ITEM_BUY, role, cost.Code, price))
        {
            return;
        }
        if (isStamina)
        {
            role.StaminaBuys += num;
        }
        else if (isEnergy)
        {
            role.EnergyBuys += num;
        }
        if (shopType == VipShopType)
        {
            role.BoughtVipItems.Add(shopItemId);
        }
        request.ReplyStatus(CmdConstant.SHOP_ITEM_BUY);
        RewardGrant.Grant(request, role, [(goods.Type, goods.Code, goods.Count * num)]);
        ActivityGoals.CountPurchase(request, role, ActivityGoals.ShopItemType, shopItemId, num);
    }

    /// <summary>3020, no status: int32 experience (the diamonds of every paid order), byte welfare taken today, the bought VIP items joined by ",".</summary>
    private static void VipInfo(ServerRequest request, Role role)
    {
        var w = request.Reply(CmdConstant.VIP_INTO);
        w.writeInt(role.VipExp);
        w.writeByte(role.VipWelfareDay == Today(request) ? 1 : 0);
        w.writeString(string.Join(",", role.BoughtVipItems));
    }

    /// <summary>3022: status and a byte; the first claim of a day gives the level's first reward list.</summary>
    private static void VipWelfare(ServerRequest request, Role role)
    {
        var tables = request.World.Tables;
        var level = VipLevel(tables, role.VipExp);
        var row = tables.Rows("tb_data_vip").FirstOrDefault(r => Int(r, "vip_level") == level);
        if (row is null || role.VipWelfareDay == Today(request))
        {
            request.ReplyStatus(CmdConstant.VIP_PACKAGE_GAIN, 0);
            return;
        }
        role.VipWelfareDay = Today(request);
        var w = request.Reply(CmdConstant.VIP_PACKAGE_GAIN);
        w.writeByte(1);
        w.writeByte(1);
        RewardGrant.Grant(request, role, RewardGrant.ParseList(row.GetValueOrDefault("reward_display_1")));
    }

    /// <summary>The VIP level an experience reaches: the highest level whose threshold it meets.</summary>
    public static int VipLevel(SampleTables tables, int exp) =>
        tables.Rows("tb_data_vip").Where(r => Int(r, "vip_exp") <= exp).Select(r => Int(r, "vip_level")).DefaultIfEmpty(0).Max();

    private static int VipLevelOfItem(SampleTables tables, int shopItemId) =>
        tables.Rows("tb_data_vip").Where(r => Int(r, "shop_item_id") == shopItemId).Select(r => Int(r, "vip_level")).DefaultIfEmpty(0).Min();

    /// <summary>Takes the price, or refuses with status 0 and the code's shortage alert when the role holds too little.</summary>
    private static bool TryPay(ServerRequest request, short cmd, Role role, int code, int price)
    {
        if (role.Holding(code) < price)
        {
            request.ReplyStatus(cmd, 0);
            request.Alert(ShortageCode(code));
            return false;
        }
        role.Give(code, -price);
        return true;
    }

    /// <summary>The word code of a shortage: "1" + the five-digit item code ("10102" for diamonds, "11001" for item 1001).</summary>
    public static string ShortageCode(int code) => (10000 + code).ToString(CultureInfo.InvariantCulture);
}
