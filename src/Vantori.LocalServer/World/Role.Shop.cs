namespace Vantori.LocalServer;

public sealed partial class Role
{
    /// <summary>The store last reported the role's user subscribed.</summary>
    public bool Subscribed { get; set; }

    /// <summary>Days claimed in the current check-in cycle (0 to its length).</summary>
    public int CheckInDays { get; set; }

    /// <summary>The server day (days since 1970) of the last check-in claim; 0 before the first.</summary>
    public long CheckInLastDay { get; set; }

    /// <summary>The server day the VIP supplement of a check-in was last taken.</summary>
    public long CheckInSuppliedDay { get; set; }

    /// <summary>The server day <see cref="StaminaGiftsTaken"/> belongs to.</summary>
    public long StaminaGiftDay { get; set; }

    /// <summary>The stamina gift slots taken on <see cref="StaminaGiftDay"/>.</summary>
    public HashSet<int> StaminaGiftsTaken { get; } = [];

    /// <summary>The server day each VIP card's daily diamonds were last claimed, by card.</summary>
    public Dictionary<int, long> VipCardClaimDays { get; } = [];
}
