namespace Vantori.LocalServer;

public sealed partial class Role
{
    /// <summary>The role's level of each strategy it has raised, by strategy id (a strategy not listed stands at 0).</summary>
    public Dictionary<int, int> Strategies { get; } = [];
}
