/*
 * Collects one row's values by column name: SetCell writes just the property that the name
 * selects, so cells can come in any order, and a column given twice keeps the later value.
 */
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

    /// <summary>
    /// The column is big_type here, but big_type_id in DataTechSkill and DataTechTypeAdd; a cell
    /// named big_type_id would fall to the default branch of this row and be refused.
    /// </summary>
    public int big_type { get; set; }

    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        // String cases compare exactly, case included: "type_id" matches, "Type_Id" does not.
        switch (column)
        {
            case "type_id":
                type_id = cell.ToInt32();
                return true;
            case "tech_id":
                tech_id = cell.ToInt32();
                return true;
            case "type_name":
                type_name = cell.Text();
                return true;
            case "card_num":
                card_num = cell.ToInt32();
                return true;
            case "order":
                order = cell.ToInt32();
                return true;
            case "effect_word":
                effect_word = cell.Text();
                return true;
            case "word_param":
                word_param = cell.ToInt32();
                return true;
            case "big_type":
                big_type = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
