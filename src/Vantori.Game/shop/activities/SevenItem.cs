using System.Globalization;

namespace Vantori.Game.Shop;

/// <summary>
/// A goal row of the seven-day window, for the chosen day and panel. Progress shows as absolute values; a row of a
/// day not reached yet shows no button or marker.
/// </summary>
public class SevenItem : PurchaseRowItem
{
    [NotSerialized] public SevenAchieveInfo? info_;

    protected override ActivityInfo? Row => info_;

    public override void Init(int index)
    {
        var rows = SystemActivityManager.GetSevenInfoList(SystemActivityManager.sevenActType + SystemActivityManager.chooseDay * 100);
        info_ = index >= 0 && index < rows.Count ? rows[index] : null;
        if (info_ is { } row)
        {
            DrawRow(row, absolute: true);
            if (SystemActivityManager.nowDay + 1 < SystemActivityManager.chooseDay)
            {
                ActivityRowDraw.HideButtons(Parts);
            }
            else
            {
                DrawPurchase(row);
            }
        }
        InitCell(index);
    }

    /// <summary>A claimable row is claimed; any other tap does nothing.</summary>
    public override void OnGain()
    {
        if (info_ is { status: ActivityStatus.Completed } row)
        {
            Message_SystemActivity.SendActivitySevenGain(row.activeId.ToString(CultureInfo.InvariantCulture), null);
        }
    }
}
