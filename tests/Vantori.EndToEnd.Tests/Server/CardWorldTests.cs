/*
 * Drives CardModule and EquipModule with form requests against an in-memory ServerWorld and
 * compares the packets written, byte for byte where the outcome is fixed. xUnit builds a new
 * instance for each test, so world, role and seeded random source start fresh every time. A test
 * sets the role's cards, purse and bag directly, sends a request through Send, and hands the
 * packets to one of four helpers, which differ in how many packets they expect and in what order.
 * The world's state is then read back from the same live objects. Record ids follow the order of
 * giving, so the order of the setup calls matters to the fixtures.
 */
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;
using F = Vantori.Testing.CardReplyFixtures;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// The local server's card and equipment world, request by request: the replies it writes are the fixtures the
/// client reads, and a refused request is status 0 and an alert and changes nothing.
/// </summary>
public sealed partial class CardWorldTests
{
    private readonly ServerWorld _world = new(new SampleTables(Path.Combine(RepoPaths.Content, "ZR", "protoData")));
    private readonly Role _role;

    public CardWorldTests()
    {
        _role = _world.AddRole("u1", "Tester");
        // Tests count cards and expect the first one given to be the fixture hero, so whatever the
        // new role starts with is dropped here.
        _role.Cards.Clear();
    }

    /// <summary>
    /// Runs one request through a module and returns the packets it queued, in order. The role id
    /// is appended to every form, and ToDictionary throws on a repeated key, so a test must not
    /// pass its own roleId.
    /// </summary>
    private List<byte[]> Send(IServerModule module, short cmd, params (string Key, string Value)[] fields)
    {
        var form = fields.Append(("roleId", _role.RoleId)).ToDictionary(f => f.Item1, f => f.Item2);
        var request = new ServerRequest(cmd, form, null, _world);
        module.Handle(request);
        return request.Packets();
    }

    /// <summary>
    /// Expects exactly one packet: Assert.Single fails on none as well as on two, so an unexpected
    /// bag push or alert is caught too. Comparing hex strings rather than arrays makes a failure
    /// show the differing bytes.
    /// </summary>
    private static void AssertReply(List<byte[]> packets, short cmd, string body)
    {
        Assert.Equal(Convert.ToHexString(Packet(cmd, body)), Convert.ToHexString(Assert.Single(packets)));
    }

        // A paid request's reply comes after the bag it left.
    private static void AssertPaid(List<byte[]> packets, short cmd, string body)
    {
        // The first two bytes of a packet are its command, and that is all that is checked of the
        // bag push. Its amounts are not compared here, so tests read the role's assets and items
        // afterwards.
        Assert.Equal(2, packets.Count);
        Assert.Equal(CmdConstant.PlayerAsset, BitConverter.ToInt16(packets[0], 0));
        Assert.Equal(Convert.ToHexString(Packet(cmd, body)), Convert.ToHexString(packets[1]));
    }

    // A reply that gives something back comes first, followed by the bag and the reward push.
    private static void AssertGave(List<byte[]> packets, short cmd, string body, string rewards)
    {
        // Three packets in a fixed order. The rewards are compared in full, while the bag push
        // between them is known only by its command.
        Assert.Equal(3, packets.Count);
        Assert.Equal(Convert.ToHexString(Packet(cmd, body)), Convert.ToHexString(packets[0]));
        Assert.Equal(CmdConstant.PlayerAsset, BitConverter.ToInt16(packets[1], 0));
        Assert.Equal(Convert.ToHexString(Packet(CmdConstant.ItemReward, rewards)), Convert.ToHexString(packets[2]));
    }

    /// <summary>
    /// Checks the failed reply and the alert after it, with the general refusal code unless the
    /// test names another. It says nothing about the role's state: a test that must prove nothing
    /// was taken compares Snapshot or the amounts itself.
    /// </summary>
    private static void AssertRefused(List<byte[]> packets, short cmd, string code = CardReplies.CodeRefused)
    {
        Assert.Equal(2, packets.Count);
        Assert.Equal(Convert.ToHexString(Packet(cmd, F.Refused)), Convert.ToHexString(packets[0]));
        Assert.Equal(Convert.ToHexString(Packet(CmdConstant.GameAlert, S(code))), Convert.ToHexString(packets[1]));
    }

    /// <summary>
    /// Gives card 1001 at the wanted level and returns the live object, so later changes by the
    /// server show in it. Call it before any other card is given: requests name this card by the
    /// fixture id, which the first card of a fresh world receives.
    /// </summary>
    private OwnedCard Hero(int level = 0) => _world.GiveCard(_role, 1001).With(c => c.Level = level);

    /// <summary>
    /// Flattens the role into seven sections parted by semicolons, to compare before and after a
    /// refusal. Teams must stay last, because the team save test reads the final section. EvoLevel
    /// and SkillLuck are not in it, so a change to those has to be asserted on its own.
    /// </summary>
    private string Snapshot() => string.Join(";",
        string.Join(",", _role.Cards.Select(c => $"{c.RecordId}:{c.CardId}:{c.Level}:{c.Step}:{c.Star}:{c.SkillsText}")),
        string.Join(",", _role.Equipment.Select(e => $"{e.RecordId}:{e.Level}:{e.Star}:{e.Wearer}")),
        string.Join(",", _role.Assets.Select(a => $"{a.Key}={a.Value}")), string.Join(",", _role.Items.Select(a => $"{a.Key}={a.Value}")),
        string.Join(",", _role.CardPieces.Select(a => $"{a.Key}={a.Value}")), string.Join(",", _role.SkillBooks.Select(a => $"{a.Key}={a.Value}")),
        string.Join(",", _role.Teams.Select(t => $"{t.GroupId}:{t.IsCurrent}:{string.Join("+", t.Cards)}")));

    [Fact]
    public void The_card_list_the_teams_and_the_equipment_list_are_written_as_the_client_reads_them()
    {
        // The hero, the worn sword, the twelve pieces and the current team together make up the
        // state behind the fixture bytes. Changing one of them means changing the fixtures as
        // well.
        Hero();
        var sword = _world.GiveEquip(_role, 3001);
        sword.Wearer = F.Hero;
        _role.CardPieces[1007] = 12;
        var team = new OwnedTeam(F.Team, 1) { IsCurrent = true };
        team.Cards.Add(F.Hero);
        _role.Teams.Add(team);

        AssertReply(Send(new CardModule(), CmdConstant.CARD_LIST), CmdConstant.CARD_LIST, F.CardList);
        AssertReply(Send(new EquipModule(), CmdConstant.EQUIP_LIST), CmdConstant.EQUIP_LIST, F.EquipList);
        _role.SkillBooks[3] = 2;
        // The game start packets are picked by position, the team push at 1 and the skill books at
        // 3. A packet added ahead of them moves both indexes.
        var start = CardModule.GameStartPackets(_world, _role);
        Assert.Equal(Convert.ToHexString(Packet(CmdConstant.CARD_GROUP, F.TeamPush)), Convert.ToHexString(start[1]));
        // The owned skill books come with the game start, so the backpack and the skill screens know them.
        Assert.Equal(Convert.ToHexString(Packet(CmdConstant.CARD_SKILL_BOOK_LIST, "01" + H(1) + S("book3") + I(3) + S("book_name_3") + S("") + I(2))), Convert.ToHexString(start[3]));
    }

    [Fact]
    public void A_level_up_pays_each_level_of_the_table_and_a_short_purse_changes_nothing()
    {
        Hero();
        // 299 gold would pay the first level's 200 but not the 500 for both. An unchanged snapshot
        // therefore shows that the whole sum is checked before the first level is paid, with no
        // half-done level-up.
        _role.Assets[101] = 299;
        _role.Items[103] = 5;
        var before = Snapshot();
        // Reaching levels 1 and 2 costs their rows' 200 and 300 gold and one item 103 each: short of gold, the alert says so.
        AssertRefused(Send(new CardModule(), CmdConstant.CARD_LEVELUP, ("roleCardId", F.Hero), ("levelup", "2")), CmdConstant.CARD_LEVELUP, "10101");
        Assert.Equal(before, Snapshot());

        _role.Assets[101] = 1000;
        AssertPaid(Send(new CardModule(), CmdConstant.CARD_LEVELUP, ("roleCardId", F.Hero), ("levelup", "2")), CmdConstant.CARD_LEVELUP, F.LevelUp);
        // From 1000 gold and five items, two levels take 200 + 300 gold and two items, which
        // leaves 500 and 3.
        Assert.Equal((2, 500, 3), (_role.Cards[0].Level, _role.Assets[101], _role.Items[103]));
    }

    [Fact]
    public void A_star_and_a_step_are_written_with_their_pieces_and_the_copies_used()
    {
        // Step 1 is taken at its level limit, 20.
        var hero = Hero(level: 20);
        hero.Star = 1;
        // The second copy of the same card is what the step uses up. Two cards before and one
        // after, with the hero's own step raised, shows that the copy went and not the hero.
        _world.GiveCard(_role, 1001);
        _role.Assets[101] = 10000;
        _role.Items[104] = 2;
        AssertReply(Send(new CardModule(), CmdConstant.CARD_STAR, ("roleCardId", F.Hero)), CmdConstant.CARD_STAR, F.StarUp);
        AssertPaid(Send(new CardModule(), CmdConstant.CARD_STEP, ("roleCardId", F.Hero)), CmdConstant.CARD_STEP, F.StepUp);
        Assert.Equal((1, 1), (_role.Cards.Count, hero.Step));
        // No spare copy is left for the next step.
        AssertRefused(Send(new CardModule(), CmdConstant.CARD_STEP, ("roleCardId", F.Hero)), CmdConstant.CARD_STEP);
    }

    [Fact]
    public void A_compose_takes_the_recipes_pieces_and_item_and_too_few_pieces_are_refused_with_their_own_alert()
    {
        // One piece short of the recipe's 30, with the item already sufficient, so the alert has
        // to be the one about pieces. The later success with the same four items also shows that
        // the refusal took none.
        _role.CardPieces[1007] = 29;
        _role.Items[104] = 4;
        AssertRefused(Send(new CardModule(), CmdConstant.CARD_COMPOUND, ("cardSplitId", "1")), CmdConstant.CARD_COMPOUND, CardReplies.CodeCardPieces);
        _role.CardPieces[1007] = 30;
        AssertReply(Send(new CardModule(), CmdConstant.CARD_COMPOUND, ("cardSplitId", "1")), CmdConstant.CARD_COMPOUND, F.Compose);
        // Pieces spent to nothing leave the collection altogether, while the item is still read
        // back as a count of 0.
        Assert.Empty(_role.CardPieces);
        Assert.Equal(0, _role.Items[104]);
    }

    [Fact]
    public void A_team_save_names_owned_cards_only_and_makes_the_team_current()
    {
        Hero();
        // One id the role does not own refuses the whole list. The hero in front of it is not
        // saved on its own, and no team is created.
        AssertRefused(Send(new CardModule(), CmdConstant.CARD_GROUP_SAVE, ("groupId", "1"), ("cards", F.Hero + ",nobody"), ("isCur", "1")), CmdConstant.CARD_GROUP_SAVE);
        Assert.Empty(_role.Teams);
        // The trailing comma leaves an empty entry after the split, which is skipped and not
        // treated as an unknown card.
        AssertReply(Send(new CardModule(), CmdConstant.CARD_GROUP_SAVE, ("groupId", "1"), ("cards", F.Hero + ","), ("isCur", "1")), CmdConstant.CARD_GROUP_SAVE, F.TeamSave);
        Assert.Equal("1:True:" + F.Hero, Snapshot().Split(';')[^1]);
    }

    [Fact]
    public void Wearing_swaps_out_a_piece_of_the_same_slot_and_taking_off_all_frees_them()
    {
        Hero();
        var sword = _world.GiveEquip(_role, 3001);
        // The same equipment id twice means the same slot, so putting on the second has to release
        // the first. A free piece has an empty string as its wearer, not null.
        var other = _world.GiveEquip(_role, 3001);
        AssertReply(Send(new EquipModule(), CmdConstant.SAVE_CARD_EQUIP, ("roleCardId", F.Hero), ("roleEquipId", sword.RecordId)), CmdConstant.SAVE_CARD_EQUIP, "01");
        AssertReply(Send(new EquipModule(), CmdConstant.SAVE_CARD_EQUIP, ("roleCardId", F.Hero), ("roleEquipId", other.RecordId)), CmdConstant.SAVE_CARD_EQUIP, "01");
        Assert.Equal(("", F.Hero), (sword.Wearer, other.Wearer));
        // The sword is free at this point, so the refusal rests on the unknown card id.
        AssertRefused(Send(new EquipModule(), CmdConstant.SAVE_CARD_EQUIP, ("roleCardId", "nobody"), ("roleEquipId", sword.RecordId)), CmdConstant.SAVE_CARD_EQUIP);
        AssertReply(Send(new EquipModule(), CmdConstant.CARD_EQUIP_OFF, ("roleCardId", F.Hero)), CmdConstant.CARD_EQUIP_OFF, "01");
        Assert.All(_role.Equipment, e => Assert.Equal("", e.Wearer));
    }

    [Fact]
    public void Equipment_level_star_reborn_and_decompose_follow_the_tables_and_refuse_what_they_cannot_do()
    {
        Hero();
        // The sword has to be given before the material, since the requests below name it by its
        // fixture id.
        var sword = _world.GiveEquip(_role, 3001);
        var material = _world.GiveEquip(_role, 3001);
        _role.Assets[101] = 100000;
        _role.Items[106] = 5;
        // The levelup field is the number of levels to add, not the level to reach: a sword starts
        // at 1, so 2 takes it to level 3. Cards start at 0, where the two readings would look the
        // same.
        AssertPaid(Send(new EquipModule(), CmdConstant.EQUIP_LEVELUP, ("roleEquipId", F.Sword), ("levelup", "2")), CmdConstant.EQUIP_LEVELUP, F.EquipLevelUp);
        // Levels 2 and 3 cost their own rows' 600 and 800 gold.
        Assert.Equal(100000 - 1400, _role.Assets[101]);
        AssertPaid(Send(new EquipModule(), CmdConstant.EQUIP_STAR, ("roleEquipId", F.Sword), ("costEquipId", material.RecordId)), CmdConstant.EQUIP_STAR,
            "01" + I(2) + Pairs((3001, 0)));
        // The material piece is consumed, which leaves the sword as the only equipment. Naming the
        // sword as its own material must then be refused, or the request would eat the piece it
        // improves.
        Assert.Single(_role.Equipment);
        AssertRefused(Send(new EquipModule(), CmdConstant.EQUIP_STAR, ("roleEquipId", F.Sword), ("costEquipId", F.Sword)), CmdConstant.EQUIP_STAR);
        // Levels 1 and 2 of the sword cost 400 and 600 gold, which come back.
        AssertGave(Send(new EquipModule(), CmdConstant.EQUIP_REBORN, ("roleEquipId", F.Sword)), CmdConstant.EQUIP_REBORN, "01" + S(F.Sword),
            H(1) + I(3) + I(101) + I(1000));
        // Reborn keeps the piece and resets it. The gold returned is the sum of rows 1 and 2, 400
        // + 600 = 1000, not the 1400 paid above for rows 2 and 3.
        Assert.Equal((1, 0, 1), (sword.Level, sword.Step, sword.Star));
        // The reborn panel offers only pieces levelled above 1, the split panel only pieces worn by no card.
        AssertRefused(Send(new EquipModule(), CmdConstant.EQUIP_REBORN, ("roleEquipId", F.Sword)), CmdConstant.EQUIP_REBORN, CardReplies.CodeSmithyRefuses);
        // The wearer is set directly, without a wear request, to get a worn piece. It must be
        // cleared again before the split below can succeed.
        sword.Wearer = F.Hero;
        AssertRefused(Send(new EquipModule(), CmdConstant.EQUIP_RESOLVE, ("roleEquipId", F.Sword)), CmdConstant.EQUIP_RESOLVE, CardReplies.CodeSmithyRefuses);
        sword.Wearer = "";
        AssertGave(Send(new EquipModule(), CmdConstant.EQUIP_RESOLVE, ("roleEquipId", F.Sword)), CmdConstant.EQUIP_RESOLVE, "01" + S(F.Sword),
            H(1) + I(3) + I(101) + I(100));
        Assert.Empty(_role.Equipment);
    }

    [Fact]
    public void The_skill_change_learns_a_books_skill_into_the_super_place_of_a_god_changed_card_at_its_price()
    {
        // Level 40 is above the place's unlock level of 30, so level plays no part in the refusals
        // that follow.
        var hero = Hero(40);
        _role.SkillBooks[3] = 2;
        _role.Assets[101] = 1500;
        // Not god-changed yet, then not the super place: refused, nothing taken.
        AssertRefused(Send(new CardModule(), CmdConstant.CARD_LEARN_SKILL, ("skillBookId", "3"), ("roleCardId", F.Hero), ("openLev", "30")), CmdConstant.CARD_LEARN_SKILL);
        // The first request had the right place and no god change, this one has the god change and
        // the wrong place. Each refusal thus tests one condition.
        hero.EvoLevel = 1;
        AssertRefused(Send(new CardModule(), CmdConstant.CARD_LEARN_SKILL, ("skillBookId", "3"), ("roleCardId", F.Hero), ("openLev", "10")), CmdConstant.CARD_LEARN_SKILL);
        Assert.Equal((2, 1500), (_role.SkillBooks[3], _role.Assets[101]));
        // Skill 2031 of book 3 costs one book and 1000 gold and always succeeds.
        AssertPaid(Send(new CardModule(), CmdConstant.CARD_LEARN_SKILL, ("skillBookId", "3"), ("roleCardId", F.Hero), ("openLev", "30")), CmdConstant.CARD_LEARN_SKILL, F.SkillLearn);
        // The 1500 gold pays once: one book and 1000 gold go, leaving one book and 500.
        Assert.Equal((1, 500), (_role.SkillBooks[3], _role.Assets[101]));
        // A book of a family the card already holds is refused.
        _role.Assets[101] = 5000;
        // One book and 5000 gold would cover the price again, so only the family rule is left to
        // refuse it.
        AssertRefused(Send(new CardModule(), CmdConstant.CARD_LEARN_SKILL, ("skillBookId", "3"), ("roleCardId", F.Hero), ("openLev", "30")), CmdConstant.CARD_LEARN_SKILL);
    }

    [Fact]
    public void A_skill_rises_along_its_book_and_a_failed_attempt_costs_and_counts_toward_the_sure_one()
    {
        var hero = Hero(5);
        (_role.SkillBooks[1], _role.Assets[101], hero.Step) = (2, 2000, 1);
        // 2011 to 2012 costs that row's two books and 2000 gold, from step 1 (its rate 9999 succeeds on the first draw).
        _world.CardRandom.Reseed(1);
        AssertPaid(Send(new CardModule(), CmdConstant.CARD_UPGRADE_SKILL, ("roleCardId", F.Hero), ("openLev", "1")), CmdConstant.CARD_UPGRADE_SKILL,
            "01" + "01" + S(F.Hero) + I(1) + I(0) + I(0) + S("1_2012") + I(0));
        // The role held exactly the price, so this also shows that paying down to zero is allowed.
        // The empty purse is what makes the second refusal below fail on cost.
        Assert.Equal((0, 0), (_role.SkillBooks[1], _role.Assets[101]));
        // A skill whose unlock level the card has not reached is refused, and so is a raise the role cannot pay.
        AssertRefused(Send(new CardModule(), CmdConstant.CARD_UPGRADE_SKILL, ("roleCardId", F.Hero), ("openLev", "10")), CmdConstant.CARD_UPGRADE_SKILL);
        AssertRefused(Send(new CardModule(), CmdConstant.CARD_UPGRADE_SKILL, ("roleCardId", F.Hero), ("openLev", "1")), CmdConstant.CARD_UPGRADE_SKILL);

        // Book 2's third level has a rate of 6000 and is sure after ten failures.
        hero.Skills.Clear();
        hero.Skills.Add((1, 2022));
        (hero.Step, _role.SkillBooks[2], _role.Assets[101]) = (2, 30, 100000);
        // Looks for the first seed whose opening draw is 6000 or more, which fails at a rate of
        // 6000. It must use the same generator and range as the server's attempt, or the seed
        // found would say nothing about the server's draw.
        ulong seed = 1;
        while (new Vantori.Engine.Core.RandomSource(seed).Range(0, CardModule.SureRate) < 6000)
        {
            seed++;
        }
        _world.CardRandom.Reseed(seed);
        AssertPaid(Send(new CardModule(), CmdConstant.CARD_UPGRADE_SKILL, ("roleCardId", F.Hero), ("openLev", "1")), CmdConstant.CARD_UPGRADE_SKILL,
            "01" + "00" + S(F.Hero) + I(2) + I(0) + I(1) + S("1_2022") + I(27));
        // The failed attempt is charged in full: 3000 gold, and three books, from 30 to 27. The
        // luck is kept under the id of the current skill, 2022, and its query answers one failure
        // and 2023 as the next level.
        Assert.Equal(100000 - 3000, _role.Assets[101]);
        AssertReply(Send(new CardModule(), CmdConstant.CARD_SKILL_LUCK, ("skillId", "2022")), CmdConstant.CARD_SKILL_LUCK, "01" + I(1) + I(2023));
        // Ten failures are written in directly instead of being played. The reseed then repeats
        // the draw that failed before, so the success can only come from the luck count, which is
        // dropped afterwards.
        _role.SkillLuck[2022] = 10;
        _world.CardRandom.Reseed(seed);
        AssertPaid(Send(new CardModule(), CmdConstant.CARD_UPGRADE_SKILL, ("roleCardId", F.Hero), ("openLev", "1")), CmdConstant.CARD_UPGRADE_SKILL,
            "01" + "01" + S(F.Hero) + I(2) + I(0) + I(0) + S("1_2023") + I(24));
        Assert.False(_role.SkillLuck.ContainsKey(2022));
        // The luck of a skill names the next level of its book, and none after the top one.
        AssertReply(Send(new CardModule(), CmdConstant.CARD_SKILL_LUCK, ("skillId", "2014")), CmdConstant.CARD_SKILL_LUCK, "01" + I(0) + I(0));
    }

    [Fact]
    public void A_summon_pays_the_buttons_cost_and_draws_from_the_seeded_source()
    {
        _role.Assets[101] = 10000;
        // The order of the pool matters as much as its content, because the draw is an index into
        // it.
        var pool = new[] { 1001, 1002, 1003, 1004, 1005, 1006, 1007, 1008, 1009, 1010, 1011, 1012, 1013 };
        // A second generator with the world's own seed foretells the server's draw. This holds
        // only while the summon is the first use of the world's card source, so nothing may draw
        // from it earlier in the test.
        var drawn = pool[new Vantori.Engine.Core.RandomSource(ServerWorld.CardSeed).Range(0, pool.Length)];
        // The starting skill repeats every eight cards: card 1010 gives (1010 - 1001) % 8 = 1, so
        // 2011 + 10 = 2021, the same as card 1002.
        var skills = "1_" + (2011 + (drawn - 1001) % 8 * 10);
        AssertPaid(Send(new CardModule(), CmdConstant.SHOP_CARD_Do, ("shopId", "1"), ("num", "1")), CmdConstant.SHOP_CARD_Do,
            "01" + H(1) + I(4) + I(drawn) + I(1) + Card(F.Hero, drawn, 0, 0, 0, skills));
        Assert.Equal(0, _role.Assets[101]);
        var before = Snapshot();
        AssertRefused(Send(new CardModule(), CmdConstant.SHOP_CARD_Do, ("shopId", "1"), ("num", "1")), CmdConstant.SHOP_CARD_Do, "10101");
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_ten_summon_of_the_diamond_banner_draws_ten_cards_of_four_stars_or_more()
    {
        // The clock is fixed to a moment before the diamond banner's end, because the server
        // refuses to draw from a banner that has run out.
        _world.Clock = () => new DateTimeOffset(2027, 1, 1, 0, 0, 0, TimeSpan.Zero);
        _role.Assets[102] = 3000;
        // The num field picks the button, not the number of cards: 2 is the ten-draw button, and
        // its 2800 leaves 200 of the 3000.
        var packets = Send(new CardModule(), CmdConstant.SHOP_CARD_Do, ("shopId", "2"), ("num", "2"));
        Assert.Equal(200, _role.Assets[102]);
        Assert.Equal(10, _role.Cards.Count);
        Assert.All(_role.Cards, c => Assert.Contains(c.CardId, new[] { 1007, 1008, 1009, 1010, 1011, 1012 }));
        // The cards drawn are not foretold here, so the last packet is recognised by its command
        // alone.
        Assert.Equal(CmdConstant.SHOP_CARD_Do, BitConverter.ToInt16(packets[^1], 0));
    }

    [Fact]
    public void Refine_resolve_the_book_list_and_the_banners_are_written_as_the_client_reads_them()
    {
        var hero = Hero();
        var other = _world.GiveCard(_role, 1002);
        var third = _world.GiveCard(_role, 1003);
        var fourStar = _world.GiveCard(_role, 1009);
        _role.SkillBooks[3] = 2;
        AssertReply(Send(new CardModule(), CmdConstant.CARD_SKILL_BOOK_LIST), CmdConstant.CARD_SKILL_BOOK_LIST, "01" + H(1) + S("book3") + I(3) + S("book_name_3") + S("") + I(2));
        // The refine takes cards of four and five stars only.
        AssertRefused(Send(new CardModule(), CmdConstant.CARD_REFINE, ("roleCardId", hero.RecordId)), CmdConstant.CARD_REFINE, CardReplies.CodeSmithyRefuses);
        // The refused hero is removed by hand so that the role can end with no cards once the
        // other three are used up.
        _role.UseUpCard(hero);
        // Only the first packet is compared, so this check leaves whatever follows the refine's
        // reply open.
        Assert.Equal(Convert.ToHexString(Packet(CmdConstant.CARD_REFINE, "01" + S(fourStar.RecordId))),
            Convert.ToHexString(Send(new CardModule(), CmdConstant.CARD_REFINE, ("roleCardId", fourStar.RecordId))[0]));
        // The unknown id refuses the whole list, and the valid card beside it must survive, since
        // the next request resolves it.
        AssertRefused(Send(new CardModule(), CmdConstant.CARD_RESOLVE, ("roleCardIds", other.RecordId + ",nobody")), CmdConstant.CARD_RESOLVE);
        // Two cards of two stars give 15 hero essence each.
        AssertGave(Send(new CardModule(), CmdConstant.CARD_RESOLVE, ("roleCardIds", other.RecordId + "," + third.RecordId)), CmdConstant.CARD_RESOLVE,
            "01" + S(other.RecordId + "," + third.RecordId), H(1) + I(3) + I(104) + I(30));
        Assert.Empty(_role.Cards);

        var end1 = new DateTimeOffset(2030, 12, 31, 23, 59, 59, TimeSpan.Zero).ToUnixTimeMilliseconds();
        var end2 = new DateTimeOffset(2027, 6, 30, 23, 59, 59, TimeSpan.Zero).ToUnixTimeMilliseconds();
        _world.Clock = () => new DateTimeOffset(2027, 1, 1, 0, 0, 0, TimeSpan.Zero);
        // Builds the expected bytes of one banner. The two cost strings belong to the single and
        // the ten draw and end in the amount: 3_102_2800 takes 2800 of asset 102. The name key
        // serves a second time after the costs.
        string Banner(int type, int id, string cost1, string cost2, long end, int order) =>
            I(type) + I(id) + S("shop_card_" + id) + S("shop_card_desc_" + id) + S(cost1) + S(cost2) + S("shop_card_" + id) + L(end) + I(order)
            + S("ui_button_summon_1") + S("ui_button_summon_10");
        AssertReply(Send(new CardModule(), CmdConstant.SHOP_CARD_LIST), CmdConstant.SHOP_CARD_LIST,
            "01" + H(2) + Banner(1, 1, "3_101_10000", "3_102_280", end1, 1) + Banner(2, 2, "3_102_300", "3_102_2800", end2, 2));
        // A banner past its end is neither listed nor drawn from.
        _world.Clock = () => new DateTimeOffset(2027, 7, 1, 0, 0, 0, TimeSpan.Zero);
        AssertReply(Send(new CardModule(), CmdConstant.SHOP_CARD_LIST), CmdConstant.SHOP_CARD_LIST, "01" + H(1) + Banner(1, 1, "3_101_10000", "3_102_280", end1, 1));
        // 1000 would pay for the single draw at 300, so the refusal comes from the banner's end
        // and not from the purse.
        _role.Assets[102] = 1000;
        AssertRefused(Send(new CardModule(), CmdConstant.SHOP_CARD_Do, ("shopId", "2"), ("num", "1")), CmdConstant.SHOP_CARD_Do);
        Assert.Equal(1000, _role.Assets[102]);
    }

    [Theory]
    [InlineData(CmdConstant.CARD_REFINE, "roleCardId")]
    [InlineData(CmdConstant.CARD_RESOLVE, "roleCardIds")]
    public void A_card_used_up_takes_its_equipment_off_so_no_piece_stays_worn_by_a_card_that_is_gone(short cmd, string field)
    {
        // A card each panel offers: the refine takes four stars and more (one without a recipe), the split three and fewer.
        var benched = _world.GiveCard(_role, cmd == CmdConstant.CARD_REFINE ? 1009 : 1001);
        // The keeper and its shield are the counterpart: only the equipment of the card used up
        // may come off, not that of the role's other cards.
        var keeper = _world.GiveCard(_role, 1002);
        var sword = _world.GiveEquip(_role, 3001);
        var shield = _world.GiveEquip(_role, 3001);
        sword.Wearer = benched.RecordId;
        shield.Wearer = keeper.RecordId;

        Assert.Equal(Convert.ToHexString(Packet(cmd, "01" + S(benched.RecordId))), Convert.ToHexString(Send(new CardModule(), cmd, (field, benched.RecordId))[0]));

        Assert.Equal(("", keeper.RecordId), (sword.Wearer, shield.Wearer));
        // The piece is free again: it can be decomposed, which the server refuses for a worn piece.
        Assert.Equal(Convert.ToHexString(Packet(CmdConstant.EQUIP_RESOLVE, "01" + S(sword.RecordId))),
            Convert.ToHexString(Send(new EquipModule(), CmdConstant.EQUIP_RESOLVE, ("roleEquipId", sword.RecordId))[0]));
    }
}
