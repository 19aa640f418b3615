namespace Vantori.LocalServer;

public sealed partial class Role
{
    /// <summary>When the role was created, in ms since 1970 (the game start's date stamp).</summary>
    public long CreatedAt { get; set; }

    /// <summary>The last tutorial point the client reported.</summary>
    public int GuidePoint { get; set; }

    /// <summary>Stamina and energy purchases made on <see cref="LastLoginDay"/>.</summary>
    public int StaminaBuys { get; set; }

    public int EnergyBuys { get; set; }

    /// <summary>The server day (days since 1970) of the role's last game start; 0 before the first.</summary>
    public long LastLoginDay { get; set; }

    public bool HasCharged { get; set; }

    /// <summary>The role's guild id; empty when it has none.</summary>
    public string GuildId { get; set; } = "";
}
