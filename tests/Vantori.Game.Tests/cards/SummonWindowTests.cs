/*
 * Drives the summon window and the result window by calling their handlers, tapping their buttons
 * and stepping frames, then reads the controls and the requests recorded on the wire. Server
 * answers are built as text with the CardReplyBytes helpers and fed to the message handlers.
 * OpenSummon prepares the banner tests, while Result prepares the reveal tests by naming the
 * banner and button used, opening the view and delivering a reply. The constructor sets the game's
 * server clock to Now, and banner end times are given relative to it.
 */
using System.Globalization;
using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.Game.Tests.Cards;

/// <summary>The summon window's banners (time, costs, the cost box) and the result window's split, reveal and repeat.</summary>
[Collection(GameCollection.Name)]
public sealed class SummonWindowTests : IDisposable
{
    /// <summary>
    /// The UTC kind matters: DateTimeOffset would read an unspecified time as local, and the
    /// milliseconds would then depend on the machine.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 27, 12, 0, 0, DateTimeKind.Utc);

    private readonly CardScreens _s = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the game in _s already exists when
    /// its timer is synchronised.
    /// </summary>
    public SummonWindowTests() => GameManager._Timer.SyncServerLongTime(Ms(Now));

    public void Dispose() => _s.Dispose();

    private static long Ms(DateTime t) => new DateTimeOffset(t).ToUnixTimeMilliseconds();

    /// <summary>
    /// In a cost the middle number is the item and the last the amount: 3_101_100 asks for 100 of
    /// item 101. The end is stored in Unix milliseconds, the same unit the timer is synchronised
    /// with.
    /// </summary>
    private static ShopItem Banner(int id, string costA, string costB, DateTime end) => new()
    {
        shopId = id, shopType = (int)ShopCardType.Diamond, shopName = "shop_card_1", shopDesc = "shop_card_desc_1", shopCostA = costA, shopCostB = costB,
        shopImg = "shop_card_1", EndTime = Ms(end), orderId = id, btnNameA = "ui_button_summon_1", btnNameB = "ui_button_summon_10",
    };

    /// <summary>
    /// The banners go into the card manager before the window opens, since the tests read page 0 of
    /// its panel straight afterwards.
    /// </summary>
    private CardCallView OpenSummon(params ShopItem[] banners)
    {
        _s.Cards.CardShopItemList = banners.ToList();
        _s.Cards.hasList = false;
        return _s.Open<CardCallView>(UIRootType.CardSummon, null);
    }

    /// <summary>
    /// Only the largest unit is shown above an hour: 302400 seconds are three and a half days and
    /// read 3, and 18000 are five hours. 90 seconds read as 01 and 30. The expected words are
    /// separated by bars; a lone space is joined as it stands and the other parts go through
    /// GetLanguage.
    /// </summary>
    [Theory]
    [InlineData(400 * 86400, "ui_base_122")]
    [InlineData(302400, "ui_base_41|3|time_count_1")]
    [InlineData(18000, "ui_base_41|5|time_count_2")]
    [InlineData(90, "ui_base_41|01|time_count_3| |30|time_count_4")]
    [InlineData(-1, "")]
    public void The_end_line_counts_down_says_always_on_beyond_a_year_and_says_nothing_once_passed(int secondsLeft, string words) =>
        Assert.Equal(string.Concat(words.Split('|').Select(w => w == " " ? w : w.GetLanguage())), CardCallImageItem.TimeText(TimeSpan.FromSeconds(secondsLeft)));

    [Fact]
    public void A_banner_past_its_end_stops_its_countdown_and_asks_for_the_banner_list_again()
    {
        var view = OpenSummon(Banner(1, "3_101_100", "3_102_10", Now.AddSeconds(2)));
        var page = view.panel!.CallInfoList[0];
        Assert.True(page.run);
        Assert.StartsWith("ui_base_41".GetLanguage(), page.EndTime!.Content);
        // Enough frames for the banner's two seconds to run out.
        _s.Game.Step(150);
        Assert.False(page.run);
        Assert.False(_s.Cards.hasList);
        // Single also proves that the page asks once, not again on each frame left after the end.
        Assert.Single(_s.Wire.Posts, p => p.Field("actId") == CmdConstant.SHOP_CARD_LIST.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Item 102 gets no box. When both costs use item 101 only the first box shows, and when the
    /// first cost is 102 the second box stays in its own place instead of moving up.
    /// </summary>
    [Theory]
    [InlineData("3_101_100", "3_101_500", true, false)]
    [InlineData("3_101_100", "3_102_10", true, false)]
    [InlineData("3_101_100", "3_105_1", true, true)]
    [InlineData("3_102_10", "3_105_1", false, true)]
    public void Owned_amounts_show_once_per_item_and_never_for_diamonds(string costA, string costB, bool first, bool second)
    {
        GameManager._Player.GetItemPacket().SetItemNum(101, 1234);
        var page = OpenSummon(Banner(1, costA, costB, Now.AddDays(3))).panel!.CallInfoList[0];
        Assert.Equal((first, second), (CardScreens.Shown(page.Res1!.Transform.Parent!.SceneObject), CardScreens.Shown(page.Res2!.Transform.Parent!.SceneObject)));
        if (first)
        {
            Assert.Equal(costA == "3_101_100" ? "1234" : "0", page.res1Txt!.Content);
        }
    }

    [Fact]
    public void A_summon_asks_the_cost_box_when_the_bag_holds_the_cost_and_its_reply_opens_the_result()
    {
        var page = OpenSummon(Banner(7, "3_101_100", "3_102_1000", Now.AddDays(3))).panel!.CallInfoList[0];
        // 50 is below the cost of 100, so no summon request may go out. The message window is
        // closed afterwards, so the later check of CurrType can only be met by a newly opened one.
        GameManager._Player.GetItemPacket().SetItemNum(101, 50);
        page.OnSummon(1);
        _s.Game.Step(3);
        Assert.DoesNotContain(_s.Wire.Posts, p => p.Field("actId") == CmdConstant.SHOP_CARD_Do.ToString(CultureInfo.InvariantCulture));
        LuaCavManager.PopCavNode(UIRootType.TipMessage, null);
        _s.Game.Step(3);

        GameManager._Player.GetItemPacket().SetItemNum(101, 500);
        // With enough in the bag the call still sends nothing itself: it opens the cost box, and
        // the request follows the confirm button.
        page.OnSummon(1);
        _s.Game.Step(10);
        Assert.Equal(UIRootType.TipMessage, LuaCavManager.CurrType);
        _s.Game.Click("Cav_TipMessage/Panel/BtnConfirm");
        _s.Game.Step(5);
        var post = _s.LastPost(CmdConstant.SHOP_CARD_Do);
        // The num field carries the argument of OnSummon, which tells the button used and not how
        // many cards are drawn.
        Assert.Equal(("7", "1"), (post.Field("shopId"), post.Field("num")));
        // The reply holds a count of one, then type 4, code and amount. A reward of type 4 is
        // followed by the full card record, which is how new1 gets into CardDic.
        _s.Answer(Message_Card.OnShopCardDoRcv, CmdConstant.SHOP_CARD_Do, "01" + H(1) + I(4) + I(1003) + I(1) + Card("new1", 1003, 1, 0, 0, ""));
        Assert.Equal(UIRootType.CardSummonResult, LuaCavManager.CurrType);
        Assert.True(_s.Cards.CardDic.ContainsKey("new1"));
    }

    [Fact]
    public void The_split_is_shuffled_by_the_seed_and_sorts_cards_pieces_shown_items_and_plain_items()
    {
        List<RewardMessage> rewards =
        [
            new(4, 1001, 1), new(13, 1002, 5), new(3, 105, 2), new(3, 110, 4), new(16, 3001, 1), new(3, 101, 100),
        ];
        // The split draws from the host's random source. Seeding it again before the second split
        // restarts the sequence, so both must come out in the same order.
        _s.Game.Host.Random.Reseed(11);
        var first = new CardSummonRwd(rewards);
        _s.Game.Host.Random.Reseed(11);
        var again = new CardSummonRwd(rewards);
        Assert.Equal(first.Rwd.Select(r => r.code), again.Rwd.Select(r => r.code));
        // The codes are sorted before comparing because the split shuffles them; only membership
        // is tested from here on.
        Assert.Equal([1001, 1002], first.cardRwd.Select(r => r.code).Order());
        Assert.All(first.cardRwd, r => Assert.Equal((byte)KelRewardType.Card, r.type));
        Assert.Equal([105, 1001, 1002, 3001], first.Rwd.Select(r => r.code).Order());
        Assert.Equal([101, 110], first.itemRwd.Select(r => r.code).Order());
        Assert.Equal(first.Rwd.Count, first.Rwds.Count);
        // Card pieces are revealed as whole cards and listed in their piece form.
        Assert.Contains(first.Rwd, r => r.type == (byte)KelRewardType.CardPiece);
    }

    /// <summary>
    /// The repeat button takes its banner and button number from nowShopItem and btnIndex, so they
    /// are set as if the second button of banner 7 had been pressed.
    /// </summary>
    private CardResultView Result(string body)
    {
        _s.Cards.nowShopItem = Banner(7, "3_101_100", "3_102_1000", Now.AddDays(3));
        _s.Cards.btnIndex = 2;
        var view = _s.Open<CardResultView>(UIRootType.CardSummonResult, CardResultType.Show);
        _s.Answer(Message_Card.OnShopCardDoRcv, CmdConstant.SHOP_CARD_Do, body);
        return view;
    }

    /// <summary>
    /// Gives n rewards of type 4 with instance ids c0, c1 and so on and card ids from 1001 up, each
    /// with its card record.
    /// </summary>
    private static string Cards(int n) =>
        "01" + H((short)n) + string.Concat(Enumerable.Range(0, n).Select(i => I(4) + I(1001 + i) + I(1) + Card("c" + i, 1001 + i, 1, 0, 0, "")));

    [Fact]
    public void A_ten_summon_reveals_one_card_every_two_and_a_half_seconds_and_then_offers_the_repeat()
    {
        LuaCavManager.PushCavNode(UIRootType.CardSummonResult, CardResultType.Show);
        _s.Game.Step(3);
        var view = Result(Cards(10));
        Assert.True(CardScreens.Shown(view.Rwd1) && !CardScreens.Shown(view.Rwd2) && !CardScreens.Shown(view.btnBack));
        Assert.Equal(10, view.Rwds.Count(r => r.SceneObject.ActiveSelf));
        _s.Tap(view.showRwd!);
        _s.Game.Step(60);
        // The index counts the cards brought up so far: 1 after 60 frames and 2 after 75 more,
        // when the first icon is hidden again.
        Assert.Equal(1, view.index);
        Assert.True(CardScreens.Shown(view.showIcons[0]));
        _s.Game.Step(75);
        Assert.Equal(2, view.index);
        Assert.False(CardScreens.Shown(view.showIcons[0]));
        Assert.True(view.Revealing);

        // A tap during the reveal shows the end at once, with the repeat of the button used.
        _s.Tap(view.showRwd!);
        Assert.False(view.Revealing);
        Assert.True(CardScreens.Shown(view.Rwd2) && CardScreens.Shown(view.btnBack) && CardScreens.Shown(view.btnOnce2) && !CardScreens.Shown(view.btnOnce1));

        // Counting the requests around the tap shows that the repeat sends one directly, without
        // the cost box.
        var before = _s.Wire.Posts.Count;
        _s.Tap(view.btnOnce2!);
        var post = _s.LastPost(CmdConstant.SHOP_CARD_Do);
        Assert.Equal(before + 1, _s.Wire.Posts.Count);
        Assert.Equal(("7", "2"), (post.Field("shopId"), post.Field("num")));
        Assert.NotEqual(UIRootType.TipMessage, LuaCavManager.CurrType);
        _s.Answer(Message_Card.OnShopCardDoRcv, CmdConstant.SHOP_CARD_Do, Cards(1));
        // The new reply puts the open view back to its start, and the slots filled by the ten
        // cards must be hidden down to one.
        Assert.True(CardScreens.Shown(view.Rwd1) && CardScreens.Shown(view.showRwd));
        Assert.Equal(1, view.Rwds.Count(r => r.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_single_summon_ends_by_itself_after_its_card_and_a_result_without_cards_ends_at_the_effect()
    {
        LuaCavManager.PushCavNode(UIRootType.CardSummonResult, CardResultType.Show);
        _s.Game.Step(3);
        var view = Result(Cards(1));
        _s.Tap(view.showRwd!);
        // No second tap is made: the frames alone must carry the single card to the end state.
        _s.Game.Step(200);
        Assert.True(CardScreens.Shown(view.Rwd2) && CardScreens.Shown(view.btnBack));

        // One reward of type 3, so no card record follows it. The same view takes the reply and
        // changes its type.
        _s.Answer(Message_Card.OnShopCardDoRcv, CmdConstant.SHOP_CARD_Do, "01" + H(1) + I(3) + I(110) + I(5));
        Assert.Equal(CardEquipSummonType.Equip, view.type);
        _s.Tap(view.showRwd!);
        // Far fewer frames than the single card was given, because there is no card to reveal
        // after the effect.
        _s.Game.Step(60);
        Assert.True(CardScreens.Shown(view.Rwd2));
        Assert.True(CardScreens.Shown(view.ItemRwds[0]) && !CardScreens.Shown(view.ItemRwds[1]));
    }
}
