using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>Quests and achievements: the quest list push and the global quest level that the global-quest push reports.</summary>
public sealed class QuestManager
{
    private static QuestManager? _instance;

    public static QuestManager Instance => _instance ??= new QuestManager();

    public int GlobalQuestLv;

    /// <summary>The quest records of the last quest list push, in its order.</summary>
    public readonly List<QuestServerInfo> questList = new();

    /// <summary>Daily quest refreshes used today.</summary>
    public byte refreshCount;

    public bool isDailyNew;

    public bool isAchievementNew;

    /// <summary>Drops the manager; the next use makes a new, empty one.</summary>
    public static void Clear() => _instance = null;

    /// <summary>Replaces the quest records with the pushed ones.</summary>
    public void InitQuestContent(List<QuestServerInfo> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        questList.Clear();
        questList.AddRange(list);
    }

    public void CacheBaseStatus(byte refresh, bool dailyNew, bool achievementsNew)
    {
        refreshCount = refresh;
        isDailyNew = dailyNew;
        isAchievementNew = achievementsNew;
    }
}
