namespace Vantori.Game.Tests;

/// <summary>Game tests share the ambient engine host and the game's statics, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "game";
}
