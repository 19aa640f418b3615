/*
 * Tests MailModule in memory with a clock that the test can move. Mails are delivered as part of a
 * list request, so a test must list before there is anything to claim, and listing is also what
 * trims a full mailbox. Send and Claim share one module and world, so delivery and claim state
 * carries from call to call. In the role's mails, status 1 means read and 2 means claimed. Claims
 * are checked through the reply packets and through the holdings, which start empty.
 */
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;
using F = Vantori.Testing.MailReplyFixtures;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// The local server's mailbox: the list written as the client reads it, mails delivered once (the welcome pair) and
/// once a server day (the supplies), and claims that pay each mail once, only for the role's own mails.
/// </summary>
public sealed class MailWorldTests
{
    private static readonly DateTimeOffset Noon = new(2027, 3, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly ServerWorld _world;
    private readonly Role _role;
    private readonly MailModule _mail = new();
    private DateTimeOffset _now = Noon;

    public MailWorldTests()
    {
        // The lambda reads the field at each call, so assigning _now later moves the server's day.
        _world = new ServerWorld(new SampleTables(Path.Combine(RepoPaths.Content, "ZR", "protoData")), () => _now);
        _role = _world.AddRole("u1", "Tester");
        _role.Assets.Clear();
        _role.Items.Clear();
    }

    private List<byte[]> Send(Role role, short cmd, params (string Key, string Value)[] fields)
    {
        var form = fields.Append(("roleId", role.RoleId)).ToDictionary(f => f.Item1, f => f.Item2);
        var request = new ServerRequest(cmd, form, null, _world);
        _mail.Handle(request);
        return request.Packets();
    }

    private List<byte[]> Claim(string ids) => Send(_role, CmdConstant.MAIL_GAIN, ("roleMailId", ids));

    private static string Hex(byte[] packet) => Convert.ToHexString(packet);

    [Fact]
    public void A_fresh_role_finds_its_welcome_mails_once_and_the_supplies_once_a_day_and_listing_marks_them_read()
    {
        Assert.Equal(Hex(Packet(CmdConstant.MAIL_LIST, F.FreshList)), Hex(Send(_role, CmdConstant.MAIL_LIST)[0]));
        Assert.All(_role.Mails, m => Assert.Equal(1, m.Status));

        Send(_role, CmdConstant.MAIL_LIST);
        // The second listing on the same day adds nothing: two welcome mails and one supply make
        // 3.
        Assert.Equal(3, _role.Mails.Count);

        _now = Noon.AddDays(1);
        var next = Hex(Send(_role, CmdConstant.MAIL_LIST)[0]);
        // Only the end of the packet is compared, which also shows that the new mail is listed
        // last.
        Assert.EndsWith(Convert.ToHexString(CardReplyBytes.Bytes(F.Mail("m4", "mail_daily_title", "mail_daily_des", "3_110_30,3_101_1000", 0))), next, StringComparison.Ordinal);
        Assert.Equal(["m1", "m2", "m3", "m4"], _role.Mails.Select(m => m.Id));
    }

    [Fact]
    public void A_claim_pays_each_named_mail_once_and_passes_over_unknown_claimed_and_repeated_ids()
    {
        Send(_role, CmdConstant.MAIL_LIST);
        // m1 is named twice, zz does not exist, and m3 has a space before it that must be ignored.
        // The reply names just m1 and m3, in that order.
        var packets = Claim("m1,m1,zz, m3");
        Assert.Equal(Hex(Packet(CmdConstant.MAIL_GAIN, F.Claimed("m1,m3"))), Hex(packets[0]));
        Assert.Equal(CmdConstant.PlayerAsset, BitConverter.ToInt16(packets[1]));
        // The goods are listed mail by mail and not added up: 101 appears as 5000 from m1 and
        // again as 1000 from m3, which makes the 6000 held below.
        Assert.Equal(Hex(Packet(CmdConstant.ItemReward, H(4) + I(3) + I(102) + I(100) + I(3) + I(101) + I(5000) + I(3) + I(110) + I(30) + I(3) + I(101) + I(1000))), Hex(packets[2]));
        Assert.Equal((100, 6000, 30), (_role.Holding(102), _role.Holding(101), _role.Holding(110)));

        // Claimed mails, and mails of another role, pay nothing again: status 0 with the alert, nothing changed.
        var other = _world.AddRole("u2", "Other");
        Send(other, CmdConstant.MAIL_LIST);
        // When no id in the list can be paid, including an empty list, the whole claim is refused.
        foreach (var ids in new[] { "m1", "m3,m1", "", "nope" })
        {
            Assert.Equal([Hex(Packet(CmdConstant.MAIL_GAIN, F.Refused)), Hex(Packet(CmdConstant.GameAlert, S(MailModule.CodeClaimed)))], Claim(ids).Select(Hex));
        }
        Assert.Equal((100, 6000, 30), (_role.Holding(102), _role.Holding(101), _role.Holding(110)));
        Assert.All(other.Mails, m => Assert.NotEqual(2, m.Status));

        Claim("m2");
        // The refused claims left m2 payable; it adds 2000 to the 6000.
        Assert.Equal(8000, _role.Holding(101));
    }

    [Fact]
    public void A_full_mailbox_drops_its_oldest_claimed_mails_first()
    {
        // SendMail does not trim, so the box can go over its limit until the next listing.
        for (var i = 0; i < MailModule.MaxMails + 5; i++)
        {
            _role.SendMail("t", "d", "3_101_1");
        }
        // Ids count from 1, so index 10 is m11 and index 20 is m21.
        _role.Mails[10].Status = 2;
        _role.Mails[20].Status = 2;
        Send(_role, CmdConstant.MAIL_LIST);
        Assert.Equal(MailModule.MaxMails, _role.Mails.Count);
        Assert.DoesNotContain(_role.Mails, m => m.Id is "m11" or "m21");
        // 55 mails and the day's supplies: the two claimed ones go, then the four oldest.
        Assert.Equal("m5", _role.Mails[0].Id);
    }
}
