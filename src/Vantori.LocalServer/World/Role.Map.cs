namespace Vantori.LocalServer;

/// <summary>The role on the world map.</summary>
public sealed partial class Role
{
    /// <summary>The stage map the party is on (a tile map or a town); 0 before the first map start.</summary>
    public int MapStageId { get; set; }

    /// <summary>The tile map the party is on, or was on before it entered the town it is in.</summary>
    public int MapTileStageId { get; set; }

    /// <summary>The party's one-based tile on the tile map it is on or came from.</summary>
    public int MapPos { get; set; }

    /// <summary>The stage maps the party has been on: a world portal takes it back to any of them.</summary>
    public HashSet<int> MapStagesVisited { get; } = [];

    /// <summary>The map objects that are used up: boxes opened and monsters beaten.</summary>
    public HashSet<int> MapObjectsDone { get; } = [];
}
