using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>A trophy row: an activity row of the trophy list.</summary>
public sealed class AchieveInfo : ActivityInfo
{
    public AchieveInfo()
    {
    }

    public AchieveInfo(ByteMessage bm)
        : base(bm)
    {
    }
}
