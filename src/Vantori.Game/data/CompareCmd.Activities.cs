using Vantori.Game.Shop;

namespace Vantori.Game.Data;

/// <summary>The orders of the activity side: rows, targets, tabs, notices and quests.</summary>
public static partial class CompareCmd
{
    /// <summary>Activity rows: claimable first, then by status ascending; equal statuses by order.</summary>
    public static int DoCompare(ActivityInfo font, ActivityInfo behind)
    {
        if (font.status == behind.status)
        {
            return font.orderId.CompareTo(behind.orderId);
        }
        if (font.status == ActivityStatus.Completed)
        {
            return -1;
        }
        return behind.status == ActivityStatus.Completed ? 1 : font.status.CompareTo(behind.status);
    }

    /// <summary>Package rows and score boxes: by order.</summary>
    public static int DoCompare1(ActivityInfo font, ActivityInfo behind) => font.orderId.CompareTo(behind.orderId);

    /// <summary>
    /// Target goals: claimable first, claimed last, the rest between; within one of these bands by order (two unclaimed
    /// states share a band, so the order stays consistent).
    /// </summary>
    public static int DoCompare(ActivityTargetInfo me, ActivityTargetInfo oth)
    {
        var band = TargetBand(me.status).CompareTo(TargetBand(oth.status));
        return band != 0 ? band : me.orderId.CompareTo(oth.orderId);
    }

    private static int TargetBand(ActivityStatus status) => status switch
    {
        ActivityStatus.Completed => 0,
        ActivityStatus.Already => 2,
        _ => 1,
    };

    /// <summary>Target tabs by order.</summary>
    public static int DoCompare(ActivityTargetTabInfo cur, ActivityTargetTabInfo behind) => cur.order.CompareTo(behind.order);

    /// <summary>Tabs of both kinds by their order.</summary>
    public static int DoCompare(ActivityTabBase cur, ActivityTabBase behind) => cur.GetOrder().CompareTo(behind.GetOrder());

    /// <summary>Notices by order.</summary>
    public static int DoCompare(NoticeInfo font, NoticeInfo behind) => font.orderId.CompareTo(behind.orderId);

    /// <summary>Quests by status ascending.</summary>
    public static int DoCompare(QuestInfo font, QuestInfo behind) => font.Status.CompareTo(behind.Status);
}
