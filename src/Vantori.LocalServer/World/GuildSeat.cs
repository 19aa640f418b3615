namespace Vantori.LocalServer;

/// <summary>A role's place in its guild: its post (0 master, 1 vice master, 2 elite, 3 member) and guild points.</summary>
public sealed class GuildSeat
{
    public string RoleId { get; set; } = "";

    public int Post { get; set; } = 3;

    /// <summary>Everything the member has given, in guild experience.</summary>
    public int Contribute { get; set; }

    /// <summary>Spendable guild points; personal techs spend them.</summary>
    public int Prestige { get; set; }
}
