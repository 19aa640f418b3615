namespace Vantori.LocalServer;

/// <summary>One real-money order: who placed it, what it buys, and whether its diamonds were granted.</summary>
public sealed class PayOrder(string orderId, string roleId, string productCode, int packageId, int diamonds)
{
    public string OrderId { get; } = orderId;

    public string RoleId { get; } = roleId;

    public string ProductCode { get; } = productCode;

    public int PackageId { get; } = packageId;

    public int Diamonds { get; } = diamonds;

    public bool Paid { get; set; }

    /// <summary>Result posts answered for this order, pending ones included.</summary>
    public int ResultPosts { get; set; }
}
