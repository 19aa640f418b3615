using Vantori.Game.Shop;

namespace Vantori.Game.Core;

/// <summary>
/// The system ids the server's unlock push reports open, the quest-unlock list (which no reply fills) and the
/// queue of unlock effects waiting to be played. The live client keeps these lists but decides nothing from them.
/// </summary>
public sealed partial class SystemInfoManager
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

/// <summary>A system type and the global quest level that unlocks it.</summary>
public partial struct SystemUnlockFromQuestInfo
{
    public int unlockLv;
    public SystemOpenEventType sysType;
}

/// <summary>The argument of a tutorial system-unlock event: equal to another of its kind with the same id.</summary>
public sealed partial class SystemUnlockArgs : IVantoriEventArgs
{
    public int systemId;

    public SystemUnlockArgs(int systemId) => this.systemId = systemId;

    /// <summary>Comparing with another kind of argument is a programming error and raises.</summary>
    public bool ArgsEquals(IVantoriEventArgs? other) => other switch
    {
        SystemUnlockArgs s => s.systemId == systemId,
        null => false,
        _ => throw new InvalidCastException($"a {nameof(SystemUnlockArgs)} cannot be compared with a {other.GetType().Name}"),
    };
}
