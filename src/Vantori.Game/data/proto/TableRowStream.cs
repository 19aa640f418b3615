using Google.Protobuf;

namespace Vantori.Game.Data;

/// <summary>
/// Reads the rows of a table file one at a time into one reused row, for loaders that turn each row into a
/// row object straight away. It decodes exactly what <see cref="TableProto"/> decodes, without keeping the
/// whole message (and its cell objects) alive while the rows are filled.
/// </summary>
public sealed class TableRowStream
{
    private readonly RowReader _row = new();

    /// <summary>Calls <paramref name="onRow"/> with each row in file order; the row is reused for the next one.</summary>
    /// <exception cref="TableLoadException">The bytes are not a valid table file.</exception>
    public void Read(byte[] bytes, string name, Action<RowsProto> onRow)
    {
        var input = new CodedInputStream(bytes);
        while (true)
        {
            uint tag;
            try
            {
                tag = input.ReadTag();
                if (tag == 0)
                {
                    return;
                }
                switch (WireFormat.GetTagFieldNumber(tag))
                {
                    case 1:
                        ProtoFields.ExpectLengthDelimited(tag);
                        input.ReadString();
                        continue;
                    case 2:
                        ProtoFields.ExpectLengthDelimited(tag);
                        input.ReadMessage(_row);
                        break;
                    default:
                        input.SkipLastField();
                        continue;
                }
            }
            catch (Exception e) when (e is InvalidProtocolBufferException or TableFormatException)
            {
                throw new TableLoadException(name, "the file is not a valid table file (" + e.Message + ")", e);
            }
            onRow(_row.Row);
        }
    }

    /// <summary>Decodes one row into a reused <see cref="RowsProto"/>, reusing its cell objects as well.</summary>
    private sealed class RowReader : ITableMessage
    {
        private readonly List<FieldsProto> _spare = new();

        public RowsProto Row { get; } = new();

        public void MergeFrom(CodedInputStream input)
        {
            var cells = Row.fields;
            _spare.AddRange(cells);
            cells.Clear();
            uint tag;
            while ((tag = input.ReadTag()) != 0)
            {
                if (WireFormat.GetTagFieldNumber(tag) != 1)
                {
                    input.SkipLastField();
                    continue;
                }
                ProtoFields.ExpectLengthDelimited(tag);
                FieldsProto cell;
                if (_spare.Count > 0)
                {
                    cell = _spare[^1];
                    _spare.RemoveAt(_spare.Count - 1);
                    cell.name = null;
                    cell.value = null;
                }
                else
                {
                    cell = new FieldsProto();
                }
                input.ReadMessage(cell);
                cells.Add(cell);
            }
        }

        public void WriteTo(CodedOutputStream output) => Row.WriteTo(output);

        public int CalculateSize() => Row.CalculateSize();
    }
}
