using System.Globalization;
using Vantori.Game.Net;
using Vantori.LocalServer;

namespace Vantori.Testing;

/// <summary>
/// Signs the client in to a local server as a user without the sign-in road: the server issues the user a session
/// and the client keeps it as that server's cookie, as a sign-in reply would. Every role command needs it.
/// </summary>
public static class ServerSignIn
{
    public static void As(LocalGameServer server, string userId)
    {
        string token;
        lock (server.World.Sync)
        {
            token = server.World.IssueSession(userId);
        }
        var cookie = $"{SessionCookies.CookieName}={token}; Path=/";
        // The client knows a server by its address until the server list's answer names it by its id, which may
        // come after this: the cookie is kept under both.
        SessionCookies.Keep(SessionCookies.ServerKey(server.BaseUrl), cookie);
        SessionCookies.Keep(new Uri(server.BaseUrl).GetLeftPart(UriPartial.Authority), cookie);
        foreach (var entry in server.Servers.Entries)
        {
            SessionCookies.Keep("server:" + entry.Id.ToString(CultureInfo.InvariantCulture), cookie);
        }
    }
}
