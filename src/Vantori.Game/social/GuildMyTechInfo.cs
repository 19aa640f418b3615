using Vantori.Game.Net;

namespace Vantori.Game.Social;

/// <summary>A personal guild tech: the player's level of it.</summary>
public sealed class GuildMyTechInfo
{
    public int techId;
    public int techLev;

    public GuildMyTechInfo()
    {
    }

    public GuildMyTechInfo(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        techId = bm.readInt();
        techLev = bm.readInt();
    }
}
