using System.Buffers.Binary;
using System.Text;

namespace Vantori.LocalServer.Wire;

/// <summary>
/// Reads the fields of a byte post ("/level.qx"): the int16 command id, then the sender's fields. Unlike the client's
/// codec it never wraps around at the end: a field that runs past the body is a bad request.
/// </summary>
public sealed class PacketReader(byte[] data)
{
    private int _offset;

    public bool HasMore => _offset < data.Length;

    public short readShort() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));

    public int readInt() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public long readLong() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    public byte readByte() => Take(1)[0];

    public bool readBool() => Take(1)[0] != 0;

    public string readString()
    {
        var n = readShort();
        if (n < 0)
        {
            throw new BadRequestException($"a string field at byte {_offset - 2} has the negative length {n}");
        }
        return Encoding.UTF8.GetString(Take(n));
    }

    private ReadOnlySpan<byte> Take(int n)
    {
        if (_offset + n > data.Length)
        {
            throw new BadRequestException($"the body ends at byte {data.Length}, but a field needs bytes {_offset}..{_offset + n - 1}");
        }
        var span = data.AsSpan(_offset, n);
        _offset += n;
        return span;
    }
}
