namespace Vantori.Game.Core;

/// <summary>Arguments of a tutorial event; implementations belong to the tutorial.</summary>
public interface IVantoriEventArgs
{
    bool ArgsEquals(IVantoriEventArgs? other);
}
