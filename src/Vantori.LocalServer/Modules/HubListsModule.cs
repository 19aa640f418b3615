using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// The lists the home hub asks for before it opens a feature, for the features no other module keeps: the strategies
/// (1110: every strategy of the strategy table at level 0, the next level costing the level table's first step). Each reply is written as the client reads it.
/// </summary>
public sealed class HubListsModule : IServerModule
{
    public IReadOnlyCollection<short> Commands { get; } =
    [
        CmdConstant.TECH_LIST,
    ];

    public void Handle(ServerRequest request)
    {
        var role = request.Role();
        switch (request.Command)
        {
            case CmdConstant.TECH_LIST:
                Strategies(request, role);
                break;
        }
    }

    /// <summary>1110: status, int16 n strategies (string record id, int32 strategy id, int32 level, int32 cost of the next level, 0 at the top).</summary>
    private static void Strategies(ServerRequest request, Role role)
    {
        var tables = request.World.Tables;
        var techs = tables.Rows("tb_data_tech");
        var levels = tables.Rows("tb_data_tech_levelup");
        var w = request.Reply(CmdConstant.TECH_LIST);
        w.writeByte(1);
        w.writeArrLength(techs.Count);
        foreach (var tech in techs)
        {
            var id = CardTables.Int(tech, "tech_id");
            var first = levels.FirstOrDefault(r => CardTables.Int(r, "tech_id") == id && CardTables.Int(r, "level") == 1);
            w.writeString(role.RoleId + "-tech-" + id);
            w.writeInt(id);
            w.writeInt(0);
            w.writeInt(first is null ? 0 : CardTables.Int(first, "need_exp"));
        }
    }
}
