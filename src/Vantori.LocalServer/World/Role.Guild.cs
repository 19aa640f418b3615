namespace Vantori.LocalServer;

public sealed partial class Role
{
    /// <summary>The role's level of each personal guild tech, by tech id.</summary>
    public Dictionary<int, int> GuildTechs { get; } = [];

    /// <summary>The server day (days since 1970) each donation was last made, by donation id.</summary>
    public Dictionary<int, long> DonationDays { get; } = [];
}
