namespace Vantori.Game.Data;

public partial class ConfigDataModel
{
    public DataCard getCard(int cardId) => Must(cardDict, cardId, "card");

    public OrderedDictionary<int, DataCard> getCardDict() => cardDict;

    public DataCardSplit getCardSplit(int cardId) => Must(cardSplitDict, cardId, "card recipe");

    public DataCardLevel? getCardLevel(int group, int level) => cardLevels.Find(group, level);

    public DataCardStep? getCardStep(int group, int level) => cardSteps.Find(group, level);

    /// <summary>The step rows of a level and of the next level (as two <see cref="getCardStep"/> calls, the group found once).</summary>
    internal (DataCardStep? Step, DataCardStep? Next) getCardStepAndNext(int group, int level) =>
        cardSteps.Group(group) is { } levels ? (levels.Find(level), levels.Find(level + 1)) : (null, null);

    public DataCardStar? getCardStar(int group, int level) => cardStars.Find(group, level);

    public DataCardTrain? getCardTrain(int group, int level) => cardTrains.Find(group, level);

    /// <summary>No row when the card has no skills; an open level that a card with skills lacks is a missing-key error.</summary>
    public DataCardSkill? getCardSkill(int cardId, int openLev) =>
        cardSkillDict.TryGetValue(cardId, out var skills) ? Must(skills, openLev, "card skill open level") : null;

    public OrderedDictionary<int, DataCardSkill> getCardSkills(int cardId) => Must(cardSkillDict, cardId, "card with skills");

    public DataLevelupExp getLevelupExp(int roleLevel) => Must(levelupExpDict, roleLevel, "role level");

    public DataAttackEffect getAttackEffect(int effectId) => Must(attackEffectDict, effectId, "attack effect");

    public DataSkill? getSkill(int skillId) => Row(skillDict, skillId);

    /// <summary>The skill that a book reaches at a level; no row when the book, the level or the skill is absent.</summary>
    public DataSkill? getSkillLevel(int bookId, int skillLevel) =>
        skillLevelMapDict.TryGetValue(bookId, out var levels) && levels.TryGetValue(skillLevel, out var skillId) ? getSkill(skillId) : null;

    public DataSkillBook getSkillBook(int skillBookId) => Must(skillBookDict, skillBookId, "skill book");

    public DataEquip getEquip(int equipId) => Must(equipDict, equipId, "equipment");

    public OrderedDictionary<int, DataEquip> getEquipDict() => equipDict;

    public DataEquipSplit getEquipSplit(int equipId) => Must(equipSplitDict, equipId, "equipment recipe");

    public DataEquipLevelup? getEquipLevel(int group, int level) => equipLevels.Find(group, level);

    public DataEquipStar? getEquipStar(int group, int level) => equipStars.Find(group, level);

    public DataEquipStep? getEquipStep(int group, int level) => equipSteps.Find(group, level);

    public DataEquipTrain? getEquipTrain(int group, int level) => equipTrains.Find(group, level);

    public DataEquipSuit? getEquipSuit(int suitcnt, int star) => equipSuits.Find(suitcnt, star);

    public DataEquipSkill? getEquipSkill(int equipSkillId) => Row(equipSkillDict, equipSkillId);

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
}
