/*
 * Drives the store's load methods from in-memory tables to pin down what happens on bad, repeated,
 * missing and reloaded data. A test usually takes the sample source, overrides one or two tables,
 * runs a stage or a single Init method, and then queries the store. Where a load throws, the
 * lookups afterwards show how far it got, since tables load in a fixed order and finished rows are
 * kept. The source also records which tables were read, which exposes steps that were never
 * reached.
 */
using Vantori.Game.Data;
using Vantori.Testing;
using static Vantori.Testing.TableFixtures;

namespace Vantori.Game.Tests.Data;

/// <summary>The stages over the sample set with single tables replaced by small hand-made ones.</summary>
public class StoreLoadingTests
{
    [Fact]
    public void A_bad_cell_stops_the_stage_and_the_tables_before_it_stay_loaded()
    {
        // Only the middle row is bad, so the test can tell rows loaded before the failure from
        // rows after it.
        var source = MemoryTableSource.Sample().With("tb_data_card", Table(Row("card_id=1"), Row("card_id=2", "star=two"), Row("card_id=3")));
        var store = Store(source);

        var e = Assert.Throws<TableLoadException>(store.InitDataAll);

        // RowIndex counts from zero, so 1 means the second row, card 2.
        Assert.Equal(("tb_data_card", 1), (e.TableName, e.RowIndex));
        Assert.Equal("tb_data_card", store.FailedTable);
        // Constants and words load ahead of the cards and survive the failure, as does card 1.
        // Card 3, the card splits and the login names come later and were not reached.
        Assert.NotNull(store.getDataSystemConstant(7));
        Assert.Equal("Not enough stamina.", store.GetKelWordById("GAME_10110"));
        Assert.Equal(1, store.getCard(1).card_id);
        Assert.Throws<KeyNotFoundException>(() => store.getCard(3));
        Assert.Throws<KeyNotFoundException>(() => store.getCardSplit(1007));
        Assert.Empty(store.getLoginNameDict());
        // The missing lookups alone could mean an empty table. The read log shows that the file
        // wasn't even requested.
        Assert.DoesNotContain("tb_data_card_split", source.Reads);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("text")]
    public void A_broken_table_file_stops_the_stage_naming_the_file(string kind)
    {
        var whole = Table(Row("function_id=1"), Row("function_id=2")).ToByteArray();
        // Cutting three bytes off the end leaves a table that starts validly but breaks off, while
        // the text case is not a table from its first byte.
        var bytes = kind == "text" ? System.Text.Encoding.UTF8.GetBytes("this is not a table") : whole[..^3];
        var store = Store(MemoryTableSource.Sample().With("tb_data_function", bytes));

        var e = Assert.Throws<TableLoadException>(store.InitDataAll);

        Assert.Equal("tb_data_function", e.TableName);
        Assert.Equal("tb_data_function", store.FailedTable);
        // Login names load before the function table and shop items after it, so one is filled and
        // the other is empty.
        Assert.NotEmpty(store.getLoginNameDict());
        Assert.Throws<KeyNotFoundException>(() => store.getShopItem(1));
    }

    [Fact]
    public void A_repeated_key_stops_the_load_at_the_second_row()
    {
        var store = Store(MemoryTableSource.Sample().With("tb_data_card", Table(Row("card_id=5", "star=1"), Row("card_id=5", "star=2"))));

        // The duplicate is reported at the second row and does not overwrite the first, so star
        // stays 1.
        Assert.Equal(1, Assert.Throws<TableLoadException>(store.InitCard).RowIndex);
        Assert.Equal(1, store.getCard(5).star);
    }

    [Fact]
    public void Two_skills_of_one_book_and_level_stop_phase_one_even_for_book_zero()
    {
        // Neither row gives a book or level, so both default to 0 and collide on the pair (0, 0).
        // Sample data must therefore keep that pair unique even for skills that belong to no book.
        var store = Store(MemoryTableSource.Sample().With("tb_data_skill", Table(Row("skill_id=1"), Row("skill_id=2"))));

        var e = Assert.Throws<TableLoadException>(store.InitDataAll1);

        Assert.Equal(("tb_data_skill", 1), (e.TableName, e.RowIndex));
        Assert.NotNull(store.getSkillLevel(0, 0));
    }

    [Fact]
    public void The_first_word_of_a_repeated_word_id_wins()
    {
        // Words are the exception to the repeated-key rule: a second btn_confirm is ignored, and
        // loading goes on to reach x.
        var words = Table(Row("word_id=btn_confirm", "language=first"), Row("word_id=btn_confirm", "language=second"), Row("word_id=x", "language=y"));
        var store = Store(MemoryTableSource.Sample().With("tb_data_language_chs", words).With("tb_data_language_en", Table(Row("word_id=x", "language=english"))));

        store.InitDataAll();

        Assert.Equal("first", store.GetKelWordById("btn_confirm"));
        Assert.Equal("first", store.GetKelWord(LanguageConstantType.btn_confirm));
        Assert.Equal("y", store.GetKelWordById("x"));
        // Ids are case-sensitive, and an unknown one is returned as it was given.
        Assert.Equal("Btn_Confirm", store.GetKelWordById("Btn_Confirm"));
        Assert.True(store.CheckExsistLanguageById("x"));
        Assert.False(store.CheckExsistLanguageById("X"));
        // A language without an entry in the table map throws and does not fall back to another
        // one.
        Assert.Throws<KeyNotFoundException>(() => store.InitLanguage("fr"));
    }

    [Fact]
    public void Word_lookups_answer_the_id_before_the_table_is_loaded()
    {
        var store = Store(new MemoryTableSource());

        Assert.Equal("mission_tip_8", store.GetKelWordById("mission_tip_8"));
        Assert.Equal("public_cancel", store.GetKelWord(LanguageConstantType.public_cancel));
        // An enum value without a name turns into its number as text, so the lookup echoes "999".
        Assert.Equal("999", store.GetKelWord((LanguageConstantType)999));
        Assert.False(store.CheckExsistLanguageById("public_cancel"));
    }

    [Fact]
    public void Pay_packages_chain_to_the_last_package_naming_them_and_ids_below_one_are_dropped()
    {
        // Packages 11 and 12 both name 10 as predecessor, and the later row wins, so 10 leads to
        // 12. Package 13 names 99, which doesn't exist, and the load tolerates it.
        var packages = Table(
            Row("package_id=10", "pre_package_id=0"),
            Row("package_id=11", "pre_package_id=10"),
            Row("package_id=0", "pre_package_id=11"),
            Row("package_id=12", "pre_package_id=10"),
            Row("package_id=13", "pre_package_id=99"),
            Row("package_id=-4"));
        var store = Store(new MemoryTableSource().With("tb_data_pay_android", Table()).With("tb_data_pay_package", packages));

        store.InitPay();

        Assert.Equal(12, store.getPayPackage(10)!.nextPackageId);
        // Zero stands for no successor. The only row naming 11 has id 0 and is dropped.
        Assert.Equal(0, store.getPayPackage(11)!.nextPackageId);
        Assert.Null(store.getPayPackage(0));
        Assert.Null(store.getPayPackage(-4));
    }

    [Fact]
    public void Reward_maps_skip_short_entries_and_a_repeated_code_fails_the_load()
    {
        var packages = Table(Row("package_id=1", "gain_reward_str=3_2002_1,3_5"), Row("package_id=2"), Row("package_id=3", "gain_reward_str=3_101_50,bad,4_2001_1"));
        var store = Store(new MemoryTableSource().With("tb_data_pay_android", Table()).With("tb_data_pay_package", packages));
        store.InitPay();

        // "3_5" has two pieces and is skipped, leaving type 3 with code 2002 and amount 1. A
        // package without a reward string gets an empty map, not null.
        Assert.Equal(new Dictionary<int, int> { [2002] = 1 }, Assert.Single(store.getPayPackage(1)!.getRewardMap())!.Value);
        Assert.Empty(store.getPayPackage(2)!.getRewardMap());
        Assert.Equal([3, 4], store.getPayPackage(3)!.getRewardMap().Keys.Select(k => (int)k));

        // Code 101 appears twice under type 3 in the second row, so the load stops at index 1. Row
        // 1 remains, and the failing row is not in the table.
        var pk = Table(Row("id=1", "reward_display=3_101_50"), Row("id=2", "reward_display=3_101_50,3_101_60"), Row("id=3"));
        store = Store(new MemoryTableSource().With("tb_data_pk_rank", Table()).With("tb_data_pk_reward", pk));
        var e = Assert.Throws<TableLoadException>(store.InitPk);
        Assert.Equal(("tb_data_pk_reward", 1), (e.TableName, e.RowIndex));
        Assert.NotNull(store.getDataPkReward(1));
        Assert.Null(store.getDataPkReward(2));
    }

    [Fact]
    public void Optional_files_may_be_missing_and_required_ones_may_not()
    {
        // The package, asset, route and rank files are absent here, and those loads must finish
        // without throwing.
        var store = Store(new MemoryTableSource().With("tb_data_pay_android", Table(Row("pay_id=1", "pay_diamond=5"))).With("tb_data_pk_reward", Table(Row("id=1"))));
        store.InitPay();
        store.InitAssetPrefab();
        store.InitServerRoute();
        store.InitPk();
        Assert.NotNull(store.getPay(1));
        Assert.Null(store.getDataServerRoute(4));
        // The reward file does have a row, but a missing rank file ends InitPk before the rewards
        // are read.
        Assert.Empty(store.getDataPkRewardDic());

        // A required table throws when it is missing, and the exception names it.
        var e = Assert.Throws<TableLoadException>(store.InitVip);
        Assert.Equal("tb_data_vip", e.TableName);
        Assert.Contains("missing", e.Message);
    }

    [Fact]
    public void A_missing_rank_file_leaves_the_arena_rewards_as_they_were()
    {
        var source = new MemoryTableSource().With("tb_data_pk_rank", Table(Row("rank_id=1"))).With("tb_data_pk_reward", Table(Row("id=7")));
        var store = Store(source);
        store.InitPk();
        // The reward table is replaced with an empty one, so a reload that did reach it would
        // remove row 7.
        source.Without("tb_data_pk_rank").With("tb_data_pk_reward", Table());

        store.InitPk();

        // The old ranks are cleared even though their file is gone, while the rewards keep their
        // earlier rows. A second load can thus leave the two tables out of step.
        Assert.Null(store.getDataPkRank(1));
        Assert.NotNull(store.getDataPkReward(7));
    }

    [Fact]
    public void Reloading_replaces_old_rows_and_an_empty_file_empties_its_table()
    {
        var source = MemoryTableSource.Sample();
        var store = Store(source);
        store.InitDataAll();
        var cards = store.getCardDict().Count;
        // Loading again must clear the old cards first, or their repeated keys would stop the
        // stage.
        store.InitDataAll();
        Assert.Equal(cards, store.getCardDict().Count);

        // An empty file differs from a missing one: it is valid and leaves the table with no rows.
        source.With("tb_data_card", Table());
        store.InitCard();
        Assert.Empty(store.getCardDict());
    }

    [Fact]
    public void Stage_objects_hold_one_stage_at_a_time()
    {
        var source = new MemoryTableSource()
            .With("tb_data_map_stage_object_12", Table(Row("map_stage_object_id=1", "show_order=-1", "open_condition=10_20,30_40"), Row("map_stage_object_id=2")))
            .With("tb_data_map_stage_object_13", Table(Row("map_stage_object_id=3", "show_order=-1")));
        var store = Store(source);

        store.InitMapStageObject(12);
        // The conditions are already split after loading, without a separate InitCondition call by
        // the test.
        Assert.Equal(["10_20", "30_40"], store.getMapStageObject(1).condition);
        // The local list holds only the object with show_order -1. Object 2 has the default 0 and
        // is left out.
        Assert.Equal([1], store.getMapStageObjectLocal().Select(o => o.map_stage_object_id));

        store.InitMapStageObject(13);
        // Loading stage 13 drops the objects of stage 12, so callers can't hold two stages in the
        // store at once.
        Assert.Throws<KeyNotFoundException>(() => store.getMapStageObject(1));
        Assert.Equal([3], store.getMapStageObjectLocal().Select(o => o.map_stage_object_id));
        Assert.Contains("tb_data_map_stage_object_12", source.Reads);
    }

    [Fact]
    public void Reset_empties_the_login_tables_and_keeps_the_others()
    {
        var store = Store(MemoryTableSource.Sample());
        store.InitDataAll();
        store.InitDataAll1();
        store.InitDataAll3();

        // The reset is partial, so code that runs after it can still see rows from the earlier
        // load in the tables it leaves alone.
        store.ResetDataResult();

        Assert.Empty(store.getCardDict());
        Assert.Empty(store.getFunctionDic());
        // With the words gone, the lookup falls back to echoing the id.
        Assert.Equal("btn_confirm", store.GetKelWordById("btn_confirm"));
        Assert.Empty(store.getLevelStageList(1));
        // Emptied tables answer differently through their lookups: lists come back empty, skills
        // give null, and chapters and guild levels throw.
        Assert.Throws<KeyNotFoundException>(() => store.getLevelChapter(1));
        Assert.Null(store.getSkill(2011));
        Assert.Empty(store.getGuildDonateDic());
        Assert.Throws<KeyNotFoundException>(() => store.getGuildLevel(1));
        // From here on the tables survive the reset: skill books, world stages, login names and
        // arena rewards.
        Assert.Equal(1, store.getSkillBook(1).book_id);
        Assert.NotEmpty(store.getWorldStage(1));
        Assert.NotEmpty(store.getLoginNameDict());
        Assert.NotEmpty(store.getPvpReward());
    }

    [Fact]
    public void The_english_word_file_is_never_read_by_the_stages()
    {
        var source = MemoryTableSource.Sample();
        var store = Store(source);

        store.InitDataAll();
        store.InitDataAll1();
        store.InitDataAll2();
        store.InitDataAll3();

        // Finding the Chinese file in the log shows that word reads are recorded, which gives the
        // absence of the English one its meaning.
        Assert.Contains("tb_data_language_chs", source.Reads);
        Assert.DoesNotContain("tb_data_language_en", source.Reads);
    }
}
