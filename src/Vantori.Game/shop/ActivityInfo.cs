using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>One goal of an activity group, as the activity lists carry it.</summary>
public class ActivityInfo
{
    /// <summary>A real-money package row: <see cref="valueY"/> purchases allowed, <see cref="process"/> made.</summary>
    public const int RmbPackageType = 20;

    /// <summary>A shop row paid with an item or currency, counted as <see cref="RmbPackageType"/>.</summary>
    public const int ShopItemType = 21;

    /// <summary>The group (tab) of the row; group 95001 holds the system packages.</summary>
    public int showgroup;

    /// <summary>Word id of the group's tab label.</summary>
    public string groupName = "";

    /// <summary>8 a double-charge offer, 20 a real-money package row, 21 a shop row, anything else a goal to claim.</summary>
    public int type;

    /// <summary>The id a claim sends.</summary>
    public int activeId;

    public string name = "";
    public int valueX;
    public int valueY;

    /// <summary>End of the activity, ms since 1970.</summary>
    public long EndTime;

    /// <summary>Order within the group; for a double-charge offer the pay id it doubles.</summary>
    public int orderId;

    public ActivityStatus status;
    public int process;

    /// <summary>A reward list text.</summary>
    public string rwd = "";

    public string des = "";
    public string pic = "";

    public ActivityInfo()
    {
    }

    /// <summary>Reads the row's fourteen fields; the status is an unsigned byte.</summary>
    public ActivityInfo(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        showgroup = bm.readInt();
        groupName = bm.readString();
        type = bm.readInt();
        activeId = bm.readInt();
        name = bm.readString();
        valueX = bm.readInt();
        valueY = bm.readInt();
        EndTime = bm.readLong();
        orderId = bm.readInt();
        status = (ActivityStatus)bm.readByte();
        process = bm.readInt();
        rwd = bm.readString();
        des = bm.readString();
        pic = bm.readString();
    }
}
