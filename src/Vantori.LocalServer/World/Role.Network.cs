namespace Vantori.LocalServer;

public sealed partial class Role
{
    /// <summary>The systems whose "new" marker the client has cleared (command 8001), in arrival order.</summary>
    public List<int> ClearedSystemMarkers { get; } = [];
}
