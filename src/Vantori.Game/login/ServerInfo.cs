using Vantori.Game.Net;

namespace Vantori.Game.Login;

/// <summary>One game server of the server list, in wire order; the chosen one is the game manager's current server.</summary>
public sealed class ServerInfo
{
    /// <summary>Larger ids are listed first.</summary>
    public int serverId;
    public string serverName = "";

    /// <summary>Base address of the game server; the address that is used.</summary>
    public string serverUrlIp = "";

    /// <summary>1 idle ("rest" mark), 2 busy, any other value closed; a byte on the wire.</summary>
    public int ServerState;

    /// <summary>True only for the byte value 1.</summary>
    public bool isNew;

    /// <summary>Sent as "line" with the login and role-creation requests.</summary>
    public int line;

    /// <summary>Never read from the wire: empty, so the address used is always <see cref="serverUrlIp"/>.</summary>
    public string serverUrl = "";

    public void InitWithBm(ByteMessage bm)
    {
        serverId = bm.readInt();
        serverName = bm.readString();
        serverUrlIp = bm.readString();
        ServerState = bm.readByte();
        isNew = bm.readByte() == 1;
        line = bm.readInt();
    }
}
