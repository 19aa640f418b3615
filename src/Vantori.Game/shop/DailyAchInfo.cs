using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>A row of the daily goals: an activity row.</summary>
public sealed class DailyAchInfo : ActivityInfo
{
    public DailyAchInfo(ByteMessage bm)
        : base(bm)
    {
    }
}
