/*
 * Carries one row as a list of cells that encode themselves; TableCsv fills it from CSV,
 * TableProto nests it, and TableRowStream refills one instance for successive rows.
 */
using Google.Protobuf;

namespace Vantori.Game.Data;

/// <summary>One row of a table file: its cells (field 1) in column order.</summary>
public sealed class RowsProto : ITableMessage
{
    public List<FieldsProto> fields { get; } = new();

    public void MergeFrom(CodedInputStream input)
    {
        uint tag;
        while ((tag = input.ReadTag()) != 0)
        {
            if (WireFormat.GetTagFieldNumber(tag) == 1)
            {
                ProtoFields.ExpectLengthDelimited(tag);
                var cell = new FieldsProto();
                input.ReadMessage(cell);
                // Names are not checked for repeats, so duplicates stay, in file order.
                fields.Add(cell);
            }
            else
            {
                input.SkipLastField();
            }
        }
    }

    public void WriteTo(CodedOutputStream output)
    {
        foreach (var cell in fields)
        {
            ProtoFields.WriteNested(output, 0x0A, cell);
        }
    }

    public int CalculateSize()
    {
        var size = 0;
        foreach (var cell in fields)
        {
            // A cell with name "id" and value "7" has 4 + 3 = 7 bytes, so it adds 1 + 1 + 7 = 9.
            size += ProtoFields.NestedSize(cell);
        }
        return size;
    }
}
