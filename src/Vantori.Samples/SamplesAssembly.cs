using System.Reflection;
using Vantori.Game;

namespace Vantori.Samples;

/// <summary>The sample scenes' assembly: with the game's, every assembly whose components the store's templates and scenes name.</summary>
public static class SamplesAssembly
{
    public static IReadOnlyList<Assembly> ComponentAssemblies { get; } = [.. GameAssembly.ComponentAssemblies, typeof(SamplesAssembly).Assembly];
}
