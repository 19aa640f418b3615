namespace Vantori.LocalServer;

/// <summary>Real-money orders: placed by a role, paid once, and the verdicts a test scripts for the next result posts.</summary>
public sealed partial class ServerWorld
{
    private readonly Dictionary<string, PayOrder> _orders = new(StringComparer.Ordinal);

    /// <summary>
    /// The verdicts of the coming result posts, in order: 1 paid, 2 still pending, anything else failed. When it
    /// is empty a result post is paid.
    /// </summary>
    public Queue<byte> PayVerdicts { get; } = new();

    /// <summary>The diamonds a pay product gives when its code is not in this table.</summary>
    public int DefaultPayDiamonds { get; set; } = 60;

    /// <summary>Diamonds by product code.</summary>
    public Dictionary<string, int> PayDiamonds { get; } = new(StringComparer.Ordinal);

    /// <summary>The statuses of the hall pay checks to come (1 paid, 2 not yet, other failed); empty answers 1.</summary>
    public Queue<byte> HallPayChecks { get; } = new();

    public PayOrder AddOrder(Role role, string productCode, int packageId)
    {
        var order = new PayOrder("ord" + NewId(), role.RoleId, productCode, packageId,
            PayDiamonds.TryGetValue(productCode, out var d) ? d : DefaultPayDiamonds);
        _orders[order.OrderId] = order;
        return order;
    }

    public PayOrder? FindOrder(string orderId) => _orders.GetValueOrDefault(orderId);
}
