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
        SessionCookies.Keep(SessionCookies.ServerKey(server.BaseUrl), cookie);
    }
}
