using Vantori.Game.Shop;

namespace Vantori.Game.Core;

/// <summary>
/// The system ids the server's unlock push reports open, the quest-unlock list (which no reply fills) and the
/// queue of unlock effects waiting to be played. The live client keeps these lists but decides nothing from them.
/// </summary>
public sealed class SystemInfoManager
{
    private static SystemInfoManager? instance;

    public readonly List<int> gameSystemDefaultOpenStatus = new();
    public readonly List<SystemUnlockFromQuestInfo> systemUnlockFromQuestList = new();
    public readonly Queue<SystemOpenEventType> systemOpenEfxQueue = new();

    public static SystemInfoManager Instance => instance ??= new SystemInfoManager();

    public static void Clear() => instance = null;

    /// <summary>Appends the id, also when it is already listed.</summary>
    public void AddToSystemOpenStatus(int id) => gameSystemDefaultOpenStatus.Add(id);

    public bool IsSystemUnlockFromQuest(SystemOpenEventType type)
    {
        foreach (var info in systemUnlockFromQuestList)
        {
            if (info.sysType == type)
            {
                return QuestManager.Instance.GlobalQuestLv >= info.unlockLv;
            }
        }
        return false;
    }

    public int SystemUnlockLv(SystemOpenEventType type)
    {
        foreach (var info in systemUnlockFromQuestList)
        {
            if (info.sysType == type)
            {
                return info.unlockLv;
            }
        }
        return 0;
    }

    public void QuestUpgradeCheckUnlock()
    {
        var level = QuestManager.Instance.GlobalQuestLv;
        foreach (var info in systemUnlockFromQuestList)
        {
            if (info.unlockLv == level)
            {
                AddOpenEfx(info.sysType);
            }
        }
    }

    public void AddOpenEfx(SystemOpenEventType type) => systemOpenEfxQueue.Enqueue(type);

    public bool HaveOpenEfx => systemOpenEfxQueue.Count > 0;

    public SystemOpenEventType GetOpenEfx() => systemOpenEfxQueue.Count > 0 ? systemOpenEfxQueue.Dequeue() : SystemOpenEventType.None;
}
