using Google.Protobuf;

namespace Vantori.LocalServer;

/// <summary>
/// The config table files of the resource store ("ZR/protoData/tb_data_*.bytes"), read as rows of named text cells:
/// the same files the client loads, so that the server's world agrees with the client's tables.
/// A table file is a length-delimited message: 1 table name, 2 rows; a row is 1 fields; a field is 1 name, 2 value.
/// </summary>
public sealed class SampleTables(string? protoDataFolder)
{
    public string? Folder { get; } = protoDataFolder;

    /// <summary>The rows of a table ("tb_data_card"); empty when the store has no such file.</summary>
    public IReadOnlyList<IReadOnlyDictionary<string, string>> Rows(string table)
    {
        if (Folder is null || table.IndexOfAny(['/', '\\', '.']) >= 0)
        {
            return [];
        }
        var file = Path.Combine(Folder, table + ".bytes");
        return File.Exists(file) ? Read(File.ReadAllBytes(file)) : [];
    }

    public static List<IReadOnlyDictionary<string, string>> Read(byte[] bytes)
    {
        var rows = new List<IReadOnlyDictionary<string, string>>();
        var input = new CodedInputStream(bytes);
        uint tag;
        while ((tag = input.ReadTag()) != 0)
        {
            if (WireFormat.GetTagFieldNumber(tag) == 2 && WireFormat.GetTagWireType(tag) == WireFormat.WireType.LengthDelimited)
            {
                rows.Add(ReadRow(input.ReadBytes()));
            }
            else
            {
                input.SkipLastField();
            }
        }
        return rows;
    }

    private static Dictionary<string, string> ReadRow(ByteString bytes)
    {
        var row = new Dictionary<string, string>(StringComparer.Ordinal);
        var input = bytes.CreateCodedInput();
        uint tag;
        while ((tag = input.ReadTag()) != 0)
        {
            if (WireFormat.GetTagFieldNumber(tag) != 1)
            {
                input.SkipLastField();
                continue;
            }
            var field = input.ReadBytes().CreateCodedInput();
            string name = "", value = "";
            uint t;
            while ((t = field.ReadTag()) != 0)
            {
                switch (WireFormat.GetTagFieldNumber(t))
                {
                    case 1: name = field.ReadString(); break;
                    case 2: value = field.ReadString(); break;
                    default: field.SkipLastField(); break;
                }
            }
            row[name] = value;
        }
        return row;
    }
}
