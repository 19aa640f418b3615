using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The equipment training window (<see cref="UIRootType.EquipLevel"/>, "Cav_EquipLevel"): one owned piece's header
/// (picture, suit, level, stars) over three tabs (<see cref="EquipTabType"/>): level and step, star, and the skill of
/// a special piece. Openers write the first tab into <see cref="EquipManager.Tabtype"/> and push the window with the
/// piece's record id; the replies refresh it with 1 after a level-up and 2 after a step-up or star-up, which show the
/// matching effect until the next action. A showing without parameters (a window above it closed) redraws the open tab.
/// </summary>
public class EquipLevelView : UIScriptBase
{
    public UIToggleItem[] EquipToggle = [];
    public EquipLevelPanel? levelPanel;
    public EquipStarPanel? starPanel;
    public EquipSkillPanel? skillPanel;
    public SceneObject? levelUpEffect;
    public SceneObject? stepUpEffect;
    public uGUICommonIcon? equipIcon;
    public Image? PokerImg;
    public Text? lv;
    public Image[] star = [];
    public EquipInfo? equipinfo;
    public EquipTabType currentPanelType;
    public CardEquipPanelBase? currentPanel;

    private bool _wired;

    private static EquipManager Equips => EquipManager.getInstance();

    protected override void Awake()
    {
        if (!_wired)
        {
            _wired = true;
            for (var i = 0; i < EquipToggle.Length; i++)
            {
                var tab = (EquipTabType)i;
                EquipToggle[i]?.ResetEvent(() => ChangePanel(tab));
            }
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        if (GetPara() is string id)
        {
            CloseAll();
            CloserEffect();
            currentPanelType = Equips.Tabtype;
            currentPanel = null;
            Equips.roleEquipId = id;
            if (Equips.EquipDic.TryGetValue(id, out var piece))
            {
                equipinfo = piece;
                var special = piece.dataEquip.equip_type == (int)EquipType.SP;
                if (EquipToggle.Length > (int)EquipTabType.Skill)
                {
                    ExtensionFunction.Visible(EquipToggle[(int)EquipTabType.Skill], special);
                }
                var first = (int)Equips.Tabtype;
                if (first >= 0 && first < EquipToggle.Length && EquipToggle[first] != null)
                {
                    EquipToggle[first].HandleClick();
                }
                Refresh();
            }
            else
            {
                Log.Warning($"the equipment training window was opened for '{id}', which the store does not hold");
            }
        }
        else if (equipinfo is not null)
        {
            // Back from the material list (or another window above): the header and the open tab show what changed.
            Refresh();
        }
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param)
    {
        if ((EquipRefresh)param == EquipRefresh.StepUp)
        {
            ExtensionFunction.Visible(stepUpEffect, true);
        }
        else if ((EquipRefresh)param == EquipRefresh.LevelUp)
        {
            ExtensionFunction.Visible(levelUpEffect, true);
        }
        Refresh();
        base.OnUpdata(param);
    }

    /// <summary>Chooses a tab: a move to another panel closes all three first; the panel opens with the piece.</summary>
    public void ChangePanel(EquipTabType type)
    {
        Equips.Tabtype = type;
        var panel = GetPanel(type);
        if (type != currentPanelType && panel != currentPanel)
        {
            CloseAll();
        }
        currentPanelType = type;
        currentPanel = panel;
        if (panel != null)
        {
            panel.Open(Equips.roleEquipId);
        }
    }

    /// <summary>The header from the store, then the open tab.</summary>
    public void Refresh()
    {
        if (equipinfo is null)
        {
            return;
        }
        var piece = equipinfo;
        equipIcon?.ShowIcon(ResourceManager.PackEquipLocalBase(piece.dataEquip));
        if (PokerImg != null)
        {
            uGUIPlayTool.LoadTextruePrefab("BaseUI/poker_" + piece.dataEquip.suit.ToString(System.Globalization.CultureInfo.InvariantCulture), PokerImg, true);
        }
        var assets = GameAssetManager.getInstance();
        for (var i = 0; i < star.Length; i++)
        {
            star[i]?.SetMaterial(assets.GetGrayMat(i >= piece.equipStar));
        }
        ExtensionFunction.SetText(lv, "ui_base_70".GetLanguage() + piece.equipLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (currentPanel != null)
        {
            currentPanel.Refresh();
        }
    }

    /// <summary>Hides both effects.</summary>
    public void CloserEffect()
    {
        ExtensionFunction.Visible(levelUpEffect, false);
        ExtensionFunction.Visible(stepUpEffect, false);
    }

    public CardEquipPanelBase? GetPanel(EquipTabType type) => type switch
    {
        EquipTabType.Level => levelPanel,
        EquipTabType.Star => starPanel,
        EquipTabType.Skill => skillPanel,
        _ => null,
    };

    private void CloseAll()
    {
        foreach (var panel in new CardEquipPanelBase?[] { levelPanel, starPanel, skillPanel })
        {
            if (panel != null)
            {
                panel.Close();
            }
        }
    }
}
