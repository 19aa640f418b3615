using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

public sealed partial class StoreModule
{
    /// <summary>The activity row type of a double-charge offer; its order field names the pay product it doubles.</summary>
    public const int DoubleChargeType = 8;

    /// <summary>The pay product whose first purchase the activity list marks as doubled.</summary>
    public const int DoubledPayId = 1;

    /// <summary>The VIP cards the store sells (shop packages 1, 2 and 3).</summary>
    public static readonly int[] VipCardIds = [1, 2, 3];

    /// <summary>
    /// 1090: status, int16 n activity rows (int32 group, string group name, int32 type, int32 id, string name, int32
    /// x, int32 y, int64 end, int32 order, byte status, int32 progress, strings reward, description, picture): the
    /// double-charge offer of the first pack, open (1) until the role has charged, then done (3); then the goals of the
    /// timed activities open now (<see cref="ActivityGoals"/>).
    /// </summary>
    private static void ActivityList(ServerRequest request, Role role)
    {
        var goals = ActivityGoals.Listed(request.World, role, GoalList.Activity).ToList();
        var w = request.Reply(CmdConstant.ACTIVE_INFO);
        w.writeByte(1);
        w.writeArrLength(1 + goals.Count);
        w.writeInt(1);
        w.writeString("activity_group_1");
        w.writeInt(DoubleChargeType);
        w.writeInt(9001);
        w.writeString("activity_double_1");
        w.writeInt(0);
        w.writeInt(1);
        w.writeLong(request.World.Clock().AddDays(30).ToUnixTimeMilliseconds());
        w.writeInt(DoubledPayId);
        w.writeByte(role.HasCharged ? 3 : 1);
        w.writeInt(0);
        w.writeString("");
        w.writeString("");
        w.writeString("");
        ActivityGoals.WriteRows(w, request.World, role, goals);
    }

    /// <summary>Days a month card (cards 1 and 2) runs from its purchase, or from the end of the one still running.</summary>
    public const int MonthCardDays = 30;

    /// <summary>The end the lifetime card (card 3) is given: far enough never to come.</summary>
    public static readonly long LifetimeEnd = new DateTimeOffset(2099, 12, 31, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

    /// <summary>1094: status, int16 n VIP cards (int32 package id, int64 end in ms; 0 not bought).</summary>
    private static void VipCards(ServerRequest request, Role role)
    {
        var w = request.Reply(CmdConstant.ACTIVE_VIP);
        w.writeByte(1);
        w.writeArrLength(VipCardIds.Length);
        foreach (var id in VipCardIds)
        {
            w.writeInt(id);
            w.writeLong(role.VipCardEnds.GetValueOrDefault(id));
        }
    }

    /// <summary>
    /// Counts each paid order once: its diamonds into the VIP experience, and a VIP card's package into that card's
    /// end (a month card extends the one running, the lifetime card never ends).
    /// </summary>
    public static void CountPaidOrders(ServerWorld world, Role role)
    {
        var now = world.Clock().ToUnixTimeMilliseconds();
        foreach (var order in world.PaidOrdersOf(role.RoleId).ToList())
        {
            if (!role.CountedOrders.Add(order.OrderId))
            {
                continue;
            }
            role.VipExp += order.Diamonds;
            switch (order.PackageId)
            {
                case 1 or 2:
                    var from = Math.Max(now, role.VipCardEnds.GetValueOrDefault(order.PackageId));
                    role.VipCardEnds[order.PackageId] = from + MonthCardDays * 86_400_000L;
                    break;
                case 3:
                    role.VipCardEnds[3] = LifetimeEnd;
                    break;
            }
        }
    }

    private static long Today(ServerRequest request) => request.World.Clock().ToUnixTimeMilliseconds() / 86_400_000;

    private static int Int(IReadOnlyDictionary<string, string> row, string column) =>
        int.TryParse(row.GetValueOrDefault(column), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    private static long Ms(string? text) =>
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var t) ? t.ToUnixTimeMilliseconds() : 0;

    private static string Constant(SampleTables tables, int id) =>
        tables.Rows("tb_data_system_constant").FirstOrDefault(r => Int(r, "constant_id") == id)?.GetValueOrDefault("constant_value") ?? "";

    /// <summary>The price step and cap of stamina and energy (system constant 21, "step,cap").</summary>
    private static (int Step, int Cap) StepAndCap(SampleTables tables)
    {
        var parts = Constant(tables, 21).Split(',');
        return (parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var step) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var cap))
            ? (step, cap)
            : (0, int.MaxValue);
    }
}
