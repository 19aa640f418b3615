using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>The global quests: their list and their push, which also raise the quest level that opens systems.</summary>
public static partial class Message_Quest
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.GlobalTargetQuestList, RcvGlobalQuestList),
        new(CmdConstant.GlobalTargetQuestPush, RcvGlobalQuestPush),
    ];

    /// <summary>Asks for the global quests (1550); the action runs once they have arrived.</summary>
    public static void SendQuestList(Action? act) => MessageUtil.Post(CmdConstant.GlobalTargetQuestList, null, act);

    /// <summary>GlobalTargetQuestList 1550: status, int32 level, int32 experience, int16 n quests; then the waiting action.</summary>
    public static void RcvGlobalQuestList(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var quests = QuestManager.Instance;
        quests.GlobalQuestList.Clear();
        quests.GlobalQuestLv = bm.readInt();
        quests.GlobalQuestExp = bm.readInt();
        ReadQuests(bm, quests);
        Waiting.Run(CmdConstant.GlobalTargetQuestList);
    }

    /// <summary>
    /// GlobalTargetQuestPush 1552: status, int32 level, levels gained, experience, experience gained, int16 n quests,
    /// a float. A level gained queues the opening of the systems that open at the new level.
    /// </summary>
    [ReadsFirst(Field.Status, Field.Int, Field.Int, Field.Int, Field.Int)]
    public static void RcvGlobalQuestPush(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var lv = bm.readInt();
        var lvOffset = bm.readInt();
        var exp = bm.readInt();
        var expOffset = bm.readInt();
        var quests = QuestManager.Instance;
        quests.GlobalQuestList.Clear();
        ReadQuests(bm, quests);
        quests.GlobalQuestPushDone(lv, lvOffset, exp, expOffset);
        if (lvOffset >= 1)
        {
            SystemInfoManager.Instance.QuestUpgradeCheckUnlock();
        }
        _ = bm.readFloat();
    }

    private static void ReadQuests(ByteMessage bm, QuestManager quests)
    {
        int n = bm.readArrLength();
        for (var i = 0; i < n; i++)
        {
            quests.GlobalQuestList.Add(new GlobalQuestInfo(bm));
        }
    }
}
