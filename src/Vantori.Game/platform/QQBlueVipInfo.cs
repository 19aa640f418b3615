using Vantori.Game.Net;

namespace Vantori.Game.Platform;

/// <summary>A QQ blue-VIP record, made from the user information or read from a packet.</summary>
public sealed class QQBlueVipInfo
{
    public bool isBlueVip;
    public bool isSuper;
    public bool isYear;
    public int lv;

    public QQBlueVipInfo(bool isBlueVip, bool isSuper, bool isYear, int lv)
    {
        this.isBlueVip = isBlueVip;
        this.isSuper = isSuper;
        this.isYear = isYear;
        this.lv = lv;
    }

    /// <summary>Byte is-blue-VIP; only when it is set: byte is-year, byte is-super, int32 level.</summary>
    public QQBlueVipInfo(ByteMessage bm)
    {
        isBlueVip = ((byte)bm.readByte()).ToBool();
        if (isBlueVip)
        {
            isYear = ((byte)bm.readByte()).ToBool();
            isSuper = ((byte)bm.readByte()).ToBool();
            lv = bm.readInt();
        }
    }
}
