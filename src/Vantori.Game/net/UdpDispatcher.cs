/*
 * Moves received packets from the UDP client's queue to the notification bus: while isDoing is
 * set, each Update empties the queue, and quitting the application closes the client.
 */
using Vantori.Game.Core;
namespace Vantori.Game.Net;

/// <summary>Drains the UDP channel onto the bus once per frame while on (dormant), without pending commands.</summary>
public sealed class UdpDispatcher : SingletonBase<UdpDispatcher>, IUpdate, IApplicationEvents
{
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
        var client = KelUdpClient.GetInstance();
        while (client.getResponse() is { } bm)
        {
            // A packet whose id has no name is already off the queue here, so it is lost; Post
            // itself catches a throwing handler, and the loop goes on.
            SocketDispatch.Post(shell, this, bm);
        }
    }

    public void DoDisconnect() => NetShell.Current.ChangeSceneToHomeland();

    protected override void OnDestroy() => isDoing = false;

    public void OnApplicationQuit() => KelUdpClient.GetInstance().Close();
}
