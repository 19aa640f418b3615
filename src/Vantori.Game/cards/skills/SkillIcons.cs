using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>The two icon states of the skill screens, and the unlock level of each skill position.</summary>
public static class SkillIcons
{
    public const string EmptyBg = "BaseUI/icon_bg", EmptyFrame = "BaseUI/icon_frame_0";

    /// <summary>The unlock level of position <paramref name="k"/> (1 to 4: first, second, third, super skill); 0 beyond.</summary>
    public static int UnlockLevel(int k) => k switch
    {
        1 => GlobalConstant.firstSkillLvl,
        2 => GlobalConstant.secondSkillLvl,
        3 => GlobalConstant.thridSkillLvl,
        4 => GlobalConstant.SuperSkillLvl,
        _ => 0,
    };

    /// <summary>The word that puts a skill's name and its level together ("Frost Lance Lv.2").</summary>
    public const string NameLevelWord = "skill_name_level";

    /// <summary>A skill's name and its level, standing apart ("Frost Lance Lv.2").</summary>
    public static string SkillText(DataSkill skill)
    {
        ArgumentNullException.ThrowIfNull(skill);
        return string.Format(CultureInfo.InvariantCulture, NameLevelWord.GetLanguage(), (skill.skill_name ?? "").GetLanguage(),
            skill.skill_level.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>An empty slot: no picture and no level text, the plain frame on the plain ground.</summary>
    public static void Empty(uGUICommonIcon? icon)
    {
        if (icon == null)
        {
            return;
        }
        ExtensionFunction.Visible(icon!._icon, false);
        ExtensionFunction.Visible(icon.LvText, false);
        ExtensionFunction.Visible(icon._frame, true);
        if (icon._bg != null)
        {
            icon._bg!.Enabled = true;
            uGUIPlayTool.LoadTextruePrefab(EmptyBg, icon._bg, true);
        }
        if (icon._frame != null)
        {
            uGUIPlayTool.LoadTextruePrefab(EmptyFrame, icon._frame, true);
        }
    }

    /// <summary>A filled slot: the reward drawn, picture and level text shown, no frame, no ground.</summary>
    public static void Fill(uGUICommonIcon? icon, RewardLocalBase reward, string lvText)
    {
        if (icon == null)
        {
            return;
        }
        icon!.ShowIcon(reward);
        ExtensionFunction.Visible(icon._icon, true);
        ExtensionFunction.Visible(icon.LvText, true);
        ExtensionFunction.Visible(icon._frame, false);
        if (icon._bg != null)
        {
            icon._bg!.Enabled = false;
        }
        ExtensionFunction.SetText(icon.LvText, lvText);
    }

    /// <summary>The skill row of a card's skill at an unlock level, or none.</summary>
    public static DataSkill? SkillAt(CardInfo card, int level) =>
        card.SkillOwnIdDic.TryGetValue(level, out var id) ? ConfigDataModel.getInstance().getSkill(id) : null;
}
