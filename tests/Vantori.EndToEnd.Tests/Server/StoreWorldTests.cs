/*
 * Sends store requests to a StoreModule in process and compares the answered packets with expected
 * bytes as hex, then checks what the role holds. The constructor builds a world from the sample
 * tables and a role with emptied assets and items, so a test puts in just the currency it needs.
 * Send wraps the fields into a request and returns the packets in order; the assert helpers look
 * at the first packet, at a whole refusal or at the closing reward push. The world reads its time
 * through the _now field, so a test reaches the next day's limits by assigning that field between
 * two requests.
 */
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;
using F = Vantori.Testing.StoreReplyFixtures;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// The local server's store, request by request: lists written as the client reads them, purchases that charge the
/// table's price (rising for stamina and energy), goods sent as the bag and the reward push, and refusals (status 0
/// and the shortage alert) that change nothing.
/// </summary>
public sealed class StoreWorldTests
{
    // A fixed noon, so that "today" and the activity's end do not move.
    private static readonly DateTimeOffset Noon = new(2027, 3, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly ServerWorld _world;
    private readonly Role _role;
    private readonly StoreModule _store = new();
    /// <summary>
    /// The world's clock is a lambda over this field and not a copy of its value, so an assignment
    /// in a test holds from the next request on.
    /// </summary>
    private DateTimeOffset _now = Noon;

    public StoreWorldTests()
    {
        _world = new ServerWorld(new SampleTables(Path.Combine(RepoPaths.Content, "ZR", "protoData")), () => _now);
        _role = _world.AddRole("u1", "Tester");
        // Whatever a new role starts with is removed here, so Purse can be compared with a full
        // string such as "101=50000,102=50".
        _role.Assets.Clear();
        _role.Items.Clear();
    }

    /// <summary>
    /// Adds the role's id to the given fields and returns the packets that the module queued for
    /// this one request. ToDictionary throws on a duplicate key, so a caller must not pass roleId
    /// itself.
    /// </summary>
    private List<byte[]> Send(short cmd, params (string Key, string Value)[] fields)
    {
        var form = fields.Append(("roleId", _role.RoleId)).ToDictionary(f => f.Item1, f => f.Item2);
        var request = new ServerRequest(cmd, form, null, _world);
        _store.Handle(request);
        return request.Packets();
    }

    private static string Hex(byte[] packet) => Convert.ToHexString(packet);

    /// <summary>
    /// Checks the first packet alone; the bag and reward pushes that may follow are left to the
    /// other assertions.
    /// </summary>
    private static void AssertFirst(List<byte[]> packets, short cmd, string body) =>
        Assert.Equal(Hex(Packet(cmd, body)), Hex(packets[0]));

    /// <summary>
    /// Compares the whole packet list, so a refusal that also pushed the bag or a reward would
    /// fail. Refusals without an alert do not fit here: the tests check those with Assert.Single.
    /// </summary>
    private static void AssertRefused(List<byte[]> packets, short cmd, string code)
    {
        Assert.Equal([Hex(Packet(cmd, F.Refused)), Hex(Packet(CmdConstant.GameAlert, S(code)))], packets.Select(Hex));
    }

    /// <summary>The reward push that a purchase ends with: int16 n, then int32 type, code and count.</summary>
    private static void AssertGoods(List<byte[]> packets, params (int Type, int Code, int Count)[] goods) =>
        Assert.Equal(Hex(Packet(CmdConstant.ItemReward, H((short)goods.Length) + string.Concat(goods.Select(g => I(g.Type) + I(g.Code) + I(g.Count))))), Hex(packets[^1]));

    /// <summary>
    /// Writes assets and items as one string ordered by code, for example "102=10,1007=5". An entry
    /// that stays in the dictionary at zero is written too, so the comparison also notices keys
    /// that a purchase adds.
    /// </summary>
    private string Purse() => string.Join(",", _role.Assets.Concat(_role.Items).OrderBy(a => a.Key).Select(a => $"{a.Key}={a.Value}"));

    [Fact]
    public void The_lists_are_written_as_the_client_reads_them()
    {
        AssertFirst(Send(CmdConstant.SHOP_PACKAGE_LIST), CmdConstant.SHOP_PACKAGE_LIST, F.PackageList);
        AssertFirst(Send(CmdConstant.VIP_INTO), CmdConstant.VIP_INTO, F.VipInfoFresh);
        AssertFirst(Send(CmdConstant.SHOP_SPECIAL_LIST), CmdConstant.SHOP_SPECIAL_LIST, F.SpecialList);
        AssertFirst(Send(CmdConstant.ACTIVE_VIP), CmdConstant.ACTIVE_VIP, F.VipCards);
        // The activity's end is expected 30 days after the world's present time, in Unix
        // milliseconds, which is why the clock has to stand still here.
        var end = Noon.AddDays(30).ToUnixTimeMilliseconds();
        // The double-charge offer, then the recharge packages of the package window (nothing recharged yet).
        var packages = ActivityReplyFixtures.Goal(ActivityGoals.PackageGroup, 9501, "package_first_charge", 1, ActivityGoals.PackagesEnd, 1, 1, 0, "3_102_100,3_1007_2,3_101_10000")
            + ActivityReplyFixtures.Goal(ActivityGoals.PackageGroup, 9502, "package_charge_3", 3, ActivityGoals.PackagesEnd, 2, 1, 0, "3_102_300,3_1008_3,3_110_120");
        AssertFirst(Send(CmdConstant.ACTIVE_INFO), CmdConstant.ACTIVE_INFO, "01" + H(3) + F.Activity(1, 8, 9001, end, 1, 1) + packages);
        // A recharge changes just the last value of the activity entry, from 1 to 3; the two
        // package entries must come out the same as before.
        _role.HasCharged = true;
        AssertFirst(Send(CmdConstant.ACTIVE_INFO), CmdConstant.ACTIVE_INFO, "01" + H(3) + F.Activity(1, 8, 9001, end, 1, 3) + packages);
    }

    [Fact]
    public void Stamina_costs_one_step_more_per_two_bought_today_up_to_the_cap()
    {
        // Row 2: 60 stamina for 50 diamonds; system constant 21 is "10,200".
        _role.Assets[102] = 1000;
        // Collects what each purchase took. With a step of 10, buys one and two cost 50, three and
        // four cost 60 and the fifth costs 70: 290 diamonds for 5 × 60 = 300 stamina.
        var paid = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            var before = _role.Assets[102];
            var packets = Send(CmdConstant.SHOP_ITEM_BUY, ("shopItemId", "2"), ("num", "1"));
            AssertFirst(packets, CmdConstant.SHOP_ITEM_BUY, F.Ok);
            // The first two bytes of a packet are its command, so this checks that the bag push
            // comes directly after the status.
            Assert.Equal(CmdConstant.PlayerAsset, BitConverter.ToInt16(packets[1]));
            AssertGoods(packets, (3, 110, 60));
            paid.Add(before - _role.Assets[102]);
        }
        Assert.Equal([50, 50, 60, 60, 70], paid);
        Assert.Equal((5, 300), (_role.StaminaBuys, _role.Assets[110]));

        // Forty earlier buys are twenty steps, far enough for the price to stand at the cap of
        // 200. The 290 below is the sum of the five stamina purchases, and the energy purchase
        // keeps its own counter.
        _role.EnergyBuys = 40;
        Send(CmdConstant.SHOP_ITEM_BUY, ("shopItemId", "3"), ("num", "1"));
        Assert.Equal(1000 - 290 - 200, _role.Assets[102]);
    }

    [Fact]
    public void A_resource_row_charges_its_price_times_the_count()
    {
        // Row 1 costs 10 diamonds for 10000 gold, so five of them take 50 of the 100 and arrive as
        // a single reward entry of 50000.
        _role.Assets[102] = 100;
        var packets = Send(CmdConstant.SHOP_ITEM_BUY, ("shopItemId", "1"), ("num", "5"));
        AssertFirst(packets, CmdConstant.SHOP_ITEM_BUY, F.Ok);
        AssertGoods(packets, (3, 101, 50000));
        Assert.Equal("101=50000,102=50", Purse());
    }

    /// <summary>
    /// The purse is the role's whole holding, written as Purse writes it. Nine diamonds are one
    /// short of row 1's price of 10; the second case lacks asset 101 instead, and the alert code
    /// differs with the missing currency.
    /// </summary>
    [Theory]
    [InlineData("1", "102=9", "10102")]
    [InlineData("6", "101=19999", "10101")]
    public void A_purchase_the_role_cannot_pay_is_refused_and_changes_nothing(string shopItemId, string purse, string alert)
    {
        // Splits "102=9" into code 102 and count 9 by position, which works for three-digit codes
        // only.
        var (code, count) = (int.Parse(purse[..3], System.Globalization.CultureInfo.InvariantCulture), int.Parse(purse[4..], System.Globalization.CultureInfo.InvariantCulture));
        _role.Assets[code] = count;
        AssertRefused(Send(CmdConstant.SHOP_ITEM_BUY, ("shopItemId", shopItemId), ("num", "1")), CmdConstant.SHOP_ITEM_BUY, alert);
        Assert.Equal(purse, Purse());
    }

    [Fact]
    public void A_vip_item_sells_once_and_only_from_its_level()
    {
        _role.Assets[102] = 5000;
        // Item 9 is the level 1 item (100 experience).
        Assert.Equal(Hex(Packet(CmdConstant.SHOP_ITEM_BUY, F.Refused)), Hex(Assert.Single(Send(CmdConstant.SHOP_ITEM_BUY, ("shopItemId", "9"), ("num", "1")))));
        // Reaching 100 experience is the sole change since the refusal above, so the level and not
        // the purse decided it.
        _role.VipExp = 100;
        AssertGoods(Send(CmdConstant.SHOP_ITEM_BUY, ("shopItemId", "9"), ("num", "1")), (3, 1002, 1));
        AssertGoods(Send(CmdConstant.SHOP_ITEM_BUY, ("shopItemId", "8"), ("num", "1")), (3, 1001, 1));
        // The role still has 4100 diamonds, so this refusal comes from the item being sold
        // already. It is one packet, without a shortage alert.
        Assert.Equal(Hex(Packet(CmdConstant.SHOP_ITEM_BUY, F.Refused)), Hex(Assert.Single(Send(CmdConstant.SHOP_ITEM_BUY, ("shopItemId", "9"), ("num", "1")))));
        // The bought ids stand in the order of purchase, 9 before 8, not sorted by number.
        AssertFirst(Send(CmdConstant.VIP_INTO), CmdConstant.VIP_INTO, I(100) + "00" + S("9,8"));
        Assert.Equal(5000 - 600 - 300, _role.Assets[102]);
    }

    [Fact]
    public void The_vip_welfare_is_taken_once_a_day()
    {
        _role.VipExp = 120;
        var packets = Send(CmdConstant.VIP_PACKAGE_GAIN);
        AssertFirst(packets, CmdConstant.VIP_PACKAGE_GAIN, "0101");
        AssertGoods(packets, (3, 101, 2000), (3, 110, 20));
        // A second claim on the same day gets the bare refusal, and the byte after the experience
        // in the next reply has turned from 00 to 01.
        Assert.Equal(Hex(Packet(CmdConstant.VIP_PACKAGE_GAIN, F.Refused)), Hex(Assert.Single(Send(CmdConstant.VIP_PACKAGE_GAIN))));
        AssertFirst(Send(CmdConstant.VIP_INTO), CmdConstant.VIP_INTO, I(120) + "01" + S(""));
        // Moves the clock by a full day; the claim is open again without any other change to the
        // role.
        _now = Noon.AddDays(1);
        AssertFirst(Send(CmdConstant.VIP_PACKAGE_GAIN), CmdConstant.VIP_PACKAGE_GAIN, "0101");
    }

    [Fact]
    public void A_special_slot_sells_once_for_its_price()
    {
        // The slot costs 50, so 10 diamonds remain. That is too little for any second purchase
        // below, which lets the answers show which check comes first.
        _role.Assets[102] = 60;
        Send(CmdConstant.SHOP_SPECIAL_LIST);
        var packets = Send(CmdConstant.SHOP_SPECIAL_BUY, ("groupId", "1"), ("itemId", "1"));
        AssertFirst(packets, CmdConstant.SHOP_SPECIAL_BUY, F.Ok);
        AssertGoods(packets, (3, 1007, 5));
        Assert.Equal("102=10,1007=5", Purse());
        // With 10 diamonds left a shortage alert would be possible too, but the answer is a single
        // packet: a slot already sold is refused before the price is looked at.
        Assert.Equal(Hex(Packet(CmdConstant.SHOP_SPECIAL_BUY, F.Refused)), Hex(Assert.Single(Send(CmdConstant.SHOP_SPECIAL_BUY, ("groupId", "1"), ("itemId", "1")))));
        AssertRefused(Send(CmdConstant.SHOP_SPECIAL_BUY, ("groupId", "2"), ("itemId", "2")), CmdConstant.SHOP_SPECIAL_BUY, "10102");
        // A slot that is not on show is no purchase.
        Assert.Single(Send(CmdConstant.SHOP_SPECIAL_BUY, ("groupId", "1"), ("itemId", "2")));
        Assert.Equal("102=10,1007=5", Purse());
        var list = Send(CmdConstant.SHOP_SPECIAL_LIST);
        // Searches the list's hex for the slot's bytes, so its place in the packet is not checked,
        // but its bought mark of 1 is.
        Assert.Contains(Slot(1, 1, 1, "3_102_50", "3_1007_5", bought: 1), Hex(list[0]), StringComparison.Ordinal);
    }

    private static string Slot(int seq, int group, int item, string cost, string goods, int bought) => F.Slot(seq, group, item, cost, goods, bought);

    [Fact]
    public void Refreshes_are_free_three_times_a_day_then_cost_the_price_of_constant_51()
    {
        // Enough for one paid refresh of 20 and not for two: 25 stays through the three free ones,
        // then becomes 5, and the fifth refresh is refused.
        _role.Assets[102] = 25;
        Send(CmdConstant.SHOP_SPECIAL_LIST);
        AssertFirst(Send(CmdConstant.SHOP_SPECIAL_REFLASH), CmdConstant.SHOP_SPECIAL_REFLASH, F.Ok);
        // Compares a prefix: the command, the status, the count of six and the first slot. One
        // roll moves the first slot from item 1 to item 4, three goods further.
        Assert.StartsWith(Hex(Packet(CmdConstant.SHOP_SPECIAL_LIST, "01" + H(6) + F.Slot(1, 1, 4, "3_102_80", "3_108_5"))), Hex(Send(CmdConstant.SHOP_SPECIAL_LIST)[0]), StringComparison.Ordinal);
        AssertFirst(Send(CmdConstant.SHOP_SPECIAL_REFLASH), CmdConstant.SHOP_SPECIAL_REFLASH, F.Ok);
        AssertFirst(Send(CmdConstant.SHOP_SPECIAL_REFLASH), CmdConstant.SHOP_SPECIAL_REFLASH, F.Ok);
        Assert.Equal(25, _role.Assets[102]);
        // Each roll starts three goods further into the pool of nine: the fourth roll is back at its start.
        var list = Hex(Send(CmdConstant.SHOP_SPECIAL_LIST)[0]);
        Assert.StartsWith(Hex(Packet(CmdConstant.SHOP_SPECIAL_LIST, "01" + H(6) + F.Slot(1, 1, 1, "3_102_50", "3_1007_5"))), list, StringComparison.Ordinal);
        Assert.EndsWith(I(0), list, StringComparison.Ordinal);

        var paid = Send(CmdConstant.SHOP_SPECIAL_REFLASH);
        // A paid refresh sends the bag push first and its status last, the reverse of a purchase,
        // so the status is read from the end of the list.
        Assert.Equal(CmdConstant.PlayerAsset, BitConverter.ToInt16(paid[0]));
        Assert.Equal(Hex(Packet(CmdConstant.SHOP_SPECIAL_REFLASH, F.Ok)), Hex(paid[^1]));
        Assert.Equal(5, _role.Assets[102]);
        AssertRefused(Send(CmdConstant.SHOP_SPECIAL_REFLASH), CmdConstant.SHOP_SPECIAL_REFLASH, "10102");

        _now = Noon.AddDays(1);
        // Five diamonds would not pay for a refresh, so success with an unchanged balance proves
        // that the next day's free ones are back.
        AssertFirst(Send(CmdConstant.SHOP_SPECIAL_REFLASH), CmdConstant.SHOP_SPECIAL_REFLASH, F.Ok);
        Assert.Equal(5, _role.Assets[102]);
    }

    [Fact]
    public void Paid_orders_count_once_into_the_vip_experience_and_the_cards_they_buy()
    {
        // Registers how many diamonds the product code is worth, then adds an order and marks it
        // paid. The order lies in the world until a store request counts it.
        void Pay(string code, int package, int diamonds)
        {
            _world.PayDiamonds[code] = diamonds;
            _world.AddOrder(_role, code, package).Paid = true;
        }
        Pay("com.vantori.diamond300", 0, 300);
        Pay("com.vantori.dpack1", 1, 100);
        // This order stays unpaid: it must add no experience, and card 2 keeps an end of 0 in both
        // card lists below.
        _world.AddOrder(_role, "com.vantori.dpack2", 2);
        AssertFirst(Send(CmdConstant.VIP_INTO), CmdConstant.VIP_INTO, I(400) + "00" + S(""));
        // Asking again must still give 300 + 100 = 400; a second counting of the same orders would
        // show here.
        AssertFirst(Send(CmdConstant.VIP_INTO), CmdConstant.VIP_INTO, I(400) + "00" + S(""));

        var month = Noon.AddDays(30).ToUnixTimeMilliseconds();
        AssertFirst(Send(CmdConstant.ACTIVE_VIP), CmdConstant.ACTIVE_VIP, "01" + H(3) + I(1) + L(month) + I(2) + L(0) + I(3) + L(0));
        // A second month card runs on from the first; the lifetime card never ends.
        Pay("com.vantori.dpack1", 1, 100);
        Pay("com.vantori.dpack3", 3, 100);
        AssertFirst(Send(CmdConstant.ACTIVE_VIP), CmdConstant.ACTIVE_VIP,
            "01" + H(3) + I(1) + L(Noon.AddDays(60).ToUnixTimeMilliseconds()) + I(2) + L(0) + I(3) + L(StoreModule.LifetimeEnd));
        // No VIP_INTO was sent after the last two payments, so the card list request must have
        // counted them itself: 400 + 100 + 100.
        Assert.Equal(600, _role.VipExp);
    }
}
