/*
 * Pins how a reward is read from text and from wire bytes, how a cost is checked against the
 * player's bag, and how rewards become entries a window can draw. The parsing tests work on bare
 * objects; the others first start a ShellGame or CardGame, because the bag and windows they use
 * belong to that running game. The cost tests fill the bag, call ResourceManager and then read the
 * tip window through TipShown. The event test uses a listener slot reached through static methods,
 * so it ends by checking that the slot is empty.
 */
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Shop;

/// <summary>The reward record in its text and wire forms, the one cost check, the displayable entries and the listener slot.</summary>
[Collection(GameCollection.Name)]
public sealed class RewardModelTests
{
    /// <summary>
    /// The text is type_code_count. Spaces around a part are dropped and a fourth part is ignored,
    /// so writing back gives one normal form. With hasFloat the count is cut toward zero: 2.9 gives
    /// 2 and -2.5 gives -2.
    /// </summary>
    [Theory]
    [InlineData("3_2002_1", false, 3, 2002, 1, "3_2002_1")]
    [InlineData("4_10001_1_9", false, 4, 10001, 1, "4_10001_1")]
    [InlineData(" 13 _ 1001 _ -5 ", false, 13, 1001, -5, "13_1001_-5")]
    [InlineData("15_301_2.9", true, 15, 301, 2, "15_301_2")]
    [InlineData("3_101_-2.5", true, 3, 101, -2, "3_101_-2")]
    [InlineData("3_101_7", true, 3, 101, 7, "3_101_7")]
    public void A_reward_text_reads_into_the_record_and_writes_back(string text, bool hasFloat, int type, int code, int count, string written)
    {
        var r = new RewardMessage(text, hasFloat);
        Assert.Equal((type, code, count), (r.rewardType, r.itemCode, r.itemCount));
        Assert.Equal(written, r.toRewardString());
        // Reading the written form again must give the same text, so a reward can go through text
        // repeatedly without changing.
        Assert.Equal(written, new RewardMessage(written, false).toRewardString());
        // RewardItem takes no hasFloat argument, so only the rows with whole counts are tried on
        // it.
        if (!hasFloat)
        {
            var item = new RewardItem(text);
            Assert.Equal((type, code, count), (item.rewardType, item.rewardId, item.rewardNum));
        }
    }

    /// <summary>
    /// Refused are a fraction without hasFloat, a type above the byte limit of 255, a missing
    /// count, a code that is no number, and an empty text.
    /// </summary>
    [Theory]
    [InlineData("15_301_2.9", false)]
    [InlineData("256_1_1", false)]
    [InlineData("3_101", false)]
    [InlineData("3_x_1", true)]
    [InlineData("", false)]
    public void A_text_that_is_no_reward_is_refused(string text, bool hasFloat) =>
        Assert.Throws<FormatException>(() => new RewardMessage(text, hasFloat));

    [Fact]
    public void The_wire_record_is_a_byte_type_and_two_int32s_and_the_int_type_keeps_its_low_eight_bits()
    {
        // type 13, code 1001 (0x3E9), count 5; then the same record read as a value.
        var bytes = CardReplyBytes.Bytes("0D E9030000 05000000 0D E9030000 05000000 E9030000 02000000");
        // One reader runs through all 26 bytes, so the order of the next reads matters. The first
        // two take nine bytes each; Init takes the last eight, because its type comes from the
        // argument and not from the wire.
        var bm = new ByteMessage(bytes);
        var record = new RewardMessage(bm);
        var value = new RewardItem(bm);
        var known = new RewardItem();
        known.Init(KelRewardType.Item, bm);

        Assert.Equal("13_1001_5", record.toRewardString());
        Assert.Equal((1001, 13, 5), (value.rewardId, value.rewardType, value.rewardNum));
        Assert.Equal((1001, 3, 2), (known.rewardId, known.rewardType, known.rewardNum));
        // 0x104 is 260, whose low eight bits are 4. Mind the argument order: RewardMessage takes
        // the type first, RewardItem the id first, with a count of 1 when none is given.
        Assert.Equal(4, new RewardMessage(0x104, 1, 1).rewardType);
        Assert.Equal((7, 4, 1), (new RewardItem(7, 4).rewardId, new RewardItem(7, 4).rewardType, new RewardItem(7, 4).rewardNum));
    }

    [Fact]
    public void A_reward_list_reads_in_text_order_and_merges_by_type_and_code_in_first_order()
    {
        var list = KelUtil.GetRewardItem("3_101_500,13_1001_5,3_101_20,13_101_1");
        Assert.Equal(["3_101_500", "13_1001_5", "3_101_20", "13_101_1"], list.Select(r => r.ToString()));
        // Rewards of the same type and code add up in the place of the first, 500 + 20 giving 520.
        // The entry 13_101_1 shares only the code, so it stays apart.
        Assert.Equal(["3_101_520", "13_1001_5", "13_101_1"], KelUtil.MergeReward(list).Select(r => r.ToString()));
        // An empty list text gives no rewards, whereas an empty text read as a single reward
        // throws.
        Assert.Empty(KelUtil.GetRewardItem(""));
        Assert.Equal(["3_2002_1", "4_1001_2"], RewardMessage.ParseList("3_2002_1,4_1001_2").Select(r => r.toRewardString()));
    }

    private static Vantori.Game.Cards.ItemPacket Bag => GameManager._Player.GetItemPacket();

    /// <summary>
    /// Null comes back when another window is on top, and also when the tip carries another kind of
    /// argument, so null means only that no tip with a MessageTipNorArg is on top.
    /// </summary>
    private static string? TipShown() =>
        LuaCavManager.CurrType == UIRootType.TipMessage && LuaCavManager.GetLoaded(UIRootType.TipMessage)?.uiScript.GetPara() is MessageTipNorArg arg ? arg.langId : null;

    /// <summary>
    /// Enough means that owned is at least need: 99 of 100 fails, 100 of 100 passes. In the rows
    /// with a tip its number is 10000 plus the code, as 1006 gives 11006. Codes 108, 112 and 1007
    /// fall short without such a tip.
    /// </summary>
    [Theory]
    [InlineData(101, 99, 100, false, "GAME_10101")]
    [InlineData(101, 100, 100, true, null)]
    [InlineData(102, 0, 5, false, "GAME_10102")]
    [InlineData(107, 1, 2, false, "GAME_10107")]
    [InlineData(108, 0, 1, false, null)]
    [InlineData(109, 3, 4, false, "GAME_10109")]
    [InlineData(111, 0, 1, false, "GAME_10111")]
    [InlineData(112, 0, 1, false, null)]
    [InlineData(1001, 0, 1, false, "GAME_11001")]
    [InlineData(1006, 9, 10, false, "GAME_11006")]
    [InlineData(1007, 0, 1, false, null)]
    [InlineData(2002, 5, 5, true, null)]
    public void The_cost_check_answers_from_the_bag_and_shows_the_codes_tip_when_short(int code, int owned, int need, bool enough, string? tip)
    {
        using var game = ShellGame.Start();
        Bag.AddItemToPacket(code, owned);

        Assert.Equal(enough, ResourceManager.HaveEnoughRes(code, need));
        Assert.Equal(tip, TipShown());
    }

    [Fact]
    public void A_cost_list_stops_at_its_first_short_entry_and_pieces_ask_their_stores()
    {
        using var game = ShellGame.Start();
        // Both entries are short, yet the tip on top must be that of 101, the first one.
        Assert.False(ResourceManager.HaveEnoughRes([new RewardMessage(3, 101, 100), new RewardMessage(3, 102, 5)]));
        Assert.Equal("GAME_10101", TipShown());
        // The tip is closed so that the next TipShown reads the next check's tip and not this one.
        LuaCavManager.PopCavNode(UIRootType.TipMessage, null);

        Assert.True(ResourceManager.HaveEnoughRes(new List<RewardMessage>()));
        Assert.False(ResourceManager.HaveEnoughRes(new RewardMessage((int)KelRewardType.CardPiece, 1001, 3)));
        Assert.Equal("GAME_10030", TipShown());
        LuaCavManager.PopCavNode(UIRootType.TipMessage, null);
        Assert.False(ResourceManager.HaveEnoughRes(new RewardMessage((int)KelRewardType.EquipPiece, 3001, 1)));
        Assert.Equal("GAME_10043", TipShown());
        LuaCavManager.PopCavNode(UIRootType.TipMessage, null);

        // The bag now holds exactly the cost. The last tip was closed above, so the null below
        // means that this check raised none.
        Bag.AddItemToPacket(101, 100);
        Bag.AddItemToPacket(102, 5);
        Assert.True(ResourceManager.HaveEnoughRes([new RewardMessage(3, 101, 100), new RewardMessage(3, 102, 5)]));
        Assert.Null(TipShown());
    }

    [Fact]
    public void Rewards_are_drawn_by_their_type_and_keep_the_records_type_and_count()
    {
        using var game = new CardGame();
        var piece = ResourceManager.PackRewardBasePara(new RewardMessage((int)KelRewardType.CardPiece, 1004, 3));
        Assert.Equal(("Head/head_1004", "BaseUI/icon_frame_3", 3, 13, 1004), (piece.iconPath, piece.framePath, piece.ownNum, piece.type, piece.id));

        var god = ResourceManager.PackCardLocalBase(Vantori.Game.Data.ConfigDataModel.getInstance().getCardOrNone(1001)!, true, true);
        Assert.Equal("BaseUI/icon_frame_6", god.framePath);

        var book = ResourceManager.PackRewardBasePara(new RewardMessage((int)KelRewardType.SkillBook, 1, 2));
        Assert.Equal(("Skill/skill_1", "book_name_1", 15, 2), (book.iconPath, book.namePath, book.type, book.ownNum));

        var tech = ResourceManager.PackRewardBasePara(new RewardMessage((int)KelRewardType.GuildTech, 2, 1));
        Assert.Equal(("Guild_tech_icon/guild_tech_2", "guild_tech_name_2", 100), (tech.iconPath, tech.namePath, tech.type));

        var equip = ResourceManager.PackRewardBasePara(new RewardMessage((int)KelRewardType.EquipPiece, 3001, 4));
        Assert.Equal(("Equip_icon/equip_3001", 18, 4, 3001), (equip.iconPath, equip.type, equip.ownNum, equip.id));

        var collection = new RewardLocalCollection("3_101_500,13_1001_5");
        Assert.Equal([(3, 101, 500), (13, 1001, 5)], collection.GetRwdList().Select(r => (r.type, r.code, r.ownNum)));
        // Of these codes only 101 and 102 have a number of their own; the others give 0.
        Assert.Equal([1, 2, 0, 0], new[] { 101, 102, 103, 1001 }.Select(ResourceManager.GetResTypeId));
    }

    [Fact]
    public void An_item_entry_of_the_bag_shows_and_spends_the_players_own_count()
    {
        using var game = new CardGame();
        game.Bag.AddItemToPacket(105, 7);
        var entry = new ItemRewardExpand { rewardId = 105, needNum = 3 };
        var collection = new RewardLocalCollection(entry);

        // The entry was made without an ownNum, so the 7 comes from the bag. Spending then takes
        // needNum from the bag: 7 - 3 leaves 4.
        Assert.Equal(7, collection.GetRwdList()[0].ownNum);
        collection.SpendRwdCustom();
        Assert.Equal(4, game.Bag.HaveItem(105));
        // The preset 9 must give way to the bag's count, which is 0 for a code it does not hold.
        var absent = new ItemRewardExpand { rewardId = 106, needNum = 0, ownNum = 9 };
        absent.UpdateOwnValue();
        Assert.Equal(0, absent.ownNum);
    }

    [Fact]
    public void The_reward_event_runs_only_the_listener_in_its_one_slot()
    {
        using var game = new CardGame();
        var ran = new List<string>();
        void A(RewardLocalCollection c) => ran.Add("A" + c.normalRwdList.Count);
        void B(RewardLocalCollection c) => ran.Add("B" + c.normalRwdList.Count);

        ResourceManager.ExcuteRewardEvt([new RewardMessage(3, 101, 1)]);
        ResourceManager.ResisterRewardEvt(A);
        // B takes the slot over from A, so unregistering A on the next line must leave B in place.
        ResourceManager.ResisterRewardEvt(B);
        ResourceManager.UnResisterRewardEvt(A);
        ResourceManager.ExcuteRewardEvt([new RewardMessage(3, 101, 1), new RewardMessage(3, 102, 2)]);
        ResourceManager.UnResisterRewardEvt(B);
        ResourceManager.ExcuteRewardEvt([new RewardMessage(3, 101, 1)]);

        // Of the three events only the second finds a listener: B, with two rewards.
        Assert.Equal(["B2"], ran);
        Assert.False(ResourceManager.HasRewardEvt);
    }
}
