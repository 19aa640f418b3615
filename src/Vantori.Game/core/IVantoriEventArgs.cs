namespace Vantori.Game.Core;

/// <summary>Arguments of a tutorial event; implementations belong to the tutorial.</summary>
public partial interface IVantoriEventArgs
{
    bool ArgsEquals(IVantoriEventArgs? other);
}
