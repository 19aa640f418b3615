using System.Text;

namespace Vantori.Game.Data;

/// <summary>
/// Reads the rows of a table file one at a time into one reused row, for loaders that turn each row into a
/// row object straight away. It decodes exactly what <see cref="TableProto"/> decodes (fields of other numbers
/// skipped at every level, a cell without a name or value left unset), straight from the file's bytes, without
/// keeping the whole message (and its cell objects) alive while the rows are filled. A column's name is made once
/// per place in the row, and a cell whose bytes equal the last ones of its column takes the same text.
/// </summary>
public sealed class TableRowStream
{
    private readonly RowsProto _row = new();
    private readonly List<FieldsProto> _spare = new();
    // Per place in the row: the name's bytes and text, and the last value's bytes and text.
    private readonly List<Column> _columns = new();

    /// <summary>Calls <paramref name="onRow"/> with each row in file order; the row is reused for the next one.</summary>
    /// <exception cref="TableLoadException">The bytes are not a valid table file.</exception>
    public void Read(byte[] bytes, string name, Action<RowsProto> onRow)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(onRow);
        var wire = new Wire(bytes);
        while (wire.Position < bytes.Length)
        {
            try
            {
                var tag = wire.Tag();
                switch (tag >> 3)
                {
                    case 1:
                        ExpectLengthDelimited(tag);
                        wire.Skip(wire.Length());
                        continue;
                    case 2:
                        ExpectLengthDelimited(tag);
                        var length = wire.Length();
                        ReadRow(ref wire, wire.Position + length);
                        break;
                    default:
                        wire.SkipField(tag, bytes.Length);
                        continue;
                }
            }
            catch (TableFormatException e)
            {
                throw new TableLoadException(name, "the file is not a valid table file (" + e.Message + ")", e);
            }
            onRow(_row);
        }
    }

    private void ReadRow(ref Wire wire, int end)
    {
        var cells = _row.fields;
        _spare.AddRange(cells);
        cells.Clear();
        var place = 0;
        while (wire.Position < end)
        {
            var tag = wire.Tag();
            if (tag >> 3 != 1)
            {
                wire.SkipField(tag, end);
                continue;
            }
            ExpectLengthDelimited(tag);
            var length = wire.Length();
            wire.Within(length, end);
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
            ReadCell(ref wire, wire.Position + length, cell, place++);
            cells.Add(cell);
        }
    }

    private void ReadCell(ref Wire wire, int end, FieldsProto cell, int place)
    {
        if (place == _columns.Count)
        {
            _columns.Add(new Column());
        }
        var column = _columns[place];
        while (wire.Position < end)
        {
            var tag = wire.Tag();
            switch (tag >> 3)
            {
                case 1:
                    ExpectLengthDelimited(tag);
                    cell.name = column.Name.Text(wire.Text(end));
                    break;
                case 2:
                    ExpectLengthDelimited(tag);
                    cell.value = column.Value.Text(wire.Text(end));
                    break;
                default:
                    // Fields of later schema versions: nothing reads them, so they are skipped.
                    wire.SkipField(tag, end);
                    break;
            }
        }
    }

    private static void ExpectLengthDelimited(uint tag)
    {
        if ((tag & 7) != ProtoFields.WireLengthDelimited)
        {
            throw new TableFormatException($"field {tag >> 3} has wire type {tag & 7}, not length-delimited");
        }
    }

    private sealed class Column
    {
        public readonly KnownText Name = new();
        public readonly KnownText Value = new();
    }

    /// <summary>The last text made from some bytes, given again for the same bytes.</summary>
    private sealed class KnownText
    {
        private const int LongestKept = 64;
        // As the whole decode reads texts: bytes that are not UTF-8 make the file invalid.
        private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
        // The last kept bytes, in a buffer of their own made once (a new value of a column is copied, not allocated).
        private readonly byte[] _bytes = new byte[LongestKept];
        private int _length;
        private string _text = "";

        public string Text(ReadOnlySpan<byte> utf8)
        {
            if (utf8.SequenceEqual(_bytes.AsSpan(0, _length)))
            {
                return _text;
            }
            string text;
            try
            {
                // ASCII (most cells) is valid UTF-8 that widens byte by byte: the same text without the decoder.
                text = Ascii.IsValid(utf8) ? Encoding.Latin1.GetString(utf8) : Strict.GetString(utf8);
            }
            catch (DecoderFallbackException)
            {
                throw new TableFormatException("a text is not valid UTF-8");
            }
            if (utf8.Length <= LongestKept)
            {
                utf8.CopyTo(_bytes);
                _length = utf8.Length;
                _text = text;
            }
            return text;
        }
    }

    /// <summary>The protobuf wire format over a whole file: varints, lengths checked against what follows, skipping.</summary>
    private ref struct Wire(byte[] bytes)
    {
        private readonly byte[] _bytes = bytes;

        public int Position { get; private set; }

        public uint Tag()
        {
            var tag = (uint)Varint();
            if (tag >> 3 == 0)
            {
                throw new TableFormatException($"invalid tag {tag} at {Position}");
            }
            return tag;
        }

        /// <summary>A length prefix, checked against the bytes that follow.</summary>
        public int Length()
        {
            var length = Varint();
            if (length > (ulong)(_bytes.Length - Position))
            {
                throw new TableFormatException($"a length of {(long)length} at {Position} runs past the end of the file");
            }
            return (int)length;
        }

        /// <summary>Fails when <paramref name="length"/> bytes from here run past <paramref name="end"/> (the message holding them).</summary>
        public readonly void Within(int length, int end)
        {
            if (length > end - Position)
            {
                throw new TableFormatException($"a field of {length} bytes at {Position} runs past the end of its message");
            }
        }

        public ReadOnlySpan<byte> Text(int end)
        {
            var length = Length();
            Within(length, end);
            var text = _bytes.AsSpan(Position, length);
            Position += length;
            return text;
        }

        public void Skip(int length) => Position += length;

        /// <summary>Skips the value of a field of another number, by its wire type; groups with what they hold.</summary>
        public void SkipField(uint tag, int end)
        {
            switch (tag & 7)
            {
                case 0:
                    Varint();
                    break;
                case 1:
                    Fixed(8, end);
                    break;
                case 2:
                    var length = Length();
                    Within(length, end);
                    Position += length;
                    break;
                case 3:
                    while (true)
                    {
                        if (Position >= end)
                        {
                            throw new TableFormatException($"group {tag >> 3} is not closed");
                        }
                        var inner = Tag();
                        if ((inner & 7) == 4)
                        {
                            if (inner >> 3 != tag >> 3)
                            {
                                throw new TableFormatException($"group {tag >> 3} is closed as {inner >> 3}");
                            }
                            break;
                        }
                        SkipField(inner, end);
                    }
                    break;
                case 5:
                    Fixed(4, end);
                    break;
                default:
                    throw new TableFormatException($"field {tag >> 3} has the invalid wire type {tag & 7}");
            }
            if (Position > end)
            {
                throw new TableFormatException($"field {tag >> 3} runs past the end of its message");
            }
        }

        private void Fixed(int size, int end)
        {
            if (size > end - Position)
            {
                throw new TableFormatException($"a fixed field at {Position} runs past the end of its message");
            }
            Position += size;
        }

        private ulong Varint()
        {
            ulong result = 0;
            for (var shift = 0; shift < 64; shift += 7)
            {
                if (Position >= _bytes.Length)
                {
                    throw new TableFormatException("the file ends inside a number");
                }
                var b = _bytes[Position++];
                result |= (ulong)(b & 0x7F) << shift;
                if (b < 0x80)
                {
                    return result;
                }
            }
            throw new TableFormatException($"a number at {Position} runs over ten bytes");
        }
    }
}
