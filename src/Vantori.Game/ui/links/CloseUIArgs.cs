namespace Vantori.Game.UI;

/// <summary>The argument of the game event that a window of an identifier was closed.</summary>
public sealed record CloseUIArgs(UIRootType closedRootType) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => other is CloseUIArgs close && close.closedRootType == closedRootType;
}
