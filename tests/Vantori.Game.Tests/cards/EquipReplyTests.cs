/*
 * Feeds reply bytes, written as hex text, straight to the Message_Equip handlers and checks what
 * they do to the equipment store, the card store and the open windows. CardGame.Deliver also
 * passes the command and the arguments of the request where a handler needs them, because several
 * replies do not name the piece they concern. The helpers of CardReplyBytes build the fields in
 * the order they are read, and a leading "01" marks an accepted reply. Records are stored before a
 * delivery, so a test can tell a changed record from an untouched one.
 */
using Vantori.Game.Cards;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;
using F = Vantori.Testing.CardReplyFixtures;

namespace Vantori.Game.Tests.Cards;

/// <summary>The equipment replies read from their fixtures, with the traps of each.</summary>
[Collection(GameCollection.Name)]
public sealed class EquipReplyTests : IDisposable
{
    private readonly CardGame _g = new();

    public void Dispose() => _g.Dispose();

    [Fact]
    public void The_list_replaces_named_records_keeps_the_others_and_drops_its_pairs()
    {
        _g.OwnEquip(F.Sword, 3002);
        _g.OwnEquip("kept", 3003);
        // H(1) announces one Equip record. It has the id of the stored sword but equipment 3001
        // instead of 3002, so a replaced record shows in equipId; "kept" is not named and must
        // survive.
        CardGame.Deliver(Message_Equip.OnEquipListRcv, "01" + H(1) + Equip(F.Sword, 3001, 1, 0, 1, 0, 0, F.Hero, 0) + Pairs((1, 2)));
        Assert.Equal([F.Sword, "kept"], _g.Equips.EquipDic.Keys);
        var sword = _g.Equips.EquipDic[F.Sword];
        Assert.Equal((3001, F.Hero, 1), (sword.equipId, sword.roleCardId, sword.dataEquipStar!.star_level));
        CardGame.Deliver(Message_Equip.OnEquipListRcv, F.EquipList);
        // The count stays at 2, so the list in the fixture merges into the store and does not
        // clear it first.
        Assert.Equal(2, _g.Equips.EquipDic.Count);
    }

    [Fact]
    public void Wearing_from_the_card_list_closes_it_and_taking_off_there_keeps_it_open()
    {
        _g.OwnEquip(F.Sword, 3001);
        LuaCavManager.PushCavNode(UIRootType.CardList, null);
        // The reply holds only its result. The piece and its new wearer come from the request's
        // arguments, in that order, and an empty second one means taking off.
        CardGame.Deliver(Message_Equip.OnEquipSaveRcv, "01", CmdConstant.SAVE_CARD_EQUIP, new[] { F.Sword, F.Hero });
        Assert.Equal(F.Hero, _g.Equips.EquipDic[F.Sword].roleCardId);
        Assert.Equal(UIRootType.None, LuaCavManager.CurrType);

        LuaCavManager.PushCavNode(UIRootType.CardList, null);
        CardGame.Deliver(Message_Equip.OnEquipSaveRcv, "01", CmdConstant.SAVE_CARD_EQUIP, new[] { F.Sword, "" });
        Assert.Equal("", _g.Equips.EquipDic[F.Sword].roleCardId);
        Assert.Equal(UIRootType.CardList, LuaCavManager.CurrType);

        // With the pop-up on top of the card list, wearing closes the pop-up alone and the list
        // becomes current again.
        LuaCavManager.PushCavNode(UIRootType.EquipPop, null);
        CardGame.Deliver(Message_Equip.OnEquipSaveRcv, "01", CmdConstant.SAVE_CARD_EQUIP, new[] { F.Sword, F.Hero });
        Assert.Equal(UIRootType.CardList, LuaCavManager.CurrType);
    }

    [Fact]
    public void A_refused_take_off_all_changes_no_record_and_an_accepted_one_frees_the_kept_pieces()
    {
        _g.OwnEquip("a", 3001, wearer: F.Hero);
        _g.OwnEquip("b", 3002, wearer: F.Hero);
        // A refusal must leave both wearers in place, so the handler may free pieces only after
        // reading the result.
        CardGame.Deliver(Message_Equip.OnEquipOffRcv, F.Refused, CmdConstant.CARD_EQUIP_OFF, new[] { "a", "b" });
        Assert.All(_g.Equips.EquipDic.Values, e => Assert.Equal(F.Hero, e.roleCardId));
        // "gone" is not in the store: the handler has to pass over it and still free the other
        // two.
        CardGame.Deliver(Message_Equip.OnEquipOffRcv, "01", CmdConstant.CARD_EQUIP_OFF, new[] { "a", "b", "gone" });
        Assert.All(_g.Equips.EquipDic.Values, e => Assert.Equal("", e.roleCardId));
    }

    [Fact]
    public void Level_step_and_training_replies_write_the_kept_record_and_its_rows()
    {
        // The reference is kept across the deliveries, so the assertions hold only if the handlers
        // write into the stored object and do not put a new one in its place.
        var sword = _g.OwnEquip(F.Sword, 3001);
        // The first number becomes the level and the second the skill id. The level row must
        // follow, which dataEquiplevelUp shows.
        CardGame.Deliver(Message_Equip.OnEquipLevelUpRcv, "01" + I(3) + I(7), CmdConstant.EQUIP_LEVELUP, F.Sword);
        Assert.Equal((3, 7, 3), (sword.equipLevel, sword.skillId, sword.dataEquiplevelUp!.equip_level));
        // The pair after the step is read but does not reach equipPiece, which stays 0.
        CardGame.Deliver(Message_Equip.OnCardStepRcv, "01" + I(2) + Pairs((9, 9)), CmdConstant.EQUIP_STEP, F.Sword);
        Assert.Equal((2, 2, 0), (sword.equipStep, sword.dataEquipStep!.step_level, sword.equipPiece));
        CardGame.Deliver(Message_Equip.OnEquipTrainRcv, "01" + I(11), CmdConstant.EQUIP_TRAIN, F.Sword);
        Assert.Equal(11, sword.equipTrain);
        // A reply for a piece that is not stored is dropped: the sword stays at level 3 and does
        // not become 9.
        CardGame.Deliver(Message_Equip.OnEquipLevelUpRcv, "01" + I(9) + I(9), CmdConstant.EQUIP_LEVELUP, "gone");
        Assert.Equal(3, sword.equipLevel);
    }

    // A piece read from a reply looks its rows up at their first read: a row read before a level-up, or never, reads
    // the same afterwards; a piece entry has no rows.
    [Theory]
    [InlineData("", "3 0 1")]
    [InlineData("level", "3 0 1")]
    [InlineData("step star", "3 0 1")]
    [InlineData("level step star", "3 0 1")]
    [InlineData("entry", "- - -")]
    public void A_piece_s_rows_are_those_of_its_level_step_and_star_whenever_they_are_read(string readFirst, string expected)
    {
        // The entry is built from an equipment id and a count, not as a full record, and its three
        // rows read as null.
        var sword = readFirst == "entry" ? new EquipInfo(3001, 2) : _g.OwnEquip(F.Sword, 3001);
        // Joins the requested rows' numbers with spaces and writes "-" for a null row, so one
        // string compares all three.
        string Rows(params string[] which) => string.Join(" ", which.Select(row => row switch
        {
            "level" => sword.dataEquiplevelUp?.equip_level,
            "step" => sword.dataEquipStep?.step_level,
            _ => sword.dataEquipStar?.star_level,
        }).Select(v => v?.ToString() ?? "-"));
        // Reads the named rows before the level-up. A row remembered from this first read must not
        // survive the change: level has to read 3 afterwards, while step 0 and star 1 stay.
        _ = Rows(readFirst.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        if (readFirst != "entry")
        {
            CardGame.Deliver(Message_Equip.OnEquipLevelUpRcv, "01" + I(3) + I(7), CmdConstant.EQUIP_LEVELUP, F.Sword);
        }
        Assert.Equal(expected, Rows("level", "step", "star"));
    }

    [Fact]
    public void A_star_up_without_pairs_keeps_the_pieces_and_the_material_leaves_the_store()
    {
        var sword = _g.OwnEquip(F.Sword, 3001);
        sword.equipPiece = 6;
        _g.OwnEquip("mat", 3001);
        // The request arguments name only the sword, so the handler learns which piece was used up
        // from EquipChoosenId. It removes that record and empties the choice.
        _g.Equips.EquipChoosenId = "mat";
        // H(0) announces no pairs, so the 6 pieces set above must stay and not be reset.
        CardGame.Deliver(Message_Equip.OnEquipStarRcv, "01" + I(3) + H(0), CmdConstant.EQUIP_STAR, F.Sword);
        Assert.Equal((3, 6, 3), (sword.equipStar, sword.equipPiece, sword.dataEquipStar!.star_level));
        Assert.Equal([F.Sword], _g.Equips.EquipDic.Keys);
        Assert.Equal("", _g.Equips.EquipChoosenId);
    }

    [Fact]
    public void A_reborn_goes_back_to_the_base_values_even_from_level_1()
    {
        // At level 1 there is no level to take back, yet step 2 and star 5 must still go. The star
        // returns to 2, the base star of equipment 3003, not to 1.
        var sword = _g.OwnEquip(F.Sword, 3003, level: 1, star: 5, step: 2);
        _g.Equips.EquipRebornRoleId = F.Sword;
        CardGame.Deliver(Message_Equip.OnEquipRebornRcv, "01" + S(F.Sword));
        Assert.Equal((1, 0, 2, ""), (sword.equipLevel, sword.equipStep, sword.equipStar, _g.Equips.EquipRebornRoleId));
        Assert.Equal(2, sword.dataEquipStar!.star_level);
    }

    [Fact]
    public void A_decompose_naming_ids_not_stored_still_empties_the_choice()
    {
        _g.OwnEquip("a", 3001);
        // "zz" has no record. The handler must still empty the whole list and clear isConfirm, or
        // the next decompose would start with old choices.
        _g.Equips.roleEquipSplitList.AddRange(["a", "zz"]);
        _g.Cards.isConfirm = true;
        CardGame.Deliver(Message_Equip.OnEquipResolveRcv, "01" + S("a,zz"));
        Assert.Empty(_g.Equips.EquipDic);
        Assert.Empty(_g.Equips.roleEquipSplitList);
        Assert.False(_g.Cards.isConfirm);
    }

    [Fact]
    public void A_compose_stores_the_piece_and_drops_its_entry_and_the_skill_reply_sets_the_skill_after_the_underscore()
    {
        // No piece of 3001 is owned, so the 10 pieces go to an entry in EquipPieceDic, which the
        // compose reply must remove when it stores the new record.
        _g.Equips.PackEquipPiece(3001, 10);
        CardGame.Deliver(Message_Equip.OnEquipCompoundRcv, "01" + H(0) + Equip("new", 3001, 1, 0, 1, 0, 0, "", 0));
        Assert.Empty(_g.Equips.EquipPieceDic);
        Assert.Equal("new", Assert.Single(_g.Equips.EquipDic.Keys));

        _g.Cards.AddSkillBookInfo(new SkillBookInfo(5, 4));
        // The skill arrives as "1_3002" and only the part after the underscore, 3002, is stored.
        // The same reply sets the luck to 7 and takes book 5 from 4 to 3.
        CardGame.Deliver(Message_Equip.OnEquipSkillLevelUpRcv, "01" + "01" + S("new") + I(5) + I(0) + I(7) + S("1_3002") + I(3));
        Assert.Equal((3002, 7, 3), (_g.Equips.EquipDic["new"].skillId, _g.Cards.Luck, _g.Cards.SkillBookDic[5].count));
    }
}
