/*
 * Checks the activity rules by handing requests straight to the server modules and comparing the
 * reply packets as hex, with no client or HTTP involved. The tests share one world, one role and a
 * clock held in a field, so time moves when a test assigns that field. Progress is made through
 * the counting methods of ActivityGoals, then a claim is sent and both the packets and the role's
 * holdings are checked. Most requests go through Send to the activity module, while shop purchases
 * and the timed activity list go to a StoreModule.
 */
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;
using A = Vantori.Testing.ActivityReplyFixtures;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// The local server's goals, request by request: lists written as the client reads them, progress from battles won
/// and card levels gained, claims that pay once, the daily goals starting again at the server's midnight, the
/// seven-day goals opening day by day, gift codes, and the map quest handed in at the quest board.
/// </summary>
public sealed class ActivityWorldTests
{
    private static readonly DateTimeOffset Created = new(2027, 3, 1, 9, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// The first server midnight after the role is made, 15 hours after Created.
    /// </summary>
    private static readonly long Midnight = new DateTimeOffset(2027, 3, 2, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
    /// <summary>
    /// Nine days from the start of the creation day: seven days of goals and two more for claiming.
    /// </summary>
    private static readonly long SevenListEnd = new DateTimeOffset(2027, 3, 10, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

    private readonly ServerWorld _world;
    private readonly Role _role;
    private readonly ActivityModule _module = new();
    private DateTimeOffset _now = Created;

    public ActivityWorldTests()
    {
        // The world is given a function rather than a time, so it sees each new value of _now
        // without being rebuilt.
        _world = new ServerWorld(new SampleTables(Path.Combine(RepoPaths.Content, "ZR", "protoData")), () => _now);
        _role = _world.AddRole("u1", "Tester");
        _role.CreatedAt = Created.ToUnixTimeMilliseconds();
        // A new role's starting holdings are emptied so that the amounts asserted later are
        // exactly what the rewards paid.
        _role.Assets.Clear();
        _role.Items.Clear();
    }

    /// <summary>
    /// Adds this role's id to the form and returns the packets the module queued, in order. A field
    /// named roleId must not be passed in, because ToDictionary throws on a duplicate key.
    /// </summary>
    private List<byte[]> Send(short cmd, params (string Key, string Value)[] fields)
    {
        var form = fields.Append(("roleId", _role.RoleId)).ToDictionary(f => f.Item1, f => f.Item2);
        var request = new ServerRequest(cmd, form, null, _world);
        _module.Handle(request);
        return request.Packets();
    }

    private static string Hex(byte[] packet) => Convert.ToHexString(packet);

    /// <summary>
    /// Compares the first packet, the direct reply. Pushes that follow it are left to the test to
    /// check.
    /// </summary>
    private static void AssertFirst(List<byte[]> packets, short cmd, string body) => Assert.Equal(Hex(Packet(cmd, body)), Hex(packets[0]));

    /// <summary>
    /// The whole list is compared, so a refusal must consist of the refused reply and the alert,
    /// and a stray reward or red-point push fails the test.
    /// </summary>
    private static void AssertRefused(List<byte[]> packets, short cmd, string code) =>
        Assert.Equal([Hex(Packet(cmd, A.Refused)), Hex(Packet(CmdConstant.GameAlert, S(code)))], packets.Select(Hex));

    /// <summary>
    /// A role that holds no gold may have no entry for 101, which reads as 0.
    /// </summary>
    private int Gold() => _role.Assets.GetValueOrDefault(101);

    private void Win(int times)
    {
        for (var i = 0; i < times; i++)
        {
            // Counts a victory directly, without a battle being fought.
            ActivityGoals.CountWin(_world, _role);
        }
    }

    [Fact]
    public void A_fresh_role_s_lists_and_red_points_are_written_as_the_client_reads_them()
    {
        AssertFirst(Send(CmdConstant.TROPHY_LIST), CmdConstant.TROPHY_LIST, A.FreshTrophies);
        AssertFirst(Send(CmdConstant.ACTIVE_INFO_DAILY), CmdConstant.ACTIVE_INFO_DAILY, A.FreshDaily(Midnight));
        AssertFirst(Send(CmdConstant.ACTIVE_INFO_SEVEN), CmdConstant.ACTIVE_INFO_SEVEN, A.FirstDaySeven(SevenListEnd));
        AssertFirst(Send(CmdConstant.RED_POINT), CmdConstant.RED_POINT, A.FreshRedPoints);
    }

    [Fact]
    public void A_trophy_reached_by_battles_won_pays_once_and_its_red_point_goes_out()
    {
        AssertRefused(Send(CmdConstant.TROPHY_GAIN, ("activeId", "101")), CmdConstant.TROPHY_GAIN, CardReplies.CodeRefused);
        Win(1);
        AssertFirst(Send(CmdConstant.RED_POINT), CmdConstant.RED_POINT, A.RedPoints(true, false, [], false, true, false));
        var paid = Send(CmdConstant.TROPHY_GAIN, ("activeId", "101"));
        AssertFirst(paid, CmdConstant.TROPHY_GAIN, A.Claimed("101"));
        Assert.Equal(500, Gold());
        // The claim's last packet is a fresh red-point push. It differs from the state before the
        // claim in the fifth flag, which has gone from true to false.
        Assert.Equal(Hex(Packet(CmdConstant.RED_POINT, A.RedPoints(true, false, [], false, false, false))), Hex(paid[^1]));
        AssertRefused(Send(CmdConstant.TROPHY_GAIN, ("activeId", "101")), CmdConstant.TROPHY_GAIN, CardReplies.CodeRefused);
        Assert.Equal(500, Gold());
    }

    /// <summary>
    /// 501 is sent to the trophy list though it belongs to another, 101 is a trophy sent to the
    /// daily list, the empty id and "x" are no numbers, and 1002 opens on the second day while the
    /// clock stands on the first.
    /// </summary>
    [Theory]
    [InlineData(CmdConstant.TROPHY_GAIN, "501")]
    [InlineData(CmdConstant.ACTIVE_DAILY_GAIN, "101")]
    [InlineData(CmdConstant.ACTIVE_DAILY_GAIN, "")]
    [InlineData(CmdConstant.ACTIVE_DAILY_GAIN, "x")]
    [InlineData(CmdConstant.ACTIVE_SEVEN_GAIN, "1002")]
    public void A_claim_of_another_list_s_goal_an_unknown_id_or_a_day_not_reached_is_refused(short cmd, string id)
    {
        // Ten wins are counted first, so that a lack of progress is not what causes the refusals.
        Win(10);
        AssertRefused(Send(cmd, ("activeId", id)), cmd, CardReplies.CodeRefused);
        Assert.Equal(0, Gold());
    }

    [Fact]
    public void The_daily_goals_start_again_at_the_server_s_midnight()
    {
        _now = new DateTimeOffset(2027, 3, 1, 23, 58, 0, TimeSpan.Zero);
        Win(3);
        ActivityGoals.CountCardLevels(_world, _role, 1);
        AssertFirst(Send(CmdConstant.ACTIVE_DAILY_GAIN, ("activeId", "502")), CmdConstant.ACTIVE_DAILY_GAIN, A.Claimed("502"));
        AssertRefused(Send(CmdConstant.ACTIVE_DAILY_GAIN, ("activeId", "502")), CmdConstant.ACTIVE_DAILY_GAIN, CardReplies.CodeRefused);

        // From 23:58 to 00:01 on the next day, just past the reset.
        _now = _now.AddMinutes(3);
        var nextMidnight = Midnight + ActivityGoals.DayMs;
        // The full list is compared with a fresh one, so the wins, the card level and the claim of
        // 502 must all have been cleared, and the end time must have moved on by a day.
        AssertFirst(Send(CmdConstant.ACTIVE_INFO_DAILY), CmdConstant.ACTIVE_INFO_DAILY, A.FreshDaily(nextMidnight));
        Win(3);
        AssertFirst(Send(CmdConstant.ACTIVE_DAILY_GAIN, ("activeId", "502")), CmdConstant.ACTIVE_DAILY_GAIN, A.Claimed("502"));
        // Goal 502 was paid on both days, 800 gold each time.
        Assert.Equal(1600, Gold());
        // The trophies keep counting across the day.
        Assert.Equal(6, _role.BattlesWon);
    }

    /// <summary>
    /// Day 0 is the creation day. New ids stop after day 6, day 8 still lists them all, and day 9
    /// at 09:00 lies past the list's end at midnight, so nothing is listed.
    /// </summary>
    [Theory]
    [InlineData(0, "1001 1102 1103 1104 1901 1902 1903")]
    [InlineData(1, "1001 1002 1102 1103 1104 1202 1203 1204 1901 1902 1903")]
    [InlineData(6, "1001 1002 1003 1004 1005 1006 1007 1102 1103 1104 1202 1203 1204 1302 1402 1502 1602 1702 1901 1902 1903")]
    [InlineData(8, "1001 1002 1003 1004 1005 1006 1007 1102 1103 1104 1202 1203 1204 1302 1402 1502 1602 1702 1901 1902 1903")]
    [InlineData(9, "")]
    public void The_seven_day_goals_open_day_by_day_and_stay_two_days_after_the_week(int daysLater, string ids)
    {
        _now = Created.AddDays(daysLater);
        var listed = ActivityGoals.Listed(_world, _role, GoalList.SevenDay).Select(g => g.Id).Order();
        Assert.Equal(ids, string.Join(" ", listed));
    }

    [Fact]
    public void A_timed_activity_counts_only_what_was_done_while_it_was_open_and_pays_once_before_its_end()
    {
        var store = new StoreModule();
        // The timed list is answered by the store module, so Send, which uses the activity module,
        // cannot fetch it.
        List<byte[]> List()
        {
            var request = new ServerRequest(CmdConstant.ACTIVE_INFO, new Dictionary<string, string> { ["roleId"] = _role.RoleId }, null, _world);
            store.Handle(request);
            return request.Packets();
        }
        // One hour before the festival opens. These two wins must not count towards its goals.
        _now = new DateTimeOffset(2026, 12, 19, 23, 0, 0, TimeSpan.Zero);
        Win(2);
        var before = Hex(List()[0]);
        _now = new DateTimeOffset(2026, 12, 20, 0, 0, 0, TimeSpan.Zero);
        Win(5);
        var open = Hex(List()[0]);
        var festivalEnd = ActivityGoals.FestivalEnd;
        // The first goal is expected at 5 although seven battles have been won by now. Both
        // festival goals stand at the end of the packet.
        Assert.EndsWith(A.Goal(ActivityGoals.FestivalGroup, 3001, "goal_festival_win_5", 5, festivalEnd, 1, 2, 5, "3_102_50", "act_tab_50")
            + A.Goal(ActivityGoals.FestivalGroup, 3002, "goal_festival_level_10", 10, festivalEnd, 2, 1, 0, "3_101_3000", "act_tab_50"), open);
        // The list must have grown by exactly these two goals, so nothing else may have appeared
        // when the festival opened.
        Assert.Equal(before.Length + A.Goal(ActivityGoals.FestivalGroup, 3001, "goal_festival_win_5", 5, festivalEnd, 1, 2, 5, "3_102_50", "act_tab_50").Length
            + A.Goal(ActivityGoals.FestivalGroup, 3002, "goal_festival_level_10", 10, festivalEnd, 2, 1, 0, "3_101_3000", "act_tab_50").Length, open.Length);

        AssertFirst(Send(CmdConstant.ACTIVE_GAIN, ("activeId", "3001")), CmdConstant.ACTIVE_GAIN, A.Claimed("3001"));
        AssertRefused(Send(CmdConstant.ACTIVE_GAIN, ("activeId", "3001")), CmdConstant.ACTIVE_GAIN, CardReplies.CodeRefused);
        // Reaches goal 3002 in time, so the refusal that follows comes from the clock alone. A
        // claim at the very millisecond of the end is already too late.
        ActivityGoals.CountCardLevels(_world, _role, 10);
        _now = DateTimeOffset.FromUnixTimeMilliseconds(festivalEnd);
        AssertRefused(Send(CmdConstant.ACTIVE_GAIN, ("activeId", "3002")), CmdConstant.ACTIVE_GAIN, CardReplies.CodeRefused);
        // Back to the length before the opening: both festival goals have left the list, the
        // claimed one too.
        Assert.Equal(before.Length, Hex(List()[0]).Length);
        Assert.Equal(50, _role.Assets.GetValueOrDefault(102));
    }

    /// <summary>
    /// Buys one piece of a shop item and returns the packets. When the purchase counts for an
    /// activity row, the claimed packet of that row comes last.
    /// </summary>
    private List<byte[]> Buy(int shopItemId)
    {
        var request = new ServerRequest(CmdConstant.SHOP_ITEM_BUY,
            new Dictionary<string, string> { ["roleId"] = _role.RoleId, ["shopItemId"] = shopItemId.ToString(System.Globalization.CultureInfo.InvariantCulture), ["num"] = "1", ["type"] = "21" },
            null, _world);
        new StoreModule().Handle(request);
        return request.Packets();
    }

    [Fact]
    public void A_purchase_row_counts_each_purchase_of_its_item_tells_its_list_and_closes_at_its_limit()
    {
        // Enough for all the purchases below, so none fails for lack of funds.
        _role.Assets[102] = 10_000;
        for (var i = 1; i <= 3; i++)
        {
            var packets = Buy(15);
            Assert.Equal(Hex(Packet(CmdConstant.ACTIVE_DAILY_GAIN, A.Claimed("512"))), Hex(packets[^1]));
            Assert.Equal(i, _role.DailyPurchases[512]);
        }
        // Past the limit the item still sells, but the row no longer counts; the seven-day row counts its own item only.
        Assert.DoesNotContain(Buy(15), p => Hex(p).StartsWith(Hex(Packet(CmdConstant.ACTIVE_DAILY_GAIN, "")), StringComparison.Ordinal));
        var daily = Hex(Send(CmdConstant.ACTIVE_INFO_DAILY)[0]);
        // Four were bought, but the count stays at the limit of 3.
        Assert.Contains(A.Offer(2, 21, 512, "goal_daily_dust_offer", 15, 3, Midnight, 2, 3, 3, "3_107_10"), daily, StringComparison.Ordinal);
        // Item 16 belongs to row 1104 of the seven-day list, so its message uses that list's
        // command.
        Assert.Equal(Hex(Packet(CmdConstant.ACTIVE_SEVEN_GAIN, A.Claimed("1104"))), Hex(Buy(16)[^1]));

        // The next server day sells the daily row again.
        _now = _now.AddDays(1);
        // The count is back at 0 and the closing time is one day later.
        Assert.Contains(A.Offer(2, 21, 512, "goal_daily_dust_offer", 15, 3, Midnight + ActivityGoals.DayMs, 2, 1, 0, "3_107_10"),
            Hex(Send(CmdConstant.ACTIVE_INFO_DAILY)[0]), StringComparison.Ordinal);
    }

    [Fact]
    public void A_paid_order_counts_as_a_recharge_and_as_its_packages_purchase_and_the_recharge_package_pays_once()
    {
        // This request is never handled by a module. It serves to collect the packets that
        // CountPayment queues.
        var request = new ServerRequest(CmdConstant.ACTIVE_INFO, new Dictionary<string, string> { ["roleId"] = _role.RoleId }, null, _world);
        ActivityGoals.CountPayment(request, _role, 10001);
        Assert.Equal(Hex(Packet(CmdConstant.ACTIVE_DAILY_GAIN, A.Claimed("521"))), Hex(request.Packets()[^1]));
        // The last flag is now true: the payment has made a recharge package claimable.
        AssertFirst(Send(CmdConstant.RED_POINT), CmdConstant.RED_POINT, A.RedPoints(true, false, [], false, false, true));
        AssertFirst(Send(CmdConstant.ACTIVE_GAIN, ("activeId", "9501")), CmdConstant.ACTIVE_GAIN, A.Claimed("9501"));
        Assert.Equal(100, _role.Assets.GetValueOrDefault(102));
        AssertRefused(Send(CmdConstant.ACTIVE_GAIN, ("activeId", "9501")), CmdConstant.ACTIVE_GAIN, CardReplies.CodeRefused);
        AssertRefused(Send(CmdConstant.ACTIVE_GAIN, ("activeId", "9502")), CmdConstant.ACTIVE_GAIN, CardReplies.CodeRefused);
    }

    [Fact]
    public void The_score_boxes_fill_with_the_seven_day_goals_claimed()
    {
        // Two wins and two card levels bring the three goals below within reach.
        Win(2);
        ActivityGoals.CountCardLevels(_world, _role, 2);
        foreach (var id in new[] { "1001", "1102", "1103" })
        {
            AssertFirst(Send(CmdConstant.ACTIVE_SEVEN_GAIN, ("activeId", id)), CmdConstant.ACTIVE_SEVEN_GAIN, A.Claimed(id));
        }
        // The three claims add up to 30, which is enough for box 1901 but not for 1902.
        Assert.Equal(30, ActivityGoals.SevenScore(_role));
        AssertFirst(Send(CmdConstant.ACTIVE_SEVEN_GAIN, ("activeId", "1901")), CmdConstant.ACTIVE_SEVEN_GAIN, A.Claimed("1901"));
        AssertRefused(Send(CmdConstant.ACTIVE_SEVEN_GAIN, ("activeId", "1902")), CmdConstant.ACTIVE_SEVEN_GAIN, CardReplies.CodeRefused);
        Assert.Equal(30, ActivityGoals.SevenScore(_role)); // a box is no goal of the score
    }

    [Fact]
    public void A_gift_code_pays_once_per_role_and_unknown_or_used_codes_are_refused_with_their_alerts()
    {
        var paid = Send(CmdConstant.COUPON_GAIN, ("coupon", "VANTORI-WELCOME"));
        AssertFirst(paid, CmdConstant.COUPON_GAIN, A.Ok);
        Assert.Equal((5000, 100), (Gold(), _role.Assets.GetValueOrDefault(102)));
        AssertRefused(Send(CmdConstant.COUPON_GAIN, ("coupon", "VANTORI-WELCOME")), CmdConstant.COUPON_GAIN, ActivityModule.CodeGiftUsed);
        // Codes are matched exactly: another letter case or a leading space makes an unknown code,
        // not a used one, although the proper code was redeemed above.
        foreach (var code in new[] { "vantori-welcome", " VANTORI-WELCOME", "NOPE", "" })
        {
            AssertRefused(Send(CmdConstant.COUPON_GAIN, ("coupon", code)), CmdConstant.COUPON_GAIN, ActivityModule.CodeUnknownGift);
        }
        Assert.Equal(5000, Gold());
        // Another role may still use it.
        var other = _world.AddRole("u2", "Other");
        // Built by hand because Send fills in the id of the first role.
        var request = new ServerRequest(CmdConstant.COUPON_GAIN, new Dictionary<string, string> { ["roleId"] = other.RoleId, ["coupon"] = "VANTORI-WELCOME" }, null, _world);
        _module.Handle(request);
        Assert.Equal(Hex(Packet(CmdConstant.COUPON_GAIN, A.Ok)), Hex(request.Packets()[0]));
    }

    [Fact]
    public void A_map_quest_handed_in_at_the_board_pays_once_and_the_next_counts_battles_won_from_then()
    {
        // Won before the second quest is taken up, so they must not show in its count.
        Win(4);
        AssertFirst(Send(CmdConstant.MAP_QUEST), CmdConstant.MAP_QUEST, A.Ok + I(1) + S(""));
        // Object 7 is not the quest board, so touching it hands nothing in and pays no gold.
        Send(CmdConstant.MAP_BUILDING_OBJECT_ACT, ("mapStageBuildObjectId", "7"));
        Assert.Equal(0, Gold());
        AssertFirst(Send(CmdConstant.MAP_BUILDING_OBJECT_ACT, ("mapStageBuildObjectId", "1")), CmdConstant.MAP_BUILDING_OBJECT_ACT, A.Ok + I(0));
        Assert.Equal(500, Gold());
        // The number after the colon is the count of wins since this quest began. It starts at 0
        // despite the four earlier wins.
        AssertFirst(Send(CmdConstant.MAP_QUEST), CmdConstant.MAP_QUEST, A.Ok + I(2) + S("1:0"));
        // Handed in at 0/1: refused with its alert, and the quest stays.
        AssertRefused(Send(CmdConstant.MAP_BUILDING_OBJECT_ACT, ("mapStageBuildObjectId", "1")), CmdConstant.MAP_BUILDING_OBJECT_ACT, ActivityModule.CodeQuestUnfinished);
        Assert.Equal(500, Gold());
        AssertFirst(Send(CmdConstant.MAP_QUEST), CmdConstant.MAP_QUEST, A.Ok + I(2) + S("1:0"));
        Win(1);
        AssertFirst(Send(CmdConstant.MAP_QUEST), CmdConstant.MAP_QUEST, A.Ok + I(2) + S("1:1"));
        Send(CmdConstant.MAP_BUILDING_OBJECT_ACT, ("mapStageBuildObjectId", "1"));
        // The second quest added 1000 gold to the first one's 500, and 10 of asset 102.
        Assert.Equal((1500, 10), (Gold(), _role.Assets.GetValueOrDefault(102)));
        // The third quest is finished elsewhere on the map: the board pays nothing for it.
        AssertFirst(Send(CmdConstant.MAP_QUEST), CmdConstant.MAP_QUEST, A.Ok + I(3) + S(""));
        Win(5);
        Send(CmdConstant.MAP_BUILDING_OBJECT_ACT, ("mapStageBuildObjectId", "1"));
        Assert.Equal(1500, Gold());
    }
}
