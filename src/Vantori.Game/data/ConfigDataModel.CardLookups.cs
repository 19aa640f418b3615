namespace Vantori.Game.Data;

public partial class ConfigDataModel
{
    public DataCard getCard(int cardId) => Must(cardDict, cardId, "card");

    public OrderedDictionary<int, DataCard> getCardDict() => cardDict;

    public DataCardSplit getCardSplit(int cardId) => Must(cardSplitDict, cardId, "card recipe");

    public DataCardLevel? getCardLevel(int group, int level) => TwoLevel(cardLevelDict, group, level);

    public DataCardStep? getCardStep(int group, int level) => TwoLevel(cardStepDict, group, level);

    /// <summary>The step rows of a level and of the next level (as two <see cref="getCardStep"/> calls, the group found once).</summary>
    internal (DataCardStep? Step, DataCardStep? Next) getCardStepAndNext(int group, int level) =>
        cardStepDict.TryGetValue(group, out var inner) ? (inner.GetValueOrDefault(level), inner.GetValueOrDefault(level + 1)) : (null, null);

    public DataCardStar? getCardStar(int group, int level) => TwoLevel(cardStarDict, group, level);

    public DataCardTrain? getCardTrain(int group, int level) => TwoLevel(cardTrainDict, group, level);

    /// <summary>No row when the card has no skills; an open level that a card with skills lacks is a missing-key error.</summary>
    public DataCardSkill? getCardSkill(int cardId, int openLev) =>
        cardSkillDict.TryGetValue(cardId, out var skills) ? Must(skills, openLev, "card skill open level") : null;

    public OrderedDictionary<int, DataCardSkill> getCardSkills(int cardId) => Must(cardSkillDict, cardId, "card with skills");

    public DataLevelupExp getLevelupExp(int roleLevel) => Must(levelupExpDict, roleLevel, "role level");

    public DataAttackEffect getAttackEffect(int effectId) => Must(attackEffectDict, effectId, "attack effect");

    public DataSkill? getSkill(int skillId) => skillDict.GetValueOrDefault(skillId);

    /// <summary>The skill that a book reaches at a level; no row when the book, the level or the skill is absent.</summary>
    public DataSkill? getSkillLevel(int bookId, int skillLevel) =>
        skillLevelMapDict.TryGetValue(bookId, out var levels) && levels.TryGetValue(skillLevel, out var skillId) ? getSkill(skillId) : null;

    public DataSkillBook getSkillBook(int skillBookId) => Must(skillBookDict, skillBookId, "skill book");

    public DataEquip getEquip(int equipId) => Must(equipDict, equipId, "equipment");

    public OrderedDictionary<int, DataEquip> getEquipDict() => equipDict;

    public DataEquipSplit getEquipSplit(int equipId) => Must(equipSplitDict, equipId, "equipment recipe");

    public DataEquipLevelup? getEquipLevel(int group, int level) => TwoLevel(equipLevelDict, group, level);

    public DataEquipStar? getEquipStar(int group, int level) => TwoLevel(equipStarDict, group, level);

    public DataEquipStep? getEquipStep(int group, int level) => TwoLevel(equipStepDict, group, level);

    public DataEquipTrain? getEquipTrain(int group, int level) => TwoLevel(equipTrainDict, group, level);

    public DataEquipSuit? getEquipSuit(int suitcnt, int star) => TwoLevel(equipSuitDict, suitcnt, star);

    public DataEquipSkill? getEquipSkill(int equipSkillId) => equipSkillDict.GetValueOrDefault(equipSkillId);

    public DataTech getTech(int techId) => Must(techDict, techId, "tech");

    public OrderedDictionary<int, DataTech> getTechDict() => techDict;

    /// <summary>No row when the tech is absent; a level that a present tech lacks is a missing-key error.</summary>
    public DataTechLevelup? getTechLevelup(int techId, int level) =>
        techLevelupDict.TryGetValue(techId, out var levels) ? Must(levels, level, "tech level") : null;

    public OrderedDictionary<int, OrderedDictionary<int, DataTechLevelup>> getTechLevelupDict() => techLevelupDict;

    public OrderedDictionary<int, List<DataTechSkill>> getTechSkillDict() => techSkillDict;

    public DataTechType getTechType(int typeId) => Must(techTypeDict, typeId, "tech type");

    public OrderedDictionary<int, DataTechType> getTechTypeDict() => techTypeDict;

    public OrderedDictionary<int, List<DataTechTypeAdd>> getTechTypeAddDict() => techTypeAddDict;

    private static T? TwoLevel<T>(OrderedDictionary<int, OrderedDictionary<int, T>> table, int group, int level) where T : class =>
        table.TryGetValue(group, out var inner) ? inner.GetValueOrDefault(level) : null;
}
