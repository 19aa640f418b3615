using Vantori.Game.Core;
namespace Vantori.Game.Net;

/// <summary>
/// Drains the TCP channel onto the bus once per frame while on (dormant: nothing turns it on). A handler that
/// throws is reported and logged like the HTTP channel's, and the drain goes on.
/// </summary>
public sealed class SocketDispatcher : SingletonBase<SocketDispatcher>, IUpdate
{
    /// <summary>The word id of the lost-connection box.</summary>
    public const string DisconnectWordId = "10008";

    public bool isDoing;

    public void StartDispatch() => isDoing = true;

    public void StopDispatch() => isDoing = false;

    public void Update()
    {
        if (isDoing)
        {
            DoDispatch();
        }
    }

    public void DoDispatch()
    {
        var shell = NetShell.Current;
        var client = SocketClient.getInstance();
        if (!client.IsConnected && !shell.IsFightState)
        {
            shell.CancelChangeGvgScene();
            shell.ShowServerModule(new MessageServerError(DoDisconnect, DisconnectWordId));
            isDoing = false;
        }
        var loading = ServerLoadingManager.getInstance();
        while (client.getResponse() is { } bm)
        {
            if (bm.actId == CmdConstant.PVP_SERVER_TIME)
            {
                client.serverTime = bm.readLong() / 1000.0;
            }
            if (SocketDispatch.Post(shell, this, bm))
            {
                loading.RemoveServerCmd(bm.actId);
            }
        }
    }

    /// <summary>The lost-connection box's action; it does nothing.</summary>
    public void DoDisconnect()
    {
    }

    public void DoDisconnectInRace() => NetShell.Current.ChangeSceneToHomeland();

    protected override void OnDestroy() => isDoing = false;
}
