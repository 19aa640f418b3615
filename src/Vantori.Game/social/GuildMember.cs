using Vantori.Game.Net;

namespace Vantori.Game.Social;

/// <summary>One member of a guild, or one applicant to it.</summary>
public sealed class GuildMember
{
    /// <summary>The role id, sent back as "memberId".</summary>
    public string roleId = "";

    /// <summary>Card id of the role's icon.</summary>
    public int iconId;
    public string name = "";

    /// <summary>The last login, in ms since 1970.</summary>
    public long lastTime;
    public int lv;
    public int contribute;

    /// <summary>The member's spendable guild points; personal techs spend them.</summary>
    public int prestige;

    /// <summary>A <see cref="GuildPostType"/> value.</summary>
    public int postId;

    public GuildMember()
    {
    }

    public GuildMember(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        roleId = bm.readString();
        iconId = bm.readInt();
        name = bm.readString();
        lastTime = bm.readLong();
        lv = bm.readInt();
        contribute = bm.readInt();
        prestige = bm.readInt();
        postId = bm.readInt();
    }
}
