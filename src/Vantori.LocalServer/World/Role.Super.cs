namespace Vantori.LocalServer;

public sealed partial class Role
{
    /// <summary>The super stages this role holds: the end of each occupation and of its protection.</summary>
    public Dictionary<int, (DateTimeOffset Until, DateTimeOffset ProtectedUntil)> SuperHolds { get; } = [];

    /// <summary>The server day (day number) on which the role's super-stage tickets were last topped up; 0 for never.</summary>
    public int SuperTicketDay { get; set; }

    /// <summary>The super stage whose battle an attack (1164) has paid for and the battle start has not yet used; 0 for none.</summary>
    public int SuperAttackStage { get; set; }

    /// <summary>The server day (day number) of the role's current tower climb; a new day starts the climb again from floor 1.</summary>
    public int TowerDay { get; set; }

    /// <summary>The server week (day number / 7) in which the role last saw the tower; 0 for never.</summary>
    public int TowerRewardWeek { get; set; }
}
