using System.Text.Json;

namespace Vantori.Game.Net;

/// <summary>
/// The session cookie each game server issued with a sign-in, register or visitor reply, kept per host in the
/// protected store, so that the remembered account logs in again after a restart. A server is known by the host of
/// its address, as cookies are (not by its port, which the embedded server picks afresh at each start, nor by its
/// id in the list): the servers of the list that one host serves share the accounts and the visitor that signed in
/// there, so choosing another of them keeps the sign-in. The cookie is never logged.
/// </summary>
public static class SessionCookies
{
    /// <summary>The name of the local server's session cookie.</summary>
    public const string CookieName = "vantori_session";

    /// <summary>The server a request goes to: the host of its address.</summary>
    public static string ServerKey(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? "host:" + uri.IdnHost.ToLowerInvariant() : url;

    /// <summary>The "name=value" pair to send to this server, or null.</summary>
    public static string? For(string serverKey) => Read().GetValueOrDefault(serverKey);

    /// <summary>Keeps the session cookie of a Set-Cookie header (other cookies are ignored).</summary>
    public static void Keep(string serverKey, string? setCookie)
    {
        if (string.IsNullOrEmpty(setCookie))
        {
            return;
        }
        foreach (var cookie in setCookie.Split(','))
        {
            var pair = cookie.Split(';')[0].Trim();
            var eq = pair.IndexOf('=');
            if (eq <= 0 || pair[..eq] != CookieName)
            {
                continue;
            }
            var all = Read();
            if (pair.Length == eq + 1)
            {
                all.Remove(serverKey);
            }
            else
            {
                all[serverKey] = pair;
            }
            Preferences.SetString(GlobalConstant.PLAY_PREF_SESSION_COOKIES, JsonSerializer.Serialize(all));
            Preferences.Save();
        }
    }

    private static Dictionary<string, string> Read()
    {
        var text = Preferences.GetString(GlobalConstant.PLAY_PREF_SESSION_COOKIES);
        if (string.IsNullOrEmpty(text))
        {
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(text) ?? new Dictionary<string, string>(StringComparer.Ordinal);
        }
        catch (JsonException)
        {
            Log.Warning("the stored session cookies are not readable and are dropped");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }
}
