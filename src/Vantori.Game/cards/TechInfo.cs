using Vantori.Game.Net;

namespace Vantori.Game.Cards;

/// <summary>A strategy's level as the strategy list carries it: record id, strategy id, level and the cost of the next level (0 at the top).</summary>
public sealed partial class TechInfo
{
    public string roleTechId = "";
    public int techId;
    public int level;
    public int nextCost;

    /// <summary>The list form: string record id, int32 strategy id, int32 level, int32 next cost.</summary>
    public TechInfo(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        roleTechId = bm.readString();
        techId = bm.readInt();
        level = bm.readInt();
        nextCost = bm.readInt();
    }
}
