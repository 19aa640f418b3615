using System.Net;
using System.Net.Sockets;

namespace Vantori.Game.Net;

/// <summary>
/// The real-time UDP channel (dormant). Frames are cut from the concatenated datagrams, not per datagram.
/// One shared instance, made on first request; not a component.
/// </summary>
public sealed class KelUdpClient
{
    private static KelUdpClient? _instance;

    private UdpClient? _udp;
    private IPEndPoint? _ipEndpoint;
    private Thread? _receiveThread;

    public static KelUdpClient GetInstance() => _instance ??= new KelUdpClient();

    public SocketResponseQueue? Responses { get; private set; }

    public bool IsConnected => _udp is not null;

    public bool IsThreadAlive => _receiveThread is { IsAlive: true };

    /// <summary>Connects to the game's battle server: its IP text (no name resolution) and its UDP port.</summary>
    public void connectServer() => connectServer(NetShell.Current.PvpServerIp, NetShell.Current.PvpUdpPort);

    /// <summary>Connects to a battle server's IP text (no name resolution) and UDP port.</summary>
    public void connectServer(string ip, int port)
    {
        _ipEndpoint = new IPEndPoint(IPAddress.Parse(ip), port);
        var udp = new UdpClient();
        udp.Connect(_ipEndpoint);
        _udp = udp;
        Responses = new SocketResponseQueue();
        var queue = Responses;
        _receiveThread = new Thread(() => ReceiveLoop(udp, queue)) { IsBackground = true, Name = "udp receive" };
        _receiveThread.Start();
    }

    /// <summary>Sends one frame; errors are swallowed. Without a client it only connects (when it knows where) and drops this message.</summary>
    public void SendMessage(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        if (_udp is null)
        {
            if (_ipEndpoint is not null)
            {
                connectServer(_ipEndpoint.Address.ToString(), _ipEndpoint.Port);
            }
            return;
        }
        try
        {
            var frame = SocketFrames.ForSend(bm);
            if (!_udp.SendAsync(frame, frame.Length).Wait(SocketClient.BlockMilliseconds))
            {
                Close();
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or AggregateException)
        {
            // The channel is best effort.
        }
    }

    public ByteMessage? getResponse() => Responses?.getResponse();

    public void removeResponseList() => Responses?.removeResponseList();

    public void Close()
    {
        var udp = _udp;
        _udp = null;
        _receiveThread = null;
        udp?.Close();
    }

    private void ReceiveLoop(UdpClient udp, SocketResponseQueue queue)
    {
        SocketFrames.Receive(() =>
        {
            var sender = new IPEndPoint(IPAddress.Any, 0);
            return udp.Receive(ref sender);
        }, queue.Add);
        udp.Close();
        if (ReferenceEquals(_udp, udp))
        {
            _udp = null;
        }
    }
}
