using System.Buffers.Binary;
using System.Text;

namespace Vantori.LocalServer.Wire;

/// <summary>
/// The body of one reply packet: the int16 command id, then the fields, little-endian, strings as an int16 UTF-8
/// byte count and the bytes. The method names are the game codec's, so that modules read like the client's handlers.
/// </summary>
public sealed class PacketWriter
{
    private readonly MemoryStream _data = new();

    public PacketWriter(short actId)
    {
        this.actId = actId;
        writeShort(actId);
    }

    public short actId { get; }

    public int writeByte(byte value)
    {
        _data.WriteByte(value);
        return (int)_data.Length;
    }

    public int writeByte(int value) => writeByte((byte)value);

    public int writeBool(bool value) => writeByte(value ? (byte)1 : (byte)0);

    public int writeShort(short value)
    {
        Span<byte> b = stackalloc byte[2];
        BinaryPrimitives.WriteInt16LittleEndian(b, value);
        return writeData(b);
    }

    public int writeArrLength(int count) => writeShort((short)count);

    public int writeInt(int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, value);
        return writeData(b);
    }

    public int writeLong(long value)
    {
        Span<byte> b = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(b, value);
        return writeData(b);
    }

    public int writeFloat(float value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(b, value);
        return writeData(b);
    }

    public int writeString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var bytes = Encoding.UTF8.GetBytes(value);
        if (bytes.Length > short.MaxValue)
        {
            throw new ArgumentException($"a string field holds at most {short.MaxValue} UTF-8 bytes, not {bytes.Length}; write it as a big string", nameof(value));
        }
        writeShort((short)bytes.Length);
        return writeData(bytes);
    }

    public int writeBigString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var bytes = Encoding.UTF8.GetBytes(value);
        writeInt(bytes.Length);
        return writeData(bytes);
    }

    public int writeData(ReadOnlySpan<byte> bytes)
    {
        _data.Write(bytes);
        return (int)_data.Length;
    }

    /// <summary>The packet body: command id first, no length prefix.</summary>
    public byte[] getData() => _data.ToArray();

    public int getLength() => (int)_data.Length;
}
