using Vantori.Game.Net;

namespace Vantori.Game.Battle;

/// <summary>
/// Reply handlers of this feature, bound to the bus by the reply registry.
/// A handler listed in <see cref="HandlersNotBuilt"/> is declared here with an empty body until its
/// feature is built; the others marked as empty are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_Level
{
    /// <summary>LevelResult 3002: empty by design.</summary>
    public static void OnLevelResultRcv(Notification note)
    {
    }

    /// <summary>LevelShow 3023: not built yet.</summary>
    public static void OnLevelShowRcv(Notification note)
    {
    }

    /// <summary>LevelShowResult 3024: empty by design.</summary>
    public static void OnLevelShowResultRcv(Notification note)
    {
    }

    /// <summary>LevelRespawn 3004: empty by design.</summary>
    public static void OnLevelRespawnRcv(Notification note)
    {
    }

    /// <summary>LevelPVERespawn 3025: empty by design.</summary>
    public static void OnLevelPVERespawnRcv(Notification note)
    {
    }

    /// <summary>LevelRestart 3014: empty by design.</summary>
    public static void OnLevelRestartRcv(Notification note)
    {
    }

    /// <summary>PVP_MATCH_RESULT 7008: empty by design.</summary>
    public static void OnPVPMatchResult(Notification note)
    {
    }

    /// <summary>PVP_OPP_RESULT_INFO 7010: empty by design.</summary>
    public static void OnPVPOppResultInfo(Notification note)
    {
    }

    /// <summary>LevelEndlessFriend 3006: empty by design.</summary>
    public static void OnLevelEndlessFriendRcv(Notification note)
    {
    }

    /// <summary>LEVEL_UFO 7013: empty by design.</summary>
    public static void OnLevelUFORcv(Notification note)
    {
    }

    /// <summary>TreasureMain 3028: not built yet.</summary>
    public static void OnTreasureMainRcv(Notification note)
    {
    }

    /// <summary>TreasureChangeRabbit 3029: not built yet.</summary>
    public static void OnTreasureChangeRabbitRcv(Notification note)
    {
    }

    /// <summary>PieceMain 3031: not built yet.</summary>
    public static void OnPieceMainRcv(Notification note)
    {
    }

    /// <summary>ChapterFriend 3033: empty by design.</summary>
    public static void OnChapterFriendListRcv(Notification note)
    {
    }

    /// <summary>GVGRespawn 3034: empty by design.</summary>
    public static void OnGVGRespawnRcv(Notification note)
    {
    }

    /// <summary>RaceItemPurchase 8003: empty by design.</summary>
    public static void OnRaceItemPurchase(Notification note)
    {
    }

    /// <summary>LevelFriendRank 3007: empty by design.</summary>
    public static void OnLevelEnterRequestRcv(Notification note)
    {
    }

    /// <summary>LevelListOpen 3010: not built yet.</summary>
    public static void OnLevelListOpenRcv(Notification note)
    {
    }

    /// <summary>LevelListOpen_DATA 3015: empty by design.</summary>
    public static void OnLevelListOpenDataRcv(Notification note)
    {
    }

    /// <summary>LevelTreasure 3011: not built yet.</summary>
    public static void OnLevelTreasureRcv(Notification note)
    {
    }

    /// <summary>LevelUnlockRegion 3012: empty by design.</summary>
    public static void OnLevelRegionUnlockRcv(Notification note)
    {
    }

    /// <summary>LevelStarFriendRequest 5016: empty by design.</summary>
    public static void OnLevelFriendRequestRcv(Notification note)
    {
    }

    /// <summary>LevelSweep 3008: empty by design.</summary>
    public static void OnLevelSweepRcv(Notification note)
    {
    }

    /// <summary>FriendLevelUnlock 3009: empty by design.</summary>
    public static void OnLevelFriendUnlockRcv(Notification note)
    {
    }

    /// <summary>STAGE_LIST 1010: not built yet.</summary>
    public static void OnStageListRcv(Notification note)
    {
    }

    /// <summary>STAGE_SUB_LIST 1012: not built yet.</summary>
    public static void OnStageSubListRcv(Notification note)
    {
    }

    /// <summary>LEVEL_START 1014: not built yet.</summary>
    public static void OnLevelStartRcv(Notification note)
    {
    }

    /// <summary>CHAPTER_TRAIN_LIST 1018: not built yet.</summary>
    public static void OnChapterTranListRcv(Notification note)
    {
    }

    /// <summary>CHAPTER_TRAIN_SUB 1019: not built yet.</summary>
    public static void OnTrainActivityStageListRcv(Notification note)
    {
    }

    /// <summary>CHAPTER_ACTIVE_LIST 1020: not built yet.</summary>
    public static void OnChapterActiveListRcv(Notification note)
    {
    }

    /// <summary>BATTLE_START_AUTO 1200: not built yet.</summary>
    public static void OnBattleEnterRcv(Notification note)
    {
    }

    /// <summary>BATTLE_START_START 1205: not built yet.</summary>
    public static void OnBattleStartRcv(Notification note)
    {
    }

    /// <summary>BATTLE_CARDS 1210: not built yet.</summary>
    public static void OnBattleCards(Notification note)
    {
    }

    /// <summary>BATTLE_AUTO 1215: not built yet.</summary>
    public static void OnBattleCardsAuto(Notification note)
    {
    }

    /// <summary>TOWER_LIST 1160: not built yet.</summary>
    public static void OnChapterSuperListRcv(Notification note)
    {
    }

    /// <summary>TOWER_ROLE_INFO 1162: not built yet.</summary>
    public static void OnChapterSuperInfoRcv(Notification note)
    {
    }

    /// <summary>TOWER_ATTACK 1164: not built yet.</summary>
    public static void OnChapterSuperLevelRcv(Notification note)
    {
    }

    /// <summary>TOWER_OCCUIPY 1166: not built yet.</summary>
    public static void OnSuperLevelOccupyRcv(Notification note)
    {
    }

    /// <summary>TOWER_FB_WIPEOUT 3030: not built yet.</summary>
    public static void OnTowerWipeOutStartRcv(Notification note)
    {
    }

    /// <summary>TOWER_FB_RANK 3032: not built yet.</summary>
    public static void OnTowerRankRcv(Notification note)
    {
    }
}
