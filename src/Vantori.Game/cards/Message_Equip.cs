using Vantori.Game.Net;

namespace Vantori.Game.Cards;

/// <summary>
/// Reply handlers of this feature, bound to the bus by the reply registry.
/// A handler listed in <see cref="HandlersNotBuilt"/> is declared here with an empty body until its
/// feature is built; the others marked as empty are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_Equip
{
    /// <summary>EQUIP_LIST 1050: not built yet.</summary>
    public static void OnEquipListRcv(Notification note)
    {
    }

    /// <summary>EQUIP_LEVELUP 1051: not built yet.</summary>
    public static void OnEquipLevelUpRcv(Notification note)
    {
    }

    /// <summary>EQUIP_STAR 1052: not built yet.</summary>
    public static void OnEquipStarRcv(Notification note)
    {
    }

    /// <summary>EQUIP_STEP 1053: not built yet.</summary>
    public static void OnCardStepRcv(Notification note)
    {
    }

    /// <summary>EQUIP_TRAIN 1054: not built yet.</summary>
    public static void OnEquipTrainRcv(Notification note)
    {
    }

    /// <summary>SAVE_CARD_EQUIP 1056: not built yet.</summary>
    public static void OnEquipSaveRcv(Notification note)
    {
    }

    /// <summary>CARD_EQUIP_OFF 1057: not built yet.</summary>
    public static void OnEquipOffRcv(Notification note)
    {
    }

    /// <summary>EQUIP_COMPOUND 1059: not built yet.</summary>
    public static void OnEquipCompoundRcv(Notification note)
    {
    }

    /// <summary>EQUIP_UPGRADE_SKILL 1150: not built yet.</summary>
    public static void OnEquipSkillLevelUpRcv(Notification note)
    {
    }

    /// <summary>EQUIP_REBORN 1123: not built yet.</summary>
    public static void OnEquipRebornRcv(Notification note)
    {
    }

    /// <summary>EQUIP_RESOLVE 1127: not built yet.</summary>
    public static void OnEquipResolveRcv(Notification note)
    {
    }
}
