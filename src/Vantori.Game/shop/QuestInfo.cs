using Vantori.Game.Net;
using Vantori.Game.Platform;

namespace Vantori.Game.Shop;

/// <summary>A daily or achievement quest held under its server id.</summary>
public sealed class QuestInfo
{
    public enum QuestStatus
    {
        UnFinished = 1,
        Finished = 2,
        Received = 3,
    }

    public enum QuestType
    {
        Achievement = 1,
        DaylyQuest = 2,
        EvoluteQuest = 3,
    }

    public int questId;
    public QuestStatus mStatus;
    public int processPara;

    public QuestInfo(QuestServerInfo info) => Reset(info);

    public QuestStatus Status => mStatus;

    /// <summary>When the quest was received, as the server's ms stamp; empty before.</summary>
    public string CompleteTime { get; private set; } = "";

    public int GetStatus() => (int)mStatus;

    /// <summary>Takes the server record's id, status and progress.</summary>
    public void Reset(QuestServerInfo info)
    {
        questId = info.id;
        UpdateQuestProcess(info.status, info.param, info.dataLong);
    }

    public void UpdateQuestProcess(int status, int para, long store)
    {
        mStatus = (QuestStatus)status;
        processPara = para;
        CompleteTime = status == QuestServerInfo.StatusWithLong ? store.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
    }

    /// <summary>Claims the quest's reward.</summary>
    public void SendGain() => Message_SystemActivity.SendQuestReceiveMessage(questId);
}

/// <summary>A global quest: its value, the value before its last change, its order and state.</summary>
public sealed class GlobalQuestInfo : IComparable<GlobalQuestInfo>
{
    public enum GlobalQuestState
    {
        Doing = 1,
        Finish = 2,
        New = 3,
    }

    public int id;
    public long value;
    public long lastValue;
    public int order;
    public GlobalQuestState state;

    public GlobalQuestInfo()
    {
    }

    public GlobalQuestInfo(int id) => this.id = id;

    /// <summary>Reads int32 id, int64 value, int64 increase, state byte, int32 order; a finished quest is reported.</summary>
    public GlobalQuestInfo(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        id = bm.readInt();
        value = bm.readLong();
        lastValue = value - bm.readLong();
        state = (GlobalQuestState)bm.readByte();
        order = bm.readInt();
        if (state == GlobalQuestState.Finish)
        {
            Platform.KelBridge.DlogCustomEvent("任务完成", id.ToString(System.Globalization.CultureInfo.InvariantCulture), "", "");
        }
    }

    public GlobalQuestInfo Copy() => (GlobalQuestInfo)MemberwiseClone();

    public bool isFinish() => state == GlobalQuestState.Finish;

    public bool isNew() => state == GlobalQuestState.New;

    /// <summary>Whether the value changed with the last push (the change animation plays).</summary>
    public bool HasAni() => value != lastValue;

    public long GetRealTimeValue() => lastValue;

    public float GetProgress() => value;

    public float GetRealTimeProgress() => lastValue;

    public float GetLastProgress() => lastValue;

    /// <summary>A global quest names no target of its own.</summary>
    public static long GetMaxValue() => 0;

    public string GetProgressText() => value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + GetMaxValue().ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string GetRealTimeProgressText() => lastValue.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/0";

    /// <summary>A new quest sorts after any other state; otherwise by order ascending.</summary>
    public int CompareTo(GlobalQuestInfo? other)
    {
        if (other is null)
        {
            return -1;
        }
        if (state != other.state && (state == GlobalQuestState.New || other.state == GlobalQuestState.New))
        {
            return state == GlobalQuestState.New ? 1 : -1;
        }
        return order - other.order;
    }
}
