using Vantori.Game.Data;
using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>A VIP card: its shop package, its end, and the package's and pay product's rows.</summary>
public sealed class VipInfo
{
    /// <summary>The card's shop package id (1, 2 and 3 are the cards the store sells).</summary>
    public int packageId;

    /// <summary>End of the card, ms since 1970; 0 when never bought.</summary>
    public long endTime;

    public DataShopPackage shopPackage;

    /// <summary>The pay product of <see cref="shopPackage"/>; null when the tables lack it.</summary>
    public DataPackage? dataPackage;

    public VipInfo(int packageId, long endTime, DataShopPackage shopPackage, DataPackage? dataPackage)
    {
        this.packageId = packageId;
        this.endTime = endTime;
        this.shopPackage = shopPackage;
        this.dataPackage = dataPackage;
    }

    /// <summary>Reads int32 package id, looks its rows up, then reads the int64 end. A package the tables lack fails the read.</summary>
    public VipInfo(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        packageId = bm.readInt();
        var tables = ConfigDataModel.getInstance();
        shopPackage = tables.getShopPackage(packageId);
        dataPackage = tables.getPay(shopPackage.pay_id);
        endTime = bm.readLong();
    }
}
