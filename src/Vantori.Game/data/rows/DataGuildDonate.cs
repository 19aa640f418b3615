/*
 * Keeps a donation option as plain values, which SetCell fills by matching the column name; the
 * cost stays unparsed text.
 */
namespace Vantori.Game.Data;

/// <summary>A guild donation option.</summary>
public class DataGuildDonate : ITableRow
{
    public int donate_id { get; set; }

    public string? donate_cost { get; set; }

    public int gain_exp { get; set; }

    /// <summary>
    /// Names must match exactly, including case: "Gain_exp" falls to the default and returns false.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "donate_id":
                donate_id = cell.ToInt32();
                return true;
            case "donate_cost":
                donate_cost = cell.Text();
                return true;
            case "gain_exp":
                gain_exp = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
