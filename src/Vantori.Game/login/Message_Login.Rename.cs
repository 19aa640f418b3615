using System.Globalization;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Login;

/// <summary>
/// The role rename road: the request {actId 1007, roleId, name} with a wait, and its reply, a status byte. The new
/// name waits with the pending command and becomes the player's name when the server accepts it.
/// </summary>
public static partial class Message_Login
{
    /// <summary>Asks the server to rename the role; the name rides with the pending command to the reply.</summary>
    public static void SendChangeNameMessage(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var args = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = CmdConstant.CHANGE_NAME.ToString(CultureInfo.InvariantCulture),
            ["roleId"] = NetShell.Current.RoleId,
            ["name"] = name,
        };
        HttpClient.getInstance().post(args, CmdConstant.CHANGE_NAME, name);
    }

    /// <summary>
    /// CHANGE_NAME 1007: on success the role takes the name that was sent, every window closes and the hub's bar
    /// shows the new name; any other status changes nothing.
    /// </summary>
    public static void OnChangeName(Notification note)
    {
        var bm = note.GetBm();
        if (bm is null || bm.readByte() != CmdConstant.CMD_RESULT_SUCCESS)
        {
            return;
        }
        if (ServerLoadingManager.getInstance().GetParas(CmdConstant.CHANGE_NAME) is string name && GameManager._Player is { } player)
        {
            player.PlayerName = name;
        }
        LuaCavManager.PopCavNode(99);
        LuaCavManager.OnBGRefresh();
    }
}
