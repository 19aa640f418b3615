namespace Vantori.Game.Data;

/// <summary>A tech type shown in battle.</summary>
public class DataTechType : ITableRow
{
    public int type_id { get; set; }

    public int tech_id { get; set; }

    public string? type_name { get; set; }

    public int card_num { get; set; }

    public int order { get; set; }

    public string? effect_word { get; set; }

    public int word_param { get; set; }

    public int big_type { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "type_id":
                type_id = TableCell.ToInt32(cell);
                return true;
            case "tech_id":
                tech_id = TableCell.ToInt32(cell);
                return true;
            case "type_name":
                type_name = cell;
                return true;
            case "card_num":
                card_num = TableCell.ToInt32(cell);
                return true;
            case "order":
                order = TableCell.ToInt32(cell);
                return true;
            case "effect_word":
                effect_word = cell;
                return true;
            case "word_param":
                word_param = TableCell.ToInt32(cell);
                return true;
            case "big_type":
                big_type = TableCell.ToInt32(cell);
                return true;
            default:
                return false;
        }
    }
}
