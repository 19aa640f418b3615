using System.Globalization;

namespace Vantori.Game.Shop;

/// <summary>A row of the daily window: a goal to claim, a stamina offer bought with an item, or a real-money welfare package.</summary>
public class DailyItem : PurchaseRowItem
{
    [NotSerialized] public DailyAchInfo? info_;

    protected override ActivityInfo? Row => info_;

    public override void Init(int index)
    {
        var rows = SystemActivityManager.GetDailyList(SystemActivityManager.dailyType);
        info_ = index >= 0 && index < rows.Count ? rows[index] : null;
        if (info_ is { } row)
        {
            DrawRow(row);
            DrawPurchase(row);
        }
        InitCell(index);
    }

    /// <summary>A claimable daily row is claimed; any other tap does nothing.</summary>
    public override void OnGain()
    {
        if (info_ is { status: ActivityStatus.Completed } row)
        {
            Message_SystemActivity.SendActivityDailyGain(row.activeId.ToString(CultureInfo.InvariantCulture), null);
        }
    }
}
