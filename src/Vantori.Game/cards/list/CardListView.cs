using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The card and equipment list window (<see cref="UIRootType.CardList"/>, "Cav_CardList"): rows of five cards (or
/// equipment cells) under five suit tabs. It is opened with the mode (<see cref="TrainType"/>) and the list's purpose
/// (<see cref="CardEquipListType"/>, absent for browsing); the purpose and the open tab live in the card store so that
/// the rows and cells built later read them. A choice made in the list is written into the card store by the cell
/// that was tapped; leaving the list without a pick changes none of them.
/// </summary>
public class CardListView : UIScriptBase
{
    /// <summary>The help pages of the card list and of the equipment list.</summary>
    public const int CardHelpPage = 10, EquipHelpPage = 11;

    public LoopItemsGrid? grid;
    public LoopItemsGrid? equipGrid;
    public SceneObject? bg;
    public Text? Title;
    public SceneObject? cardnumObj;
    public Text? cardnum;
    public SingleUIResponse? btnFaq;
    public SingleUIResponse? btnConfirm;
    public SingleUIResponse? btnCardSplit;
    public UIToggleItem[] tabs = [];
    public SceneObject? cardPanel;
    public SceneObject? equipPanel;
    public TrainType type;
    public CardEquipListType cardEquipListType;
    public CardKindType currentType;

    private bool _wired;
    private bool _built;

    private static CardManager Cards => CardManager.getInstance();

    private static EquipManager Equips => EquipManager.getInstance();

    protected override void Awake()
    {
        if (!_wired)
        {
            _wired = true;
            InitTab();
            ExtensionFunction.Visible(bg, true);
            btnFaq?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.Help, Cards.trainType == TrainType.Equip ? EquipHelpPage : CardHelpPage),
                EventTriggerType.PointerClick);
            if (grid != null && grid!.GetComponent<ScrollRect>() is { } scroll)
            {
                scroll.OnValueChanged.AddListener(_ => GameManager.DynamicWin?.CloseInfoPopModule());
            }
            btnConfirm?.ResetEvent(() =>
            {
                Cards.isConfirm = true;
                LuaCavManager.PopCavNode(UIRootType.CardList, null);
            }, EventTriggerType.PointerClick);
            btnCardSplit?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.Smith, SmithType.Split), EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    /// <summary>With parameters: the lists of the purpose are built and the All tab opens; without: the cells shown are redrawn.</summary>
    public override void ImplentOnRender()
    {
        // A first showing without parameters (a window opened by its identifier alone) is the plain card list.
        var para = GetPara() ?? (_built ? null : TrainType.Card);
        if (para is not null)
        {
            _built = true;
            type = para is TrainType t ? t : (TrainType)Convert.ToInt32(para, System.Globalization.CultureInfo.InvariantCulture);
            ExtensionFunction.Visible(cardPanel, type == TrainType.Card);
            ExtensionFunction.Visible(equipPanel, type == TrainType.Equip);
            cardEquipListType = GetUIPara() switch
            {
                CardEquipListType p => p,
                int i => (CardEquipListType)i,
                _ => CardEquipListType.Normal,
            };
            if (cardEquipListType != CardEquipListType.Normal)
            {
                LuaCavManager.TopBar?.ShowBtnBack();
            }
            Cards.cardEquipListType = cardEquipListType;
            Refresh();
            if (tabs.Length > 0 && tabs[0] != null)
            {
                tabs[0].HandleClick();
            }
        }
        else
        {
            if (cardEquipListType != CardEquipListType.Normal)
            {
                LuaCavManager.TopBar?.ShowBtnBack();
            }
            RefreshShown();
        }
        base.ImplentOnRender();
    }

    /// <summary>A reply redraws the cells shown (the counts re-read, so a shorter list stays on its last page).</summary>
    public override void OnUpdata(int param)
    {
        if (cardEquipListType != CardEquipListType.Normal)
        {
            LuaCavManager.TopBar?.ShowBtnBack();
            if (GameManager.PopWinIfMade is { } host)
            {
                host.Close(false);
            }
        }
        RefreshShown();
        base.OnUpdata(param);
    }

    public override void CloseOnRender()
    {
        GameManager.DynamicWin?.CloseInfoPopModule();
        base.CloseOnRender();
    }

    /// <summary>Builds the lists of the purpose and the list of the All tab.</summary>
    public void Refresh()
    {
        if (type == TrainType.Card)
        {
            RefreshCards();
        }
        else
        {
            RefreshEquips();
        }
    }

    /// <summary>Each suit tab opens its list.</summary>
    public void InitTab()
    {
        for (var i = 0; i < tabs.Length; i++)
        {
            var kind = (CardKindType)i;
            if (tabs[i] != null)
            {
                tabs[i].ResetEvent(() => ChangePanel(kind));
            }
        }
    }

    /// <summary>Every tab back to its own place, then the given tab drawn on top.</summary>
    public void TabSort(CardKindType kind)
    {
        for (var i = 0; i < tabs.Length; i++)
        {
            if (tabs[i] != null)
            {
                tabs[i].Transform.SetSiblingIndex(i);
            }
        }
        var index = (int)kind;
        if (index >= 0 && index < tabs.Length && tabs[index] != null)
        {
            tabs[index].Transform.SetAsLastSibling();
        }
    }

    /// <summary>Shows a suit tab's list; the tab already open is only drawn on top.</summary>
    public void ChangePanel(CardKindType kind)
    {
        TabSort(kind);
        if (kind == currentType)
        {
            return;
        }
        currentType = kind;
        if (type == TrainType.Equip)
        {
            Equips.currentType = kind;
            equipGrid?.Create(EquipCount(kind));
        }
        else
        {
            Cards.cardCurrentType = kind;
            grid?.Create(Cards.getCardListDic(kind).Count);
        }
    }

    /// <summary>The text of the card count: red when the collection is over the capacity.</summary>
    public static string CountText(int count, int capacity)
    {
        var shown = count > capacity ? "<color=\"red\">" + count + "</color>" : count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "ui_base_93".GetLanguage(), shown, capacity);
    }

    private void RefreshCards()
    {
        var cm = Cards;
        cm.trainType = TrainType.Card;
        currentType = CardKindType.All;
        cm.cardCurrentType = CardKindType.All;
        ExtensionFunction.SetText(Title, "ui_button_7".GetLanguage());
        switch (cardEquipListType)
        {
            case CardEquipListType.Normal:
                ShowButtons(confirm: false, split: true);
                break;
            case CardEquipListType.Split or CardEquipListType.Reborn:
                ShowButtons(confirm: true, split: false);
                break;
            case CardEquipListType.ChangeIcon or CardEquipListType.CardRefine or CardEquipListType.SkillRefine
                or CardEquipListType.GodSameName or CardEquipListType.GodSameStar:
                ShowButtons(confirm: false, split: false);
                break;
            default:
                // The buttons keep what an earlier opening showed.
                break;
        }
        ExtensionFunction.Visible(cardnumObj, cardEquipListType == CardEquipListType.Normal);
        BuildCardLists();
        grid?.Create(cm.getCardListDic(CardKindType.All).Count);
    }

    /// <summary>The lists of the purpose, and the count of a browsing list.</summary>
    private void BuildCardLists()
    {
        var cm = Cards;
        switch (cardEquipListType)
        {
            case CardEquipListType.Normal:
                cm.packAllCardList();
                ExtensionFunction.SetText(cardnum, CountText(cm.AllCardDic.Count, GlobalConstant.MaxCardnum));
                break;
            case CardEquipListType.ChangeIcon:
                // The picture list reply built the list.
                break;
            case CardEquipListType.Split:
                cm.packAllGroupNotStageCardDic(1, 3, CardEquipListType.Split);
                break;
            case CardEquipListType.CardRefine or CardEquipListType.SkillRefine:
                cm.packAllGroupNotStageCardDic(4, 5, cardEquipListType);
                break;
            case CardEquipListType.GodSameName:
                cm.PackAllSameNameCardDic();
                break;
            case CardEquipListType.GodSameStar:
                cm.PackAllSameStarCardDic();
                break;
            case CardEquipListType.Reborn:
                cm.packAllGroupNotStageCardRebornDic(CardEquipListType.Reborn);
                break;
            default:
                cm.packAllNotStageCardDic();
                break;
        }
        cm.PackCardKind(cardEquipListType);
    }

    private void RefreshEquips()
    {
        var em = Equips;
        ExtensionFunction.Visible(cardnumObj, false);
        LuaCavManager.TopBar?.SetBtnBg(AniType.None);
        ExtensionFunction.SetText(Title, "ui_button_48".GetLanguage());
        Cards.trainType = TrainType.Equip;
        LuaCavManager.TopBar?.ShowBtnBack();
        ExtensionFunction.Visible(Parent(btnConfirm), cardEquipListType == CardEquipListType.Split);
        currentType = CardKindType.All;
        em.currentType = CardKindType.All;
        if (cardEquipListType is CardEquipListType.Normal or CardEquipListType.EquipStar or CardEquipListType.Reborn or CardEquipListType.Split)
        {
            // Only a slot of the card's equipment tab lists one slot type.
            em.currentEquipType = EquipType.All;
        }
        BuildEquipLists();
        equipGrid?.Create(EquipCount(CardKindType.All));
    }

    private void BuildEquipLists()
    {
        var em = Equips;
        switch (cardEquipListType)
        {
            case CardEquipListType.EquipStar:
                em.packAllNotStageCardDic(em.roleEquipId);
                break;
            case CardEquipListType.Reborn:
                em.packAllNotStageRebornEquipDic();
                break;
            case CardEquipListType.Split:
                em.packAllNotStageSplitEquipDic(1, 6, 5, 5);
                break;
            default:
                em.packAllEquipList();
                break;
        }
        em.PackEquipKind((int)cardEquipListType, (int)em.currentEquipType);
    }

    // The lists are built again from the stores, so a card or piece a reply removed leaves the list, and a list that
    // shrank ends at its new last row instead of past it.
    private void RefreshShown()
    {
        if (type == TrainType.Equip)
        {
            if (equipGrid != null && equipGrid!.isCreated)
            {
                BuildEquipLists();
                equipGrid!.ResetNoClear(EquipCount(currentType));
            }
        }
        else if (grid != null && grid!.isCreated)
        {
            BuildCardLists();
            grid!.ResetNoClear(Cards.getCardListDic(currentType).Count);
        }
    }

    private static int EquipCount(CardKindType kind) => Equips.getEquipListDic((int)kind, (int)Equips.currentEquipType).Count;

    private void ShowButtons(bool confirm, bool split)
    {
        ExtensionFunction.Visible(Parent(btnConfirm), confirm);
        ExtensionFunction.Visible(Parent(btnCardSplit), split);
    }

    private static SceneObject? Parent(Component? c) => c != null && c!.Transform.Parent is { } p ? p.SceneObject : null;
}
