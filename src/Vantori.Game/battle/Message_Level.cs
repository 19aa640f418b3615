using Vantori.Game.Net;

namespace Vantori.Game.Battle;

/// <summary>
/// Reply handlers of this feature and their bindings, which the reply registry joins.
/// A handler marked <see cref="NotBuiltAttribute"/> is declared here with an empty body until its
/// feature is built; the other empty ones are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_Level
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.LevelResult, OnLevelResultRcv),
        new(CmdConstant.LevelShow, OnLevelShowRcv),
        new(CmdConstant.LevelShowResult, OnLevelShowResultRcv),
        new(CmdConstant.LevelRespawn, OnLevelRespawnRcv),
        new(CmdConstant.LevelPVERespawn, OnLevelPVERespawnRcv),
        new(CmdConstant.LevelRestart, OnLevelRestartRcv),
        new(CmdConstant.PVP_MATCH_RESULT, OnPVPMatchResult),
        new(CmdConstant.PVP_OPP_RESULT_INFO, OnPVPOppResultInfo),
        new(CmdConstant.LevelEndlessFriend, OnLevelEndlessFriendRcv),
        new(CmdConstant.LEVEL_UFO, OnLevelUFORcv),
        new(CmdConstant.TreasureMain, OnTreasureMainRcv),
        new(CmdConstant.TreasureChangeRabbit, OnTreasureChangeRabbitRcv),
        new(CmdConstant.PieceMain, OnPieceMainRcv),
        new(CmdConstant.ChapterFriend, OnChapterFriendListRcv),
        new(CmdConstant.GVGRespawn, OnGVGRespawnRcv),
        new(CmdConstant.RaceItemPurchase, OnRaceItemPurchase),
        new(CmdConstant.LevelFriendRank, OnLevelEnterRequestRcv),
        new(CmdConstant.LevelListOpen, OnLevelListOpenRcv),
        new(CmdConstant.LevelListOpen_DATA, OnLevelListOpenDataRcv),
        new(CmdConstant.LevelTreasure, OnLevelTreasureRcv),
        new(CmdConstant.LevelUnlockRegion, OnLevelRegionUnlockRcv),
        new(CmdConstant.LevelStarFriendRequest, OnLevelFriendRequestRcv),
        new(CmdConstant.LevelSweep, OnLevelSweepRcv),
        new(CmdConstant.FriendLevelUnlock, OnLevelFriendUnlockRcv),
        new(CmdConstant.STAGE_LIST, OnStageListRcv),
        new(CmdConstant.STAGE_SUB_LIST, OnStageSubListRcv),
        new(CmdConstant.LEVEL_START, OnLevelStartRcv),
        new(CmdConstant.CHAPTER_TRAIN_LIST, OnChapterTranListRcv),
        new(CmdConstant.CHAPTER_TRAIN_SUB, OnTrainActivityStageListRcv),
        new(CmdConstant.CHAPTER_ACTIVE_LIST, OnChapterActiveListRcv),
        new(CmdConstant.BATTLE_START_AUTO, OnBattleEnterRcv),
        new(CmdConstant.BATTLE_START_START, OnBattleStartRcv),
        new(CmdConstant.BATTLE_CARDS, OnBattleCards),
        new(CmdConstant.BATTLE_AUTO, OnBattleCardsAuto),
        new(CmdConstant.TOWER_LIST, OnChapterSuperListRcv),
        new(CmdConstant.TOWER_ROLE_INFO, OnChapterSuperInfoRcv),
        new(CmdConstant.TOWER_ATTACK, OnChapterSuperLevelRcv),
        new(CmdConstant.TOWER_OCCUIPY, OnSuperLevelOccupyRcv),
        new(CmdConstant.TOWER_FB_WIPEOUT, OnTowerWipeOutStartRcv),
        new(CmdConstant.TOWER_FB_RANK, OnTowerRankRcv),
    ];

    /// <summary>LevelResult 3002: empty by design.</summary>
    public static void OnLevelResultRcv(Notification note)
    {
    }

    /// <summary>LevelShow 3023.</summary>
    [NotBuilt]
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

    /// <summary>TreasureMain 3028.</summary>
    [NotBuilt]
    public static void OnTreasureMainRcv(Notification note)
    {
    }

    /// <summary>TreasureChangeRabbit 3029.</summary>
    [NotBuilt]
    public static void OnTreasureChangeRabbitRcv(Notification note)
    {
    }

    /// <summary>PieceMain 3031.</summary>
    [NotBuilt]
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

    /// <summary>LevelListOpen 3010.</summary>
    [NotBuilt]
    public static void OnLevelListOpenRcv(Notification note)
    {
    }

    /// <summary>LevelListOpen_DATA 3015: empty by design.</summary>
    public static void OnLevelListOpenDataRcv(Notification note)
    {
    }

    /// <summary>LevelTreasure 3011.</summary>
    [NotBuilt]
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

    /// <summary>STAGE_LIST 1010.</summary>
    [NotBuilt]
    public static void OnStageListRcv(Notification note)
    {
    }

    /// <summary>STAGE_SUB_LIST 1012.</summary>
    [NotBuilt]
    public static void OnStageSubListRcv(Notification note)
    {
    }

    /// <summary>LEVEL_START 1014.</summary>
    [NotBuilt]
    public static void OnLevelStartRcv(Notification note)
    {
    }

    /// <summary>CHAPTER_TRAIN_LIST 1018.</summary>
    [NotBuilt]
    public static void OnChapterTranListRcv(Notification note)
    {
    }

    /// <summary>CHAPTER_TRAIN_SUB 1019.</summary>
    [NotBuilt]
    public static void OnTrainActivityStageListRcv(Notification note)
    {
    }

    /// <summary>CHAPTER_ACTIVE_LIST 1020.</summary>
    [NotBuilt]
    public static void OnChapterActiveListRcv(Notification note)
    {
    }

    /// <summary>BATTLE_START_AUTO 1200.</summary>
    [NotBuilt]
    public static void OnBattleEnterRcv(Notification note)
    {
    }

    /// <summary>BATTLE_START_START 1205.</summary>
    [NotBuilt]
    public static void OnBattleStartRcv(Notification note)
    {
    }

    /// <summary>BATTLE_CARDS 1210.</summary>
    [NotBuilt]
    public static void OnBattleCards(Notification note)
    {
    }

    /// <summary>BATTLE_AUTO 1215.</summary>
    [NotBuilt]
    public static void OnBattleCardsAuto(Notification note)
    {
    }

    /// <summary>TOWER_LIST 1160.</summary>
    [NotBuilt]
    public static void OnChapterSuperListRcv(Notification note)
    {
    }

    /// <summary>TOWER_ROLE_INFO 1162.</summary>
    [NotBuilt]
    public static void OnChapterSuperInfoRcv(Notification note)
    {
    }

    /// <summary>TOWER_ATTACK 1164.</summary>
    [NotBuilt]
    public static void OnChapterSuperLevelRcv(Notification note)
    {
    }

    /// <summary>TOWER_OCCUIPY 1166.</summary>
    [NotBuilt]
    public static void OnSuperLevelOccupyRcv(Notification note)
    {
    }

    /// <summary>TOWER_FB_WIPEOUT 3030.</summary>
    [NotBuilt]
    public static void OnTowerWipeOutStartRcv(Notification note)
    {
    }

    /// <summary>TOWER_FB_RANK 3032.</summary>
    [NotBuilt]
    public static void OnTowerRankRcv(Notification note)
    {
    }
}
