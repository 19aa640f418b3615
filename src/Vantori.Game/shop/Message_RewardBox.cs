using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>
/// Reply handlers of this feature and their bindings, which the reply registry joins.
/// A handler marked <see cref="NotBuiltAttribute"/> is declared here with an empty body until its
/// feature is built; the other empty ones are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_RewardBox
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.BOX_LIST, OnRewardBoxListRcv),
        new(CmdConstant.BOX_OPEN_TIME, OnLevelBoxUnlockRcv),
        new(CmdConstant.BOX_OPEN_COST, OnLevelBoxCostOpenRcv),
        new(CmdConstant.BOX_OPEN, OnLevelBoxOpenRcv),
    ];

    /// <summary>BOX_LIST 1501: status, int16 n boxes; replaces the boxes by slot (a later box of a slot wins), then runs the waiting action.</summary>
    public static void OnRewardBoxListRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var store = RewardBoxManager.getInstance();
        store.Clear();
        var now = GameManager._Timer.GetCurrTimeBaseOnServer();
        int n = bm.readArrLength();
        for (var i = 0; i < n; i++)
        {
            store.ConstrucstRewardBoxData(new RewardBoxInfo(bm, store, now));
        }
        KelUtil.DoAction(ServerLoadingManager.getInstance().GetParas(CmdConstant.BOX_LIST) as Action);
    }

    /// <summary>BOX_OPEN_TIME 1503.</summary>
    [NotBuilt]
    public static void OnLevelBoxUnlockRcv(Notification note)
    {
    }

    /// <summary>BOX_OPEN_COST 1505.</summary>
    [NotBuilt]
    public static void OnLevelBoxCostOpenRcv(Notification note)
    {
    }

    /// <summary>BOX_OPEN 1507.</summary>
    [NotBuilt]
    public static void OnLevelBoxOpenRcv(Notification note)
    {
    }
}
