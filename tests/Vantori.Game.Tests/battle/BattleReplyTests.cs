/*
 * Feeds hand-built reply bytes through the message dispatch and checks what lands in the battle
 * model: sides, cards, rounds, rewards and the result. The round tests first load a battle through
 * Start, because a round may name only cards that a side holds, then dispatch a BATTLE_CARDS
 * packet and read the model through Fight. Two tests go below the dispatch and use BattleReading
 * and BattleRecords directly. ThinBatch, CardRecords and Shown serve the test on record reuse.
 * Counts and lengths in a packet decide where the next field begins, so a change to one builder
 * call shifts whatever is read after it.
 */
using Vantori.Game.Battle;
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Testing;
using static Vantori.Game.Tests.Battle.BattleGame;

namespace Vantori.Game.Tests.Battle;

/// <summary>The four battle replies read into the battle model, byte for byte, with the traps of their layout.</summary>
[Collection(GameCollection.Name)]
public sealed class BattleReplyTests : IDisposable
{
    private readonly BattleGame _g = new();

    public void Dispose() => _g.Dispose();

    /// <summary>
    /// Loads battle b7 of role r1, whose side holds c1 and c2 while the enemy holds e1. The ids
    /// used in the later packets come from here.
    /// </summary>
    private static void Start() => Dispatch(CmdConstant.BATTLE_START, BattleFixtures.Start1205());

    [Fact]
    public void The_short_start_keeps_the_first_of_a_repeated_card_block_and_makes_another_role_the_enemy()
    {
        Start();
        var fm = Fight;
        Assert.Equal(("b7", "r1", true), (fm.battleId, fm.roleId, fm.isPve));
        Assert.Equal(2, fm.playerInfoList.Count);
        var us = fm.GetPlayerInfo(FightSideType.us);
        Assert.Equal((PlayerType.Player, "Hero", 12, 3000, 2), (us.playerType, us.name, us.level, us.hp, us.cardgroupId));
        Assert.Equal(["c1", "c2"], us.RoleCardIDList);
        var c1 = us.cardInfoList[0];
        Assert.Equal((1001, 5, 7, 120, 600, 0, 0), (c1.cardId, c1.cardLevel, c1.cardExp, c1.attack, c1.curHp, c1.cardStep, c1.cardStar));
        // The card keeps its entry with skill id 0, while the battle-wide SkillIdList checked
        // below leaves 0 out.
        Assert.Equal([(1, 2011), (10, 0)], c1.skillList.Select(s => (s.skillUnlock, s.skillId)));
        // The block after the dropped repeat (and after an equipment record) is read at the right place.
        var c2 = us.cardInfoList[1];
        Assert.Equal((1003, 3, 140, 700), (c2.cardId, c2.cardLevel, c2.attack, c2.curHp));
        // npc9 is not the battle's own role r1, and that is what makes this side the enemy.
        var them = fm.GetPlayerInfo(FightSideType.Enermy);
        Assert.Equal((PlayerType.Enemy, "npc9", 5000), (them.playerType, them.roleid, them.hp));
        // The dropped block's skill still counts; 0 and repeats do not.
        Assert.Equal([2011, 2021, 2031], fm.SkillIdList);
        Assert.True(fm.isPlayerAttack("c1"));
        Assert.False(fm.isPlayerAttack("e1"));
    }

    [Fact]
    public void A_round_batch_fills_the_model_and_its_reward_blocks_choose_what_the_win_panel_shows()
    {
        Start();
        Dispatch(CmdConstant.BATTLE_CARDS, BattleFixtures.Cards1210().Framed());
        var fm = Fight;
        var batch = Assert.Single(fm.GetFightInfoDic()).Value;
        var round = Assert.Single(batch.roundinfoList);
        Assert.Equal((1, FightResultType.Continue), (round.order, round.resultType));
        Assert.Equal(["c1", "e1"], round.CardStringList);
        var tech = Assert.Single(round.TechList);
        Assert.Equal(501, tech.techId);
        // The target of a technique carries NormalAttack and skill id 0, and its side is found
        // from the card id.
        Assert.Equal(("e1", false, ActionType.NormalAttack, 0), (tech.attackedInfo[0].roldCardId, tech.attackedInfo[0].isPlayer, tech.attackedInfo[0].actType, tech.attackedInfo[0].SkillId));

        var noActor = round.roundFightInfoList[0];
        // Without an actor attackInfo stays null, yet the target still takes its kind from the
        // action.
        Assert.False(noActor.hasAct);
        Assert.Null(noActor.attackInfo);
        Assert.Equal(("c1", true, ActionType.OnStage), (noActor.attackedInfo[0].roldCardId, noActor.attackedInfo[0].isPlayer, noActor.attackedInfo[0].actType));

        var skill = round.roundFightInfoList[1];
        Assert.Equal((ActionType.SkillAttack, 2011, true, -180), (skill.actType, skill.skillId, skill.hasAct, skill.enemyHp));
        // The actor carries the same skill id as its action, 2011, so a record can be played
        // without looking back at the action.
        Assert.Equal(("c1", true, 2011), (skill.attackInfo!.roldCardId, skill.attackInfo.isPlayer, skill.attackInfo.SkillId));
        var hit = skill.attackedInfo[0];
        Assert.Equal((StatusType.Crit, -180, 620, false), (hit.state, hit.hpAdd, hit.nowtHp, hit.isPlayer));
        Assert.Equal([2011], hit.skillList);
        Assert.Equal([7], hit.BuffList);
        Assert.Equal(StatusType.Dodge, round.roundFightInfoList[2].attackedInfo[0].state);

        // Shown: entries with an id, no box; the empty second block keeps the first's list.
        Assert.Equal(["3_112_10", "3_101_50"], fm.rwdList.Select(r => r.ToString()));
        // The batch keeps both reward blocks, the empty one too; which of them fills rwdList is a
        // separate choice.
        Assert.Equal(2, batch.rwdInfoList.Count);
        Assert.Equal("14_5_1", fm.BoxRewareMs?.ToString());
        Assert.Equal(1, fm.needCheckLevel);
        Assert.True(fm.isDoingRound);
        // The card and the equipment of the id-0 entries still reach their stores.
        Assert.Equal((1005, 1), (Vantori.Game.Cards.CardManager.getInstance().CardDic["c9"].cardId, Vantori.Game.Cards.CardManager.getInstance().CardDic["c9"].cardLevel));
        Assert.Equal(3001, Vantori.Game.Cards.EquipManager.getInstance().EquipDic["q9"].equipId);
    }

    [Theory]
    [InlineData(0, false, FightResultType.Continue)]
    [InlineData(1, true, FightResultType.Win)]
    [InlineData(2, false, FightResultType.Lose)]
    [InlineData(3, false, FightResultType.Continue)]
    public void A_round_result_byte_sets_the_battle_result_only_when_it_is_1_or_2(int result, bool isWin, FightResultType type)
    {
        Start();
        Fight.isWin = result == 3; // 0 and 3 leave whatever was there
        // The round is numbered 4, and that number is the key under which the batch is looked up
        // below.
        Dispatch(CmdConstant.BATTLE_CARDS, WireBytes.Packet(CmdConstant.BATTLE_CARDS).I16(1).I16(1).BareRound(4, result).I16(0).Framed());
        // For 3 the expected flag is true although the row says false: the row tells what the byte
        // sets, and 3 sets nothing, so the true stored above must survive. For 0 the stored false
        // survives in the same way.
        Assert.Equal(result == 3 || isWin, Fight.isWin);
        Assert.Equal(type, Fight.GetFightInfoDic()[4].roundinfoList[0].resultType);
    }

    [Fact]
    public void A_repeated_round_number_keeps_the_last_batch_read_in_the_place_of_the_first()
    {
        Start();
        // A batch is filed under the number of its first round, so these three arrive as 1, 2 and
        // 1 again. The third takes the first's place with its two rounds, 1 and 9. The order
        // therefore stays 1, 2, and GetLastFightInfo gives batch 2 although it was not the last
        // one read.
        Dispatch(CmdConstant.BATTLE_CARDS, WireBytes.Packet(CmdConstant.BATTLE_CARDS).I16(3)
            .I16(1).BareRound(1, 0).I16(0)
            .I16(1).BareRound(2, 0).I16(0)
            .I16(2).BareRound(1, 0).BareRound(9, 1).I16(0).Framed());
        Assert.Equal([1, 2], Fight.GetFightInfoOrder());
        Assert.Equal(2, Fight.GetFightInfoDic()[1].roundinfoList.Count);
        Assert.Equal(2, Fight.GetFightInfoOrder()[^1]);
        Assert.Same(Fight.GetFightInfoDic()[2], Fight.GetLastFightInfo());
    }

    [Fact]
    public void A_block_without_the_experience_item_moves_the_check_from_0_to_2_and_a_later_one_with_it_sets_1()
    {
        Start();
        Dispatch(CmdConstant.BATTLE_CARDS, WireBytes.Packet(CmdConstant.BATTLE_CARDS).I16(1).I16(1).BareRound(1, 0)
            .I16(1).Str("w").I16(0).Framed());
        // The block "w" has no entries at all, which is enough to move the check from 0 to 2.
        Assert.Equal(2, Fight.needCheckLevel);
        Assert.Empty(Fight.rwdList);
        // Each entry is three numbers, shown joined by underscores. Block "a" holds 3_112_5, which
        // sets the check to 1, and block "b" does not set it back to 2. Block "b" holds the boxes
        // 14_0_2 and 14_6_1. An empty block, as in the round batch test, keeps the earlier list,
        // but a block whose entries are all filtered out replaces it with an empty one.
        Dispatch(CmdConstant.BATTLE_CARDS, WireBytes.Packet(CmdConstant.BATTLE_CARDS).I16(1).I16(1).BareRound(2, 1)
            .I16(2).Str("a").I16(1).I32(3).I32(112).I32(5).Str("b").I16(2).I32(14).I32(0).I32(2).I32(14).I32(6).I32(1).Framed());
        Assert.Equal(1, Fight.needCheckLevel);
        // The last box read wins; the second block's entries were all boxes, so its list is empty but it had entries.
        Assert.Equal("14_6_1", Fight.BoxRewareMs?.ToString());
        Assert.Empty(Fight.rwdList);
    }

    [Fact]
    public void The_full_start_reads_header_sides_and_batches_in_one_packet()
    {
        // A boss level goes straight to the scene and not to the wheel, which is why the target
        // state can be checked at the end.
        Chapters.isBossLevel = true;
        Dispatch(CmdConstant.BATTLE_START, BattleFixtures.StartOf(CmdConstant.BATTLE_START_AUTO).I16(1).I16(1).RoundOne().Rewards().Framed());
        Assert.Equal(2, Fight.playerInfoList.Count);
        Assert.True(Fight.GetFightInfoDic()[1].roundinfoList[0].roundFightInfoList[1].attackInfo!.isPlayer);
        Assert.Equal(GameStateType.GameFight, GameManager.TargetState);
    }

    /// <summary>
    /// Each body breaks one rule of the reader: a reply has its full length, names held cards,
    /// leaves no bytes over and gives each batch at least one round. The bodies carry no length
    /// prefix; the test adds it.
    /// </summary>
    public static TheoryData<string, Func<byte[]>> Broken => new()
    {
        { "cut short", () => BattleFixtures.Cards1210().Body[..^3] },
        { "a card neither side holds", () => WireBytes.Packet(CmdConstant.BATTLE_CARDS).I16(1).I16(1).I32(1).I16(1).Str("zz").I16(0).I16(0).U8(0).I16(0).Body },
        { "bytes left over", () => WireBytes.Packet(CmdConstant.BATTLE_CARDS).I16(1).I16(1).BareRound(1, 1).I16(0).U8(9).Body },
        { "a batch without rounds", () => WireBytes.Packet(CmdConstant.BATTLE_CARDS).I16(1).I16(0).I16(0).Body },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_round_reply_leaves_the_model_as_it_was_unlocks_input_and_shows_the_server_box(string what, Func<byte[]> body)
    {
        Start();
        // Sending the request locks input, so the unlocking checked further down is a real change
        // and not the starting state.
        Message_Level.SendBattleCards("c1");
        Assert.False(GameManager.CurrEvent!.Enabled);
        // The prefix matches the bytes given, so even the shortened body travels in a whole frame
        // and the failure arises while its content is read.
        var framed = new WireBytes().I32(body().Length).Body.Concat(body()).ToArray();
        Dispatch(CmdConstant.BATTLE_CARDS, framed);
        // A reply counts whole or not at all. The shortened one has lost just its last three
        // bytes, so rounds and rewards read before the end must leave no trace, nor may card c9
        // reach its store.
        Assert.Empty(Fight.GetFightInfoDic());
        Assert.False(Fight.isWin);
        Assert.Equal(0, Fight.needCheckLevel);
        Assert.False(Vantori.Game.Cards.CardManager.getInstance().CardDic.ContainsKey("c9"));
        Assert.True(GameManager.CurrEvent!.Enabled, what);
        Assert.NotNull(GameManager.DynamicWin?.CurrentServerError);
        // The dispatch still reports the failed packet.
        Assert.Contains(_g.Wire.Posts, p => p.Field("actId") == "9001");
    }

    [Fact]
    public void Round_records_name_the_sides_cards_by_their_own_ids_in_any_script_and_length_and_refuse_others_by_their_text()
    {
        // 200 characters is past the 128-byte limit named below, so this id takes the other
        // reading path and must still give the right side.
        var longId = new string('k', 200);
        var reading = BattleReading.ForStart(Fight, _ => true);
        var player = new FightPlayerInfo { RoleCardIDList = ["c1", "卡牌1", longId] };
        // c1 stands on both sides on purpose: a round that names it must be read as meaning the
        // player's card.
        var enemy = new FightPlayerInfo { RoleCardIDList = ["e1", "c1"] };
        reading.AddSide(player);
        reading.AddSide(enemy);
        // Each id twice: the second reading of an id finds it by its bytes, and must give the same answer.
        var ids = new WireBytes().Str("卡牌1").Str("e1").Str(longId).Str("c1").Str("卡牌1").Str("e1").Str(longId).Str("c1");
        var bm = new ByteMessage(ids.Str("卡牌2").Body);

        // ToArray runs the reads in order, each moving the message on by one id, so the ninth id
        // is left for the refusal below.
        var read = Enumerable.Range(0, 8).Select(_ => (reading.ReadKnownCard(bm, out var isPlayer), isPlayer)).ToArray();
        Assert.Equal([("卡牌1", true), ("e1", false), (longId, true), ("c1", true), ("卡牌1", true), ("e1", false), (longId, true), ("c1", true)], read);
        // The ids given are the sides' own strings (an id of more than 128 bytes is read as a string of its own).
        Assert.All(new[] { 0, 4 }, i => Assert.Same(player.RoleCardIDList[1], read[i].Item1));
        Assert.All(new[] { 1, 5 }, i => Assert.Same(enemy.RoleCardIDList[0], read[i].Item1));
        Assert.All(new[] { 3, 7 }, i => Assert.Same(player.RoleCardIDList[0], read[i].Item1));
        // The refused id has the length of 卡牌1 and differs in its last character alone, so a
        // comparison by length or by beginning would let it through.
        var refused = Assert.Throws<InvalidDataException>(() => reading.ReadKnownCard(bm, out _));
        Assert.Equal("battle reply names the card '卡牌2', which neither side holds", refused.Message);
    }

    // A batch of one round: two actions without actor, two bare targets each (a kind and hp change apart).
    private static WireBytes ThinBatch(int order) => WireBytes.Packet(CmdConstant.BATTLE_CARDS).I16(1).I16(1)
        .I32(order).I16(0).I16(0).I16(2)
        .U8(3).I32(0).U8(0).I16(2).Act("c2", 0, 5, 705).Act("e1", 0, 0, 800).I32(0).I32(0)
        .U8(0).I32(0).U8(0).I16(2).Act("c1", 0, 0, 600).Act("e1", 0, -3, 797).I32(0).I32(-3)
        .U8(0).I16(0);

    /// <summary>
    /// Lists a batch's card records in a fixed order: for each round the technique targets, then
    /// for each action its actor, if any, and its targets. It gives the records themselves and not
    /// copies, so callers can compare them by identity as well as by position.
    /// </summary>
    private static List<RoundAttackInfo> CardRecords(FightInfo batch) =>
        [.. batch.roundinfoList.SelectMany(r => r.TechList.SelectMany(t => t.attackedInfo)
            .Concat(r.roundFightInfoList.SelectMany(a => (a.attackInfo is { } actor ? [actor] : Array.Empty<RoundAttackInfo>()).Concat(a.attackedInfo))))];

    /// <summary>
    /// The text is built at once, so a list taken early is a snapshot: if a record is written over
    /// later, its new text no longer matches.
    /// </summary>
    private static List<string> Shown(IEnumerable<RoundAttackInfo> cards) =>
        [.. cards.Select(c => $"{c.roldCardId} {c.isPlayer} {c.state} {c.actType} {c.SkillId} {c.hpAdd} {c.nowtHp} [{string.Join(",", c.skillList)}] [{string.Join(",", c.BuffList)}]")];

    [Fact]
    public void The_records_of_a_cleared_battle_are_read_into_again_whole_and_never_while_their_battle_holds_them()
    {
        Start();
        Dispatch(CmdConstant.BATTLE_CARDS, BattleFixtures.Cards1210().Framed());
        var first = Fight.GetFightInfoDic()[1];
        var firstCards = CardRecords(first);
        var firstShown = Shown(firstCards);
        // A reply refused part way through, then another batch: the first batch's records are not read into.
        var cut = ThinBatch(2).Body[..^9];
        // The last nine bytes are missing, so reading has already taken records for batch 2 when
        // it fails. Batch 3 must then not be given records that batch 1 still holds.
        Dispatch(CmdConstant.BATTLE_CARDS, [.. new WireBytes().I32(cut.Length).Body, .. cut]);
        Assert.False(Fight.GetFightInfoDic().ContainsKey(2));
        Dispatch(CmdConstant.BATTLE_CARDS, ThinBatch(3).Framed());
        var third = CardRecords(Fight.GetFightInfoDic()[3]);
        var held = firstCards.Concat(third).ToList();
        // Distinct by reference leaves the count unchanged only if batches 1 and 3 share no
        // record.
        Assert.Equal(held.Count, held.Distinct(ReferenceEqualityComparer.Instance).Count());
        Assert.Equal(firstShown, Shown(firstCards));
        // The line above compares the remembered objects, this one walks the batch afresh, so
        // neither the contents nor the lists holding them may have changed.
        Assert.Equal(firstShown, Shown(CardRecords(first)));

        // The next battle is read into the same records, and nothing of what they held before is left in them.
        var firstActions = first.roundinfoList[0].roundFightInfoList.ToList();
        // The actions were copied to a list of their own first, because clearing frees the records
        // and the next battle may fill the same lists again.
        Fight.ClearData();
        Start();
        Dispatch(CmdConstant.BATTLE_CARDS, ThinBatch(1).Framed());
        var again = Fight.GetFightInfoDic()[1].roundinfoList[0].roundFightInfoList;
        var againCards = CardRecords(Fight.GetFightInfoDic()[1]);
        // Holds because the first batch used at least the four card records that the thin one
        // needs, and freed records are handed out again from the earliest on.
        Assert.All(againCards, c => Assert.Contains(c, firstCards, ReferenceEqualityComparer.Instance));
        Assert.All(again, a => Assert.Contains(a, firstActions, ReferenceEqualityComparer.Instance));
        // The earlier battle left a crit, skill 2011 and buff 7 in some of these records. Normal,
        // skill 0 and empty lists here show that reading resets each field, also those a thin
        // record has nothing for.
        Assert.Equal(
            ["c2 True Normal OnStage 0 5 705 [] []", "e1 False Normal OnStage 0 0 800 [] []",
             "c1 True Normal NormalAttack 0 0 600 [] []", "e1 False Normal NormalAttack 0 -3 797 [] []"],
            Shown(againCards));
        Assert.All(again, a => Assert.Equal((false, (RoundAttackInfo?)null, 2), (a.hasAct, a.attackInfo, a.attackedInfo.Count)));
        // These are the two numbers that close each action in ThinBatch: 0 and 0 for the first, 0
        // and -3 for the second.
        Assert.Equal([(0, 0), (0, -3)], again.Select(a => (a.nowHp, a.enemyHp)));
    }

    [Fact]
    public void A_model_never_cleared_keeps_no_more_records_than_its_bound()
    {
        var records = new BattleRecords();
        // Goes three past the bound. While nothing is freed each call gives a new record, but just
        // the first Kept are remembered; after FreeAll those return in the same order and the last
        // three are new.
        var cards = Enumerable.Range(0, BattleRecords.Kept + 3).Select(_ => records.Card()).ToList();
        Assert.Equal(cards.Count, cards.Distinct().Count());
        records.FreeAll();
        var again = Enumerable.Range(0, BattleRecords.Kept + 3).Select(_ => records.Card()).ToList();
        Assert.Equal(cards.Take(BattleRecords.Kept), again.Take(BattleRecords.Kept));
        Assert.DoesNotContain(again.Skip(BattleRecords.Kept), cards.Contains);
    }

    [Fact]
    public void A_start_naming_a_card_without_a_row_changes_nothing()
    {
        Start();
        // The new battle id b8 comes before the card that has no row, so finding b7 afterwards
        // shows that the header is not applied ahead of the cards.
        var body = WireBytes.Packet(CmdConstant.BATTLE_START_START).Str("b8").Str("r1").U8(1)
            .U8(0).Str("r1").Str("Hero").I32(1).I32(1).I32(1).I16(1).Card("x1", 999999, 1, 1, 1, []).Framed();
        Dispatch(CmdConstant.BATTLE_START, body);
        Assert.Equal("b7", Fight.battleId);
        Assert.Equal(["c1", "c2"], Fight.playerInfoList[0].RoleCardIDList);
    }
}
