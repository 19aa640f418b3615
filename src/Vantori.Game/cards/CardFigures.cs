namespace Vantori.Game.Cards;

/// <summary>
/// A card's attack and hit points, the one rule the card screens show and the server fights with: the card row's
/// figure grown by a twentieth per level (level 0 counts as 1), plus the current step row's figure. The server's
/// battle and the client's screens both call it, so a card never shows one figure and fights with another.
/// </summary>
public static class CardFigures
{
    /// <summary>A card row's base figure at <paramref name="level"/>, with the step row's <paramref name="stepBonus"/> added.</summary>
    public static int At(int baseFigure, int level, int stepBonus = 0)
    {
        var lv = Math.Max(1, level);
        return baseFigure + baseFigure * lv / 20 + stepBonus;
    }
}
