using Vantori.Game.Net;

namespace Vantori.Game.Cards;

/// <summary>
/// Reply handlers of this feature and their bindings, which the reply registry joins.
/// A handler marked <see cref="NotBuiltAttribute"/> is declared here with an empty body until its
/// feature is built; the other empty ones are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_Card
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.SHOP_CARD_LIST, OnShopCardListRcv),
        new(CmdConstant.SHOP_CARD_Do, OnShopCardDoRcv),
        new(CmdConstant.CARD_LIST, OnCardListRcv),
        new(CmdConstant.CARD_GROUP, OnCardGroupRcv),
        new(CmdConstant.CARD_GROUP_SAVE, OnCardGroupSaveRcv),
        new(CmdConstant.CARD_LEVELUP, OnCardLevelUpRcv),
        new(CmdConstant.CARD_STAR, OnCardStarRcv),
        new(CmdConstant.CARD_STEP, OnCardStepRcv),
        new(CmdConstant.CARD_TRAIN, OnCardTrainRcv),
        new(CmdConstant.CARD_COMPOUND, OnCardCompoundRcv),
        new(CmdConstant.CHECK_LEVELUP, OnCheckPlayerLevelUpRcv),
        new(CmdConstant.TECH_LIST, OnTechListRcv),
        new(CmdConstant.TECH_LEVELUP, OnTechLevelUpRcv),
        new(CmdConstant.CARD_REFINE, OnCardRefineRcv),
        new(CmdConstant.CARD_REBORN, OnCardRebornRcv),
        new(CmdConstant.CARD_RESOLVE, OnCardResolveRcv),
        new(CmdConstant.CARD_EVOLUTION, OnCardEvoLutionRcv),
        new(CmdConstant.CARD_MAGIC, OnCardMagicRcv),
        new(CmdConstant.CARD_GOD, OnCardGodRcv),
        new(CmdConstant.CARD_SKILL_BOOK_LIST, OnCardSkillBookListRcv),
        new(CmdConstant.CARD_LEARN_SKILL, OnCardSkillLearnRcv),
        new(CmdConstant.CARD_UPGRADE_SKILL, OnCardSkillLevelUpRcv),
        new(CmdConstant.CARD_MAKE_SKILLBOOK, OnCardMakeSkillBookRcv),
        new(CmdConstant.CARD_SKILL_LUCK, OnCardSkillLuckRcv),
    ];

    /// <summary>SHOP_CARD_LIST 1025.</summary>
    [NotBuilt]
    public static void OnShopCardListRcv(Notification note)
    {
    }

    /// <summary>SHOP_CARD_Do 1027.</summary>
    [NotBuilt]
    public static void OnShopCardDoRcv(Notification note)
    {
    }

    /// <summary>CARD_LIST 1040.</summary>
    [NotBuilt]
    public static void OnCardListRcv(Notification note)
    {
    }

    /// <summary>CARD_GROUP 1041.</summary>
    [NotBuilt]
    public static void OnCardGroupRcv(Notification note)
    {
    }

    /// <summary>CARD_GROUP_SAVE 1042.</summary>
    [NotBuilt]
    public static void OnCardGroupSaveRcv(Notification note)
    {
    }

    /// <summary>CARD_LEVELUP 1043.</summary>
    [NotBuilt]
    public static void OnCardLevelUpRcv(Notification note)
    {
    }

    /// <summary>CARD_STAR 1044.</summary>
    [NotBuilt]
    public static void OnCardStarRcv(Notification note)
    {
    }

    /// <summary>CARD_STEP 1046.</summary>
    [NotBuilt]
    public static void OnCardStepRcv(Notification note)
    {
    }

    /// <summary>CARD_TRAIN 1048.</summary>
    [NotBuilt]
    public static void OnCardTrainRcv(Notification note)
    {
    }

    /// <summary>CARD_COMPOUND 1049.</summary>
    [NotBuilt]
    public static void OnCardCompoundRcv(Notification note)
    {
    }

    /// <summary>CHECK_LEVELUP 1075.</summary>
    [NotBuilt]
    public static void OnCheckPlayerLevelUpRcv(Notification note)
    {
    }

    /// <summary>TECH_LIST 1110.</summary>
    [NotBuilt]
    public static void OnTechListRcv(Notification note)
    {
    }

    /// <summary>TECH_LEVELUP 1115.</summary>
    [NotBuilt]
    public static void OnTechLevelUpRcv(Notification note)
    {
    }

    /// <summary>CARD_REFINE 1120.</summary>
    [NotBuilt]
    public static void OnCardRefineRcv(Notification note)
    {
    }

    /// <summary>CARD_REBORN 1122.</summary>
    [NotBuilt]
    public static void OnCardRebornRcv(Notification note)
    {
    }

    /// <summary>CARD_RESOLVE 1125.</summary>
    [NotBuilt]
    public static void OnCardResolveRcv(Notification note)
    {
    }

    /// <summary>CARD_EVOLUTION 1130.</summary>
    [NotBuilt]
    public static void OnCardEvoLutionRcv(Notification note)
    {
    }

    /// <summary>CARD_MAGIC 1133.</summary>
    [NotBuilt]
    public static void OnCardMagicRcv(Notification note)
    {
    }

    /// <summary>CARD_GOD 1136.</summary>
    [NotBuilt]
    public static void OnCardGodRcv(Notification note)
    {
    }

    /// <summary>CARD_SKILL_BOOK_LIST 1140.</summary>
    [NotBuilt]
    public static void OnCardSkillBookListRcv(Notification note)
    {
    }

    /// <summary>CARD_LEARN_SKILL 1143.</summary>
    [NotBuilt]
    public static void OnCardSkillLearnRcv(Notification note)
    {
    }

    /// <summary>CARD_UPGRADE_SKILL 1145.</summary>
    [NotBuilt]
    public static void OnCardSkillLevelUpRcv(Notification note)
    {
    }

    /// <summary>CARD_MAKE_SKILLBOOK 1147.</summary>
    [NotBuilt]
    public static void OnCardMakeSkillBookRcv(Notification note)
    {
    }

    /// <summary>CARD_SKILL_LUCK 1149.</summary>
    [NotBuilt]
    public static void OnCardSkillLuckRcv(Notification note)
    {
    }
}
