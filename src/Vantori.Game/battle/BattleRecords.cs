namespace Vantori.Game.Battle;

/// <summary>
/// The action and card records the battle model's replies are read into, kept from battle to battle: a battle of
/// 30 rounds reads about two thousand of them, and the next battle is read into the same records. Every record handed
/// out since the model was last cleared stays as it was read; clearing the model frees them all at once, and the
/// next replies fill them again in turn. A record keeps what it held until it is handed out again, so that a view
/// still showing the last battle (a scene being left) reads it as it was. Past <see cref="Kept"/> records of a kind,
/// records are made afresh and left to the collector, so a model that is never cleared holds no more than that.
/// </summary>
internal sealed class BattleRecords
{
    // More than the largest battle reads.
    internal const int Kept = 8192;

    private readonly List<RoundAttackInfo> _cards = [];
    private readonly List<RoundFightInfo> _actions = [];
    private int _cardsOut;
    private int _actionsOut;

    /// <summary>The card records handed out since the last <see cref="FreeAll"/> that will be filled again.</summary>
    internal int CardsOut => _cardsOut;

    /// <summary>A card record for a reader to fill whole, not handed out again before <see cref="FreeAll"/>.</summary>
    public RoundAttackInfo Card()
    {
        if (_cardsOut < _cards.Count)
        {
            return _cards[_cardsOut++];
        }
        var card = new RoundAttackInfo();
        if (_cards.Count < Kept)
        {
            _cards.Add(card);
            _cardsOut++;
        }
        return card;
    }

    /// <summary>An action record for a reader to fill whole, not handed out again before <see cref="FreeAll"/>.</summary>
    public RoundFightInfo Action()
    {
        if (_actionsOut < _actions.Count)
        {
            return _actions[_actionsOut++];
        }
        var action = new RoundFightInfo();
        if (_actions.Count < Kept)
        {
            _actions.Add(action);
            _actionsOut++;
        }
        return action;
    }

    /// <summary>Frees every record handed out: the battle that held them is over.</summary>
    public void FreeAll() => (_cardsOut, _actionsOut) = (0, 0);
}
