/*
 * Checks the card atlas through a CardScreens harness: a test opens the window, taps a tab or
 * fills the page store, then compares the visible cells with the config table. Pages sit in
 * dataCardDic, keyed from 0 with up to five cards each, and a row draws the page whose index it is
 * initialised with. Windows and cards are reached through static managers, so the harness is built
 * for each test and disposed after it.
 */
using System.Numerics;
using Vantori.Game.Cards;
using Vantori.Game.Data;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Cards;

/// <summary>The card atlas: suit tabs, its rows of five, and where each showing starts.</summary>
[Collection(GameCollection.Name)]
public sealed class AtlasWindowTests : IDisposable
{
    private readonly CardScreens _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Builds the expected list from the table alone, leaving out rows whose card_order is 0, which
    /// the atlas does not show.
    /// </summary>
    private static int[] AtlasOf(int suit) =>
        ConfigDataModel.getInstance().getCardDict().Values.Where(c => c.suit == suit && c.card_order != 0).OrderBy(c => c.card_order).Select(c => c.card_id).ToArray();

    private int[] Shown(IllustrationView view) =>
        _s.Cells<IllustrationListView>(view.grid!).SelectMany(r => r.cardinfoItems.Where(c => CardScreens.Shown(c)).Select(c => c.cardInfo!.cardId)).ToArray();

    [Fact]
    public void Every_tab_pages_through_its_suit_by_order_and_each_showing_starts_on_spades_at_the_top()
    {
        var view = _s.Open<IllustrationView>(UIRootType.Illustration, null);
        Assert.Equal((4, CardEquipListType.Illustration), (view.Suit, _s.Cards.cardEquipListType));
        for (var i = 0; i < view.toggles.Length; i++)
        {
            _s.Tap(view.toggles[i]);
            // Tabs run against the suit numbers: with four toggles, index 0 gives suit 4 and index
            // 3 gives suit 1.
            var suit = view.toggles.Length - i;
            Assert.Equal(suit, view.Suit);
            Assert.Equal(AtlasOf(suit), Shown(view));
            // Rounds up to whole rows of five: 11 cards would give 15 / 5 = 3.
            Assert.Equal((AtlasOf(suit).Length + 4) / 5, _s.Cards.dataCardDic.Count);
            // The chosen tab is drawn over the others.
            Assert.Same(view.toggles[i].Transform, view.toggles[i].Transform.Parent!.Children.Last());
        }

        var content = view.grid!.GetComponent<ScrollRect>()!.Content!;
        // Scrolling away first makes the zero position below a real reset; the loop has also left
        // the window on suit 1.
        content.AnchoredPosition = new Vector2(0, 120);
        LuaCavManager.PopCavNode(UIRootType.Illustration, null);
        _s.Game.Step(3);
        view = _s.Open<IllustrationView>(UIRootType.Illustration, null);
        Assert.Equal((4, Vector2.Zero), (view.Suit, content.AnchoredPosition));
        Assert.Equal(AtlasOf(4), Shown(view));
    }

    [Fact]
    public void A_row_shows_its_page_and_hides_the_cells_past_it()
    {
        var view = _s.Open<IllustrationView>(UIRootType.Illustration, null);
        var row = _s.Cells<IllustrationListView>(view.grid!)[0];
        // Twelve entries make pages of 5, 5 and 2.
        var cards = ConfigDataModel.getInstance().getCardDict().Values.Take(12).Select(r => new CardInfo(r.card_id, 0, r)).ToList();
        _s.Cards.dataCardDic.Clear();
        for (var p = 0; p * 5 < cards.Count; p++)
        {
            _s.Cards.dataCardDic[p] = cards.Skip(p * 5).Take(5).ToList();
        }
        // Page 2 holds entries 10 and 11, so three cells hide; drawing page 1 on the same row
        // afterwards shows that hidden cells come back.
        row.Init(2);
        Assert.Equal([true, true, false, false, false], row.cardinfoItems.Select(c => CardScreens.Shown(c)));
        Assert.Equal(cards.Skip(10).Select(c => c.cardId), row.cardinfoItems.Take(2).Select(c => c.cardInfo!.cardId));
        row.Init(1);
        Assert.All(row.cardinfoItems, c => Assert.True(CardScreens.Shown(c)));
    }
}
