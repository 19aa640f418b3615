using Vantori.Game.Data;
using Vantori.Game.Social;

namespace Vantori.Game.Battle;

/// <summary>
/// The player's progress through the level content as the server last told it: the mode and chapter on screen,
/// the opened stage and its current sub-level, the highest open main stage, the open training and activity chapters
/// with their stage flags, the super stages, and the dungeon tower's floors and ranking; plus the flags through which
/// the stage screens, the level detail, the battle messages and the battle result tell each other where a battle
/// came from. Only replies and screens write it; nothing is stored.
/// </summary>
public sealed partial class ChapterManager : SingletonBase<ChapterManager>
{
    /// <summary>The training chapter that hosts the dungeon tower.</summary>
    public const int TowerChapterId = 10002;

    /// <summary>The dungeon tower's stage.</summary>
    public const int TowerStageId = 9001;

    public ChapterType ChapterType;
    public int ChapterId;
    public int roleLevelId;
    public int Levelid;
    public int stageId;
    public int nowStageId;
    public StageSubInfo? stageSubInfo;
    public bool isStageRwd;
    public bool isGotoFight;
    public bool isGetRwds;
    public readonly Dictionary<int, List<DataLevelStage>> stagerDic = [];
    public List<ChapterTrain> chapterTrainList = [];
    public List<ChapterActivity> chapterActivityList = [];
    public readonly Dictionary<int, bool> TrainActivityStageDic = [];
    public List<RewardMessage> RwdMsgList = [];
    public bool isBossLevel;
    public bool isMapLevel;
    public bool isNormalBoss;
    public bool isSuperLevelNext;

    /// <summary>The rewards of the last super-stage occupy reply.</summary>
    public List<RewardMessage> rwdList = [];

    private readonly Dictionary<int, SuperLevelInfo> superLevelInfoDic = [];
    private readonly List<int> superLevelInfoStageIdList = [];

    /// <summary>Dungeon tower: the last floor cleared; the next floor to fight is this + 1.</summary>
    public int nowPataId;
    public int maxLevel;

    /// <summary>The player's own tower rank; -1 when the rank list does not name the player.</summary>
    public int nowRank = -1;
    public List<RankInfo> rankinfoList = [];

    /// <summary>The stage rows of the current chapter, cached for the run.</summary>
    public List<DataLevelStage> getStageList()
    {
        if (!stagerDic.TryGetValue(ChapterId, out var rows))
        {
            rows = ConfigDataModel.getInstance().getLevelStageList(ChapterId);
            stagerDic[ChapterId] = rows;
        }
        return rows;
    }

    /// <summary>
    /// The rows the stage list shows for a mode: the cached rows for any mode but the main story; for the main story
    /// a new list up to and with the highest open stage (all rows when none matches), highest first.
    /// </summary>
    public List<DataLevelStage> getStageList(ChapterType type)
    {
        var rows = getStageList();
        if (type != ChapterType.Main)
        {
            return rows;
        }
        var list = new List<DataLevelStage>();
        foreach (var row in rows)
        {
            list.Add(row);
            if (row.stage_id == nowStageId)
            {
                break;
            }
        }
        list.Reverse();
        return list;
    }

    /// <summary>The open training chapter of <see cref="ChapterId"/>, or null.</summary>
    public ChapterTrain? GetchapterTrain() => chapterTrainList.Find(c => c.chapterId == ChapterId);

    /// <summary>
    /// The position in the sub-level's reward entries of the first whose role-level id is <see cref="roleLevelId"/>;
    /// -1 when none is (or no sub-level is known), so that "no match" is not read as the first entry.
    /// </summary>
    public int GetRwdsIndex() => stageSubInfo?.iconpath.FindIndex(e => e.RolelevelId == roleLevelId) ?? -1;

    /// <summary>The single reward of that same entry; null when none matches.</summary>
    public RewardMessage? GetIconPath()
    {
        var index = GetRwdsIndex();
        return index < 0 ? null : stageSubInfo!.iconpath[index].RwdStr;
    }

    public void SetTrainActivityStageDic(int id, bool isDone) => TrainActivityStageDic[id] = isDone;

    public bool GetTrainActivityStageDic(int id) => TrainActivityStageDic.GetValueOrDefault(id);
}
