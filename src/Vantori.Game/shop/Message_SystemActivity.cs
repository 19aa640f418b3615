using System.Globalization;
using Vantori.Game.UI;
using Vantori.Game.Net;
using Vantori.Game.Data;
using Vantori.Game.Platform;

namespace Vantori.Game.Shop;

/// <summary>The activity replies and their bindings, which the reply registry joins.</summary>
public static partial class Message_SystemActivity
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.InvtCode, OnInvtCodeRcv),
        new(CmdConstant.QuestOnceCheckIn, RcvQuestCheckIn),
        new(CmdConstant.CheckInReward, RcvCheckInGain),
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


    /// <summary>ACTIVE_GAIN 1092: status, id list. A package claim (a waiting action) marks the package rows and runs the action; otherwise the activity rows are claimed and the activity window redrawn.</summary>
    [ReadsFirst(Field.Status, Field.String)]
    public static void OnSystemActivityGainRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var ids = IdList(bm.readString());
        var param = Waiting.Of(CmdConstant.ACTIVE_GAIN);
        if (param is not null)
        {
            SystemActivityManager.SetPackageStatus(ids);
            KelUtil.DoAction(param as Action);
            return;
        }
        SystemActivityManager.SetStatus(ids);
        SystemActivityManager.SetActiveBoolean();
        UI.LuaCavManager.RefreshCanvas(UI.UIRootType.ActivityView, 0);
    }

    /// <summary>TROPHY_LIST 1096: status, int16 n trophy rows; they replace the kept ones, then the waiting action runs.</summary>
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
        Waiting.Run(CmdConstant.TROPHY_LIST);
    }

    /// <summary>TROPHY_GAIN 1098: status, id list: the trophies are claimed, the trophy red point recomputed, the window redrawn.</summary>
    [ReadsFirst(Field.Status, Field.String)]
    public static void OnSystemAchieveGainRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        SystemActivityManager.SetAchieveStatus(IdList(bm.readString()));
        SystemActivityManager.SetTrophyBoolean();
        UI.LuaCavManager.RefreshCanvas(UI.UIRootType.ActivityView, 0);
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
        if (Waiting.Of(CmdConstant.ANNOUNCE_INFO) is Action act)
        {
            act();
        }
        else
        {
            UI.LuaCavManager.PushCavNode(UI.UIRootType.Notice);
        }
    }

    /// <summary>ACTIVE_INFO_SEVEN 1520: status, int16 n seven-day rows; score boxes (group 1) apart; then the waiting action.</summary>
    [ReadsFirst(Field.Status, Field.Short)]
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
            if (row.showgroup == SystemActivityManager.SevenBoxGroup)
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
        Waiting.Run(CmdConstant.ACTIVE_INFO_SEVEN);
    }

    /// <summary>ACTIVE_SEVEN_GAIN 1522: status, id list; the seven-day window is redrawn (and asks for its list again).</summary>
    [ReadsFirst(Field.Status, Field.String)]
    public static void OnActivitySevenGainRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        SystemActivityManager.SetSevenAchieveStatus(IdList(bm.readString()));
        UI.LuaCavManager.RefreshCanvas(UI.UIRootType.SevenRwd, 0);
    }

    /// <summary>ACTIVE_INFO_DAILY 1525: status, int16 n daily rows; then the waiting action.</summary>
    [ReadsFirst(Field.Status, Field.Short)]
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
        Waiting.Run(CmdConstant.ACTIVE_INFO_DAILY);
    }

    /// <summary>ACTIVE_DAILY_GAIN 1527: status, id list; the daily window is redrawn (and asks for its list again).</summary>
    [ReadsFirst(Field.Status, Field.String)]
    public static void OnActivityDailyGainRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        SystemActivityManager.SetDailyAchieveStatus(IdList(bm.readString()));
        UI.LuaCavManager.RefreshCanvas(UI.UIRootType.Daily, 0);
    }

    /// <summary>ITEM_USE 1530, ITEM_USE_CHOOSE 1532: status; the item pop-up is redrawn.</summary>
    public static void OnItemUseRcv(Notification note)
    {
        if (MessageUtil.PackNormalMessage(note, out _))
        {
            UI.LuaCavManager.RefreshCanvas(UI.UIRootType.PopItem, 0);
        }
    }

    /// <summary>
    /// RED_POINT 1103: status, active flag, mail flag, int16 n card record ids (the cards that can level up; at least
    /// one lights the team's point, none leaves it), strategy, trophy and package flags. A flag is on only as 1.
    /// </summary>
    public static void OnSystemRedPiontRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        SystemActivityManager.hasActive = bm.readByte() == 1;
        SystemActivityManager.hasMail = bm.readByte() == 1;
        var cards = Cards.CardManager.getInstance();
        cards.UpgradeNewList.Clear();
        int n = bm.readArrLength();
        for (var i = 0; i < n; i++)
        {
            cards.SetUpgradeNewList(bm.readString());
        }
        if (n >= 1)
        {
            SystemActivityManager.hasCardUpgrade = true;
        }
        SystemActivityManager.hasStragety = bm.readByte() == 1;
        SystemActivityManager.hasTrophy = bm.readByte() == 1;
        SystemActivityManager.hasPackage = bm.readByte() == 1;
    }

    /// <summary>ActivityTargetInfo 1500: status, int16 n goals of the waiting tab, sorted; a tab no longer listed takes none.</summary>
    public static void RcvActivityTargetInfo(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var param = Waiting.Of(CmdConstant.ActivityTargetInfo);
        int n = bm.readArrLength();
        var goals = new List<ActivityTargetInfo>(Math.Max(0, n));
        for (var i = 0; i < n; i++)
        {
            goals.Add(new ActivityTargetInfo(bm));
        }
        if (param is not int id || SystemActivityManager.GetTabInfoById(id) is not { } tab)
        {
            return;
        }
        tab.activityList.Clear();
        tab.activityList.AddRange(goals);
        tab.activityList.Sort(Data.CompareCmd.DoCompare);
        _ = tab.hasActDone;
    }

    /// <summary>ActivityTab 1502: status, int16 n (tab id + target tab), int16 m welfare tabs; all sorted by order.</summary>
    public static void RcvTargetTab(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        SystemActivityManager.actTabs.Clear();
        int n = bm.readArrLength();
        for (var i = 0; i < n; i++)
        {
            var id = bm.readInt();
            SystemActivityManager.actTabs.Add(new ActivityTargetTabInfo(id, bm));
        }
        int m = bm.readArrLength();
        for (var i = 0; i < m; i++)
        {
            SystemActivityManager.actTabs.Add(new ActivityWelfareTabInfo(bm));
        }
        SystemActivityManager.actTabs.Sort(Data.CompareCmd.DoCompare);
        SystemActivityManager.isActivityInit = true;
    }

    /// <summary>ActivityTargetGain 1510: status; the waiting goal is claimed, the reward pop-up titled, the open tab sorted again.</summary>
    public static void RcvTargetGain(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out _))
        {
            return;
        }
        if (Waiting.Of(CmdConstant.ActivityTargetGain) is ActivityTargetInfo goal)
        {
            goal.status = ActivityStatus.Already;
        }
        GameManager.RegisterRwdPanel("activity_tip11".GetLanguage());
        SystemActivityManager.RefreshCurTargetPanel();
    }

    /// <summary>ActivityQuestTab 1515: status, int16 n welfare tabs; the daily-welfare tab is left out; sorted by order.</summary>
    public static void RcvWelfareTab(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var tabs = SystemActivityManager.activityWelfareTabs;
        tabs.Clear();
        var dropped = "welfare_name_2".GetLanguage().ReplaceSymbol();
        int n = bm.readArrLength();
        for (var i = 0; i < n; i++)
        {
            var tab = new ActivityWelfareTabInfo(bm);
            if (tab.GetTabName() != dropped)
            {
                tabs.Add(tab);
            }
        }
        tabs.Sort(Data.CompareCmd.DoCompare);
        _ = Waiting.Of(CmdConstant.ActivityQuestTab);
    }

    /// <summary>QuestDailyVitGain 1535: status; titles the reward pop-up.</summary>
    public static void RcvQuestDailyVitGain(Notification note)
    {
        if (MessageUtil.PackNormalMessage(note, out _))
        {
            GameManager.RegisterRwdPanel("activity_tip10".GetLanguage());
        }
    }

    /// <summary>ActivityVip 1540: status, check-in supplement flag, the card's state record.</summary>
    public static void RcvVipInfo(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        SystemActivityManager.SetCheckInSupply(((byte)bm.readByte()).ToBool());
        SystemActivityManager.curVipInfo = new ActivityVipInfo(bm);
    }

    /// <summary>ActivityVipGain 1545: status; the waiting card is claimed and asked for again. Without a waiting card nothing is marked.</summary>
    public static void RcvVipGain(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out _))
        {
            return;
        }
        GameManager.RegisterRwdPanel("tw_50".GetLanguage());
        if (Waiting.Of(CmdConstant.ActivityVipGain) is int id)
        {
            SystemActivityManager.SetVipState(id, QuestState.Already);
            SendVipInfo(id);
        }
    }

    /// <summary>AchieveReceive 4003: status; the waiting quest is marked received and the reward pop-up titled.</summary>
    public static void OnQuestReceiveRcvMessage(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out _))
        {
            return;
        }
        if (Waiting.Of(CmdConstant.AchieveReceive) is int questId)
        {
            var quests = QuestManager.Instance;
            quests.UpdateQuestProcess(new QuestServerInfo { id = questId, dataLong = 0, param = int.MaxValue, status = QuestServerInfo.StatusWithLong });
            if (quests.isAchieveQuest(questId))
            {
                Platform.KelBridge.DlogCustomEvent("每日成就", questId.ToString(CultureInfo.InvariantCulture), "", "");
            }
        }
        GameManager.RegisterRwdPanel("tip_get_reward1".GetLanguage());
    }

    /// <summary>InvtCode 8200: status 1 waits for the code's rewards; any other status carries the word id of the refusal, shown as a tip.</summary>
    public static void OnInvtCodeRcv(Notification note)
    {
        var bm = MessageUtil.PacketOf(note);
        if (bm.readByte() == CmdConstant.CMD_RESULT_SUCCESS)
        {
            ResourceManager.AwaitRewardEvt(OnInvtRewardRcv);
            return;
        }
        var shell = NetShell.Current;
        shell.ShowTips(shell.GetKelWordById(bm.readInt().ToString(CultureInfo.InvariantCulture)), InvtTipSeconds);
    }

    private const float InvtTipSeconds = 2f;

    /// <summary>The first reward event after a good invitation code: one pop-up with its title, then the listener leaves.</summary>
    public static void OnInvtRewardRcv(RewardLocalCollection collection)
    {
        ResourceManager.UnResisterRewardEvt(OnInvtRewardRcv);
        VantoriEventController.AddRewardInfoToPlan(collection, "tip_get_reward_6".GetLanguage());
    }

    /// <summary>A claim reply's id list: decimal ids joined by ","; empty parts and parts that are not numbers are skipped.</summary>
    public static List<int> IdList(string text)
    {
        var ids = new List<int>();
        foreach (var part in (text ?? "").Split(','))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                ids.Add(id);
            }
        }
        return ids;
    }
}
