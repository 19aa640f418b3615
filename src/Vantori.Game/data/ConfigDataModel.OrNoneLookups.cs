namespace Vantori.Game.Data;

public partial class ConfigDataModel
{
    /// <summary>The compose recipe of a card, or none: cards of 3 stars or fewer have no recipe.</summary>
    public DataCardSplit? getCardSplitOrNone(int cardId) => cardSplitDict.GetValueOrDefault(cardId);

    /// <summary>The compose recipe of a piece of equipment, or none when the table has no such recipe.</summary>
    public DataEquipSplit? getEquipSplitOrNone(int equipId) => equipSplitDict.GetValueOrDefault(equipId);

    /// <summary>The card row of an id, or none when the card table lacks it.</summary>
    public DataCard? getCardOrNone(int cardId) => cardDict.GetValueOrDefault(cardId);

    public DataItem? getItemOrNone(int itemId) => itemDict.GetValueOrDefault(itemId);

    /// <summary>The equipment row of an id, or none when the equipment table lacks it.</summary>
    public DataEquip? getEquipOrNone(int equipId) => equipDict.GetValueOrDefault(equipId);

    /// <summary>The skill-book row of an id, or none when the table lacks it.</summary>
    public DataSkillBook? getSkillBookOrNone(int skillBookId) => skillBookDict.GetValueOrDefault(skillBookId);

    /// <summary>The battle effect (buff) row of an id, or none when the table lacks it.</summary>
    public DataAttackEffect? getAttackEffectOrNone(int effectId) => attackEffectDict.GetValueOrDefault(effectId);

    /// <summary>The strategy type row of an id, or none when the table lacks it.</summary>
    public DataTechType? getTechTypeOrNone(int typeId) => techTypeDict.GetValueOrDefault(typeId);

    /// <summary>The shop item of an id, or none when the shop table lacks it.</summary>
    public DataShopItem? getShopItemOrNone(int shopItemId) => shopItemDict.GetValueOrDefault(shopItemId);

    /// <summary>The shop package of an id, or none when the package table lacks it.</summary>
    public DataShopPackage? getShopPackageOrNone(int packageId) => shopPackageDict.GetValueOrDefault(packageId);
}
