using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.Game.Social;

public static partial class Message_Arena
{
    /// <summary>The rank PvP list (PVP_LIST 1080); without an action its reply opens the PvP window.</summary>
    public static void RequestPvPList(Action? act) =>
        HttpClient.getInstance().post(Form(CmdConstant.PVP_LIST), CmdConstant.PVP_LIST, act);

    /// <summary>Challenges a listed role (PVP_START 1082), posted without a wait; the reply carries the battle.</summary>
    public static void RequestPvpStart(string targetRoleId, int pvpType)
    {
        var form = Form(CmdConstant.PVP_START);
        form["targetRoleId"] = targetRoleId;
        form["pvpType"] = pvpType.ToString(CultureInfo.InvariantCulture);
        HttpClient.getInstance().post(form);
    }

    /// <summary>The season arena's division (ROLE_PK_RANK 20050), waited for with a one-element array holding the action.</summary>
    public static void RequestDivisionInfo(Action? act) =>
        HttpClient.getInstance().post(UserForm(CmdConstant.ROLE_PK_RANK), CmdConstant.ROLE_PK_RANK, new object?[] { act });

    /// <summary>Asks the server for a season rival (ROLE_PK_START 20056); the reply carries the rival and the battle.</summary>
    public static void SendPKStart(Action? act) =>
        HttpClient.getInstance().post(UserForm(CmdConstant.ROLE_PK_START), CmdConstant.ROLE_PK_START, act);

    /// <summary>Claims one season reward row (ROLE_PK_RANK_REWARD 20052).</summary>
    public static void GainArenRwds(int pkReWardId, Action? act)
    {
        var form = Form(CmdConstant.ROLE_PK_RANK_REWARD);
        form["pkRewardId"] = pkReWardId.ToString(CultureInfo.InvariantCulture);
        HttpClient.getInstance().post(form, CmdConstant.ROLE_PK_RANK_REWARD, new object?[] { act });
    }

    private static Dictionary<string, object?> Form(short cmd) => RoleRequest.Form(cmd);

    private static Dictionary<string, object?> UserForm(short cmd) => new(StringComparer.Ordinal)
    {
        ["actId"] = cmd.ToString(CultureInfo.InvariantCulture),
        ["userId"] = GameManager._Player.UserId,
        ["roleId"] = RoleRequest.RoleId,
    };
}
