/*
 * Plays the super stages from list to grab by sending requests to a SuperStageModule and a
 * BattleModule that share one world, then reads the replies field by field and checks the holds
 * and tickets. A test normally starts with TOWER_LIST, since the rivals' holds and the day's
 * tickets are looked at after that request. From there an attack pays for a challenge battle, a
 * completed stage can be occupied with type 1, and type 2 grabs it from its holder. The world's
 * clock reads the _now field, which the tests move forward to reach the next day, the end of
 * protection or the end of a hold.
 */
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// The local server's super stages: the list and the detail as the client reads them, with the sample rivals'
/// holds; the daily tickets; the attack that pays for one challenge battle; occupying a free stage and grabbing an
/// unprotected one from its holder by a battle; and refusals (status 0 and an alert) that change nothing.
/// </summary>
public sealed class SuperStageWorldTests
{
    private static readonly DateTimeOffset Noon = new(2027, 3, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly ServerWorld _world;
    private readonly Role _role;
    private readonly SuperStageModule _module = new();
    private DateTimeOffset _now = Noon;

    public SuperStageWorldTests()
    {
        _world = new ServerWorld(new SampleTables(Path.Combine(RepoPaths.Content, "ZR", "protoData")), () => _now);
        _role = _world.AddRole("u1", "Tester");
        _role.Level = 30;
    }

    /// <summary>
    /// Battle commands go to a BattleModule made for that one request, the others to the shared
    /// super stage module. A challenge paid for by TOWER_ATTACK therefore has to be kept in the
    /// world or the role for the battle request to find it.
    /// </summary>
    private List<byte[]> Send(short cmd, params (string Key, string Value)[] fields)
    {
        var form = fields.Append(("roleId", _role.RoleId)).ToDictionary(f => f.Item1, f => f.Item2);
        var request = new ServerRequest(cmd, form, null, _world);
        if (cmd is CmdConstant.LEVEL_START or CmdConstant.BATTLE_START)
        {
            new BattleModule().Handle(request);
        }
        else
        {
            _module.Handle(request);
        }
        return request.Packets();
    }

    private static short Cmd(byte[] packet) => BitConverter.ToInt16(packet);

    /// <summary>
    /// Skips the two command bytes. The reader moves on with each read, so the tests must read
    /// fields in packet order and also read those they do not check.
    /// </summary>
    private static ByteMessage Body(byte[] packet) => new(packet[2..]);

    private void AssertRefused(List<byte[]> packets, short cmd, string code) =>
        Assert.Equal([Convert.ToHexString(Packet(cmd, "00")), Convert.ToHexString(Packet(CmdConstant.GameAlert, S(code)))], packets.Select(Convert.ToHexString));

    /// <summary>
    /// Single throws if the name is missing or held by two roles. The tests ask for a rival after a
    /// TOWER_LIST.
    /// </summary>
    private Role Rival(string name) => _world.RolesOf(ServerWorld.RivalUser).Single(r => r.Name == name);

    [Fact]
    public void The_list_shows_every_listed_stage_with_the_rivals_holds_and_tops_the_tickets_up_once_a_day()
    {
        var packets = Send(CmdConstant.TOWER_LIST);
        var bm = Body(packets[0]);
        Assert.Equal(1, bm.readByte());
        var n = bm.readArrLength();
        Assert.Equal(NetworkModule.SystemConstant(_world.Tables, ServerWorld.SuperStagesConstant), n);
        // Holds the occupied stages only, by stage id, so the assertions below also prove that the
        // other listed stages are free.
        var holders = new Dictionary<int, (string Name, long End)>();
        for (var i = 0; i < n; i++)
        {
            var id = bm.readInt();
            Assert.Equal(0, bm.readByte());
            var occupied = bm.readByte() == 1;
            // This string is not checked, but without the read the next one would return it in
            // place of the holder's name.
            bm.readString();
            var name = bm.readString();
            var end = bm.readLong();
            if (occupied)
            {
                holders[id] = (name, end);
            }
        }
        // Ordered by stage id, so Ysolde belongs to 8001 and Brannoc to 8003.
        Assert.Equal(["Ysolde", "Brannoc"], holders.OrderBy(h => h.Key).Select(h => h.Value.Name));
        Assert.Equal([8001, 8003], holders.Keys.Order());
        Assert.All(holders.Values, h => Assert.True(h.End > Noon.ToUnixTimeMilliseconds()));
        // The day's tickets come with the bag.
        Assert.Equal(CmdConstant.PlayerAsset, Cmd(packets[1]));
        Assert.Equal(NetworkModule.SystemConstant(_world.Tables, ServerWorld.TicketConstant), _role.Holding(ServerWorld.SuperTicket));
        // Leaves three tickets. The same day's list is one packet without a bag push, so nothing
        // is topped up; the next day brings the count to 5 and not to 3 + 5 = 8.
        _role.Give(ServerWorld.SuperTicket, -2);
        Assert.Single(Send(CmdConstant.TOWER_LIST));
        _now = Noon.AddDays(1);
        Assert.Equal(2, Send(CmdConstant.TOWER_LIST).Count);
        Assert.Equal(5, _role.Holding(ServerWorld.SuperTicket));
    }

    [Fact]
    public void The_detail_names_the_holder_its_timers_the_rewards_and_the_challenges_foes()
    {
        // The pattern is there for the order: the list request runs before Rival looks the role
        // up, within one expression.
        var ysolde = Send(CmdConstant.TOWER_LIST) is { } _ ? Rival("Ysolde") : null!;
        var bm = Body(Send(CmdConstant.TOWER_ROLE_INFO, ("stageId", "8001"))[0]);
        Assert.Equal(1, bm.readByte());
        // Tuple elements are evaluated from left to right, so the reads follow the packet: the
        // occupied flag, then the holder's id, name, level and icon.
        Assert.Equal((1, ysolde.RoleId, "Ysolde", 22, ysolde.Icon), (bm.readByte(), bm.readString(), bm.readString(), bm.readInt(), bm.readInt()));
        var hold = ysolde.SuperHolds[8001];
        Assert.Equal(hold.Until.ToUnixTimeMilliseconds(), bm.readLong());
        // The protected flag comes before the time at which the protection ends.
        Assert.Equal(1, bm.readByte());
        Assert.Equal(hold.ProtectedUntil.ToUnixTimeMilliseconds(), bm.readLong());
        Assert.Equal((SuperStageModule.ProtectReward(_world, 8001), SuperStageModule.GrabReward(_world, 8001)), (bm.readString(), bm.readString()));
        // The challenge: one battle (the last), whose entry names the adversary's cards and the win's rewards.
        var sub = new Vantori.Game.Battle.StageSubInfo(bm);
        // StageSubInfo reads on from the same message, directly after the two reward strings; a
        // field too many or too few above would shift everything here.
        Assert.Equal((1, 2, 1), (sub.allnumber, sub.Last, sub.iconpath.Count));
        Assert.Equal(LevelTables.LevelId(8001, 1), sub.iconpath[0].levelId);
        Assert.Equal(_world.EnemyCardIds(8001, LevelTables.LevelId(8001, 1)), sub.iconpath[0].rwdCards.OfType<Vantori.Game.Core.RewardMessage>().Select(c => c.code));
        // Empty places in the reward array are null, so only the filled ones are counted.
        Assert.InRange(sub.iconpath[0].rwdCards.Count(c => c is not null), 2, 3);

        // A free stage has no grab reward.
        bm = Body(Send(CmdConstant.TOWER_ROLE_INFO, ("stageId", "8002"))[0]);
        bm.readByte();
        // The flag says that nobody holds the stage. The holder's fields and both timers are still
        // in the packet and are read past below to reach the reward strings.
        Assert.Equal(0, bm.readByte());
        for (var i = 0; i < 2; i++)
        {
            bm.readString();
        }
        bm.readInt();
        bm.readInt();
        bm.readLong();
        bm.readByte();
        bm.readLong();
        Assert.Equal(SuperStageModule.ProtectReward(_world, 8002), bm.readString());
        Assert.Equal("", bm.readString());
    }

    [Fact]
    public void An_attack_pays_a_ticket_for_one_challenge_battle_and_nothing_else_starts_one()
    {
        Send(CmdConstant.TOWER_LIST);
        // Returns the same battle request on each call, so the three starts below differ only in
        // what was paid before them.
        var battle = (string, string)[] () => [("stageId", "8001"), ("chapterId", "10001"), ("levelId", "80011")];
        // No attack has been paid yet, so the battle start is answered with an alert.
        Assert.Equal(CmdConstant.GameAlert, Cmd(Send(CmdConstant.BATTLE_START, battle())[0]));
        // The second stage waits for the first.
        AssertRefused(Send(CmdConstant.TOWER_ATTACK, ("stageId", "8002")), CmdConstant.TOWER_ATTACK, SuperStageModule.CodeCannotChallenge);

        var packets = Send(CmdConstant.TOWER_ATTACK, ("stageId", "8001"));
        Assert.Equal(Convert.ToHexString(Packet(CmdConstant.TOWER_ATTACK, "01")), Convert.ToHexString(packets[0]));
        // The ticket goes when the attack is accepted, 5 to 4, before any battle is started.
        Assert.Equal(4, _role.Holding(ServerWorld.SuperTicket));
        Assert.Equal(CmdConstant.BATTLE_START_START, Cmd(Send(CmdConstant.BATTLE_START, battle())[0]));
        // The first start used up the challenge; the same request a second time finds none and
        // gets the alert.
        Assert.Equal(CmdConstant.GameAlert, Cmd(Send(CmdConstant.BATTLE_START, battle())[0]));

        // Takes the last four tickets, so the next attack on a stage that is otherwise open fails
        // for want of a ticket.
        _role.Give(ServerWorld.SuperTicket, -4);
        AssertRefused(Send(CmdConstant.TOWER_ATTACK, ("stageId", "8001")), CmdConstant.TOWER_ATTACK, SuperStageModule.CodeNoTicket);
        // With a ticket in hand again, the refusal after this can only come from the stage being
        // cleared already, and the ticket must still be there at the end.
        _role.Give(ServerWorld.SuperTicket, 1);
        _role.ClearedStages.Add(8001);
        AssertRefused(Send(CmdConstant.TOWER_ATTACK, ("stageId", "8001")), CmdConstant.TOWER_ATTACK, SuperStageModule.CodeCannotChallenge);
        Assert.Equal(1, _role.Holding(ServerWorld.SuperTicket));
    }

    [Fact]
    public void A_completed_free_stage_is_occupied_with_its_holding_rewards_and_a_held_or_protected_one_is_refused()
    {
        Send(CmdConstant.TOWER_LIST);
        // The completion check shows first, as 8002 is free but not yet cleared. After both stages
        // are cleared the other refusals appear: type 1 on a held stage, type 2 on a protected one
        // and type 2 on one that nobody holds.
        AssertRefused(Send(CmdConstant.TOWER_OCCUIPY, ("stageId", "8002"), ("type", "1")), CmdConstant.TOWER_OCCUIPY, SuperStageModule.CodeNotCompleted);
        _role.ClearedStages.UnionWith([8001, 8002]);
        AssertRefused(Send(CmdConstant.TOWER_OCCUIPY, ("stageId", "8001"), ("type", "1")), CmdConstant.TOWER_OCCUIPY, SuperStageModule.CodeHeld);
        AssertRefused(Send(CmdConstant.TOWER_OCCUIPY, ("stageId", "8001"), ("type", "2")), CmdConstant.TOWER_OCCUIPY, SuperStageModule.CodeProtected);
        AssertRefused(Send(CmdConstant.TOWER_OCCUIPY, ("stageId", "8002"), ("type", "2")), CmdConstant.TOWER_OCCUIPY, SuperStageModule.CodeNobodyHolds);
        // Four refusals have passed and all five tickets are still there.
        Assert.Equal(5, _role.Holding(ServerWorld.SuperTicket));

        var gold = _role.Holding(101);
        var packets = Send(CmdConstant.TOWER_OCCUIPY, ("stageId", "8002"), ("type", "1"));
        // Stage number 2: 400 gold and 4 diamonds, in the reply, and then the bag.
        Assert.Equal(Convert.ToHexString(Packet(CmdConstant.TOWER_OCCUIPY, "01" + "01" + H(2) + I(3) + I(101) + I(400) + I(3) + I(102) + I(4))), Convert.ToHexString(packets[0]));
        Assert.Equal([CmdConstant.PlayerAsset], packets.Skip(1).Select(Cmd));
        // Occupying takes one ticket and pays the holding reward at once: 400 gold on top of what
        // the role had.
        Assert.Equal((gold + 400, 4), (_role.Holding(101), _role.Holding(ServerWorld.SuperTicket)));
        Assert.Equal(_role, _world.OccupierOf(8002)!.Value.Role);
        Assert.Equal(_now + _world.OccupyTime, _role.SuperHolds[8002].Until);
        // A second try gives a code of its own, so the client can tell its own hold from a
        // rival's.
        AssertRefused(Send(CmdConstant.TOWER_OCCUIPY, ("stageId", "8002"), ("type", "1")), CmdConstant.TOWER_OCCUIPY, SuperStageModule.CodeYours);
    }

    [Fact]
    public void A_grab_of_an_unprotected_stage_is_a_battle_against_its_holder_and_a_win_takes_the_stage_from_it()
    {
        Send(CmdConstant.TOWER_LIST);
        _role.ClearedStages.UnionWith([8001, 8002, 8003]);
        // Raises the cards well above their starting level so that the grab's battle is won; the
        // change of holder below depends on that win.
        foreach (var card in _role.Cards)
        {
            card.Level = 100;
        }
        var brannoc = Rival("Brannoc");
        var packets = Send(CmdConstant.TOWER_OCCUIPY, ("stageId", "8003"), ("type", "2"));
        // One request brings the reply, the bag and the finished battle together; no separate
        // battle start is sent.
        Assert.Equal([CmdConstant.TOWER_OCCUIPY, CmdConstant.PlayerAsset, CmdConstant.BATTLE_START_AUTO], packets.Select(Cmd));
        var reply = Body(packets[0]);
        Assert.Equal((1, 1), (reply.readByte(), reply.readByte()));
        var battle = Body(packets[2]);
        // Walks through the head of the battle packet. Just the role's id and the byte after it
        // are compared, the other reads keep the position.
        battle.readString();
        Assert.Equal(_role.RoleId, battle.readString());
        Assert.Equal(0, battle.readByte());
        battle.readByte();
        battle.readString();
        battle.readString();
        battle.readInt();
        battle.readInt();
        battle.readInt();
        battle.readArrLength();
        Assert.Equal(_role, _world.OccupierOf(8003)!.Value.Role);
        // The stage must leave the rival's holds as well as enter the role's, or two roles would
        // hold it at once.
        Assert.False(brannoc.SuperHolds.ContainsKey(8003));
        // The grab's ticket came back with its rewards.
        Assert.Equal(5, _role.Holding(ServerWorld.SuperTicket));

        // Once the new hold's protection is over, the rival retakes nothing while the stage is held.
        _now += _world.ProtectTime + TimeSpan.FromMinutes(1);
        // Rivals are given the chance to retake a stage by a list request, so one is sent before
        // the holder is checked.
        Send(CmdConstant.TOWER_LIST);
        Assert.Equal(_role, _world.OccupierOf(8003)!.Value.Role);
        // A lapsed hold frees the stage, and its rival takes its home stage again.
        _now += _world.OccupyTime;
        // By now the protection time, a minute and a full occupation time have passed since the
        // grab, which is beyond the hold's end.
        Send(CmdConstant.TOWER_LIST);
        Assert.Equal(brannoc, _world.OccupierOf(8003)!.Value.Role);
    }
}
