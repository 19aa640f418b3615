using System.Globalization;
using Vantori.Game.Data;

namespace Vantori.Game.UI;

public sealed partial class ResourceManager
{
    /// <summary>The displayable form of an equipment row: its icon, name, and the frame and background of its base star.</summary>
    public static RewardLocalBase PackEquipLocalBase(DataEquip equip)
    {
        ArgumentNullException.ThrowIfNull(equip);
        var rarity = Math.Clamp(equip.equip_star, 1, 5).ToString(CultureInfo.InvariantCulture);
        return new ResRewardExpand
        {
            type = (int)KelRewardType.Equip,
            code = equip.equip_id,
            count = 1,
            iconPath = "Equip_icon/equip_" + equip.equip_res.ToString(CultureInfo.InvariantCulture),
            namePath = equip.equip_name,
            framePath = "BaseUI/icon_frame_" + rarity,
            bgPath = "BaseUI/icon_bg_" + rarity,
        };
    }

    /// <summary>The displayable form of a skill: its picture, name and description, drawn as a skill book entry.</summary>
    public static RewardLocalBase PackSkilLocalBase(DataSkill skill)
    {
        ArgumentNullException.ThrowIfNull(skill);
        return new ResRewardExpand
        {
            type = (int)KelRewardType.SkillBook,
            code = skill.skill_id,
            count = 1,
            iconPath = "Skill/skill_" + skill.skill_pic.ToString(CultureInfo.InvariantCulture),
            namePath = skill.skill_name,
            framePath = "BaseUI/icon_frame_0",
            bgPath = "BaseUI/icon_bg",
            des = SkillDescription(skill),
        };
    }
}
