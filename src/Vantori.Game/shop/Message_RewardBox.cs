using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>The reward boxes' requests and reply handlers, and their bindings, which the reply registry joins.</summary>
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
        Waiting.Run(CmdConstant.BOX_LIST);
    }

    /// <summary>
    /// BOX_OPEN_TIME 1503: status, string box id, int64 unlock end. The box of the waiting slot, when it is that box,
    /// unlocks until the end and becomes the store's unlocking box; the box detail window closes.
    /// </summary>
    [ReadsFirst(Field.Status, Field.String, Field.Long)]
    public static void OnLevelBoxUnlockRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var boxId = bm.readString();
        var end = bm.readLong();
        if (Waiting.Of(CmdConstant.BOX_OPEN_TIME) is not int pos)
        {
            return;
        }
        var store = RewardBoxManager.getInstance();
        if (store.GetRewardBox(pos) is not { } box || box.boxId != boxId)
        {
            return;
        }
        store.boxId = boxId;
        box.status = RewardBoxInfo.Unlocking;
        box.time = end;
        ClosePopTreasure();
        LuaCavManager.BgRefreshItems();
        LuaCavManager.RefreshCanvas(UIRootType.BoxRwdPop, 0);
    }

    /// <summary>BOX_OPEN_COST 1505: status. The waiting box is gone (no box unlocks when it was the one); its detail window closes and the box rows redraw.</summary>
    public static void OnLevelBoxCostOpenRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out _) || Waiting.Of(CmdConstant.BOX_OPEN_COST) is not string boxId)
        {
            return;
        }
        RewardBoxManager.getInstance().RemoveOpenRewardBox(boxId);
        ClosePopTreasure();
        LuaCavManager.BgRefreshItems();
        LuaCavManager.RefreshCanvas(UIRootType.BoxRwdPop, 0);
    }

    /// <summary>BOX_OPEN 1507: status. The waiting box is gone and the box rows redraw; its contents come by the reward push.</summary>
    public static void OnLevelBoxOpenRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out _) || Waiting.Of(CmdConstant.BOX_OPEN) is not string boxId)
        {
            return;
        }
        RewardBoxManager.getInstance().RemoveOpenRewardBox(boxId);
        LuaCavManager.BgRefreshItems();
        LuaCavManager.RefreshCanvas(UIRootType.BoxRwdPop, 0);
    }

    // The box detail window closes by its own id, never whatever window happens to be on top.
    private static void ClosePopTreasure()
    {
        if (LuaCavManager.CurrType == UIRootType.PopTreasureReward)
        {
            LuaCavManager.PopCavNode(UIRootType.PopTreasureReward, null);
        }
    }
}
