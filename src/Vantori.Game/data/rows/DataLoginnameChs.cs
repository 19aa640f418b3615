/*
 * Stores two name parts under one id, filled by column name through SetCell; joining them into a
 * name is left to the reader.
 */
namespace Vantori.Game.Data;

/// <summary>A pair of name parts for random role names.</summary>
public class DataLoginnameChs : ITableRow
{
    public int login_name_id { get; set; }

    public string? login_name_first { get; set; }

    public string? login_name_second { get; set; }

    /// <summary>
    /// Either part may stay null when its column is absent, and the method gives no sign of it.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "login_name_id":
                login_name_id = cell.ToInt32();
                return true;
            case "login_name_first":
                login_name_first = cell.Text();
                return true;
            case "login_name_second":
                login_name_second = cell.Text();
                return true;
            default:
                return false;
        }
    }
}
