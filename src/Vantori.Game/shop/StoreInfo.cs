using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>A package the server offers, as the package list reply carries it.</summary>
public sealed class StoreInfo
{
    public int packageId;
    public int packageType;

    /// <summary>Word id of the name.</summary>
    public string packageName = "";

    /// <summary>Word id of the description.</summary>
    public string packageDesc = "";

    public string packagePic = "";

    /// <summary>The pay product's row id.</summary>
    public int PayId;

    /// <summary>A reward list text.</summary>
    public string rewards = "";

    /// <summary>End of sale, milliseconds since 1970.</summary>
    public long endTime;

    public int orderId;
    public int buyCnt;

    public StoreInfo()
    {
    }

    /// <summary>Reads int32 id, int32 type, three strings, int32 pay id, string rewards, int64 end, int32 order, int32 bought.</summary>
    public StoreInfo(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        packageId = bm.readInt();
        packageType = bm.readInt();
        packageName = bm.readString();
        packageDesc = bm.readString();
        packagePic = bm.readString();
        PayId = bm.readInt();
        rewards = bm.readString();
        endTime = bm.readLong();
        orderId = bm.readInt();
        buyCnt = bm.readInt();
    }
}
