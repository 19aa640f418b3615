using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// One big type of a strategy in the level-up window: the big type with the chosen kind, the strategy skill in force
/// for that kind and level (name and description), the attack and hit-point bonus of exactly that level, and the
/// cards the skill belongs to. A set-up that finds no row in force, or no bonus entry for the level, leaves what the
/// block showed before for the same big type; a block set up for another big type starts empty.
/// </summary>
public class StrategyBigTypeItem : Behaviour
{
    public Text? techKindtxt;
    public Text? techSkillname;
    public Text? techSkillDes;
    public Text? AttAdd;
    public Text? HpAdd;
    public uGUICommonIcon[] icons = [];
    public List<DataTechSkill> techSkillList = [];
    public DataTechSkill? techSkill;
    public string name = "";

    /// <summary>Keeps the big type's skill rows and the strategy's name, then fills the block.</summary>
    public void Init(List<DataTechSkill> techSkillList, int tech_kind, int level, string name)
    {
        ArgumentNullException.ThrowIfNull(techSkillList);
        // The window is kept between strategies: a block set up for another big type forgets what it showed, so
        // that a strategy below every opening level shows an empty block rather than the last strategy's skill.
        if (techSkill is not null && (techSkillList.Count == 0 || techSkillList[0].big_type_id != techSkill.big_type_id))
        {
            Clear();
        }
        this.techSkillList = techSkillList;
        this.name = name;
        Init(tech_kind, level);
    }

    /// <summary>Fills the block for a kind and a strategy level: the last row of the kind opened at or below the level wins.</summary>
    public void Init(int tech_kind, int level)
    {
        foreach (var row in techSkillList)
        {
            if (row.tech_kind == tech_kind && row.open_lev <= level)
            {
                techSkill = row;
            }
        }
        if (techSkill is null)
        {
            return;
        }
        var shown = techSkill;
        var tables = ConfigDataModel.getInstance();
        ExtensionFunction.SetText(techKindtxt, ("tech_type_" + Invariant(shown.big_type_id)).GetLanguage()
            + string.Format(CultureInfo.InvariantCulture, "({0})", ("tech_kind_" + Invariant(shown.tech_kind)).GetLanguage()));
        if (tables.getSkill(shown.skill_id) is { } skill)
        {
            ExtensionFunction.SetText(techSkillname, (skill.skill_name ?? "").GetLanguage());
            ExtensionFunction.SetText(techSkillDes, SkillTexts.Description(skill));
        }
        else
        {
            Log.Warning($"strategy skill row {shown.big_type_id}/{shown.tech_kind} names skill {shown.skill_id}, which the skill table lacks");
        }
        if (tables.getTechTypeAddDict().TryGetValue(shown.big_type_id, out var adds))
        {
            foreach (var add in adds)
            {
                if (add.tech_kind == tech_kind && add.level == level)
                {
                    ExtensionFunction.SetText(AttAdd, Invariant(add.attack_up));
                    ExtensionFunction.SetText(HpAdd, Invariant(add.hp_up));
                }
            }
        }
        var cards = (shown.card_ids ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
        var cm = CardManager.getInstance();
        for (var i = 0; i < icons.Length; i++)
        {
            if (icons[i] == null)
            {
                continue;
            }
            var has = i < cards.Length && int.TryParse(cards[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var cardId) && tables.getCardOrNone(cardId) is not null;
            ExtensionFunction.Visible(icons[i], has);
            if (has)
            {
                icons[i].ShowIcon(cm.GetCardIconInfo(int.Parse(cards[i], CultureInfo.InvariantCulture), true, false));
            }
        }
    }

    private void Clear()
    {
        techSkill = null;
        foreach (var text in new[] { techKindtxt, techSkillname, techSkillDes, AttAdd, HpAdd })
        {
            ExtensionFunction.SetText(text, "");
        }
        foreach (var icon in icons)
        {
            ExtensionFunction.Visible(icon, false);
        }
    }

    private static string Invariant(int v) => v.ToString(CultureInfo.InvariantCulture);
}
