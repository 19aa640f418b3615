using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>The quest store: daily and achievement quests of the quest list, the global quests and their level.</summary>
public sealed class QuestManager
{
    /// <summary>Daily quest refreshes a day.</summary>
    public const int DailyRefreshes = 3;

    private static QuestManager? instance;

    public static QuestManager Instance => instance ??= new QuestManager();

    /// <summary>Which global quest panel is shown; nothing sets it.</summary>
    public GlobalQuestPanelType currentGlobalQuestPanelType;

    /// <summary>A new store takes the reward listener slot with its own (empty) listener.</summary>
    public QuestManager() => ResourceManager.ResisterRewardEvt(OnQuestRewardWinShow);

    /// <summary>The store's reward listener: quest rewards are shown by their own replies, so it does nothing.</summary>
    public void OnQuestRewardWinShow(RewardLocalCollection collection)
    {
        _ = collection;
    }

    /// <summary>Quest records by server quest id.</summary>
    public readonly Dictionary<int, QuestInfo> mRabbitQuestDict = [];

    public readonly List<QuestInfo> daylyQuestList = [];

    /// <summary>Achievement quest ids in display order.</summary>
    public readonly List<int> achieveOrderList = [];

    public readonly Queue<int> questRewardQueue = new();

    /// <summary>Daily quest refreshes used.</summary>
    public byte daylyQuestRefreshTime;

    public readonly ItemInfosBase<GlobalQuestInfo> GlobalQuestList = new();

    public int GlobalQuestLv, GlobalQuestLastLv, GlobalQuestExp, GlobalQuestLastExp;

    /// <summary>New-content flag per quest type.</summary>
    public readonly bool[] questStatusInfo = new bool[3];

    /// <summary>Drops the store; the next use makes a new, empty one.</summary>
    public static void Clear() => instance = null;

    /// <summary>Drops the daily records, then holds a record under each server record's id, in list order.</summary>
    public void InitQuestContent(List<QuestServerInfo> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (mRabbitQuestDict.Count > 0)
        {
            foreach (var daily in daylyQuestList)
            {
                mRabbitQuestDict.Remove(daily.questId);
            }
            daylyQuestList.Clear();
        }
        foreach (var record in list)
        {
            mRabbitQuestDict[record.id] = new QuestInfo(record);
        }
        ResortAchieveContent();
    }

    public void CacheBaseStatus(byte leftTime, bool isQuestNew, bool isAchNew)
    {
        daylyQuestRefreshTime = leftTime;
        questStatusInfo[Slot(QuestInfo.QuestType.Achievement)] = isAchNew;
        questStatusInfo[Slot(QuestInfo.QuestType.DaylyQuest)] = isQuestNew;
    }

    /// <summary>A quest not held yet is added and marks new achievements; a held one takes the record's state.</summary>
    public void UpdateQuestProcess(QuestServerInfo info)
    {
        if (mRabbitQuestDict.TryGetValue(info.id, out var quest))
        {
            quest.UpdateQuestProcess(info.status, info.param, info.dataLong);
            return;
        }
        mRabbitQuestDict[info.id] = new QuestInfo(info);
        questStatusInfo[Slot(QuestInfo.QuestType.Achievement)] = true;
    }

    /// <summary>Starts the achievement order again; the quest records carry no kind, so none is taken into it.</summary>
    public void ResortAchieveContent() => achieveOrderList.Clear();

    public bool isAchieveQuest(int id) => achieveOrderList.Contains(id);

    public bool isDailyQuest(int id) => daylyQuestList.Exists(q => q.questId == id);

    /// <summary>Only daily quests report a state: whether one of them waits to be claimed.</summary>
    public bool GetQuestStatus(QuestInfo.QuestType type) =>
        type == QuestInfo.QuestType.DaylyQuest && daylyQuestList.Exists(q => q.Status == QuestInfo.QuestStatus.Finished);

    public bool HaveNewQuest => GetQuestStatus(QuestInfo.QuestType.DaylyQuest);

    public bool DailyQuestUnfinished => daylyQuestList.Exists(q => q.Status == QuestInfo.QuestStatus.UnFinished);

    public void ResetQuestState(QuestInfo.QuestType type, bool status) => questStatusInfo[Slot(type)] = status;

    public List<QuestInfo> GetAchieveList() => achieveOrderList.Select(GetQuest).OfType<QuestInfo>().ToList();

    public QuestInfo? GetQuest(int id) => mRabbitQuestDict.GetValueOrDefault(id);

    public QuestInfo? GetQuestByIndex(int index) => index >= 0 && index < achieveOrderList.Count ? GetQuest(achieveOrderList[index]) : null;

    public List<QuestInfo> GetDaylyQuest() => daylyQuestList;

    public string GetQuestRefreshStr() => $"{daylyQuestRefreshTime}/{DailyRefreshes}";

    public bool GetQuestRefreshStatus() => daylyQuestRefreshTime != 0;

    /// <summary>Records the push's level and experience with what they were before it.</summary>
    public void GlobalQuestPushDone(int lv, int lvOffset, int exp, int expOffset)
    {
        GlobalQuestLv = lv;
        GlobalQuestLastLv = lv - lvOffset;
        GlobalQuestExp = exp;
        GlobalQuestLastExp = exp - expOffset;
    }

    public bool HasFinishQuest() => GlobalQuestList.Get().Exists(q => q.isFinish());

    /// <summary>The global quests being done, sorted.</summary>
    public List<GlobalQuestInfo> GetGlobalQuestListNormal()
    {
        var list = GlobalQuestList.Get().Where(q => q.state == GlobalQuestInfo.GlobalQuestState.Doing).ToList();
        list.Sort();
        return list;
    }

    /// <summary>
    /// Copies of every global quest in stored order, for the change animation; afterwards the store keeps only the
    /// quests not finished, new ones become quests being done, and they are sorted.
    /// </summary>
    public List<GlobalQuestInfo> GetGlobalQuestAniListAndDispose()
    {
        var all = GlobalQuestList.Get();
        var copies = all.Select(q => q.Copy()).ToList();
        var kept = all.Where(q => !q.isFinish()).ToList();
        foreach (var q in kept.Where(q => q.isNew()))
        {
            q.state = GlobalQuestInfo.GlobalQuestState.Doing;
        }
        kept.Sort();
        GlobalQuestList.Set(kept);
        return copies;
    }

    /// <summary>The global quests being done or new, in stored order.</summary>
    public List<GlobalQuestInfo> GetGlobalQuestSkipList() =>
        GlobalQuestList.Get().Where(q => q.state is GlobalQuestInfo.GlobalQuestState.Doing or GlobalQuestInfo.GlobalQuestState.New).ToList();

    /// <summary>How many quests of the list are finished.</summary>
    public static int GetAniCount(IEnumerable<GlobalQuestInfo> list) => list.Count(q => q.isFinish());

    /// <summary>The rewards of the finished quests of the list: global quests carry none of their own.</summary>
    public static List<RewardItem> GetFinishRewards(IEnumerable<GlobalQuestInfo> list)
    {
        _ = list;
        return [];
    }

    public static float GetLvProgress() => 0f;

    public static float GetLastLvProgress() => 1f;

    public static int GetRaceValue(QuestValueType type)
    {
        _ = type;
        return 0;
    }

    /// <summary>Queues a quest whose reward waits to be shown; the achievement order is rebuilt when asked.</summary>
    public void AddQuestRewardQueue(int questId, bool resortAch)
    {
        questRewardQueue.Enqueue(questId);
        if (resortAch)
        {
            ResortAchieveContent();
        }
    }

    public List<int> GetAchieveIdList() => achieveOrderList;

    public void Clean()
    {
        mRabbitQuestDict.Clear();
        daylyQuestList.Clear();
        questRewardQueue.Clear();
        achieveOrderList.Clear();
    }

    private static int Slot(QuestInfo.QuestType type) => (int)type - 1;
}

/// <summary>The global quest panel's kinds.</summary>
public enum GlobalQuestPanelType
{
    Normal = 0,
    Pause = 1,
    Race = 2,
}

/// <summary>The race values a quest can count; the race mode is not built, so each is 0.</summary>
public enum QuestValueType
{
    None = 0,
}
