using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// The role's level-up check (1075): it raises the role through every level whose experience it has reached and
/// grants each level's item rewards, sending the bag that holds them. A rise that opens functions is followed by the unlock push (6201) with every
/// function the new level opens, so that the client opens them in play.
/// </summary>
public sealed class LevelUpModule : IServerModule
{
    public const int Exp = 112;

    public IReadOnlyCollection<short> Commands { get; } = [CmdConstant.CHECK_LEVELUP];

    public void Handle(ServerRequest request) => CheckLevelUp(request, request.Role());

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
        if (role.Level == previous)
        {
            request.Reply(CmdConstant.CHECK_LEVELUP).writeByte(0);
            return;
        }
        // The bag first: the level rewards are in it when the level-up window and the top bar show them.
        LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
        var w = request.Reply(CmdConstant.CHECK_LEVELUP);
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
        if (OpensFunctions(tables, previous, role.Level))
        {
            LoginReplies.WriteUnlocks(request.Reply(CmdConstant.SystemUnlock), role, tables);
        }
    }

    /// <summary>Whether a function's open level lies above <paramref name="previous"/> and at most <paramref name="level"/>.</summary>
    public static bool OpensFunctions(SampleTables t, int previous, int level) =>
        t.Rows("tb_data_function").Any(r => CardTables.Int(r, "open_level") is var open && open > previous && open <= level);

    private static IReadOnlyDictionary<string, string>? LevelRow(SampleTables t, int level) =>
        t.Rows("tb_data_levelup_exp").FirstOrDefault(r => CardTables.Int(r, "levelup_id") == level);
}
