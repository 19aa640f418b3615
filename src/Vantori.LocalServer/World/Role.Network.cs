namespace Vantori.LocalServer;

public sealed partial class Role
{
    /// <summary>The systems whose "new" marker the client has cleared (command 8001), in arrival order.</summary>
    public List<int> ClearedSystemMarkers { get; } = [];

    /// <summary>
    /// Server time (ms) from which the next stamina point is counted, while stamina is below its cap; 0 at the cap,
    /// or before the first answer below it.
    /// </summary>
    public long StaminaSince { get; set; }
}
