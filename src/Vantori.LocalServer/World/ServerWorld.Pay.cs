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

    /// <summary>The diamonds a pay product gives when its code is neither in <see cref="PayDiamonds"/> nor in the pay table.</summary>
    public int DefaultPayDiamonds { get; set; } = 60;

    /// <summary>Diamonds by product code, before the pay table's (a test's own products).</summary>
    public Dictionary<string, int> PayDiamonds { get; } = new(StringComparer.Ordinal);

    /// <summary>The statuses of the hall pay checks to come (1 paid, 2 not yet, other failed); empty answers 1.</summary>
    public Queue<byte> HallPayChecks { get; } = new();

    public PayOrder AddOrder(Role role, string productCode, int packageId)
    {
        var order = new PayOrder("ord" + NewId(), role.RoleId, productCode, packageId, DiamondsOf(productCode));
        _orders[order.OrderId] = order;
        return order;
    }

    /// <summary>What a product gives: a scripted amount, else its pay row's diamonds and free diamonds, else the default.</summary>
    public int DiamondsOf(string productCode)
    {
        if (PayDiamonds.TryGetValue(productCode, out var scripted))
        {
            return scripted;
        }
        var row = Tables.Rows("tb_data_pay_android").FirstOrDefault(r => r.GetValueOrDefault("pay_product_code") == productCode);
        return row is null ? DefaultPayDiamonds : Number(row, "pay_diamond") + Number(row, "pay_diamond_free");
    }

    private static int Number(IReadOnlyDictionary<string, string> row, string column) =>
        int.TryParse(row.GetValueOrDefault(column), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;

    public PayOrder? FindOrder(string orderId) => _orders.GetValueOrDefault(orderId);
}
