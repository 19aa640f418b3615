using System.Text;
using System.Text.Unicode;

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
    // The cells of the row being read, as places in the file's bytes.
    private CellAt[] _cells = new CellAt[32];
    private int _count;
    private byte[] _bytes = [];

    /// <summary>Calls <paramref name="onRow"/> with each row in file order; the row is reused for the next one.</summary>
    /// <exception cref="TableLoadException">The bytes are not a valid table file.</exception>
    public void Read(byte[] bytes, string name, Action<RowsProto> onRow)
    {
        ArgumentNullException.ThrowIfNull(onRow);
        ReadCells(bytes, name, row =>
        {
            var cells = _row.fields;
            _spare.AddRange(cells);
            cells.Clear();
            for (var i = 0; i < row.Count; i++)
            {
                FieldsProto cell;
                if (_spare.Count > 0)
                {
                    cell = _spare[^1];
                    _spare.RemoveAt(_spare.Count - 1);
                }
                else
                {
                    cell = new FieldsProto();
                }
                cell.name = row.Name(i);
                cell.value = row.Value(i).Text();
                cells.Add(cell);
            }
            onRow(_row);
        });
    }

    /// <summary>
    /// Calls <paramref name="onRow"/> with each row in file order, its cells' values still the file's bytes; a row is
    /// valid only during its call.
    /// </summary>
    /// <exception cref="TableLoadException">The bytes are not a valid table file.</exception>
    public void ReadCells(byte[] bytes, string name, Action<Row> onRow)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(onRow);
        _bytes = bytes;
        var wire = new Wire(bytes);
        try
        {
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
                onRow(new Row(this));
            }
        }
        finally
        {
            _bytes = [];
        }
    }

    /// <summary>The cells of one row, in the row's order.</summary>
    public readonly struct Row
    {
        private readonly TableRowStream _stream;

        internal Row(TableRowStream stream) => _stream = stream;

        public int Count => _stream._count;

        /// <summary>The cell's column name, or null when the cell has none.</summary>
        public string? Name(int index) => Cell(index).Name;

        public TableCellValue Value(int index)
        {
            ref readonly var cell = ref Cell(index);
            return cell.Length < 0
                ? default
                : new TableCellValue(_stream._bytes.AsSpan(cell.Start, cell.Length), _stream._columns[index].Value);
        }

        private ref readonly CellAt Cell(int index)
        {
            if ((uint)index >= (uint)_stream._count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }
            return ref _stream._cells[index];
        }
    }

    private void ReadRow(ref Wire wire, int end)
    {
        _count = 0;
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
            if (_count == _cells.Length)
            {
                Array.Resize(ref _cells, _cells.Length * 2);
            }
            ReadCell(ref wire, wire.Position + length, ref _cells[_count], _count);
            _count++;
        }
    }

    private void ReadCell(ref Wire wire, int end, ref CellAt cell, int place)
    {
        if (place == _columns.Count)
        {
            _columns.Add(new Column());
        }
        var column = _columns[place];
        cell = new CellAt { Length = -1 };
        while (wire.Position < end)
        {
            var tag = wire.Tag();
            switch (tag >> 3)
            {
                case 1:
                    ExpectLengthDelimited(tag);
                    cell.Name = column.Name.Text(Valid(wire.Text(end)));
                    break;
                case 2:
                    ExpectLengthDelimited(tag);
                    var value = Valid(wire.Text(end));
                    cell.Length = value.Length;
                    cell.Start = wire.Position - value.Length;
                    break;
                default:
                    // Fields of later schema versions: nothing reads them, so they are skipped.
                    wire.SkipField(tag, end);
                    break;
            }
        }
    }

    // As the whole decode reads texts: bytes that are not UTF-8 make the file invalid, whether or not the cell is read.
    private static ReadOnlySpan<byte> Valid(ReadOnlySpan<byte> utf8) =>
        Utf8.IsValid(utf8) ? utf8 : throw new TableFormatException("a text is not valid UTF-8");

    private static void ExpectLengthDelimited(uint tag)
    {
        if ((tag & 7) != ProtoFields.WireLengthDelimited)
        {
            throw new TableFormatException($"field {tag >> 3} has wire type {tag & 7}, not length-delimited");
        }
    }

    // A cell of the row being read: its name, and where its value lies in the file (Length -1: no value).
    private struct CellAt
    {
        public string? Name;
        public int Start;
        public int Length;
    }

    private sealed class Column
    {
        public readonly KnownText Name = new();
        public readonly KnownText Value = new();
    }

    /// <summary>The last text made from some bytes, given again for the same bytes.</summary>
    internal sealed class KnownText
    {
        private const int LongestKept = 64;
        // The last kept bytes, in a buffer of their own made once (a new value of a column is copied, not allocated).
        private readonly byte[] _bytes = new byte[LongestKept];
        private int _length;
        private string _text = "";

        /// <summary>The text of <paramref name="utf8"/>, which is valid UTF-8.</summary>
        public string Text(ReadOnlySpan<byte> utf8)
        {
            if (utf8.SequenceEqual(_bytes.AsSpan(0, _length)))
            {
                return _text;
            }
            var text = Decode(utf8);
            if (utf8.Length <= LongestKept)
            {
                utf8.CopyTo(_bytes);
                _length = utf8.Length;
                _text = text;
            }
            return text;
        }

        /// <summary>The text of valid UTF-8 bytes; ASCII (most cells) widens byte by byte, without the decoder.</summary>
        public static string Decode(ReadOnlySpan<byte> utf8) =>
            Ascii.IsValid(utf8) ? Encoding.Latin1.GetString(utf8) : Encoding.UTF8.GetString(utf8);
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
