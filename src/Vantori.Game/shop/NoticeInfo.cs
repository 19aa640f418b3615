using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>One server notice: its id, the text ids of its title and description, its banner picture and its order.</summary>
public sealed class NoticeInfo : IComparable<NoticeInfo>
{
    /// <summary>The picture name of a notice without a banner.</summary>
    public const string NoPicture = "none";

    public int noticeId;
    public string name = "";
    public string desc = "";
    public string anouce_pic = NoPicture;
    public int orderId;

    public NoticeInfo()
    {
    }

    /// <summary>Reads int32 id, strings title, description and picture, int32 order.</summary>
    public NoticeInfo(ByteMessage bm)
    {
        noticeId = bm.readInt();
        name = bm.readString();
        desc = bm.readString();
        anouce_pic = bm.readString();
        orderId = bm.readInt();
    }

    public int CompareTo(NoticeInfo? other) => other is null ? 1 : orderId.CompareTo(other.orderId);
}
