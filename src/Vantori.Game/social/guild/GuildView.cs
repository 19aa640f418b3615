using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>
/// The guild window (<see cref="UIRootType.Guild"/>, "Cav_Guild") with four tabs: the guild list, the player's own
/// guild, its members and the personal techs. Without a guild only the list tab can be chosen. The guild replies
/// redraw it through its refresh codes: 0 the tab shown, 1 the own guild after founding, 2 the list after leaving, 3
/// the members after a change, 5 the tab shown opened again, 6 the personal techs redrawn in place.
/// </summary>
public class GuildView : UIScriptBase
{
    /// <summary>The help page of the guild.</summary>
    public const int HelpPage = 18;

    public Image? bg;
    public GuildPanelBase? guildListPanel;
    public GuildPanelBase? myGuildPanel;
    public GuildPanelBase? guildMemeberPanel;
    public GuildPanelBase? guildTechPanel;
    public UIToggleItem[] toggleItem = [];
    public GuildBtnView? btnView;
    public SingleUIResponse? btnHelp;
    public SingleUIResponse? btnClose;
    public SingleUIResponse? btnBack;

    [NotSerialized] public GuildTabType currentRootType;

    private bool _bound;

    protected override void Awake()
    {
        if (!_bound)
        {
            _bound = true;
            btnHelp?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.Help, HelpPage), EventTriggerType.PointerClick);
            btnClose?.ResetEvent(() =>
            {
                if (btnView != null && btnView!.SceneObject.ActiveSelf)
                {
                    closeBtn();
                }
            }, EventTriggerType.PointerClick);
            btnBack?.ResetEvent(() => LuaCavManager.PopCavNode(UIRootType.Guild, null), EventTriggerType.PointerClick);
            bg.Visible(true);
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        CloseAll();
        InitTab();
        if (GetPara() is { } para)
        {
            currentRootType = (GuildTabType)Convert.ToInt32(para, System.Globalization.CultureInfo.InvariantCulture);
            GoTo(currentRootType);
        }
        base.ImplentOnRender();
    }

    public GuildPanelBase? GetPanel(GuildTabType type) => type switch
    {
        GuildTabType.GuildList => guildListPanel,
        GuildTabType.MyGuild => myGuildPanel,
        GuildTabType.GuildMember => guildMemeberPanel,
        GuildTabType.GuildTech => guildTechPanel,
        _ => null,
    };

    private IEnumerable<GuildPanelBase> Panels() =>
        new[] { guildListPanel, myGuildPanel, guildMemeberPanel, guildTechPanel }.Where(p => p != null).Select(p => p!);

    public void CloseAll()
    {
        closeBtn();
        foreach (var panel in Panels())
        {
            panel.Visible = false;
        }
    }

    /// <summary>Every tab opens its panel; without a guild the tabs past the first are grey and take no tap.</summary>
    public void InitTab()
    {
        var hasGuild = GameManager._Player.hasGuild;
        for (var i = 0; i < toggleItem.Length; i++)
        {
            var tab = toggleItem[i];
            if (tab == null)
            {
                continue;
            }
            var type = (GuildTabType)i;
            tab.ResetEvent(() => ChangePanel(type));
            if (i == 0)
            {
                continue;
            }
            tab.unLockCheck(!hasGuild);
            if (tab.response != null)
            {
                tab.response!.Enabled = hasGuild;
            }
        }
    }

    private void Select(GuildTabType type)
    {
        var i = (int)type;
        if (i >= 0 && i < toggleItem.Length && toggleItem[i] != null)
        {
            toggleItem[i].SetState(true);
        }
    }

    public void GoTo(GuildTabType type)
    {
        closeBtn();
        Select(type);
        GetPanel(type)?.Open((int)type);
    }

    public void ChangePanel(GuildTabType type)
    {
        closeBtn();
        currentRootType = type;
        foreach (var panel in Panels())
        {
            panel.Visible = false;
        }
        GetPanel(type)?.Open((int)type);
    }

    public override void OnUpdata(int param)
    {
        switch ((GuildRefresh)param)
        {
            case GuildRefresh.Current:
                Select(currentRootType);
                GetPanel(currentRootType)?.Refresh();
                break;
            case GuildRefresh.MyGuild:
                Reopen(GuildTabType.MyGuild);
                break;
            case GuildRefresh.GuildList:
                Reopen(GuildTabType.GuildList);
                break;
            case GuildRefresh.Members:
                Reopen(GuildTabType.GuildMember);
                break;
            case GuildRefresh.ReopenTab:
                Select(currentRootType);
                GetPanel(currentRootType)?.Open((int)currentRootType);
                break;
            case GuildRefresh.RefillTab:
                Select(currentRootType);
                GetPanel(currentRootType)?.RefreshInit();
                break;
        }
        base.OnUpdata(param);
    }

    private void Reopen(GuildTabType type)
    {
        CloseAll();
        InitTab();
        currentRootType = type;
        Select(type);
        GetPanel(type)?.Open((int)type);
    }

    /// <summary>Shows the member action buttons for a member, below its row.</summary>
    public void ShowBtn(GuildMember member, GuildMemberItem row)
    {
        btnClose.Visible(true);
        btnView?.Init(member, row);
    }

    public void closeBtn()
    {
        btnView.Visible(false);
        btnClose.Visible(false);
    }

    public override void CloseOnRender()
    {
        closeBtn();
        base.CloseOnRender();
    }

    /// <summary>The guild window when it is the window on top, or null.</summary>
    public static GuildView? OnTop()
    {
        if (LuaCavManager.CurrType != UIRootType.Guild)
        {
            return null;
        }
        var loaded = LuaCavManager.GetLoaded(UIRootType.Guild);
        return loaded == null ? null : loaded!.uiScript as GuildView;
    }
}
