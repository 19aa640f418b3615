/*
 * Checks how card records are parsed from reply bytes, and how the card store and item bag count,
 * choose and look up what the player holds. Record tests build bytes with Card and Bytes and read
 * them through a ByteMessage; the others set up owned cards and teams on the CardGame fixture,
 * then question its Cards store. Expected values lean on rows of the data tables, so a card id is
 * picked for its stars or its recipe. Tables and preferences are reached through static members,
 * and the shared xUnit collection keeps its test classes from running in parallel with one
 * another.
 */
using Vantori.Game.Cards;
using Vantori.Game.Net;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.Game.Tests.Cards;

/// <summary>The card record, the item bag and the card store's own operations.</summary>
[Collection(GameCollection.Name)]
public sealed class CardStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so cards, teams and bag
    /// contents set up here belong to one case.
    /// </summary>
    private readonly CardGame _g = new();

    public void Dispose() => _g.Dispose();

    [Fact]
    public void A_card_record_reads_in_wire_order_and_takes_its_star_and_step_rows_from_the_tables()
    {
        // 1007: 4 stars, step group 1 with steps 0 to 5.
        var bm = new ByteMessage(Bytes(Card("c9", 1007, 12, 5, 1, "1_2071,10_0,20_2073") + "FF"));
        var card = new CardInfo(bm);

        Assert.Equal(("c9", 1007, 12, 5, 1, 4), (card.roldCardId, card.cardId, card.cardLevel, card.cardStep, card.cardEvoLevel, card.cardStar));
        // The text's middle entry, 10_0, is absent: a skill id of 0 means no skill at that level
        // and makes no dictionary entry.
        Assert.Equal([(1, 2071), (20, 2073)], card.SkillOwnIdDic.Select(p => (p.Key, p.Value)));
        Assert.Equal(5, card.dataCardStep!.step_level);
        // Step 5 is the last of its group, so there is a current row but no next one.
        Assert.Null(card.dataNextCardStep);
        // The FF appended behind the record is still the next byte, which shows the constructor
        // consumed exactly its own record. Reading too much or too little would shift each record
        // that follows in a reply.
        Assert.Equal(0xFF, bm.readByte());

        card.SetStep(2);
        Assert.Equal((2, 3), (card.dataCardStep!.step_level, card.dataNextCardStep!.step_level));
    }

    // The step rows of a card read from a reply wait for their first read; a piece, atlas or battle entry has none
    // until it is given a step. Whether the rows were read before a step change must not matter.
    public static TheoryData<string, bool, int?, string> StepRowCases => new()
    {
        // kind, rows read before the step is set, step set (none: no change), the rows then ("-" for none)
        { "reply", false, null, "5 -" },
        { "reply", true, 2, "2 3" },
        { "reply", false, 2, "2 3" },
        { "piece", false, null, "- -" },
        { "piece", true, 0, "0 1" },
        { "atlas", false, null, "- -" },
        { "battle", true, 4, "4 5" },
        { "battle", false, null, "- -" },
    };

    /// <summary>
    /// Builds the same card 1007 through four constructors, optionally reads the rows, optionally
    /// sets a step, then compares both rows as one text. For example, a reply card at step 5 gives
    /// "5 -", and the same card set to step 2 gives "2 3".
    /// </summary>
    [Theory]
    [MemberData(nameof(StepRowCases))]
    public void A_card_s_step_rows_are_those_of_its_step_whenever_they_are_read(string kind, bool readFirst, int? step, string expected)
    {
        var tables = Vantori.Game.Data.ConfigDataModel.getInstance();
        var card = kind switch
        {
            "reply" => new CardInfo(new ByteMessage(Bytes(Card("c9", 1007, 12, 5, 1, "")))),
            "piece" => new CardInfo(1007, 3),
            "atlas" => new CardInfo(1007, 0, tables.getCard(1007)),
            _ => new CardInfo(new Vantori.Game.Battle.FightCardInfo("f1", 1007, 1, 0, 0, 0, 0, [])),
        };
        if (readFirst)
        {
            // The discarded tuple only runs the two getters, so that SetStep has to replace rows
            // that were already fetched.
            _ = (card.dataCardStep, card.dataNextCardStep);
        }
        // The pattern fails only for null, so step 0 counts as a real change: a piece entry set to
        // 0 goes from "- -" to "0 1".
        if (step is { } s)
        {
            card.SetStep(s);
        }
        Assert.Equal(expected, $"{card.dataCardStep?.step_level.ToString() ?? "-"} {card.dataNextCardStep?.step_level.ToString() ?? "-"}");
    }

    /// <summary>
    /// Applies two texts in turn to one card. In the second case 1_2001 replaces the skill at level
    /// 1 while level 10 keeps 1003, and in the last case the entries x, 7 and 9_y are dropped
    /// without stopping the valid ones around them.
    /// </summary>
    [Theory]
    [InlineData("1_1001,5_0,10_1003", "", "1:1001 10:1003")]
    [InlineData("1_1001,5_0,10_1003", "1_2001", "1:2001 10:1003")]
    [InlineData("", "", "")]
    [InlineData("1_1001", "5_0", "1:1001")]
    [InlineData("1_1001,x,7", "9_y,3_30", "1:1001 3:30")]
    public void A_skills_text_merges_level_by_level_and_never_removes(string first, string second, string expected)
    {
        var card = _g.Own("c1", 1001);
        // Starts from no skills, so the expected text holds nothing but what the two calls bring.
        card.SkillOwnIdDic.Clear();
        card.SetSkill(first);
        card.SetSkill(second);
        Assert.Equal(expected, string.Join(" ", card.SkillOwnIdDic.Select(p => $"{p.Key}:{p.Value}")));
    }

    /// <summary>
    /// Runs each text through both ways in, the record and SetSkill, which must agree. Numbers of
    /// nine digits are kept and of ten dropped; one minus sign is accepted, two are not; a third
    /// field is ignored, as in 1_2_3; only ASCII digits count. For a repeated level the last
    /// non-zero id wins, so 1_2,1_3,1_0 leaves 1:3.
    /// </summary>
    [Theory]
    [InlineData("1_2071,10_0,20_2073", "1:2071 20:2073")]
    [InlineData("-1_5,1_-5,2_0", "-1:5 1:-5")]
    [InlineData("123456789_1,1234567890_2,3_123456789,4_1234567890", "123456789:1 3:123456789")]
    [InlineData("1_2_3,4__5,6_7x,8_9_", "1:2 8:9")]
    [InlineData(",1_2,,3_4,", "1:2 3:4")]
    [InlineData("é_1,2_é,5_6é,７_8,9_10", "9:10")]
    [InlineData("1_2,1_3,1_0", "1:3")]
    [InlineData("--1_2,-_3,_4,5_", "")]
    public void A_record_s_skills_text_reads_as_the_same_text_set_on_a_card(string skills, string expected)
    {
        var read = new CardInfo(new ByteMessage(Bytes(Card("c9", 1007, 1, 0, 0, skills))));
        var set = _g.Own("c1", 1001);
        set.SkillOwnIdDic.Clear();
        set.SetSkill(skills);

        Assert.Equal(expected, string.Join(" ", read.SkillOwnIdDic.Select(p => $"{p.Key}:{p.Value}")));
        Assert.Equal(expected, string.Join(" ", set.SkillOwnIdDic.Select(p => $"{p.Key}:{p.Value}")));
    }

    // A record's skills text waits unparsed until the skills are first read or changed: a change made before any
    // read merges over the record's text, whether the text is short (kept in the card) or long (kept apart).
    [Theory]
    [InlineData("1_2071,10_0,20_2073", "20_2099,30_2051", "1:2071 20:2099 30:2051")]
    [InlineData("1_2071,10_2072,20_2073,30_2074,40_2075", "10_2099", "1:2071 10:2099 20:2073 30:2074 40:2075")]
    [InlineData("1_2071,x", "", "1:2071")]
    public void A_record_s_skills_change_before_they_are_first_read_merges_over_its_text(string skills, string change, string expected)
    {
        var card = new CardInfo(new ByteMessage(Bytes(Card("c9", 1007, 1, 0, 0, skills))));
        card.SetSkill(change);
        Assert.Equal(expected, string.Join(" ", card.SkillOwnIdDic.Select(p => $"{p.Key}:{p.Value}")));
        // The malformed entry must be reported even though the change is empty, and the two
        // well-formed texts must not log this warning.
        Assert.Equal(skills.Contains('x'), _g.Engine.Log.Contains("skills entry 'x' is not level_skill", LogLevel.Warning));
    }

    /// <summary>
    /// ReadOrSkip returns null for the unknown id 999 but still consumes that record's bytes;
    /// otherwise the second call would start in the middle of it and not find c2.
    /// </summary>
    [Fact]
    public void A_record_of_a_card_missing_from_the_table_is_left_out_and_the_next_record_still_reads()
    {
        var bm = new ByteMessage(Bytes(Card("x", 999, 1, 0, 0, "") + Card("c2", 1002, 3, 0, 0, "")));
        Assert.Null(CardInfo.ReadOrSkip(bm));
        Assert.Equal("c2", CardInfo.ReadOrSkip(bm)!.roldCardId);
    }

    [Fact]
    public void Pieces_make_an_entry_then_add_and_check_the_recipe_against_the_bag()
    {
        var cm = _g.Cards;
        cm.PackCardPiece(1007, 3);
        var entry = cm.CardPieceDic[1007];
        Assert.Equal((3, false), (entry.cardPiece, entry.CanCompose));
        Assert.Equal(1, entry.cardSplit!.card_split_id);

        // The second call adds to the entry instead of replacing it: 3 + 27 = 30.
        cm.PackCardPiece(1007, 27);
        Assert.Equal((30, false), (entry.cardPiece, entry.CanCompose)); // the recipe also wants 4 of item 104
        _g.Bag.AddItemToPacket(104, 4);
        // With the pieces and the four items both present, the entry is composable after this
        // call; pieces alone were not enough above.
        cm.PackPiece(1007, 30);
        Assert.True(entry.CanCompose);
    }

    /// <summary>
    /// Guards the check against a null recipe: the second call meets an existing entry whose
    /// cardSplit is null, and must still add up to 100 and leave CanCompose false.
    /// </summary>
    [Fact]
    public void A_piece_entry_of_a_card_without_a_recipe_can_never_be_composed()
    {
        // 1004 has 3 stars: no recipe. Adding pieces twice runs the check on it.
        _g.Cards.PackCardPiece(1004, 50);
        _g.Cards.PackCardPiece(1004, 50);
        var entry = _g.Cards.CardPieceDic[1004];
        Assert.Null(entry.cardSplit);
        Assert.Equal((100, false), (entry.cardPiece, entry.CanCompose));
    }

    [Fact]
    public void The_piece_check_counts_an_owned_card_first_and_a_card_nobody_owns_through_its_entry()
    {
        var cm = _g.Cards;
        Assert.False(cm.HaveEnoughPecesRes(1008, 1));
        cm.PackCardPiece(1008, 5);
        Assert.True(cm.HaveEnoughPecesRes(1008, 5));
        Assert.False(cm.HaveEnoughPecesRes(1008, 6));
        var owned = _g.Own("c1", 1008);
        owned.cardPiece = 1;
        // The entry still holds 5 pieces, yet asking for 2 fails: once the card is owned, its own
        // count of 1 decides and the entry is not consulted.
        Assert.False(cm.HaveEnoughPecesRes(1008, 2));
    }

    /// <summary>
    /// SetCardSplitList returns true when it adds a card and false when it takes one out. The two
    /// lists match by index, role card id beside card id.
    /// </summary>
    [Fact]
    public void The_resolve_choice_toggles_and_keeps_its_two_lists_parallel()
    {
        var cm = _g.Cards;
        Assert.True(cm.SetCardSplitList("a", 1001));
        Assert.True(cm.SetCardSplitList("b", 1002));
        Assert.True(cm.SetCardSplitList("c", 1001));
        // Cards a and c share id 1001, so removal must go by position. Removing the first 1001 by
        // value would leave 1002, 1001 beside a, b.
        Assert.False(cm.SetCardSplitList("c", 1001));
        Assert.Equal(["a", "b"], cm.roleCardSplitList);
        Assert.Equal([1001, 1002], cm.CardSplitList);
        Assert.False(cm.SetCardSplitList("a", 1001));
        Assert.Equal(["b"], cm.roleCardSplitList);
        Assert.Equal([1002], cm.CardSplitList);
    }

    /// <summary>
    /// Three members make 0 to 2 the valid range; 4 and -1 lie outside it and fall back to 0, as
    /// does a preference that was not written.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(2, 2)]
    [InlineData(4, 0)]
    [InlineData(-1, 0)]
    public void The_default_card_index_is_the_stored_one_only_inside_the_team(int? stored, int expected)
    {
        _g.Own("a", 1001);
        _g.Own("b", 1002);
        _g.Own("c", 1003);
        _g.Team(1, true, "a", "b", "c");
        if (stored is { } s)
        {
            Preferences.SetInt(Vantori.Game.Core.GlobalConstant.PLAY_PREF_GROUP_CARD_DEFAULT, s);
        }
        Assert.Equal(expected, _g.Cards.GetDefaultCardIndex());
    }

    /// <summary>
    /// The star decides whether a third tab exists, and the evolution level decides which: 1004
    /// with three stars gets none, while 1007 with four gets God before the change and SkillChange
    /// after it.
    /// </summary>
    [Theory]
    [InlineData(1004, 0, "Level Skill")]
    [InlineData(1007, 0, "Level Skill God")]
    [InlineData(1007, 1, "Level Skill SkillChange")]
    public void The_training_tabs_follow_star_and_god_change(int cardId, int evo, string tabs)
    {
        _g.Cards.SetTabTypeList(_g.Own("c", cardId, evo: evo));
        Assert.Equal(tabs, string.Join(" ", _g.Cards.TabTypeList));
    }

    [Fact]
    public void Spare_copies_leave_out_the_card_itself_cards_in_any_team_and_levelled_cards()
    {
        _g.Own("me", 1001);
        _g.Own("spare", 1001);
        _g.Own("levelled", 1001, level: 1);
        _g.Own("teamed", 1001);
        _g.Own("other", 1002);
        _g.Team(2, false, "teamed");
        // Each card but one fails a single condition: me is the card asked about, levelled is at
        // level 1, teamed stands in team 2 and other has a different card id. Only spare is
        // counted.
        Assert.Equal(1, _g.Cards.GetSameCard("me", 1001));
    }

    [Fact]
    public void The_level_up_writes_through_to_the_team_copy_and_the_on_stage_questions_follow_the_team()
    {
        _g.Own("a", 1001);
        _g.Own("b", 1005);
        _g.Team(1, true, "b", "a");
        Assert.True(_g.Cards.IsonStage("a"));
        Assert.Equal("b", _g.Cards.GetDefaultCardInfobyId(1005)!.roldCardId);
        Assert.Equal(1, _g.Cards.GetDefaultCardIndex("a"));
        // An unknown id yields 0, the same as the first member, so the result alone does not tell
        // that a card is in the team.
        Assert.Equal(0, _g.Cards.GetDefaultCardIndex("zz"));
        _g.Cards.SysnceStageCard("a", 9);
        // The team was formed as b, a, so index 1 is the copy of card a.
        Assert.Equal(9, _g.Cards.GroupOnStageCardList[1].cardLevel);
    }

    [Fact]
    public void The_bag_adds_sets_spends_and_tells_absent_items_apart()
    {
        var bag = new ItemPacket();
        Assert.Equal(0, bag.HaveItem(113));
        Assert.False(bag.HaveItem(113, out var n));
        Assert.Equal(0, n);
        bag.AddItemToPacket(101, 5);
        bag.AddItemToPacket(101, 5);
        Assert.Equal(10, bag.HaveItem(Vantori.Game.Core.ResCode.Gold));
        // An absent item is not enough even when 0 are needed; the out count is still set, to 0.
        Assert.False(bag.HaveEnoughItem(102, 0, out var own));
        Assert.Equal(0, own);
        bag.SetItemNum(107, 7);
        bag.SpendItem(new SpawnBase(107, 2));
        Assert.True(bag.HaveEnoughItem(107, 5, out own));
        // AbsorbItem hands back the count held, 7 - 2 = 5, and empties it, so a second call
        // returns 0.
        Assert.Equal(5, bag.AbsorbItem(107));
        Assert.Equal(0, bag.AbsorbItem(107));
        // Spending an item the bag does not hold must neither throw nor create an entry for it.
        bag.SpendItem(200, 1);
        Assert.False(bag.HaveItem(200, out _));
    }

    [Fact]
    public void The_shuffle_places_each_element_once_and_leaves_the_input_alone()
    {
        var input = Enumerable.Range(0, 20).ToList();
        var shuffled = CardManager.RandomSortList(input);
        Assert.Equal(Enumerable.Range(0, 20), input);
        // Sorting the result back to 0 to 19 shows that no element was lost or doubled, whatever
        // order the shuffle chose.
        Assert.Equal(Enumerable.Range(0, 20), shuffled.Order());
        // Twenty elements make it practically impossible for a random order to equal the input by
        // chance.
        Assert.NotEqual(input, shuffled);
    }
}
