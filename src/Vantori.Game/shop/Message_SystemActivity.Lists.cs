using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>The replies of the activity list and the VIP cards, which the store windows read.</summary>
public static partial class Message_SystemActivity
{
    /// <summary>
    /// ACTIVE_INFO 1090: status, int16 n, n activity rows. The rows of the package group go to the package list,
    /// the others to the activity list; both are regrouped and sorted, then the waiting action runs.
    /// </summary>
    [ReadsFirst(Field.Status, Field.Short)]
    public static void OnSystemActivityListRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        int n = bm.readArrLength();
        var rows = new List<ActivityInfo>(Math.Max(0, n));
        for (var i = 0; i < n; i++)
        {
            rows.Add(new ActivityInfo(bm));
        }
        SystemActivityManager.ClearZR();
        SystemActivityManager.ClearSystemPackageActivityInfoList();
        foreach (var row in rows)
        {
            if (row.showgroup == SystemActivityManager.PackageShowGroup)
            {
                SystemActivityManager.AddSystemPackageActivityInfoList(row);
            }
            else
            {
                SystemActivityManager.AddActivityInfo(row);
            }
        }
        SystemActivityManager.SetPackageBoolean();
        SystemActivityManager.PackActivityInfoList();
        SystemActivityManager.SortSystemPackageActivityInfoList();
        Waiting.Run(CmdConstant.ACTIVE_INFO);
    }

    /// <summary>ACTIVE_VIP 1094: status, int16 n, n VIP cards; they replace the kept ones, then the waiting action runs.</summary>
    [ReadsFirst(Field.Status, Field.Short)]
    public static void OnVipInfoRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        int n = bm.readArrLength();
        var cards = new List<VipInfo>(Math.Max(0, n));
        for (var i = 0; i < n; i++)
        {
            cards.Add(new VipInfo(bm));
        }
        SystemActivityManager.vipInfoDic.Clear();
        foreach (var card in cards)
        {
            SystemActivityManager.AddVipInfo(card);
        }
        Waiting.Run(CmdConstant.ACTIVE_VIP);
    }
}
