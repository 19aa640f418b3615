namespace Vantori.Game.Data;

/// <summary>A guild donation option.</summary>
public class DataGuildDonate : ITableRow
{
    public int donate_id { get; set; }

    public string? donate_cost { get; set; }

    public int gain_exp { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "donate_id":
                donate_id = TableCell.ToInt32(cell);
                return true;
            case "donate_cost":
                donate_cost = cell;
                return true;
            case "gain_exp":
                gain_exp = TableCell.ToInt32(cell);
                return true;
            default:
                return false;
        }
    }
}
