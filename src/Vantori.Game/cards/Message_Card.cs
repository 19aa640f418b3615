using Vantori.Game.Net;

namespace Vantori.Game.Cards;

/// <summary>
/// Reply handlers of this feature, bound to the bus by the reply registry.
/// A handler listed in <see cref="HandlersNotBuilt"/> is declared here with an empty body until its
/// feature is built; the others marked as empty are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_Card
{
    /// <summary>SHOP_CARD_LIST 1025: not built yet.</summary>
    public static void OnShopCardListRcv(Notification note)
    {
    }

    /// <summary>SHOP_CARD_Do 1027: not built yet.</summary>
    public static void OnShopCardDoRcv(Notification note)
    {
    }

    /// <summary>CARD_LIST 1040: not built yet.</summary>
    public static void OnCardListRcv(Notification note)
    {
    }

    /// <summary>CARD_GROUP 1041: not built yet.</summary>
    public static void OnCardGroupRcv(Notification note)
    {
    }

    /// <summary>CARD_GROUP_SAVE 1042: not built yet.</summary>
    public static void OnCardGroupSaveRcv(Notification note)
    {
    }

    /// <summary>CARD_LEVELUP 1043: not built yet.</summary>
    public static void OnCardLevelUpRcv(Notification note)
    {
    }

    /// <summary>CARD_STAR 1044: not built yet.</summary>
    public static void OnCardStarRcv(Notification note)
    {
    }

    /// <summary>CARD_STEP 1046: not built yet.</summary>
    public static void OnCardStepRcv(Notification note)
    {
    }

    /// <summary>CARD_TRAIN 1048: not built yet.</summary>
    public static void OnCardTrainRcv(Notification note)
    {
    }

    /// <summary>CARD_COMPOUND 1049: not built yet.</summary>
    public static void OnCardCompoundRcv(Notification note)
    {
    }

    /// <summary>CHECK_LEVELUP 1075: not built yet.</summary>
    public static void OnCheckPlayerLevelUpRcv(Notification note)
    {
    }

    /// <summary>TECH_LIST 1110: not built yet.</summary>
    public static void OnTechListRcv(Notification note)
    {
    }

    /// <summary>TECH_LEVELUP 1115: not built yet.</summary>
    public static void OnTechLevelUpRcv(Notification note)
    {
    }

    /// <summary>CARD_REFINE 1120: not built yet.</summary>
    public static void OnCardRefineRcv(Notification note)
    {
    }

    /// <summary>CARD_REBORN 1122: not built yet.</summary>
    public static void OnCardRebornRcv(Notification note)
    {
    }

    /// <summary>CARD_RESOLVE 1125: not built yet.</summary>
    public static void OnCardResolveRcv(Notification note)
    {
    }

    /// <summary>CARD_EVOLUTION 1130: not built yet.</summary>
    public static void OnCardEvoLutionRcv(Notification note)
    {
    }

    /// <summary>CARD_MAGIC 1133: not built yet.</summary>
    public static void OnCardMagicRcv(Notification note)
    {
    }

    /// <summary>CARD_GOD 1136: not built yet.</summary>
    public static void OnCardGodRcv(Notification note)
    {
    }

    /// <summary>CARD_SKILL_BOOK_LIST 1140: not built yet.</summary>
    public static void OnCardSkillBookListRcv(Notification note)
    {
    }

    /// <summary>CARD_LEARN_SKILL 1143: not built yet.</summary>
    public static void OnCardSkillLearnRcv(Notification note)
    {
    }

    /// <summary>CARD_UPGRADE_SKILL 1145: not built yet.</summary>
    public static void OnCardSkillLevelUpRcv(Notification note)
    {
    }

    /// <summary>CARD_MAKE_SKILLBOOK 1147: not built yet.</summary>
    public static void OnCardMakeSkillBookRcv(Notification note)
    {
    }

    /// <summary>CARD_SKILL_LUCK 1149: not built yet.</summary>
    public static void OnCardSkillLuckRcv(Notification note)
    {
    }
}
