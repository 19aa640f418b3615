/*
 * Collects trophy, seven-day and daily rows in flat static lists, then splits each kind into one
 * list per show group. The call order for a kind is clear, add each row, pack: adding only records
 * the row and its group, while the group getters read what the last pack built. Score boxes skip
 * the grouping and sit in their own list, which is only sorted. The state is static and no lock
 * guards it.
 */
namespace Vantori.Game.Shop;

/// <summary>The trophy, seven-day and daily lists, each grouped by show group as the activity list is.</summary>
public static partial class SystemActivityManager
{
    /// <summary>The seven-day rows of this show group are its score boxes.</summary>
    public const int SevenBoxShowGroup = 1;

    public static readonly List<AchieveInfo> SystemAchieveInfoList = [];
    public static readonly List<int> GroupAchieveList = [];
    public static readonly Dictionary<int, List<AchieveInfo>> AchieveGroupDic = [];

    public static readonly List<SevenAchieveInfo> SevenInfotypeList = [];
    public static readonly List<int> GroupSevenList = [];
    public static readonly Dictionary<int, List<SevenAchieveInfo>> SevenActDic = [];
    public static readonly List<SevenAchieveInfo> BoxInfoList = [];

    public static readonly List<DailyAchInfo> DailyInfotypeList = [];
    public static readonly List<int> GroupDailyList = [];
    public static readonly Dictionary<int, List<DailyAchInfo>> DailyActDic = [];

    /// <summary>
    /// Leaves AchieveGroupDic alone, so the getter still returns the previous groups until the next
    /// pack.
    /// </summary>
    public static void ClearAchieveZR()
    {
        SystemAchieveInfoList.Clear();
        GroupAchieveList.Clear();
    }

    public static void AddAchieveInfo(AchieveInfo info) => AddGrouped(SystemAchieveInfoList, GroupAchieveList, info);

    /// <summary>Groups the trophies by show group, groups ascending, each group's rows in the activity row order.</summary>
    public static void PackAchieveInfoList()
    {
        GroupAchieveList.Sort();
        Pack(SystemAchieveInfoList, GroupAchieveList, AchieveGroupDic);
    }

    /// <summary>
    /// An unknown group gives a new empty list that is not stored, so rows added to it are lost.
    /// </summary>
    public static List<AchieveInfo> getAchieveGroupList(int showGroup) => AchieveGroupDic.GetValueOrDefault(showGroup) ?? [];

    public static void ClearSevenAct()
    {
        SevenInfotypeList.Clear();
        GroupSevenList.Clear();
    }

    public static void AddActiveSevenInfo(SevenAchieveInfo info) => AddGrouped(SevenInfotypeList, GroupSevenList, info);

    public static void AddSevenBoxInfo(SevenAchieveInfo info) => BoxInfoList.Add(info);

    public static void PackSevenBoxListInfoList() => BoxInfoList.Sort((a, b) => a.orderId.CompareTo(b.orderId));

    /// <summary>Groups the seven-day rows by show group, in the order the groups were first seen.</summary>
    public static void PackGroupSevenListInfoList()
    {
        SevenInfotypeList.Sort(CompareRows);
        Pack(SevenInfotypeList, GroupSevenList, SevenActDic);
    }

    /// <summary>
    /// Unlike the trophy getter, this returns null for a group without rows, so callers must check.
    /// </summary>
    public static List<SevenAchieveInfo>? GetSevenInfoList(int key) => SevenActDic.GetValueOrDefault(key);

    public static void ClearDailyAct()
    {
        DailyInfotypeList.Clear();
        GroupDailyList.Clear();
    }

    public static void AddActiveDailyInfo(DailyAchInfo info) => AddGrouped(DailyInfotypeList, GroupDailyList, info);

    /// <summary>Groups the daily rows by show group, in the order the groups were first seen.</summary>
    public static void PackGroupDailyListInfoList()
    {
        DailyInfotypeList.Sort(CompareRows);
        Pack(DailyInfotypeList, GroupDailyList, DailyActDic);
    }

    public static List<DailyAchInfo>? GetDailyList(int type) => DailyActDic.GetValueOrDefault(type);

    /// <summary>
    /// Groups are noted once, in arrival order: rows of groups 3, 1, 3 leave groups at 3, 1. The
    /// trophy pack sorts that to 1, 3; the other two keep it.
    /// </summary>
    private static void AddGrouped<T>(List<T> rows, List<int> groups, T info) where T : ActivityInfo
    {
        rows.Add(info);
        if (!groups.Contains(info.showgroup))
        {
            groups.Add(info.showgroup);
        }
    }

    private static void Pack<T>(List<T> rows, List<int> groups, Dictionary<int, List<T>> byGroup) where T : ActivityInfo
    {
        byGroup.Clear();
        foreach (var group in groups)
        {
            // A new list is built on each pack, so a list fetched earlier goes stale, though its
            // row objects are the same ones.
            var inGroup = rows.Where(r => r.showgroup == group).ToList();
            // A group without rows gets no key, so its getter takes the missing-group path.
            if (inGroup.Count > 0)
            {
                inGroup.Sort(CompareRows);
                byGroup[group] = inGroup;
            }
        }
    }

    internal static void ResetGoalsForTests()
    {
        ClearAchieveZR();
        // The clear methods empty only rows and group ids, so the dictionaries and the boxes need
        // their own clearing.
        AchieveGroupDic.Clear();
        ClearSevenAct();
        SevenActDic.Clear();
        BoxInfoList.Clear();
        ClearDailyAct();
        DailyActDic.Clear();
    }
}
