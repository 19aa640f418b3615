/*
 * Links a card to a skill and the level that opens it, filled cell by cell through ITableRow.
 */
namespace Vantori.Game.Data;

/// <summary>A skill that a card opens at a card level.</summary>
public class DataCardSkill : ITableRow
{
    /// <summary>
    /// Not unique by itself when a card has several skills, as each pairing takes its own row.
    /// </summary>
    public int card_id { get; set; }

    public int skill_id { get; set; }

    public int open_lev { get; set; }

    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "card_id":
                card_id = cell.ToInt32();
                return true;
            case "skill_id":
                skill_id = cell.ToInt32();
                return true;
            case "open_lev":
                open_lev = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
