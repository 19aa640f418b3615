using System.Globalization;
using Vantori.Game.Battle;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>
/// The two PvP modes' replies: the rank PvP list (opens the PvP window unless an action waits), the PvP start (its
/// battle follows as the battle packets), the season division info, the season fight's rival (starts the matching
/// reel; the whole battle follows), a claimed season reward, and the season fight's result.
/// </summary>
public static partial class Message_Arena
{
    /// <summary>The season window's refresh codes.</summary>
    public const int RefreshDivision = 1, RefreshMatch = 3;

    /// <summary>The reward window's refresh code after a claim.</summary>
    public const int RefreshRewards = 2;

    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.PVP_LIST, OnPvPListRcv),
        new(CmdConstant.PVP_START, OnPvPStartRcv),
        new(CmdConstant.ROLE_PK_START, OnRcvPKStart),
        new(CmdConstant.ROLE_PK_RESULT, OnRcvPKResult),
        new(CmdConstant.ROLE_PK_RANK, OnRcvDivisionInfo),
        new(CmdConstant.ROLE_PK_RANK_REWARD, OnPkRankRewards),
    ];

    /// <summary>PVP_LIST 1080: status, int32 own place, int16 n rank rows; then the waiting action, or the PvP window.</summary>
    public static void OnPvPListRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        GameManager.DynamicWin?.DisplayUISecondLayer(false);
        ChapterManager.getInstance().ChapterType = ChapterType.pvp;
        var arena = ArenaManager.getInstance();
        arena.Clear();
        arena.Level = bm.readInt();
        int n = bm.readArrLength();
        for (var i = 0; i < n; i++)
        {
            arena.AddRankInfo(new RankInfo(bm));
        }
        arena.RankInfoSort();
        if (Waiting.Of(CmdConstant.PVP_LIST) is Action act)
        {
            KelUtil.DoAction(act);
        }
        else
        {
            LuaCavManager.PushCavNode(UIRootType.Pvp);
        }
    }

    /// <summary>PVP_START 1082: the status only; the battle packets that follow start the fight.</summary>
    public static void OnPvPStartRcv(Notification note) => MessageUtil.PackNormalMessage(note, out _);

    /// <summary>
    /// ROLE_PK_START 20056: the rival the server found (power, server, role, name, picture, power, level, cards,
    /// result text, attack factor). The battle screen gets the rival's picture and the season window starts the
    /// matching reel; the whole battle follows in the same reply. A refusal shows the server box.
    /// </summary>
    public static void OnRcvPKStart(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            var layer = GameManager.DynamicWin;
            if (layer != null)
            {
                layer!.CloseLoadingModule();
                layer.ShowServerModule(MessageArgsFactory.CreateSrvErrorArg("crack_message", "count_confirm".GetLanguage(), null));
            }
            return;
        }
        FightManager.getInstance().isPve = false;
        var arena = ArenaManager.getInstance();
        arena.Arenainfo.myPower = bm.readInt();
        arena.targetServerId = bm.readString();
        arena.targetRoleId = bm.readString();
        arena.targetRoleName = bm.readString();
        arena.targetRolePic = bm.readInt();
        arena.targetRolePower = bm.readInt();
        arena.targetRoleLevel = bm.readInt();
        arena.targetCardInfoJson = bm.readString();
        arena.resultWin = bm.readString();
        arena.enemyAtt = bm.readFloat();
        FightManager.getInstance().SetEnemyIcon(new RewardMessage((int)KelRewardType.Card, arena.targetRolePic, 1));
        LuaCavManager.RefreshCanvas(UIRootType.Arena, RefreshMatch);
    }

    /// <summary>
    /// ROLE_PK_RESULT 20060: the season fight's score change, score, fights and wins. The division shown before
    /// the fight stays, so the result panel can show the change.
    /// </summary>
    public static void OnRcvPKResult(Notification note)
    {
        try
        {
            var bm = MessageUtil.PacketOf(note);
            if (bm.readByte() != CmdConstant.CMD_RESULT_SUCCESS)
            {
                var layer = GameManager.DynamicWin;
                if (layer != null)
                {
                    layer!.CloseLoadingModule();
                    layer.CloseUILoadingModule();
                }
                return;
            }
            var info = ArenaManager.getInstance().Arenainfo;
            info.pkAddScore = bm.readInt();
            info.pkScore = bm.readInt();
            info.pkCount = bm.readInt();
            info.pkWinCount = bm.readInt();
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            HandlerFault.SendGameException("GameController OnRcvPKResult e = " + e.Message, null);
        }
    }

    /// <summary>
    /// ROLE_PK_RANK 20050: score, fights, wins, claimed rewards, power, season number, the three season times as
    /// decimal texts, and the warning flag. Then the waiting action, or (none given) the open season windows refresh.
    /// </summary>
    public static void OnRcvDivisionInfo(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        GameManager.DynamicWin?.DisplayUISecondLayer(false);
        var arena = ArenaManager.getInstance();
        var info = arena.Arenainfo;
        info.pkScore = bm.readInt();
        info.pkCount = bm.readInt();
        info.pkWinCount = bm.readInt();
        info.gainRwd = bm.readString();
        info.myPower = bm.readInt();
        info.SeasonNum = bm.readInt();
        info.startTime = long.Parse(bm.readString(), NumberStyles.Integer, CultureInfo.InvariantCulture);
        info.EndTime = long.Parse(bm.readString(), NumberStyles.Integer, CultureInfo.InvariantCulture);
        info.RwdEndTime = long.Parse(bm.readString(), NumberStyles.Integer, CultureInfo.InvariantCulture);
        arena.LastResult = bm.readInt();
        arena.SetRwdList();
        info.curDataPkRank = ConfigDataModel.getInstance().getDataPkRankByScore(info.pkScore);
        if (Waiting.Of(CmdConstant.ROLE_PK_RANK) is not object?[] { Length: > 0 } paras)
        {
            return;
        }
        if (paras[0] is Action act)
        {
            act();
        }
        else
        {
            LuaCavManager.RefreshCanvas(UIRootType.Arena, RefreshDivision);
        }
    }

    /// <summary>ROLE_PK_RANK_REWARD 20052: status, the claimed row's id; the reward rows redraw.</summary>
    public static void OnPkRankRewards(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        ArenaManager.getInstance().AddRwdId(bm.readInt());
        LuaCavManager.RefreshCanvas(UIRootType.ArenaRwd, RefreshRewards);
    }
}
