using System.Globalization;
using Vantori.Game.Data;

namespace Vantori.Game.UI;

public sealed partial class ResourceManager
{
    /// <summary>
    /// The displayable form of a reward record, by its type: an item by its row (icon, name, description, frame), a
    /// card or card piece by its card's head picture, a skill book, equipment or equipment piece by its row, a guild
    /// tech by its row. The entry keeps the record's type and count (a card piece stays type 13). A code the tables
    /// lack, and the types without a displayable form, are drawn with the bare type, code and count.
    /// </summary>
    public static RewardLocalBase PackRewardBasePara(RewardMessage item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var tables = ConfigDataModel.getInstance();
        RewardLocalBase? entry = (KelRewardType)item.type switch
        {
            KelRewardType.Item when tables.getItemOrNone(item.code) is { } row => new ResRewardExpand
            {
                iconPath = "Item/item_" + row.item_icon,
                namePath = row.item_name,
                des = (row.item_desc ?? "").GetLanguage(),
                bgPath = "BaseUI/icon_bg",
                framePath = "BaseUI/icon_frame_0",
            },
            KelRewardType.Card or KelRewardType.CardPiece when tables.getCardOrNone(item.code) is { } card => PackCardLocalBase(card, true, false),
            KelRewardType.SkillBook when tables.getSkillBookOrNone(item.code) is { } book => PackSkillBookLocalBase(book),
            KelRewardType.Equip or KelRewardType.EquipPiece when tables.getEquipOrNone(item.code) is { } equip => PackEquipLocalBase(equip),
            KelRewardType.GuildTech when tables.getGuildTechOrNone(item.code) is { } tech => new ResRewardExpand
            {
                iconPath = "Guild_tech_icon/guild_tech_" + tech.tech_id.ToString(CultureInfo.InvariantCulture),
                namePath = tech.tech_name,
                des = (tech.tech_desc ?? "").GetLanguage(),
            },
            _ => null,
        };
        if (entry is null)
        {
            if ((KelRewardType)item.type is not (KelRewardType.None or KelRewardType.TreasureBox or KelRewardType.RewardId))
            {
                Log.Warning($"reward {item.toRewardString()} names no row of its table; it is drawn without pictures");
            }
            entry = new ResRewardExpand();
        }
        entry.code = item.code;
        entry.count = item.count;
        entry.type = item.type;
        return entry;
    }

    /// <summary>The displayable form of a reward value, as for the record of the same type, code and count.</summary>
    public static RewardLocalBase PackRewardBasePara(RewardItem item) =>
        PackRewardBasePara(new RewardMessage(item.rewardType, item.rewardId, item.rewardNum));

    /// <summary>The displayable form of one reward text ("3_102_20").</summary>
    public static RewardLocalBase PackRewardBasePara(string rewardText) => PackRewardBasePara(new RewardMessage(rewardText, false));

    /// <summary>A skill book row: its picture and name, one copy, and its skill's description with the skill's values filled in.</summary>
    public static RewardLocalBase PackSkillBookLocalBase(DataSkillBook skillBook)
    {
        ArgumentNullException.ThrowIfNull(skillBook);
        return new ResRewardExpand
        {
            type = (int)KelRewardType.SkillBook,
            code = skillBook.book_id,
            count = 1,
            iconPath = "Skill/skill_" + skillBook.image,
            namePath = skillBook.book_name,
            framePath = "BaseUI/icon_frame_0",
            des = ConfigDataModel.getInstance().getSkill(skillBook.skill_id) is { } skill ? SkillDescription(skill) : "",
        };
    }

    /// <summary>A skill's localised description with its place holders filled from its value text (split on ","); a description that names more values than the row gives keeps its place holders.</summary>
    public static string SkillDescription(DataSkill skill)
    {
        ArgumentNullException.ThrowIfNull(skill);
        var format = (skill.skill_desc ?? "").GetLanguage();
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, (skill.value_desc ?? "").Split(',').Cast<object>().ToArray());
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
