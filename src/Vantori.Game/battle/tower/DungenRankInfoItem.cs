/*
 * Fills a ranking cell from the entry of ChapterManager's rankinfoList at the cell's index,
 * reading the list afresh on each Init.
 */
using System.Globalization;
using Vantori.Game.Cards;
using Vantori.Game.Social;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

/// <summary>One row of the tower ranking: the rank, the name, the level and the head of the role's picture card.</summary>
public class DungenRankInfoItem : UIItemsBase
{
    public Text? Ranktxt;
    public new Text? Name;
    public Text? Lv;
    public uGUICommonIcon? Icon;

    [NotSerialized] public RankInfo? info;

    public override void Init(int index)
    {
        var list = ChapterManager.getInstance().rankinfoList;
        // An index outside the list gives null, and then no label or icon is written.
        info = index >= 0 && index < list.Count ? list[index] : null;
        if (info is { } row)
        {
            SetText(Ranktxt, row.rank.ToString(CultureInfo.InvariantCulture));
            SetText(Name, row.roleName);
            SetText(Lv, "ui_base_70".GetLanguage() + row.roleLevel.ToString(CultureInfo.InvariantCulture));
            if (Icon != null)
            {
                Icon!.ShowIcon(CardManager.getInstance().GetCardIconInfo(row.rolePic, true, false));
            }
        }
        // Runs for an index without a row too.
        base.Init(index);
    }

    private static void SetText(Text? text, string? value)
    {
        if (text != null)
        {
            // A null text, which the nullable parameter allows, is shown as empty.
            text!.Content = value ?? "";
        }
    }
}
