using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

public static partial class Message_Level
{
    /// <summary>The refresh code that tells the super-stage screen its attack was granted.</summary>
    public const int RefreshSuperAttack = 5;

    /// <summary>The refresh code that redraws the super-stage info pop-up.</summary>
    public const int RefreshSuperInfo = 10;

    /// <summary>A reward type the occupy rewards leave out.</summary>
    private const int OccupyDroppedType = 101;

    /// <summary>Asks for the super stages (1160).</summary>
    public static void RequestChapterSuperList(Action? act) => Post(Form(CmdConstant.TOWER_LIST), CmdConstant.TOWER_LIST, act);

    /// <summary>Asks for a super stage's detail and sub-level (1162); the stage becomes the current one first.</summary>
    public static void RequestChapterSuperInfo(int stageId, Action? act)
    {
        ChapterManager.getInstance().stageId = stageId;
        var form = Form(CmdConstant.TOWER_ROLE_INFO);
        form["stageId"] = stageId;
        Post(form, CmdConstant.TOWER_ROLE_INFO, act);
    }

    /// <summary>Asks to attack the current super stage (1164).</summary>
    public static void RequestChapterSuperLevel(Action? act)
    {
        var form = Form(CmdConstant.TOWER_ATTACK);
        form["stageId"] = ChapterManager.getInstance().stageId;
        Post(form, CmdConstant.TOWER_ATTACK, act);
    }

    /// <summary>Occupies or grabs the current super stage (1166).</summary>
    public static void SuperLevelOccupy(int type, Action? act)
    {
        var form = Form(CmdConstant.TOWER_OCCUIPY);
        form["stageId"] = ChapterManager.getInstance().stageId;
        form["type"] = type;
        Post(form, CmdConstant.TOWER_OCCUIPY, act);
    }

    /// <summary>TOWER_LIST 1160: status, int16 n, n super stages (list form), stored without emptying the map first.</summary>
    [ReadsFirst(Field.Status, Field.Short)]
    public static void OnChapterSuperListRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        int n = bm.readArrLength();
        var read = new List<SuperLevelInfo>(Math.Max(0, n));
        for (var i = 0; i < n; i++)
        {
            read.Add(new SuperLevelInfo(bm));
        }
        var cm = ChapterManager.getInstance();
        read.ForEach(cm.SynchroSuperLevelDic);
        if (!Waiting.Run(CmdConstant.TOWER_LIST))
        {
            LuaCavManager.PushCavNode(UIRootType.SuperList);
        }
    }

    /// <summary>
    /// TOWER_ROLE_INFO 1162: status, the detail of the current super stage, then its sub-level. A detail for a stage
    /// the list has not shown gets a record of its own, so that nothing is lost and later lookups find it.
    /// </summary>
    public static void OnChapterSuperInfoRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        // Both parts are read before either is stored: a reply that breaks off changes neither the record nor the sub-level.
        var detail = new SuperLevelInfo();
        detail.SetDetail(bm);
        var sub = new StageSubInfo(bm);
        var cm = ChapterManager.getInstance();
        var info = cm.GetSuperlevelInfo(cm.stageId);
        if (info is null)
        {
            Log.Warning($"super stage {cm.stageId} came in detail without a list record; a record is made for it");
            info = new SuperLevelInfo { stageId = cm.stageId };
            cm.SynchroSuperLevelDic(info);
        }
        CopyDetail(detail, info);
        cm.stageSubInfo = sub;
        if (!Waiting.Run(CmdConstant.TOWER_ROLE_INFO))
        {
            LuaCavManager.PushCavNode(UIRootType.SuperInfo);
        }
    }

    /// <summary>TOWER_ATTACK 1164: status only; the screen on top learns the attack was granted (code 5).</summary>
    public static void OnChapterSuperLevelRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out _))
        {
            return;
        }
        LuaCavManager.RefreshCurrCanvas(RefreshSuperAttack);
    }

    /// <summary>
    /// TOWER_OCCUIPY 1166: status, byte result, int16 n, n × (int32 type, code, count). The kept rewards (not type 0
    /// or 101, not count 0) replace the occupy rewards; result 1 reloads the list and then the stage's detail, and
    /// the info pop-up redraws (code 10).
    /// </summary>
    [ReadsFirst(Field.Status, Field.Byte, Field.Short)]
    public static void OnSuperLevelOccupyRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var result = bm.readByte();
        int n = bm.readArrLength();
        var kept = new List<RewardMessage>();
        for (var i = 0; i < n; i++)
        {
            var type = bm.readInt();
            var code = bm.readInt();
            var count = bm.readInt();
            if (type != 0 && type != OccupyDroppedType && count != 0)
            {
                kept.Add(new RewardMessage(type, code, count));
            }
        }
        // Nothing changes before the whole reply is read.
        ChapterManager.getInstance().rwdList = kept;
        if (result == 1)
        {
            RequestChapterSuperList(() => RequestChapterSuperInfo(ChapterManager.getInstance().stageId, () => LuaCavManager.RefreshCurrCanvas(RefreshSuperInfo)));
        }
    }

    // The detail form's fields, from a record it was read into to the stored record of the stage.
    private static void CopyDetail(SuperLevelInfo from, SuperLevelInfo to)
    {
        to.isOccupied = from.isOccupied;
        to.roleID = from.roleID;
        to.name = from.name;
        to.level = from.level;
        to.iconId = from.iconId;
        to.restTime = from.restTime;
        to.isProtected = from.isProtected;
        to.restProtectedTime = from.restProtectedTime;
        to.protectedRwd = from.protectedRwd;
        to.grabRwd = from.grabRwd;
        to.hasNotprotectedRwd = from.hasNotprotectedRwd;
        to.hasNotgrabRwd = from.hasNotgrabRwd;
    }
}
