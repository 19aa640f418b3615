namespace Vantori.LocalServer;

public sealed partial class Role
{
    /// <summary>The package each place of the game popped last, by place (the client saves it with 1402).</summary>
    public Dictionary<int, int> PackagePopLast { get; } = [];
}
