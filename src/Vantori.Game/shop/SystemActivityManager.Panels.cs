using System.Globalization;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// The welfare and activity panels' entry points, the package purchases they mark, and the red points the player has
/// seen today ("RedPointList": the player id, the day and the seen ids, so that a seen red point stays seen until the
/// day changes).
/// </summary>
public static partial class SystemActivityManager
{
    /// <summary>The preference key of the seen red points.</summary>
    public const string RedPointListKey = "RedPointList";

    /// <summary>The day the seen red points belong to, as a short date; empty until the list is first used.</summary>
    public static string curDayStr = "";

    /// <summary>The activity notices (none are sent to this client; the list stays as the last notice reply left it).</summary>
    public static readonly List<ActivityNoticeInfo> noticeList = [];

    /// <summary>The stamina-gift entries.</summary>
    public static readonly List<ActivityVitInfo> dailyVitList = [];

    /// <summary>Per seven-day day the tab types marked new; nothing fills it.</summary>
    public static readonly Dictionary<int, List<int>> SevenGainNewDic = [];

    /// <summary>The daily tab types marked new; nothing fills it.</summary>
    public static readonly List<int> DailyNewList = [];

    /// <summary>The activity notice panel asks for its data again.</summary>
    public static void PostActivityPanel()
    {
        isNeedRest = true;
        Message_SystemActivity.SendActivityNotice();
    }

    /// <summary>Follows an activity link to a panel (the game manager takes no action for this kind).</summary>
    public static void OpenActPanel(ActPanelType panelType) => GoTo(UISystemLinkType.Activity, panelType);

    /// <summary>Follows a welfare link to a panel: the game manager asks for the welfare tabs of that panel.</summary>
    public static void OpenWelfarePanel(ActPanelType panelType) => GoTo(UISystemLinkType.Welfare, panelType);

    private static void GoTo(UISystemLinkType link, ActPanelType panelType)
    {
        var gm = GameManager.getInstance();
        if (gm != null)
        {
            gm!.GoToByItemFrom(new ItemOriginArgInfo("") { originType = link, arg1 = (int)panelType, arg2 = 0 });
        }
    }

    /// <summary>
    /// A package was bought: it and the limited packages it replaces are marked bought on every welfare tab that sells
    /// them, and leave the package lists. An id below 1, or one the limited packages do not hold, changes nothing.
    /// </summary>
    public static void PackageBuyOk(int id)
    {
        if (id < 1)
        {
            return;
        }
        var packages = PackageManager.getInstance();
        var ids = packages.RemoveLimitPackage(id);
        if (ids.Count == 0)
        {
            return;
        }
        ids.Add(id);
        foreach (var packageId in ids)
        {
            foreach (var tab in activityWelfareTabs.Concat(actTabs.OfType<ActivityWelfareTabInfo>()).Where(t => t.packageId == packageId))
            {
                tab.SetBuy();
            }
            foreach (var tab in actTabs)
            {
                _ = tab.GetPackage();
            }
            packages.RemoveAlreadyBuyPackage(packageId);
        }
    }

    /// <summary>Marks a red point seen today and keeps the list.</summary>
    public static void saveRedPint(int id)
    {
        checkDay();
        redPointList.Add(id);
        saveCurRedPoint();
    }

    /// <summary>Starts a new seen list when the day has changed since the list was last started.</summary>
    public static void checkDay()
    {
        var today = ShortDate();
        if (today != curDayStr)
        {
            if (curDayStr.Length > 0)
            {
                redPointList.Clear();
            }
            curDayStr = today;
        }
    }

    /// <summary>Keeps the seen list as the player id, the day and each id joined by ";"; an empty list keeps nothing.</summary>
    public static void saveCurRedPoint()
    {
        if (redPointList.Count == 0)
        {
            return;
        }
        var parts = new List<string> { GameManager._Player.PlayerId, ShortDate() };
        parts.AddRange(redPointList.Select(i => i.ToString(CultureInfo.InvariantCulture)));
        Preferences.SetString(RedPointListKey, string.Join(";", parts));
        Preferences.Save();
    }

    /// <summary>Takes in the kept seen list when it is this player's and today's; parts that are not numbers are skipped.</summary>
    public static void loadCurRedPoint()
    {
        var parts = Preferences.GetString(RedPointListKey).Split(';');
        if (parts.Length < 2 || parts[0] != GameManager._Player.PlayerId || parts[1] != ShortDate())
        {
            return;
        }
        foreach (var part in parts.Skip(2))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && !redPointList.Contains(id))
            {
                redPointList.Add(id);
            }
        }
    }

    /// <summary>The home background on top asks for the red points again.</summary>
    public static void RefreshBgActivityRedPoint()
    {
        if (LuaCavManager.CurrType == UIRootType.Backgroud)
        {
            Message_SystemActivity.SendRedPointList(null);
        }
    }

    public static bool checkTabInfoRedPoint(int id)
    {
        _ = id;
        return false;
    }

    /// <summary>Whether the seven-day day's tab type is marked new.</summary>
    public static bool GetNewTab(int day, int type) => SevenGainNewDic.TryGetValue(day, out var types) && types.Contains(type);

    /// <summary>Whether the daily tab type is marked new.</summary>
    public static bool GetNewTab(int type) => DailyNewList.Contains(type);

    /// <summary>Real-money purchases go through the payment road; this entry does nothing.</summary>
    public static void BuyPakcage(Data.DataPackage package)
    {
        _ = package;
    }

    public static void RefreshVit()
    {
    }

    /// <summary>Today's local date on the game's clock (the server's time) as a short date text.</summary>
    private static string ShortDate() =>
        GameManager._Timer.GetCurrTimeBaseOnServer().ToDateTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}

/// <summary>An activity notice: id, title, description, picture address, link kind and order.</summary>
public sealed class ActivityNoticeInfo
{
    public int id;
    public string title = "";
    public string desc = "";
    public string picUrl = "";
    public string linkType = "";
    public int order;

    public ActivityNoticeInfo()
    {
    }

    /// <summary>Reads int32 id, strings title, description, picture and link, int32 order.</summary>
    public ActivityNoticeInfo(Net.ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        id = bm.readInt();
        title = bm.readString();
        desc = bm.readString();
        picUrl = bm.readString();
        linkType = bm.readString();
        order = bm.readInt();
    }
}

/// <summary>A stamina-gift entry; the entries carry nothing of their own.</summary>
public sealed class ActivityVitInfo
{
    public bool CanGain() => false;
}
