using System.Globalization;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The smithy window (<see cref="UIRootType.Smith"/>, "Cav_Smith"): the panel of one operation under its title. It is
/// opened with a <see cref="SmithType"/> by the smithy hub, the card list's smithy button (split), an equipment cell's
/// reborn button, the equipment shop's split link and the special shop's refine link. Opened with a type, every
/// panel closes and the type's panel opens; shown again without one (the card list above it closed) or refreshed by
/// a reply, the panel shown redraws and keeps its picks.
/// </summary>
public class SmithView : UIScriptBase
{
    /// <summary>The smithy's help page.</summary>
    public const int HelpPage = 14;

    public SceneObject? bg;
    public Text? title;
    public SingleUIResponse? btnHelp;
    public SmithBasePanel? SplitPanel;
    public SmithBasePanel? CombinePanel;
    public SmithBasePanel? CardRefinePanel;
    public SmithBasePanel? SkillRefinePanel;
    public SmithBasePanel? RebornPanel;
    public SmithBasePanel? EquipRebornPanel;
    public SmithBasePanel? EquipSplitPanel;
    public SmithType currentPanelType;
    public SmithBasePanel? currentPanel;

    private bool _wired;

    public CardManager cm => CardManager.getInstance();

    protected override void Awake()
    {
        if (!_wired)
        {
            _wired = true;
            ExtensionFunction.Visible(bg, true);
            btnHelp?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.Help, HelpPage), EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        if (GetPara() is { } para)
        {
            CloseAll();
            ChangePanel(para is SmithType t ? t : (SmithType)Convert.ToInt32(para, CultureInfo.InvariantCulture));
        }
        else if (currentPanel != null)
        {
            // Back from the card list: the panel shows the pick made there.
            currentPanel!.Refresh();
        }
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param)
    {
        GetPanel(currentPanelType)?.Refresh();
        base.OnUpdata(param);
    }

    public override void CloseOnRender() => base.CloseOnRender();

    public void CloseAll()
    {
        foreach (var panel in new[] { SplitPanel, CombinePanel, CardRefinePanel, SkillRefinePanel, RebornPanel, EquipRebornPanel, EquipSplitPanel })
        {
            if (panel != null)
            {
                panel!.Close();
            }
        }
    }

    /// <summary>Shows a type's panel under its title; a move to another panel closes every panel first. A type without a panel opens none.</summary>
    public void ChangePanel(SmithType type)
    {
        var store = cm;
        store.currSmithType = type;
        ExtensionFunction.SetText(title, store.getTitleLanguage(type));
        var panel = GetPanel(type);
        if (type != currentPanelType && currentPanel != panel)
        {
            CloseAll();
        }
        currentPanelType = type;
        currentPanel = panel;
        if (panel != null)
        {
            panel!.Open();
        }
    }

    /// <summary>The panel of a type: the shop link shows the reborn panel, which then behaves as the equipment reborn.</summary>
    public SmithBasePanel? GetPanel(SmithType type) => type switch
    {
        SmithType.Split => SplitPanel,
        SmithType.Combine => CombinePanel,
        SmithType.CardRefine => CardRefinePanel,
        SmithType.SkillRefine => SkillRefinePanel,
        SmithType.Reborn or SmithType.Shop => RebornPanel,
        SmithType.EquipSplit => EquipSplitPanel,
        SmithType.EquipReborn => EquipRebornPanel,
        _ => null,
    };
}
