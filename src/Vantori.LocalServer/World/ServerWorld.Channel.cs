namespace Vantori.LocalServer;

/// <summary>The channel side of the world: the key the channel SDKs' login tokens are checked with, and the card checks to come.</summary>
public sealed partial class ServerWorld
{
    /// <summary>The key of the channel login tokens (a setting of the server, never written to the world file or a log).</summary>
    public string ChannelKey { get; set; } = ChannelToken.DefaultKey;

    // The nonces of the channel tokens taken, until their tokens would have expired anyway.
    private readonly Dictionary<string, DateTimeOffset> _spentTokens = new(StringComparer.Ordinal);

    /// <summary>
    /// The user a channel token vouches for, taken once: null when the channel key did not make it for this edition,
    /// when it is older than <see cref="ChannelToken.Lifetime"/> (or issued in the future), or when it was taken before.
    /// </summary>
    public string? SpendChannelToken(int edition, string? token)
    {
        var now = Clock();
        foreach (var expired in _spentTokens.Where(t => t.Value <= now).Select(t => t.Key).ToList())
        {
            _spentTokens.Remove(expired);
        }
        if (ChannelToken.Read(ChannelKey, edition, token) is not { } read
            || read.IssuedAt > now + TimeSpan.FromMinutes(1) || read.IssuedAt + ChannelToken.Lifetime <= now
            || !_spentTokens.TryAdd(edition.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + read.Nonce, read.IssuedAt + ChannelToken.Lifetime))
        {
            return null;
        }
        return read.UserId;
    }

    /// <summary>Whether a user id is that of a game account (made by register or as a visitor): never a channel's user.</summary>
    public bool IsAccountUser(string userId) => _accounts.Values.Any(a => string.Equals(a.UserId, userId, StringComparison.Ordinal));

    /// <summary>
    /// The answers of the coming card purchase checks (1546), in order: true lets the card be bought. When it is
    /// empty the purchase is allowed.
    /// </summary>
    public Queue<bool> CardChecks { get; } = new();
}
