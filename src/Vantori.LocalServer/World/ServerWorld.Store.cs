namespace Vantori.LocalServer;

public sealed partial class ServerWorld
{
    /// <summary>The paid orders of a role, in the order they were placed.</summary>
    public IEnumerable<PayOrder> PaidOrdersOf(string roleId) => OrdersOf(roleId).Where(o => o.Paid);
}
