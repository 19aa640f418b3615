/*
 * Plays the rules of the sample tables against a local server over HTTP, one server and one role
 * to each test instance. A test sets the role up by writing to the server's world under its lock,
 * sends a command through Post, and reads back the status byte, the alert and the holdings.
 * Refusals go through AssertRefused, which compares a text of the world before and after, so the
 * setup has to be finished before it is called. The role's assets are emptied in the constructor,
 * which lets tests compare balances with plain numbers. Numbers such as prices and card ids belong
 * to the sample tables and change with them.
 */
using System.Globalization;
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// The rules the tables give, played over real HTTP as a client that plays the whole game (and one that cheats)
/// would send them: start assets, the guild's price, feature levels, the smithy's ranges, the shortage alerts, map
/// moves, the sweep, purchase rows and the tutorial's guide point. Every refusal carries its alert and changes
/// nothing; every allowed request is charged exactly.
/// </summary>
public sealed class TableRuleTests : IDisposable
{
    /// <summary>
    /// Codes passed to Holding. Gold, Diamond, Stamina and Energy are set through the role's
    /// Assets, while Stones is set through its Items.
    /// </summary>
    private const int Gold = 101, Diamond = 102, Stones = 103, Stamina = 110, Energy = 111;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the role or
    /// world changes of another.
    /// </summary>
    private readonly ServerHttp _http = new(new LocalServerOptions { ContentRoot = RepoPaths.Content });
    private readonly Role _role;
    private readonly string _session;

    /// <summary>
    /// The assets are cleared after the role is made, so a balance asserted later comes from what
    /// the test put in, less what the server charged or plus what it gave. The sweep test relies on
    /// this when it expects gold to be exactly three stage rewards.
    /// </summary>
    public TableRuleTests()
    {
        (_role, _session) = _http.RoleWithSession("u-rules", "Ruler");
        InWorld(_ => _role.Assets.Clear());
    }

    public void Dispose() => _http.Dispose();

    private SampleTables Tables => _http.Server.World.Tables;

    /// <summary>
    /// Form fields are text; the invariant culture keeps numbers the same on any machine.
    /// </summary>
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A packet opens with its command id in two bytes. Byte 2 is the status in a command's own
    /// reply, while an alert packet has its string there at once.
    /// </summary>
    private static short Cmd(byte[] packet) => BitConverter.ToInt16(packet);

    /// <summary>
    /// Reads under the lock the world names as its Sync. A role, card or piece returned from here
    /// is still a live object, so tests go back through InWorld to read its fields after a request.
    /// A lambda that is a single assignment also binds to this overload, and its value is dropped.
    /// </summary>
    private T InWorld<T>(Func<ServerWorld, T> read)
    {
        lock (_http.Server.World.Sync)
        {
            return read(_http.Server.World);
        }
    }

    /// <summary>
    /// Takes lambdas that yield no value, such as a statement block that sets up several fields
    /// under one lock.
    /// </summary>
    private void InWorld(Action<ServerWorld> change)
    {
        lock (_http.Server.World.Sync)
        {
            change(_http.Server.World);
        }
    }

    /// <summary>
    /// Puts the command and the role's id in front of the test's own fields and sends them with the
    /// constructor's session. The result is the reply cut into packets, the command's own among
    /// them.
    /// </summary>
    private List<byte[]> Post(short cmd, params (string, string)[] fields) =>
        _http.Packets(_session, [("actId", N(cmd)), ("roleId", _role.RoleId), .. fields]);

    /// <summary>The status byte of the command's own reply.</summary>
    private static byte Status(List<byte[]> packets, short cmd) => packets.First(p => Cmd(p) == cmd)[2];

    /// <summary>The alert code the reply carries, or null when it has none.</summary>
    private static string? Alert(List<byte[]> packets) =>
        packets.Where(p => Cmd(p) == CmdConstant.GameAlert).Select(p => new ByteMessage(p[2..]).readString()).SingleOrDefault();

    /// <summary>
    /// Opens the given functions for the role by way of FeatureLevels, so that the rule under test
    /// answers and not the level gate that
    /// A_feature_is_refused_below_the_level_its_function_opens_at covers.
    /// </summary>
    private void Reach(params int[] functions) => InWorld(w => FeatureLevels.Reach(w.Tables, _role, functions));

    /// <summary>
    /// Answers for assets and items alike: the card level-up test reads both gold and stones
    /// through it.
    /// </summary>
    private int Holding(int code) => InWorld(_ => _role.Holding(code));

    /// <summary>A refused request: status 0, this alert, and the world as it was.</summary>
    private void AssertRefused(short cmd, string alert, params (string, string)[] fields)
    {
        // Taken after the caller's setup and before the request, so a difference can come only
        // from the request.
        var before = _http.WorldText();
        var packets = Post(cmd, fields);
        // Status throws when the command has no reply of its own, and Alert throws when there are
        // two alerts, so a refusal has to be one reply with one alert.
        Assert.Equal((0, alert), (Status(packets, cmd), Alert(packets)));
        Assert.Equal(before, _http.WorldText());
    }

    /// <summary>
    /// Uses a user of its own, because the constructor's role has already lost its starting assets.
    /// </summary>
    [Fact]
    public void A_role_made_by_the_create_request_starts_with_the_assets_of_system_constants_2_to_5()
    {
        var session = _http.SessionOf("u-newcomer");
        var card = InWorld(w => w.StartingCards()[0]);
        var created = _http.Packets(session, ("actId", N(CmdConstant.ROLE_CREATE)), ("userId", "u-newcomer"), ("name", "Newcomer"), ("cardId", N(card)), ("line", "1"));
        Assert.Equal(1, Status(created, CmdConstant.ROLE_CREATE));

        var role = InWorld(w => Assert.Single(w.RolesOf("u-newcomer")));
        var expected = new Dictionary<int, int>
        {
            [Gold] = NetworkModule.SystemConstant(Tables, 2),
            [Diamond] = NetworkModule.SystemConstant(Tables, 3),
            [Stamina] = NetworkModule.SystemConstant(Tables, 4),
            [Energy] = NetworkModule.SystemConstant(Tables, 5),
        };
        // Compares the whole set of assets, so an asset beyond these four fails the test as well
        // as a wrong amount.
        Assert.Equal(expected, InWorld(_ => role.Assets.ToDictionary()));
        // Without this, constants that read as zero on both sides would let the comparison above
        // pass.
        Assert.All(expected.Values, v => Assert.True(v > 0));
    }

    /// <summary>
    /// The price is 200 diamonds, so the cases hold 199, 200 and 250. The first is refused; the
    /// others found the guild and keep 0 and 50, which is beyondPrice itself.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(50, false)]
    public void Founding_a_guild_costs_the_price_of_system_constant_35(int beyondPrice, bool refused)
    {
        var (type, code, price) = GuildModule.FoundingCost(Tables);
        // Pins the sample's price, so a changed table fails here with a clear difference and not
        // later in the balances.
        Assert.Equal((3, Diamond, 200), (type, code, price));
        Reach(FunctionGates.Guild);
        InWorld(_ => _role.Assets[Diamond] = price + beyondPrice);
        var fields = new[] { ("guildName", "Iron Wolves"), ("desc", ""), ("desc1", ""), ("picId", "1") };
        if (refused)
        {
            AssertRefused(CmdConstant.GUILD_CREATE, StoreModule.ShortageCode(Diamond), fields);
            return;
        }
        var packets = Post(CmdConstant.GUILD_CREATE, fields);
        Assert.Equal(1, Status(packets, CmdConstant.GUILD_CREATE));
        // The bag the price left follows, so the top bar shows it.
        Assert.Contains(CmdConstant.PlayerAsset, packets.Select(Cmd));
        Assert.Equal(beyondPrice, Holding(Diamond));
        Assert.NotNull(InWorld(w => w.FindGuild(_role.GuildId)));
    }

    /// <summary>
    /// The forms name things that do not exist, such as the role "nobody" or the card "x". That is
    /// enough here, as the gate has to answer before the form is looked into.
    /// </summary>
    public static TheoryData<string, short, int, (string, string)[]> LockedFeatures => new()
    {
        // why, command, its feature, the form (what the feature's screen sends)
        { "a rank-arena challenge", CmdConstant.PVP_START, FunctionGates.Pvp, [("targetRoleId", "nobody")] },
        { "the rank-arena list", CmdConstant.PVP_LIST, FunctionGates.Pvp, [] },
        { "a season-arena fight", CmdConstant.ROLE_PK_START, FunctionGates.PvpArena, [] },
        { "founding a guild", CmdConstant.GUILD_CREATE, FunctionGates.Guild, [("guildName", "Early Birds"), ("desc", ""), ("desc1", ""), ("picId", "1")] },
        { "a summon", CmdConstant.SHOP_CARD_Do, FunctionGates.Summon, [("shopId", "1"), ("num", "1")] },
        { "a smithy refine", CmdConstant.CARD_REFINE, FunctionGates.Smith, [("roleCardId", "x")] },
        { "a super-stage attack", CmdConstant.TOWER_ATTACK, FunctionGates.SuperLevel, [("stageId", "8001")] },
        { "a sweep", CmdConstant.WIPEOUT_START, FunctionGates.AutoFight, [("stageId", "101"), ("cnt", "1")] },
        { "a god change", CmdConstant.CARD_EVOLUTION, FunctionGates.CardGod, [("upgradeCardId", "a"), ("sameCardId", "b"), ("starCardId", "c")] },
        { "a strategy level-up", CmdConstant.TECH_LEVELUP, FunctionGates.StrategyLevelUp, [("roleTechId", "x")] },
    };

    [Theory]
    [MemberData(nameof(LockedFeatures))]
    public void A_feature_is_refused_below_the_level_its_function_opens_at(string why, short cmd, int function, (string, string)[] fields)
    {
        // The text labels the case in the test list; the discard counts as its use for the
        // analyzer that reports unused theory parameters.
        _ = why;
        var open = FunctionGates.OpenLevel(Tables, function);
        // With an opening level of 1 there would be no real level below it, and the refusal would
        // prove nothing about the gate.
        Assert.True(open > 1, $"the sample opens function {function} above level 1");
        InWorld(_ =>
        {
            // One level short is the nearest refused case. The assets are filled so that a
            // shortage is not what stands in the way.
            _role.Level = open - 1;
            (_role.Assets[Gold], _role.Assets[Diamond], _role.Assets[Energy]) = (100000, 1000, 10);
        });
        AssertRefused(cmd, FunctionGates.CodeLocked, fields);

        // At its level the feature's own rules answer (whatever they say of this form), not the gate.
        InWorld(_ => _role.Level = open);
        // Passes on success, with no alert at all, and on a refusal with another code, such as one
        // for a card id that is not found.
        Assert.NotEqual(FunctionGates.CodeLocked, Alert(Post(cmd, fields)));
    }

    /// <summary>
    /// The same command wears and takes off: a card id in roleCardId puts the piece on that card,
    /// an empty one takes it off. Only the first is held back by the level.
    /// </summary>
    [Fact]
    public void Wearing_equipment_waits_for_the_cards_equipment_tab_and_taking_it_off_does_not()
    {
        var open = FunctionGates.OpenLevel(Tables, FunctionGates.CardEquip);
        Assert.True(open > 1, "the sample opens the card's equipment above level 1");
        var (card, piece) = InWorld(w => (_role.Cards[0].RecordId, w.GiveEquip(_role, 3001)));
        // The wearer is written straight into the world, since a request to wear the piece would
        // be refused at this level and there would be nothing to take off.
        InWorld(_ => (_role.Level, piece.Wearer) = (open - 1, card));

        AssertRefused(CmdConstant.SAVE_CARD_EQUIP, FunctionGates.CodeLocked, ("roleCardId", card), ("roleEquipId", piece.RecordId));
        // Still one level below the gate, so this shows that a role can empty a slot it could not
        // fill.
        Assert.Equal(1, Status(Post(CmdConstant.SAVE_CARD_EQUIP, ("roleCardId", ""), ("roleEquipId", piece.RecordId)), CmdConstant.SAVE_CARD_EQUIP));
        Assert.Equal("", InWorld(_ => piece.Wearer));

        InWorld(_ => _role.Level = open);
        Assert.Equal(1, Status(Post(CmdConstant.SAVE_CARD_EQUIP, ("roleCardId", card), ("roleEquipId", piece.RecordId)), CmdConstant.SAVE_CARD_EQUIP));
        Assert.Equal(card, InWorld(_ => piece.Wearer));
    }

    /// <summary>
    /// Runs once for each screen. Below the lower of the two opening levels the level-up is
    /// refused; at the opening level of the screen under test it has to work.
    /// </summary>
    [Theory]
    [InlineData(FunctionGates.EquipList)]
    [InlineData(FunctionGates.CardEquip)]
    public void Equipment_rises_once_either_screen_that_raises_it_is_open(int function)
    {
        // The gate lies at the lower level: if the two screens opened at 5 and 8, level 4 would be
        // refused and both 5 and 8 accepted.
        var first = Math.Min(FunctionGates.OpenLevel(Tables, FunctionGates.EquipList), FunctionGates.OpenLevel(Tables, FunctionGates.CardEquip));
        Assert.True(first > 1, "the sample opens the equipment screens above level 1");
        var piece = InWorld(w => w.GiveEquip(_role, 3001));
        InWorld(_ => (_role.Level, _role.Assets[Gold]) = (first - 1, 100000));
        AssertRefused(CmdConstant.EQUIP_LEVELUP, FunctionGates.CodeLocked, ("roleEquipId", piece.RecordId), ("levelup", "1"));

        InWorld(_ => _role.Level = FunctionGates.OpenLevel(Tables, function));
        Assert.Equal(1, Status(Post(CmdConstant.EQUIP_LEVELUP, ("roleEquipId", piece.RecordId), ("levelup", "1")), CmdConstant.EQUIP_LEVELUP));
        // A new piece stands at level 1, so one step makes it 2. Cards differ: they start at 0.
        Assert.Equal(2, InWorld(_ => piece.Level));
    }

    [Fact]
    public void The_alerts_of_these_rules_have_their_words()
    {
        // Rows without a word_id put a null in the set, which matches none of the codes looked up.
        var words = Tables.Rows("tb_data_language_chs").Select(r => r.GetValueOrDefault("word_id")).ToHashSet();
        // A code listed here needs a word row named GAME_ plus the code. A rule that brings a new
        // alert code should add it to this list.
        foreach (var code in new[] { FunctionGates.CodeLocked, CardReplies.CodeSmithyRefuses, StoreModule.CodeSoldOut, MapModule.CodeCannotGo,
            LevelModule.CodeCannotSweep, BattleModule.CodeNoBattle, "10101", "10102", "10103" })
        {
            Assert.Contains("GAME_" + code, words);
        }
    }

    [Fact]
    public void A_summon_at_its_level_is_charged_its_price_exactly()
    {
        Reach(FunctionGates.Summon);
        // The summon costs 10000 gold. The odd 7 left over tells an exact charge from one that
        // empties the balance.
        InWorld(_ => _role.Assets[Gold] = 10000 + 7);
        var packets = Post(CmdConstant.SHOP_CARD_Do, ("shopId", "1"), ("num", "1"));
        Assert.Equal(1, Status(packets, CmdConstant.SHOP_CARD_Do));
        Assert.Equal(7, Holding(Gold));
    }

    /// <summary>
    /// Two levels cost 200 + 300 = 500 gold and two stones. The refused cases are one gold and one
    /// stone short, yet both could pay for the first level. As AssertRefused wants the world
    /// unchanged, a level-up of several levels is all or nothing.
    /// </summary>
    [Theory]
    [InlineData(499, 2, "10101")]   // short of gold: "Not enough gold."
    [InlineData(500, 1, "10103")]   // short of the stone: its own word
    [InlineData(500, 2, null)]
    public void A_card_level_up_refused_for_its_price_names_what_is_short(int gold, int stones, string? refusal)
    {
        Reach(FunctionGates.CardTrain);
        var card = InWorld(_ => _role.Cards[0]);
        // The prices below belong to this card, so another first card in the sample would make
        // them wrong.
        Assert.Equal(1001, card.CardId);
        InWorld(_ => (_role.Assets[Gold], _role.Items[Stones]) = (gold, stones));
        // Levels 1 and 2 of the first card cost 200 and 300 gold and a stone each.
        var fields = new[] { ("roleCardId", card.RecordId), ("levelup", "2") };
        if (refusal is not null)
        {
            AssertRefused(CmdConstant.CARD_LEVELUP, refusal, fields);
            return;
        }
        Assert.Equal(1, Status(Post(CmdConstant.CARD_LEVELUP, fields), CmdConstant.CARD_LEVELUP));
        Assert.Equal((2, 0, 0), (InWorld(_ => card.Level), Holding(Gold), Holding(Stones)));
    }

    /// <summary>
    /// Refining takes four and five stars and splitting takes two and three, in both cases only at
    /// level 0; a refine also refuses a card in a team. Most refused rows differ from an accepted
    /// one in a single value, so the refusal can be put down to that value.
    /// </summary>
    public static TheoryData<string, short, int, int, bool, bool> SmithyCards => new()
    {
        // why, command, card, its level, in a team, refused
        { "a refine of three stars", CmdConstant.CARD_REFINE, 1004, 0, false, true },
        { "a refine of a levelled four-star card", CmdConstant.CARD_REFINE, 1007, 1, false, true },
        { "a refine of a four-star card in a team", CmdConstant.CARD_REFINE, 1007, 0, true, true },
        { "a refine of four stars", CmdConstant.CARD_REFINE, 1007, 0, false, false },
        { "a refine of five stars", CmdConstant.CARD_REFINE, 1010, 0, false, false },
        { "a split of four stars", CmdConstant.CARD_RESOLVE, 1007, 0, false, true },
        { "a split of a levelled two-star card", CmdConstant.CARD_RESOLVE, 1002, 3, false, true },
        { "a split of two stars", CmdConstant.CARD_RESOLVE, 1002, 0, false, false },
        { "a split of three stars", CmdConstant.CARD_RESOLVE, 1004, 0, false, false },
        { "a skill refine of three stars", CmdConstant.CARD_MAKE_SKILLBOOK, 1004, 0, false, true },
    };

    [Theory]
    [MemberData(nameof(SmithyCards))]
    public void The_smithy_works_only_on_the_cards_its_panels_offer(string why, short cmd, int cardId, int level, bool inTeam, bool refused)
    {
        _ = why;
        // Both functions are opened for all rows, since the rows mix commands of the two.
        Reach(FunctionGates.Smith, FunctionGates.SkillRefine);
        var card = InWorld(w =>
        {
            var c = w.GiveCard(_role, cardId);
            c.Level = level;
            if (inTeam)
            {
                // A team keeps the record ids of its cards, not the cards. The index ^1 is the
                // team added just before.
                _role.Teams.Add(new OwnedTeam(w.NewId(), 1));
                _role.Teams[^1].Cards.Add(c.RecordId);
            }
            // Enough gold that a price cannot be the reason for a refusal.
            _role.Assets[Gold] = 100000;
            return c;
        });
        // The split reads its card from roleCardIds, in the plural, where the others read
        // roleCardId; under the wrong key the card would not be found.
        var fields = cmd switch
        {
            CmdConstant.CARD_RESOLVE => new[] { ("roleCardIds", card.RecordId) },
            CmdConstant.CARD_MAKE_SKILLBOOK => [("roleCardId", card.RecordId), ("openLev", "1")],
            _ => [("roleCardId", card.RecordId)],
        };
        if (refused)
        {
            AssertRefused(cmd, CardReplies.CodeSmithyRefuses, fields);
            return;
        }
        Assert.Equal(1, Status(Post(cmd, fields), cmd));
        // The accepted rows are refines and splits, and both use the card up.
        Assert.Null(InWorld(_ => _role.FindCard(card.RecordId)));
    }

    [Fact]
    public void An_equipment_split_takes_only_pieces_never_levelled_and_worn_by_no_card()
    {
        Reach(FunctionGates.Smith, FunctionGates.EquipSplit);
        var (levelled, worn, plain) = InWorld(w => (w.GiveEquip(_role, 3001), w.GiveEquip(_role, 3001), w.GiveEquip(_role, 3001)));
        // One fault to a piece: the first is levelled but not worn, the second worn but not
        // levelled. The third stays fit to split.
        InWorld(_ => (levelled.Level, worn.Wearer) = (2, _role.Cards[0].RecordId));
        // The list mixes a levelled piece with a good one. The whole request is refused, and the
        // good piece is still there to be split below.
        AssertRefused(CmdConstant.EQUIP_RESOLVE, CardReplies.CodeSmithyRefuses, ("roleEquipId", levelled.RecordId + "," + plain.RecordId));
        AssertRefused(CmdConstant.EQUIP_RESOLVE, CardReplies.CodeSmithyRefuses, ("roleEquipId", worn.RecordId));
        Assert.Equal(1, Status(Post(CmdConstant.EQUIP_RESOLVE, ("roleEquipId", plain.RecordId)), CmdConstant.EQUIP_RESOLVE));
        // Compares the whole list in order, so it also shows that the role owned no equipment
        // before the three pieces.
        Assert.Equal([levelled.RecordId, worn.RecordId], InWorld(_ => _role.Equipment.Select(e => e.RecordId).ToList()));
    }

    /// <summary>
    /// Asks for a stage and the position to arrive at on it; whether the party may go is the
    /// server's decision.
    /// </summary>
    private List<byte[]> Move(int stage, int pos) => Post(CmdConstant.MAP_IN_STAGE, ("stageMapId", N(stage)), ("pos", N(pos)));

    private (int Stage, int Pos) Place() => InWorld(_ => (_role.MapStageId, _role.MapPos));

    [Fact]
    public void A_map_move_needs_the_stages_open_condition_and_a_way_there_from_where_the_party_stands()
    {
        // Sent before the position is read, so that start is the place the party has once its map
        // is open.
        Post(CmdConstant.MAP_OBJECT_LIST, ("stageMapId", N(MapModule.StartStage)));
        var start = Place();
        // Stage 1002 says 4_6: closed to a role before its fourth map quest, though a way point of 1001 leads there.
        AssertRefused(CmdConstant.MAP_IN_STAGE, MapModule.CodeCannotGo, ("stageMapId", "1002"), ("pos", "15"));
        Assert.Equal(start, Place());

        // Meets the first number of 4_6, so the next refusal of 1002 can no longer come from the
        // quest condition and has to come from the missing way.
        InWorld(_ => _role.MapQuestId = 4);
        // From the town the party has no way to 1002 yet: the town's way point leads to 1001 and the party has never
        // been on 1002, so its portal is not open.
        Assert.Equal(1, Status(Move(100001, 0), CmdConstant.MAP_IN_STAGE));
        AssertRefused(CmdConstant.MAP_IN_STAGE, MapModule.CodeCannotGo, ("stageMapId", "1002"), ("pos", "15"));
        Assert.Equal(100001, Place().Stage);

        // Out of the town, then along 1001's way point: 1002 is reached.
        Assert.Equal(1, Status(Move(1001, 67), CmdConstant.MAP_IN_STAGE));
        Assert.Equal(1, Status(Move(1002, 15), CmdConstant.MAP_IN_STAGE));
        Assert.Equal((1002, 15), Place());
        // Back in town, the portal to 1002 is open now that the party has been there.
        Assert.Equal(1, Status(Move(1001, 67), CmdConstant.MAP_IN_STAGE));
        Assert.Equal(1, Status(Move(100001, 0), CmdConstant.MAP_IN_STAGE));
        // The same kind of move from town that was refused earlier. The quest number is unchanged
        // since then; what differs is the visit to 1002.
        Assert.Equal(1, Status(Move(1002, 2), CmdConstant.MAP_IN_STAGE));
        Assert.Equal((1002, 2), Place());
    }

    [Fact]
    public void A_sweep_of_the_count_alone_is_for_the_stage_of_the_level_detail_and_is_charged_exactly()
    {
        Reach(FunctionGates.AutoFight);
        InWorld(_ =>
        {
            _role.ClearedStages.Add(102);
            _role.Assets[Stamina] = 60;
        });
        // The price depends on the role's level, so it is read after Reach has had its effect on
        // the role.
        var price = LevelModule.SweepPrice(Tables, InWorld(_ => _role.Level));
        var gold = InWorld(w => w.StageGold(102));

        // The level detail of a stage not cleared: nothing to sweep.
        Post(CmdConstant.STAGE_SUB_LIST, ("stageId", "101"));
        // The form names no stage, so the server takes the one whose detail was asked for last,
        // here 101, which is not in ClearedStages.
        AssertRefused(CmdConstant.WIPEOUT_START, LevelModule.CodeCannotSweep, ("cnt", "3"));

        Post(CmdConstant.STAGE_SUB_LIST, ("stageId", "102"));
        var packets = Post(CmdConstant.WIPEOUT_START, ("cnt", "3"));
        Assert.Equal(1, Status(packets, CmdConstant.WIPEOUT_START));
        // At a price of 5, for example, three sweeps would leave 60 - 15 = 45 stamina. Gold
        // started at zero, so it equals three stage rewards.
        Assert.Equal((60 - 3 * price, 3 * gold), (Holding(Stamina), Holding(Gold)));
        // A named stage is swept whatever the detail shows, if it is cleared.
        AssertRefused(CmdConstant.WIPEOUT_START, LevelModule.CodeCannotSweep, ("stageId", "101"), ("cnt", "1"));
    }

    [Fact]
    public void A_purchase_rows_item_stops_selling_in_the_store_at_the_rows_limit()
    {
        // Shop item 15 is sold by the daily purchase row 512, three a day, at 200 diamonds; the day's panel is open.
        InWorld(_ => _role.Assets[Diamond] = 1000);
        // Has to come before the purchases, as the limit tested here belongs to the daily panel's
        // row.
        Post(CmdConstant.ACTIVE_INFO_DAILY);
        // Four would cost 800 of the 1000 diamonds, so the refusal comes from the limit of three
        // and not from the price. No part of the order is filled.
        AssertRefused(CmdConstant.SHOP_ITEM_BUY, StoreModule.CodeSoldOut, ("shopItemId", "15"), ("num", "4"));
        for (var i = 1; i <= 3; i++)
        {
            Assert.Equal(1, Status(Post(CmdConstant.SHOP_ITEM_BUY, ("shopItemId", "15"), ("num", "1")), CmdConstant.SHOP_ITEM_BUY));
            Assert.Equal(1000 - 200 * i, Holding(Diamond));
        }
        // 400 diamonds are left, enough for another at 200, so again it is the limit that refuses.
        AssertRefused(CmdConstant.SHOP_ITEM_BUY, StoreModule.CodeSoldOut, ("shopItemId", "15"), ("num", "1"));
        // Three purchases at ten pieces each.
        Assert.Equal(30, Holding(107));

        // An item no purchase row sells has no such limit.
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(1, Status(Post(CmdConstant.SHOP_ITEM_BUY, ("shopItemId", "1"), ("num", "1")), CmdConstant.SHOP_ITEM_BUY));
        }
        Assert.Equal(400 - 4 * 10, Holding(Diamond));
    }

    // A channel sign-in as the client posts it, without a session: its packets and the session cookie it issued.
    private (List<byte[]> Packets, string? Session) ChannelSignIn(params (string, string)[] fields)
    {
        // Blocks on the request to keep the helper synchronous; GetResult throws the original
        // exception and not an AggregateException.
        using var reply = _http.PostForm(fields).GetAwaiter().GetResult();
        // A refused sign-in is still HTTP 200; the refusal is in the status byte and the alert of
        // the packets.
        Assert.Equal(System.Net.HttpStatusCode.OK, reply.StatusCode);
        // From a header such as "name=value; path=/" the part before the first semicolon is kept,
        // and the name with its equals sign is cut off on return. Without such a cookie the
        // session is null.
        var cookie = reply.Headers.TryGetValues("Set-Cookie", out var values)
            ? values.Select(v => v.Split(';')[0]).FirstOrDefault(v => v.StartsWith(GameEndpoints.SessionCookieName + "=", StringComparison.Ordinal))
            : null;
        return (Vantori.LocalServer.Wire.ReplyFraming.Split(reply.Content.ReadAsByteArrayAsync().GetAwaiter().GetResult()),
            cookie?[(GameEndpoints.SessionCookieName.Length + 1)..]);
    }

    [Fact]
    public void A_channel_sign_in_binds_a_channel_user_and_never_a_game_account()
    {
        // The channel numbers the tokens are issued for; the same number also goes into the game
        // user's id through ChannelUser.
        const int kestle = 26, istra = 23;
        var (account, key) = InWorld(w =>
        {
            var a = w.AddAccount("bob-account", "bob-password");
            w.AddRole(a.UserId, "Bob");
            return (a, w.ChannelKey);
        });
        // Taken once the account and its role exist, so both refused sign-ins are measured against
        // that world.
        var before = _http.WorldText();

        // A token the channel key made for the account's user id: refused, no session, nothing changed.
        foreach (var fields in new[]
        {
            new[] { ("actId", N(CmdConstant.LOGIN_KESTLE)), ("token", ChannelToken.Issue(key, kestle, account.UserId)), ("appId", "k") },
            [("actId", N(CmdConstant.LOGIN_CADDIS)), ("sdk", "s"), ("app", "a"), ("uin", account.UserId), ("sess", ChannelToken.Issue(key, istra, account.UserId))],
        })
        {
            var (refused, none) = ChannelSignIn(fields);
            // The tokens are made with the server's own channel key, as is the one accepted below
            // for "kestle-9". What differs for the same channel is the user id, which here is that
            // of a game account.
            Assert.Equal((0, LoginModule.CodeSignIn), (refused[0][2], Alert(refused)));
            Assert.Null(none);
        }
        Assert.Equal(before, _http.WorldText());

        // The channel's own user is bound to a game user of its own, which is what the login then names.
        var (bound, session) = ChannelSignIn(("actId", N(CmdConstant.LOGIN_KESTLE)), ("token", ChannelToken.Issue(key, kestle, "kestle-9")), ("appId", "k"));
        Assert.Equal(1, bound[0][2]);
        // The body starts at byte 3, after the two command bytes and the status.
        var user = new ByteMessage(bound[0][3..]).readString();
        Assert.Equal(SdkLoginModule.ChannelUser(kestle, "kestle-9"), user);
        Assert.NotEqual(account.UserId, user);
        Assert.Equal(user, InWorld(w => w.SessionUser(session!)));
        // Binding makes a user but no role.
        Assert.Empty(InWorld(w => w.RolesOf(user)));
        // That session does not reach the account's roles.
        var login = _http.Packets(session, ("actId", N(CmdConstant.LOGIN_GAME)), ("loginId", account.UserId), ("loginType", "26"), ("token", ""));
        Assert.Equal((0, LoginModule.CodeSignIn), (Status(login, CmdConstant.LOGIN_GAME), Alert(login)));
    }

    [Fact]
    public void The_guide_point_never_moves_back()
    {
        // The point kept is the highest sent so far: 3 stays through 1, 5 through 0, and 6 through
        // 2. The steps run on one role in this order, so they cannot be split into separate cases.
        foreach (var (sent, kept) in new[] { (3, 3), (1, 3), (5, 5), (0, 5), (6, 6), (2, 6) })
        {
            Post(CmdConstant.ROLE_GUIDE, ("guideId", N(sent)));
            Assert.Equal(kept, InWorld(_ => _role.GuidePoint));
        }
    }
}
