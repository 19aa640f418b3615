using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The four fixed skill slots of the card screens, one per skill unlock level (first, second, third, super). A slot
/// is its icon's parent object, shown when the card has a skill at that level; a card of four stars or more without
/// a super skill shows the blank super slot.
/// </summary>
public static class CardSkillSlots
{
    public const string BlankIcon = "BaseUI/ui_base_skillicon";
    public const string BlankName = "blank_skill_name";

    /// <param name="greyLocked">the second and third icons are grey while the card is below their level</param>
    /// <param name="superSuffix">the super name carries the locked suffix while the card is below its level</param>
    public static void Draw(CardInfo info, (Image? Icon, Text? Txt)[] first3, Image? superIcon, Text? superTxt, bool greyLocked, bool superSuffix)
    {
        int[] levels = [GlobalConstant.firstSkillLvl, GlobalConstant.secondSkillLvl, GlobalConstant.thridSkillLvl];
        var assets = GameAssetManager.getInstance();
        for (var i = 0; i < first3.Length && i < levels.Length; i++)
        {
            var (icon, txt) = first3[i];
            var shown = Fill(info, levels[i], icon, txt, "");
            if (shown && i > 0 && greyLocked && icon != null)
            {
                icon!.SetMaterial(assets.GetGrayMat(info.cardLevel < levels[i]));
            }
        }
        var suffix = superSuffix && info.cardLevel < GlobalConstant.SuperSkillLvl ? "ui_base_59".GetLanguage() : "";
        if (!Fill(info, GlobalConstant.SuperSkillLvl, superIcon, superTxt, suffix) && info.cardStar > 3)
        {
            Slot(superIcon, true);
            if (superIcon != null)
            {
                uGUIPlayTool.LoadTextruePrefab(BlankIcon, superIcon, true);
            }
            ExtensionFunction.SetText(superTxt, BlankName.GetLanguage());
        }
    }

    private static bool Fill(CardInfo info, int level, Image? icon, Text? txt, string suffix)
    {
        if (!info.SkillOwnIdDic.TryGetValue(level, out var skillId) || ConfigDataModel.getInstance().getSkill(skillId) is not { } skill)
        {
            Slot(icon, false);
            return false;
        }
        Slot(icon, true);
        if (icon != null)
        {
            uGUIPlayTool.LoadTextruePrefab("Skill/skill_" + skill.skill_pic.ToString(CultureInfo.InvariantCulture), icon, true);
            icon!.SetMaterial(null);
        }
        ExtensionFunction.SetText(txt, SkillIcons.SkillText(skill) + suffix);
        return true;
    }

    private static void Slot(Image? icon, bool shown)
    {
        if (icon != null && icon!.Transform.Parent is { } row)
        {
            ExtensionFunction.Visible(row.SceneObject, shown);
        }
    }
}
