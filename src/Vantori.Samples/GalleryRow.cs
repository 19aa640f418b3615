/*
 * Fills a recycled list row for whichever index it is given, rewriting the label and the item icon
 * and skipping either one that is not assigned.
 */
using System.Globalization;
using Vantori.Game.UI;

namespace Vantori.Samples;

/// <summary>A row of the list gallery's recycling list: its number and an item icon.</summary>
public class GalleryRow : UIItemsBase
{
    private static readonly int[] Items = [101, 102, 103, 104, 105, 106, 107, 108, 109, 110, 111, 112];

    public Text? label;
    public uGUICommonIcon? icon;

    public override void Init(int index)
    {
        if (label != null)
        {
            label!.Content = "Row " + (index + 1).ToString(CultureInfo.InvariantCulture) + " of " + ListGallery.RowCount.ToString(CultureInfo.InvariantCulture);
        }
        if (icon != null)
        {
            // The twelve codes repeat down the list: index 13 gives 13 % 12 = 1, so code 102.
            var code = Items[index % Items.Length];
            icon!.ShowIcon(new ResRewardExpand { type = (int)KelRewardType.Item, id = code, ownNum = index + 1, iconPath = "Item/item_" + code.ToString(CultureInfo.InvariantCulture) });
        }
    }
}
