using Vantori.Game.Data;

namespace Vantori.Game.Shop;

/// <summary>The activity list, its groups, the system packages, the double-charge offers and the VIP cards.</summary>
public static partial class SystemActivityManager
{
    /// <summary>The show group of the system package rows.</summary>
    public const int PackageShowGroup = 95001;

    /// <summary>Double-charge offers double one of the first six pay products.</summary>
    public const int MaxDoublePayId = 6;

    public static readonly List<ActivityInfo> SystemActivityInfoList = [];
    public static readonly List<ActivityInfo> SystemActivityDoubleInfoList = [];
    public static readonly List<int> GroupList = [];
    public static readonly Dictionary<int, List<ActivityInfo>> AcitivityGroupDic = [];
    public static readonly List<ActivityInfo> SystemPackageActivityInfoList = [];

    /// <summary>The VIP cards by package id.</summary>
    public static readonly Dictionary<int, VipInfo> vipInfoDic = [];

    /// <summary>Empties the activity rows and their groups; the grouped lists stay until the next pack.</summary>
    public static void ClearZR()
    {
        SystemActivityInfoList.Clear();
        GroupList.Clear();
    }

    public static void AddActivityInfo(ActivityInfo info)
    {
        SystemActivityInfoList.Add(info);
        if (!GroupList.Contains(info.showgroup))
        {
            GroupList.Add(info.showgroup);
        }
    }

    /// <summary>Groups the rows by show group, groups ascending, each group's rows claimable first, then by status, then by order.</summary>
    public static void PackActivityInfoList()
    {
        AcitivityGroupDic.Clear();
        GroupList.Sort();
        foreach (var group in GroupList)
        {
            var rows = SystemActivityInfoList.Where(r => r.showgroup == group).ToList();
            if (rows.Count > 0)
            {
                rows.Sort(Data.CompareCmd.DoCompare);
                AcitivityGroupDic[group] = rows;
            }
        }
    }

    /// <summary>A group's rows; a new empty list for a group no row has.</summary>
    public static List<ActivityInfo> getActivityGroupList(int showGroup) =>
        AcitivityGroupDic.TryGetValue(showGroup, out var rows) ? rows : [];

    /// <summary>Rebuilds the double-charge offers: rows of type 8 whose pay id is at most 6, in list order.</summary>
    public static void PackDoubleActivityList()
    {
        SystemActivityDoubleInfoList.Clear();
        foreach (var row in SystemActivityInfoList)
        {
            if (row.type == Core.GlobalConstant.ChargeMoneyType && row.orderId <= MaxDoublePayId)
            {
                SystemActivityDoubleInfoList.Add(row);
            }
        }
    }

    public static List<ActivityInfo> getActivityDoubleList() => SystemActivityDoubleInfoList;

    public static void ClearSystemPackageActivityInfoList() => SystemPackageActivityInfoList.Clear();

    public static void AddSystemPackageActivityInfoList(ActivityInfo info) => SystemPackageActivityInfoList.Add(info);

    public static void SortSystemPackageActivityInfoList() => SystemPackageActivityInfoList.Sort(Data.CompareCmd.DoCompare1);

    public static List<ActivityInfo> getSystemPackageActivityInfoList() => SystemPackageActivityInfoList;

    /// <summary>While the package red point is on, keeps it on only while a package row is claimable.</summary>
    public static void SetPackageBoolean()
    {
        if (hasPackage)
        {
            hasPackage = SystemPackageActivityInfoList.Any(r => r.status == ActivityStatus.Completed);
        }
    }

    /// <summary>The package row at a list place, or none.</summary>
    public static ActivityInfo? getSystemPackageActivityInfo(int index) =>
        index >= 0 && index < SystemPackageActivityInfoList.Count ? SystemPackageActivityInfoList[index] : null;

    /// <summary>Claimed activity rows: each listed row is claimed, then the groups are packed again.</summary>
    public static void SetStatus(IReadOnlyCollection<int> ids)
    {
        foreach (var row in SystemActivityInfoList)
        {
            if (ids.Contains(row.activeId))
            {
                row.status = ActivityStatus.Already;
            }
        }
        PackActivityInfoList();
    }

    /// <summary>Claimed package rows; the list keeps its order.</summary>
    public static void SetPackageStatus(IReadOnlyCollection<int> ids)
    {
        foreach (var row in SystemPackageActivityInfoList)
        {
            if (ids.Contains(row.activeId))
            {
                row.status = ActivityStatus.Already;
            }
        }
    }

    /// <summary>While the activity red point is on, keeps it on only while an activity row is claimable.</summary>
    public static void SetActiveBoolean()
    {
        if (hasActive)
        {
            hasActive = SystemActivityInfoList.Exists(r => r.status == ActivityStatus.Completed);
        }
    }

    /// <summary>Stores the card under its package id, replacing an earlier one.</summary>
    public static void AddVipInfo(VipInfo info) => vipInfoDic[info.packageId] = info;

    internal static void ResetListsForTests()
    {
        SystemActivityInfoList.Clear();
        SystemActivityDoubleInfoList.Clear();
        GroupList.Clear();
        AcitivityGroupDic.Clear();
        SystemPackageActivityInfoList.Clear();
        vipInfoDic.Clear();
        SystemNoticeInfoList.Clear();
        ResetActivityListsForTests();
    }
}
