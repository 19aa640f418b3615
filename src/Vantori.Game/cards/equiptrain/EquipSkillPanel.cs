using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The skill tab of a special piece: the skill it has (or, before it has one, its equipment skill with the level it
/// opens at) and the way to the skill level-up window.
/// </summary>
public class EquipSkillPanel : EquipTrainPanel
{
    /// <summary>The second parameter of the skill level-up window for an equipment skill.</summary>
    public const int EquipSkillLevel = -1;

    public Text? lockTxt;
    public Text? skillNameTxt;
    public Text? skillDesTxt;
    public SingleUIResponse? btnSkill;
    public DataEquipSkill? dataEquipSkill;
    public DataSkill? dataSkill;

    protected override void Draw(EquipInfo piece)
    {
        var tables = ConfigDataModel.getInstance();
        ExtensionFunction.Visible(addAtt, false);
        ExtensionFunction.Visible(addHp, false);
        dataEquipSkill = tables.getEquipSkill(piece.dataEquip.equip_skill_id);
        if (piece.skillId != 0)
        {
            dataSkill = tables.getSkill(piece.skillId);
            ExtensionFunction.SetText(skillNameTxt, (dataSkill?.skill_name ?? "").GetLanguage());
            ExtensionFunction.Visible(lockTxt, false);
        }
        else
        {
            dataSkill = dataEquipSkill is null ? null : tables.getSkill(dataEquipSkill.skill_id);
            ExtensionFunction.SetText(skillNameTxt, (dataSkill is null ? "" : SkillIcons.SkillText(dataSkill)) + "ui_base_59".GetLanguage());
            ExtensionFunction.Visible(lockTxt, true);
            ExtensionFunction.SetText(lockTxt, string.Format(CultureInfo.InvariantCulture, "ui_base_60".GetLanguage(), dataEquipSkill?.open_lev ?? 0));
        }
        ExtensionFunction.SetText(skillDesTxt, dataSkill is null ? "" : SkillTexts.Description(dataSkill));
        btnSkill?.ResetEvent(OnSkill, EventTriggerType.PointerClick);
    }

    /// <summary>A piece without a skill tells so; otherwise the skill's luck is asked and the level-up window opens.</summary>
    public void OnSkill()
    {
        if (info is null || info.skillId == 0)
        {
            GameManager.ShowUITip("ui_base_208");
            return;
        }
        if (dataSkill is null)
        {
            return;
        }
        var id = roleId;
        Message_Card.SendCardSkillLuck(dataSkill.skill_id, () => LuaCavManager.PushCavNode(UIRootType.SkillLearn, id, EquipSkillLevel));
    }
}
