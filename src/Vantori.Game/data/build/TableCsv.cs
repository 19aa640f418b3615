using System.Text;

namespace Vantori.Game.Data;

/// <summary>
/// The readable source of a config table: UTF-8 CSV whose first row names the columns. Cells may be quoted
/// ("a, b" or "say ""hi""") and quoted cells may span lines. An empty cell is left out of its row, so that
/// the column keeps its default when the table is loaded.
/// </summary>
public static class TableCsv
{
    /// <summary>Parses CSV text into a table message named <paramref name="tableName"/>.</summary>
    /// <exception cref="FormatException">A record has more cells than the header, a column name repeats or is empty, or a quote is left open.</exception>
    public static TableProto Parse(string text, string tableName)
    {
        var records = ReadRecords(text);
        var table = new TableProto { table_name = tableName };
        if (records.Count == 0)
        {
            return table;
        }
        var header = records[0].Cells;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var column in header)
        {
            if (column.Length == 0 || !seen.Add(column))
            {
                throw new FormatException($"{tableName}: column name '{column}' is empty or repeated");
            }
        }
        for (var r = 1; r < records.Count; r++)
        {
            var (line, record) = records[r];
            if (record.Count == 1 && record[0].Length == 0)
            {
                continue;
            }
            if (record.Count > header.Count)
            {
                throw new FormatException($"{tableName}: line {line} has {record.Count} cells for {header.Count} columns");
            }
            var row = new RowsProto();
            for (var c = 0; c < record.Count; c++)
            {
                if (record[c].Length > 0)
                {
                    row.fields.Add(new FieldsProto { name = header[c], value = record[c] });
                }
            }
            table.rows.Add(row);
        }
        return table;
    }

    /// <summary>Writes a table message back as CSV, the columns in order of first appearance (for dumps).</summary>
    public static string Write(TableProto table)
    {
        var columns = new List<string>();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var row in table.rows)
        {
            foreach (var cell in row.fields)
            {
                var name = cell.name ?? "";
                if (index.TryAdd(name, columns.Count))
                {
                    columns.Add(name);
                }
            }
        }
        var sb = new StringBuilder();
        sb.AppendJoin(',', columns.Select(Quote)).Append('\n');
        foreach (var row in table.rows)
        {
            var cells = new string[columns.Count];
            foreach (var cell in row.fields)
            {
                cells[index[cell.name ?? ""]] = cell.value ?? "";
            }
            sb.AppendJoin(',', cells.Select(c => Quote(c ?? ""))).Append('\n');
        }
        return sb.ToString();
    }

    private static string Quote(string cell) =>
        cell.AsSpan().IndexOfAny(",\"\r\n") >= 0 ? "\"" + cell.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"" : cell;

    /// <summary>The records of the text, each with the line it starts on (a quoted cell may span lines).</summary>
    private static List<(int Line, List<string> Cells)> ReadRecords(string text)
    {
        var records = new List<(int Line, List<string> Cells)>();
        var record = new List<string>();
        var cell = new StringBuilder();
        var quoted = false;
        var line = 1;
        var recordLine = 1;
        var quoteLine = 1;
        var i = text.Length > 0 && text[0] == '\uFEFF' ? 1 : 0;
        for (; i < text.Length; i++)
        {
            var ch = text[i];
            if (quoted)
            {
                if (ch == '"')
                {
                    if (i + 1 < text.Length && text[i + 1] == '"')
                    {
                        cell.Append('"');
                        i++;
                    }
                    else
                    {
                        quoted = false;
                    }
                }
                else
                {
                    if (ch == '\n')
                    {
                        line++;
                    }
                    cell.Append(ch);
                }
                continue;
            }
            switch (ch)
            {
                case '"':
                    quoted = true;
                    quoteLine = line;
                    break;
                case ',':
                    record.Add(cell.ToString());
                    cell.Clear();
                    break;
                case '\r':
                    break;
                case '\n':
                    record.Add(cell.ToString());
                    cell.Clear();
                    records.Add((recordLine, record));
                    record = new List<string>();
                    recordLine = ++line;
                    break;
                default:
                    cell.Append(ch);
                    break;
            }
        }
        if (quoted)
        {
            throw new FormatException($"the quoted cell opened on line {quoteLine} is not closed");
        }
        if (cell.Length > 0 || record.Count > 0)
        {
            record.Add(cell.ToString());
            records.Add((recordLine, record));
        }
        return records;
    }
}
