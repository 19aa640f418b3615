using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>
/// Reply handlers of this feature, bound to the bus by the reply registry.
/// A handler listed in <see cref="HandlersNotBuilt"/> is declared here with an empty body until its
/// feature is built; the others marked as empty are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_SystemActivity
{
    /// <summary>InvtCode 8200: not built yet.</summary>
    public static void OnInvtCodeRcv(Notification note)
    {
    }

    /// <summary>AchieveReceive 4003: not built yet.</summary>
    public static void OnQuestReceiveRcvMessage(Notification note)
    {
    }

    /// <summary>ActivityTargetInfo 1500: not built yet.</summary>
    public static void RcvActivityTargetInfo(Notification note)
    {
    }

    /// <summary>ActivityTab 1502: not built yet.</summary>
    public static void RcvTargetTab(Notification note)
    {
    }

    /// <summary>ActivityQuestTab 1515: not built yet.</summary>
    public static void RcvWelfareTab(Notification note)
    {
    }

    /// <summary>ActivityVip 1540: not built yet.</summary>
    public static void RcvVipInfo(Notification note)
    {
    }

    /// <summary>ActivityTargetGain 1510: not built yet.</summary>
    public static void RcvTargetGain(Notification note)
    {
    }

    /// <summary>QuestDailyVitGain 1535: not built yet.</summary>
    public static void RcvQuestDailyVitGain(Notification note)
    {
    }

    /// <summary>ActivityVipGain 1545: not built yet.</summary>
    public static void RcvVipGain(Notification note)
    {
    }

    /// <summary>ACTIVE_INFO 1090: not built yet.</summary>
    public static void OnSystemActivityListRcv(Notification note)
    {
    }

    /// <summary>ACTIVE_GAIN 1092: not built yet.</summary>
    public static void OnSystemActivityGainRcv(Notification note)
    {
    }

    /// <summary>ACTIVE_VIP 1094: not built yet.</summary>
    public static void OnVipInfoRcv(Notification note)
    {
    }

    /// <summary>TROPHY_LIST 1096: not built yet.</summary>
    public static void OnSystemAchieveListRcv(Notification note)
    {
    }

    /// <summary>TROPHY_GAIN 1098: not built yet.</summary>
    public static void OnSystemAchieveGainRcv(Notification note)
    {
    }

    /// <summary>ANNOUNCE_INFO 1100: not built yet.</summary>
    public static void OnNoticeInfoRcv(Notification note)
    {
    }

    /// <summary>ACTIVE_INFO_SEVEN 1520: not built yet.</summary>
    public static void OnActivityInfoSevenRcv(Notification note)
    {
    }

    /// <summary>ACTIVE_SEVEN_GAIN 1522: not built yet.</summary>
    public static void OnActivitySevenGainRcv(Notification note)
    {
    }

    /// <summary>ACTIVE_INFO_DAILY 1525: not built yet.</summary>
    public static void OnActivityInfoDailyRcv(Notification note)
    {
    }

    /// <summary>ACTIVE_DAILY_GAIN 1527: not built yet.</summary>
    public static void OnActivityDailyGainRcv(Notification note)
    {
    }

    /// <summary>ITEM_USE 1530, ITEM_USE_CHOOSE 1532: not built yet.</summary>
    public static void OnItemUseRcv(Notification note)
    {
    }

    /// <summary>RED_POINT 1103: not built yet.</summary>
    public static void OnSystemRedPiontRcv(Notification note)
    {
    }
}
