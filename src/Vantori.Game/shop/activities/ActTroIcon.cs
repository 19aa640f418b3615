using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>A group tab of the activity and trophy window: the group's picture and name, and a mark while one of its rows can be claimed.</summary>
public class ActTroIcon : Behaviour, IItems<int>
{
    public UIToggleItem? toggleItem;
    public Image? icon;
    public Text? text;
    public Image? canGain;

    [NotSerialized] public int _index;
    [NotSerialized] public List<ActivityInfo> list = [];
    [NotSerialized] public List<AchieveInfo> list1 = [];

    private static bool Trophies => SystemActivityManager.sysType != (int)SystemActType.Active;

    /// <summary>The tab of the group at <paramref name="index"/> of the shown mode's group list.</summary>
    public void Init(int groupId, int index, object[] extra)
    {
        _index = index;
        canGain.Visible(false);
        ActivityInfo? first;
        if (Trophies)
        {
            var groups = SystemActivityManager.GroupAchieveList;
            list1 = index < groups.Count ? SystemActivityManager.getAchieveGroupList(groups[index]) : [];
            first = list1.Count > 0 ? list1[0] : null;
        }
        else
        {
            var groups = SystemActivityManager.GroupList;
            list = index < groups.Count ? SystemActivityManager.getActivityGroupList(groups[index]) : [];
            first = list.Count > 0 ? list[0] : null;
        }
        refresh();
        toggleItem?.ResetEvent(OnTap);
        if (first is not null)
        {
            if (text != null)
            {
                text!.Content = first.groupName.GetLanguage();
            }
            // A group without a picture shows none, not the blank image.
            icon.Visible(!string.IsNullOrEmpty(first.pic));
            uGUIPlayTool.LoadTextruePrefab(string.IsNullOrEmpty(first.pic) ? null : "BaseUI/" + first.pic, icon, true);
        }
    }

    /// <summary>The mark shows while a row of the tab's group can be claimed.</summary>
    public void refresh()
    {
        canGain.Visible(false);
        var claimable = Trophies ? list1.Exists(IsReady) : list.Exists(IsReady);
        canGain.Visible(claimable);
    }

    private static bool IsReady(ActivityInfo row) => row.status == ActivityStatus.Completed;

    /// <summary>A tap while the activity window is on top shows this tab's group.</summary>
    private void OnTap()
    {
        if (LuaCavManager.CurrType != UIRootType.ActivityView)
        {
            return;
        }
        SystemActivityManager.SystemActIndex = _index;
        (LuaCavManager.GetLoaded(UIRootType.ActivityView)?.uiScript as ActiveView)?.ChanelPanelviaTab();
    }
}
