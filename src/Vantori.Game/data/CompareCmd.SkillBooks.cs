using Vantori.Game.Data;
using Vantori.Game.Cards;

namespace Vantori.Game.Data;

public static partial class CompareCmd
{
    /// <summary>
    /// Skill books. With a card open in the training screen, the books that card's suit may use come first, by
    /// skill order descending; the rest follow by skill order ascending. With no card open, skill order ascending.
    /// </summary>
    public static int DoCompare(SkillBookInfo font, SkillBookInfo behind)
    {
        var tables = ConfigDataModel.getInstance();
        var a = tables.getSkillBookOrNone(font.skillBookId);
        var b = tables.getSkillBookOrNone(behind.skillBookId);
        var orderA = a?.skill_order ?? 0;
        var orderB = b?.skill_order ?? 0;
        var suit = OpenCardSuit();
        if (suit > 0)
        {
            var usableA = Usable(a, suit);
            var usableB = Usable(b, suit);
            if (usableA != usableB)
            {
                return usableA ? -1 : 1;
            }
            if (usableA)
            {
                return orderB.CompareTo(orderA);
            }
        }
        return orderA.CompareTo(orderB);
    }

    private static int OpenCardSuit()
    {
        var cm = CardManager.getInstance();
        return !string.IsNullOrEmpty(cm.cardRoleId) && cm.CardDic.TryGetValue(cm.cardRoleId, out var card) ? card.dataCard.suit : 0;
    }

    /// <summary>Whether the entry of the suit (1 to 4) in the book's job limit ("1,0,1,0") is 1.</summary>
    private static bool Usable(DataSkillBook? book, int suit)
    {
        var parts = (book?.job_limit ?? "").Split(',');
        return suit - 1 < parts.Length && parts[suit - 1].Trim() == "1";
    }
}
