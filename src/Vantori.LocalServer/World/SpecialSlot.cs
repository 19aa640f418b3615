namespace Vantori.LocalServer;

/// <summary>One special-shop slot of a role: the goods and price reward texts and how often it was bought.</summary>
public sealed class SpecialSlot(int seqId, int groupId, int itemId, string cost, string goods)
{
    public int SeqId { get; } = seqId;

    public int GroupId { get; } = groupId;

    public int ItemId { get; } = itemId;

    public string Cost { get; } = cost;

    public string Goods { get; } = goods;

    public int Bought { get; set; }
}
