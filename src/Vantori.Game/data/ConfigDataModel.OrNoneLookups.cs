namespace Vantori.Game.Data;

public partial class ConfigDataModel
{
    /// <summary>The compose recipe of a card, or none: cards of 3 stars or fewer have no recipe.</summary>
    public DataCardSplit? getCardSplitOrNone(int cardId) => Row(cardSplitDict, cardId);

    /// <summary>The compose recipe of a piece of equipment, or none when the table has no such recipe.</summary>
    public DataEquipSplit? getEquipSplitOrNone(int equipId) => Row(equipSplitDict, equipId);

    /// <summary>The card row of an id, or none when the card table lacks it.</summary>
    public DataCard? getCardOrNone(int cardId) => Row(cardDict, cardId);

    public DataItem? getItemOrNone(int itemId) => Row(itemDict, itemId);

    /// <summary>The equipment row of an id, or none when the equipment table lacks it.</summary>
    public DataEquip? getEquipOrNone(int equipId) => Row(equipDict, equipId);

    /// <summary>The skill-book row of an id, or none when the table lacks it.</summary>
    public DataSkillBook? getSkillBookOrNone(int skillBookId) => Row(skillBookDict, skillBookId);

    /// <summary>The battle effect (buff) row of an id, or none when the table lacks it.</summary>
    public DataAttackEffect? getAttackEffectOrNone(int effectId) => Row(attackEffectDict, effectId);

    /// <summary>The strategy type row of an id, or none when the table lacks it.</summary>
    public DataTechType? getTechTypeOrNone(int typeId) => Row(techTypeDict, typeId);

    /// <summary>The shop item of an id, or none when the shop table lacks it.</summary>
    public DataShopItem? getShopItemOrNone(int shopItemId) => Row(shopItemDict, shopItemId);

    /// <summary>The shop package of an id, or none when the package table lacks it.</summary>
    public DataShopPackage? getShopPackageOrNone(int packageId) => Row(shopPackageDict, packageId);
}
