using System.Text;

namespace Vantori.Game.Data;

/// <summary>Builds the table files from their CSV sources, one "name.csv" to one "name.bytes".</summary>
public static class TableBuilder
{
    /// <summary>The encoded table file of one CSV source.</summary>
    public static byte[] BuildFile(string csvPath)
    {
        var name = Path.GetFileNameWithoutExtension(csvPath);
        var text = File.ReadAllText(csvPath, new UTF8Encoding(false, true));
        return TableCsv.Parse(text, name).ToByteArray();
    }

    /// <summary>Builds every CSV of <paramref name="sourceFolder"/> into <paramref name="outputFolder"/>; returns the table names built.</summary>
    public static IReadOnlyList<string> BuildFolder(string sourceFolder, string outputFolder)
    {
        Directory.CreateDirectory(outputFolder);
        var built = new List<string>();
        foreach (var csv in Directory.EnumerateFiles(sourceFolder, "*.csv").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(csv);
            byte[] bytes;
            try
            {
                bytes = BuildFile(csv);
            }
            catch (Exception e) when (e is FormatException or DecoderFallbackException)
            {
                throw new FormatException($"{Path.GetFileName(csv)}: {e.Message}", e);
            }
            var target = Path.Combine(outputFolder, name + TableFiles.Extension);
            var temp = target + ".tmp";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, target, overwrite: true);
            built.Add(name);
        }
        return built;
    }

    /// <summary>A readable dump of a table file: its name, its row count and its rows as CSV.</summary>
    public static string Dump(byte[] bytes, string fileName)
    {
        var table = ProtobuffUtil.Decode<TableProto>(bytes, fileName);
        return $"table_name: {table.table_name}\nrows: {table.rows.Count}\n" + TableCsv.Write(table);
    }
}
