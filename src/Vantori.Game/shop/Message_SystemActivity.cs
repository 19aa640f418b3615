using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>
/// Reply handlers of this feature and their bindings, which the reply registry joins.
/// A handler marked <see cref="NotBuiltAttribute"/> is declared here with an empty body until its
/// feature is built; the other empty ones are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_SystemActivity
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.InvtCode, OnInvtCodeRcv),
        new(CmdConstant.AchieveReceive, OnQuestReceiveRcvMessage),
        new(CmdConstant.ActivityTargetInfo, RcvActivityTargetInfo),
        new(CmdConstant.ActivityTab, RcvTargetTab),
        new(CmdConstant.ActivityQuestTab, RcvWelfareTab),
        new(CmdConstant.ActivityVip, RcvVipInfo),
        new(CmdConstant.ActivityTargetGain, RcvTargetGain),
        new(CmdConstant.QuestDailyVitGain, RcvQuestDailyVitGain),
        new(CmdConstant.ActivityVipGain, RcvVipGain),
        new(CmdConstant.ACTIVE_INFO, OnSystemActivityListRcv),
        new(CmdConstant.ACTIVE_GAIN, OnSystemActivityGainRcv),
        new(CmdConstant.ACTIVE_VIP, OnVipInfoRcv),
        new(CmdConstant.TROPHY_LIST, OnSystemAchieveListRcv),
        new(CmdConstant.TROPHY_GAIN, OnSystemAchieveGainRcv),
        new(CmdConstant.ANNOUNCE_INFO, OnNoticeInfoRcv),
        new(CmdConstant.ACTIVE_INFO_SEVEN, OnActivityInfoSevenRcv),
        new(CmdConstant.ACTIVE_SEVEN_GAIN, OnActivitySevenGainRcv),
        new(CmdConstant.ACTIVE_INFO_DAILY, OnActivityInfoDailyRcv),
        new(CmdConstant.ACTIVE_DAILY_GAIN, OnActivityDailyGainRcv),
        new(CmdConstant.ITEM_USE, OnItemUseRcv),
        new(CmdConstant.ITEM_USE_CHOOSE, OnItemUseRcv),
        new(CmdConstant.RED_POINT, OnSystemRedPiontRcv),
    ];

    /// <summary>InvtCode 8200.</summary>
    [NotBuilt]
    public static void OnInvtCodeRcv(Notification note)
    {
    }

    /// <summary>AchieveReceive 4003.</summary>
    [NotBuilt]
    public static void OnQuestReceiveRcvMessage(Notification note)
    {
    }

    /// <summary>ActivityTargetInfo 1500.</summary>
    [NotBuilt]
    public static void RcvActivityTargetInfo(Notification note)
    {
    }

    /// <summary>ActivityTab 1502.</summary>
    [NotBuilt]
    public static void RcvTargetTab(Notification note)
    {
    }

    /// <summary>ActivityQuestTab 1515.</summary>
    [NotBuilt]
    public static void RcvWelfareTab(Notification note)
    {
    }

    /// <summary>ActivityVip 1540.</summary>
    [NotBuilt]
    public static void RcvVipInfo(Notification note)
    {
    }

    /// <summary>ActivityTargetGain 1510.</summary>
    [NotBuilt]
    public static void RcvTargetGain(Notification note)
    {
    }

    /// <summary>QuestDailyVitGain 1535.</summary>
    [NotBuilt]
    public static void RcvQuestDailyVitGain(Notification note)
    {
    }

    /// <summary>ActivityVipGain 1545.</summary>
    [NotBuilt]
    public static void RcvVipGain(Notification note)
    {
    }

    /// <summary>ACTIVE_GAIN 1092.</summary>
    [NotBuilt]
    public static void OnSystemActivityGainRcv(Notification note)
    {
    }

    /// <summary>TROPHY_LIST 1096: status, int16 n trophy rows; replaces the trophies, grouped, then runs the waiting action.</summary>
    public static void OnSystemAchieveListRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        SystemActivityManager.ClearAchieveZR();
        int n = bm.readArrLength();
        for (var i = 0; i < n; i++)
        {
            SystemActivityManager.AddAchieveInfo(new AchieveInfo(bm));
        }
        SystemActivityManager.PackAchieveInfoList();
        KelUtil.DoAction(ServerLoadingManager.getInstance().GetParas(CmdConstant.TROPHY_LIST) as Action);
    }

    /// <summary>TROPHY_GAIN 1098.</summary>
    [NotBuilt]
    public static void OnSystemAchieveGainRcv(Notification note)
    {
    }

    /// <summary>
    /// ANNOUNCE_INFO 1100: status, int16 n notices; replaces the notice list, sorted by order, then runs the waiting
    /// action, or opens the notice window when the request left none.
    /// </summary>
    public static void OnNoticeInfoRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        SystemActivityManager.SystemNoticeInfoList.Clear();
        int n = bm.readArrLength();
        for (var i = 0; i < n; i++)
        {
            SystemActivityManager.AddNoticeInfo(new NoticeInfo(bm));
        }
        SystemActivityManager.SortNoticeList();
        if (ServerLoadingManager.getInstance().GetParas(CmdConstant.ANNOUNCE_INFO) is Action act)
        {
            act();
        }
        else
        {
            UI.LuaCavManager.PushCavNode(UI.UIRootType.Notice);
        }
    }

    /// <summary>
    /// ACTIVE_INFO_SEVEN 1520: status, int16 n rows; the rows of show group 1 are the score boxes, the others the
    /// day goals; both replaced and grouped, then the waiting action runs.
    /// </summary>
    public static void OnActivityInfoSevenRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        int n = bm.readArrLength();
        SystemActivityManager.ClearSevenAct();
        SystemActivityManager.BoxInfoList.Clear();
        for (var i = 0; i < n; i++)
        {
            var row = new SevenAchieveInfo(bm);
            if (row.showgroup == SystemActivityManager.SevenBoxShowGroup)
            {
                SystemActivityManager.AddSevenBoxInfo(row);
            }
            else
            {
                SystemActivityManager.AddActiveSevenInfo(row);
            }
        }
        SystemActivityManager.PackSevenBoxListInfoList();
        SystemActivityManager.PackGroupSevenListInfoList();
        KelUtil.DoAction(ServerLoadingManager.getInstance().GetParas(CmdConstant.ACTIVE_INFO_SEVEN) as Action);
    }

    /// <summary>ACTIVE_SEVEN_GAIN 1522.</summary>
    [NotBuilt]
    public static void OnActivitySevenGainRcv(Notification note)
    {
    }

    /// <summary>ACTIVE_INFO_DAILY 1525: status, int16 n daily rows; replaced and grouped, then the waiting action runs.</summary>
    public static void OnActivityInfoDailyRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        int n = bm.readArrLength();
        SystemActivityManager.ClearDailyAct();
        for (var i = 0; i < n; i++)
        {
            SystemActivityManager.AddActiveDailyInfo(new DailyAchInfo(bm));
        }
        SystemActivityManager.PackGroupDailyListInfoList();
        KelUtil.DoAction(ServerLoadingManager.getInstance().GetParas(CmdConstant.ACTIVE_INFO_DAILY) as Action);
    }

    /// <summary>ACTIVE_DAILY_GAIN 1527.</summary>
    [NotBuilt]
    public static void OnActivityDailyGainRcv(Notification note)
    {
    }

    /// <summary>ITEM_USE 1530, ITEM_USE_CHOOSE 1532.</summary>
    [NotBuilt]
    public static void OnItemUseRcv(Notification note)
    {
    }

    /// <summary>RED_POINT 1103.</summary>
    [NotBuilt]
    public static void OnSystemRedPiontRcv(Notification note)
    {
    }

    /// <summary>The welfare-tab request (1515), with the panel type as the pending command's parameter.</summary>
    [NotBuilt]
    public static void SendWelfareTab(int type)
    {
    }
}
