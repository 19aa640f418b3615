using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// The store window (<see cref="UIRootType.Store"/>, "Cav_Store"), shown under the top bar: six tabs, one per panel
/// (diamonds for real money, the special shop, resources, VIP cards, dungeon goods, equipment goods). It is opened
/// with the panel to show (<see cref="StorePanelType"/>); a refresh of the window redraws the panel shown.
/// </summary>
public class StoreView : UIScriptBase
{
    /// <summary>The help page of the store.</summary>
    public const int HelpPage = 23;

    /// <summary>The tabs, in <see cref="StorePanelType"/> order.</summary>
    public UIToggleItem[] tabs = [];

    public StoreBasePanel? DiamondPanel;
    public StoreBasePanel? SpecialPanel;
    public StoreBasePanel? ResoucePanel;
    public StoreBasePanel? VipPanel;
    public StoreBasePanel? DungenPanel;
    public StoreBasePanel? EquipPanel;
    public SingleUIResponse? btnHelp;

    public StorePanelType currentPanelType;
    public StoreBasePanel? currentPanel;

    private bool _wired;

    /// <summary>The store model.</summary>
    public StoreManager cm => StoreManager.getInstance();

    protected override void Awake()
    {
        if (!_wired)
        {
            _wired = true;
            InitTab();
            if (btnHelp != null)
            {
                btnHelp!.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.Help, HelpPage), EventTriggerType.PointerClick);
            }
        }
        base.Awake();
    }

    /// <summary>With a panel as the parameter: every panel closed, then that panel's tab tapped from code.</summary>
    public override void ImplentOnRender()
    {
        if (PanelOf(GetPara()) is { } type)
        {
            CloseAll();
            currentPanelType = type;
            var index = (int)type;
            if (index >= 0 && index < tabs.Length && tabs[index] != null)
            {
                tabs[index].HandleClick();
            }
            else
            {
                ChangePanel(type);
            }
        }
        base.ImplentOnRender();
    }

    /// <summary>Redraws the panel shown; the parameter is not passed on.</summary>
    public override void OnUpdata(int param)
    {
        var panel = GetPanel(currentPanelType);
        if (panel != null)
        {
            panel!.Refresh();
        }
        base.OnUpdata(param);
    }

    public override void CloseOnRender() => base.CloseOnRender();

    /// <summary>Each tab shows the panel of its index.</summary>
    public void InitTab()
    {
        for (var i = 0; i < tabs.Length; i++)
        {
            var type = (StorePanelType)i;
            if (tabs[i] != null)
            {
                tabs[i].ResetEvent(() => ChangePanel(type));
            }
        }
    }

    /// <summary>
    /// Shows a panel: a move to another panel first closes every panel; the chosen one is opened (again, when it is
    /// the one shown). The tabs keep their order.
    /// </summary>
    public void ChangePanel(StorePanelType type)
    {
        var panel = GetPanel(type);
        if (type != currentPanelType && panel != currentPanel)
        {
            CloseAll();
        }
        currentPanelType = type;
        currentPanel = panel;
        if (panel != null)
        {
            panel!.Open();
        }
        TabSort();
    }

    public void CloseAll()
    {
        foreach (var panel in new[] { DiamondPanel, SpecialPanel, ResoucePanel, VipPanel, DungenPanel, EquipPanel })
        {
            if (panel != null)
            {
                panel!.Close();
            }
        }
    }

    /// <summary>The panel of a type; null for a value outside the six.</summary>
    public StoreBasePanel? GetPanel(StorePanelType type) => type switch
    {
        StorePanelType.Diamond => DiamondPanel,
        StorePanelType.Special => SpecialPanel,
        StorePanelType.Resouce => ResoucePanel,
        StorePanelType.Vip => VipPanel,
        StorePanelType.Dungen => DungenPanel,
        StorePanelType.Equip => EquipPanel,
        _ => null,
    };

    private void TabSort()
    {
        for (var i = 0; i < tabs.Length; i++)
        {
            if (tabs[i] != null)
            {
                tabs[i].Transform.SetSiblingIndex(i);
            }
        }
    }

    // The openers pass the panel as a number or as the panel type.
    private static StorePanelType? PanelOf(object? para) => para switch
    {
        StorePanelType t => t,
        int i => (StorePanelType)i,
        _ => null,
    };
}
