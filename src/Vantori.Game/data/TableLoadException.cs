namespace Vantori.Game.Data;

/// <summary>
/// A config table that could not be loaded: the file is missing or not a table, a cell does not convert,
/// or a key repeats. It names the table file, so that the failure can be shown to the player.
/// </summary>
public sealed class TableLoadException : Exception
{
    public TableLoadException(string tableName, string message, Exception? inner = null)
        : base($"config table '{tableName}': {message}", inner)
    {
        TableName = tableName;
    }

    public TableLoadException(string tableName, int rowIndex, string message, Exception? inner = null)
        : base($"config table '{tableName}', row {rowIndex + 1}: {message}", inner)
    {
        TableName = tableName;
        RowIndex = rowIndex;
    }

    /// <summary>The table file's name, for example "tb_data_card".</summary>
    public string TableName { get; }

    /// <summary>The row (from 0, in file order) that stopped the load; -1 when the file itself failed.</summary>
    public int RowIndex { get; } = -1;
}
