using System.Reflection;

namespace Vantori.Game;

/// <summary>The game's assembly, and every assembly whose components templates and scenes name (besides the engine's own).</summary>
public static class GameAssembly
{
    public static IReadOnlyList<Assembly> ComponentAssemblies { get; } = [typeof(GameAssembly).Assembly];
}
