using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.Game.Login;

/// <summary>
/// The role rename road: the request {actId 1007, roleId, name} with a wait. The new name waits with the
/// pending command, and the reply (a status byte) makes it the player's name when the server accepts it.
/// </summary>
public static partial class Message_Login
{
    /// <summary>Asks the server to rename the role; the name rides with the pending command to the reply.</summary>
    public static void SendChangeNameMessage(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        RoleRequest.Post(CmdConstant.CHANGE_NAME, name, ("name", name));
    }
}
