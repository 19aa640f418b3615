using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Vantori.LocalServer;

/// <summary>
/// The login token a channel SDK hands the client and the game server checks: the channel's user id, the time it was
/// issued (Unix seconds), a random nonce, and an HMAC-SHA256 of the edition number, the user id, the time and the nonce
/// under the channel key, in lower-case hex, joined by dots. The key is a setting that the channel (the desktop's
/// stand-in for the SDK) and the server share; it is never logged. The server takes a token only while it is fresh
/// (<see cref="Lifetime"/>) and only once (<see cref="ServerWorld.SpendChannelToken"/>).
/// </summary>
public static class ChannelToken
{
    /// <summary>The environment variable that overrides the channel key.</summary>
    public const string KeyVariable = "VANTORI_CHANNEL_KEY";

    /// <summary>The channel key both sides use when none is set.</summary>
    public const string DefaultKey = "vantori-desktop-channel-key";

    /// <summary>How long after it was issued a token is taken.</summary>
    public static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(10);

    /// <summary>The channel key of this machine: the environment's, else the default.</summary>
    public static string KeyFromEnvironment() =>
        Environment.GetEnvironmentVariable(KeyVariable) is { Length: > 0 } key ? key : DefaultKey;

    /// <summary>A fresh token for a channel user of an edition, issued now; the user id must not be empty.</summary>
    public static string Issue(string key, int edition, string userId) =>
        Issue(key, edition, userId, DateTimeOffset.UtcNow, RandomNumberGenerator.GetHexString(16, lowercase: true));

    /// <summary>A token issued at a given time with a given nonce (of letters and digits).</summary>
    public static string Issue(string key, int edition, string userId, DateTimeOffset issuedAt, string nonce)
    {
        ArgumentException.ThrowIfNullOrEmpty(userId);
        ArgumentException.ThrowIfNullOrEmpty(nonce);
        var seconds = issuedAt.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        return string.Join('.', userId, seconds, nonce, Convert.ToHexStringLower(Mac(key, edition, userId, seconds, nonce)));
    }

    /// <summary>What a token the key made for an edition says (user, issue time, nonce), or null when the key did not make it.</summary>
    public static (string UserId, DateTimeOffset IssuedAt, string Nonce)? Read(string key, int edition, string? token)
    {
        if (string.IsNullOrEmpty(token))
        {
            return null;
        }
        // The user id may hold dots: the last three parts are the time, the nonce and the MAC.
        var macDot = token.LastIndexOf('.');
        var nonceDot = macDot > 0 ? token.LastIndexOf('.', macDot - 1) : -1;
        var timeDot = nonceDot > 0 ? token.LastIndexOf('.', nonceDot - 1) : -1;
        if (timeDot <= 0 || token.Length - macDot - 1 != 64)
        {
            return null;
        }
        var userId = token[..timeDot];
        var seconds = token[(timeDot + 1)..nonceDot];
        var nonce = token[(nonceDot + 1)..macDot];
        if (nonce.Length == 0 || !long.TryParse(seconds, NumberStyles.None, CultureInfo.InvariantCulture, out var unix)
            || unix > DateTimeOffset.MaxValue.ToUnixTimeSeconds())
        {
            return null;
        }
        byte[] given;
        try
        {
            given = Convert.FromHexString(token.AsSpan(macDot + 1));
        }
        catch (FormatException)
        {
            return null;
        }
        return CryptographicOperations.FixedTimeEquals(given, Mac(key, edition, userId, seconds, nonce))
            ? (userId, DateTimeOffset.FromUnixTimeSeconds(unix), nonce)
            : null;
    }

    /// <summary>The user id a token vouches for in an edition, or null when it is not one the key made (its age aside).</summary>
    public static string? UserOf(string key, int edition, string? token) => Read(key, edition, token)?.UserId;

    private static byte[] Mac(string key, int edition, string userId, string seconds, string nonce) =>
        HMACSHA256.HashData(Encoding.UTF8.GetBytes(key),
            Encoding.UTF8.GetBytes(edition.ToString(CultureInfo.InvariantCulture) + ":" + userId + ":" + seconds + ":" + nonce));
}
