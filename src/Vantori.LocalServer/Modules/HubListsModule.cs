using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// The lists the home hub asks for before it opens a feature, for the features no other module keeps: the notices
/// (1100: this server publishes none) and the reward boxes (1501: every role holds one locked box of each row of the box
/// table, in table order from slot 0). Each reply is written as the client reads it.
/// </summary>
public sealed class HubListsModule : IServerModule
{
    public IReadOnlyCollection<short> Commands { get; } =
    [
        CmdConstant.ANNOUNCE_INFO, CmdConstant.BOX_LIST,
    ];

    public void Handle(ServerRequest request)
    {
        var role = request.Role();
        switch (request.Command)
        {
            case CmdConstant.ANNOUNCE_INFO:
                Notices(request);
                break;
            case CmdConstant.BOX_LIST:
                Boxes(request, role);
                break;
        }
    }

    /// <summary>1100: status, int16 n notices (int32 id, strings title, description, picture, int32 order); none here.</summary>
    private static void Notices(ServerRequest request)
    {
        var w = request.Reply(CmdConstant.ANNOUNCE_INFO);
        w.writeByte(1);
        w.writeArrLength(0);
    }

    /// <summary>
    /// 1501: status, int16 n boxes (string box id, int32 row id, int32 status, int64 unlock end, int32 slot): one locked
    /// box per row of the box table; the box ids are the role's own, so that no two roles share one.
    /// </summary>
    private static void Boxes(ServerRequest request, Role role)
    {
        var rows = request.World.Tables.Rows("tb_data_reward_box");
        var w = request.Reply(CmdConstant.BOX_LIST);
        w.writeByte(1);
        w.writeArrLength(rows.Count);
        for (var slot = 0; slot < rows.Count; slot++)
        {
            var id = CardTables.Int(rows[slot], "reward_box_id");
            w.writeString(role.RoleId + "-box-" + slot);
            w.writeInt(id);
            w.writeInt(0);
            w.writeLong(0);
            w.writeInt(slot);
        }
    }
}
