/*
 * Covers the lookups that select rows by something other than a unique id: a shop type, a score
 * range, a chapter, a book level or a building. Most tests load a small table in which file order
 * and id order differ, or in which several rows could match, so the result shows which rule
 * decides. Some also compare references across two calls, to show whether a lookup hands out a
 * shared list or a new one.
 */
using Vantori.Game.Data;
using Vantori.Testing;
using static Vantori.Testing.TableFixtures;

namespace Vantori.Game.Tests.Data;

/// <summary>The scanning lookups: their order, their filters and their boundaries.</summary>
public class LookupTests
{
    [Fact]
    public void Shop_type_one_holds_the_types_of_the_resource_shop()
    {
        var items = Table(
            Row("shop_item_id=1", "shop_type=1"), Row("shop_item_id=2", "shop_type=2"), Row("shop_item_id=3", "shop_type=4"),
            Row("shop_item_id=4", "shop_type=5"), Row("shop_item_id=5", "shop_type=7"), Row("shop_item_id=6", "shop_type=4"));
        // The card and package tables are supplied empty, leaving the items as the only rows that
        // can affect the result.
        var store = Store(new MemoryTableSource().With("tb_data_shop_card", Table()).With("tb_data_shop_item", items).With("tb_data_shop_package", Table()));
        store.InitShop();

        // Type 1 gathers the types 1, 2 and 5, which gives items 1, 2 and 4. Types 4 and 7 stay
        // out, and asking for type 4 returns only its own items.
        Assert.Equal([1, 2, 4], store.getShopItemList(1).Select(i => i.shop_item_id));
        Assert.Equal([3, 6], store.getShopItemList(4).Select(i => i.shop_item_id));
    }

    [Fact]
    public void Pay_list_leaves_out_only_products_without_diamonds()
    {
        // Row 4 has no diamond cell, so its value stays 0 and it is dropped like row 2. Row 3
        // remains with -5 because the filter tests for zero and not for a positive amount.
        var pay = Table(Row("pay_id=1", "pay_diamond=60"), Row("pay_id=2", "pay_diamond=0"), Row("pay_id=3", "pay_diamond=-5"), Row("pay_id=4"));
        var store = Store(new MemoryTableSource().With("tb_data_pay_android", pay));
        store.InitPay();

        Assert.Equal([1, 3], store.getPayList().Select(p => p.pay_id));
    }

    [Theory]
    [InlineData(999, 1)]
    [InlineData(1000, 2)]
    [InlineData(0, 1)]
    [InlineData(1500, 2)]
    [InlineData(-1, 0)]
    [InlineData(2000, 0)]
    public void Arena_rank_of_a_score_is_the_first_range_holding_it(int score, int rank)
    {
        // Both ends of a range belong to it: 999 gives rank 1 and 1000 gives rank 2. Ranks 2 and 3
        // overlap from 1500 to 1600, and the earlier row wins, so 1500 gives rank 2.
        var ranks = Table(Row("rank_id=1", "rank_score_min=0", "rank_score_max=999"), Row("rank_id=2", "rank_score_min=1000", "rank_score_max=1999"), Row("rank_id=3", "rank_score_min=1500", "rank_score_max=1600"));
        var store = Store(new MemoryTableSource().With("tb_data_pk_rank", ranks));
        store.InitPk();

        // A score outside the ranges gives null, which is mapped to 0 here to match the expected
        // values for -1 and 2000.
        Assert.Equal(rank, store.getDataPkRankByScore(score)?.rank_id ?? 0);
    }

    [Fact]
    public void Chapter_scans_follow_table_order()
    {
        var store = Store(MemoryTableSource.Sample()
            .With("tb_data_level_chapter_active", Table(Row("seq_id=1", "chapter_id=5", "chapter_name=first"), Row("seq_id=2", "chapter_id=5", "chapter_name=second")))
            .With("tb_data_level_stage", Table(Row("stage_id=3", "chapter_id=5"), Row("stage_id=1", "chapter_id=6"), Row("stage_id=2", "chapter_id=5"))));
        store.InitDataAll1();

        // Both rows have chapter 5 under different sequence ids, and the lookup stops at the first
        // one in the table.
        Assert.Equal("first", store.getLevelChapterActive(5)!.chapter_name);
        // Stages 3 and 2 keep their file order and are not sorted by id. Stage 1 belongs to
        // chapter 6 and is left out.
        Assert.Equal([3, 2], store.getLevelStageList(5).Select(s => s.stage_id));
        // Repeated calls return the same list, so a caller that changed it would change it for
        // later callers too.
        Assert.Same(store.getStoryTalkList(1), store.getStoryTalkList(1));
    }

    [Fact]
    public void Growth_lookups_find_the_skill_a_book_reaches()
    {
        var store = Store(MemoryTableSource.Sample()
            .With("tb_data_skill", Table(Row("skill_id=50", "book_id=5", "skill_level=3"), Row("skill_id=51", "book_id=5", "skill_level=4"))));
        store.InitSkill();

        // The book and the level together select the row, and the result carries the skill id.
        // Level 5 is beyond the rows of the book and gives null.
        Assert.Equal(50, store.getSkillLevel(5, 3)!.skill_id);
        Assert.Null(store.getSkillLevel(5, 5));
    }

    [Fact]
    public void Building_npcs_of_one_building_come_in_a_new_list_in_file_order()
    {
        var store = Store(MemoryTableSource.Sample());
        store.InitDataAll3();

        var inn = store.getMapStageBuildingNpc(100001, 1);
        Assert.Equal([501, 502, 503], inn.Select(n => n.map_stage_building_object_id));
        // With a building id the list is built anew on each call and a caller may change it. With
        // the town id alone, the stored list is shared.
        Assert.NotSame(inn, store.getMapStageBuildingNpc(100001, 1));
        Assert.Same(store.getMapStageBuildingNpc(100001), store.getMapStageBuildingNpc(100001));
    }

    [Fact]
    public void Guild_tech_levels_are_found_by_scanning_the_techs_rows()
    {
        var store = Store(MemoryTableSource.Sample());
        store.InitDataAll3();
        store.InitVip();

        Assert.Equal(2, store.getGuildTechLevel(1, 2)!.lev);
        // The tech exists but has no level 6, so the scan ends with null.
        Assert.Null(store.getGuildTechLevel(1, 6));
        Assert.Equal(6, store.getDataVipList().Count);
        Assert.NotSame(store.getDataVipList(), store.getDataVipList());
    }
}
