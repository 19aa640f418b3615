namespace Vantori.LocalServer;

/// <summary>Real-money orders: placed by a role, paid once, and the verdicts a test scripts for the next result posts.</summary>
public sealed partial class ServerWorld
{
    private readonly Dictionary<string, PayOrder> _orders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<PayOrder>> _ordersByRole = new(StringComparer.Ordinal);

    /// <summary>
    /// The verdicts of the coming result posts, in order: 1 paid, 2 still pending, anything else failed. When it
    /// is empty a result post is paid.
    /// </summary>
    public Queue<byte> PayVerdicts { get; } = new();

    /// <summary>Diamonds by product code, before the pay table's (a test's own products, bought without a package).</summary>
    public Dictionary<string, int> PayDiamonds { get; } = new(StringComparer.Ordinal);

    /// <summary>The statuses of the hall pay checks to come (1 paid, 2 not yet, other failed); empty answers 1.</summary>
    public Queue<byte> HallPayChecks { get; } = new();

    public PayOrder AddOrder(Role role, string productCode, int packageId)
    {
        var order = new PayOrder("ord" + NewId(), role.RoleId, productCode, packageId, DiamondsOf(productCode));
        KeepOrder(order);
        MarkDirty(OrderKind, order.OrderId);
        return order;
    }

    /// <summary>What a product gives: a scripted amount, else its pay row's diamonds and free diamonds; 0 for no such product.</summary>
    public int DiamondsOf(string productCode)
    {
        if (PayDiamonds.TryGetValue(productCode, out var scripted))
        {
            return scripted;
        }
        var row = PayRow(productCode);
        return row is null ? 0 : Number(row, "pay_diamond") + Number(row, "pay_diamond_free");
    }

    /// <summary>
    /// Whether an order may be placed for a product and a package: the product is one the pay table (or a test)
    /// sells, and a package other than 0 is the shop package that this very pay row buys.
    /// </summary>
    public bool Sells(string productCode, int packageId)
    {
        if (PayDiamonds.ContainsKey(productCode))
        {
            return packageId == 0;
        }
        if (PayRow(productCode) is not { } row)
        {
            return false;
        }
        return packageId == 0 || Tables.Rows("tb_data_shop_package").Any(p =>
            Number(p, "package_id") == packageId && Number(p, "pay_id") == Number(row, "pay_id"));
    }

    private IReadOnlyDictionary<string, string>? PayRow(string productCode) =>
        Tables.Rows("tb_data_pay_android").FirstOrDefault(r => r.GetValueOrDefault("pay_product_code") == productCode);

    /// <summary>The orders, for the world file.</summary>
    internal IEnumerable<PayOrder> Orders => _orders.Values;

    internal void RestoreOrders(IEnumerable<PayOrder> orders)
    {
        _orders.Clear();
        _ordersByRole.Clear();
        foreach (var o in orders)
        {
            KeepOrder(o);
        }
    }

    // An order again under its id (a newer state read back or imported) replaces the older one in both look-ups.
    private void KeepOrder(PayOrder order)
    {
        if (_orders.Remove(order.OrderId, out var old))
        {
            _ordersByRole.GetValueOrDefault(old.RoleId)?.Remove(old);
        }
        _orders[order.OrderId] = order;
        if (!_ordersByRole.TryGetValue(order.RoleId, out var list))
        {
            _ordersByRole[order.RoleId] = list = [];
        }
        list.Add(order);
    }

    /// <summary>A role's orders, in the order they were placed.</summary>
    public IReadOnlyList<PayOrder> OrdersOf(string roleId) => _ordersByRole.TryGetValue(roleId, out var list) ? list : [];

    private static int Number(IReadOnlyDictionary<string, string> row, string column) =>
        int.TryParse(row.GetValueOrDefault(column), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;

    public PayOrder? FindOrder(string orderId) => _orders.GetValueOrDefault(orderId);
}
