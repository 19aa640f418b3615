/*
 * Holds word records as repeated field 1, leaving each record's content to LanguageChs and adding
 * only the tag and length around it.
 */
using Google.Protobuf;

namespace Vantori.Game.Data;

/// <summary>A list of word records (field 1). No table file uses it.</summary>
public sealed class LanguageChsList : ITableMessage
{
    public List<LanguageChs> languageChs { get; } = new();

    public void MergeFrom(CodedInputStream input)
    {
        uint tag;
        while ((tag = input.ReadTag()) != 0)
        {
            if (WireFormat.GetTagFieldNumber(tag) == 1)
            {
                ProtoFields.ExpectLengthDelimited(tag);
                var word = new LanguageChs();
                // ReadMessage limits the stream to the record's length prefix, so the word's own
                // loop gets tag 0 there and stops before the next record.
                input.ReadMessage(word);
                languageChs.Add(word);
            }
            else
            {
                input.SkipLastField();
            }
        }
    }

    public void WriteTo(CodedOutputStream output)
    {
        foreach (var word in languageChs)
        {
            ProtoFields.WriteNested(output, 0x0A, word);
        }
    }

    public int CalculateSize()
    {
        var size = 0;
        foreach (var word in languageChs)
        {
            // A word of 10 bytes adds 12: tag, one length byte, content.
            size += ProtoFields.NestedSize(word);
        }
        return size;
    }
}
