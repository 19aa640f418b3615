using Vantori.Game.Net;

namespace Vantori.Game.Social;

/// <summary>One guild as the guild replies carry it.</summary>
public sealed class GuildInfo
{
    public string guildId = "";
    public string guildName = "";
    public int guildLv;

    /// <summary>Logo id as decimal text (1 to 16).</summary>
    public string guildPic = "1";
    public int curCnt;
    public int maxCnt;
    public int rank;

    /// <summary>Empty, or the JSON text of a <see cref="GuildDes"/>.</summary>
    public string desc = "";
    public string hostName = "";

    /// <summary>Guild funds, spent on guild tech levels.</summary>
    public int guildAsset;
    public int guildExp;

    /// <summary>Not on the wire; kept false.</summary>
    public bool isReview;

    public GuildInfo()
    {
    }

    public GuildInfo(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        guildId = bm.readString();
        guildName = bm.readString();
        guildLv = bm.readInt();
        guildPic = bm.readString();
        curCnt = bm.readInt();
        maxCnt = bm.readInt();
        rank = bm.readInt();
        desc = bm.readString();
        hostName = bm.readString();
        guildAsset = bm.readInt();
        guildExp = bm.readInt();
    }
}
