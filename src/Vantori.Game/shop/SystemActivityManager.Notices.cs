using Vantori.Game.Data;

namespace Vantori.Game.Shop;

public static partial class SystemActivityManager
{
    /// <summary>The server's notices, by order.</summary>
    public static readonly List<NoticeInfo> SystemNoticeInfoList = [];

    /// <summary>Adds a notice unless that same record is in the list already.</summary>
    public static void AddNoticeInfo(NoticeInfo info)
    {
        if (!SystemNoticeInfoList.Contains(info))
        {
            SystemNoticeInfoList.Add(info);
        }
    }

    public static void SortNoticeList() => SystemNoticeInfoList.Sort(Data.CompareCmd.DoCompare);

    public static List<NoticeInfo> GetNoticeInfoList() => SystemNoticeInfoList;
}
