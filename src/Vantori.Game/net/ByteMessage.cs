using System.Buffers.Binary;
using System.Text;

namespace Vantori.Game.Net;

/// <summary>
/// The codec of the game server's binary packets: a growable byte buffer with a write end and a read position.
/// Everything is little-endian; strings carry their UTF-8 byte count (int16, or int32 for big strings).
/// <para>
/// A quirk the handlers rely on: after a read that consumes the last byte, the position returns to 0 and
/// <see cref="hasData"/> turns false, so a further read starts again at the first byte of the packet. A read that
/// needs bytes beyond the end throws <see cref="ArgumentOutOfRangeException"/> and never touches memory outside
/// the buffer.
/// </para>
/// This type has no engine dependency, so the local server writes its replies with it.
/// </summary>
public sealed class ByteMessage
{
    private byte[] _data;
    private int _start;
    private int _length;
    private int offset;

    // True while _data is a received reply's buffer shared with other packets: the first write copies it.
    private bool _shared;

    /// <summary>True at creation; false once a read reaches the end of the data.</summary>
    public bool hasData = true;

    /// <summary>An empty buffer.</summary>
    public ByteMessage()
    {
        _data = new byte[32];
    }

    /// <summary>Starts a request body: the command id is its first two bytes.</summary>
    public ByteMessage(short actId) : this()
    {
        writeShort(actId);
        this.actId = actId;
    }

    /// <summary>Wraps a copy of a received packet body (command id first). The id is not read here.</summary>
    public ByteMessage(byte[] arr)
    {
        ArgumentNullException.ThrowIfNull(arr);
        _data = (byte[])arr.Clone();
        _length = arr.Length;
    }

    /// <summary>Wraps a copy of part of a received reply, without an intermediate array.</summary>
    public ByteMessage(ReadOnlySpan<byte> packet)
    {
        _data = packet.ToArray();
        _length = _data.Length;
    }

    /// <summary>
    /// Wraps a packet inside a received reply's buffer without copying it. The caller must not change the buffer
    /// while the packet is in use; a write to this message first copies its bytes.
    /// </summary>
    internal static ByteMessage Over(byte[] buffer, int start, int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(length, buffer.Length - start);
        return new ByteMessage(buffer, start, length);
    }

    private ByteMessage(byte[] buffer, int start, int length)
    {
        _data = buffer;
        _start = start;
        _length = length;
        _shared = true;
    }

    /// <summary>
    /// Turns this reader into one over a packet inside a received reply's buffer, as <see cref="Over"/> makes one:
    /// the reply dispatch lends one reader to every packet in turn instead of making a reader per packet.
    /// </summary>
    internal void Lend(byte[] buffer, int start, int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(length, buffer.Length - start);
        // Packets of one reply share its buffer: the reference is stored once, not once per packet.
        if (!ReferenceEquals(_data, buffer))
        {
            _data = buffer;
        }
        _start = start;
        _length = length;
        _shared = true;
        offset = 0;
        hasData = true;
        actId = 0;
    }

    /// <summary>
    /// Lends the reader a packet of a reply as <see cref="Lend"/> does and reads its command id, as
    /// <see cref="readShort"/> would read it, into <see cref="actId"/>: the reply dispatch's one step per packet.
    /// The packet must hold at least the id's two bytes.
    /// </summary>
    internal short LendPacket(byte[] buffer, int start, int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        ArgumentOutOfRangeException.ThrowIfLessThan(length, 2);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(length, buffer.Length - start);
        if (!ReferenceEquals(_data, buffer))
        {
            _data = buffer;
        }
        _start = start;
        _length = length;
        _shared = true;
        var id = BinaryPrimitives.ReadInt16LittleEndian(new ReadOnlySpan<byte>(buffer, start, 2));
        // The read position after the id; a packet of its id alone has nothing more, and the position is back at 0.
        var more = length > 2;
        offset = more ? 2 : 0;
        hasData = more;
        actId = id;
        return id;
    }

    /// <summary>Lets go of a lent reply buffer: the reader is empty until it is lent again.</summary>
    internal void Release()
    {
        _data = [];
        _start = 0;
        _length = 0;
        _shared = true;
        offset = 0;
        hasData = true;
        actId = 0;
    }

    /// <summary>The packet's command id.</summary>
    public short actId { get; set; }

    /// <summary>The packet bytes, as a view (no copy); <see cref="getData"/> copies.</summary>
    public ReadOnlySpan<byte> data => _data.AsSpan(_start, _length);

    // ---- writers: append at the end, return the new length ----

    public int writeByte(byte value)
    {
        Span<byte> s = Grow(1);
        s[0] = value;
        return _length;
    }

    public int writeByte(int value) => writeByte(unchecked((byte)value));

    public int writeBool(bool value) => writeByte(value ? (byte)1 : (byte)0);

    public int writeShort(short value)
    {
        SocketUtil.short2bytes(value).CopyTo(Grow(2));
        return _length;
    }

    /// <summary>A list count: only 16 bits of it travel.</summary>
    public int writeArrLength(int count) => writeShort(unchecked((short)count));

    public int writeInt(int value)
    {
        SocketUtil.int2bytes(value).CopyTo(Grow(4));
        return _length;
    }

    public int writeLong(long value)
    {
        BinaryPrimitives.WriteInt64LittleEndian(Grow(8), value);
        return _length;
    }

    public int writeFloat(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(Grow(4), value);
        return _length;
    }

    /// <summary>An int16 UTF-8 byte count, then the bytes. Texts of 32,768 bytes or more need <see cref="writeBigString"/>.</summary>
    public int writeString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var count = Encoding.UTF8.GetByteCount(value);
        writeShort(unchecked((short)count));
        Encoding.UTF8.GetBytes(value, Grow(count));
        return _length;
    }

    /// <summary>An int32 UTF-8 byte count, then the bytes.</summary>
    public int writeBigString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var count = Encoding.UTF8.GetByteCount(value);
        writeInt(count);
        Encoding.UTF8.GetBytes(value, Grow(count));
        return _length;
    }

    public int writeData(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        bytes.CopyTo(Grow(bytes.Length));
        return _length;
    }

    // ---- readers: consume from the read position, then run the end check ----

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public int readByte() => _data[Advance(1)];

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public bool readBool() => _data[Advance(1)] != 0;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public short readShort() => BinaryPrimitives.ReadInt16LittleEndian(new ReadOnlySpan<byte>(_data, Advance(2), 2));

    /// <summary>A list count; signed, so a negative count gives no elements in a counting loop.</summary>
    public short readArrLength() => readShort();

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public int readInt() => BinaryPrimitives.ReadInt32LittleEndian(new ReadOnlySpan<byte>(_data, Advance(4), 4));

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public long readLong() => BinaryPrimitives.ReadInt64LittleEndian(new ReadOnlySpan<byte>(_data, Advance(8), 8));

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public float readFloat() => BinaryPrimitives.ReadSingleLittleEndian(new ReadOnlySpan<byte>(_data, Advance(4), 4));

    public string readString()
    {
        // The count is a value of its own, but the end check must not run between the count and the bytes:
        // a string whose count is the packet's last field would otherwise rewind before its (absent) bytes.
        int count = BinaryPrimitives.ReadInt16LittleEndian(Take(2));
        return ReadUtf8(count);
    }

    /// <summary>
    /// Reads a string as <see cref="readString"/> does (same checks, same end check) but gives its UTF-8 bytes
    /// without decoding them: a view of the buffer, valid until the message is written to or lent again.
    /// </summary>
    internal ReadOnlySpan<byte> readStringBytes()
    {
        int count = BinaryPrimitives.ReadInt16LittleEndian(Take(2));
        if (count < 0)
        {
            throw NegativeCount(actId, count);
        }
        var bytes = Take(count);
        EndCheck();
        return bytes;
    }

    public string readBigString()
    {
        var count = BinaryPrimitives.ReadInt32LittleEndian(Take(4));
        return ReadUtf8(count);
    }

    // ---- other operations ----

    /// <summary>With true, rewinds to the first byte; with false, only runs the end check.</summary>
    public void reset(bool isForce)
    {
        if (isForce)
        {
            offset = 0;
        }
        else
        {
            EndCheck();
        }
    }

    /// <summary>Empties the buffer and rewinds; <see cref="hasData"/> is left as it is.</summary>
    public void clear()
    {
        if (_shared)
        {
            _data = new byte[32];
            _start = 0;
            _shared = false;
        }
        _length = 0;
        offset = 0;
    }

    public byte[] getData() => data.ToArray();

    public int getLength() => _length;

    /// <summary>The bytes not read yet.</summary>
    public int Remaining => _length - offset;

    /// <summary>Debug dump hook; it prints nothing.</summary>
    public void PrintByte()
    {
    }

    private string ReadUtf8(int count)
    {
        if (count < 0)
        {
            throw NegativeCount(actId, count);
        }
        var value = Text(Take(count));
        EndCheck();
        return value;
    }

    /// <summary>
    /// The text of UTF-8 bytes, as <see cref="Encoding.UTF8"/> decodes them. Most texts of a reply are ASCII (record
    /// ids, names): those are checked and widened into the new string in one pass, where the UTF-8 decode first counts
    /// the characters in a pass of its own. A text that turns out not to be ASCII is decoded as UTF-8 after all; one
    /// that starts with a byte above ASCII goes there at once.
    /// </summary>
    internal static string Text(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty)
        {
            return "";
        }
        if (bytes[0] < 0x80)
        {
            var notAscii = false;
            var text = string.Create(bytes.Length, new Widening(bytes, ref notAscii), static (chars, w) =>
            {
                if (System.Text.Ascii.ToUtf16(w.Bytes, chars, out _) != System.Buffers.OperationStatus.Done)
                {
                    w.NotAscii = true;
                }
            });
            if (!notAscii)
            {
                return text;
            }
        }
        return Encoding.UTF8.GetString(bytes);
    }

    // The bytes a new string widens, and where it says that one of them was not ASCII.
    private readonly ref struct Widening(ReadOnlySpan<byte> bytes, ref bool notAscii)
    {
        public readonly ReadOnlySpan<byte> Bytes = bytes;

        public readonly ref bool NotAscii = ref notAscii;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private ReadOnlySpan<byte> Take(int count)
    {
        var at = offset;
        if ((uint)count > (uint)(_length - at))
        {
            ThrowPastEnd(count);
        }
        offset = at + count;
        return new ReadOnlySpan<byte>(_data, _start + at, count);
    }

    /// <summary>
    /// A fixed-size read: consumes <paramref name="count"/> bytes, runs the end check, and returns where in the buffer
    /// the bytes start (still inside the buffer, since the end check only moves the read position).
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private int Advance(int count)
    {
        var at = offset;
        if ((uint)count > (uint)(_length - at))
        {
            ThrowPastEnd(count);
        }
        var next = at + count;
        if (next >= _length)
        {
            next = 0;
            hasData = false;
        }
        offset = next;
        return _start + at;
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private void ThrowPastEnd(int count) => throw PastEnd(actId, count, offset, _length);

    /// <summary>The error of a read of <paramref name="count"/> bytes at <paramref name="at"/> that passes the end.</summary>
    internal static ArgumentOutOfRangeException PastEnd(short actId, int count, int at, int length) =>
        new(nameof(count), $"packet {actId}: read of {count} bytes at {at} passes the end ({length} bytes)");

    /// <summary>The error of a string whose count is negative.</summary>
    internal static ArgumentOutOfRangeException NegativeCount(short actId, int count) =>
        new(nameof(count), count, $"negative string length in packet {actId}");

    /// <summary>
    /// Tries the reads a handler makes first (see <see cref="ReadsFirstAttribute"/>) from the read position, without
    /// moving it: false when one of them would throw, with what it would throw; true when they all pass, or when a
    /// status read says the handler takes the packet as it is.
    /// </summary>
    internal bool TryLeadingReads(Field[] reads, out ReadFailure failure)
    {
        var at = offset;
        var length = _length;
        foreach (var read in reads)
        {
            // The bytes read first: the whole field, a string's count, a status byte.
            var size = ReadsFirstAttribute.FirstBytes(read);
            if (size > length - at)
            {
                failure = new ReadFailure(size, at, length, false);
                return false;
            }
            if (read < Field.String)
            {
                at = Stepped(at, size);
                continue;
            }
            if (read <= Field.BigString)
            {
                // No end check between a string's count and its bytes.
                var n = size == 2
                    ? BinaryPrimitives.ReadInt16LittleEndian(new ReadOnlySpan<byte>(_data, _start + at, 2))
                    : BinaryPrimitives.ReadInt32LittleEndian(new ReadOnlySpan<byte>(_data, _start + at, 4));
                at += size;
                if ((uint)n > (uint)(length - at))
                {
                    failure = new ReadFailure(n, at, length, n < 0);
                    return false;
                }
                at = Stepped(at, n);
                continue;
            }
            var status = _data[_start + at];
            at = Stepped(at, 1);
            if (status == CmdConstant.CMD_RESULT_ERROR && read == Field.StatusTip)
            {
                if (4 > length - at)
                {
                    failure = new ReadFailure(4, at, length, false);
                    return false;
                }
                at = Stepped(at, 4);
            }
            if (status != CmdConstant.CMD_RESULT_SUCCESS)
            {
                break;
            }
        }
        failure = default;
        return true;
    }

    // The read position after a fixed-size read that fits, as Advance leaves it.
    private int Stepped(int at, int count) => at + count >= _length ? 0 : at + count;

    /// <summary>What a failing leading read would throw: <see cref="Error"/> makes the same error.</summary>
    internal readonly record struct ReadFailure(int Count, int At, int Length, bool Negative)
    {
        public ArgumentOutOfRangeException Error(short actId) =>
            Negative ? NegativeCount(actId, Count) : PastEnd(actId, Count, At, Length);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void EndCheck()
    {
        if (offset >= _length)
        {
            offset = 0;
            hasData = false;
        }
    }

    private Span<byte> Grow(int count)
    {
        if (_shared)
        {
            var own = new byte[Math.Max(32, (_length + count) * 2)];
            _data.AsSpan(_start, _length).CopyTo(own);
            _data = own;
            _start = 0;
            _shared = false;
        }
        else if (_length + count > _data.Length)
        {
            Array.Resize(ref _data, Math.Max(_data.Length * 2, _length + count));
        }
        var span = _data.AsSpan(_length, count);
        _length += count;
        return span;
    }
}
