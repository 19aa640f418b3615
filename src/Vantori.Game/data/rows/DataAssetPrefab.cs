/*
 * Takes a prefab row one cell at a time, chosen by column name, and keeps the values as text;
 * SplitDependencies has to run afterwards to fill dependenciesArr.
 */
namespace Vantori.Game.Data;

/// <summary>An object template delivered in a patched asset bundle.</summary>
public partial class DataAssetPrefab : ITableRow
{
    public string? prefab_name { get; set; }

    public string? ab_name { get; set; }

    public string? dependencies { get; set; }

    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "prefab_name":
                prefab_name = cell.Text();
                return true;
            case "ab_name":
                ab_name = cell.Text();
                return true;
            case "dependencies":
                // Stores the raw text, such as "a|b"; dependenciesArr keeps its earlier list until
                // SplitDependencies runs.
                dependencies = cell.Text();
                return true;
            default:
                return false;
        }
    }
}
