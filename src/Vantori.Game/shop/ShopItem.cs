using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>A shop or summon banner entry, as the banner list carries it.</summary>
public sealed class ShopItem
{
    public int shopType;
    public int shopId;
    public string shopName = "";
    public string shopDesc = "";
    public string shopCostA = "";
    public string shopCostB = "";
    public string shopImg = "";

    /// <summary>Milliseconds since 1970.</summary>
    public long EndTime;

    public int orderId;
    public string btnNameA = "";
    public string btnNameB = "";

    public ShopItem()
    {
    }

    /// <summary>Reads int32 type, int32 id, five strings, int64 end time, int32 order, two strings.</summary>
    public ShopItem(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        shopType = bm.readInt();
        shopId = bm.readInt();
        shopName = bm.readString();
        shopDesc = bm.readString();
        shopCostA = bm.readString();
        shopCostB = bm.readString();
        shopImg = bm.readString();
        EndTime = bm.readLong();
        orderId = bm.readInt();
        btnNameA = bm.readString();
        btnNameB = bm.readString();
    }
}
