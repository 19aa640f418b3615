using Vantori.Game.Data;
using Vantori.Game.Shop;
using Vantori.Game.Cards;

namespace Vantori.Game.Data;

/// <summary>
/// The list orders of the client: comparisons for in-place sorts, negative when the first argument comes first.
/// Every comparer is a consistent order (a tie is 0, and reversing the arguments reverses the sign), so any sort may
/// use it; records that tie may end in any order.
/// </summary>
public static partial class CompareCmd
{
    /// <summary>Two values, descending.</summary>
    public static int DoCompare1(int font, int behind) => behind.CompareTo(font);

    /// <summary>Two values, ascending.</summary>
    public static int DoCompare(int font, int behind) => font.CompareTo(behind);

    public static int DoCompare(DataVip font, DataVip behind) => font.vip_level.CompareTo(behind.vip_level);

    /// <summary>Servers by id, descending.</summary>
    public static int DoCompare(Login.ServerInfo font, Login.ServerInfo behind) => behind.serverId.CompareTo(font.serverId);

    public static int DoCompare(DataMapBuildingNpc font, DataMapBuildingNpc behind) => font.pos.CompareTo(behind.pos);

    /// <summary>Open chapters (their level reached by the player) first, by id; closed ones by the level that opens them.</summary>
    public static int DoCompare(DataLevelChapter font, DataLevelChapter behind)
    {
        var level = GameManager._Player.lv;
        var fontOpen = font.levelup_id <= level;
        var behindOpen = behind.levelup_id <= level;
        if (fontOpen != behindOpen)
        {
            return fontOpen ? -1 : 1;
        }
        return fontOpen ? font.chapter_id.CompareTo(behind.chapter_id) : font.levelup_id.CompareTo(behind.levelup_id);
    }

    /// <summary>Level descending, then atlas order ascending.</summary>
    public static int DoCompare(CardInfo font, CardInfo behind)
    {
        var byLevel = behind.cardLevel.CompareTo(font.cardLevel);
        return byLevel != 0 ? byLevel : font.dataCard.card_order.CompareTo(behind.dataCard.card_order);
    }

    /// <summary>Atlas order descending.</summary>
    public static int DoCompare2(CardInfo font, CardInfo behind) => behind.dataCard.card_order.CompareTo(font.dataCard.card_order);

    /// <summary>Atlas order ascending.</summary>
    public static int DoCompare3(CardInfo font, CardInfo behind) => font.dataCard.card_order.CompareTo(behind.dataCard.card_order);

    /// <summary>Composable piece entries first, then atlas order ascending.</summary>
    public static int DoCompare4(CardInfo font, CardInfo behind) => DoCompare1(font, behind);

    /// <summary>Composable piece entries first, then atlas order ascending.</summary>
    public static int DoCompare1(CardInfo font, CardInfo behind)
    {
        if (font.CanCompose != behind.CanCompose)
        {
            return font.CanCompose ? -1 : 1;
        }
        return font.dataCard.card_order.CompareTo(behind.dataCard.card_order);
    }

    /// <summary>Composable piece entries first, then equipment order ascending.</summary>
    public static int DoCompare1(EquipInfo font, EquipInfo behind)
    {
        if (font.CanCompose != behind.CanCompose)
        {
            return font.CanCompose ? -1 : 1;
        }
        return font.dataEquip.equip_order.CompareTo(behind.dataEquip.equip_order);
    }

    /// <summary>The equipment order: worn first, then level descending, star descending, equipment order ascending.</summary>
    public static int DoCompare(EquipInfo font, EquipInfo behind)
    {
        if (font.IsWorn != behind.IsWorn)
        {
            return font.IsWorn ? -1 : 1;
        }
        var c = behind.equipLevel.CompareTo(font.equipLevel);
        if (c != 0)
        {
            return c;
        }
        c = behind.equipStar.CompareTo(font.equipStar);
        return c != 0 ? c : font.dataEquip.equip_order.CompareTo(behind.dataEquip.equip_order);
    }

    public static int DoCompare(DataCard font, DataCard behind) => font.card_order.CompareTo(behind.card_order);

    public static int DoCompare(DataEquip font, DataEquip behind) => font.equip_order.CompareTo(behind.equip_order);

    /// <summary>Reward type descending.</summary>
    public static int DoCompare(RewardMessage font, RewardMessage behind) => behind.type.CompareTo(font.type);

    /// <summary>Item code descending.</summary>
    public static int DoCompare1(RewardMessage font, RewardMessage behind) => behind.code.CompareTo(font.code);

    /// <summary>Banner order ascending.</summary>
    public static int DoCompare(ShopItem font, ShopItem behind) => font.orderId.CompareTo(behind.orderId);

    /// <summary>Level descending; at equal level the worn one first; equal level and flag tie.</summary>
    public static int DoCompare(MatEquipForgeInfo font, MatEquipForgeInfo behind)
    {
        var c = behind.lv.CompareTo(font.lv);
        if (c != 0)
        {
            return c;
        }
        return font.isEquiped == behind.isEquiped ? 0 : font.isEquiped ? -1 : 1;
    }
}
