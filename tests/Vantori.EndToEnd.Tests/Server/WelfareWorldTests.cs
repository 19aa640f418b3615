/*
 * Sends check-in, stamina, VIP card, goal and achievement commands to CheckInModule and
 * WelfareModule under a clock the tests move by hand. Replies are compared as hex where a single
 * status byte is enough, or read field by field with ByteMessage and the game's own info types,
 * which fails if the server writes a field the reader does not expect at that place. The role
 * starts with nothing, so each Holding total is exactly what the claims paid. Whether a claim was
 * made must be kept in the world or role, since most sends use a new module.
 */
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// The local server's check-in, welfare and target goals: one check-in a day round the cycle and the VIP supplement
/// once, the stamina gifts by their hours, the VIP cards' daily diamonds while a card runs, and goals and achievements
/// claimed once when reached.
/// </summary>
public sealed class WelfareWorldTests
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 28, 12, 30, 0, TimeSpan.Zero);

    private readonly ServerWorld _world = new(new SampleTables(Path.Combine(RepoPaths.Content, "ZR", "protoData")));
    private readonly Role _role;
    private DateTimeOffset _now = Noon;

    public WelfareWorldTests()
    {
        // The lambda reads the field at each call, so a test that assigns _now later moves the
        // world's day without setting the clock again.
        _world.Clock = () => _now;
        _role = _world.AddRole("u1", "Tester");
        // Starting holdings would be added to every total checked below, so they are emptied.
        _role.Assets.Clear();
        _role.Items.Clear();
    }

    /// <summary>
    /// Adds both ids to the form; a test that passed roleId or userId as well would make
    /// ToDictionary throw.
    /// </summary>
    private List<byte[]> Send(IServerModule module, short cmd, params (string Key, string Value)[] fields)
    {
        var form = fields.Append(("roleId", _role.RoleId)).Append(("userId", _role.UserId)).ToDictionary(f => f.Item1, f => f.Item2);
        var request = new ServerRequest(cmd, form, null, _world);
        module.Handle(request);
        return request.Packets();
    }

    private static string Hex(byte[] packet) => Convert.ToHexString(packet);

    /// <summary>
    /// A refusal here is a reply whose body is the one byte 00. The tests compare it with the first
    /// packet only.
    /// </summary>
    private static string Refused(short cmd) => Hex(Packet(cmd, "00"));

    /// <summary>The check-in list's head: the day the next claim takes and today's state.</summary>
    private (short Day, byte State) CheckInHead()
    {
        // The first two bytes are the command id and are cut off before reading. ByteMessage reads
        // forward, so the reads must follow the order in which the fields were written.
        var r = new ByteMessage(Send(new CheckInModule(), CmdConstant.QuestOnceCheckIn)[0][2..]);
        Assert.Equal(1, r.readByte());
        return (r.readShort(), (byte)r.readByte());
    }

    private List<byte[]> CheckIn() => Send(new CheckInModule(), CmdConstant.CheckInReward);

    [Fact]
    public void The_check_in_list_names_every_day_and_its_rewards()
    {
        var r = new ByteMessage(Send(new CheckInModule(), CmdConstant.QuestOnceCheckIn)[0][2..]);
        // Tuple elements are evaluated from left to right, so this reads the success byte, the day
        // and the state in wire order. Reordering them would misread the rest of the list.
        Assert.Equal((1, 1, CheckInModule.CanGain), (r.readByte(), r.readShort(), (byte)r.readByte()));
        Assert.Equal(CheckInModule.Days, r.readShort());
        for (var day = 1; day <= CheckInModule.Days; day++)
        {
            // The row reads itself from the same message, so one field too many or too few in a
            // row shifts all rows after it and fails the next check.
            var row = new Vantori.Game.Shop.CheckInRewardInfo(r);
            Assert.Equal((day, day), (row.id, row.signDay));
            // Days count from 1 and DayRewards from 0, hence day - 1.
            Assert.Equal(RewardGrant.ParseList(CheckInModule.DayRewards[day - 1]).Select(g => (g.Code, g.Count)), row.rewards.Select(g => (g.rewardId, g.rewardNum)));
        }
    }

    [Fact]
    public void One_day_is_claimed_a_day_and_the_cycle_starts_again_after_its_last_day()
    {
        for (var day = 1; day <= CheckInModule.Days; day++)
        {
            Assert.Equal(((short)day, CheckInModule.CanGain), CheckInHead());
            var paid = CheckIn();
            Assert.Equal(Hex(Packet(CmdConstant.CheckInReward, "01")), Hex(paid[0]));
            // The notice of the items won comes last, after any other packets the payment causes.
            Assert.Equal(CmdConstant.ItemReward, BitConverter.ToInt16(paid[^1]));
            // The head moves on to the next day at once, but its state stays Already until the
            // date changes. After the last day it therefore shows Days + 1, and only the next date
            // brings it back to 1.
            Assert.Equal(((short)(day + 1), CheckInModule.Already), CheckInHead());
            Assert.Equal(Refused(CmdConstant.CheckInReward), Hex(CheckIn()[0]));
            _now = _now.AddDays(1);
        }
        Assert.Equal(((short)1, CheckInModule.CanGain), CheckInHead());
        // The totals of one whole cycle: 7000 of asset 101 and a single 105.
        Assert.Equal(2000 + 5000, _role.Holding(101));
        Assert.Equal(1, _role.Holding(105));
    }

    [Fact]
    public void A_running_vip_card_lets_the_day_be_claimed_once_more()
    {
        // Card ends are kept as Unix time in milliseconds.
        _role.VipCardEnds[2] = _now.AddDays(3).ToUnixTimeMilliseconds();
        CheckIn();
        Assert.Equal(((short)2, CheckInModule.Supply), CheckInHead());
        var stateByte = new ByteMessage(Send(new WelfareModule(), CmdConstant.ActivityVip, ("productId", "2"))[0][2..]);
        Assert.Equal((1, 1), (stateByte.readByte(), stateByte.readByte()));

        Assert.Equal(Hex(Packet(CmdConstant.CheckInReward, "01")), Hex(CheckIn()[0]));
        // The second claim pays day 1 again and not day 2: the 2000 has doubled to 4000, and there
        // are two of 105 although a whole cycle holds only one. The head stays at day 2 for the
        // same reason.
        Assert.Equal((4000, 2), (_role.Holding(101), _role.Holding(105)));
        Assert.Equal(((short)2, CheckInModule.Already), CheckInHead());
        Assert.Equal(Refused(CmdConstant.CheckInReward), Hex(CheckIn()[0]));
    }

    /// <summary>
    /// Slot 1 is shut at 11 and open at 12; slot 3 is shut at 20 and open at 22; slot 4 is refused
    /// even at 22.
    /// </summary>
    [Theory]
    [InlineData(11, "1", false)]
    [InlineData(12, "1", true)]
    [InlineData(20, "2", true)]
    [InlineData(20, "3", false)]
    [InlineData(22, "3", true)]
    [InlineData(22, "4", false)]
    public void A_stamina_gift_opens_at_its_hour_and_pays_once_a_day(int hour, string slot, bool paid)
    {
        _now = new DateTimeOffset(2026, 12, 28, hour, 0, 0, TimeSpan.Zero);
        var first = Send(new WelfareModule(), CmdConstant.QuestDailyVitGain, ("id", slot));
        Assert.Equal(paid ? Hex(Packet(CmdConstant.QuestDailyVitGain, "01")) : Refused(CmdConstant.QuestDailyVitGain), Hex(first[0]));
        // Refused in every case: either the gift was just taken, or its slot still gives nothing
        // at this hour.
        Assert.Equal(Refused(CmdConstant.QuestDailyVitGain), Hex(Send(new WelfareModule(), CmdConstant.QuestDailyVitGain, ("id", slot))[0]));
        Assert.Equal(paid ? 30 : 0, _role.Holding(110));
        if (paid)
        {
            // The same hour a day later, so only the change of date can open the slot again.
            _now = _now.AddDays(1);
            Assert.Equal(Hex(Packet(CmdConstant.QuestDailyVitGain, "01")), Hex(Send(new WelfareModule(), CmdConstant.QuestDailyVitGain, ("id", slot))[0]));
        }
    }

    [Fact]
    public void A_vip_cards_diamonds_are_paid_once_a_day_while_it_runs()
    {
        // Each call sends a new claim, so the order of the calls below is part of the test.
        var gain = () => Hex(Send(new WelfareModule(), CmdConstant.ActivityVipGain, ("productId", "1"))[0]);
        Assert.Equal(Refused(CmdConstant.ActivityVipGain), gain());
        // A day and a half is chosen for two reasons. The days left are rounded up, so the card
        // shows 2, and the claims fall at 36 and 12 hours before the end and 12 hours after it, so
        // two are paid and the third is refused.
        _role.VipCardEnds[1] = _now.AddDays(1.5).ToUnixTimeMilliseconds();
        var card = new ByteMessage(Send(new WelfareModule(), CmdConstant.ActivityVip, ("productId", "1"))[0][2..]);
        Assert.Equal((1, 0), (card.readByte(), card.readByte()));
        var info = new Vantori.Game.Shop.ActivityVipInfo(card);
        Assert.Equal((1, 2, WelfareModule.CardDailyDiamonds[1], 1), (info.id, info.leftDays, info.diamond, info.packageId));

        Assert.Equal(Hex(Packet(CmdConstant.ActivityVipGain, "01")), gain());
        Assert.Equal(Refused(CmdConstant.ActivityVipGain), gain());
        _now = _now.AddDays(1);
        Assert.Equal(Hex(Packet(CmdConstant.ActivityVipGain, "01")), gain());
        _now = _now.AddDays(1);
        Assert.Equal(Refused(CmdConstant.ActivityVipGain), gain());
        Assert.Equal(2 * WelfareModule.CardDailyDiamonds[1], _role.Holding(102));
    }

    [Fact]
    public void A_target_goal_and_an_achievement_are_claimed_once_when_reached()
    {
        var module = new WelfareModule();
        var tabs = new ByteMessage(Send(module, CmdConstant.ActivityTab)[0][2..]);
        Assert.Equal((1, 1, ActivityGoals.TargetTab), (tabs.readByte(), tabs.readShort(), tabs.readInt()));
        // The tab's id has already been read from the message, so it is passed in and the
        // constructor reads on from the name.
        var tab = new Vantori.Game.Shop.ActivityTargetTabInfo(ActivityGoals.TargetTab, tabs);
        Assert.Equal((WelfareModule.TargetTabName, false), (tab.tabName, tab.promptStatus));

        var claim = () => Hex(Send(module, CmdConstant.ActivityTargetGain, ("activeId", "4001"), ("seasonId", "0"))[0]);
        Assert.Equal(Refused(CmdConstant.ActivityTargetGain), claim());
        // With no battles won the claim was refused; three wins make goal 4001 complete, and the
        // reply gives that 3 as its param.
        _role.BattlesWon = 3;
        var goals = new ByteMessage(Send(module, CmdConstant.ActivityTargetInfo, ("titleGroup", "1"))[0][2..]);
        Assert.Equal((1, 3), (goals.readByte(), goals.readShort()));
        var first = new Vantori.Game.Shop.ActivityTargetInfo(goals);
        Assert.Equal((4001, Vantori.Game.Shop.ActivityStatus.Completed, 3), (first.id, first.status, first.param));
        Assert.Equal(Hex(Packet(CmdConstant.ActivityTargetGain, "01")), claim());
        Assert.Equal(Refused(CmdConstant.ActivityTargetGain), claim());
        // Claimed once, refused twice, and paid 20 in all.
        Assert.Equal(20, _role.Holding(102));

        var receive = () => Hex(Send(module, CmdConstant.AchieveReceive, ("taskCode", "101"))[0]);
        Assert.Equal(Hex(Packet(CmdConstant.AchieveReceive, "01")), receive());
        Assert.Equal(Refused(CmdConstant.AchieveReceive), receive());
        // Achievement 102 is refused at its first claim, so this is not the refusal of a second
        // one.
        Assert.Equal(Refused(CmdConstant.AchieveReceive), Hex(Send(module, CmdConstant.AchieveReceive, ("taskCode", "102"))[0]));
        Assert.Equal(500, _role.Holding(101));
    }

    [Fact]
    public void The_welfare_tabs_mark_a_running_card_bought()
    {
        _role.VipCardEnds[2] = _now.AddDays(3).ToUnixTimeMilliseconds();
        var r = new ByteMessage(Send(new WelfareModule(), CmdConstant.ActivityQuestTab)[0][2..]);
        Assert.Equal(1, r.readByte());
        int n = r.readShort();
        // ToList is needed here: each info reads from the message as it is made, so running the
        // query a second time would read on past the tabs.
        var tabs = Enumerable.Range(0, n).Select(_ => new Vantori.Game.Shop.ActivityWelfareTabInfo(r)).ToList();
        Assert.Equal(WelfareModule.WelfareTabs.Select(t => t.Name), tabs.Select(t => t.tabName));
        // Only the fifth tab is marked, the one that goes with VIP card 2.
        Assert.Equal([false, false, false, false, true, false], tabs.Select(t => t.isBuy));
    }
}
