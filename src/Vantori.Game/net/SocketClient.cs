using Vantori.Game.Core;
using System.Net;
using System.Net.Sockets;

namespace Vantori.Game.Net;

/// <summary>
/// The real-time TCP channel to a battle server. Dormant: nothing in the client opens it. One background thread
/// receives and cuts frames into <see cref="Responses"/>; the dispatcher drains them on the main thread.
/// Connecting and sending block the calling (main) thread for up to 5 s each, as the channel was designed.
/// </summary>
public sealed class SocketClient : SingletonBase<SocketClient>
{
    /// <summary>How long connect and send may block.</summary>
    public const int BlockMilliseconds = 5000;

    private const int ReceiveBuffer = 65535;

    private static readonly HashSet<short> UntrackedCommands =
        [0, CmdConstant.GameAlert, CmdConstant.PVP_SERVER_TIME, CmdConstant.T_MultiplayerSync];

    private Socket? _sc;
    private Thread? _receiveThread;

    /// <summary>Battle-server time in seconds, from the last PVP_SERVER_TIME packet.</summary>
    public double serverTime;

    /// <summary>The received packets; null until a connect completes.</summary>
    public SocketResponseQueue? Responses { get; private set; }

    public bool IsConnected => _sc is { Connected: true };

    public void connectServer(string host, int port)
    {
        ServerLoadingManager.SocketInConnection = true;
        IPAddress[] addresses;
        try
        {
            addresses = Dns.GetHostAddresses(host);
        }
        catch (SocketException e)
        {
            addresses = [];
            Log.Warning($"battle server {host} does not resolve: {e.SocketErrorCode}");
        }
        if (addresses.Length == 0)
        {
            // Ends like a refused connect: not connected, and the second wait layer is not left raised.
            ServerLoadingManager.SocketInConnection = false;
            return;
        }
        var first = addresses[0];
        var socket = new Socket(first.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        _sc = socket;
        var attempt = socket.ConnectAsync(addresses, port);
        var completed = attempt.ContinueWith(_ => ServerLoadingManager.SocketInConnection = false, TaskScheduler.Default)
            .Wait(BlockMilliseconds);
        if (!completed)
        {
            Close();
            ServerLoadingManager.SocketInConnection = false;
            return;
        }
        // Also after a failed attempt: the thread finds the socket unconnected, closes it and ends.
        Responses = new SocketResponseQueue();
        var queue = Responses;
        _receiveThread = new Thread(() => ReceiveLoop(socket, queue)) { IsBackground = true, Name = "socket receive" };
        _receiveThread.Start();
    }

    /// <summary>Sends one frame; false when there is no connected socket.</summary>
    public bool SendMessage(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        if (_sc is null)
        {
            return false;
        }
        if (!_sc.Connected)
        {
            Close();
            return false;
        }
        var shell = NetShell.Current;
        try
        {
            if (!UntrackedCommands.Contains(bm.actId))
            {
                ServerLoadingManager.getInstance().AddServerCmd(bm.actId, null);
            }
            var send = _sc.SendAsync(SocketFrames.ForSend(bm), SocketFlags.None);
            if (!send.Wait(BlockMilliseconds))
            {
                Close();
            }
            shell.StampSocketTime(Time.GameTime);
        }
        catch (Exception e)
        {
            ServerLoadingManager.getInstance().RemoveServerCmd(bm.actId);
            var message = (e as AggregateException)?.InnerException?.Message ?? e.Message;
            shell.ShowServerModule(new MessageServerError(shell.GetKelWordById("tip_timeout_error2") + "\n" + message)
            {
                confirmWord = shell.GetLanguage("try_again"),
                callBack = () => SendMessage(bm),
            });
            shell.EnableInput();
        }
        return true;
    }

    public ByteMessage? getResponse() => Responses?.getResponse();

    public void removeResponseList() => Responses?.removeResponseList();

    public void Close()
    {
        var socket = _sc;
        _sc = null;
        _receiveThread = null;
        if (socket is null)
        {
            return;
        }
        if (socket.Connected)
        {
            try
            {
                socket.Shutdown(SocketShutdown.Both);
            }
            catch (SocketException)
            {
                // already gone at the other end
            }
        }
        // Closing the socket is what ends a receive thread blocked in Receive.
        socket.Close();
    }

    protected override void OnDestroy() => Close();

    private static void ReceiveLoop(Socket socket, SocketResponseQueue queue)
    {
        var buffer = new byte[ReceiveBuffer];
        try
        {
            SocketFrames.Receive(() => socket.Connected ? new ArraySegment<byte>(buffer, 0, socket.Receive(buffer)) : default, queue.Add);
        }
        finally
        {
            socket.Close();
        }
    }
}
