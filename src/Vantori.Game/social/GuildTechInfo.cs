using Vantori.Game.Net;

namespace Vantori.Game.Social;

/// <summary>A guild tech: the guild's level of it (the third field is read and not used).</summary>
public sealed class GuildTechInfo
{
    public int techId;
    public int techLev;
    public int myTechLev;

    public GuildTechInfo()
    {
    }

    public GuildTechInfo(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        techId = bm.readInt();
        techLev = bm.readInt();
        myTechLev = bm.readInt();
    }
}
