using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

public static partial class Message_Level
{
    /// <summary>Asks for the highest open main stage of a chapter (1010).</summary>
    public static void RequestStageList(int chapterId, Action? act)
    {
        var form = Form(CmdConstant.STAGE_LIST);
        form["chapterId"] = chapterId;
        Post(form, CmdConstant.STAGE_LIST, act);
    }

    /// <summary>Asks for a stage's current sub-level (1012).</summary>
    public static void RequestStageSubList(int stageId, Action? act)
    {
        var form = Form(CmdConstant.STAGE_SUB_LIST);
        form["stageId"] = stageId;
        form["chapterType"] = (int)ChapterManager.getInstance().ChapterType;
        Post(form, CmdConstant.STAGE_SUB_LIST, act);
    }

    /// <summary>Asks for the open training chapters (1018, plain post).</summary>
    public static void RequestChapterTranList() => Post(Form(CmdConstant.CHAPTER_TRAIN_LIST));

    /// <summary>Asks for the open activity chapters (1020, plain post).</summary>
    public static void RequestChapterActiveList() => Post(Form(CmdConstant.CHAPTER_ACTIVE_LIST));

    /// <summary>Asks for the done flags of a training or activity chapter's stages (1019).</summary>
    public static void RequestTrainActivityStageList(int chapterId, Action? act, int canWipe)
    {
        var form = Form(CmdConstant.CHAPTER_TRAIN_SUB);
        form["chapterId"] = chapterId;
        form["chapterType"] = (int)ChapterManager.getInstance().ChapterType;
        form["isWrapout"] = canWipe;
        Post(form, CmdConstant.CHAPTER_TRAIN_SUB, act);
    }

    /// <summary>Sweeps the current stage <paramref name="cnt"/> times (1170), naming the stage; the server answers nothing the client reads.</summary>
    public static void SendWipeOutStart(int cnt, Action? act)
    {
        var form = Form(CmdConstant.WIPEOUT_START);
        form["stageId"] = ChapterManager.getInstance().stageId;
        form["cnt"] = cnt;
        Post(form, CmdConstant.WIPEOUT_START, act);
    }

    /// <summary>Sweeps the dungeon tower (3030).</summary>
    public static void SendTowerWipeOutStart(Action? act)
    {
        var cm = ChapterManager.getInstance();
        var form = Form(CmdConstant.TOWER_FB_WIPEOUT);
        form["chapterId"] = cm.ChapterId;
        form["stageId"] = cm.stageId;
        Post(form, CmdConstant.TOWER_FB_WIPEOUT, act);
    }

    /// <summary>Asks for the dungeon tower's floors and ranking (3032).</summary>
    public static void SendTowerRank(Action? act) => Post(Form(CmdConstant.TOWER_FB_RANK), CmdConstant.TOWER_FB_RANK, act);

    /// <summary>STAGE_LIST 1010: status, int32 highest open main stage; the action runs, or without one the stage list opens.</summary>
    public static void OnStageListRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        ChapterManager.getInstance().nowStageId = bm.readInt();
        if (!Waiting.Run(CmdConstant.STAGE_LIST))
        {
            LuaCavManager.PushCavNode(UIRootType.StageList);
        }
    }

    /// <summary>STAGE_SUB_LIST 1012: status, the sub-level; the action runs; nothing opens without one.</summary>
    public static void OnStageSubListRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        ChapterManager.getInstance().stageSubInfo = new StageSubInfo(bm);
        Waiting.Run(CmdConstant.STAGE_SUB_LIST);
    }

    /// <summary>CHAPTER_TRAIN_LIST 1018: status, the training chapters; the chapter window opens on them.</summary>
    public static void OnChapterTranListRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        ChapterManager.getInstance().SetChapterList((int)ChapterType.Train, bm);
        LuaCavManager.PushCavNode(UIRootType.Chapter, (int)ChapterType.Train);
    }

    /// <summary>CHAPTER_ACTIVE_LIST 1020: status, the activity chapters; the chapter window opens on them.</summary>
    public static void OnChapterActiveListRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        ChapterManager.getInstance().SetChapterList((int)ChapterType.Activity, bm);
        LuaCavManager.PushCavNode(UIRootType.Chapter, (int)ChapterType.Activity);
    }

    /// <summary>
    /// CHAPTER_TRAIN_SUB 1019: status, int16 n, n × (int32 stage id, byte done, byte sweep flag). The flags are
    /// replaced; the action runs, or without one the stage list opens and the second wait layer goes.
    /// </summary>
    [ReadsFirst(Field.Status, Field.Short)]
    public static void OnTrainActivityStageListRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        int n = bm.readArrLength();
        var flags = new List<(int Stage, bool Done)>(Math.Max(0, n));
        for (var i = 0; i < n; i++)
        {
            var stage = bm.readInt();
            var done = bm.readByte() == 1;
            bm.readByte();
            flags.Add((stage, done));
        }
        // Read whole before the old flags go, so that a reply that breaks off leaves them as they were.
        var cm = ChapterManager.getInstance();
        cm.TrainActivityStageDic.Clear();
        foreach (var (stage, done) in flags)
        {
            cm.SetTrainActivityStageDic(stage, done);
        }
        if (!Waiting.Run(CmdConstant.CHAPTER_TRAIN_SUB))
        {
            LuaCavManager.PushCavNode(UIRootType.StageList);
            NetShell.Current.DisplaySecondLayer(false);
        }
    }

    /// <summary>TOWER_FB_WIPEOUT 3030: status only; the action runs.</summary>
    public static void OnTowerWipeOutStartRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out _))
        {
            return;
        }
        Waiting.Run(CmdConstant.TOWER_FB_WIPEOUT);
    }

    /// <summary>
    /// TOWER_FB_RANK 3032: status, int32 last floor cleared, int32 best floor, int16 n, n rank rows. The player's own
    /// row (the last one naming the player) gives its rank, else -1; the action runs.
    /// </summary>
    [ReadsFirst(Field.Status, Field.Int, Field.Int)]
    public static void OnTowerRankRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var lastFloor = bm.readInt();
        var bestFloor = bm.readInt();
        var list = new List<Social.RankInfo>();
        int n = bm.readArrLength();
        var rank = -1;
        var me = NetShell.Current.RoleId;
        for (var i = 0; i < n; i++)
        {
            var row = new Social.RankInfo(bm);
            list.Add(row);
            if (row.roleId == me)
            {
                rank = row.rank;
            }
        }
        // Applied once the whole reply is read: one that breaks off leaves the floors and the ranking as they were.
        var cm = ChapterManager.getInstance();
        (cm.nowPataId, cm.maxLevel, cm.nowRank, cm.rankinfoList) = (lastFloor, bestFloor, rank, list);
        Waiting.Run(CmdConstant.TOWER_FB_RANK);
    }
}
