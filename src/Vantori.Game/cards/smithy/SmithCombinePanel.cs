using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The compose panel: every card-piece entry in a recycled list of card cells in compose mode, whose button composes
/// the card when its pieces and its material suffice.
/// </summary>
public class SmithCombinePanel : SmithBasePanel
{
    public LoopItemsGrid? grid;

    public override void Open()
    {
        CheckAll();
        Init();
        base.Open();
    }

    public void Init()
    {
        var cm = CardManager.getInstance();
        cm.trainType = TrainType.Card;
        cm.cardEquipListType = CardEquipListType.Combine;
        grid?.Create(cm.CardPieceDic.Count);
    }

    public override void Refresh()
    {
        CheckAll();
        grid?.RefreshCurrent();
    }

    private static void CheckAll()
    {
        foreach (var entry in CardManager.getInstance().CardPieceDic.Values)
        {
            entry.CheckCanCompose();
        }
    }
}
