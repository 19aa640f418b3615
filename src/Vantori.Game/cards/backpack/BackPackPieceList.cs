/*
 * Init turns a row number into a slice of the piece dictionary, in enumeration order, then fills
 * or hides its cells.
 */
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>One row of the backpack's card-piece tab: up to <see cref="CardManager.PageSize"/> piece entries as combine cells.</summary>
public class BackPackPieceList : UIItemsBase
{
    public CardInfoItem[] cardinfoItems = [];

    public override void Init(int index)
    {
        var pieces = CardManager.getInstance().CardPieceDic.Values.ToList();
        for (var i = 0; i < cardinfoItems.Length; i++)
        {
            var cell = cardinfoItems[i];
            if (cell == null)
            {
                continue;
            }
            // With five cells, row 2 starts at piece 10. BackPackView counts rows by PageSize, so
            // fewer cells than that would leave the last pieces unshown.
            var k = index * cardinfoItems.Length + i;
            var shown = k < pieces.Count;
            ExtensionFunction.Visible(cell.SceneObject, shown);
            if (shown)
            {
                cell.Init(pieces[k]);
            }
        }
        base.Init(index);
    }
}
