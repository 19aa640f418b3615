/*
 * Pairs a server type id with an IP and a domain, both kept as text and filled by SetCell without
 * any check of their format.
 */
namespace Vantori.Game.Data;

/// <summary>The game server address of one edition.</summary>
public class DataServerRoute : ITableRow
{
    /// <summary>
    /// Stays 0 if the column is missing, which looks the same as a stored 0.
    /// </summary>
    public int server_type_id { get; set; }

    public string? server_ip { get; set; }

    public string? server_domain { get; set; }

    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "server_type_id":
                server_type_id = cell.ToInt32();
                return true;
            case "server_ip":
                server_ip = cell.Text();
                return true;
            case "server_domain":
                server_domain = cell.Text();
                return true;
            default:
                return false;
        }
    }
}
