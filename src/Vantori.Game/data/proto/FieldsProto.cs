using Google.Protobuf;

namespace Vantori.Game.Data;

/// <summary>One cell of a table file row: the column name (1) and the cell's value as text (2).</summary>
public sealed class FieldsProto : ITableMessage
{
    /// <summary>The column name; null when the cell carried none.</summary>
    public string? name { get; set; }

    /// <summary>The cell's text; null when the cell carried none.</summary>
    public string? value { get; set; }

    public void MergeFrom(CodedInputStream input)
    {
        uint tag;
        while ((tag = input.ReadTag()) != 0)
        {
            switch (WireFormat.GetTagFieldNumber(tag))
            {
                case 1:
                    ProtoFields.ExpectLengthDelimited(tag);
                    name = input.ReadString();
                    break;
                case 2:
                    ProtoFields.ExpectLengthDelimited(tag);
                    value = input.ReadString();
                    break;
                default:
                    // Fields of later schema versions: nothing reads them, so they are skipped.
                    input.SkipLastField();
                    break;
            }
        }
    }

    public void WriteTo(CodedOutputStream output)
    {
        if (name is not null)
        {
            output.WriteRawTag(0x0A);
            output.WriteString(name);
        }
        if (value is not null)
        {
            output.WriteRawTag(0x12);
            output.WriteString(value);
        }
    }

    public int CalculateSize() => ProtoFields.StringSize(name) + ProtoFields.StringSize(value);
}
