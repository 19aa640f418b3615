using System.Collections;
using System.Globalization;
using Vantori.Game.Cards;
using Vantori.Game.Data;

namespace Vantori.Game.UI;

/// <summary>
/// The top bar's strip of the current team's slots: cards, then add buttons up to the slots open at the player's
/// level, then locks. It keeps one slot highlighted: slot 0 the first time the team has a card, and after a card
/// leaves the team the slot the formation screen last reported.
/// </summary>
public class TopBarIconItem : Behaviour
{
    public const string CardLevelWord = "ui_base_70";

    /// <summary>No slot pending.</summary>
    public const int NoPending = 99;

    /// <summary>Seconds the highlight waits for the formation screen's slot before it keeps its place.</summary>
    public const float PendingWaitCap = 2f;

    private static int pendingIndex = NoPending;

    public iconItem[] Icons = [];
    [NotSerialized] public TopBarView? barView;
    [NotSerialized] public bool isDefault;
    [NotSerialized] public int arrCount;

    private Routine? _waitForPending;

    // The card and god form each slot's icon shows, and its level text: the strip is refreshed at every return to
    // the hub, and a slot that shows the same card again is not drawn anew.
    private (int CardId, bool God)[] _shownCards = [];
    private ShownText[] _levelTexts = [];

    /// <summary>The formation screen reports its selected slot each time it refreshes.</summary>
    public static void GetCurDefauldCardIndex(int index) => pendingIndex = index;

    public static int PendingIndex => pendingIndex;

    internal static void ResetPending() => pendingIndex = NoPending;

    /// <summary>Refills every slot from the current team and the player's level.</summary>
    public void ShowIcons(TopBarView bar)
    {
        barView ??= bar;
        var player = GameManager._Player;
        var openSlots = ConfigDataModel.getInstance().getLevelupExpOrNone(player.lv)?.card_in_group ?? 0;
        var cards = CardManager.getInstance();
        var onStage = cards.GroupOnStageCardList;
        if (_shownCards.Length != Icons.Length)
        {
            _shownCards = new (int, bool)[Icons.Length];
            _levelTexts = new ShownText[Icons.Length];
        }
        for (var k = 0; k < Icons.Length; k++)
        {
            var slot = Icons[k];
            if (slot == null)
            {
                continue;
            }
            if (k < onStage.Count)
            {
                if (slot.icon != null)
                {
                    var card = onStage[k];
                    var shows = (card.cardId, card.cardEvoLevel == 1);
                    if (_shownCards[k] != shows)
                    {
                        slot.icon!.ShowIcon(cards.GetCardIconInfo(card.cardId, true, shows.Item2));
                        _shownCards[k] = shows;
                    }
                    if (slot.icon.LvText != null)
                    {
                        slot.icon.LvText!.Content = _levelTexts[k].Of(CardLevelWord.GetLanguage(), card.cardLevel);
                    }
                }
                slot.Init(GroupType.ShowIcon, 1, onStage[k].roldCardId);
            }
            else if (k < openSlots)
            {
                slot.Init(GroupType.Add, 1, "");
            }
            else
            {
                var unlock = k < player.levelUpUnlockList.Count ? player.levelUpUnlockList[k] : 0;
                slot.Init(GroupType.Lock, unlock, "");
            }
        }
    }

    /// <summary>
    /// Places the default highlight: slot 0 the first time the team has a card; after the team lost a card, the
    /// slot the formation screen reports next (the new count meaning the last card). When no report comes within
    /// <see cref="PendingWaitCap"/> seconds the highlight stays where it is.
    /// </summary>
    public void ShowIconInDefault()
    {
        var count = CardManager.getInstance().GroupOnStageCardList.Count;
        if (!isDefault && count > 0)
        {
            Highlight(0);
            isDefault = true;
        }
        else if (isDefault && count < arrCount && _waitForPending is not { IsDone: false })
        {
            _waitForPending = StartRoutine(WaitForPending(count));
        }
        arrCount = count;
    }

    private IEnumerator WaitForPending(int count)
    {
        var waited = 0f;
        while (pendingIndex == NoPending && waited < PendingWaitCap)
        {
            yield return null;
            waited += Time.DeltaTime;
        }
        if (pendingIndex == NoPending)
        {
            Log.Info("the team strip had no slot from the formation screen within " + PendingWaitCap.ToString(CultureInfo.InvariantCulture) + " s; the highlight stays");
            yield break;
        }
        var index = pendingIndex == count ? count - 1 : pendingIndex;
        Highlight(index);
        pendingIndex = NoPending;
    }

    /// <summary>Hides every slot's selection marker and shows that of slot <paramref name="index"/>.</summary>
    public void Highlight(int index)
    {
        for (var i = 0; i < Icons.Length; i++)
        {
            if (Icons[i] != null)
            {
                Icons[i].Select(i == index);
            }
        }
    }
}
