/*
 * Feeds server replies to the static message handlers and checks what they leave in the stores.
 * CardGame.Deliver takes the handler, the body as hex text and, for some replies, the command and
 * the parameter kept from its request: a callback, a card's role id or a CardGroupSavePara. Bodies
 * begin with a status byte, followed by fields built with helpers such as I, H and S, whose order
 * must match the handler's reads. Some handlers also redraw the current window or open another,
 * which the tests read from RecordingScreen and LuaCavManager.
 */
using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;
using F = Vantori.Testing.CardReplyFixtures;

namespace Vantori.Game.Tests.Cards;

/// <summary>The card replies read from their fixtures (the same bytes the local server writes), with the traps of each.</summary>
[Collection(GameCollection.Name)]
public sealed class CardReplyTests : IDisposable
{
    private readonly CardGame _g = new();

    public void Dispose() => _g.Dispose();

    [Fact]
    public void The_card_list_adds_and_replaces_cards_and_sets_pieces_but_removes_nothing()
    {
        // This card is not in the reply and must outlast it, while the hero's level 9 gives way to
        // the reply's 0.
        _g.Own("kept", 1002);
        _g.Own(F.Hero, 1001, level: 9);
        var ran = 0;
        // The last argument is the callback kept from the request, which the handler must run
        // exactly once.
        CardGame.Deliver(Message_Card.OnCardListRcv, F.CardList, CmdConstant.CARD_LIST, (Action)(() => ran++));
        Assert.Equal(["kept", F.Hero], _g.Cards.CardDic.Keys);
        Assert.Equal(0, _g.Cards.CardDic[F.Hero].cardLevel);
        Assert.Equal([(1, 2011)], _g.Cards.CardDic[F.Hero].SkillOwnIdDic.Select(p => (p.Key, p.Value)));
        Assert.Equal(12, _g.Cards.CardPieceDic[1007].cardPiece);
        Assert.Equal(1, ran);
    }

    // The card list window and the team strip show the current team from the team's own list of records: once a
    // reply replaces a team card's record in the store, the team's list holds the new one, and later changes show.
    [Fact]
    public void After_the_card_list_the_current_team_holds_the_stored_records()
    {
        _g.Own(F.Hero, 1001, level: 9);
        _g.Team(1, true, F.Hero);
        CardGame.Deliver(Message_Card.OnCardListRcv, F.CardList, CmdConstant.CARD_LIST, (Action)(() => { }));
        // The same object is required, not an equal one: otherwise the step written to the store's
        // record next would not show in the team.
        Assert.Same(_g.Cards.CardDic[F.Hero], Assert.Single(_g.Cards.GroupOnStageCardList));

        CardGame.Deliver(Message_Card.OnCardStepRcv, "01" + I(2) + H(0) + H(0), CmdConstant.CARD_STEP, F.Hero);
        // Packing takes the current team's records into AllCardDic, so a stale record would show
        // level 9 and step 0 here.
        _g.Cards.packAllCardList();
        Assert.Equal((0, 2), (_g.Cards.AllCardDic[F.Hero].cardLevel, _g.Cards.AllCardDic[F.Hero].cardStep));
    }

    [Fact]
    public void A_card_list_cut_short_leaves_the_store_as_it_was()
    {
        _g.Own("kept", 1002);
        // Cut inside the card's skills text: the pairs and half of the text are missing.
        Assert.ThrowsAny<ArgumentOutOfRangeException>(() => CardGame.Deliver(Message_Card.OnCardListRcv, F.CardList[..^26]));
        // Two hex digits make a byte, so the cut drops the last 13 bytes. Nothing may be stored
        // before the whole reply is read, or half a list would stay behind after the exception.
        Assert.Equal(["kept"], _g.Cards.CardDic.Keys);
        Assert.Empty(_g.Cards.CardPieceDic);
    }

    [Fact]
    public void The_team_push_replaces_the_teams_and_takes_the_current_one_with_its_slots()
    {
        _g.Own(F.Hero, 1001);
        _g.Team(7, false, "old");
        CardGame.Deliver(Message_Card.OnCardGroupRcv, F.TeamPush);
        var team = Assert.Single(_g.Cards.GroupDic.Values);
        Assert.Same(team, _g.Cards.groupInfo);
        // A team has a text id and a group number; GroupDic and GroupNowId go by the number.
        Assert.Equal((F.Team, 1, true, 1), (team.id, team.groupId, team.isCur, _g.Cards.GroupNowId));
        Assert.Equal([F.Sword], team.euqipInfoList[0].InfoList);
        Assert.Equal(F.Sword, team.euqipInfoList[0].roleCardEquipA);
        Assert.Equal([F.Hero], _g.Cards.GroupOnStageCardList.Select(c => c.roldCardId));
    }

    [Fact]
    public void A_team_push_with_no_current_team_leaves_the_current_one_as_it_was()
    {
        var current = _g.Team(3, true);
        CardGame.Deliver(Message_Card.OnCardGroupRcv, "01" + H(1) + Team("t2", 2, false));
        // The push marks no team as current, so groupInfo and GroupNowId stay on team 3 although
        // GroupDic now holds only team 2.
        Assert.Same(current, _g.Cards.groupInfo);
        Assert.Equal(3, _g.Cards.GroupNowId);
        Assert.Equal([2], _g.Cards.GroupDic.Keys);
    }

    [Fact]
    public void A_team_save_applies_to_the_team_it_saved_even_when_another_is_shown_by_then()
    {
        _g.Own(F.Hero, 1001);
        _g.Own("split", 1002);
        var saved = _g.Team(1, false);
        _g.Team(2, true);
        // The player has moved on to team 2, so the handler must take the team from the request's
        // parameter and not from GroupNowId.
        _g.Cards.GroupNowId = 2;
        _g.Cards.SetCardSplitList(F.Hero, 1001);
        _g.Cards.cardrefineRoleId = F.Hero;
        var ran = 0;
        // The parameter holds the callback, the current flag and the group number: here team 1,
        // saved as current.
        CardGame.Deliver(Message_Card.OnCardGroupSaveRcv, F.TeamSave, CmdConstant.CARD_GROUP_SAVE, new CardGroupSavePara(() => ran++, 1, 1));
        Assert.Equal([F.Hero], saved.CardList);
        Assert.Empty(_g.Cards.GroupDic[2].CardList);
        Assert.Same(saved, _g.Cards.groupInfo);
        Assert.True(saved.isCur);
        // The hero is on a team now, so its pending split and refine choices are dropped.
        Assert.Empty(_g.Cards.roleCardSplitList);
        Assert.Equal("", _g.Cards.cardrefineRoleId);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_save_as_current_takes_the_flag_from_the_other_team_so_a_later_save_of_that_team_keeps_the_strip()
    {
        _g.Own(F.Hero, 1001);
        var a = _g.Team(1, true, F.Hero);
        var b = _g.Team(2, false);
        _g.Cards.groupInfo = a;
        // Saving team 2 as current must also clear team 1's flag, or a later save of team 1 would
        // send it as current again.
        CardGame.Deliver(Message_Card.OnCardGroupSaveRcv, F.TeamSave, CmdConstant.CARD_GROUP_SAVE, new CardGroupSavePara(null, 1, 2));
        Assert.Equal((false, true), (a.isCur, b.isCur));
        Assert.Same(b, _g.Cards.groupInfo);

        // Team A saved again with its own flag (now clear) stays a reserve team.
        _g.Own("x", 1002);
        // a.isCur is false by now, so the parameter carries 0 and the save changes team 1's cards
        // without touching the strip.
        CardGame.Deliver(Message_Card.OnCardGroupSaveRcv, "01" + S("x"), CmdConstant.CARD_GROUP_SAVE, new CardGroupSavePara(null, a.isCur ? 1 : 0, 1));
        Assert.Equal(["x"], a.CardList);
        Assert.Same(b, _g.Cards.groupInfo);
        Assert.Equal([F.Hero], _g.Cards.GroupOnStageCardList.Select(c => c.roldCardId));
    }

    [Fact]
    public void A_save_of_a_team_the_store_lacks_adds_that_team_with_the_saved_cards()
    {
        _g.Own(F.Hero, 1001);
        _g.Team(1, true);
        var ran = 0;
        // Group 3 is not in GroupDic, so the handler adds it under the parameter's number; flag 0
        // leaves it a reserve team.
        CardGame.Deliver(Message_Card.OnCardGroupSaveRcv, F.TeamSave, CmdConstant.CARD_GROUP_SAVE, new CardGroupSavePara(() => ran++, 0, 3));
        Assert.Equal([F.Hero], _g.Cards.GroupDic[3].CardList);
        Assert.False(_g.Cards.GroupDic[3].isCur);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_team_save_without_its_parameter_changes_nothing_and_a_refusal_drops_the_replacement()
    {
        var team = _g.Team(1, true, "a");
        // Without the parameter there is no group number to apply the cards to, so the teams stay
        // as they are.
        CardGame.Deliver(Message_Card.OnCardGroupSaveRcv, F.TeamSave);
        Assert.Equal(["a"], team.CardList);
        _g.Cards.changedCardId = "new";
        // A refusal leaves the team alone but clears changedCardId, so the refused replacement is
        // not left pending.
        CardGame.Deliver(Message_Card.OnCardGroupSaveRcv, F.Refused, CmdConstant.CARD_GROUP_SAVE, new CardGroupSavePara(null, 0, 1));
        Assert.Equal("", _g.Cards.changedCardId);
        Assert.Equal(["a"], team.CardList);
    }

    [Fact]
    public void A_replacement_moves_the_replaced_cards_equipment_slots_to_the_new_card()
    {
        var team = _g.Team(1, false, "old");
        team.euqipInfoList[0].roleCardEquipA = "sword";
        (_g.Cards.respaceCardId, _g.Cards.changedCardId) = ("old", "new");
        // Both ids must be set before this call: they tell SetCardList that new takes old's place,
        // so the slot holding the sword is handed to new.
        team.SetCardList("new,");
        Assert.Equal("new", team.euqipInfoList[0].roleCardId);
    }

    /// <summary>
    /// Level 10 matches the pair 10_2012 and opens the skill window for 2012; level 2 matches no
    /// pair and opens nothing.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(2, false)]
    public void A_level_up_to_a_skill_level_announces_that_levels_skill(int level, bool announced)
    {
        var card = _g.Own(F.Hero, 1001, skills: "1_2011,10_2012");
        _g.Team(1, true, F.Hero);
        SystemActivityManager.hasCardUpgrade = true;
        CardGame.Deliver(Message_Card.OnCardLevelUpRcv, "01" + I(level), CmdConstant.CARD_LEVELUP, F.Hero);
        Assert.Equal((level, level), (card.cardLevel, _g.Cards.GroupOnStageCardList[0].cardLevel));
        Assert.False(SystemActivityManager.hasCardUpgrade);
        Assert.Equal(announced, LuaCavManager.CurrType == UIRootType.SkillUnlock);
        Assert.Equal(announced, RecordingScreen.Refreshes.Contains("Cav_SkillUnlock opened Normal 2012"));
    }

    [Fact]
    public void A_star_reply_writes_each_pairs_pieces_into_the_cards_of_its_own_card_id()
    {
        var hero = _g.Own(F.Hero, 1001);
        var other = _g.Own("other", 1002);
        _g.Cards.PackCardPiece(1002, 1);
        // Each pair is a card id and a piece total, not a gain: card 1002 goes from 1 to 9, and
        // the hero takes the 4 sent for 1001.
        CardGame.Deliver(Message_Card.OnCardStarRcv, "01" + I(2) + Pairs((1001, 4), (1002, 9)), CmdConstant.CARD_STAR, F.Hero);
        Assert.Equal((2, 4, 9, 9), (hero.cardStar, hero.cardPiece, other.cardPiece, _g.Cards.CardPieceDic[1002].cardPiece));
    }

    [Fact]
    public void A_step_reply_uses_up_the_copies_and_looks_the_step_rows_up_again()
    {
        var hero = _g.Own(F.Hero, 1001);
        _g.Own(F.Spare, 1001);
        // The spare copy of card 1001 pays for the step and leaves the store; the hero's table
        // rows move on to step 1, with step 2 as the next.
        CardGame.Deliver(Message_Card.OnCardStepRcv, F.StepUp, CmdConstant.CARD_STEP, F.Hero);
        Assert.Equal([F.Hero], _g.Cards.CardDic.Keys);
        Assert.Equal((1, 1, 2), (hero.cardStep, hero.dataCardStep!.step_level, hero.dataNextCardStep!.step_level));
    }

    /// <summary>
    /// Composing 1007 costs 30 pieces: 30 leaves none, so the entry goes and the redraw gets 1,
    /// while 35 leaves 5, so the entry stays and the redraw gets 0.
    /// </summary>
    [Theory]
    [InlineData(30, false, 1)]
    [InlineData(35, true, 0)]
    public void A_compose_takes_the_recipes_pieces_and_stores_the_new_card_before_the_redraw(int pieces, bool entryKept, int refresh)
    {
        _g.Cards.PackCardPiece(1007, pieces);
        // A window is pushed first so that the redraw has a current window to reach.
        LuaCavManager.PushCavNode(UIRootType.CardList, null);
        CardGame.Deliver(Message_Card.OnCardCompoundRcv, F.Compose);
        Assert.Equal(1007, _g.Cards.CardDic[F.Hero].cardId);
        Assert.Equal($"Cav_CardList {refresh}", RecordingScreen.Refreshes[^1]);
        // The new card is shown through the reward pop-up queue, and the display callback has let go of the event.
        var plan = (RewardPopInstance)VantoriEventController.guideFolder[(int)GuideType.RewardPop];
        Assert.True(plan.HavePlan);
        Assert.False(ResourceManager.HasRewardEvt);
        Assert.Equal(entryKept, _g.Cards.CardPieceDic.ContainsKey(1007));
        if (entryKept)
        {
            Assert.Equal(5, _g.Cards.CardPieceDic[1007].cardPiece);
        }
    }

    [Fact]
    public void A_summon_drops_type_0_stores_cards_and_equipment_adds_pieces_and_queues_the_rest()
    {
        // Five entries follow, each a type, a code and a count. Types 4 and 16 carry a whole card
        // or equipment record after the count, which the handler must read through to reach the
        // next entry.
        var body = "01" + H(5)
            + I(0) + I(0) + I(0)
            + I(4) + I(1003) + I(1) + Card("new", 1003, 0, 0, 0, "1_2031")
            + I(13) + I(1008) + I(6)
            + I(3) + I(101) + I(500)
            + I(16) + I(3001) + I(1) + Equip("eq", 3001, 1, 0, 1, 0, 0, "", 0);
        CardGame.Deliver(Message_Card.OnShopCardDoRcv, body);
        Assert.Equal(["new"], _g.Cards.CardDic.Keys);
        Assert.Equal(["eq"], _g.Equips.EquipDic.Keys);
        Assert.Equal(6, _g.Cards.CardPieceDic[1008].cardPiece);
        var result = _g.Cards.DequeueRwd()!;
        // Rwd holds neither the type 0 entry nor the item; type 3 goes to itemRwd alone.
        Assert.Equal(["13_1008_6", "16_3001_1", "4_1003_1"], result.Rwd.Select(r => r.ToString()).Order());
        // In cardRwd the type 13 pieces turn into a type 4 entry that keeps its code and count.
        Assert.Equal(["4_1003_1", "4_1008_6"], result.cardRwd.Select(r => r.ToString()).Order());
        Assert.Equal(["3_101_500"], result.itemRwd.Select(r => r.ToString()));
        Assert.Null(_g.Cards.DequeueRwd());
    }

    [Fact]
    public void Smithy_replies_use_up_cards_and_clear_the_choices_even_for_ids_not_stored()
    {
        _g.Own("a", 1001);
        _g.Own("b", 1002);
        _g.Own("c", 1003, level: 5, evo: 1, skills: "1_2099");
        _g.Cards.SetCardSplitList("a", 1001);
        _g.Cards.isConfirm = true;
        // The id zz is not stored; the handler passes over it and still removes a, the choice and
        // the confirm flag.
        CardGame.Deliver(Message_Card.OnCardResolveRcv, "01" + S("a,zz"));
        Assert.Equal((false, 0), (_g.Cards.isConfirm, _g.Cards.roleCardSplitList.Count));
        Assert.DoesNotContain("a", _g.Cards.CardDic.Keys);

        _g.Cards.cardrefineRoleId = "b";
        CardGame.Deliver(Message_Card.OnCardRefineRcv, "01" + S("b"));
        Assert.Equal(("", false), (_g.Cards.cardrefineRoleId, _g.Cards.CardDic.ContainsKey("b")));

        // Rebirth keeps the card but takes its level and god change back to 0 and its level-1
        // skill from 2099 to 2031.
        CardGame.Deliver(Message_Card.OnCardRebornRcv, "01" + S("c"));
        var c = _g.Cards.CardDic["c"];
        Assert.Equal((0, 0, 2031), (c.cardLevel, c.cardEvoLevel, c.SkillOwnIdDic[1]));
    }

    [Fact]
    public void A_god_change_uses_up_the_material_and_a_skill_book_reply_of_zeros_shows_nothing()
    {
        _g.Own("god", 1007);
        _g.Own("same", 1007);
        _g.Own("star", 1008);
        _g.Cards.Tabtype = CardEquipTabType.God;
        // The reply names the changed card first, then the same-name and same-star materials; only
        // the first stays, with its god change at 1.
        CardGame.Deliver(Message_Card.OnCardEvoLutionRcv, "01" + S("god") + S("same") + S("star"));
        Assert.Equal(["god"], _g.Cards.CardDic.Keys);
        Assert.Equal((1, CardEquipTabType.Level, 0), (_g.Cards.CardDic["god"].cardEvoLevel, _g.Cards.Tabtype, _g.Cards.tabNowIndex));

        // The reset comes first so that HasRewardEvt tells only of the next reply.
        ResourceManager.ResetForTests();
        // Pair (0, 3) has id 0 and pair (4, 0) has count 0, so neither is stored or shown, yet the
        // card is still used up.
        CardGame.Deliver(Message_Card.OnCardMakeSkillBookRcv, "01" + "00" + S("god") + Pairs((0, 3), (4, 0)));
        Assert.Empty(_g.Cards.CardDic);
        Assert.Empty(_g.Cards.SkillBookDic);
        Assert.False(ResourceManager.HasRewardEvt);

        _g.Own("x", 1001);
        CardGame.Deliver(Message_Card.OnCardMakeSkillBookRcv, "01" + "00" + S("x") + Pairs((4, 2)));
        Assert.Equal(2, _g.Cards.SkillBookDic[4].count);
    }

    [Fact]
    public void A_skill_learn_sets_the_books_left_and_the_skills_and_a_reply_for_a_book_not_there_still_applies_the_rest()
    {
        var hero = _g.Own(F.Hero, 1001, skills: "1_2011");
        _g.Cards.AddSkillBookInfo(new SkillBookInfo(3, 2));
        _g.Cards.ChoosedChangeSkillID = 3;
        CardGame.Deliver(Message_Card.OnCardSkillLearnRcv, F.SkillLearn);
        // Two copies of book 3 become one, the new skill lands under level 30, and the chosen book
        // goes back to 0.
        Assert.Equal((1, 2031, 0), (_g.Cards.SkillBookDic[3].count, hero.SkillOwnIdDic[30], _g.Cards.ChoosedChangeSkillID));
        Assert.Equal(UIRootType.SkillUnlock, LuaCavManager.CurrType);
        Assert.Contains("Cav_SkillUnlock opened Learn 2031", RecordingScreen.Refreshes);

        // With the books gone, the next reply speaks of a book that is not stored: the skill still
        // moves from 2011 to 2012, and no book entry is made.
        _g.Cards.SkillBookDic.Clear();
        CardGame.Deliver(Message_Card.OnCardSkillLevelUpRcv, F.SkillLevelUp);
        Assert.Equal(2012, hero.SkillOwnIdDic[1]);
        Assert.Empty(_g.Cards.SkillBookDic);
    }

    [Fact]
    public void A_skill_level_up_with_a_known_next_skill_asks_its_luck_before_redrawing()
    {
        GameManager.getInstance();
        var wire = ShellGame.Wire();
        _g.Own(F.Hero, 1001, skills: "1_2011");
        // At 0 there is no known next skill, so no luck request goes out; with 2013 the same reply
        // sends one.
        _g.Cards.NextSkillId = 0;
        CardGame.Deliver(Message_Card.OnCardSkillLevelUpRcv, F.SkillLevelUp);
        Assert.Equal(0, wire.PostsOf(CmdConstant.CARD_SKILL_LUCK));
        _g.Cards.NextSkillId = 2013;
        CardGame.Deliver(Message_Card.OnCardSkillLevelUpRcv, F.SkillLevelUp);
        Assert.Equal(1, wire.PostsOf(CmdConstant.CARD_SKILL_LUCK));
    }

    [Fact]
    public void Training_and_god_replies_write_the_kept_or_named_card_and_the_status_only_reply_reads_nothing_more()
    {
        var hero = _g.Own(F.Hero, 1007);
        // The training reply does not name its card, so the role id comes from the request's
        // parameter; the god reply names it in the body.
        CardGame.Deliver(Message_Card.OnCardTrainRcv, "01" + I(14), CmdConstant.CARD_TRAIN, F.Hero);
        Assert.Equal(14, hero.cardTrain);
        CardGame.Deliver(Message_Card.OnCardGodRcv, "01" + S(F.Hero));
        Assert.Equal(1, hero.cardEvoLevel);
        // The extra FF byte is a marker: still unread after the handler has run, it shows that
        // only the status was read.
        var bm = new ByteMessage(Bytes("01FF"));
        Message_Card.OnCardMagicRcv(Notification.ForPacket(null, "doTest", bm));
        Assert.Equal(0xFF, bm.readByte());
    }

    [Fact]
    public void A_luck_reply_runs_its_callback_or_else_closes_the_top_window()
    {
        var ran = 0;
        CardGame.Deliver(Message_Card.OnCardSkillLuckRcv, "01" + I(40) + I(2013), CmdConstant.CARD_SKILL_LUCK, (Action)(() => ran++));
        Assert.Equal((40, 2013, 1), (_g.Cards.Luck, _g.Cards.NextSkillId, ran));
        // With no callback to run, the reply closes the top window, so one is pushed here for it
        // to close.
        LuaCavManager.PushCavNode(UIRootType.CardList, null);
        CardGame.Deliver(Message_Card.OnCardSkillLuckRcv, "01" + I(0) + I(0));
        Assert.Equal(UIRootType.None, LuaCavManager.CurrType);
    }

    [Fact]
    public void The_level_up_check_keeps_the_rewards_adds_pieces_and_a_refusal_outside_battle_does_nothing()
    {
        _g.OwnEquip("eq", 3001);
        // Three rewards end the body: type 18 adds 2 pieces to the owned equipment 3001, type 13
        // adds 4 pieces of card 1007, and all three, the item included, are kept in
        // levelUpRwdList.
        CardGame.Deliver(Message_Card.OnCheckPlayerLevelUpRcv, "01" + I(12) + I(5) + H(3) + I(18) + I(3001) + I(2) + I(13) + I(1007) + I(4) + I(3) + I(101) + I(50));
        var player = GameManager._Player;
        Assert.Equal(12, player.lv);
        Assert.Equal(["18_3001_2", "13_1007_4", "3_101_50"], player.levelUpRwdList.Select(r => r.ToString()));
        Assert.Equal((2, 4), (_g.Equips.EquipDic["eq"].equipPiece, _g.Cards.CardPieceDic[1007].cardPiece));
        Assert.Equal(2, Vantori.Game.Battle.FightManager.getInstance().needCheckLevel);

        CardGame.Deliver(Message_Card.OnCheckPlayerLevelUpRcv, F.Refused);
        Assert.Equal(12, player.lv);
    }

    [Fact]
    public void Strategies_are_read_raised_and_the_skill_books_merged()
    {
        CardGame.Deliver(Message_Card.OnTechListRcv, "01" + H(2) + S("t1") + I(1) + I(3) + I(40) + S("t2") + I(2) + I(9) + I(0));
        Assert.Equal([1, 2], _g.Cards.TechInfoDic.Keys);
        // The reply carries just the next cost, 60; the handler itself raises strategy 1, named by
        // the parameter, from level 3 to 4.
        CardGame.Deliver(Message_Card.OnTechLevelUpRcv, "01" + I(60), CmdConstant.TECH_LEVELUP, 1);
        // TechType.Two and the number 1 reach the same record, so check the enum's values before
        // using either as a key.
        Assert.Equal((4, 60), (_g.Cards.GetTechInfo(TechType.Two)!.level, _g.Cards.GetTechInfo(1)!.nextCost));
        _g.Bag.AddItemToPacket(113, 60);
        Assert.True(_g.Cards.CanTechUpgrade());

        _g.Cards.AddSkillBookInfo(new SkillBookInfo(1, 5));
        // The list sets counts and does not add to them: book 1 falls from 5 to 0 yet keeps its
        // entry, and book 2 comes in with 3.
        CardGame.Deliver(Message_Card.OnCardSkillBookListRcv, "01" + H(2) + S("b1") + I(1) + S("n") + S("d") + I(0) + S("b2") + I(2) + S("") + S("") + I(3));
        Assert.Equal([(1, 0), (2, 3)], _g.Cards.SkillBookDic.Values.Select(b => (b.skillBookId, b.count)));
    }

    [Fact]
    public void The_player_picture_and_the_add_point_replies()
    {
        CardGame.Deliver(Message_Player.OnPlayerIconRcv, "01" + I(1005));
        Assert.Equal(1005, GameManager._Player.PlayerIconId);
        Message_AddPoint.waitRcv = true;
        CardGame.Deliver(Message_AddPoint.OnAddPoint, "01" + "0000803F");
        Assert.Equal((100f, false), (GameManager._Player.AddPoint, Message_AddPoint.waitRcv));
        // The flag is raised again because a refusal must release it too, or the wait would never
        // end.
        Message_AddPoint.waitRcv = true;
        CardGame.Deliver(Message_AddPoint.OnAddPoint, F.Refused);
        Assert.False(Message_AddPoint.waitRcv);
    }

    [Fact]
    public void The_banner_list_keeps_only_banners_still_running_by_order()
    {
        // End times are set from the server clock: banner 2 ended before now and drops out, and 3
        // comes ahead of 1 because its order is 1 against 2.
        var now = GameManager._Timer.GetCurrTimeBaseOnServer();
        string Banner(int id, long end, int order) => I(1) + I(id) + S("n") + S("d") + S("3_101_1") + S("3_102_1") + S("img") + L(end) + I(order) + S("a") + S("b");
        CardGame.Deliver(Message_Card.OnShopCardListRcv, "01" + H(3) + Banner(1, now + 86_400_000, 2) + Banner(2, now - 1000, 1) + Banner(3, now + 86_400_000, 1),
            CmdConstant.SHOP_CARD_LIST, (Action)(() => { }));
        Assert.Equal([3, 1], _g.Cards.CardShopItemList.Select(s => s.shopId));
    }
}
