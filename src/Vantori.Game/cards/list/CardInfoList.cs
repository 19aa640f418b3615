using Vantori.Game.UI;
using Vantori.Game.Tutorial;

namespace Vantori.Game.Cards;

/// <summary>One row of the card list: one page of up to five cards of the open tab's page map.</summary>
public class CardInfoList : UIItemsBase
{
    public CardInfoItem[] cardinfoItems = [];
    public List<CardInfo> cardlist = new();

    /// <summary>Builds row <paramref name="index"/>; a row past the last page shows the last page.</summary>
    public override void Init(int index)
    {
        base.Init(index);
        var cm = CardManager.getInstance();
        if (cm.trainType == TrainType.Equip)
        {
            return;
        }
        cardlist = Page(cm.getCardListDic(cm.cardCurrentType), index);
        for (var i = 0; i < cardinfoItems.Length; i++)
        {
            var cell = cardinfoItems[i];
            if (cell == null)
            {
                continue;
            }
            if (i < cardlist.Count)
            {
                cell.Init(cardlist[i]);
                ExtensionFunction.Visible(cell.SceneObject, true);
            }
            else
            {
                ExtensionFunction.Visible(cell.SceneObject, false);
            }
        }
        if (index == 0 && GuideController.getInstance().isGuideRun && cardinfoItems.Length > 0 && cardinfoItems[0] != null)
        {
            cardinfoItems[0].showGuide();
        }
    }

    /// <summary>The page at <paramref name="index"/>, the last page past the end, none when the map is empty.</summary>
    public static List<CardInfo> Page(Dictionary<int, List<CardInfo>> pages, int index)
    {
        if (pages.Count == 0)
        {
            return [];
        }
        return pages.TryGetValue(Math.Clamp(index, 0, pages.Count - 1), out var page) ? page : [];
    }
}
