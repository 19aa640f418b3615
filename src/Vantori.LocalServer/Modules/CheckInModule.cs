using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// The daily check-in: a cycle of <see cref="Days"/> days, one claimed a server day, each with its reward; after the
/// last day the cycle starts again at day 1. While a VIP card runs, the day claimed today can be claimed once more
/// (the VIP supplement). The list (QuestOnceCheckIn 1526) tells the day the next claim takes, today's state (0
/// claimed, 1 claimable, 2 claimable again as the supplement) and the day rewards; the claim (CheckInReward 6101)
/// pays today's reward once, and the supplement once.
/// </summary>
public sealed class CheckInModule : IServerModule
{
    /// <summary>Each day's reward, day 1 first.</summary>
    public static readonly string[] DayRewards =
        ["3_101_2000,3_105_1", "3_110_30", "3_102_20", "3_101_5000,3_107_5", "3_1007_1", "3_108_10", "3_102_100"];

    public static int Days => DayRewards.Length;

    /// <summary>Today's claim states, as the client reads them.</summary>
    public const byte Already = 0, CanGain = 1, Supply = 2;

    public IReadOnlyCollection<short> Commands { get; } = [CmdConstant.QuestOnceCheckIn, CmdConstant.CheckInReward];

    public void Handle(ServerRequest request)
    {
        var role = request.Role();
        if (request.Command == CmdConstant.QuestOnceCheckIn)
        {
            List(request, role);
            return;
        }
        Claim(request, role);
    }

    /// <summary>Today's state of the role's check-in.</summary>
    public static byte State(ServerWorld world, Role role)
    {
        var today = ActivityGoals.Today(world);
        if (role.CheckInLastDay != today)
        {
            return CanGain;
        }
        return role.CheckInSuppliedDay != today && HasVipCard(world, role) ? Supply : Already;
    }

    /// <summary>Days claimed in the cycle as the role sees it today: a finished cycle starts again once today is not claimed.</summary>
    private static int DaysClaimed(ServerWorld world, Role role) =>
        role.CheckInDays >= Days && role.CheckInLastDay != ActivityGoals.Today(world) ? 0 : role.CheckInDays;

    /// <summary>The day the next claim takes: today's day while claimable, else one past today's claimed day.</summary>
    public static int CurrentDay(ServerWorld world, Role role) => DaysClaimed(world, role) + 1;

    /// <summary>Whether one of the role's VIP cards runs now.</summary>
    public static bool HasVipCard(ServerWorld world, Role role)
    {
        StoreModule.CountPaidOrders(world, role);
        var now = world.Clock().ToUnixTimeMilliseconds();
        return role.VipCardEnds.Values.Any(end => end > now);
    }

    // 1526: status, int16 current day, byte state, int16 n days (int32 id, int32 day, string picture, int16 m rewards:
    // byte type, int32 code, int32 count).
    private static void List(ServerRequest request, Role role)
    {
        var world = request.World;
        var w = request.Reply(CmdConstant.QuestOnceCheckIn);
        w.writeByte(1);
        w.writeShort((short)CurrentDay(world, role));
        w.writeByte(State(world, role));
        w.writeArrLength(Days);
        for (var day = 1; day <= Days; day++)
        {
            w.writeInt(day);
            w.writeInt(day);
            w.writeString("");
            var goods = RewardGrant.ParseList(DayRewards[day - 1]);
            w.writeArrLength(goods.Count);
            foreach (var (type, code, count) in goods)
            {
                w.writeByte(type);
                w.writeInt(code);
                w.writeInt(count);
            }
        }
    }

    // 6101: status 1 and today's reward (or the supplement), once; status 0 and the refusal when today is claimed.
    private static void Claim(ServerRequest request, Role role)
    {
        var world = request.World;
        var today = ActivityGoals.Today(world);
        int day;
        switch (State(world, role))
        {
            case CanGain:
                day = DaysClaimed(world, role) + 1;
                role.CheckInDays = day;
                role.CheckInLastDay = today;
                break;
            case Supply:
                day = role.CheckInDays;
                role.CheckInSuppliedDay = today;
                break;
            default:
                CardReplies.Refuse(request);
                return;
        }
        request.ReplyStatus(CmdConstant.CheckInReward);
        RewardGrant.Grant(request, role, RewardGrant.ParseList(DayRewards[day - 1]));
    }
}
