namespace Vantori.Game.Data;

/// <summary>An object template delivered in a patched asset bundle.</summary>
public partial class DataAssetPrefab : ITableRow
{
    public string? prefab_name { get; set; }

    public string? ab_name { get; set; }

    public string? dependencies { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "prefab_name":
                prefab_name = cell;
                return true;
            case "ab_name":
                ab_name = cell;
                return true;
            case "dependencies":
                dependencies = cell;
                return true;
            default:
                return false;
        }
    }
}
