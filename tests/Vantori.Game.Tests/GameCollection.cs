using Vantori.Testing.Isolation;

[assembly: TestFramework(IsolatedTestFramework.TypeName, IsolatedTestFramework.AssemblyName)]

namespace Vantori.Game.Tests;

/// <summary>
/// Game tests share the ambient engine host and the game's statics, so they run one at a time; several such runs go
/// on at once, each with its own copy of those statics (see <see cref="IsolatedTestFramework"/>).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "game";
}
