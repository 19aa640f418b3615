/*
 * Fills a reward cell from the bracket at the cell's index in the rank reward table, with the
 * parsed reward list spread over the icon slots.
 */
using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

/// <summary>One rank reward bracket: the bracket's rank limit and its rewards, one icon each, spare icons hidden.</summary>
public class DungenRankRwdItem : UIItemsBase
{
    public uGUICommonIcon[] rwdIcon = [];
    public Text? rank;
    public uGUICommonIcon? GradeIcon;

    [NotSerialized] public DataDungenRankReward? info;

    public override void Init(int index)
    {
        var rows = ConfigDataModel.getInstance().getDataDungenRankRewardDict();
        // The index is a position in the table, counted from 0, not a row's key; outside the table
        // info becomes null and the label and icons are left alone.
        info = index >= 0 && index < rows.Count ? rows.GetAt(index).Value : null;
        if (info is { } row)
        {
            if (rank != null)
            {
                rank!.Content = row.rank_max.ToString(CultureInfo.InvariantCulture);
            }
            LevelRewardTexts.ShowSlots(rwdIcon, LevelRewardTexts.Parse(row.reward_display), tapByType: false);
        }
        base.Init(index);
    }
}
