using Vantori.Game.Data;

namespace Vantori.Testing;

/// <summary>Table files held in memory: the built sample set, with single tables replaced by a test's own.</summary>
internal sealed class MemoryTableSource : ITableFileSource
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Exception> _errors = new(StringComparer.Ordinal);

    public List<string> Reads { get; } = new();

    /// <summary>Every built table file of the sample set.</summary>
    public static MemoryTableSource Sample()
    {
        var source = new MemoryTableSource();
        foreach (var file in Directory.EnumerateFiles(TableFixtures.BuiltFolder, "*" + TableFiles.Extension))
        {
            source._files[Path.GetFileNameWithoutExtension(file)] = File.ReadAllBytes(file);
        }
        return source;
    }

    public MemoryTableSource With(string name, byte[] bytes)
    {
        _files[name] = bytes;
        return this;
    }

    public MemoryTableSource With(string name, TableProto table) => With(name, table.ToByteArray());

    public MemoryTableSource Without(string name)
    {
        _files.Remove(name);
        return this;
    }

    /// <summary>Reading this table throws, as a file that cannot be read does.</summary>
    public MemoryTableSource Failing(string name, Exception error)
    {
        _errors[name] = error;
        return this;
    }

    public byte[]? ReadTable(string name)
    {
        Reads.Add(name);
        if (_errors.TryGetValue(name, out var error))
        {
            throw error;
        }
        return _files.GetValueOrDefault(name);
    }
}

internal static class TableFixtures
{
    public static string BuiltFolder => Path.Combine(RepoPaths.Content, "ZR", TableFiles.FolderName);

    public static string SourceFolder => Path.Combine(RepoPaths.Root, "content-src", "tables");

    /// <summary>
    /// A table whose rows are given as "column=value" cells; a cell written "column" alone has no value, and one
    /// written "=value" has no column name.
    /// </summary>
    public static TableProto Table(params string[][] rows)
    {
        var table = new TableProto { table_name = "fixture" };
        foreach (var cells in rows)
        {
            var row = new RowsProto();
            foreach (var cell in cells)
            {
                var eq = cell.IndexOf('=');
                row.fields.Add(eq < 0 ? new FieldsProto { name = cell } : new FieldsProto { name = eq == 0 ? null : cell[..eq], value = cell[(eq + 1)..] });
            }
            table.rows.Add(row);
        }
        return table;
    }

    public static string[] Row(params string[] cells) => cells;

    public static ConfigDataModel Store(ITableFileSource source) => new() { TableSource = source };
}
