using Vantori.Game.Net;

namespace Vantori.Game.Social;

/// <summary>One row of a rank list: the rank, the role's id and name, its head picture (a card id) and level.</summary>
public sealed class RankInfo
{
    public int rank;
    public string roleId = "";
    public string roleName = "";
    public int rolePic;
    public int roleLevel;

    public RankInfo()
    {
    }

    /// <summary>Reads int32 rank, string role id, string name, int32 picture, int32 level.</summary>
    public RankInfo(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        rank = bm.readInt();
        roleId = bm.readString();
        roleName = bm.readString();
        rolePic = bm.readInt();
        roleLevel = bm.readInt();
    }
}
