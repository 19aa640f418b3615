namespace Vantori.Game.Social;

/// <summary>The arena's state the matching reel reads: the current rival's picture card.</summary>
public sealed class ArenaManager : SingletonBase<ArenaManager>
{
    /// <summary>The card id whose head picture stands for the current rival; 0 before a match.</summary>
    public int targetRolePic;
}
