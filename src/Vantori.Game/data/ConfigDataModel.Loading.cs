namespace Vantori.Game.Data;

public partial class ConfigDataModel
{
    /// <summary>
    /// Fills <paramref name="target"/> from one row, cell by cell in the row's order: a cell whose name matches
    /// no member is ignored, and a later cell of the same name overwrites an earlier one.
    /// </summary>
    /// <exception cref="FormatException">A cell has no name, or its text does not convert to its member's type.</exception>
    /// <exception cref="OverflowException">A whole number is out of range.</exception>
    private static void adornData<T>(TableRowStream.Row row, T target) where T : ITableRow
    {
        for (var i = 0; i < row.Count; i++)
        {
            var name = row.Name(i) ?? throw new FormatException("a cell has no column name");
            try
            {
                target.SetCell(name, row.Value(i));
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                throw new FormatException($"column '{name}' value '{row.Value(i).Text()}': {e.Message}", e);
            }
        }
    }

    // Rows are decoded one at a time into one reused row (the same decoding as ProtobuffUtil.DeSerialize).
    private readonly TableRowStream _rowStream = new();

    private string FileOf(InitDataStr table) => gameConfigMap[table];

    /// <summary>
    /// Reads one table file (the whole file, as ProtobuffUtil.DeSerialize reads it) and passes each filled row to <paramref name="insert"/>, in file order. Returns false
    /// when an optional file is missing. Any failure stops the load at that row (rows before it stay) and is
    /// raised as a <see cref="TableLoadException"/> naming the file.
    /// </summary>
    private bool LoadRows<T>(string file, Action<T> insert, bool optional = false, Action<T>? afterFill = null) where T : ITableRow, new()
    {
        byte[]? bytes;
        try
        {
            bytes = TableSource.ReadTable(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FailedTable = file;
            throw new TableLoadException(file, "the table file could not be read (" + e.Message + ")", e);
        }
        if (bytes is null)
        {
            if (optional)
            {
                return false;
            }
            FailedTable = file;
            throw new TableLoadException(file, "the table file is missing");
        }
        var index = 0;
        try
        {
            _rowStream.ReadCells(bytes, file, cells =>
            {
                var row = new T();
                adornData(cells, row);
                afterFill?.Invoke(row);
                insert(row);
                index++;
            });
        }
        catch (TableLoadException)
        {
            FailedTable = file;
            throw;
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            FailedTable = file;
            throw new TableLoadException(file, index, e.Message, e);
        }
        return true;
    }

    private bool LoadRows<T>(InitDataStr table, Action<T> insert, bool optional = false, Action<T>? afterFill = null) where T : ITableRow, new()
        => LoadRows(FileOf(table), insert, optional, afterFill);

    private static void AddSingle<TKey, T>(OrderedDictionary<TKey, T> table, TKey key, T row) where TKey : notnull
    {
        if (!table.TryAdd(key, row))
        {
            throw new ArgumentException($"the key {key} is already in the table");
        }
    }

    private static void AddTwoLevel<T>(OrderedDictionary<int, OrderedDictionary<int, T>> table, int group, int level, T row)
    {
        if (!table.TryGetValue(group, out var inner))
        {
            inner = new OrderedDictionary<int, T>();
            table.Add(group, inner);
        }
        if (!inner.TryAdd(level, row))
        {
            throw new ArgumentException($"the key {group}, {level} is already in the table");
        }
    }

    private static void AddTwoLevel<T>(LevelRows<T> table, int group, int level, T row) where T : class => table.Add(group, level, row);

    private static void AddToList<T>(OrderedDictionary<int, List<T>> table, int id, T row)
    {
        if (!table.TryGetValue(id, out var list))
        {
            list = new List<T>();
            table.Add(id, list);
        }
        list.Add(row);
    }
}
