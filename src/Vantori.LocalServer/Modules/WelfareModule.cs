using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// The welfare and target-activity tabs and what they pay: the tab lists (ActivityTab 1502, ActivityQuestTab 1515),
/// the target activity's goals and their claims (1500, 1510), the day's stamina gifts (1535), the VIP cards' state
/// and their daily diamonds (1540, 1545), and the achievements claimed from the quest rows (AchieveReceive 4003,
/// the trophies). Each claim pays once; a claim that cannot be made is refused with the refusal alert.
/// </summary>
public sealed class WelfareModule : IServerModule
{
    /// <summary>The stamina gift slots: the server hour (UTC) each opens at, until midnight, and what it gives.</summary>
    public static readonly (int Id, int OpensAtHour, string Reward)[] StaminaGifts = [(1, 12, "3_110_30"), (2, 18, "3_110_30"), (3, 21, "3_110_30")];

    /// <summary>The diamonds each VIP card (1 week, 2 month, 3 lifetime) gives a day while it runs.</summary>
    public static readonly IReadOnlyDictionary<int, int> CardDailyDiamonds = new Dictionary<int, int> { [1] = 10, [2] = 50, [3] = 100 };

    /// <summary>The target activity's tab: its words and the period it shows.</summary>
    public const string TargetTabName = "target_tab_1", TargetTabDesc = "target_tab_1_desc", TargetStart = "2026-12-20", TargetEnd = "2027-02-01";

    /// <summary>The welfare tabs: id, panel kind, label word, the VIP card it sells (0 none), order.</summary>
    public static readonly (int Id, int Panel, string Name, int Card, int Order)[] WelfareTabs =
    [
        (1, 0, "welfare_tab_checkin", 0, 1),
        (2, 2, "welfare_tab_stamina", 0, 2),
        (3, 3, "welfare_tab_quest", 0, 3),
        (4, 4, "shop_package_1", 1, 4),
        (5, 5, "shop_package_2", 2, 5),
        (6, 6, "shop_package_3", 3, 6),
    ];

    public IReadOnlyCollection<short> Commands { get; } =
    [
        CmdConstant.ActivityTargetInfo, CmdConstant.ActivityTab, CmdConstant.ActivityTargetGain, CmdConstant.ActivityQuestTab,
        CmdConstant.QuestDailyVitGain, CmdConstant.ActivityVip, CmdConstant.ActivityVipGain, CmdConstant.AchieveReceive,
    ];

    /// <summary>These requests name the user, not a role: the user's first role holds its welfare.</summary>
    public CommandAccess Access(short command) => CommandAccess.User;

    public void Handle(ServerRequest request)
    {
        var role = FriendModule.Holder(request);
        switch (request.Command)
        {
            case CmdConstant.ActivityTab:
                TargetTabs(request, role);
                break;
            case CmdConstant.ActivityTargetInfo:
                TargetGoals(request, role);
                break;
            case CmdConstant.ActivityTargetGain:
                PayClaim(request, role, ActivityGoals.TryClaim(request, role, GoalList.Target, request.Field("activeId")));
                break;
            case CmdConstant.ActivityQuestTab:
                var w = request.Reply(CmdConstant.ActivityQuestTab);
                w.writeByte(1);
                WriteWelfareTabs(w, request.World, role);
                break;
            case CmdConstant.QuestDailyVitGain:
                StaminaGift(request, role);
                break;
            case CmdConstant.ActivityVip:
                CardState(request, role);
                break;
            case CmdConstant.ActivityVipGain:
                CardDiamonds(request, role);
                break;
            case CmdConstant.AchieveReceive:
                PayClaim(request, role, ActivityGoals.TryClaim(request, role, GoalList.Trophy, request.Field("taskCode")));
                break;
        }
    }

    private static void PayClaim(ServerRequest request, Role role, Goal? goal)
    {
        if (goal is null)
        {
            CardReplies.Refuse(request);
            return;
        }
        request.ReplyStatus(request.Command);
        RewardGrant.Grant(request, role, RewardGrant.ParseList(goal.Reward));
    }

    // 1502: status, int16 n (int32 tab id, strings label, description, start and end, int32 order, byte claimable),
    // int16 m welfare tabs (none: the welfare tabs have their own list).
    private static void TargetTabs(ServerRequest request, Role role)
    {
        var ready = ActivityGoals.AnyReady(request.World, role, GoalList.Target);
        var w = request.Reply(CmdConstant.ActivityTab);
        w.writeByte(1);
        w.writeArrLength(1);
        w.writeInt(ActivityGoals.TargetTab);
        w.writeString(TargetTabName);
        w.writeString(TargetTabDesc);
        w.writeString(TargetStart);
        w.writeString(TargetEnd);
        w.writeInt(1);
        w.writeByte(ready ? 1 : 0);
        w.writeArrLength(0);
    }

    // 1500 "titleGroup": status, int16 n goals of that tab (int32 id, order, season, strings name and description,
    // int32 target, byte status, int32 progress, rewards); another tab has none.
    private static void TargetGoals(ServerRequest request, Role role)
    {
        var tab = request.IntField("titleGroup");
        var goals = ActivityGoals.Listed(request.World, role, GoalList.Target).Where(g => g.Group == tab).ToList();
        var w = request.Reply(CmdConstant.ActivityTargetInfo);
        w.writeByte(1);
        w.writeArrLength(goals.Count);
        foreach (var g in goals)
        {
            w.writeInt(g.Id);
            w.writeInt(g.Order);
            w.writeInt(0);
            w.writeString(g.Name);
            w.writeString(g.Name + "_desc");
            w.writeInt(g.Target);
            w.writeByte(ActivityGoals.Status(role, g));
            w.writeInt(Math.Min(ActivityGoals.Progress(role, g), g.Target));
            var goods = RewardGrant.ParseList(g.Reward);
            w.writeArrLength(goods.Count);
            foreach (var (type, code, count) in goods)
            {
                w.writeByte(type);
                w.writeInt(code);
                w.writeInt(count);
            }
        }
    }

    /// <summary>The welfare tabs: int16 n, each int32 id, int32 panel, string label, int32 card, int32 order, bought, always shown, byte pop type 0.</summary>
    public static void WriteWelfareTabs(ByteMessage w, ServerWorld world, Role role)
    {
        ArgumentNullException.ThrowIfNull(w);
        StoreModule.CountPaidOrders(world, role);
        var now = world.Clock().ToUnixTimeMilliseconds();
        w.writeArrLength(WelfareTabs.Length);
        foreach (var (id, panel, name, card, order) in WelfareTabs)
        {
            w.writeInt(id);
            w.writeInt(panel);
            w.writeString(name);
            w.writeInt(card);
            w.writeInt(order);
            w.writeBool(card != 0 && role.VipCardEnds.GetValueOrDefault(card) > now);
            w.writeBool(true);
            w.writeByte(0);
        }
    }

    // 1535 "id": a stamina gift slot open now and not taken today pays once: status 1, then the goods.
    private static void StaminaGift(ServerRequest request, Role role)
    {
        var world = request.World;
        var today = ActivityGoals.Today(world);
        if (role.StaminaGiftDay != today)
        {
            role.StaminaGiftDay = today;
            role.StaminaGiftsTaken.Clear();
        }
        var id = request.IntField("id");
        var slot = StaminaGifts.FirstOrDefault(s => s.Id == id);
        if (slot.Id == 0 || world.Clock().UtcDateTime.Hour < slot.OpensAtHour || !role.StaminaGiftsTaken.Add(id))
        {
            CardReplies.Refuse(request);
            return;
        }
        request.ReplyStatus(CmdConstant.QuestDailyVitGain);
        RewardGrant.Grant(request, role, RewardGrant.ParseList(slot.Reward));
    }

    // 1540 "productId": status, byte check-in supplement open, then the card (int32 id, strings product code and link,
    // int32 days left, int32 daily diamonds, int32 package id).
    private static void CardState(ServerRequest request, Role role)
    {
        var world = request.World;
        var card = request.IntField("productId");
        if (!CardDailyDiamonds.TryGetValue(card, out var diamonds))
        {
            CardReplies.Refuse(request);
            return;
        }
        var w = request.Reply(CmdConstant.ActivityVip);
        w.writeByte(1);
        w.writeByte(CheckInModule.State(world, role) == CheckInModule.Supply ? 1 : 0);
        w.writeInt(card);
        w.writeString(ProductOf(world, card));
        w.writeString("");
        w.writeInt(DaysLeft(world, role, card));
        w.writeInt(diamonds);
        w.writeInt(card);
    }

    // 1545 "productId": a running card's daily diamonds, once a server day: status 1, then the goods.
    private static void CardDiamonds(ServerRequest request, Role role)
    {
        var world = request.World;
        var card = request.IntField("productId");
        var today = ActivityGoals.Today(world);
        if (!CardDailyDiamonds.TryGetValue(card, out var diamonds) || DaysLeft(world, role, card) <= 0
            || role.VipCardClaimDays.GetValueOrDefault(card) == today)
        {
            CardReplies.Refuse(request);
            return;
        }
        role.VipCardClaimDays[card] = today;
        request.ReplyStatus(CmdConstant.ActivityVipGain);
        RewardGrant.Grant(request, role, [(3, 102, diamonds)]);
    }

    /// <summary>Whole days (rounded up) until the card ends; 0 when it is not running.</summary>
    public static int DaysLeft(ServerWorld world, Role role, int card)
    {
        StoreModule.CountPaidOrders(world, role);
        var left = role.VipCardEnds.GetValueOrDefault(card) - world.Clock().ToUnixTimeMilliseconds();
        return left <= 0 ? 0 : (int)Math.Min(int.MaxValue, (left + ActivityGoals.DayMs - 1) / ActivityGoals.DayMs);
    }

    /// <summary>The pay product code that buys the card's shop package.</summary>
    private static string ProductOf(ServerWorld world, int card)
    {
        var package = world.Tables.Rows("tb_data_shop_package").FirstOrDefault(r => r.GetValueOrDefault("package_id") == card.ToString(CultureInfo.InvariantCulture));
        var payId = package?.GetValueOrDefault("pay_id");
        return world.Tables.Rows("tb_data_pay_android").FirstOrDefault(r => r.GetValueOrDefault("pay_id") == payId)?.GetValueOrDefault("pay_product_code") ?? "";
    }
}
