using System.Globalization;

namespace Vantori.Game.Login;

public sealed partial class KelBridge
{
    /// <summary>
    /// The role data report of the publisher SDKs: for Jorum the native "SaveGamePlayerInfo" with the data type, role
    /// id, name, level, an empty text, server id and server name; for Istra the same through the aggregator SDK;
    /// other editions report nothing.
    /// </summary>
    public static void SavePlayerDataIstra(Publisher publisher, string setDataType)
    {
        if (publisher is not (Publisher.Jorum or Publisher.Istra))
        {
            return;
        }
        var player = GameManager._Player;
        var server = GameManager.curServerInfo;
        Native(publisher == Publisher.Jorum ? "SaveGamePlayerInfo" : "SavePlayerDataIstra",
        [
            setDataType, player.RoleId, player.PlayerName, player.lv.ToString(CultureInfo.InvariantCulture), "",
            server?.id.ToString(CultureInfo.InvariantCulture) ?? "", server?.name ?? "",
        ]);
    }

    /// <summary>Reports the role data to the Orrin SDK; every argument but the last travels as text.</summary>
    public static void OrrinSDKUpdateRoleInfo(string serverId, string serverName, string roleName, string roleId, string balance,
        string vipLevel, string userLevel, string partyName, bool isCreateRole) =>
        Native("OrrinSDKUpdateRoleInfo", [serverId, serverName, roleName, roleId, balance, vipLevel, userLevel, partyName, isCreateRole ? "1" : "0"]);
}
