using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// The role's own changes: the rename (1007) and the level-up check (1075). A rename costs the diamonds of system
/// constant 49; a name must be 1 to <see cref="MaxNameLength"/> characters after trimming, without control
/// characters, and no other role may hold it. The level-up check raises the role through every level whose
/// experience it has reached and grants each level's rewards.
/// </summary>
public sealed class RoleModule : IServerModule
{
    public const int MaxNameLength = 12;

    /// <summary>The system constant that holds the rename cost in diamonds.</summary>
    public const int RenameCostConstant = 49;

    public const int Diamond = 102, Exp = 112;

    /// <summary>The alert of a name that is empty, too long, or taken.</summary>
    public const string CodeBadName = "10033";

    /// <summary>The alert of too few diamonds.</summary>
    public const string CodeNoDiamonds = "10102";

    public IReadOnlyCollection<short> Commands { get; } = [CmdConstant.CHANGE_NAME, CmdConstant.CHECK_LEVELUP];

    public void Handle(ServerRequest request)
    {
        var role = request.Role();
        if (request.Command == CmdConstant.CHANGE_NAME)
        {
            Rename(request, role);
        }
        else
        {
            CheckLevelUp(request, role);
        }
    }

    private static void Rename(ServerRequest request, Role role)
    {
        var name = (request.Form.GetValueOrDefault("name") ?? "").Trim();
        if (name.Length is 0 or > MaxNameLength || name.Any(char.IsControl)
            || request.World.Roles.Any(r => r != role && string.Equals(r.Name, name, StringComparison.Ordinal)))
        {
            CardReplies.Refuse(request, CodeBadName);
            return;
        }
        var cost = RenameCost(request.World.Tables);
        if (!CardReplies.TryPay(role, cost > 0 ? [(Diamond, cost)] : []))
        {
            CardReplies.Refuse(request, CodeNoDiamonds);
            return;
        }
        role.Name = name;
        request.ReplyStatus(CmdConstant.CHANGE_NAME);
    }

    public static int RenameCost(SampleTables tables)
    {
        var row = tables.Rows("tb_data_system_constant").FirstOrDefault(r => CardTables.Int(r, "constant_id") == RenameCostConstant);
        return row is not null && int.TryParse(row.GetValueOrDefault("constant_value"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var cost) ? cost : 0;
    }

    /// <summary>
    /// 1075: status 1, int32 new level, int32 previous level, int16 n rewards (int32 type, id, count) when the role
    /// rose; status 0 when its experience reaches no new level.
    /// </summary>
    private static void CheckLevelUp(ServerRequest request, Role role)
    {
        var tables = request.World.Tables;
        var exp = role.Holding(Exp);
        var previous = role.Level;
        var rewards = new List<(int Type, int Code, int Count)>();
        while (LevelRow(tables, role.Level + 1) is { } next && exp >= CardTables.Int(next, "levelup_exp"))
        {
            role.Level++;
            foreach (var entry in (next.GetValueOrDefault("levelup_reward") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                var p = entry.Split('_');
                if (p.Length == 3 && int.TryParse(p[0], CultureInfo.InvariantCulture, out var type) && int.TryParse(p[1], CultureInfo.InvariantCulture, out var code)
                    && int.TryParse(p[2], CultureInfo.InvariantCulture, out var count) && count > 0)
                {
                    rewards.Add((type, code, count));
                    if (type == 3)
                    {
                        role.Give(code, count);
                    }
                }
            }
        }
        var w = request.Reply(CmdConstant.CHECK_LEVELUP);
        if (role.Level == previous)
        {
            w.writeByte(0);
            return;
        }
        w.writeByte(1);
        w.writeInt(role.Level);
        w.writeInt(previous);
        w.writeArrLength(rewards.Count);
        foreach (var (type, code, count) in rewards)
        {
            w.writeInt(type);
            w.writeInt(code);
            w.writeInt(count);
        }
    }

    private static IReadOnlyDictionary<string, string>? LevelRow(SampleTables t, int level) =>
        t.Rows("tb_data_levelup_exp").FirstOrDefault(r => CardTables.Int(r, "levelup_id") == level);
}
