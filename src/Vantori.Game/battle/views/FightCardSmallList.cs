using Vantori.Engine.UI;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.Tutorial;

namespace Vantori.Game.Battle;

/// <summary>
/// The player's side panel: head, level, name and hp bar, the round number and the hand of up to ten cards with
/// their cooldowns. Between rounds the player chooses up to five ready cards here; the choice lives in the battle model.
/// </summary>
public sealed class FightCardSmallList : FightSidePanel
{
    public const int MaxChosen = 5;

    public List<FightCardSmallItem> Icon = [];
    public Image? Pic;
    public Text? PlayerLv;
    public Text? PlayerName;
    public Text? RoundTxt;
    public GridLayoutGroup? grid;

    [NotSerialized] public bool isnoCard;
    [NotSerialized] public int nowRound = 1;

    /// <summary>Fills the panel from the player's side at the battle's start.</summary>
    public void InitCard(FightPlayerInfo side)
    {
        ArgumentNullException.ThrowIfNull(side);
        var icon = GameManager._Player.PlayerIconId;
        if (Pic != null && icon != 0 && ConfigDataModel.getInstance().getCardOrNone(icon) is { } head)
        {
            UI.uGUIPlayTool.LoadTextruePrefab("Head/head_" + FightCardView.Number(head.card_res), Pic, true);
        }
        ExtensionFunction.SetText(PlayerLv, FightCardView.Number(side.level));
        ExtensionFunction.SetText(PlayerName, side.name);
        FillHp(side);
        for (var i = 0; i < Icon.Count; i++)
        {
            if (i < side.cardInfoList.Count)
            {
                Icon[i].Init(side.cardInfoList[i]);
                Icon[i].SceneObject.SetActive(true);
            }
            else
            {
                Icon[i].SceneObject.SetActive(false);
            }
        }
        ExtensionFunction.SetText(RoundTxt, FightCardView.Number(BattleFightUIView.instance is { } ui ? ui.nowRound : 1));
        // The rounds' half-second waits, with their handles, made before the first round needs one.
        _later.Prepare(1, later => later.Handle = Routine.Ended(this));
    }

    /// <summary>The battle's end after a skip: the side's hp and the cards left in the hand, in the side's card order.</summary>
    public void ShowEnd(int hp, IReadOnlyList<string> hand)
    {
        ArgumentNullException.ThrowIfNull(hand);
        SetHp(hp);
        var cards = hand.Select(id => info?.cardInfoList.Find(c => c.cardRoleId == id)).OfType<FightCardInfo>().ToList();
        for (var i = 0; i < Icon.Count; i++)
        {
            var slot = Icon[i];
            var shown = i < cards.Count;
            if (shown)
            {
                slot.Init(cards[i]);
            }
            slot.SceneObject.SetActive(shown);
        }
        // The shown slots first, in hand order (a card that flew out moved its slot to the end of the hand).
        foreach (var slot in Icon.Where(s => s.SceneObject.ActiveSelf).Concat(Icon.Where(s => !s.SceneObject.ActiveSelf)).ToList())
        {
            slot.Transform.SetAsLastSibling();
        }
        if (grid != null)
        {
            grid!.Enabled = true;
        }
        isnoCard = cards.Count == 0;
    }

    /// <summary>A card comes back into the first hidden slot (with the cooldown its note in the battle model gives).</summary>
    public void InitCard(string roleCardId)
    {
        var slot = Icon.Find(static s => !s.SceneObject.ActiveSelf);
        var card = info?.cardInfoList.Find(c => c.cardRoleId == roleCardId);
        if (slot == null || card is null)
        {
            return;
        }
        slot.SceneObject.SetActive(true);
        slot.Init(card);
    }

    /// <summary>Hides the visible slot of a card that has flown to the stage and moves it to the end of the hand.</summary>
    public void RemoveCard(string roleCardId)
    {
        var slot = SlotOf(roleCardId, shownOnly: true);
        if (slot == null)
        {
            return;
        }
        slot.SceneObject.SetActive(false);
        slot.Transform.SetAsLastSibling();
    }

    /// <summary>Freezes the hand's layout while a card flies out of it, and answers the card's slot.</summary>
    public FightCardSmallItem? GetSmallItem(string roleCardId)
    {
        if (grid != null)
        {
            grid!.Enabled = false;
        }
        return SlotOf(roleCardId, shownOnly: false);
    }

    // A loop rather than a search with a predicate: a card flying out of the hand makes nothing.
    private FightCardSmallItem? SlotOf(string roleCardId, bool shownOnly)
    {
        foreach (var slot in Icon)
        {
            if ((!shownOnly || slot.SceneObject.ActiveSelf) && slot.info?.cardRoleId == roleCardId)
            {
                return slot;
            }
        }
        return null;
    }

    public void InitGrayCard(string roleCardId)
    {
        Icon.Find(s => s.info?.cardRoleId == roleCardId)?.CheckImgsGray(false);
    }

    public bool HasCardInHands() => !isnoCard && Icon.Exists(s => s.SceneObject.ActiveSelf);

    /// <summary>A new round: the round number, one cooldown step, then the replay goes on or the player is asked to choose.</summary>
    public void SetRoundTxt(int round, bool isDoing)
    {
        ExtensionFunction.SetText(RoundTxt, FightCardView.Number(round));
        if (isDoing && round == nowRound)
        {
            BattleFightUIView.instance?.FightInfoExcute();
            return;
        }
        StepCooldowns();
        nowRound = round;
        var later = _later.Take().For(this, isDoing);
        later.Handle = StartRoutine(later, later.Handle);
    }

    private readonly StepPool<HalfLater> _later = new();

    /// <summary>Half a second after a round's cooldown step: the replay goes on, or the check for a ready card.</summary>
    private sealed class HalfLater : ReusedStep
    {
        private FightCardSmallList _panel = null!;
        private bool _goOn, _waited;

        /// <summary>The handle of the routine this step ran as last: ended whenever the step is free.</summary>
        public Routine? Handle;

        public HalfLater For(FightCardSmallList panel, bool goOn)
        {
            (_panel, _goOn, _waited) = (panel, goOn, false);
            return this;
        }

        protected override bool Step()
        {
            if (!_waited)
            {
                _waited = true;
                Current = Pause.Half;
                return true;
            }
            var panel = _panel;
            _panel = null!;
            if (_goOn)
            {
                BattleFightUIView.instance?.FightInfoExcute();
            }
            else
            {
                panel.AutoCheck();
            }
            return false;
        }
    }

    private void StepCooldowns()
    {
        foreach (var slot in Icon)
        {
            if (slot.SceneObject.ActiveSelf)
            {
                slot.SetCdNum();
            }
        }
    }

    /// <summary>After the cooldown step: go on at once after a request for the rest, send an empty choice when no card is ready, or ask for one.</summary>
    public void AutoCheck()
    {
        var fm = FightManager.getInstance();
        if (!fm.isPve)
        {
            return;
        }
        var ui = BattleFightUIView.instance;
        if (fm.isDoAutoProtected)
        {
            fm.isDoAutoProtected = false;
            ui?.FightInfoExcute();
            return;
        }
        var ready = 0;
        var hidden = 0;
        foreach (var slot in Icon)
        {
            if (!slot.SceneObject.ActiveSelf)
            {
                hidden++;
            }
            else if (slot.cd == 0 || slot.cd - slot.cdcnt < 1)
            {
                ready++;
            }
        }
        if (hidden == Icon.Count && Icon.Count > 0 && !isnoCard)
        {
            isnoCard = true;
        }
        fm.isDoingRound = false;
        if (ready == 0)
        {
            Message_Level.SendBattleCards("");
            return;
        }
        ui?.ShowTip(true);
        ui?.fightStage?.InitContent();
        var guide = GuideController.getInstance();
        if (guide.isGuideRun && guide.curGuideGroupKey == 1 && guide.curGuideIndex is 5 or 6 or 7)
        {
            guide.ExcuteGuide();
        }
    }
}
