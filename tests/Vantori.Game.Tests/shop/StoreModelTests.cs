/*
 * Checks the sums and lookups of the store model directly, mostly without opening a window. Each
 * test starts a ShopGame and reaches the model through its Store, sets the fields a calculation
 * reads, calls it and compares the result. Tests of the VIP thresholds swap in a tb_data_vip table
 * of their own, while the others use the sample tables. The rest cover what feeds the shop's
 * cells: pack prices by language, reward pictures, pages of goods, the VIP progress cell and the
 * links that tell where an item comes from.
 */
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Testing;
using static Vantori.Testing.TableFixtures;

namespace Vantori.Game.Tests.Shop;

/// <summary>The store model's own reckoning: rising prices, VIP levels, bought VIP items, prices by language, pages.</summary>
[Collection(GameCollection.Name)]
public sealed class StoreModelTests
{
    /// <summary>
    /// The price is cost + step * (bought / 2) in whole numbers, then held to the cap. Three
    /// stamina purchases give 50 + 10 * 1 = 60, four give 70, and a cap of 55 cuts 60 to 55. Energy
    /// reads its own count, so nine stamina purchases leave it at 50. The gold row shows that a
    /// cost already above the cap is cut too.
    /// </summary>
    [Theory]
    [InlineData(ResCode.Stamina, 3, 0, 10, 50, 200, 60)]
    [InlineData(ResCode.Stamina, 4, 0, 10, 50, 200, 70)]
    [InlineData(ResCode.Stamina, 3, 0, 10, 50, 55, 55)]
    [InlineData(ResCode.Energy, 9, 1, 10, 50, 200, 50)]
    [InlineData(ResCode.Energy, 0, 5, 10, 50, 200, 70)]
    [InlineData(ResCode.Gold, 8, 8, 10, 300, 200, 200)]
    public void The_price_rises_a_step_per_two_purchases_of_its_own_kind_and_stays_under_the_cap(
        ResCode type, int staminaBought, int energyBought, int step, int cost, int cap, int expected)
    {
        using var g = new ShopGame();
        var store = g.Store;
        (store.buyStaminaCount, store.buyEneryCount, store.EverytaminaEneryCost, store.MaxStaminaEneryCost) = (staminaBought, energyBought, step, cap);
        Assert.Equal(expected, store.GetCurrCost(type, cost));
    }

    // A goods panel shows the wallet its goods are paid from: dungeon stones (109) for the dungeon goods, which the
    // dungeon tab counts; gold or diamonds, which the top bar shows, for the others.
    [Theory]
    [InlineData(9, new[] { 109 })]
    [InlineData(8, new[] { 101, 102, 105, 106, 107, 108 })]
    public void The_sample_goods_of_a_panel_are_priced_in_a_wallet_it_shows(int shopType, int[] wallets)
    {
        using var g = new ShopGame();
        var rows = ConfigDataModel.getInstance().getShopItemList(shopType);
        // Assert.All passes on an empty list, so the rows must first be shown to exist.
        Assert.NotEmpty(rows);
        // A cost is written type_code_count, so the second part is the code of the wallet it is
        // paid from.
        Assert.All(rows, r => Assert.Contains(int.Parse(r.cost!.Split('_')[1], System.Globalization.CultureInfo.InvariantCulture), wallets));
    }

    [Fact]
    public void The_price_step_and_cap_come_from_system_constant_21_and_outlive_a_new_store()
    {
        using var g = new ShopGame();
        Vantori.Game.Net.MessagePackFactory.SyncSystemConstant(GameManager._Player, ConfigDataModel.getInstance());
        // The release comes between the sync and the read, so the step and the cap have to survive
        // it.
        Vantori.Game.Shop.StoreManager.Release();
        Assert.Equal((10, 200), (g.Store.EverytaminaEneryCost, g.Store.MaxStaminaEneryCost));
    }

    // Levels 0 to 15 at 100 experience each; level 15's row is listed first, so the walk must sort.
    private static MemoryTableSource VipRows() => MemoryTableSource.Sample().With("tb_data_vip", Table(
        Enumerable.Range(0, 16).Reverse().Select(l => Row($"vip_level={l}", $"vip_exp={l * 100}")).ToArray()));

    /// <summary>
    /// 399 stays at level 3 because 400 is not reached, and anything past the last threshold of
    /// 1500 stays at 15.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(300, 3)]
    [InlineData(399, 3)]
    [InlineData(1500, 15)]
    [InlineData(99999, 15)]
    public void The_vip_level_is_the_last_threshold_reached(int exp, int level)
    {
        using var g = new ShopGame(VipRows());
        // The level starts at 7, so the rows that expect 0 or 3 also show that it can go down and
        // is not merely raised.
        g.Store.vipLevel = 7;
        g.Store.PackVipLevel(exp);
        Assert.Equal((exp, level), (g.Store.exp, g.Store.vipLevel));
    }

    [Fact]
    public void Past_every_threshold_the_level_is_the_row_count_less_one_whatever_the_levels_are_called()
    {
        // With 60 experience the row at 50 is reached and the one at 80 is not, so its vip_level 5
        // is taken. With 500 all three rows are passed, and the answer is 3 - 1 = 2, not the last
        // row's 9. The two agree only when the levels count up from 0 without a gap.
        var rows = MemoryTableSource.Sample().With("tb_data_vip", Table(Row("vip_level=2", "vip_exp=0"), Row("vip_level=5", "vip_exp=50"), Row("vip_level=9", "vip_exp=80")));
        using var g = new ShopGame(rows);
        g.Store.PackVipLevel(60);
        Assert.Equal(5, g.Store.vipLevel);
        g.Store.PackVipLevel(500);
        Assert.Equal(2, g.Store.vipLevel);
    }

    [Fact]
    public void Bought_vip_items_are_parsed_once_each_and_an_empty_text_means_none_is_bought()
    {
        using var g = new ShopGame();
        var store = g.Store;
        store.hasBuyShopItemId = "3,3,5";
        store.packBuyShopItemIdList();
        Assert.Equal([3, 5], store.hasBuyShopItemIdList);
        Assert.True(store.HasBuyVipPackage(5));

        // An empty text leaves the parsed list as it was, yet HasBuyVipPackage answers false. Ask
        // that method whether an item is bought; the list alone can hold old entries.
        store.hasBuyShopItemId = "";
        store.packBuyShopItemIdList();
        Assert.Equal([3, 5], store.hasBuyShopItemIdList);
        Assert.False(store.HasBuyVipPackage(3));

        // A text with content replaces the list: 3 and 5 are gone, and the parts that are no
        // numbers are dropped without an error.
        store.hasBuyShopItemId = "8,x,";
        store.packBuyShopItemIdList();
        Assert.Equal([8], store.hasBuyShopItemIdList);
    }

    /// <summary>
    /// A language without a price of its own, or none at all, gives 0 and does not throw.
    /// </summary>
    [Theory]
    [InlineData("chs", 6f)]
    [InlineData("cht", 27f)]
    [InlineData("eng", 0.92f)]
    [InlineData("kr", 1080f)]
    [InlineData("jp", 120f)]
    [InlineData("fr", 0f)]
    [InlineData("", 0f)]
    public void A_pack_is_priced_in_the_currency_of_the_game_language(string language, float price)
    {
        using var g = new ShopGame();
        // The language is static and outlives this test, so the finally block puts it back even
        // when the assertion fails.
        var kept = GameManager.languageShortName;
        GameManager.languageShortName = language;
        try
        {
            Assert.Equal(price, g.Store.GetPackPrice(ConfigDataModel.getInstance().getPay(1)!));
        }
        finally
        {
            GameManager.languageShortName = kept;
        }
    }

    [Fact]
    public void A_reward_from_a_reward_list_and_the_same_reward_record_are_drawn_with_the_same_pictures()
    {
        using var g = new ShopGame();
        var fromList = Assert.Single(new List<Vantori.Game.Core.RewardItem> { new("3_102_20") }.ToLocalBaseList());
        var fromRecord = Vantori.Game.UI.ResourceManager.PackRewardBasePara(new Vantori.Game.Core.RewardMessage(3, 102, 20));
        // One path is checked against a fixed text, because the comparison below would also pass
        // if both sides were wrong in the same way.
        Assert.Equal("Item/item_102", fromList.iconPath);
        Assert.Equal((fromRecord.iconPath, fromRecord.framePath, fromRecord.namePath, fromRecord.code, fromRecord.count),
            (fromList.iconPath, fromList.framePath, fromList.namePath, fromList.code, fromList.count));
    }

    [Fact]
    public void A_new_page_empties_the_list_handed_out_before_and_finds_goods_by_code()
    {
        using var g = new ShopGame();
        var store = g.Store;
        store.PackCommondShopItemList(ShopType.Resource);
        // This keeps the store's own list object, not a copy. Making the next page empties it and
        // puts the new rows in another list, so a caller that needs the rows for longer must copy
        // them.
        var earlier = store.ShopItemList;
        Assert.Equal([1, 2, 3, 4, 5, 14], earlier.Select(r => r.shop_item_id));
        // The search covers the current page and gives null for a code that none of its goods has.
        Assert.Equal(14, store.getShopItem(ResCode.MilitaryTicket)!.shop_item_id);
        Assert.Null(store.getShopItem(ResCode.Exp));

        store.PackCommondShopItemList(ShopType.Dungen);
        Assert.Empty(earlier);
        Assert.Equal([7], store.ShopItemList.Select(r => r.shop_item_id));

        // The diamond packs go into a list of their own, apart from the shop items.
        store.PackCommondDiamondList();
        Assert.Equal([1, 2, 3, 4], store.ShopDiamondItemList.Select(p => p.pay_id));
    }

    /// <summary>
    /// The bar measures the way within the level: (750 - 500) / (1000 - 500) = 0.5, with 1000 - 750
    /// = 250 still missing.
    /// </summary>
    [Theory]
    [InlineData(750, 2, true, 0.5f, "Recharge 250 more diamonds to reach VIP 3")]
    [InlineData(6500, 5, false, 1f, null)]
    public void The_vip_cell_shows_the_way_to_the_next_level_or_a_full_bar_at_the_top(int exp, int level, bool restShown, float bar, string? rest)
    {
        using var g = new ShopGame();
        // The sample rows: levels 0 to 5 from 0, 100, 500, 1000, 3000 and 6000 experience.
        (g.Store.exp, g.Store.vipLevel) = (exp, level);
        var cell = new SceneObject("Vip", rect: true).AddComponent<Vantori.Game.Shop.PayItem>();
        cell.RestDiamond = new SceneObject("Rest", rect: true).AddComponent<Vantori.Engine.UI.Text>();
        // A marker text: at the top level the cell hides this text without writing to it, so
        // "kept" must still be there.
        cell.RestDiamond.Content = "kept";
        cell.slider = new SceneObject("Bar", rect: true).AddComponent<Vantori.Engine.UI.Slider>();
        cell.InitVip();
        Assert.Equal((restShown, bar), (cell.RestDiamond.SceneObject.ActiveSelf, cell.slider.Value));
        Assert.Equal(rest ?? "kept", cell.RestDiamond.Content);
    }

    /// <summary>
    /// The part before the first underscore is the kind, and everything after it is kept whole as
    /// the argument, so an address may contain underscores itself. The numbers are read from that
    /// argument, 2_7 giving 2 and 7, and a part that is missing or no number gives 0. argStr1 stays
    /// empty in each of these rows.
    /// </summary>
    [Theory]
    [InlineData("50_3", UISystemLinkType.Store, "3", 3, 0)]
    [InlineData("14_2_7", UISystemLinkType.Welfare, "2_7", 2, 7)]
    [InlineData("60_https://example.org/a_b", UISystemLinkType.Url, "https://example.org/a_b", 0, 0)]
    [InlineData("14", UISystemLinkType.Welfare, "", 0, 0)]
    [InlineData("50_x", UISystemLinkType.Store, "x", 0, 0)]
    public void An_item_source_link_reads_its_kind_and_arguments(string text, UISystemLinkType type, string arg, int arg1, int arg2)
    {
        var link = new ItemOriginArgInfo(text);
        Assert.Equal((type, arg, arg1, arg2, ""), (link.originType, link.originArg, link.arg1, link.arg2, link.argStr1));
    }
}
