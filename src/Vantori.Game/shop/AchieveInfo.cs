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

/// <summary>A seven-day row: show group day × 100 + tab type, or 1 for a score box.</summary>
public sealed class SevenAchieveInfo : ActivityInfo
{
    public SevenAchieveInfo()
    {
    }

    public SevenAchieveInfo(ByteMessage bm)
        : base(bm)
    {
    }
}

/// <summary>A daily row: its show group is the daily window's tab.</summary>
public sealed class DailyAchInfo : ActivityInfo
{
    public DailyAchInfo()
    {
    }

    public DailyAchInfo(ByteMessage bm)
        : base(bm)
    {
    }
}
