namespace Vantori.Game.Core;

public sealed partial class GameManager
{
    /// <summary>Whether the player model exists (it does from the game manager's start-up on).</summary>
    public static bool HasPlayer => _player != null;
}
