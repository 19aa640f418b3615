using System.Globalization;
using Vantori.Game.Data;

namespace Vantori.Game.Cards;

/// <summary>
/// The training screen's skill tab: the card's four skill slots (first, second, third and super skill) with, for
/// each, the books owned toward its next level, a marker when the card's step holds it back, and a marker at the
/// top level. A card of four stars or more without a super skill shows the empty super slot.
/// </summary>
public class SkillLevelUpPanel : CardEquipPanelBase
{
    public SkilllevelUpItem? skillItem1;
    public SkilllevelUpItem? skillItem2;
    public SkilllevelUpItem? skillItem3;
    public SkilllevelUpItem? skillItem4;
    public Text? item1LvText;
    public Text? item2LvText;
    public Text? item3LvText;
    public Text? item4LvText;
    public Text? item1CurLvMax;
    public Text? item2CurLvMax;
    public Text? item3CurLvMax;
    public Text? item4CurLvMax;
    public Text? item1LvMax;
    public Text? item2LvMax;
    public Text? item3LvMax;
    public Text? item4LvMax;
    [NotSerialized] public string roleId = "";
    [NotSerialized] public CardInfo? info;

    public override void Open(string id)
    {
        roleId = id;
        Fill();
        base.Open(id);
    }

    public override void Refresh()
    {
        Fill();
        base.Refresh();
    }

    private (SkilllevelUpItem? Item, Text? Count, Text? CurMax, Text? Max) Slot(int k) => k switch
    {
        1 => (skillItem1, item1LvText, item1CurLvMax, item1LvMax),
        2 => (skillItem2, item2LvText, item2CurLvMax, item2LvMax),
        3 => (skillItem3, item3LvText, item3CurLvMax, item3LvMax),
        _ => (skillItem4, item4LvText, item4CurLvMax, item4LvMax),
    };

    private static void Show(Text? text, bool on) => ExtensionFunction.Visible(text?.Transform.Parent?.SceneObject, on);

    private void Fill()
    {
        if (!CardManager.getInstance().CardDic.TryGetValue(roleId, out var card))
        {
            return;
        }
        info = card;
        for (var k = 1; k <= 4; k++)
        {
            var (item, count, curMax, max) = Slot(k);
            var level = SkillIcons.UnlockLevel(k);
            var skill = SkillIcons.SkillAt(card, level);
            if (skill is null)
            {
                if (k == 4 && card.cardStar > 3)
                {
                    ExtensionFunction.Visible(item, true);
                    item?.Init(card.cardEvoLevel > 0);
                }
                else
                {
                    ExtensionFunction.Visible(item, false);
                }
                Show(count, false);
                ExtensionFunction.Visible(curMax, false);
                ExtensionFunction.Visible(max, false);
                continue;
            }
            ExtensionFunction.Visible(item, true);
            item?.Init(skill, card, level);
            DrawCount(card, skill, count, curMax, max);
        }
    }

    /// <summary>The books toward the next level: red when short, hidden with the step marker while the step holds it back, the top marker at the last level.</summary>
    public static void DrawCount(CardInfo card, DataSkill skill, Text? count, Text? curMax, Text? max)
    {
        var next = ConfigDataModel.getInstance().getSkillLevel(skill.book_id, skill.skill_level + 1);
        if (next is null)
        {
            Show(count, false);
            ExtensionFunction.Visible(curMax, false);
            ExtensionFunction.Visible(max, true);
            return;
        }
        Show(count, true);
        ExtensionFunction.Visible(curMax, false);
        ExtensionFunction.Visible(max, false);
        if (card.cardStep < next.skill_phase)
        {
            Show(count, false);
            ExtensionFunction.Visible(curMax, true);
            return;
        }
        var owned = CardManager.getInstance().GetSkillBook(skill.book_id)?.count ?? 0;
        var need = next.need_cnt.ToString(CultureInfo.InvariantCulture);
        var have = owned.ToString(CultureInfo.InvariantCulture);
        ExtensionFunction.SetText(count, owned >= next.need_cnt ? have + "/" + need : "<color=\"red\">" + have + "/</color>" + need);
    }
}
