namespace Vantori.Game.Shop;

/// <summary>The welfare and target tabs, the check-in, and the red points of the welfare and activity entries.</summary>
public static partial class SystemActivityManager
{
    public static readonly List<ActivityWelfareTabInfo> activityWelfareTabs = [];

    /// <summary>Target tabs followed by welfare tabs, as the activity-tab reply lists them, sorted by order.</summary>
    public static readonly List<ActivityTabBase> actTabs = [];

    /// <summary>The tab open in the welfare window; null when none.</summary>
    public static ActivityTabBase? currentTabInfo;

    /// <summary>A stamina gift can be claimed.</summary>
    public static bool HasDailyVit;

    public static bool HasTargetRwd, HasPackageRedPoint;

    /// <summary>The panel whose data was last asked for.</summary>
    public static ActPanelType CurrentQuestType = ActPanelType.None;

    /// <summary>The target tab open in the welfare window.</summary>
    public static int ActivityTabId;

    public static bool isActivityInit;
    public static bool isNeedRest;

    /// <summary>Master switch of the activity red point.</summary>
    public static bool hasActivityRedPoint = true;

    /// <summary>Ids whose red point the player has seen today.</summary>
    public static readonly List<int> redPointList = [];

    private static CheckInInfo? checkInInfo = new();

    public static CheckInInfo CheckInInfo
    {
        get => checkInInfo ??= new CheckInInfo();
        set => checkInInfo = value;
    }

    /// <summary>A VIP card's supplement: today can be checked in again.</summary>
    public static void SetCheckInSupply(bool isSupply)
    {
        if (isSupply)
        {
            CheckInInfo.SetGainState((int)CheckInInfo.GainState.Supply);
        }
    }

    public static List<ActivityTargetTabInfo> activityTabsByTargetQuest => actTabs.OfType<ActivityTargetTabInfo>().ToList();

    public static List<ActivityTabBase> activityTabsOnShow => actTabs.Where(t => t.IsShow()).ToList();

    /// <summary>The current tab's 1-based place among the shown tabs; 0 when it is not in the list.</summary>
    public static int GetCurrentIndex()
    {
        var shown = 0;
        foreach (var tab in actTabs)
        {
            if (tab.IsShow())
            {
                shown++;
            }
            if (ReferenceEquals(tab, currentTabInfo))
            {
                return shown;
            }
        }
        return 0;
    }

    public static ActivityTabBase? GetActPackageTabInfo(ActPanelType panelType) => actTabs.Find(t => t.panelType == panelType);

    public static ActivityTargetTabInfo? GetTabInfoById(int id) => actTabs.OfType<ActivityTargetTabInfo>().FirstOrDefault(t => t.id == id);

    /// <summary>Sorts the open target tab's goals again.</summary>
    public static void RefreshCurTargetPanel() => GetTabInfoById(ActivityTabId)?.activityList.Sort();

    /// <summary>Asks for a welfare panel's data: the VIP cards ask for their state; the other panels have no request of their own.</summary>
    public static void PostGetQuestPanel(ActPanelType type)
    {
        CurrentQuestType = type;
        isNeedRest = true;
        switch (type)
        {
            case ActPanelType.WeekVip:
                Message_SystemActivity.SendVipInfo(1);
                break;
            case ActPanelType.MonthVip:
                Message_SystemActivity.SendVipInfo(2);
                break;
            case ActPanelType.SuperVip:
                Message_SystemActivity.SendVipInfo(3);
                break;
        }
    }

    /// <summary>
    /// Whether a welfare entry has something to take: today's check-in, the stamina gift, the achievements, or a VIP
    /// card that is claimable or whose tab is not bought (or missing).
    /// </summary>
    public static bool GetRedPointState(ActPanelType type)
    {
        switch (type)
        {
            case ActPanelType.CheckIn:
                return CheckInInfo.CanGain;
            case ActPanelType.DailyVit:
                return HasDailyVit;
            case ActPanelType.AchievementQuest:
                return QuestManager.Instance.GetQuestStatus(QuestInfo.QuestType.Achievement);
            case ActPanelType.WeekVip:
            case ActPanelType.MonthVip:
            case ActPanelType.SuperVip:
                var card = type - ActPanelType.WeekVip + 1;
                if (GetVipState(card) == QuestState.Gain)
                {
                    return true;
                }
                return GetActPackageTabInfo(type) is not { } tab || !tab.IsBuy();
            default:
                return false;
        }
    }

    public static bool HasWelfareRedPoint() => GetRedPointState(ActPanelType.CheckIn) || GetRedPointState(ActPanelType.AchievementQuest);

    public static bool HasActivityRedPoint() => hasActivityRedPoint
        && (HasTargetRwd || HasPackageRedPoint || GetRedPointState(ActPanelType.WeekVip)
            || GetRedPointState(ActPanelType.MonthVip) || GetRedPointState(ActPanelType.SuperVip));

    /// <summary>The target red point: some target tab has a claimable goal.</summary>
    public static void RefreshActivityRedPoint() => HasTargetRwd = activityTabsByTargetQuest.Exists(t => t.hasActDone);

    /// <summary>A package tab's new mark: not seen today while no tab is open.</summary>
    public static bool checkRedPoint(int id) => !redPointList.Contains(id) && currentTabInfo is null;

    public static bool checkVipRedPoint(int id, ActPanelType panelType) => false;

    internal static void ResetTabsForTests()
    {
        activityWelfareTabs.Clear();
        actTabs.Clear();
        currentTabInfo = null;
        HasDailyVit = HasTargetRwd = HasPackageRedPoint = false;
        CurrentQuestType = ActPanelType.None;
        ActivityTabId = 0;
        isActivityInit = isNeedRest = false;
        hasActivityRedPoint = true;
        redPointList.Clear();
        curDayStr = "";
        checkInInfo = new CheckInInfo();
        noticeList.Clear();
        dailyVitList.Clear();
    }
}
