/*
 * Builds a form request for each case, hands it straight to TrainingModule, and checks both the
 * packets it answers with and what the role then owns. The holdings are set to exact costs or just
 * below them, so a wrong price shows up as a remainder or a refusal. Send runs the request, and
 * AssertPaid, AssertReply and AssertRefused hold the three packet shapes a reply can take. The
 * world and role are fields, but xUnit makes a new instance for each case, so no purse carries
 * over from one to the next.
 */
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;
using F = Vantori.Testing.CardReplyFixtures;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// The local server's training beyond levels: card and equipment training, equipment steps, equipment made from
/// pieces and the equipment skill raise, each paid from the tables in the same step as the gain, or refused with
/// nothing changed.
/// </summary>
public sealed class TrainingWorldTests
{
    private readonly ServerWorld _world = new(new SampleTables(Path.Combine(RepoPaths.Content, "ZR", "protoData")));
    private readonly Role _role;

    public TrainingWorldTests()
    {
        _role = _world.AddRole("u1", "Tester");
        // Takes away the cards a new role starts with, so the card a test gives is the only one
        // the role has.
        _role.Cards.Clear();
    }

    /// <summary>
    /// The role's id is added here, so a test must not pass roleId itself: ToDictionary throws on a
    /// repeated key. The module is new for each call, so whatever the second of two sends sees must
    /// be kept in the world or the role.
    /// </summary>
    private List<byte[]> Send(short cmd, params (string Key, string Value)[] fields)
    {
        var form = fields.Append(("roleId", _role.RoleId)).ToDictionary(f => f.Item1, f => f.Item2);
        var request = new ServerRequest(cmd, form, null, _world);
        new TrainingModule().Handle(request);
        return request.Packets();
    }

    /// <summary>
    /// Assert.Single makes this the check for a reply with no bag packet before it.
    /// </summary>
    private static void AssertReply(List<byte[]> packets, short cmd, string body) =>
        Assert.Equal(Convert.ToHexString(Packet(cmd, body)), Convert.ToHexString(Assert.Single(packets)));

    // A paid request's reply comes after the bag it left.
    private static void AssertPaid(List<byte[]> packets, short cmd, string body)
    {
        Assert.Equal(2, packets.Count);
        // The command id is the first two bytes of a packet. The bag packet is checked by its id
        // alone; the amounts left are checked on the role.
        Assert.Equal(CmdConstant.PlayerAsset, BitConverter.ToInt16(packets[0], 0));
        Assert.Equal(Convert.ToHexString(Packet(cmd, body)), Convert.ToHexString(packets[1]));
    }

    /// <summary>
    /// A refusal is two packets in this order: the command's own refused reply, then a game alert
    /// carrying the reason code.
    /// </summary>
    private static void AssertRefused(List<byte[]> packets, short cmd, string code = CardReplies.CodeRefused)
    {
        Assert.Equal(2, packets.Count);
        Assert.Equal(Convert.ToHexString(Packet(cmd, F.Refused)), Convert.ToHexString(packets[0]));
        Assert.Equal(Convert.ToHexString(Packet(CmdConstant.GameAlert, S(code))), Convert.ToHexString(packets[1]));
    }

    /// <summary>
    /// An entry that is missing counts as 0, so the tuple reads the same whether spending removes a
    /// key or leaves it at zero.
    /// </summary>
    private (int Gold, int Stones, int StepStones) Purse() =>
        (_role.Assets.GetValueOrDefault(101), _role.Items.GetValueOrDefault(103), _role.Items.GetValueOrDefault(107));

    [Fact]
    public void Card_training_pays_each_level_reached_and_stops_at_the_cards_level()
    {
        var card = _world.GiveCard(_role, 1001);
        card.Level = 3;
        (_role.Assets[101], _role.Items[103]) = (4499, 9);
        // Short of gold: the alert says so.
        AssertRefused(Send(CmdConstant.CARD_TRAIN, ("roleCardId", card.RecordId), ("levelup", "5")), CmdConstant.CARD_TRAIN, "10101");
        // The request is all or nothing: 4499 gold would cover training 1 and 2 (1000 + 1500), but
        // the three levels together cost 4500, so neither gold nor stones move.
        Assert.Equal((0, (4499, 9, 0)), (card.Train, Purse()));

        _role.Assets[101] = 4500;
        // Training 1 to 3 cost 1000, 1500 and 2000 gold and 2, 3 and 4 training stones; the card's level 3 stops the rest.
        AssertPaid(Send(CmdConstant.CARD_TRAIN, ("roleCardId", card.RecordId), ("levelup", "5")), CmdConstant.CARD_TRAIN, "01" + I(3));
        Assert.Equal((3, (0, 0, 0)), (card.Train, Purse()));
        // A record id that none of the role's cards carries is refused.
        AssertRefused(Send(CmdConstant.CARD_TRAIN, ("roleCardId", "someone-else"), ("levelup", "1")), CmdConstant.CARD_TRAIN);
    }

    /// <summary>
    /// Levels 19 and 20 lie on either side of the first step's limit. The purse holds exactly the
    /// price, 3000 gold and 2 step stones, in both cases, so only the level decides.
    /// </summary>
    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    public void An_equipment_step_is_taken_at_the_next_steps_level_limit_and_paid_from_its_row(int level, bool taken)
    {
        var piece = _world.GiveEquip(_role, 3001);
        piece.Level = level;
        (_role.Assets[101], _role.Items[107]) = (3000, 2);
        var packets = Send(CmdConstant.EQUIP_STEP, ("roleEquipId", piece.RecordId));
        if (taken)
        {
            AssertPaid(packets, CmdConstant.EQUIP_STEP, "01" + I(1) + H(0));
            Assert.Equal((1, (0, 0, 0)), (piece.Step, Purse()));
        }
        else
        {
            AssertRefused(packets, CmdConstant.EQUIP_STEP);
            Assert.Equal((0, (3000, 0, 2)), (piece.Step, Purse()));
        }
    }

    [Fact]
    public void Equipment_training_pays_each_level_reached()
    {
        var piece = _world.GiveEquip(_role, 3001);
        piece.Level = 5;
        _role.Assets[101] = 4000;
        AssertPaid(Send(CmdConstant.EQUIP_TRAIN, ("roleEquipId", piece.RecordId), ("levelup", "2")), CmdConstant.EQUIP_TRAIN, "01" + I(2));
        // The 4000 gold is the exact sum for training 1 and 2 together, so 0 is left.
        Assert.Equal((2, 0), (piece.Train, _role.Assets[101]));
        AssertRefused(Send(CmdConstant.EQUIP_TRAIN, ("roleEquipId", piece.RecordId), ("levelup", "0")), CmdConstant.EQUIP_TRAIN);
    }

    [Fact]
    public void A_recipe_makes_the_piece_from_its_pieces_and_too_few_pieces_are_refused()
    {
        _role.EquipPieces[3001] = 9;
        // Recipe 1 needs ten pieces of 3001; nine are refused with a code of their own rather than
        // the general one.
        AssertRefused(Send(CmdConstant.EQUIP_COMPOUND, ("equipSplitId", "1")), CmdConstant.EQUIP_COMPOUND, CardReplies.CodeEquipPieces);
        Assert.Empty(_role.Equipment);

        _role.EquipPieces[3001] = 10;
        var packets = Send(CmdConstant.EQUIP_COMPOUND, ("equipSplitId", "1"));
        var made = Assert.Single(_role.Equipment);
        // Using up the last piece removes the entry itself instead of leaving it at 0.
        Assert.Equal((3001, false), (made.EquipId, _role.EquipPieces.ContainsKey(3001)));
        // No bag packet is expected, as no gold is spent. The record id is given out by the
        // server, so it is read from the made piece.
        AssertReply(packets, CmdConstant.EQUIP_COMPOUND, "01" + H(0) + Equip(made.RecordId, 3001, made.Level, 0, made.Star, 0, 0, "", 0));
    }

    /// <summary>
    /// Each refused case misses one condition only: level 4 is one below the opening level 5, and
    /// one book is one short of the two needed.
    /// </summary>
    [Theory]
    [InlineData(4, 2, false)]
    [InlineData(5, 1, false)]
    [InlineData(5, 2, true)]
    public void The_equipment_skill_rises_from_its_opening_level_for_the_next_rows_books_and_gold(int level, int books, bool raised)
    {
        var piece = _world.GiveEquip(_role, 3004);
        piece.Level = level;
        (_role.Assets[101], _role.SkillBooks[7]) = (2000, books);
        var packets = Send(CmdConstant.EQUIP_UPGRADE_SKILL, ("roleEquipId", piece.RecordId));
        if (raised)
        {
            AssertPaid(packets, CmdConstant.EQUIP_UPGRADE_SKILL, "01" + "01" + S(piece.RecordId) + I(7) + I(0) + I(0) + S("0_2072") + I(0));
            // The skill id goes from 0 to 2072, the same number the reply carries in "0_2072", and
            // the 2000 gold and both books are spent.
            Assert.Equal((2072, 0, 0), (piece.SkillId, _role.Assets[101], _role.SkillBooks[7]));
        }
        else
        {
            AssertRefused(packets, CmdConstant.EQUIP_UPGRADE_SKILL);
            Assert.Equal((0, 2000, books), (piece.SkillId, _role.Assets[101], _role.SkillBooks[7]));
        }
    }
}
