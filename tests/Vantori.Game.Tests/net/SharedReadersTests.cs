/*
 * Feeds hand-written little-endian packets to the shared status, quest and reward readers and
 * checks both the values and where the reader stops. Note wraps the hex bytes in a Notification as
 * a received reply would be. A trailing FF serves as a marker: reading it next proves that the
 * record took exactly its own bytes, since one byte too many or too few would shift every later
 * field.
 */
using Vantori.Game.Net;
using Vantori.Testing;
using static Vantori.Game.Tests.Net.PacketBytes;

namespace Vantori.Game.Tests.Net;

[Collection(GameCollection.Name)]
public sealed class SharedReadersTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly FakeNetShell _shell;

    public SharedReadersTests() => _shell = new FakeNetShell(_f.Host);

    public void Dispose() => _f.Dispose();

    private static Notification Note(string hex) => Notification.ForPacket(null, "doX", new ByteMessage(Hex(hex)) { });

    [Theory]
    [InlineData("01", true, null)]
    [InlineData("02", false, null)]
    [InlineData("04 3D 27 00 00", false, "10045|2")]
    public void The_status_tip_reader_shows_the_word_of_status_4_for_two_seconds(string hex, bool ok, string? tip)
    {
        // 3D 27 00 00 is 0x273D, or 10045. No word is registered for it here, so the tip shows the
        // number, followed by its two seconds.
        Assert.Equal(ok, MessageUtil.PackStatusMessage(Note(hex), out _));
        Assert.Equal(tip is null ? [] : [tip], _shell.Tips);
    }

    [Fact]
    public void The_normal_reader_is_quiet_about_status_4()
    {
        Assert.False(MessageUtil.PackNormalMessage(Note("04 3D 27 00 00"), out var bm));
        Assert.Empty(_shell.Tips);
        // The refused message is still handed out, positioned at the word id, so the caller can
        // read the id and decide what to show.
        Assert.Equal(10045, bm.readInt());
    }

    [Theory]
    [InlineData("07 00 00 00 03 05 00 00 00 00 10 00 00 00 00 00 00 FF", 3, 4096L)]
    [InlineData("07 00 00 00 02 05 00 00 00 FF", 2, 0L)]
    public void A_quest_record_carries_its_int64_only_in_status_3(string hex, int status, long dataLong)
    {
        var bm = new ByteMessage(Hex(hex));
        // The layout is an int id, a status byte and an int param; status 3 adds eight bytes, here
        // 00 10 and six zeros, or 4096.
        var q = MessagePackFactory.SynaQuestInfoBase(bm);
        Assert.Equal((7, status, 5, dataLong), (q.id, q.status, q.param, q.dataLong));
        Assert.Equal(0xFF, bm.readByte());
    }

    [Fact]
    public void A_reward_list_reads_in_wire_order_and_an_empty_one_takes_two_bytes()
    {
        // A two-byte count leads, then a type byte, an int id and an int amount per reward: 03,
        // 101, 10 and 16, 7, 1. The following 00 00 is the empty list.
        var bm = new ByteMessage(Hex("02 00 03 65 00 00 00 0A 00 00 00 10 07 00 00 00 01 00 00 00 00 00 FF"));
        var list = MessagePackFactory.UnpackReward(bm);
        Assert.Equal([(3, 101, 10), (16, 7, 1)], list.Select(r => (r.rewardType, r.rewardId, r.rewardNum)));
        Assert.Empty(MessagePackFactory.UnpackReward(bm));
        Assert.Equal(0xFF, bm.readByte());
    }

    [Fact]
    public void A_server_error_box_is_made_from_a_word_with_its_format_arguments()
    {
        _shell.Words["GAME_10045"] = "Error {0}";
        var box = new MessageServerError(null, "GAME_10045", "Retry", "T", 7);
        Assert.Equal(("Error 7", "Retry", "T", "GAME_10045"), (box.contentWord, box.confirmWord, box.titleTxt, box.langId));
        // Text given directly is not run through formatting, so its braces survive.
        Assert.Equal("as is {0}", new MessageServerError("as is {0}").contentWord);
    }
}
