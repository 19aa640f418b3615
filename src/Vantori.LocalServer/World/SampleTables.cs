using Vantori.Game.Data;

namespace Vantori.LocalServer;

/// <summary>
/// The config table files of the resource store ("ZR/protoData/tb_data_*"), read with the client's own table
/// reader as rows of named text cells, so that the server's world agrees with the client's tables.
/// </summary>
public sealed class SampleTables(string? protoDataFolder)
{
    private readonly Dictionary<string, IReadOnlyList<IReadOnlyDictionary<string, string>>> _cache = new(StringComparer.Ordinal);

    public string? Folder { get; } = protoDataFolder;

    /// <summary>The rows of a table ("tb_data_card"); empty when the store has no such file.</summary>
    public IReadOnlyList<IReadOnlyDictionary<string, string>> Rows(string table)
    {
        if (Folder is null)
        {
            return [];
        }
        if (!_cache.TryGetValue(table, out var rows))
        {
            var proto = ProtobuffUtil.DeSerialize<TableProto>(new FolderTableSource(Folder), table);
            rows = proto is null
                ? []
                : proto.rows.Select(r => (IReadOnlyDictionary<string, string>)r.fields.Where(f => f.name is not null)
                    .GroupBy(f => f.name!, StringComparer.Ordinal)
                    .ToDictionary(g => g.Key, g => g.Last().value ?? "", StringComparer.Ordinal)).ToList();
            _cache[table] = rows;
        }
        return rows;
    }
}
