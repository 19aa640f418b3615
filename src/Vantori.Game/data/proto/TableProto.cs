using Google.Protobuf;

namespace Vantori.Game.Data;

/// <summary>
/// A whole table file: the table's name (field 1, informative only) and its rows (field 2) in row order.
/// The file is this one message and nothing else: no header, length prefix or trailer.
/// </summary>
public sealed class TableProto : ITableMessage
{
    public string table_name { get; set; } = "";

    public List<RowsProto> rows { get; } = new();

    public void MergeFrom(CodedInputStream input)
    {
        uint tag;
        while ((tag = input.ReadTag()) != 0)
        {
            switch (WireFormat.GetTagFieldNumber(tag))
            {
                case 1:
                    ProtoFields.ExpectLengthDelimited(tag);
                    table_name = input.ReadString();
                    break;
                case 2:
                    ProtoFields.ExpectLengthDelimited(tag);
                    var row = new RowsProto();
                    input.ReadMessage(row);
                    rows.Add(row);
                    break;
                default:
                    input.SkipLastField();
                    break;
            }
        }
    }

    public void WriteTo(CodedOutputStream output)
    {
        output.WriteRawTag(0x0A);
        output.WriteString(table_name);
        foreach (var row in rows)
        {
            ProtoFields.WriteNested(output, 0x12, row);
        }
    }

    public int CalculateSize()
    {
        var size = 1 + CodedOutputStream.ComputeStringSize(table_name);
        foreach (var row in rows)
        {
            size += ProtoFields.NestedSize(row);
        }
        return size;
    }

    /// <summary>The encoded file bytes.</summary>
    public byte[] ToByteArray()
    {
        var bytes = new byte[CalculateSize()];
        var output = new CodedOutputStream(bytes);
        WriteTo(output);
        output.CheckNoSpaceLeft();
        return bytes;
    }
}
