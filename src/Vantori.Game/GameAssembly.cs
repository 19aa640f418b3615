namespace Vantori.Game;

/// <summary>Names the game's assembly, so that hosts can register its component types.</summary>
public static class GameAssembly
{
}
