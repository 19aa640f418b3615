namespace Vantori.Game.Data;

/// <summary>The compose recipe of a card from its pieces.</summary>
public class DataCardSplit : ITableRow
{
    public int card_split_id { get; set; }

    public string? name { get; set; }

    public string? desc { get; set; }

    public int card_id { get; set; }

    public int need_count { get; set; }

    public int normal_id { get; set; }

    public int need_normal_count { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "card_split_id":
                card_split_id = TableCell.ToInt32(cell);
                return true;
            case "name":
                name = cell;
                return true;
            case "desc":
                desc = cell;
                return true;
            case "card_id":
                card_id = TableCell.ToInt32(cell);
                return true;
            case "need_count":
                need_count = TableCell.ToInt32(cell);
                return true;
            case "normal_id":
                normal_id = TableCell.ToInt32(cell);
                return true;
            case "need_normal_count":
                need_normal_count = TableCell.ToInt32(cell);
                return true;
            default:
                return false;
        }
    }
}
