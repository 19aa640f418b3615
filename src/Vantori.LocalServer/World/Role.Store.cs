namespace Vantori.LocalServer;

public sealed partial class Role
{
    /// <summary>VIP experience.</summary>
    public int VipExp { get; set; }

    /// <summary>The server day (days since 1970) the VIP welfare was last taken; 0 never.</summary>
    public long VipWelfareDay { get; set; }

    /// <summary>The VIP shop items bought, in the order bought.</summary>
    public List<int> BoughtVipItems { get; } = [];

    /// <summary>The special shop's slots now; empty until first asked for.</summary>
    public List<SpecialSlot> SpecialSlots { get; } = [];

    /// <summary>How many times the special shop has rolled new slots; picks the next slots from the pool.</summary>
    public int SpecialRolls { get; set; }

    /// <summary>Free refreshes used on <see cref="SpecialRefreshDay"/>.</summary>
    public int SpecialFreeUsed { get; set; }

    public long SpecialRefreshDay { get; set; }

    /// <summary>The end of each VIP card bought, in ms since 1970, by card package id.</summary>
    public Dictionary<int, long> VipCardEnds { get; } = [];

    /// <summary>The paid orders already counted into the VIP experience and the cards.</summary>
    public HashSet<string> CountedOrders { get; } = new(StringComparer.Ordinal);
}
