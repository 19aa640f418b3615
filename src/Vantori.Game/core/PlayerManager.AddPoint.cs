namespace Vantori.Game.Core;

public sealed partial class PlayerManager
{
    /// <summary>The bonus value of the add-point reply (100 times the value the server sends).</summary>
    public float AddPoint;
}
