using System.Numerics;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// The activity and trophy window (<see cref="UIRootType.ActivityView"/>, "Cav_ActiveTrophy"), opened with a
/// <see cref="SystemActType"/> once the activity or trophy list has arrived: a strip of group tabs with arrows, the
/// rows of one group, claim-all, and for activities the countdown to the group's end, which asks for the list again
/// when it runs out.
/// </summary>
public class ActiveView : UIScriptBase, ILateUpdate
{
    /// <summary>The refresh code that redraws from the model without asking the server.</summary>
    public const int RedrawOnly = 10;

    /// <summary>How far one arrow step scrolls the tab strip, and the strip's height offset.</summary>
    public const float TabStep = 103f, TabStripY = -55f;

    /// <summary>The countdown is redrawn this often, in seconds.</summary>
    public const float CountdownInterval = 0.9f;

    public LoopItemsGrid? grid;
    public LoopItemsGrid? Trophygrid1;
    public ItemsGrid? tabGrid;
    public SingleUIResponse? leftBtn;
    public SingleUIResponse? rightBtn;
    public SingleUIResponse? AllGain;

    /// <summary>The toast of "Claim all" when no goal is ready to claim.</summary>
    public const string NothingToClaimWord = "tip_nothing_to_claim";
    public Text? biTtitle;
    public Text? timeLefttxt;
    public Image? bg;

    [NotSerialized] public SystemActType sysType;
    [NotSerialized] public bool run;
    [NotSerialized] public float elapsed;
    [NotSerialized] public long endtime;
    [NotSerialized] public List<ActTroIcon> actTroIconTabList = [];

    private bool _bound;

    private bool Trophies => sysType == SystemActType.Trophy;

    protected override void Awake()
    {
        if (!_bound)
        {
            _bound = true;
            bg.Visible(true);
            AllGain?.ResetEvent(OnGainAll, EventTriggerType.PointerClick);
            leftBtn?.ResetEvent(() => ChanelPanel(-1), EventTriggerType.PointerClick);
            rightBtn?.ResetEvent(() => ChanelPanel(1), EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        if (GetPara() is { } p && ParaType(p) is { } type)
        {
            sysType = type;
            SystemActivityManager.sysType = (int)type;
            SystemActivityManager.SystemActIndex = 0;
            SetIcon();
            if (actTroIconTabList.Count > 0)
            {
                actTroIconTabList[0].toggleItem?.HandleClick();
            }
            if (type == SystemActType.Trophy)
            {
                SetTitle("ui_button_102");
                Container(grid).Visible(false);
                Container(Trophygrid1).Visible(true);
            }
            else if (type == SystemActType.Active)
            {
                SetTitle("ui_button_1");
                Container(grid).Visible(true);
                Container(Trophygrid1).Visible(false);
            }
        }
        base.ImplentOnRender();
    }

    private static SystemActType? ParaType(object p) => p switch
    {
        SystemActType t => t,
        int i => (SystemActType)i,
        _ => null,
    };

    private static SceneObject? Container(LoopItemsGrid? list) => list == null ? null : list!.Transform.Parent?.SceneObject;

    private void SetTitle(string word)
    {
        if (biTtitle != null)
        {
            biTtitle!.Content = word.GetLanguage();
        }
    }

    /// <summary>One tab per group of the shown mode, built at once.</summary>
    private void SetIcon()
    {
        if (tabGrid == null)
        {
            actTroIconTabList = [];
            return;
        }
        var groups = Trophies ? SystemActivityManager.GroupAchieveList : SystemActivityManager.GroupList;
        actTroIconTabList = tabGrid!.CreateSynchronizatione<ActTroIcon, int>(groups.ToList(), null, []);
    }

    private List<int> Groups => Trophies ? SystemActivityManager.GroupAchieveList : SystemActivityManager.GroupList;

    /// <summary>Shows the group at the model's index: its rows, its countdown (activities), and the arrows that lead on from it.</summary>
    public void ChanelPanelviaTab()
    {
        var index = SystemActivityManager.SystemActIndex;
        var groups = Groups;
        var count = groups.Count;
        if (index < 0 || index >= count)
        {
            leftBtn.Visible(false);
            rightBtn.Visible(false);
            return;
        }
        SystemActivityManager.showGroup = groups[index];
        if (Trophies)
        {
            Trophygrid1.Visible(true);
            Trophygrid1?.Create(SystemActivityManager.getAchieveGroupList(SystemActivityManager.showGroup).Count, 0);
            if (timeLefttxt != null)
            {
                timeLefttxt!.Content = "ui_base_122".GetLanguage();
            }
        }
        else
        {
            var rows = SystemActivityManager.getActivityGroupList(SystemActivityManager.showGroup);
            grid?.Create(rows.Count, 0);
            endtime = GroupEnd(rows);
            RefreshTime();
        }
        leftBtn.Visible(index != 0);
        rightBtn.Visible(index != count - 1);
    }

    /// <summary>The end of a group: the end of the last row, in display order, before its first claimed row.</summary>
    public static long GroupEnd(IReadOnlyList<ActivityInfo> rows)
    {
        long end = 0;
        foreach (var row in rows)
        {
            if (row.status == ActivityStatus.Already)
            {
                break;
            }
            end = row.EndTime;
        }
        return end;
    }

    /// <summary>An arrow step: the next or previous tab is turned on (its action does not run), the strip scrolls, the group shows.</summary>
    public void ChanelPanel(int step)
    {
        SystemActivityManager.SystemActIndex += step;
        var index = SystemActivityManager.SystemActIndex;
        if (index >= 0 && index < actTroIconTabList.Count)
        {
            actTroIconTabList[index].toggleItem?.SetState(true);
        }
        if (ScrollsStrip(Trophies, step, index, Groups.Count) && tabGrid?.ItmeParent is RectTransform strip)
        {
            strip.AnchoredPosition = new Vector2(strip.AnchoredPosition.X - step * TabStep, TabStripY);
        }
        ChanelPanelviaTab();
    }

    /// <summary>
    /// Whether an arrow step to <paramref name="index"/> scrolls the tab strip: trophies scroll forward below
    /// count − 3 and back below count − 4; activities forward from index 4 and back below count − 4.
    /// </summary>
    public static bool ScrollsStrip(bool trophies, int step, int index, int count) => (trophies, step >= 0) switch
    {
        (true, true) => index >= 0 && index < count - 3,
        (_, false) => index >= 0 && index < count - 4,
        (false, true) => index >= 4,
    };

    /// <summary>The countdown to the shown group's end; once it has passed, the list is asked for again and the window redrawn from it.</summary>
    public void RefreshTime()
    {
        run = true;
        var left = GameManager._Timer.GetTimeLeft(endtime.ToDateTime());
        if (left < TimeSpan.Zero)
        {
            run = false;
            Message_SystemActivity.SendSystemActivityList(() => LuaCavManager.RefreshCanvas(UIRootType.ActivityView, 0));
            return;
        }
        if (timeLefttxt != null)
        {
            timeLefttxt!.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, "time_end_01".GetLanguage(), uGUIPlayTool.TimeSpanToString(left));
        }
    }

    public void LateUpdate()
    {
        if (!run)
        {
            return;
        }
        elapsed += Time.DeltaTime;
        if (elapsed >= CountdownInterval)
        {
            elapsed = 0;
            RefreshTime();
        }
    }

    public override void OnUpdata(int param)
    {
        if (param != RedrawOnly)
        {
            Message_SystemActivity.SendSystemActivityList(ChanelPanelviaTab);
            foreach (var tab in actTroIconTabList)
            {
                tab.refresh();
            }
        }
        base.OnUpdata(param);
    }

    /// <summary>Claims every claimable row of the mode, in every group, in the model's order; nothing is sent when none is.</summary>
    public void OnGainAll()
    {
        IEnumerable<ActivityInfo> rows = Trophies ? SystemActivityManager.SystemAchieveInfoList : SystemActivityManager.SystemActivityInfoList;
        var ids = rows.Where(r => r.status == ActivityStatus.Completed).Select(r => r.activeId.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();
        if (ids.Count == 0)
        {
            GameManager.DynamicWin?.ShowTips(NothingToClaimWord.GetLanguage(), 2f);
            return;
        }
        var joined = string.Join(",", ids);
        if (Trophies)
        {
            Message_SystemActivity.SendSystemAchieveGain(joined, null);
        }
        else
        {
            Message_SystemActivity.SendSystemActivityGain(joined, null);
        }
    }

    public override void CloseOnRender()
    {
        run = false;
        base.CloseOnRender();
    }
}
