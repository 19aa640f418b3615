/*
 * Decodes and encodes one word record as two string fields; a repeated field overwrites the
 * earlier value, and CalculateSize must match what WriteTo emits because it becomes the length
 * prefix when the record is nested.
 */
using Google.Protobuf;

namespace Vantori.Game.Data;

/// <summary>A word record of the schema family (word id 1, text 2). No table file uses it.</summary>
public sealed class LanguageChs : ITableMessage
{
    public string word_id { get; set; } = "";

    public string language { get; set; } = "";

    public void MergeFrom(CodedInputStream input)
    {
        uint tag;
        while ((tag = input.ReadTag()) != 0)
        {
            switch (WireFormat.GetTagFieldNumber(tag))
            {
                case 1:
                    ProtoFields.ExpectLengthDelimited(tag);
                    word_id = input.ReadString();
                    break;
                case 2:
                    ProtoFields.ExpectLengthDelimited(tag);
                    language = input.ReadString();
                    break;
                default:
                    input.SkipLastField();
                    break;
            }
        }
    }

    public void WriteTo(CodedOutputStream output)
    {
        // Both fields are written even when empty: an empty text takes two bytes, tag and zero
        // length, which is what StringSize counts for it.
        output.WriteRawTag(0x0A);
        output.WriteString(word_id);
        output.WriteRawTag(0x12);
        output.WriteString(language);
    }

    public int CalculateSize() => ProtoFields.StringSize(word_id) + ProtoFields.StringSize(language);
}
