using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>The info pop-up argument of a card cell's training shortcuts: the card and the cell it was tapped on.</summary>
public sealed class CardButtonArgs : MessageInfoArgBase
{
    public CardInfo info;

    /// <summary>An equipment record the bar could show; no opener sets it.</summary>
    public EquipInfo? Einfo;

    public CardButtonArgs(Transform? cell, CardInfo info)
    {
        popType = InfoPopType.InfoButton;
        target = cell;
        this.info = info;
    }
}
