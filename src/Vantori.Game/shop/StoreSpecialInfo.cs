using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>One slot of the rotating special shop.</summary>
public sealed class StoreSpecialInfo
{
    public int seqId;

    /// <summary>Sent back with <see cref="itemId"/> when buying.</summary>
    public int groupId;

    public int itemId;

    /// <summary>The price as one reward text ("3_102_20").</summary>
    public string cost = "";

    /// <summary>The goods as one reward text.</summary>
    public string rewards = "";

    /// <summary>Times bought; above 0 the slot shows as sold out.</summary>
    public int buyCnt;

    public StoreSpecialInfo()
    {
    }

    /// <summary>Reads int32 slot, int32 group, int32 goods id, string cost, string goods, int32 bought.</summary>
    public StoreSpecialInfo(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        seqId = bm.readInt();
        groupId = bm.readInt();
        itemId = bm.readInt();
        cost = bm.readString();
        rewards = bm.readString();
        buyCnt = bm.readInt();
    }
}
