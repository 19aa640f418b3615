/*
 * Pins the wire format of ByteMessage from both sides: one table of hand-written bytes is fed to
 * the reader and expected back from the writer. Two private dispatchers turn a kind name into the
 * matching read or write call, so a row serves both theories. The other tests cover text decoding,
 * the read position, which goes back to the start once the last byte is consumed, reads that run
 * out of bytes, and packets laid over part of a larger reply. Messages are built inside the tests,
 * so no state passes between them.
 */
using Vantori.Game.Net;

namespace Vantori.Game.Tests.Net;

/// <summary>Byte fixtures written out by hand from the packet format: little-endian, int16/int32 byte counts.</summary>
public sealed class ByteMessageTests
{
    /// <summary>
    /// Spaces are stripped because FromHexString accepts only pairs of hex digits; an odd digit
    /// count throws, and an empty text gives an empty array.
    /// </summary>
    private static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    /// <summary>
    /// Values are boxed and Write unboxes them with a cast to the exact type, so a short row needs
    /// its (short) cast: a boxed int there would throw InvalidCastException. A byte row holds an
    /// int.
    /// </summary>
    public static TheoryData<string, string, object> ReadCases => new()
    {
        // kind, bytes, expected value
        { "byte", "FF", 255 },
        { "byte", "07", 7 },
        { "bool", "02", true },
        { "bool", "00", false },
        { "short", "FE FF", (short)-2 },
        { "short", "13 04", (short)1043 },
        { "int", "01 00 00 00", 1 },
        { "int", "78 56 34 12", 0x12345678 },
        { "int", "FF FF FF 7F", int.MaxValue },
        { "long", "00 E4 0B 54 02 00 00 00", 10_000_000_000L },
        { "long", "FF FF FF FF FF FF FF FF", -1L },
        { "float", "00 00 C0 3F", 1.5f },
        { "float", "00 00 80 BF", -1f },
        { "string", "03 00 61 62 63", "abc" },
        { "string", "00 00", "" },
        { "string", "03 00 E4 B8 AD", "中" },
        { "bigstring", "03 00 00 00 61 62 63", "abc" },
        { "bigstring", "00 00 00 00", "" },
    };

    /// <summary>
    /// The default arm throws the same exception type that the past-the-end theory expects, so a
    /// new row there must use a kind listed here.
    /// </summary>
    private static object Read(ByteMessage bm, string kind) => kind switch
    {
        "byte" => bm.readByte(),
        "bool" => bm.readBool(),
        "short" => bm.readShort(),
        "int" => bm.readInt(),
        "long" => bm.readLong(),
        "float" => bm.readFloat(),
        "string" => bm.readString(),
        "bigstring" => bm.readBigString(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private static void Write(ByteMessage bm, string kind, object value)
    {
        // A kind without a case writes nothing, and the byte comparison in the caller then fails,
        // since each row expects at least one byte.
        switch (kind)
        {
            case "byte": bm.writeByte((int)value); break;
            case "bool": bm.writeBool((bool)value); break;
            case "short": bm.writeShort((short)value); break;
            case "int": bm.writeInt((int)value); break;
            case "long": bm.writeLong((long)value); break;
            case "float": bm.writeFloat((float)value); break;
            case "string": bm.writeString((string)value); break;
            case "bigstring": bm.writeBigString((string)value); break;
        }
    }

    [Theory]
    [MemberData(nameof(ReadCases))]
    public void Each_field_kind_reads_its_hand_written_bytes_and_consumes_exactly_them(string kind, string hex, object expected)
    {
        // A trailing marker byte shows the read stopped at the field's end (and keeps the end rewind out of it).
        var bm = new ByteMessage([.. Hex(hex), 0xAB]);
        Assert.Equal(expected, Read(bm, kind));
        // For the row FF the buffer is FF AB: one byte is left after the read, and taking it
        // reaches the end.
        Assert.True(bm.hasData);
        Assert.Equal(0xAB, bm.readByte());
        Assert.False(bm.hasData);
    }

    [Theory]
    [MemberData(nameof(ReadCases))]
    public void Each_field_kind_writes_the_same_bytes(string kind, string hex, object value)
    {
        if (kind == "bool" && hex == "02")
        {
            return; // any non-zero byte reads true; the writer always writes 01
        }
        var bm = new ByteMessage();
        Write(bm, kind, value);
        // getData must return just the written bytes with no spare capacity behind them: the short
        // 1043 is 0x0413 and gives 13 04.
        Assert.Equal(Hex(hex), bm.getData());
    }

    /// <summary>
    /// The prefix counts bytes, not characters: 04 00 covers "a" and the three bytes of 中.
    /// Malformed input turns into U+FFFD instead of an error: E9 opens a sequence that 41 does not
    /// continue, so one replacement character comes before the A.
    /// </summary>
    [Theory]
    [InlineData("02 00 E9 41", "\uFFFDA")]
    [InlineData("03 00 41 E4 B8", "A\uFFFD")]
    [InlineData("04 00 61 E4 B8 AD", "a中")]
    [InlineData("02 00 7F 80", "\u007F\uFFFD")]
    [InlineData("0A 00 63 61 72 64 2D 31 32 33 34 35", "card-12345")]
    public void A_string_decodes_as_utf8_whether_or_not_every_byte_is_ascii(string hex, string expected)
    {
        // A byte of 0x80 or more is never taken as a character of its own.
        Assert.Equal(expected, new ByteMessage(Hex(hex)).readString());
    }

    /// <summary>
    /// With -1 no index matches and the text is pure ASCII; 15 and 16 lie on either side of a
    /// 16-character boundary, and 99 is the last character.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(33)]
    [InlineData(64)]
    [InlineData(99)]
    public void A_long_text_with_one_character_above_ascii_anywhere_reads_whole(int at)
    {
        // Long enough that the widening works on whole vectors: a non-ASCII character in any of them, or in the
        // tail after them, must not leave a text widened only up to it.
        var text = string.Concat(Enumerable.Range(0, 100).Select(i => i == at ? "é" : ((char)('a' + i % 26)).ToString()));
        var bm = new ByteMessage();
        bm.writeString(text);
        // "é" takes two bytes, so the text has 100 characters but 101 bytes; finding this marker
        // next proves the reader advanced by bytes.
        bm.writeByte(0xAB);
        var read = new ByteMessage(bm.getData());
        Assert.Equal(text, read.readString());
        Assert.Equal(0xAB, read.readByte());
    }

    [Fact]
    public void A_request_body_starts_with_its_command_id_and_writers_report_the_new_length()
    {
        // The constructor writes the id itself: 10001 is 0x2711, so 11 27 are in place and the
        // bool brings the length to 3.
        var bm = new ByteMessage(CmdConstant.PayResult);
        Assert.Equal((short)10001, bm.actId);
        Assert.Equal(3, bm.writeBool(true));
        // An array length takes two bytes, so only the low 16 bits of 0x12345 are kept: 0x2345,
        // written as 45 23.
        Assert.Equal(5, bm.writeArrLength(0x12345));
        Assert.Equal(Hex("11 27 01 45 23"), bm.getData()[..5]);
        Assert.Equal(5, bm.getLength());
    }

    [Fact]
    public void A_read_that_ends_at_the_last_byte_rewinds_so_the_next_read_starts_at_the_command_id()
    {
        var bm = new ByteMessage(Hex("2E 04 01 05 00 00 00"));
        Assert.Equal((short)1070, bm.readShort());
        Assert.Equal(1, bm.readByte());
        Assert.True(bm.hasData);
        Assert.Equal(5, bm.readInt());
        Assert.False(bm.hasData);
        // The seven bytes were used up by 2 + 1 + 4, so the position is back at 0 and this read
        // succeeds although hasData is false. A caller must test hasData, as no exception marks
        // the end.
        Assert.Equal((short)1070, bm.readShort());
    }

    [Fact]
    public void A_packet_of_only_its_command_id_makes_the_status_read_return_the_low_byte_of_the_id()
    {
        var bm = new ByteMessage(Hex("13 04"));
        bm.actId = bm.readShort();
        Assert.False(bm.hasData);
        // Reading the id consumed the whole packet and rewound it, so this byte is the first of 13
        // 04.
        Assert.Equal(0x13, bm.readByte());
    }

    /// <summary>
    /// The rows fall short in different places: an int needs four bytes and has two, and 05 00
    /// announces five with two behind it. FF FF is -1 or 65535 depending on sign, and one byte must
    /// satisfy neither.
    /// </summary>
    [Theory]
    [InlineData("01 00", "int")]
    [InlineData("01 02 03", "long")]
    [InlineData("05 00 61 62", "string")]
    [InlineData("FF FF 61", "string")]
    [InlineData("09 00 00 00 61", "bigstring")]
    [InlineData("", "byte")]
    public void A_read_past_the_end_fails_with_the_out_of_range_error(string hex, string kind)
    {
        var bm = new ByteMessage(Hex(hex));
        Assert.ThrowsAny<ArgumentOutOfRangeException>(() => Read(bm, kind));
    }

    [Fact]
    public void Reset_and_clear_move_the_position_but_clear_keeps_hasData()
    {
        var bm = new ByteMessage(Hex("01 02"));
        Assert.Equal(1, bm.readByte());
        // Only one of two bytes has been read, so this is an explicit return to the start, not the
        // rewind at the end.
        bm.reset(true);
        Assert.Equal(1, bm.readByte());
        Assert.Equal(2, bm.readByte());
        Assert.False(bm.hasData);
        bm.clear();
        // The flag keeps what the last read left in it, so it is no test for whether a cleared
        // message has content.
        Assert.False(bm.hasData);
        Assert.Equal(0, bm.getLength());
        bm.writeInt(9);
        Assert.Equal(9, bm.readInt());
    }

    [Fact]
    public void A_received_array_is_copied_and_a_null_text_is_refused()
    {
        var source = Hex("01 00 00 00");
        var bm = new ByteMessage(source);
        // Changing the array after construction tells a copy from a shared array: a shared one
        // would read 9.
        source[0] = 9;
        Assert.Equal(1, bm.readInt());
        Assert.Throws<ArgumentNullException>(() => new ByteMessage().writeString(null!));
        Assert.Throws<ArgumentNullException>(() => new ByteMessage().writeBigString(null!));
    }

    [Fact]
    public void Socket_util_converts_least_significant_byte_first()
    {
        Assert.Equal(Hex("01 00 00 00"), SocketUtil.int2bytes(1));
        Assert.Equal(Hex("FE FF"), SocketUtil.short2bytes(-2));
        // Only the first two bytes count; the trailing FF is ignored.
        Assert.Equal((short)1043, SocketUtil.bytes2short(Hex("13 04 FF")));
    }

    [Fact]
    public void A_packet_over_a_shared_reply_buffer_reads_its_own_bytes_and_copies_itself_before_a_write()
    {
        var reply = Hex("AA 13 04 01 BB");
        var bm = ByteMessage.Over(reply, 1, 3);
        Assert.Equal((short)1043, bm.readShort());
        Assert.Equal(1, bm.readByte());
        Assert.False(bm.hasData);
        // The write appends at the end of the window, although the read position has rewound. That
        // place is index 4 of the reply, where BB belongs to someone else, so the message must
        // move to its own array first.
        bm.writeByte(7);
        Assert.Equal(Hex("13 04 01 07"), bm.getData());
        Assert.Equal(Hex("AA 13 04 01 BB"), reply);
    }

    /// <summary>
    /// In the first row the packet is 13 04 alone: reading the id rewinds, so two bytes remain and
    /// the next is 0x13 again. The third row starts one byte later, at 04 01 BB, which makes the id
    /// 0x0104.
    /// </summary>
    [Theory]
    // A lent packet's id is read as readShort reads it: a packet of its id alone is then read to its end.
    [InlineData(1, 2, 1043, false, 2, 0x13)]
    [InlineData(1, 3, 1043, true, 1, 0x01)]
    [InlineData(2, 3, 0x0104, true, 1, 0xBB)]
    public void A_packet_lent_from_a_reply_is_read_on_from_after_its_id(int start, int length, int id, bool hasData, int remaining, int next)
    {
        var reply = Hex("AA 13 04 01 BB");
        var bm = new ByteMessage();
        // Earlier content that the lent packet must replace completely.
        bm.writeInt(5);
        Assert.Equal((short)id, bm.LendPacket(reply, start, length));
        Assert.Equal((short)id, bm.actId);
        Assert.Equal(hasData, bm.hasData);
        Assert.Equal(remaining, bm.Remaining);
        Assert.Equal(next, bm.readByte());
    }

    /// <summary>
    /// The rows break one bound each: a negative start, a length below the two bytes of the id, and
    /// 4 + 2 = 6 in a reply of five bytes.
    /// </summary>
    [Theory]
    [InlineData(-1, 2)]
    [InlineData(1, 1)]
    [InlineData(4, 2)]
    public void A_packet_lent_outside_its_reply_or_without_room_for_its_id_is_refused(int start, int length)
    {
        var bm = new ByteMessage();
        Assert.Throws<ArgumentOutOfRangeException>(() => bm.LendPacket(Hex("AA 13 04 01 BB"), start, length));
    }
}
