/*
 * Binds one page of books to the row's cells: Init uses the row index as the page's key and hides
 * the cells left over.
 */
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>One row of a skill-book list: one page (up to two books) of the card store's sorted pages.</summary>
public class SkillbookList : UIItemsBase
{
    public SkillBookItem[] skillBookItems = [];
    [NotSerialized] public List<SkillBookInfo> skillBookinfolist = new();

    public CardManager cm => CardManager.getInstance();

    public override void Init(int index)
    {
        // A missing page becomes a new empty list, which hides the cells; a found one is the
        // store's own list, not a copy.
        skillBookinfolist = cm.skillBookSortListDic.TryGetValue(index, out var page) ? page : new List<SkillBookInfo>();
        for (var i = 0; i < skillBookItems.Length; i++)
        {
            var item = skillBookItems[i];
            if (item == null)
            {
                continue;
            }
            // With two cells and one book, cell 0 is filled and cell 1 hidden.
            if (i < skillBookinfolist.Count)
            {
                item.Init(skillBookinfolist[i]);
                ExtensionFunction.Visible(item.SceneObject, true);
            }
            else
            {
                ExtensionFunction.Visible(item.SceneObject, false);
            }
        }
        base.Init(index);
    }
}
