using System.Net;
using System.Net.Sockets;

namespace Vantori.Engine.Web;

/// <summary>
/// Host-name resolution that blocks the caller, for the one place where the game resolves its server's
/// domain before it posts. Anything else should let the web request resolve in the background.
/// </summary>
public static class HostResolver
{
    /// <summary>The addresses of a host name (an address text resolves to itself); false on any failure.</summary>
    public static bool TryResolve(string host, out IPAddress[] addresses)
    {
        addresses = [];
        if (string.IsNullOrWhiteSpace(host))
        {
            return false;
        }
        if (IPAddress.TryParse(host, out var literal))
        {
            addresses = [literal];
            return true;
        }
        try
        {
            addresses = Dns.GetHostAddresses(host);
            return addresses.Length > 0;
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>The first address of a host name, IPv4 first; throws a <see cref="SocketException"/> when none.</summary>
    public static IPAddress Resolve(string host)
    {
        if (!TryResolve(host, out var all))
        {
            throw new SocketException((int)SocketError.HostNotFound);
        }
        return all.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork) ?? all[0];
    }
}
