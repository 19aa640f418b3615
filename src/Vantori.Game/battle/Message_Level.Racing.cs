/*
 * Posts the racing-era requests and takes in the replies that belong to them. Most senders build a
 * form with UserForm, a few with MessageUtil.PackHashMessageBase, and hand it to Post with a
 * parameter kept under the command number. Most reply handlers let MessageUtil.PackNormalMessage
 * check the status byte first and stop when it refuses, then read the fields in wire order. The
 * kept parameter comes back through Waiting.Run as an action or through Waiting.Of as a value.
 * Treasure and piece data land in TreasureSpaceManager, and some replies go on to redraw the
 * window, change the scene or wait for a reward event.
 */
using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

/// <summary>The requests and replies the earlier racing mode left behind. No screen sends them; they send "userId".</summary>
public static partial class Message_Level
{
    public static void SendLevelRestartMessage()
    {
    }

    public static void SendLevelPVERespawnMessage()
    {
    }

    public static void SendLevelEndlessFriendMessage()
    {
    }

    public static void SendLevelEnterMessage()
    {
    }

    public static void DisposeLevelEnterRequest()
    {
    }

    /// <summary>Posts nothing.</summary>
    public static void SendTreasureChangeCore()
    {
    }

    public static void SendLevelRespawnMessage(string adId, float dist)
    {
        var form = UserForm(CmdConstant.LevelRespawn);
        form["adId"] = adId;
        form["dist"] = dist;
        Post(form, CmdConstant.LevelRespawn, null);
    }

    public static void SendGVGRespawnMessage(int levelId)
    {
        var form = UserForm(CmdConstant.GVGRespawn);
        // The level id travels under the key "levelCode" here, while the sweep request sends its
        // own under "levelId".
        form["levelCode"] = levelId;
        Post(form, CmdConstant.GVGRespawn, null);
    }

    public static void SendLevelListOpenMessage() =>
        Post(MessageUtil.PackHashMessageBase(CmdConstant.LevelListOpen), CmdConstant.LevelListOpen, null);

    public static void SendLevelListOpenMessageToLevel() =>
        Post(MessageUtil.PackHashMessageBase(CmdConstant.LevelListOpen), CmdConstant.LevelListOpen, null);

    /// <summary>
    /// Posts the same form and command as the other two list requests; only the parameter differs,
    /// an action that broadcasts "OnTreasureAutoClick" to the screens.
    /// </summary>
    public static void SendLevelListOpenMessageToTreasure() =>
        Post(MessageUtil.PackHashMessageBase(CmdConstant.LevelListOpen), CmdConstant.LevelListOpen,
            (Action)(() => LuaCavManager.BroadcastScreenNote("OnTreasureAutoClick")));

    public static void SendRegionUnlockMessage() => Post(UserForm(CmdConstant.LevelUnlockRegion), CmdConstant.LevelUnlockRegion, null);

    /// <summary>
    /// The action stays behind under the command, and OnLevelTreasureRcv runs it once the status
    /// has passed.
    /// </summary>
    public static void SendLevelTreasureMessage(int chapterId, Action? onComplete)
    {
        var form = UserForm(CmdConstant.LevelTreasure);
        form["chapterId"] = chapterId;
        Post(form, CmdConstant.LevelTreasure, onComplete);
    }

    public static void SendFriendLevelUnlockMessage(Action? callback) => Post(UserForm(CmdConstant.FriendLevelUnlock), CmdConstant.FriendLevelUnlock, callback);

    /// <summary>
    /// The form has no list type, so the ids are flattened into numbered keys beside their count:
    /// two players give applyNumber 2, applyUserId0 and applyUserId1. An empty list still posts,
    /// with applyNumber 0 and no id keys; a null list throws before anything is built.
    /// </summary>
    public static void SendLevelStarFriendRequestMessage(int regionId, List<string> playerList)
    {
        ArgumentNullException.ThrowIfNull(playerList);
        var form = UserForm(CmdConstant.LevelStarFriendRequest);
        // The key goes out exactly as spelled here, so changing its spelling changes the request.
        form["reagionCode"] = regionId;
        form["applyNumber"] = playerList.Count;
        for (var i = 0; i < playerList.Count; i++)
        {
            form["applyUserId" + i.ToString(CultureInfo.InvariantCulture)] = playerList[i];
        }
        Post(form, CmdConstant.LevelStarFriendRequest, null);
    }

    public static void SendLevelSweepMessage(int levelId, int sweepTime)
    {
        var form = UserForm(CmdConstant.LevelSweep);
        form["levelId"] = levelId;
        // Only the kind of sweep is sent, not the count: 1 gives type 1, while 2 and 10 both give
        // type 2. Zero and negative counts fall under type 1 as well.
        form["sweepType"] = sweepTime < 2 ? 1 : 2;
        Post(form, CmdConstant.LevelSweep, null);
    }

    public static void SendLevelShow() => Post(UserForm(CmdConstant.LevelShow), CmdConstant.LevelShow, null);

    /// <summary>
    /// The flag does not enter the form; it is kept only as the command's pending parameter.
    /// </summary>
    public static void SendTreasureMain(bool flag) => Post(UserForm(CmdConstant.TreasureMain), CmdConstant.TreasureMain, flag);

    public static void SendTreasureChangeRabbit(int tsType, int rabbitId)
    {
        var form = UserForm(CmdConstant.TreasureChangeRabbit);
        form["type"] = tsType;
        form["afterRabbit"] = rabbitId;
        Post(form, CmdConstant.TreasureChangeRabbit, null);
    }

    /// <summary>The rabbit id travels as the pending parameter, so the reply can make its piece current.</summary>
    public static void SendPieceMain(bool flag, int rabbitId) => Post(UserForm(CmdConstant.PieceMain), CmdConstant.PieceMain, rabbitId);

    public static void SendRaceItemPurchaseMessage(string idStr, Action? act)
    {
        var form = MessageUtil.PackHashMessageBase(CmdConstant.RaceItemPurchase);
        form["preMatchItemStr"] = idStr;
        // The source type is fixed for this sender; callers choose only the item string and the
        // action.
        form["sourceType"] = 2;
        Post(form, CmdConstant.RaceItemPurchase, act);
    }

    public static void SendChapterFriendList(int chapterId)
    {
        var form = UserForm(CmdConstant.ChapterFriend);
        form["chapterId"] = chapterId;
        Post(form, CmdConstant.ChapterFriend, null);
    }

    public static void RaceResultError() => GameManager.ChangeScene(GameStateType.Game_Homeland);

    /// <summary>LevelListOpen 3010: the list's data is not kept (<see cref="ProcessLevelListOpenData"/>).</summary>
    public static void OnLevelListOpenRcv(Notification note) => ProcessLevelListOpenData(MessageUtil.PacketOf(note));

    /// <summary>
    /// Reads nothing from the message and returns false whatever it holds, so a list reply changes
    /// no state here.
    /// </summary>
    public static bool ProcessLevelListOpenData(ByteMessage bm) => false;

    /// <summary>LevelTreasure 3011: status 1 runs the action, then the next reward event queues its pop-up titled "tip_get_reward4".</summary>
    public static void OnLevelTreasureRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out _))
        {
            return;
        }
        Waiting.Run(CmdConstant.LevelTreasure);
        // Taken off before it is put on, so that a second treasure reply arriving ahead of the
        // reward does not leave the handler registered twice and queue the pop-up twice.
        ResourceManager.UnResisterRewardEvt(OnTreasureReward);
        ResourceManager.AwaitRewardEvt(OnTreasureReward);
    }

    private static void OnTreasureReward(RewardLocalCollection collection)
    {
        // Unregisters itself first, so one treasure reply titles one reward event; otherwise later
        // rewards from elsewhere would also appear under this title.
        ResourceManager.UnResisterRewardEvt(OnTreasureReward);
        VantoriEventController.AddRewardInfoToPlan(collection, LanguageConstantType.tip_get_reward4);
    }

    /// <summary>LevelShow 3023: status 1, two int32; outside role creation the battle scene loads.</summary>
    [ReadsFirst(Field.Status, Field.Int, Field.Int)]
    public static void OnLevelShowRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        // Both values are read and dropped, before the scene is touched.
        bm.readInt();
        bm.readInt();
        if (GameManager.CurrState != GameStateType.Create_Player)
        {
            GameManager.ChangeScene(GameStateType.GameFight);
        }
    }

    /// <summary>TreasureMain 3028: status 1, the treasure spaces.</summary>
    public static void OnTreasureMainRcv(Notification note)
    {
        if (MessageUtil.PackNormalMessage(note, out var bm))
        {
            TreasureSpaceManager.getInstance().InitTSData(bm);
        }
    }

    /// <summary>TreasureChangeRabbit 3029: status 1, int32 rabbit, float score and extra factors into the current space; the window redraws.</summary>
    public static void OnTreasureChangeRabbitRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var info = TreasureSpaceManager.getInstance().GetTSInfo();
        // All three fields are read before any is stored, so a reply that breaks off leaves the
        // space unchanged. Without a current space they are dropped, and the window still redraws.
        var rabbit = bm.readInt();
        var score = bm.readFloat();
        var extra = bm.readFloat();
        if (info is not null)
        {
            info.lastRabbitId = rabbit;
            info.scoreFactor = score;
            info.extraFactor = extra;
        }
        LuaCavManager.RefreshCurrCanvas(0);
    }

    /// <summary>The core change's reply, bound to no command: as the rabbit change, into the last core.</summary>
    public static void OnTreasureChangeCoreRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var info = TreasureSpaceManager.getInstance().GetTSInfo();
        // Same layout as the rabbit change, but the id goes to lastCoreId. Both replies write the
        // same scoreFactor and extraFactor, so the later one decides them.
        var core = bm.readInt();
        var score = bm.readFloat();
        var extra = bm.readFloat();
        if (info is not null)
        {
            info.lastCoreId = core;
            info.scoreFactor = score;
            info.extraFactor = extra;
        }
        LuaCavManager.RefreshCurrCanvas(0);
    }

    /// <summary>The sweep's reply, bound to no command: the status byte only.</summary>
    public static void OnWipeOutStartRcv(Notification note) => MessageUtil.PackNormalMessage(note, out _);

    /// <summary>PieceMain 3031: status 1, the pieces; the posted rabbit's first piece becomes current.</summary>
    public static void OnPieceMainRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var ts = TreasureSpaceManager.getInstance();
        // The pieces must be loaded before the search below, which looks through pieceList.
        ts.InitTSData4Piece(bm);
        // The pattern accepts only a kept int: no parameter, one of another type, or rabbit 0
        // skips the selection.
        if (Waiting.Of(CmdConstant.PieceMain) is int rabbit && rabbit != 0)
        {
            // SetCurPiece takes a list position, not a rabbit id. With pieces for rabbits 3, 5 and
            // 5, a posted 5 gives index 1; a rabbit without a piece gives -1 and selects nothing.
            var index = ts.pieceList.FindIndex(p => p.pieceRabbitId == rabbit);
            if (index >= 0)
            {
                ts.SetCurPiece(index);
            }
        }
    }

    /// <summary>The level-enter reply, bound to no command: the status byte only.</summary>
    public static void OnLevelEnterRcv(Notification note) => MessageUtil.PackNormalMessage(note, out _);

    /// <summary>The round-list reader nothing calls: a list of rounds, then per entry a string and entries of byte, int32, int32, byte; nothing is kept.</summary>
    public static void ReadRoundList(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        // RoundInfo needs a reading to be built with; Apply is not called on this one, so the
        // rounds are not applied to the battle.
        var reading = BattleReading.ForBatches(FightManager.getInstance());
        int rounds = bm.readArrLength();
        for (var i = 0; i < rounds; i++)
        {
            // Built only for what its constructor reads: that moves the message on to the second
            // list, which cannot be found otherwise.
            _ = new RoundInfo(bm, reading);
        }
        int n = bm.readArrLength();
        for (var i = 0; i < n; i++)
        {
            bm.readString();
            int m = bm.readArrLength();
            for (var j = 0; j < m; j++)
            {
                // The four reads must keep this order and width, 10 bytes an entry, or the next
                // string starts at the wrong place. An inner count of 2 takes 20 bytes; a count of
                // 0 takes none.
                bm.readByte();
                bm.readInt();
                bm.readInt();
                bm.readByte();
            }
        }
    }
}
