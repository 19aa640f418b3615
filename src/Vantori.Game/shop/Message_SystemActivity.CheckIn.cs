using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>
/// The check-in list and claim, and the activity replies that no command of this server delivers: the red-point
/// list, the stamina gifts, the activity notices and the quest progress batch.
/// </summary>
public static partial class Message_SystemActivity
{
    /// <summary>Asks for the check-in list (QuestOnceCheckIn 1526); the action runs once it is in the model.</summary>
    public static void SendQuestCheckIn(Action? doneAct) => PostWithRole(CmdConstant.QuestOnceCheckIn, doneAct);

    /// <summary>Claims today's check-in day (CheckInReward 6101); the action runs once the claim is acknowledged.</summary>
    public static void SendCheckInGain(Action? doneAct) => PostWithRole(CmdConstant.CheckInReward, doneAct);

    /// <summary>The red-point list request; this server has none, so nothing is sent.</summary>
    public static void SendRedPointList(Action? doneAct)
    {
        _ = (doneAct, GameManager.IsOffline);
    }

    /// <summary>The activity notice request; this server has none, so nothing is sent.</summary>
    public static void SendActivityNotice()
    {
    }

    /// <summary>The stamina-gift list request; this server has none, so nothing is sent.</summary>
    public static void SendQuestDailyVit()
    {
    }

    /// <summary>
    /// The check-in list: status, int16 the day the next claim takes, byte today's state, int16 n day rewards. The
    /// model takes them all, then the waiting action runs.
    /// </summary>
    [ReadsFirst(Field.Status, Field.Short, Field.Byte, Field.Short)]
    public static void RcvQuestCheckIn(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        int currentDay = bm.readShort();
        var state = (byte)bm.readByte();
        int n = bm.readArrLength();
        var days = new List<CheckInRewardInfo>(Math.Max(0, n));
        for (var i = 0; i < n; i++)
        {
            days.Add(new CheckInRewardInfo(bm));
        }
        var info = SystemActivityManager.CheckInInfo;
        info.currentDay = currentDay;
        info.SetGainState(state);
        info.checkInInfos.Clear();
        info.checkInInfos.AddRange(days);
        info.init = true;
        Waiting.Run(CmdConstant.QuestOnceCheckIn);
    }

    /// <summary>The check-in claim: status; the reward pop-up that follows is titled, and the waiting action runs.</summary>
    public static void RcvCheckInGain(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out _))
        {
            return;
        }
        GameManager.RegisterRwdPanel("tip_get_reward3".GetLanguage());
        Waiting.Run(CmdConstant.CheckInReward);
    }

    /// <summary>
    /// The red-point list, 15 bytes: check-in state, stamina gift, the week, month and permanent cards' claim states
    /// (each only while its card is switched on, else 0), target reward, six skipped, VIP, package red point, free draw.
    /// </summary>
    public static void RcvRedPointList(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var checkIn = (byte)bm.readByte();
        var vit = (byte)bm.readByte();
        var week = (byte)bm.readByte();
        var month = (byte)bm.readByte();
        var permanent = (byte)bm.readByte();
        var target = (byte)bm.readByte();
        for (var i = 0; i < 6; i++)
        {
            bm.readByte();
        }
        var vip = (byte)bm.readByte();
        var package = (byte)bm.readByte();
        var draw = (byte)bm.readByte();
        SystemActivityManager.CheckInInfo.SetGainState(checkIn);
        SystemActivityManager.HasDailyVit = vit.ToBool();
        SystemActivityManager.SetVipState(1, (QuestState)(GameManager.openWeekCard ? week : 0));
        SystemActivityManager.SetVipState(2, (QuestState)(GameManager.openMonthCard ? month : 0));
        SystemActivityManager.SetVipState(3, (QuestState)(GameManager.openPermentCard ? permanent : 0));
        SystemActivityManager.HasTargetRwd = target.ToBool();
        SystemActivityManager.isVip = vip.ToBool();
        SystemActivityManager.HasPackageRedPoint = package.ToBool();
        GameManager.isLuckyDrawFree = draw.ToBool();
    }

    /// <summary>The stamina gifts: three entries, which carry nothing; a gift can be claimed when one of them can.</summary>
    public static void RcvQuestDailyVit(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out _))
        {
            return;
        }
        var list = SystemActivityManager.dailyVitList;
        list.Clear();
        for (var i = 0; i < 3; i++)
        {
            list.Add(new ActivityVitInfo());
        }
        SystemActivityManager.HasDailyVit = list.Exists(v => v.CanGain());
    }

    /// <summary>The activity notices: int16 n records, kept by order ascending.</summary>
    public static void RcvActivityNotice(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        int n = bm.readArrLength();
        var notices = new List<ActivityNoticeInfo>(Math.Max(0, n));
        for (var i = 0; i < n; i++)
        {
            notices.Add(new ActivityNoticeInfo(bm));
        }
        SystemActivityManager.noticeList.Clear();
        SystemActivityManager.noticeList.AddRange(notices.OrderBy(a => a.order));
    }

    /// <summary>The quest progress batch (no status byte): int16 n progress records, each applied, then the achievements resorted.</summary>
    public static void OnQuestProcessBitchUpdate(Notification note)
    {
        var bm = MessageUtil.PacketOf(note);
        int n = bm.readArrLength();
        var records = new List<QuestServerInfo>(Math.Max(0, n));
        for (var i = 0; i < n; i++)
        {
            records.Add(MessagePackFactory.SynaQuestInfoBase(bm));
        }
        var quests = QuestManager.Instance;
        foreach (var record in records)
        {
            quests.UpdateQuestProcess(record);
        }
        quests.ResortAchieveContent();
    }
}
