using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>One row of the card atlas: one page of up to five atlas entries of the suit shown; cells past the page's entries hide.</summary>
public class IllustrationListView : UIItemsBase
{
    public CardInfoItem[] cardinfoItems = [];

    public override void Init(int index)
    {
        var page = CardManager.getInstance().dataCardDic.TryGetValue(index, out var entries) ? entries : [];
        for (var k = 0; k < cardinfoItems.Length; k++)
        {
            var cell = cardinfoItems[k];
            if (cell == null)
            {
                continue;
            }
            if (k < page.Count)
            {
                cell.Init(page[k]);
                ExtensionFunction.Visible(cell.SceneObject, true);
            }
            else
            {
                ExtensionFunction.Visible(cell.SceneObject, false);
            }
        }
        base.Init(index);
    }
}
