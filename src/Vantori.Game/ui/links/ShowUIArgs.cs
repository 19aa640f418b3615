namespace Vantori.Game.UI;

/// <summary>The argument of the game event that a window of an identifier was shown.</summary>
public sealed record ShowUIArgs(UIRootType rootType) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => other is ShowUIArgs show && show.rootType == rootType;
}
