using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>The lists whose goals this server runs, each with its claim command.</summary>
public enum GoalList
{
    /// <summary>A timed activity of the activity list, open from its start to its end.</summary>
    Activity,
    Trophy,
    SevenDay,
    Daily,

    /// <summary>The goals of the target activity's tab (claimed by ActivityTargetGain).</summary>
    Target,
}

/// <summary>What a goal counts.</summary>
public enum GoalCounter
{
    /// <summary>Battles won (ever, or today for a daily goal).</summary>
    BattlesWon,

    /// <summary>Card levels gained (ever, or today for a daily goal).</summary>
    CardLevels,

    /// <summary>Signed in: 1 from the day the goal opens (a seven-day sign-in row shows the role's day).</summary>
    SignIn,

    /// <summary>A purchase row: how often its shop item (type 21) or shop package (type 20) was bought, up to its limit.</summary>
    Purchases,

    /// <summary>A seven-day score box: the points of the seven-day goals claimed.</summary>
    SevenScore,

    /// <summary>Paid orders (recharges) while the goal is open.</summary>
    Charges,
}

/// <summary>
/// One goal: its id (the "activeId" of its claim), its list, its show group and order, its name's word, what it counts
/// and to what target, its reward text; a seven-day goal opens on its day of the role's first week, an activity's goal
/// from its start to its end (ms since 1970) and counts only what was done in between. A purchase row has the type 20
/// (paid with real money: <see cref="X"/> is its shop package) or 21 (bought with an item: its shop item), and its
/// target is how often it sells.
/// </summary>
public sealed record Goal(int Id, GoalList List, int Group, int Order, string Name, GoalCounter Counter, int Target, string Reward, int Day = 0,
    long Start = 0, long End = 0, int Type = ActivityGoals.GoalType, int X = 0);

/// <summary>
/// The goals of this server and the rules they keep: the trophies count what the role did ever and are claimed once;
/// the daily goals count what it did on the server's day and start again at the server's midnight; the seven-day goals
/// open day by day over the role's first seven days, from its creation, and close with them.
/// </summary>
public static class ActivityGoals
{
    public const long DayMs = 86_400_000L;

    /// <summary>Days of the seven-day goals; their list stays open two days more for the last claims.</summary>
    public const int SevenDays = 7, SevenListDays = 9;

    /// <summary>The row type of a goal to claim; 20 and 21 are purchase rows.</summary>
    public const int GoalType = 1, RmbType = 20, ShopItemType = 21;

    /// <summary>The seven-day score boxes' group, and the points each claimed seven-day goal adds.</summary>
    public const int SevenBoxGroup = 1, SevenGoalPoints = 10;

    /// <summary>Show groups of the daily window's stamina and real-money panels.</summary>
    public const int DailyStaminaGroup = 2, DailyRmbGroup = 3;

    /// <summary>Show group of the daily window's task tab.</summary>
    public const int DailyTaskGroup = 1;

    /// <summary>The winter festival's window.</summary>
    public static readonly long FestivalStart = new DateTimeOffset(2026, 12, 20, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(),
        FestivalEnd = new DateTimeOffset(2027, 2, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

    /// <summary>The one target activity's tab id (its goals' group).</summary>
    public const int TargetTab = 1;

    /// <summary>The activity list's group of the winter festival.</summary>
    public const int FestivalGroup = 50;

    /// <summary>The activity list's group of the recharge packages (the package window's tabs).</summary>
    public const int PackageGroup = 95001;

    /// <summary>The recharge packages stay open this long.</summary>
    public static readonly long PackagesEnd = new DateTimeOffset(2099, 12, 31, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

    public static readonly IReadOnlyList<Goal> All =
    [
        new(9501, GoalList.Activity, PackageGroup, 1, "package_first_charge", GoalCounter.Charges, 1, "3_102_100,3_1007_2,3_101_10000", End: PackagesEnd),
        new(9502, GoalList.Activity, PackageGroup, 2, "package_charge_3", GoalCounter.Charges, 3, "3_102_300,3_1008_3,3_110_120", End: PackagesEnd),
        new(3001, GoalList.Activity, FestivalGroup, 1, "goal_festival_win_5", GoalCounter.BattlesWon, 5, "3_102_50", Start: FestivalStart, End: FestivalEnd),
        new(3002, GoalList.Activity, FestivalGroup, 2, "goal_festival_level_10", GoalCounter.CardLevels, 10, "3_101_3000", Start: FestivalStart, End: FestivalEnd),
        new(101, GoalList.Trophy, 1, 1, "goal_trophy_win_1", GoalCounter.BattlesWon, 1, "3_101_500"),
        new(102, GoalList.Trophy, 1, 2, "goal_trophy_win_10", GoalCounter.BattlesWon, 10, "3_102_20"),
        new(201, GoalList.Trophy, 2, 1, "goal_trophy_level_5", GoalCounter.CardLevels, 5, "3_101_1000"),
        new(202, GoalList.Trophy, 2, 2, "goal_trophy_level_30", GoalCounter.CardLevels, 30, "3_102_50"),
        new(501, GoalList.Daily, DailyTaskGroup, 1, "goal_daily_sign_in", GoalCounter.SignIn, 1, "3_102_5"),
        new(502, GoalList.Daily, DailyTaskGroup, 2, "goal_daily_win_3", GoalCounter.BattlesWon, 3, "3_101_800"),
        new(503, GoalList.Daily, DailyTaskGroup, 3, "goal_daily_level_2", GoalCounter.CardLevels, 2, "3_101_600"),
        new(511, GoalList.Daily, DailyStaminaGroup, 1, "goal_daily_stamina_gift", GoalCounter.SignIn, 1, "3_110_30"),
        new(512, GoalList.Daily, DailyStaminaGroup, 2, "goal_daily_dust_offer", GoalCounter.Purchases, 3, "3_107_10", Type: ShopItemType, X: 15),
        new(521, GoalList.Daily, DailyRmbGroup, 1, "goal_daily_starter_pack", GoalCounter.Purchases, 1, "3_102_100", Type: RmbType, X: 10001),
        new(522, GoalList.Daily, DailyRmbGroup, 2, "goal_daily_hero_pack", GoalCounter.Purchases, 1, "3_102_100", Type: RmbType, X: 10002),
        .. Enumerable.Range(1, SevenDays).Select(d => new Goal(1000 + d, GoalList.SevenDay, d * 100 + 1, 1, "goal_seven_sign_in", GoalCounter.SignIn, 1, d == SevenDays ? "3_102_100" : "3_101_1000", d)),
        new(1102, GoalList.SevenDay, 102, 1, "goal_seven_win_2", GoalCounter.BattlesWon, 2, "3_102_10", 1),
        new(1103, GoalList.SevenDay, 103, 1, "goal_seven_level_2", GoalCounter.CardLevels, 2, "3_101_2000", 1),
        new(1104, GoalList.SevenDay, 104, 1, "goal_seven_rune_offer", GoalCounter.Purchases, 3, "3_108_10", 1, Type: ShopItemType, X: 16),
        new(1202, GoalList.SevenDay, 202, 1, "goal_seven_level_3", GoalCounter.CardLevels, 3, "3_102_10", 2),
        new(1203, GoalList.SevenDay, 203, 1, "goal_seven_win_4", GoalCounter.BattlesWon, 4, "3_101_3000", 2),
        new(1204, GoalList.SevenDay, 204, 1, "goal_seven_holiday_pack", GoalCounter.Purchases, 1, "3_102_100", 2, Type: RmbType, X: 20001),
        new(1302, GoalList.SevenDay, 302, 1, "goal_seven_win_6", GoalCounter.BattlesWon, 6, "3_102_20", 3),
        new(1402, GoalList.SevenDay, 402, 1, "goal_seven_level_8", GoalCounter.CardLevels, 8, "3_101_5000", 4),
        new(1502, GoalList.SevenDay, 502, 1, "goal_seven_win_10", GoalCounter.BattlesWon, 10, "3_102_30", 5),
        new(1602, GoalList.SevenDay, 602, 1, "goal_seven_level_12", GoalCounter.CardLevels, 12, "3_1007_1", 6),
        new(1702, GoalList.SevenDay, 702, 1, "goal_seven_win_15", GoalCounter.BattlesWon, 15, "3_102_50", 7),
        new(4001, GoalList.Target, TargetTab, 1, "goal_target_win_3", GoalCounter.BattlesWon, 3, "3_102_20"),
        new(4002, GoalList.Target, TargetTab, 2, "goal_target_level_5", GoalCounter.CardLevels, 5, "3_101_3000"),
        new(4003, GoalList.Target, TargetTab, 3, "goal_target_win_10", GoalCounter.BattlesWon, 10, "3_102_50,3_1007_1"),
        new(1901, GoalList.SevenDay, SevenBoxGroup, 1, "goal_seven_box_1", GoalCounter.SevenScore, 30, "3_102_30", 1),
        new(1902, GoalList.SevenDay, SevenBoxGroup, 2, "goal_seven_box_2", GoalCounter.SevenScore, 60, "3_102_60,3_101_5000", 1),
        new(1903, GoalList.SevenDay, SevenBoxGroup, 3, "goal_seven_box_3", GoalCounter.SevenScore, 100, "3_102_100,3_1007_1", 1),
    ];

    public static Goal? Find(GoalList list, int id) => All.FirstOrDefault(g => g.List == list && g.Id == id);

    /// <summary>The server's day now.</summary>
    public static long Today(ServerWorld world) => world.Clock().ToUnixTimeMilliseconds() / DayMs;

    /// <summary>The role's day of its first week, from 1 on its creation day.</summary>
    public static long RoleDay(ServerWorld world, Role role) => Today(world) - role.CreatedAt / DayMs + 1;

    /// <summary>Starts the daily counters and claims again once the server's day has moved on.</summary>
    public static void Roll(ServerWorld world, Role role)
    {
        var today = Today(world);
        if (role.GoalDay == today)
        {
            return;
        }
        role.GoalDay = today;
        role.DailyBattlesWon = 0;
        role.DailyCardLevelsGained = 0;
        role.DailyClaimedGoals.Clear();
        role.DailyPurchases.Clear();
    }

    /// <summary>A won battle counts for every goal that counts wins.</summary>
    public static void CountWin(ServerWorld world, Role role)
    {
        Roll(world, role);
        role.BattlesWon++;
        role.DailyBattlesWon++;
        CountEvents(world, role, GoalCounter.BattlesWon, 1);
    }

    /// <summary>Card levels gained count for every goal that counts them.</summary>
    public static void CountCardLevels(ServerWorld world, Role role, int levels)
    {
        if (levels <= 0)
        {
            return;
        }
        Roll(world, role);
        role.CardLevelsGained += levels;
        role.DailyCardLevelsGained += levels;
        CountEvents(world, role, GoalCounter.CardLevels, levels);
    }

    private static void CountEvents(ServerWorld world, Role role, GoalCounter counter, int amount)
    {
        foreach (var goal in All.Where(g => g.List == GoalList.Activity && g.Counter == counter && IsOpen(world, role, g)))
        {
            role.ActivityProgress[goal.Id] = role.ActivityProgress.GetValueOrDefault(goal.Id) + amount;
        }
    }

    /// <summary>Whether the goal is listed now: a seven-day goal from its day to the end of the first week.</summary>
    public static bool IsOpen(ServerWorld world, Role role, Goal goal)
    {
        if (goal.List == GoalList.Activity)
        {
            var now = world.Clock().ToUnixTimeMilliseconds();
            return now >= goal.Start && now < goal.End;
        }
        if (goal.List != GoalList.SevenDay)
        {
            return true;
        }
        var day = RoleDay(world, role);
        return day >= goal.Day && day <= SevenListDays;
    }

    public static int Progress(Role role, Goal goal) => goal.List == GoalList.Activity ? role.ActivityProgress.GetValueOrDefault(goal.Id) : goal.Counter switch
    {
        GoalCounter.BattlesWon => goal.List == GoalList.Daily ? role.DailyBattlesWon : role.BattlesWon,
        GoalCounter.CardLevels => goal.List == GoalList.Daily ? role.DailyCardLevelsGained : role.CardLevelsGained,
        GoalCounter.Purchases => Purchases(role, goal).GetValueOrDefault(goal.Id),
        GoalCounter.SevenScore => SevenScore(role),
        _ => 1,
    };

    private static Dictionary<int, int> Purchases(Role role, Goal goal) => goal.List == GoalList.Daily ? role.DailyPurchases : role.Purchases;

    /// <summary>The points of the seven-day goals the role has claimed (score boxes not counted).</summary>
    public static int SevenScore(Role role) =>
        SevenDayGoalIds.Count(role.ClaimedGoals.Contains) * SevenGoalPoints;

    private static readonly HashSet<int> SevenDayGoalIds =
        [.. All.Where(g => g.List == GoalList.SevenDay && g.Counter != GoalCounter.SevenScore).Select(g => g.Id)];

    public static bool IsClaimed(Role role, Goal goal) =>
        goal.List == GoalList.Daily ? role.DailyClaimedGoals.Contains(goal.Id) : role.ClaimedGoals.Contains(goal.Id);

    /// <summary>
    /// 1 not reached, 2 ready to claim, 3 claimed. A purchase row is 1 while it still sells and 3 once it has sold
    /// its limit; it is never claimed.
    /// </summary>
    public static byte Status(Role role, Goal goal) =>
        goal.Counter == GoalCounter.Purchases ? (Progress(role, goal) >= goal.Target ? (byte)3 : (byte)1)
        : IsClaimed(role, goal) ? (byte)3 : Progress(role, goal) >= goal.Target ? (byte)2 : (byte)1;

    /// <summary>A paid order counts as a recharge, and as a purchase of the shop package it bought (none for a plain diamond pack).</summary>
    public static void CountPayment(ServerRequest request, Role role, int packageId)
    {
        Roll(request.World, role);
        CountEvents(request.World, role, GoalCounter.Charges, 1);
        if (packageId != 0)
        {
            CountPurchase(request, role, RmbType, packageId);
        }
    }

    /// <summary>
    /// A purchase of a shop item (type 21) or a shop package (type 20) counts for the first listed row that sells it and
    /// has not sold its limit yet; the row's list is then told, as its claim reply does, so the client counts it too.
    /// </summary>
    public static void CountPurchase(ServerRequest request, Role role, int type, int id, int count = 1)
    {
        var world = request.World;
        Roll(world, role);
        foreach (var list in new[] { GoalList.Daily, GoalList.SevenDay })
        {
            var goal = Listed(world, role, list).FirstOrDefault(g => g.Type == type && g.X == id && Progress(role, g) < g.Target);
            if (goal is null)
            {
                continue;
            }
            var bought = Purchases(role, goal);
            bought[goal.Id] = Math.Min(goal.Target, bought.GetValueOrDefault(goal.Id) + Math.Max(1, count));
            var w = request.Reply(list == GoalList.Daily ? CmdConstant.ACTIVE_DAILY_GAIN : CmdConstant.ACTIVE_SEVEN_GAIN);
            w.writeByte(1);
            w.writeString(goal.Id.ToString(CultureInfo.InvariantCulture));
            return;
        }
    }

    /// <summary>
    /// How many more of a shop item sold by purchase rows the role may buy now: what is left of the limit of the
    /// first listed row that sells it and has not sold out (0 when none is listed or all have sold out); null when
    /// no purchase row sells that item, so the store sells it without a limit of theirs.
    /// </summary>
    public static int? PurchaseRowRoom(ServerWorld world, Role role, int type, int id)
    {
        if (!All.Any(g => g.Counter == GoalCounter.Purchases && g.Type == type && g.X == id))
        {
            return null;
        }
        Roll(world, role);
        foreach (var list in new[] { GoalList.Daily, GoalList.SevenDay })
        {
            var goal = Listed(world, role, list).FirstOrDefault(g => g.Counter == GoalCounter.Purchases && g.Type == type && g.X == id && Progress(role, g) < g.Target);
            if (goal is not null)
            {
                return goal.Target - Progress(role, goal);
            }
        }
        return 0;
    }

    /// <summary>When the goal's list closes: the daily goals at the server's midnight, the seven-day goals after the first week, the trophies never (0).</summary>
    public static long EndOf(ServerWorld world, Role role, Goal goal) => goal.List switch
    {
        GoalList.Daily => (Today(world) + 1) * DayMs,
        GoalList.SevenDay => (role.CreatedAt / DayMs + SevenListDays) * DayMs,
        GoalList.Activity => goal.End,
        _ => 0,
    };

    /// <summary>The goals of a list the role sees now.</summary>
    public static IEnumerable<Goal> Listed(ServerWorld world, Role role, GoalList list)
    {
        Roll(world, role);
        return All.Where(g => g.List == list && IsOpen(world, role, g));
    }

    /// <summary>Whether some goal of the list waits to be claimed.</summary>
    public static bool AnyReady(ServerWorld world, Role role, GoalList list) => Listed(world, role, list).Any(g => Status(role, g) == 2);

    /// <summary>
    /// A list reply: status, int16 n rows (int32 group, string group name, int32 type 1, int32 id, string name, int32 x 0,
    /// int32 target, int64 end, int32 order, byte status, int32 progress, strings reward, description, picture).
    /// </summary>
    public static void WriteList(ServerRequest request, Role role, GoalList list, short command)
    {
        var goals = Listed(request.World, role, list).ToList();
        var w = request.Reply(command);
        w.writeByte(1);
        w.writeArrLength(goals.Count);
        WriteRows(w, request.World, role, goals);
    }

    /// <summary>The rows of the goals, in the activity row's wire form.</summary>
    public static void WriteRows(ByteMessage w, ServerWorld world, Role role, IEnumerable<Goal> goals)
    {
        foreach (var g in goals)
        {
            w.writeInt(g.Group);
            w.writeString(GroupName(g));
            w.writeInt(g.Type);
            w.writeInt(g.Id);
            w.writeString(g.Name);
            w.writeInt(g.X);
            w.writeInt(g.Target);
            w.writeLong(EndOf(world, role, g));
            w.writeInt(g.Order);
            w.writeByte(Status(role, g));
            w.writeInt(g.List == GoalList.SevenDay && g.Counter == GoalCounter.SignIn
                ? (int)Math.Min(RoleDay(world, role), SevenListDays)
                : Math.Min(Progress(role, g), g.Target));
            w.writeString(g.Reward);
            w.writeString(g.Name + "_desc");
            w.writeString(TabPicture(g));
        }
    }

    /// <summary>The tab picture of a trophy or activity row's group ("BaseUI/act_tab_" + group); the other lists show none.</summary>
    private static string TabPicture(Goal g) => g.List is GoalList.Trophy or GoalList.Activity && g.Group != PackageGroup
        ? "act_tab_" + g.Group.ToString(CultureInfo.InvariantCulture)
        : "";

    /// <summary>The captions of the seven-day window's panels, by panel; the window shows them as sent.</summary>
    public static readonly IReadOnlyList<string> SevenPanelCaptions = ["", "Sign in", "Challenges", "Training", "Offers"];

    /// <summary>
    /// A row's group name: the caption of a seven-day row's panel (its group's last digit), the word of any other group.
    /// </summary>
    private static string GroupName(Goal g) => g.List == GoalList.SevenDay && g.Group != SevenBoxGroup
        ? SevenPanelCaptions[g.Group % 100]
        : "goal_group_" + g.Group.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A claim: a listed goal that is ready is claimed once and pays its reward; the reply is status and the id. Any
    /// other claim is refused with the refusal alert.
    /// </summary>
    public static void Claim(ServerRequest request, Role role, GoalList list, short command)
    {
        if (TryClaim(request, role, list, request.Field("activeId")) is not { } goal)
        {
            CardReplies.Refuse(request);
            return;
        }
        var w = request.Reply(command);
        w.writeByte(1);
        w.writeString(goal.Id.ToString(CultureInfo.InvariantCulture));
        RewardGrant.Grant(request, role, RewardGrant.ParseList(goal.Reward));
        WriteRedPoints(request, role);
    }

    /// <summary>
    /// Claims the goal of the list that the id text names when it is listed and ready: it is marked claimed and
    /// returned (the caller replies and pays it); null when it cannot be claimed.
    /// </summary>
    public static Goal? TryClaim(ServerRequest request, Role role, GoalList list, string idText)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(role);
        var id = int.TryParse(idText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        Roll(request.World, role);
        if (Find(list, id) is not { } goal || !IsOpen(request.World, role, goal) || Status(role, goal) != 2)
        {
            return null;
        }
        (goal.List == GoalList.Daily ? role.DailyClaimedGoals : role.ClaimedGoals).Add(goal.Id);
        return goal;
    }

    /// <summary>
    /// RED_POINT 1103: status, activity flag (an activity, daily or seven-day goal ready), mail flag (an unread mail), int16 0 card
    /// ids, strategy flag (a strategy the role's ideas can raise), trophy flag (a trophy ready), package flag (a recharge package ready).
    /// </summary>
    public static void WriteRedPoints(ServerRequest request, Role role)
    {
        var world = request.World;
        var w = request.Reply(CmdConstant.RED_POINT);
        w.writeByte(1);
        var activityReady = Listed(world, role, GoalList.Activity).Any(g => g.Group != PackageGroup && Status(role, g) == 2);
        var packageReady = Listed(world, role, GoalList.Activity).Any(g => g.Group == PackageGroup && Status(role, g) == 2);
        w.writeByte(activityReady || AnyReady(world, role, GoalList.Daily) || AnyReady(world, role, GoalList.SevenDay) ? 1 : 0);
        w.writeByte(role.Mails.Any(m => m.Status == 0) ? 1 : 0);
        w.writeArrLength(0);
        w.writeByte(StrategyModule.CanRaise(world.Tables, role) ? 1 : 0);
        w.writeByte(AnyReady(world, role, GoalList.Trophy) ? 1 : 0);
        w.writeByte(packageReady ? 1 : 0);
    }
}
