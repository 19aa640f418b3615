namespace Vantori.LocalServer;

/// <summary>The channel side of the world: the key the channel SDKs' login tokens are checked with, and the card checks to come.</summary>
public sealed partial class ServerWorld
{
    /// <summary>The key of the channel login tokens (a setting of the server, never written to the world file or a log).</summary>
    public string ChannelKey { get; set; } = ChannelToken.DefaultKey;

    /// <summary>
    /// The answers of the coming card purchase checks (1546), in order: true lets the card be bought. When it is
    /// empty the purchase is allowed.
    /// </summary>
    public Queue<bool> CardChecks { get; } = new();
}
