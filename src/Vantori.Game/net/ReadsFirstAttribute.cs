namespace Vantori.Game.Net;

/// <summary>
/// A leading read of a reply handler, as <see cref="ReadsFirstAttribute"/> lists them. The order matters to the reader's
/// trial: fixed-size fields, then strings, then status reads.
/// </summary>
public enum Field : byte
{
    /// <summary><see cref="ByteMessage.readByte"/> or <see cref="ByteMessage.readBool"/>.</summary>
    Byte,

    /// <summary><see cref="ByteMessage.readShort"/> or <see cref="ByteMessage.readArrLength"/>.</summary>
    Short,

    /// <summary><see cref="ByteMessage.readInt"/>.</summary>
    Int,

    /// <summary><see cref="ByteMessage.readLong"/>.</summary>
    Long,

    /// <summary><see cref="ByteMessage.readFloat"/>.</summary>
    Float,

    /// <summary><see cref="ByteMessage.readString"/>: an int16 count, then that many bytes.</summary>
    String,

    /// <summary><see cref="ByteMessage.readBigString"/>: an int32 count, then that many bytes.</summary>
    BigString,

    /// <summary>
    /// <see cref="MessageUtil.PackNormalMessage"/>: the status byte. Any status but success hands the packet to the
    /// handler; the reads after it are made only on success.
    /// </summary>
    Status,

    /// <summary>
    /// <see cref="MessageUtil.PackStatusMessage(Notification, out ByteMessage)"/>: the status byte, then for the error
    /// status its word id (an int32, read before the tip shows). Any status but success hands the packet to the handler.
    /// </summary>
    StatusTip,
}

/// <summary>
/// Lists the reads a reply handler makes, in order, before it changes anything (a store, any call but the packet's
/// reads): a packet on which one of them would pass the end makes the handler throw before it changes anything.
/// The HTTP dispatch tries these reads on every packet whose first handler of the name is marked, without moving the
/// reader, and reports a packet on which one fails as that failure (the same error text), without calling the handlers,
/// which spares the throw in a reply of many such packets. A test reads every handler's code and checks the list
/// against its first reads, and asks the list of every handler whose first reads can fail.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class ReadsFirstAttribute : Attribute
{
    public ReadsFirstAttribute(params Field[] reads)
    {
        ArgumentNullException.ThrowIfNull(reads);
        Reads = reads;
        SureFrom = (int)Math.Min(SureLength(reads), int.MaxValue);
    }

    /// <summary>The leading reads, in order.</summary>
    public Field[] Reads { get; }

    /// <summary>A body (the bytes after the command id) of at least this length passes every read: it need not be tried.</summary>
    public int SureFrom { get; }

    /// <summary>The bytes of a fixed-size read (a status counts its byte), or 0 for a string.</summary>
    internal static int FixedSize(Field read) => read is Field.String or Field.BigString ? 0 : FirstBytes(read);

    /// <summary>The bytes a read takes first: a fixed-size field whole, a string's count, a status byte.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal static int FirstBytes(Field read) => FirstBytesOf[(int)read];

    // By the order of Field: Byte, Short, Int, Long, Float, String, BigString, Status, StatusTip.
    private static ReadOnlySpan<byte> FirstBytesOf => [1, 2, 4, 8, 4, 2, 4, 1, 1];

    private static long SureLength(ReadOnlySpan<Field> reads)
    {
        long sure = 0;
        for (var i = 0; i < reads.Length; i++)
        {
            if (reads[i] == Field.StatusTip)
            {
                // An error status's word id is read in place of the reads after the status: the longer counts.
                return sure + 1 + Math.Max(4, SureLength(reads[(i + 1)..]));
            }
            if (FixedSize(reads[i]) is 0)
            {
                // A string's count may point past any length.
                return int.MaxValue;
            }
            sure += FixedSize(reads[i]);
        }
        return sure;
    }
}
