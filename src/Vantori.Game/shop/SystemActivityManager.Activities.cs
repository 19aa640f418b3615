
using Vantori.Game.Data;

namespace Vantori.Game.Shop;

/// <summary>The trophy, seven-day and daily lists, grouped by show group and sorted as the activity rows.</summary>
public static partial class SystemActivityManager
{
    /// <summary>The show group of the seven-day score boxes.</summary>
    public const int SevenBoxGroup = 1;

    public static readonly List<AchieveInfo> SystemAchieveInfoList = [];
    public static readonly List<int> GroupAchieveList = [];
    public static readonly Dictionary<int, List<AchieveInfo>> AchieveGroupDic = [];

    /// <summary>The activity window's selection; <see cref="showGroup"/> is also the trophy group its rows show.</summary>
    public static int SystemActIndex, sysType, showGroup;

    public static readonly List<SevenAchieveInfo> SevenInfotypeList = [];
    public static readonly List<SevenAchieveInfo> BoxInfoList = [];
    public static readonly List<int> GroupSevenList = [];
    public static readonly Dictionary<int, List<SevenAchieveInfo>> SevenActDic = [];

    /// <summary>The seven-day window's selection: the day (1-based) and its tab.</summary>
    public static int chooseDay, sevenActType;

    public static readonly List<DailyAchInfo> DailyInfotypeList = [];
    public static readonly List<int> GroupDailyList = [];
    public static readonly Dictionary<int, List<DailyAchInfo>> DailyActDic = [];

    /// <summary>The daily window's tab.</summary>
    public static int dailyType;

    public static void ClearAchieveZR()
    {
        SystemAchieveInfoList.Clear();
        GroupAchieveList.Clear();
    }

    public static void AddAchieveInfo(AchieveInfo info) => AddRow(SystemAchieveInfoList, GroupAchieveList, info);

    public static void PackAchieveInfoList()
    {
        GroupAchieveList.Sort();
        Pack(SystemAchieveInfoList, GroupAchieveList, AchieveGroupDic);
    }

    public static List<AchieveInfo> getAchieveGroupList(int group) => AchieveGroupDic.TryGetValue(group, out var rows) ? rows : [];

    public static void SetAchieveStatus(IReadOnlyCollection<int> ids)
    {
        foreach (var row in SystemAchieveInfoList)
        {
            if (ids.Contains(row.activeId))
            {
                row.status = ActivityStatus.Already;
            }
        }
        PackAchieveInfoList();
    }

    public static bool hasNewTrophy() => SystemAchieveInfoList.Exists(r => r.status == ActivityStatus.Completed);

    /// <summary>While the trophy red point is on, asks for the trophy list and keeps the point only while a trophy is claimable.</summary>
    public static void SetTrophyBoolean()
    {
        if (hasTrophy)
        {
            Message_SystemActivity.SendSystemAchieveList(() => hasTrophy = hasNewTrophy());
        }
    }

    public static void ClearSevenAct()
    {
        SevenInfotypeList.Clear();
        GroupSevenList.Clear();
    }

    public static void AddActiveSevenInfo(SevenAchieveInfo info) => AddRow(SevenInfotypeList, GroupSevenList, info);

    public static void AddSevenBoxInfo(SevenAchieveInfo info) => BoxInfoList.Add(info);

    public static void PackSevenBoxListInfoList() => BoxInfoList.Sort(CompareCmd.DoCompare1);

    /// <summary>Groups the seven-day rows in the order their groups were first seen.</summary>
    public static void PackGroupSevenListInfoList()
    {
        SevenInfotypeList.Sort(CompareCmd.DoCompare);
        Pack(SevenInfotypeList, GroupSevenList, SevenActDic);
    }

    public static List<SevenAchieveInfo> GetSevenInfoList(int key) => SevenActDic.TryGetValue(key, out var rows) ? rows : [];

    /// <summary>Claims acknowledged for seven-day rows and score boxes; a purchase row counts one purchase a claim.</summary>
    public static void SetSevenAchieveStatus(IReadOnlyCollection<int> ids)
    {
        MarkClaimed(SevenInfotypeList, ids);
        foreach (var box in BoxInfoList)
        {
            if (ids.Contains(box.activeId))
            {
                box.status = ActivityStatus.Already;
            }
        }
        PackGroupSevenListInfoList();
        PackSevenBoxListInfoList();
    }

    public static void ClearDailyAct()
    {
        DailyInfotypeList.Clear();
        GroupDailyList.Clear();
    }

    public static void AddActiveDailyInfo(DailyAchInfo info) => AddRow(DailyInfotypeList, GroupDailyList, info);

    public static void PackGroupDailyListInfoList()
    {
        DailyInfotypeList.Sort(CompareCmd.DoCompare);
        Pack(DailyInfotypeList, GroupDailyList, DailyActDic);
    }

    public static List<DailyAchInfo> GetDailyList(int type) => DailyActDic.TryGetValue(type, out var rows) ? rows : [];

    public static void SetDailyAchieveStatus(IReadOnlyCollection<int> ids)
    {
        MarkClaimed(DailyInfotypeList, ids);
        PackGroupDailyListInfoList();
    }

    /// <summary>
    /// A listed purchase row (type 20 or 21) counts one more purchase while that stays below its limit, and is claimed
    /// by the claim that reaches it; any other listed row is claimed at once.
    /// </summary>
    private static void MarkClaimed<T>(List<T> rows, IReadOnlyCollection<int> ids)
        where T : ActivityInfo
    {
        foreach (var row in rows)
        {
            if (!ids.Contains(row.activeId))
            {
                continue;
            }
            if (row.type is ActivityInfo.RmbPackageType or ActivityInfo.ShopItemType && row.process + 1 < row.valueY)
            {
                row.process++;
            }
            else
            {
                row.status = ActivityStatus.Already;
            }
        }
    }

    private static void AddRow<T>(List<T> rows, List<int> groups, T info)
        where T : ActivityInfo
    {
        rows.Add(info);
        if (!groups.Contains(info.showgroup))
        {
            groups.Add(info.showgroup);
        }
    }

    private static void Pack<T>(List<T> rows, List<int> groups, Dictionary<int, List<T>> byGroup)
        where T : ActivityInfo
    {
        byGroup.Clear();
        foreach (var group in groups)
        {
            var list = rows.FindAll(r => r.showgroup == group);
            if (list.Count > 0)
            {
                list.Sort(CompareCmd.DoCompare);
                byGroup[group] = list;
            }
        }
    }

    private static void ResetActivityListsForTests()
    {
        ClearAchieveZR();
        AchieveGroupDic.Clear();
        ClearSevenAct();
        BoxInfoList.Clear();
        SevenActDic.Clear();
        ClearDailyAct();
        DailyActDic.Clear();
        SystemActIndex = sysType = showGroup = chooseDay = sevenActType = dailyType = 0;
        ResetTabsForTests();
    }
}
