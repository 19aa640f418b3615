namespace Vantori.Game.Cards;

/// <summary>A training tab at a position: the panel and the order are both the position.</summary>
public class CardEquipTabInfo : CardEquipTabBase
{
    public int order;

    public CardEquipTabInfo(int index)
    {
        panelType = index;
        order = index;
    }
}
