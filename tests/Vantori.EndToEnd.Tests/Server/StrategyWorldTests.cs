/*
 * Hands requests to the strategy, activity, picture and equipment modules in process and compares
 * the packets and the role's state with values worked out from the sample tables. The constructor
 * adds one role to a world of its own; a test sets levels and holdings directly on that role,
 * sends a command through Send and checks the reply first and the change to the role after it.
 * Record and Strategy build the ids and list entries that the strategy replies are expected to
 * hold.
 */
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// The local server's strategies, player pictures and equipment levels, request by request: the costs come from the
/// tables and are taken in the step that grants; a refusal is status 0 and an alert and changes nothing.
/// </summary>
public sealed class StrategyWorldTests
{
    private readonly ServerWorld _world = new(new SampleTables(Path.Combine(RepoPaths.Content, "ZR", "protoData")));
    private readonly Role _role;

    public StrategyWorldTests() => _role = _world.AddRole("u1", "Tester");

    /// <summary>
    /// Takes the module as an argument because no dispatcher stands between the tests and the
    /// modules: the caller must pair a command with the module that handles it. Both roleId and
    /// userId are added, so neither may be among the fields.
    /// </summary>
    private List<byte[]> Send(IServerModule module, short cmd, params (string Key, string Value)[] fields)
    {
        var form = fields.Append(("roleId", _role.RoleId)).Append(("userId", _role.UserId)).ToDictionary(f => f.Item1, f => f.Item2);
        var request = new ServerRequest(cmd, form, null, _world);
        module.Handle(request);
        return request.Packets();
    }

    private static short Cmd(byte[] packet) => BitConverter.ToInt16(packet, 0);

    private static string Hex(byte[] packet) => Convert.ToHexString(packet);

    /// <summary>
    /// Expects exactly two packets, the status 0 and the alert, so a bag push after a refusal fails
    /// too.
    /// </summary>
    private static void AssertRefused(List<byte[]> packets, short cmd)
    {
        Assert.Equal([Hex(Packet(cmd, "00")), Hex(Packet(CmdConstant.GameAlert, S(CardReplies.CodeRefused)))], packets.Select(Hex));
    }

    /// <summary>
    /// The record id joins the role's id and the strategy's number. A level-up names its strategy
    /// by this id, which is how a request for another role's record can be told apart.
    /// </summary>
    private string Record(int techId) => _role.RoleId + "-tech-" + Text(techId);

    /// <summary>
    /// One entry of the list: record id, strategy number, present level and the cost of the level
    /// after it, 0 at the top.
    /// </summary>
    private string Strategy(int techId, int level, int cost) => S(Record(techId)) + I(techId) + I(level) + I(cost);

    [Fact]
    public void The_list_holds_every_strategy_at_the_roles_level_with_the_next_levels_cost()
    {
        // Strategies 1 and 4 are left unset and still have to be listed, at level 0 with the cost
        // of level 1.
        _role.Strategies[2] = 4;
        _role.Strategies[3] = 10;
        var packets = Send(new StrategyModule(), CmdConstant.TECH_LIST);
        // Level 1 costs 100 ideas, level 5 costs 500; the straight stands at its top (no level 11) and costs 0.
        Assert.Equal(Hex(Packet(CmdConstant.TECH_LIST, "01" + H(4) + Strategy(1, 0, 100) + Strategy(2, 4, 500) + Strategy(3, 10, 0) + Strategy(4, 0, 100))),
            Hex(Assert.Single(packets)));
    }

    [Theory]
    [InlineData(0, 100, 200)]
    [InlineData(4, 500, 600)]
    [InlineData(8, 900, 1000)]
    [InlineData(9, 1000, 0)]
    public void A_level_up_costs_the_next_levels_ideas_and_replies_the_cost_after_it(int level, int cost, int nextCost)
    {
        _role.Strategies[1] = level;
        // The seven spare ideas show that exactly the cost is taken: at level 4 the role has 507,
        // pays 500 and keeps 7.
        _role.Assets[StrategyModule.IdeaItem] = cost + 7;
        var packets = Send(new StrategyModule(), CmdConstant.TECH_LEVELUP, ("roleTechId", Record(1)));
        Assert.Equal([CmdConstant.TECH_LEVELUP, CmdConstant.PlayerAsset, CmdConstant.RED_POINT], packets.Select(Cmd));
        // The reply holds the cost of the level after the one just bought. From level 9 the role
        // pays 1000, reaches 10 and is told 0.
        Assert.Equal(Hex(Packet(CmdConstant.TECH_LEVELUP, "01" + I(nextCost))), Hex(packets[0]));
        Assert.Equal((level + 1, 7), (_role.Strategies[1], _role.Assets[StrategyModule.IdeaItem]));
    }

    /// <summary>
    /// Each case breaks one rule: 99 ideas are one short of 100, level 10 is the top, and the last
    /// two have ideas enough but name a wrong record.
    /// </summary>
    [Theory]
    [InlineData(0, 99, "mine")]
    [InlineData(10, 5000, "mine")]
    [InlineData(0, 5000, "another role's")]
    [InlineData(0, 5000, "unknown")]
    public void A_level_up_the_role_cannot_pay_at_the_top_or_of_a_record_not_its_own_is_refused_and_changes_nothing(int level, int ideas, string record)
    {
        _role.Strategies[1] = level;
        _role.Assets[StrategyModule.IdeaItem] = ideas;
        // The foreign id uses a strategy that exists under role id 99, while the unknown one has
        // the role's own prefix and a strategy number that the list does not hold.
        var id = record switch { "mine" => Record(1), "another role's" => "99-tech-1", _ => _role.RoleId + "-tech-7" };
        AssertRefused(Send(new StrategyModule(), CmdConstant.TECH_LEVELUP, ("roleTechId", id)), CmdConstant.TECH_LEVELUP);
        Assert.Equal((level, ideas), (_role.Strategies[1], _role.Assets[StrategyModule.IdeaItem]));
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void The_strategy_red_point_is_on_while_the_ideas_pay_a_level(int ideas, bool on)
    {
        _role.Assets[StrategyModule.IdeaItem] = ideas;
        var packets = Send(new ActivityModule(), CmdConstant.RED_POINT);
        // status, activity, mail, int16 0 cards, then the strategy flag.
        Assert.Equal(on ? 1 : 0, packets[0][2 + 1 + 1 + 1 + 2]);
        // The flag in the packet and CanRaise must agree. A new role needs 100 ideas for a first
        // level, so 99 and 100 lie on either side of the limit.
        Assert.Equal(on, StrategyModule.CanRaise(_world.Tables, _role));
    }

    [Fact]
    public void The_pictures_are_the_owned_cards_and_a_change_to_one_not_owned_is_refused()
    {
        _world.GiveCard(_role, 1005);
        // Gives the first card a second time, so the role holds one card id twice; the picture
        // list has to name it once, as Distinct does below.
        _world.GiveCard(_role, _role.Cards[0].CardId);
        var first = _role.Cards[0].CardId;
        var list = Send(new PlayerPictureModule(), CmdConstant.CARD_PIC_LIST);
        var owned = _role.Cards.Select(c => c.CardId).Distinct().ToArray();
        Assert.Equal(Hex(Packet(CmdConstant.CARD_PIC_LIST, "01" + H((short)owned.Length) + string.Concat(owned.Select(I)))), Hex(Assert.Single(list)));

        AssertRefused(Send(new PlayerPictureModule(), CmdConstant.ROLE_CHANGE_PIC, ("cardId", "1009")), CmdConstant.ROLE_CHANGE_PIC);
        // The icon still being the first card shows that the refused change left it alone.
        Assert.Equal(first, _role.Icon);
        Assert.Equal(Hex(Packet(CmdConstant.ROLE_CHANGE_PIC, "01" + I(1005))), Hex(Assert.Single(Send(new PlayerPictureModule(), CmdConstant.ROLE_CHANGE_PIC, ("cardId", "1005")))));
        Assert.Equal(1005, _role.Icon);

        Assert.Equal(Hex(Packet(CmdConstant.AddPoint, "01" + Convert.ToHexString(BitConverter.GetBytes(0f)))), Hex(Assert.Single(Send(new PlayerPictureModule(), CmdConstant.AddPoint))));
    }

    [Fact]
    public void An_equipment_level_up_runs_to_the_next_steps_limit_paying_each_levels_own_row_and_opens_its_skill()
    {
        // One million gold is far more than the levels cost, so the step's limit and not the purse
        // ends the level-up.
        var boots = _world.GiveEquip(_role, 3004);
        _role.Assets[101] = 1_000_000;
        // From level 1 at step 0 the next step (1) is taken at level 20: 19 levels, rows 2 to 20 (400 + 200 · level each).
        var packets = Send(new EquipModule(), CmdConstant.EQUIP_LEVELUP, ("roleEquipId", boots.RecordId), ("levelup", "50"));
        Assert.Equal([CmdConstant.PlayerAsset, CmdConstant.EQUIP_LEVELUP], packets.Select(Cmd));
        // Equipment skill 1 (skill 2071) opens at level 5.
        Assert.Equal(Hex(Packet(CmdConstant.EQUIP_LEVELUP, "01" + I(20) + I(2071))), Hex(packets[1]));
        // Range takes a start and a count, so this runs over rows 2 to 20. Row 2 costs 600 and row
        // 20 costs 4200, 45600 in all.
        Assert.Equal(1_000_000 - Enumerable.Range(2, 19).Sum(l => 200 * (l + 1)), _role.Assets[101]);
        // At level 20 even a single level is refused, although 954400 gold remains: the limit of
        // the step holds until the step itself is raised.
        AssertRefused(Send(new EquipModule(), CmdConstant.EQUIP_LEVELUP, ("roleEquipId", boots.RecordId), ("levelup", "1")), CmdConstant.EQUIP_LEVELUP);
    }
}
