using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Vantori.LocalServer;

/// <summary>
/// The login token a channel SDK hands the client and the game server checks: the channel's user id, a dot, and an
/// HMAC-SHA256 of the edition number and the user id under the channel key, in lower-case hex. The key is a setting
/// that the channel (the desktop's stand-in for the SDK) and the server share; it is never logged.
/// </summary>
public static class ChannelToken
{
    /// <summary>The environment variable that overrides the channel key.</summary>
    public const string KeyVariable = "VANTORI_CHANNEL_KEY";

    /// <summary>The channel key both sides use when none is set.</summary>
    public const string DefaultKey = "vantori-desktop-channel-key";

    /// <summary>The channel key of this machine: the environment's, else the default.</summary>
    public static string KeyFromEnvironment() =>
        Environment.GetEnvironmentVariable(KeyVariable) is { Length: > 0 } key ? key : DefaultKey;

    /// <summary>A token for a channel user of an edition; the user id must not be empty.</summary>
    public static string Issue(string key, int edition, string userId)
    {
        ArgumentException.ThrowIfNullOrEmpty(userId);
        return userId + "." + Convert.ToHexStringLower(Mac(key, edition, userId));
    }

    /// <summary>The user id a token vouches for in an edition, or null when it is not one the key made.</summary>
    public static string? UserOf(string key, int edition, string? token)
    {
        if (string.IsNullOrEmpty(token))
        {
            return null;
        }
        var dot = token.LastIndexOf('.');
        if (dot <= 0 || token.Length - dot - 1 != 64)
        {
            return null;
        }
        var userId = token[..dot];
        byte[] given;
        try
        {
            given = Convert.FromHexString(token.AsSpan(dot + 1));
        }
        catch (FormatException)
        {
            return null;
        }
        return CryptographicOperations.FixedTimeEquals(given, Mac(key, edition, userId)) ? userId : null;
    }

    private static byte[] Mac(string key, int edition, string userId) =>
        HMACSHA256.HashData(Encoding.UTF8.GetBytes(key),
            Encoding.UTF8.GetBytes(edition.ToString(CultureInfo.InvariantCulture) + ":" + userId));
}
