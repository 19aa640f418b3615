using Google.Protobuf;

namespace Vantori.Game.Data;

/// <summary>Small helpers shared by the table file messages.</summary>
internal static class ProtoFields
{
    public const int WireLengthDelimited = 2;

    /// <summary>Fails when a known field number arrives with another wire type than its own.</summary>
    public static void ExpectLengthDelimited(uint tag)
    {
        if (WireFormat.GetTagWireType(tag) != WireFormat.WireType.LengthDelimited)
        {
            throw new TableFormatException($"field {WireFormat.GetTagFieldNumber(tag)} has wire type {WireFormat.GetTagWireType(tag)}, not length-delimited");
        }
    }

    public static int StringSize(string? value) => value is null ? 0 : 1 + CodedOutputStream.ComputeStringSize(value);

    public static int NestedSize(ITableMessage message)
    {
        var size = message.CalculateSize();
        return 1 + CodedOutputStream.ComputeLengthSize(size) + size;
    }

    public static void WriteNested(CodedOutputStream output, byte tag, ITableMessage message)
    {
        output.WriteRawTag(tag);
        output.WriteLength(message.CalculateSize());
        message.WriteTo(output);
    }
}
