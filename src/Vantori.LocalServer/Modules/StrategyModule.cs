using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// The strategies (1110: the list, 1115: one level more), one record per row of the strategy table, at the role's own
/// level. Level L + 1 costs the need_exp of the strategy's level row L + 1 in ideas (item 113); a strategy without
/// that row is at its top and costs 0. A level-up is paid in the same step as it is granted; a record the role does
/// not have, a strategy at its top, or ideas the role lacks are refused (status 0 and an alert) and change nothing.
/// </summary>
public sealed class StrategyModule : IServerModule
{
    /// <summary>The item the strategies are raised with.</summary>
    public const int IdeaItem = (int)Vantori.Game.Core.ResCode.TechPoint;

    public IReadOnlyCollection<short> Commands { get; } = [CmdConstant.TECH_LIST, CmdConstant.TECH_LEVELUP];

    public void Handle(ServerRequest request)
    {
        var role = request.Role();
        switch (request.Command)
        {
            case CmdConstant.TECH_LIST:
                List(request, role);
                break;
            case CmdConstant.TECH_LEVELUP:
                LevelUp(request, role);
                break;
        }
    }

    /// <summary>The record id of a role's strategy: the role's id and the strategy's, so that no two roles share one.</summary>
    public static string RecordId(Role role, int techId) => role.RoleId + "-tech-" + techId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The ideas level <paramref name="level"/> of a strategy costs; 0 when the table has no such level (the top).</summary>
    public static int Cost(SampleTables tables, int techId, int level) =>
        tables.Rows("tb_data_tech_levelup").FirstOrDefault(r => CardTables.Int(r, "tech_id") == techId && CardTables.Int(r, "level") == level) is { } row
            ? Math.Max(0, CardTables.Int(row, "need_exp"))
            : 0;

    /// <summary>Whether some strategy below its top can be raised with the ideas the role holds (the strategy red point).</summary>
    public static bool CanRaise(SampleTables tables, Role role)
    {
        var ideas = role.Holding(IdeaItem);
        return TechIds(tables).Any(id => Cost(tables, id, role.Strategies.GetValueOrDefault(id) + 1) is var cost && cost != 0 && cost <= ideas);
    }

    private static IEnumerable<int> TechIds(SampleTables tables) => tables.Rows("tb_data_tech").Select(r => CardTables.Int(r, "tech_id"));

    /// <summary>1110: status, int16 n strategies (string record id, int32 strategy id, int32 level, int32 cost of the next level, 0 at the top).</summary>
    private static void List(ServerRequest request, Role role)
    {
        var tables = request.World.Tables;
        var ids = TechIds(tables).ToList();
        var w = request.Reply(CmdConstant.TECH_LIST);
        w.writeByte(1);
        w.writeArrLength(ids.Count);
        foreach (var id in ids)
        {
            var level = role.Strategies.GetValueOrDefault(id);
            w.writeString(RecordId(role, id));
            w.writeInt(id);
            w.writeInt(level);
            w.writeInt(Cost(tables, id, level + 1));
        }
    }

    /// <summary>
    /// 1115: the strategy of the record rises one level for its cost; replies the next level's cost (0 at the top),
    /// then the bag it left (2000, which redraws the level-up window) and the red points (1103).
    /// </summary>
    private static void LevelUp(ServerRequest request, Role role)
    {
        var tables = request.World.Tables;
        var record = request.Field("roleTechId");
        var found = TechIds(tables).Where(id => RecordId(role, id) == record).Select(id => (int?)id).FirstOrDefault();
        var level = found is { } techId ? role.Strategies.GetValueOrDefault(techId) : 0;
        var cost = found is { } t ? Cost(tables, t, level + 1) : 0;
        if (found is null || cost == 0)
        {
            CardReplies.Refuse(request);
            return;
        }
        if (!CardReplies.TryPay(request, role, [(IdeaItem, cost)]))
        {
            return;
        }
        role.Strategies[found.Value] = level + 1;
        var w = request.Reply(CmdConstant.TECH_LEVELUP);
        w.writeByte(1);
        w.writeInt(Cost(tables, found.Value, level + 2));
        LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
        ActivityGoals.WriteRedPoints(request, role);
    }
}
