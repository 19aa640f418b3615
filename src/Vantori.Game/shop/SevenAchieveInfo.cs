using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>A row of the seven-day event: an activity row; show group 1 holds its score boxes.</summary>
public sealed class SevenAchieveInfo : ActivityInfo
{
    public SevenAchieveInfo(ByteMessage bm)
        : base(bm)
    {
    }
}
