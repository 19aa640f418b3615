using Vantori.Game.Net;

namespace Vantori.Game.Battle;

/// <summary>
/// Reply handlers of this feature and their bindings, which the reply registry joins.
/// A handler with an empty body is empty by design: its packets are consumed without effect.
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

    /// <summary>LevelListOpen_DATA 3015: empty by design.</summary>
    public static void OnLevelListOpenDataRcv(Notification note)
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
}
