namespace Vantori.Game.Net;

/// <summary>Byte-order converters of the wire: every number travels least significant byte first.</summary>
public static class SocketUtil
{
    public static byte[] int2bytes(int value)
    {
        var bytes = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        return bytes;
    }

    public static byte[] short2bytes(short value)
    {
        var bytes = new byte[2];
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(bytes, value);
        return bytes;
    }

    /// <summary>The int16 of the first two bytes. Kept for completeness; the client itself never needs it.</summary>
    public static short bytes2short(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return System.Buffers.Binary.BinaryPrimitives.ReadInt16LittleEndian(bytes);
    }
}
