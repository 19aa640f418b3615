using System.Collections;
using System.Numerics;
using Vantori.Engine.Animation;
using Vantori.Game.Data;
using Vantori.Engine.Tweens;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The summon result window (<see cref="UIRootType.CardSummonResult"/>, "Cav_CardSummonResultView"). Each refresh
/// with <see cref="NewResult"/> takes the next queued summon result: its rewards are laid out and a tap on the
/// effect starts the reveal, which shows the cards one by one (2.5 s each) or, for a result without cards, the items
/// at the effect's event. A tap during the reveal shows the end at once: the back button, the repeat button of the
/// summon just made (it summons again at once) and the owned amount of its cost.
/// </summary>
public class CardResultView : UIScriptBase
{
    /// <summary>The refresh code of a new result in the queue.</summary>
    public const int NewResult = 1;

    /// <summary>Seconds each card of a result is shown before the next one comes.</summary>
    public const float CardSeconds = 2.5f;

    public const string RevealState = "kaidan_effect";

    public SceneObject? bg;
    public Animator? effectAni;
    public SingleUIResponse? showRwd;
    public SingleUIResponse? btnBack;
    public SingleUIResponse? btnOnce1;
    public SingleUIResponse? btnOnce2;
    public SceneObject? Rwd1;
    public SceneObject? Rwd2;
    public SceneObject? effect;
    public uGUICommonIcon? CostA;
    public uGUICommonIcon? CostB;
    public Image? NowRes;
    public Text? nowresTxt;
    public uGUICommonIcon[] Rwds = [];
    public uGUICommonIcon[] ItemRwds = [];
    public RectTransform[] showIcons = [];
    public Animator[] showCardAni = [];
    [NotSerialized] public CardSummonRwd? cardsumon;
    [NotSerialized] public CardEquipSummonType type;
    [NotSerialized] public string choukaEffectPath = "TAMO/Ani/UIEffect/chouka_effect";
    [NotSerialized] public string kaidanEffectPath = "TAMO/Ani/UIEffect/kaidan_effect";
    [NotSerialized] public int index;

    private Routine? _reveal;

    private static CardManager Cards => CardManager.getInstance();

    protected override void Awake()
    {
        btnBack?.ResetEvent(() => LuaCavManager.PopCavNode(UIRootType.CardSummonResult, null), EventTriggerType.PointerClick);
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        if (GetPara() is not null)
        {
            ExtensionFunction.Visible(effect, false);
            OnUpdata(NewResult);
            ExtensionFunction.Visible(btnBack, false);
            ExtensionFunction.Visible(btnOnce1, false);
            ExtensionFunction.Visible(btnOnce2, false);
        }
        base.ImplentOnRender();
    }

    public override void CloseOnRender()
    {
        StopAllRoutines();
        LuaCavManager.TopBar?.ShowButtonBar(true);
        base.CloseOnRender();
    }

    public override void OnUpdata(int param)
    {
        if (param == NewResult)
        {
            ShowNew();
        }
        else if (Cards.nowShopItem is { } banner && SummonCosts.Parse(Cards.btnIndex == 1 ? banner.shopCostA : banner.shopCostB) is { } cost)
        {
            SummonCosts.DrawOwned(cost, NowRes, nowresTxt);
        }
        base.OnUpdata(param);
    }

    private void ShowCostDisplay(bool on)
    {
        ExtensionFunction.Visible(NowRes, on);
        ExtensionFunction.Visible(nowresTxt, on);
    }

    private void ShowNew()
    {
        ShowCostDisplay(false);
        ExtensionFunction.Visible(Rwd1, true);
        ExtensionFunction.Visible(Rwd2, false);
        var cm = Cards;
        if (cm.DequeueRwd() is not { } result)
        {
            return;
        }
        StopAllRoutines();
        cardsumon = result;
        type = result.cardRwd.Count > 0 ? CardEquipSummonType.Card : CardEquipSummonType.Equip;
        if (cm.nowShopItem is { } banner)
        {
            ShowCost(CostA, SummonCosts.Parse(banner.shopCostA));
            ShowCost(CostB, SummonCosts.Parse(banner.shopCostB));
            if (SummonCosts.Parse(banner.shopCostA) is { } costA)
            {
                SummonCosts.DrawOwned(costA, NowRes, nowresTxt);
            }
            btnOnce1?.ResetEvent(() => Message_Card.SendShopCardDo(banner.shopId, 1, null), EventTriggerType.PointerClick);
            btnOnce2?.ResetEvent(() => Message_Card.SendShopCardDo(banner.shopId, 2, null), EventTriggerType.PointerClick);
        }
        foreach (var icon in showIcons)
        {
            ExtensionFunction.Visible(icon, false);
        }
        foreach (var slot in ItemRwds)
        {
            // Only a result without cards fills them, at the effect's event.
            ExtensionFunction.Visible(slot, false);
        }
        for (var k = 0; k < Rwds.Length; k++)
        {
            var slot = Rwds[k];
            if (slot == null)
            {
                continue;
            }
            var shown = k < result.Rwds.Count;
            ExtensionFunction.Visible(slot, shown);
            if (shown)
            {
                slot.ShowIcon(result.Rwds[k]);
                Bind(slot, result.Rwd[k], result.Rwds[k]);
            }
        }
        ExtensionFunction.Visible(effect, true);
        effectAni?.SetController(choukaEffectPath);
        ExtensionFunction.Visible(showRwd, true);
        showRwd?.ResetEvent(StartReveal, EventTriggerType.PointerClick);
    }

    private static void ShowCost(uGUICommonIcon? icon, RewardMessage? cost)
    {
        if (icon != null && cost is not null)
        {
            icon!.ShowIcon(cost.code, cost.count, false);
        }
    }

    /// <summary>A card of a card result opens its information; any other reward its item detail.</summary>
    private void Bind(uGUICommonIcon slot, RewardMessage reward, RewardLocalBase shown)
    {
        var tap = slot.Response ?? slot.GetComponent<SingleUIResponse>();
        if (tap == null)
        {
            return;
        }
        if (type == CardEquipSummonType.Card && reward.type == (byte)KelRewardType.Card)
        {
            tap!.ResetEvent(() =>
            {
                Cards.cardEquipListType = CardEquipListType.CardSummon;
                LuaCavManager.PushCavNode(UIRootType.CardInfoPop, CardOwn.Hasnot, reward.code);
            }, EventTriggerType.PointerClick);
        }
        else
        {
            tap!.ResetEvent(() => GameManager.DynamicWin?.ShowUIItemDetail(shown), EventTriggerType.PointerClick);
        }
    }

    private void StartReveal() => _reveal = StartRoutine(Reveal());

    private IEnumerator Reveal()
    {
        index = 0;
        effectAni?.SetController(kaidanEffectPath);
        showRwd?.ResetEvent(ShowResult, EventTriggerType.PointerClick);
        if (type != CardEquipSummonType.Card || cardsumon is not { } result)
        {
            yield break;
        }
        for (var i = 0; i < result.cardRwds.Count; i++)
        {
            if (i > 0 && i - 1 < showIcons.Length)
            {
                ExtensionFunction.Visible(showIcons[i - 1], false);
            }
            effectAni?.Play(RevealState, 0, 0f);
            yield return Wait.Seconds(CardSeconds);
        }
        ShowResult();
    }

    /// <summary>The reveal animation's event: the next card of a card result, or the items of any other result.</summary>
    public void showCard()
    {
        if (cardsumon is not { } result)
        {
            return;
        }
        if (type != CardEquipSummonType.Card)
        {
            for (var k = 0; k < ItemRwds.Length; k++)
            {
                var shown = k < result.itemRwds.Count;
                ExtensionFunction.Visible(ItemRwds[k], shown);
                if (shown)
                {
                    ItemRwds[k].ShowIcon(result.itemRwds[k]);
                }
            }
            ShowResult();
            return;
        }
        if (index >= result.cardRwd.Count || index >= showIcons.Length)
        {
            return;
        }
        if (ConfigDataModel.getInstance().getCardOrNone(result.cardRwd[index].code) is { } row && index < showCardAni.Length && showCardAni[index] != null)
        {
            var ani = showCardAni[index];
            if (ani.GetComponent<Image>() is { } image)
            {
                uGUIPlayTool.LoadTextruePrefab("CardRes/" + row.card_res.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_1", image, true);
            }
            ani.SetController("TAMO/CardAni/Ani_" + row.card_res.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        var icon = showIcons[index];
        icon.KillTweens();
        icon.AnchoredPosition = Vector2.Zero;
        ExtensionFunction.Visible(icon, true);
        index++;
    }

    /// <summary>The end of the reveal: back, the repeat of the last button and its cost's amount, layout 2.</summary>
    public void ShowResult()
    {
        StopAllRoutines();
        _reveal = null;
        ExtensionFunction.Visible(btnBack, true);
        ExtensionFunction.Visible(btnOnce1, Cards.btnIndex == 1);
        ExtensionFunction.Visible(btnOnce2, Cards.btnIndex == 2);
        ShowCostDisplay(true);
        ExtensionFunction.Visible(showRwd, false);
        ExtensionFunction.Visible(effect, false);
        ExtensionFunction.Visible(Rwd1, false);
        ExtensionFunction.Visible(Rwd2, true);
    }

    /// <summary>Whether the reveal is still running.</summary>
    public bool Revealing => _reveal is { IsDone: false };
}
