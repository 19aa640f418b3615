namespace Vantori.Game.Cards;

/// <summary>The team window's refresh codes: what <see cref="TeamView.OnUpdata"/> draws for the code it is sent.</summary>
public enum TeamRefresh
{
    /// <summary>The card at the kept position is drawn again.</summary>
    Redraw = 0,

    /// <summary>A card left the team: the kept position moves back when it was the last, then the card is drawn.</summary>
    CardLeft = 1,

    /// <summary>The card the game manager holds (a piece of equipment was put on it) is drawn.</summary>
    HeldCard = 8,
}
