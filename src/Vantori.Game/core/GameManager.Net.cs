using System.Globalization;
using Vantori.Game.Login;
using Vantori.Game.Net;

namespace Vantori.Game.Core;

/// <summary>The game manager's network part: the command table and reply registry at start-up, and its requests.</summary>
public sealed partial class GameManager
{
    partial void StartUpNetwork()
    {
        // The channel's seam onto the game, unless the host already has one (a test's scripted shell).
        EngineHost.Current.GetOrAddService<INetShell>(_ => new GameNetShell());
        CmdMessage.init();
        InitHttpNotification();
        // The stamina countdown asks the server through its event; one subscription however often this runs.
        StaminaInfo.RequestActionPoint -= AskActionPoint;
        StaminaInfo.RequestActionPoint += AskActionPoint;
    }

    // The static event outlives the engine host that subscribed it; with no host there is no channel to ask on.
    private static void AskActionPoint()
    {
        if (NetShell.IsAvailable)
        {
            Message_Game.SendActionPoint();
        }
    }

    /// <summary>
    /// Binds every reply handler to the bus, in the registry's order. Runs at each creation of the game manager;
    /// the return to login releases the bus with it, so each run fills a fresh bus and no handler runs twice.
    /// </summary>
    public void InitHttpNotification() => ReplyRegistry.BindAll(NotificationDelegateCenter.getInstance());

    partial void PostKeepAlive()
    {
        RoleRequest.Send(CmdConstant.ServerTessarTime);
    }

    static partial void SendActionPoint() => Message_Game.SendActionPoint();

    static partial void SysTimeFromServer() => Message_Game.SysTimeFromServer(null);

    static partial void SendAppQuit(GameStateType current) => Message_Game.SendAppQuit(current);

    static partial void ReleasePendingCommands() => ServerLoadingManager.Release();

    static partial void SetServerUrl(string serverUrl, string serverUrlIp) =>
        HttpClient.getInstance().SetServerUrl(serverUrl, serverUrlIp);
}
