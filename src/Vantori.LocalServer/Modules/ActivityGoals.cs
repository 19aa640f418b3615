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
}

/// <summary>What a goal counts.</summary>
public enum GoalCounter
{
    /// <summary>Battles won (ever, or today for a daily goal).</summary>
    BattlesWon,

    /// <summary>Card levels gained (ever, or today for a daily goal).</summary>
    CardLevels,

    /// <summary>Signed in: 1 from the day the goal opens.</summary>
    SignIn,
}

/// <summary>
/// One goal: its id (the "activeId" of its claim), its list, its show group and order, its name's word, what it counts
/// and to what target, its reward text; a seven-day goal opens on its day of the role's first week, an activity's goal
/// from its start to its end (ms since 1970) and counts only what was done in between.
/// </summary>
public sealed record Goal(int Id, GoalList List, int Group, int Order, string Name, GoalCounter Counter, int Target, string Reward, int Day = 0,
    long Start = 0, long End = 0);

/// <summary>
/// The goals of this server and the rules they keep: the trophies count what the role did ever and are claimed once;
/// the daily goals count what it did on the server's day and start again at the server's midnight; the seven-day goals
/// open day by day over the role's first seven days, from its creation, and close with them.
/// </summary>
public static class ActivityGoals
{
    public const long DayMs = 86_400_000L;

    /// <summary>Days of the seven-day goals.</summary>
    public const int SevenDays = 7;

    /// <summary>Show group of the daily window's task tab.</summary>
    public const int DailyTaskGroup = 1;

    /// <summary>The winter festival's window.</summary>
    public static readonly long FestivalStart = new DateTimeOffset(2026, 12, 20, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(),
        FestivalEnd = new DateTimeOffset(2027, 2, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

    /// <summary>The activity list's group of the winter festival.</summary>
    public const int FestivalGroup = 50;

    public static readonly IReadOnlyList<Goal> All =
    [
        new(3001, GoalList.Activity, FestivalGroup, 1, "goal_festival_win_5", GoalCounter.BattlesWon, 5, "3_102_50", Start: FestivalStart, End: FestivalEnd),
        new(3002, GoalList.Activity, FestivalGroup, 2, "goal_festival_level_10", GoalCounter.CardLevels, 10, "3_101_3000", Start: FestivalStart, End: FestivalEnd),
        new(101, GoalList.Trophy, 1, 1, "goal_trophy_win_1", GoalCounter.BattlesWon, 1, "3_101_500"),
        new(102, GoalList.Trophy, 1, 2, "goal_trophy_win_10", GoalCounter.BattlesWon, 10, "3_102_20"),
        new(201, GoalList.Trophy, 2, 1, "goal_trophy_level_5", GoalCounter.CardLevels, 5, "3_101_1000"),
        new(202, GoalList.Trophy, 2, 2, "goal_trophy_level_30", GoalCounter.CardLevels, 30, "3_102_50"),
        new(501, GoalList.Daily, DailyTaskGroup, 1, "goal_daily_sign_in", GoalCounter.SignIn, 1, "3_102_5"),
        new(502, GoalList.Daily, DailyTaskGroup, 2, "goal_daily_win_3", GoalCounter.BattlesWon, 3, "3_101_800"),
        new(503, GoalList.Daily, DailyTaskGroup, 3, "goal_daily_level_2", GoalCounter.CardLevels, 2, "3_101_600"),
        .. Enumerable.Range(1, SevenDays).Select(d => new Goal(1000 + d, GoalList.SevenDay, d * 100 + 1, 1, "goal_seven_sign_in", GoalCounter.SignIn, 1, d == SevenDays ? "3_102_100" : "3_101_1000", d)),
        new(1102, GoalList.SevenDay, 102, 1, "goal_seven_win_2", GoalCounter.BattlesWon, 2, "3_102_10", 1),
        new(1202, GoalList.SevenDay, 202, 1, "goal_seven_level_3", GoalCounter.CardLevels, 3, "3_102_10", 2),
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
        return day >= goal.Day && day <= SevenDays;
    }

    public static int Progress(Role role, Goal goal) => goal.List == GoalList.Activity ? role.ActivityProgress.GetValueOrDefault(goal.Id) : goal.Counter switch
    {
        GoalCounter.BattlesWon => goal.List == GoalList.Daily ? role.DailyBattlesWon : role.BattlesWon,
        GoalCounter.CardLevels => goal.List == GoalList.Daily ? role.DailyCardLevelsGained : role.CardLevelsGained,
        _ => 1,
    };

    public static bool IsClaimed(Role role, Goal goal) =>
        goal.List == GoalList.Daily ? role.DailyClaimedGoals.Contains(goal.Id) : role.ClaimedGoals.Contains(goal.Id);

    /// <summary>1 not reached, 2 ready to claim, 3 claimed.</summary>
    public static byte Status(Role role, Goal goal) =>
        IsClaimed(role, goal) ? (byte)3 : Progress(role, goal) >= goal.Target ? (byte)2 : (byte)1;

    /// <summary>When the goal's list closes: the daily goals at the server's midnight, the seven-day goals after the first week, the trophies never (0).</summary>
    public static long EndOf(ServerWorld world, Role role, Goal goal) => goal.List switch
    {
        GoalList.Daily => (Today(world) + 1) * DayMs,
        GoalList.SevenDay => (role.CreatedAt / DayMs + SevenDays) * DayMs,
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
            w.writeString("goal_group_" + g.Group.ToString(CultureInfo.InvariantCulture));
            w.writeInt(1);
            w.writeInt(g.Id);
            w.writeString(g.Name);
            w.writeInt(0);
            w.writeInt(g.Target);
            w.writeLong(EndOf(world, role, g));
            w.writeInt(g.Order);
            w.writeByte(Status(role, g));
            w.writeInt(Math.Min(Progress(role, g), g.Target));
            w.writeString(g.Reward);
            w.writeString(g.Name + "_desc");
            w.writeString("");
        }
    }

    /// <summary>
    /// A claim: a listed goal that is ready is claimed once and pays its reward; the reply is status and the id. Any
    /// other claim is refused with the refusal alert.
    /// </summary>
    public static void Claim(ServerRequest request, Role role, GoalList list, short command)
    {
        var id = int.TryParse(request.Field("activeId"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        Roll(request.World, role);
        if (Find(list, id) is not { } goal || !IsOpen(request.World, role, goal) || Status(role, goal) != 2)
        {
            CardReplies.Refuse(request);
            return;
        }
        (goal.List == GoalList.Daily ? role.DailyClaimedGoals : role.ClaimedGoals).Add(goal.Id);
        var w = request.Reply(command);
        w.writeByte(1);
        w.writeString(goal.Id.ToString(CultureInfo.InvariantCulture));
        RewardGrant.Grant(request, role, RewardGrant.ParseList(goal.Reward));
        WriteRedPoints(request, role);
    }

    /// <summary>
    /// RED_POINT 1103: status, activity flag (an activity, daily or seven-day goal ready), mail flag (an unread mail), int16 0 card
    /// ids, strategy flag (a strategy the role's ideas can raise), trophy flag (a trophy ready), package 0.
    /// </summary>
    public static void WriteRedPoints(ServerRequest request, Role role)
    {
        var world = request.World;
        var w = request.Reply(CmdConstant.RED_POINT);
        w.writeByte(1);
        w.writeByte(AnyReady(world, role, GoalList.Activity) || AnyReady(world, role, GoalList.Daily) || AnyReady(world, role, GoalList.SevenDay) ? 1 : 0);
        w.writeByte(role.Mails.Any(m => m.Status == 0) ? 1 : 0);
        w.writeArrLength(0);
        w.writeByte(StrategyModule.CanRaise(world.Tables, role) ? 1 : 0);
        w.writeByte(AnyReady(world, role, GoalList.Trophy) ? 1 : 0);
        w.writeByte(0);
    }
}
