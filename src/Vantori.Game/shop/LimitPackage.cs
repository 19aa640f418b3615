using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>A limited package on offer: its kind, how long one showing lasts, how often it sells, and the packages it replaces.</summary>
public sealed class LimitPackage
{
    public byte type;
    public string name = "";
    public int id;

    /// <summary>Seconds of one showing.</summary>
    public int time;

    public int buyLimit;
    public byte isShow;

    /// <summary>Showings so far.</summary>
    public int times;

    /// <summary>Purchases in this showing.</summary>
    public int curBuyCnt;

    public int popId;

    /// <summary>The ids, joined by ",", of the packages this one replaces.</summary>
    public string oldPackageId = "";

    /// <summary>A package sold once and shown.</summary>
    public LimitPackage(int packageId)
    {
        id = packageId;
        buyLimit = 1;
        isShow = 1;
    }

    /// <summary>Reads int32 pop id, byte kind, string name, int32 id, int32 seconds, int32 limit, byte shown, string replaced ids.</summary>
    public LimitPackage(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        popId = bm.readInt();
        type = (byte)bm.readByte();
        name = bm.readString();
        id = bm.readInt();
        time = bm.readInt();
        buyLimit = bm.readInt();
        isShow = (byte)bm.readByte();
        oldPackageId = bm.readString();
    }
}
