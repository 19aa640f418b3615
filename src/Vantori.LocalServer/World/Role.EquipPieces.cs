namespace Vantori.LocalServer;

public sealed partial class Role
{
    /// <summary>Pieces of equipment, by equipment id (a recipe makes a piece of equipment from them).</summary>
    public Dictionary<int, int> EquipPieces { get; } = [];
}
