using System.Globalization;
using Vantori.Engine.Animation;
using Vantori.Engine.Audio;
using Vantori.Engine.Tweens;
using Vantori.Game.Data;
using Vantori.Game.UI;
using Vantori.Game.Tutorial;

namespace Vantori.Game.Cards;

/// <summary>
/// The card training window (<see cref="UIRootType.CardEquipTrain"/>, "Cav_CardEquipTrain"): one owned card's
/// header (name, stars, suit, face, cooldown, level, a figure that speaks when tapped) over five tabs, each backed
/// by a <see cref="CardEquipPanelBase"/>: level and step, skill level-up, god change, skill change and equipment.
/// Openers write the tab into <see cref="CardManager.Tabtype"/> and push the window with <see cref="TrainType.Card"/>
/// and the card's record id; a showing without parameters (a window above it closed) keeps the open tab.
/// </summary>
public class CardEquipTrainView : UIScriptBase
{
    /// <summary>The help pages of the card and of the equipment training.</summary>
    public const int CardHelpPage = 1, EquipHelpPage = 2;

    public UIToggleItem? toggleItemLevel;
    public UIToggleItem? toggleItemSkill;
    public UIToggleItem? toggleItemGod;
    public UIToggleItem? toggleItemSkillChange;
    public UIToggleItem? toggleItemEquip;
    public SingleUIResponse? btnSkillLock;
    public SingleUIResponse? btnGodLock;
    public SingleUIResponse? btnSkillChangeLock;
    public SingleUIResponse? btnEquipLock;
    public SceneObject? effect;

    /// <summary>The training effect's play: it fades in, stays, and fades out, <see cref="EffectSeconds"/> in all.</summary>
    public const float EffectSeconds = 1.5f, EffectFadeInSeconds = 0.2f, EffectFadeOutSeconds = 0.4f;

    private Tween? _effectPlay;
    public SceneObject? bg;
    public SceneObject? equipBg;
    public Text? CardName;
    public Text? Steptxt;
    public Text? cd;
    public Image? poker;
    public Text? pokerTxt;
    public Text? level;
    public Image[] star = [];
    public uGUICommonIcon? EquipIcon;
    public CardEquipPanelBase? levelPanel;
    public CardEquipPanelBase? godChangePanel;
    public CardEquipPanelBase? SkillLearnPanel;
    public CardEquipPanelBase? SkillChangePanel;
    public CardEquipPanelBase? EquipPanel;
    public SingleUIResponse? btnNextPanel;
    public SingleUIResponse? btnPrePanel;
    public Text? title;
    public SingleUIResponse? btnHelp;
    public TrainType type;
    public CardInfo? cardinfo;
    public Animator? cardAni;
    public SingleUIResponse? cardClick;
    public AudioSource? aud;
    public float time_offset;
    public CardEquipTabType currentPanelType;
    public CardEquipPanelBase? currentPanel;

    private bool _wired;

    private static CardManager Cards => CardManager.getInstance();

    protected override void Awake()
    {
        if (!_wired)
        {
            _wired = true;
            btnHelp?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.Help, Cards.trainType == TrainType.Equip ? EquipHelpPage : CardHelpPage),
                EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        var cm = Cards;
        cm.trainType = TrainType.Card;
        if (GetPara() is { } para)
        {
            CloserEffect();
            CloseAll();
            currentPanelType = cm.Tabtype;
            type = para is TrainType t ? t : (TrainType)Convert.ToInt32(para, CultureInfo.InvariantCulture);
            cm.trainType = type;
            ExtensionFunction.Visible(bg, type == TrainType.Card);
            ExtensionFunction.Visible(equipBg, type == TrainType.Equip);
            if (type == TrainType.Equip)
            {
                cm.CardEquipId = Convert.ToInt32(GetUIPara(), CultureInfo.InvariantCulture);
                ExtensionFunction.Visible(EquipIcon, true);
                ChangePanel(cm.Tabtype);
            }
            else
            {
                OpenCard(GetUIPara() as string ?? "");
            }
        }
        else if (cardinfo is not null && currentPanel != null)
        {
            // Back from a window above (the equipment list or pop-up): the open tab shows what the replies changed.
            currentPanel!.Refresh();
            RefrechIconInfo();
        }
        if (GuideController.getInstance().isGuideRun)
        {
            GuideController.getInstance().ExcuteGuide();
        }
        base.ImplentOnRender();
    }

    /// <summary>1 (a level-up or a step-up came back) shows the training effect; every refresh redraws the open tab.</summary>
    public override void OnUpdata(int param)
    {
        if ((CardRefresh)param == CardRefresh.Changed)
        {
            PlayEffect();
        }
        Refresh();
        base.OnUpdata(param);
    }

    public override void CloseOnRender() => base.CloseOnRender();

    /// <summary>The open tab redrawn; a reply that chose another tab (the god change's) rebuilds the tabs and opens it.</summary>
    public void Refresh()
    {
        if (cardinfo is null)
        {
            return;
        }
        if (currentPanelType == Cards.Tabtype)
        {
            GetPanel(currentPanelType)?.Refresh();
        }
        else
        {
            InitTabBtn();
            GOTOPanel(Cards.Tabtype);
        }
        RefrechIconInfo();
    }

    /// <summary>Hides the training effect, cutting its play short; the tab panels call it before they send a training request.</summary>
    public void CloserEffect()
    {
        StopEffect();
        ExtensionFunction.Visible(effect, false);
    }

    /// <summary>Shows the training effect from its start (a play under way starts over) and lets it end by itself.</summary>
    private void PlayEffect()
    {
        StopEffect();
        if (effect == null)
        {
            return;
        }
        var group = effect!.GetComponent<CanvasGroup>() ?? effect.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        ExtensionFunction.Visible(effect, true);
        _effectPlay = new Sequence()
            .Append(group.TweenFade(1f, EffectFadeInSeconds))
            .AppendInterval(EffectSeconds - EffectFadeInSeconds - EffectFadeOutSeconds)
            .Append(group.TweenFade(0f, EffectFadeOutSeconds))
            .AppendCallback(() =>
            {
                _effectPlay = null;
                ExtensionFunction.Visible(effect, false);
                group.Alpha = 1f;
            })
            .SetTarget(this);
    }

    private void StopEffect()
    {
        if (_effectPlay is { } play)
        {
            _effectPlay = null;
            play.Kill();
        }
        if (effect != null && effect!.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 1f;
        }
    }

    protected override void OnDestroy()
    {
        StopEffect();
        base.OnDestroy();
    }

    /// <summary>The tabs the card has (God before the god change, SkillChange after it, on four stars or more) and their locks.</summary>
    public void InitTabBtn()
    {
        if (type != TrainType.Card || cardinfo is null)
        {
            return;
        }
        var info = cardinfo;
        var cm = Cards;
        ExtensionFunction.Visible(toggleItemLevel, true);
        ExtensionFunction.Visible(toggleItemSkill, true);
        ExtensionFunction.Visible(toggleItemGod, info.cardStar >= 4 && info.cardEvoLevel != 1);
        ExtensionFunction.Visible(toggleItemSkillChange, info.cardStar >= 4 && info.cardEvoLevel != 0);
        foreach (var (toggle, tab) in Tabs())
        {
            if (toggle == null)
            {
                continue;
            }
            if (tab != CardEquipTabType.Equip)
            {
                ExtensionFunction.SetText(toggle.tabTxt, cm.getTitleLanguage(tab));
            }
            toggle.ResetEvent(() => ChangePanel(tab));
        }
        Lock(toggleItemSkill, btnSkillLock, SystemStatusType.SkillLearnUp);
        Lock(toggleItemGod, btnGodLock, SystemStatusType.CardGod);
        Lock(toggleItemSkillChange, btnSkillChangeLock, SystemStatusType.CardSkillChange);
        Lock(toggleItemEquip, btnEquipLock, SystemStatusType.CardEquip);
    }

    /// <summary>Turns the tab's toggle on and opens its panel.</summary>
    public void GOTOPanel(CardEquipTabType tab)
    {
        var toggle = Toggle(tab);
        if (toggle != null)
        {
            toggle.SetState(true);
        }
        ChangePanel(tab);
    }

    /// <summary>Opens a tab's panel: a move to another tab closes every panel first; the tab already open opens again.</summary>
    public void ChangePanel(CardEquipTabType tab)
    {
        ExtensionFunction.Visible(btnNextPanel, false);
        ExtensionFunction.Visible(btnPrePanel, false);
        Cards.Tabtype = tab;
        var panel = GetPanel(tab);
        if (tab != currentPanelType && currentPanel != panel)
        {
            CloseAll();
        }
        currentPanelType = tab;
        currentPanel = panel;
        if (panel != null && cardinfo is not null)
        {
            panel.Open(cardinfo.roldCardId);
        }
        if (Cards.trainType == TrainType.Card)
        {
            RefrechIconInfo();
        }
    }

    public void CloseAll()
    {
        foreach (var panel in new[] { levelPanel, godChangePanel, SkillChangePanel, SkillLearnPanel, EquipPanel })
        {
            if (panel != null)
            {
                panel!.Close();
            }
        }
    }

    /// <summary>The panel of a tab; none for a value outside the five.</summary>
    public CardEquipPanelBase? GetPanel(CardEquipTabType tab) => tab switch
    {
        CardEquipTabType.Level => levelPanel,
        CardEquipTabType.Skill => SkillLearnPanel,
        CardEquipTabType.God => godChangePanel,
        CardEquipTabType.SkillChange => SkillChangePanel,
        CardEquipTabType.Equip => EquipPanel,
        _ => null,
    };

    /// <summary>The header: name, stars, suit, face and cooldown, and the card's equipment suit bonus for the equipment tab.</summary>
    public void RefrechIconInfo()
    {
        if (cardinfo is null)
        {
            return;
        }
        var info = cardinfo;
        var row = ConfigDataModel.getInstance().getCard(info.cardId);
        ExtensionFunction.Visible(CardName, true);
        var icon = Cards.GetCardIconInfo(info.cardId, false, info.cardEvoLevel == 1);
        ExtensionFunction.SetText(CardName, string.IsNullOrEmpty(icon.namePath) ? "" : KelUtil.ReplaceRichText(ConfigDataModel.getInstance().GetKelWordById(icon.namePath)));
        ExtensionFunction.SetText(Steptxt, "");
        var assets = GameAssetManager.getInstance();
        for (var i = 0; i < star.Length; i++)
        {
            star[i]?.SetMaterial(assets.GetGrayMat(i >= info.cardStar));
        }
        ExtensionFunction.SetText(pokerTxt, ("ui_poker_" + Invariant(row.face)).GetLanguage());
        if (poker != null)
        {
            uGUIPlayTool.LoadTextruePrefab("BaseUI/poker_big_" + Invariant(row.suit), poker, true);
        }
        ExtensionFunction.SetText(cd, Invariant(row.cd_turn));
        // The level follows the replies too, so that the header never shows a level the card has left.
        ExtensionFunction.SetText(level, Invariant(info.cardLevel));
        EquipManager.getInstance().SumSuitBonus();
    }

    public void PlayAudioById(CardInfo info, int id)
    {
        aud = CardVoice.Play(info, id);
        StartRoutine(CardVoice.Lock(cardClick, t => time_offset = t));
    }

    private void OpenCard(string roleCardId)
    {
        var cm = Cards;
        cm.cardRoleId = roleCardId;
        EquipManager.getInstance().roleCardId = roleCardId;
        if (!cm.CardDic.TryGetValue(roleCardId, out var info))
        {
            Log.Warning($"the training screen was opened for card {roleCardId}, which the collection does not hold");
            return;
        }
        cardinfo = info;
        if (cardAni != null)
        {
            cardAni!.RuntimeAnimatorController = GameAssetManager.getInstance()
                .LoadPrefab<AnimatorController>("TAMO/CardAni", "Ani_" + Invariant(info.dataCard.card_res));
        }
        cardClick?.ResetEvent(() => PlayAudioById(info, CardVoice.NextLine(aud)), EventTriggerType.PointerClick);
        ExtensionFunction.SetText(level, Invariant(info.cardLevel));
        cm.SetTabTypeList(info);
        cm.SetTabIndex();
        cm.CardEquipId = info.cardId;
        ExtensionFunction.Visible(EquipIcon, false);
        InitTabBtn();
        GOTOPanel(cm.Tabtype);
    }

    private (UIToggleItem? Toggle, CardEquipTabType Tab)[] Tabs() =>
    [
        (toggleItemLevel, CardEquipTabType.Level), (toggleItemSkill, CardEquipTabType.Skill), (toggleItemGod, CardEquipTabType.God),
        (toggleItemSkillChange, CardEquipTabType.SkillChange), (toggleItemEquip, CardEquipTabType.Equip),
    ];

    private UIToggleItem? Toggle(CardEquipTabType tab) => Array.Find(Tabs(), t => t.Tab == tab).Toggle;

    // A closed function's tab ignores taps; its lock button says the level that opens it. A tab the card does not
    // show has no lock either (a lock alone would stand on the row without its tab's frame).
    private static void Lock(UIToggleItem? toggle, SingleUIResponse? lockButton, SystemStatusType function)
    {
        var open = GameManager._Player.GetSystemStatus(function);
        var shown = toggle != null && toggle!.SceneObject.ActiveSelf;
        ExtensionFunction.Visible(lockButton, shown && !open);
        if (toggle != null && toggle!.response != null)
        {
            toggle.response!.Enabled = open;
        }
        if (!open)
        {
            lockButton?.ResetEvent(() => TopBarView.OpenOrTellLevel((int)function, () => { }), EventTriggerType.PointerClick);
        }
    }

    private static string Invariant(int v) => v.ToString(CultureInfo.InvariantCulture);
}
