namespace Vantori.Game.Cards;

/// <summary>
/// The card windows' refresh codes, sent by the card replies with their redraw of the window on top: the card training
/// window shows its effect for <see cref="Changed"/>; the other card windows redraw for either.
/// </summary>
public enum CardRefresh
{
    /// <summary>The window is redrawn.</summary>
    Redraw = 0,

    /// <summary>A card was trained, a skill learnt or a piece used up: the change shows, then the window is redrawn.</summary>
    Changed = 1,
}
