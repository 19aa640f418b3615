using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.Game.Social;

public static partial class Message_Arena
{
    /// <summary>The rank PvP list (PVP_LIST 1080); without an action its reply opens the PvP window.</summary>
    public static void RequestPvPList(Action? act) =>
        HttpClient.getInstance().post(Form(CmdConstant.PVP_LIST), CmdConstant.PVP_LIST, act);

    /// <summary>The season arena's division (ROLE_PK_RANK 20050), waited for with a one-element array holding the action.</summary>
    public static void RequestDivisionInfo(Action? act)
    {
        var form = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = CmdConstant.ROLE_PK_RANK.ToString(CultureInfo.InvariantCulture),
            ["userId"] = GameManager._Player.UserId,
            ["roleId"] = GameManager._Player.RoleId,
        };
        HttpClient.getInstance().post(form, CmdConstant.ROLE_PK_RANK, new object?[] { act });
    }

    private static Dictionary<string, object?> Form(short cmd) => new(StringComparer.Ordinal)
    {
        ["actId"] = cmd.ToString(CultureInfo.InvariantCulture),
        ["roleId"] = GameManager._Player.RoleId,
    };
}
