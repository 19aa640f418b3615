namespace Vantori.Game.Login;

/// <summary>A server-list entry; the shell uses its two addresses.</summary>
public sealed class ServerInfo
{
    public int id;
    public string name = "";
    public string serverUrl = "";
    public string serverUrlIp = "";
}
