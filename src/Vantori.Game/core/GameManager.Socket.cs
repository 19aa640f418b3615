using System.Collections;
using Vantori.Game.Net;

namespace Vantori.Game.Core;

public sealed partial class GameManager
{
    public const float SOCKET_RETRY_STEP = 0.3f;
    public const float SOCKET_RETRY_THRESHOLD = 1f;

    /// <summary>
    /// The real-time socket start (dormant: nothing calls it). Every 0.3 s: once the TCP client is connected, start its
    /// dispatcher, send the first message and end; otherwise connect again after each second of failures.
    /// </summary>
    public void StartSocket(ByteMessage? bm, string ip, int port)
    {
        socketFailTime = 0;
        StartRoutine(SocketStart(bm, ip, port));
    }

    private IEnumerator SocketStart(ByteMessage? bm, string ip, int port)
    {
        var marks = bm is not null && bm.actId != 0 && bm.actId != 11011;
        if (marks)
        {
            ServerLoadingManager.SocketInConnection = true;
        }
        while (true)
        {
            yield return Wait.Seconds(SOCKET_RETRY_STEP);
            var client = SocketClient.getInstance();
            if (client.IsConnected)
            {
                SocketDispatcher.getInstance().StartDispatch();
                if (bm is not null)
                {
                    client.SendMessage(bm);
                }
                ServerLoadingManager.SocketInConnection = false;
                yield break;
            }
            socketFailTime += SOCKET_RETRY_STEP;
            if (socketFailTime > SOCKET_RETRY_THRESHOLD)
            {
                socketFailTime = 0;
                client.connectServer(ip, port);
            }
        }
    }
}
