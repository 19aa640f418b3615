namespace Vantori.Engine.Web;

/// <summary>What the transport hands to the frame when a request ends.</summary>
internal sealed record WebOutcome(int Code, byte[] Body, IReadOnlyDictionary<string, string>? Headers, string? Error)
{
    public static WebOutcome Failed(string error) => new(0, [], null, error);
}
