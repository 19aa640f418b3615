using Vantori.Game.Net;

namespace Vantori.Game.Cards;

/// <summary>
/// Reply handlers of this feature and their bindings, which the reply registry joins.
/// A handler marked <see cref="NotBuiltAttribute"/> is declared here with an empty body until its
/// feature is built; the other empty ones are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_Equip
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.EQUIP_LIST, OnEquipListRcv),
        new(CmdConstant.EQUIP_LEVELUP, OnEquipLevelUpRcv),
        new(CmdConstant.EQUIP_STAR, OnEquipStarRcv),
        new(CmdConstant.EQUIP_STEP, OnCardStepRcv),
        new(CmdConstant.EQUIP_TRAIN, OnEquipTrainRcv),
        new(CmdConstant.SAVE_CARD_EQUIP, OnEquipSaveRcv),
        new(CmdConstant.CARD_EQUIP_OFF, OnEquipOffRcv),
        new(CmdConstant.EQUIP_COMPOUND, OnEquipCompoundRcv),
        new(CmdConstant.EQUIP_UPGRADE_SKILL, OnEquipSkillLevelUpRcv),
        new(CmdConstant.EQUIP_REBORN, OnEquipRebornRcv),
        new(CmdConstant.EQUIP_RESOLVE, OnEquipResolveRcv),
    ];

    /// <summary>EQUIP_LIST 1050.</summary>
    [NotBuilt]
    public static void OnEquipListRcv(Notification note)
    {
    }

    /// <summary>EQUIP_LEVELUP 1051.</summary>
    [NotBuilt]
    public static void OnEquipLevelUpRcv(Notification note)
    {
    }

    /// <summary>EQUIP_STAR 1052.</summary>
    [NotBuilt]
    public static void OnEquipStarRcv(Notification note)
    {
    }

    /// <summary>EQUIP_STEP 1053.</summary>
    [NotBuilt]
    public static void OnCardStepRcv(Notification note)
    {
    }

    /// <summary>EQUIP_TRAIN 1054.</summary>
    [NotBuilt]
    public static void OnEquipTrainRcv(Notification note)
    {
    }

    /// <summary>SAVE_CARD_EQUIP 1056.</summary>
    [NotBuilt]
    public static void OnEquipSaveRcv(Notification note)
    {
    }

    /// <summary>CARD_EQUIP_OFF 1057.</summary>
    [NotBuilt]
    public static void OnEquipOffRcv(Notification note)
    {
    }

    /// <summary>EQUIP_COMPOUND 1059.</summary>
    [NotBuilt]
    public static void OnEquipCompoundRcv(Notification note)
    {
    }

    /// <summary>EQUIP_UPGRADE_SKILL 1150.</summary>
    [NotBuilt]
    public static void OnEquipSkillLevelUpRcv(Notification note)
    {
    }

    /// <summary>EQUIP_REBORN 1123.</summary>
    [NotBuilt]
    public static void OnEquipRebornRcv(Notification note)
    {
    }

    /// <summary>EQUIP_RESOLVE 1127.</summary>
    [NotBuilt]
    public static void OnEquipResolveRcv(Notification note)
    {
    }
}
