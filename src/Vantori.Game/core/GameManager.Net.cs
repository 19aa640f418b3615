using System.Globalization;
using Vantori.Game.Login;
using Vantori.Game.Net;

namespace Vantori.Game.Core;

public sealed partial class GameManager
{
    partial void StartUpNetwork()
    {
        NetShell.SetDefault(GameNetShell.Instance);
        CmdMessage.init();
        InitHttpNotification();
    }

    /// <summary>Binds every reply handler on the message bus; a fresh bus after a return to login gets them again.</summary>
    public static void InitHttpNotification() => HttpNotificationBindings.BindAll(Singleton.GetManager<NotificationDelegateCenter>()!);

    partial void PostKeepAlive()
    {
        var roleId = _player?.RoleId ?? "";
        Singleton.GetManager<HttpClient>()!.post(new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = CmdConstant.ServerTessarTime.ToString(CultureInfo.InvariantCulture),
            ["roleId"] = roleId,
        });
    }

    static partial void SendActionPoint() => Message_Game.SendActionPoint();

    static partial void SysTimeFromServer() => Message_Game.SysTimeFromServer(null);

    static partial void SendAppQuit(GameStateType current) => Message_Game.SendAppQuit(current);

    static partial void ReleasePendingCommands() => Singleton.RemoveInstance(nameof(ServerLoadingManager));

    static partial void SetServerUrl(string serverUrl, string serverUrlIp) =>
        Singleton.GetManager<HttpClient>()!.SetServerUrl(serverUrl, serverUrlIp);
}
