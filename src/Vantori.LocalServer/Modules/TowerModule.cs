using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// The dungeon tower's ranking (3032) and its sweep (3030). Floors are climbed by the battles of stage 9001
/// (BattleModule); each cleared floor pays its tb_data_fb_level_reward row, and a ranked role is mailed its rank
/// bracket's rewards once a server week. Every reply starts with the status byte.
/// </summary>
public sealed class TowerModule : IServerModule
{
    /// <summary>The alert of a sweep with no cleared floor left above today's climb.</summary>
    public const string CodeNothingToSweep = "55001";

    public IReadOnlyCollection<short> Commands { get; } = [CmdConstant.TOWER_FB_WIPEOUT, CmdConstant.TOWER_FB_RANK];

    public void Handle(ServerRequest request)
    {
        var role = request.Role();
        var world = request.World;
        world.EnsureRivals();
        world.StartTowerDay(role);
        world.MailTowerRankReward(role);
        if (request.Command == CmdConstant.TOWER_FB_RANK)
        {
            Rank(request, role);
        }
        else
        {
            Sweep(request, role);
        }
    }

    // int32 last floor cleared, int32 best floor, int16 n, n rank rows (int32 rank, role id, name, int32 picture, level).
    private static void Rank(ServerRequest request, Role role)
    {
        var ranked = request.World.TowerRanking();
        var w = request.Reply(request.Command);
        w.writeByte(1);
        w.writeInt(role.TowerFloor);
        w.writeInt(role.TowerBest);
        w.writeArrLength(ranked.Count);
        for (var i = 0; i < ranked.Count; i++)
        {
            w.writeInt(i + 1);
            w.writeString(ranked[i].RoleId);
            w.writeString(ranked[i].Name);
            w.writeInt(ranked[i].Icon);
            w.writeInt(ranked[i].Level);
        }
    }

    // The sweep clears every floor above today's climb up to the best one at once, and pays each floor's rewards; the
    // bag and the reward push follow the status.
    private static void Sweep(ServerRequest request, Role role)
    {
        var world = request.World;
        var from = role.TowerFloor + 1;
        var to = Math.Min(role.TowerBest, world.TowerFloors);
        if (from > to)
        {
            request.ReplyStatus(request.Command, 0);
            request.Alert(CodeNothingToSweep);
            return;
        }
        var goods = new List<(int Type, int Code, int Count)>();
        for (var floor = from; floor <= to; floor++)
        {
            goods.AddRange(RewardGrant.ParseList(world.TowerFloorRow(floor)?.GetValueOrDefault("reward_display")));
        }
        role.TowerFloor = to;
        request.ReplyStatus(request.Command);
        RewardGrant.Grant(request, role, Merge(goods));
    }

    // Rewards of one kind added up, in the order they first come.
    private static List<(int Type, int Code, int Count)> Merge(List<(int Type, int Code, int Count)> goods) =>
        goods.GroupBy(g => (g.Type, g.Code)).Select(g => (g.Key.Type, g.Key.Code, g.Sum(x => x.Count))).ToList();
}
