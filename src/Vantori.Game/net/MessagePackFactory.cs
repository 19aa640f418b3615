namespace Vantori.Game.Net;

/// <summary>Record readers shared by the reply handlers of several features.</summary>
public static partial class MessagePackFactory
{
    public static QuestServerInfo SynaQuestInfoBase(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        var info = new QuestServerInfo
        {
            id = bm.readInt(),
            status = bm.readByte(),
            param = bm.readInt(),
        };
        if (info.status == QuestServerInfo.StatusWithLong)
        {
            info.dataLong = bm.readLong();
        }
        return info;
    }

    /// <summary>An int16 count, then that many rewards, in wire order.</summary>
    public static List<RewardItem> UnpackReward(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        int count = bm.readArrLength();
        var list = new List<RewardItem>(Math.Max(count, 0));
        for (var i = 0; i < count; i++)
        {
            list.Add(new RewardItem(bm));
        }
        return list;
    }

    /// <summary>The subscription check's value: read and dropped.</summary>
    public static void SyncSubScription(ByteMessage bm) => bm.readShort();

    /// <summary>Read and dropped; nothing calls it.</summary>
    public static void SyncGlobalInfo(ByteMessage bm) => bm.readShort();

    public static void SyncCoreFatigueData(ByteMessage bm)
    {
    }

    public static void SyncCoreEnergyData(ByteMessage bm)
    {
    }

    public static void SynceRabbitBlessInfo(ByteMessage bm)
    {
    }

    public static void SyncCoreBlackTec(ByteMessage bm)
    {
    }
}
