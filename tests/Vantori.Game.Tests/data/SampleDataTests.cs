/*
 * Compares loaded sample tables with the CSV files they come from. The CSV names drive a theory: a
 * case loads a fresh store, finds the member holding that table through the name map or a numbered
 * prefix, flattens it into a row list and compares it with the parsed source. A second test checks
 * particular ids and relations in the sample data. Because the member is fetched by reflection,
 * renaming a store field breaks these tests at run time and not at compile time.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using Vantori.Game.Data;
using Vantori.Testing;
using static Vantori.Testing.TableFixtures;

namespace Vantori.Game.Tests.Data;

/// <summary>
/// The sample set loads through every stage and phase, and each table holds what its CSV source says:
/// the row count, and every cell of its first and last rows. The store's members are read here by name,
/// so that the check covers tables that no lookup returns whole.
/// </summary>
public class SampleDataTests
{
    /// <summary>
    /// Maps a table's file name to the store field that holds its rows. A new CSV needs an entry
    /// here unless its name ends in a stage or map number, and the value must match the field name
    /// exactly, including case.
    /// </summary>
    private static readonly Dictionary<string, string> Members = new()
    {
        ["tb_data_asset_prefab"] = "assetPrefabDict", ["tb_data_server_route"] = "serverRouteDic", ["tb_data_guide"] = "guideDict",
        ["tb_data_system_constant"] = "systemConstantDict", ["tb_data_pay_package"] = "payPackageDict", ["tb_data_pay_android"] = "PayDic",
        ["tb_data_card"] = "cardDict", ["tb_data_card_split"] = "cardSplitDict", ["tb_data_card_level"] = "cardLevelDict",
        ["tb_data_card_star"] = "cardStarDict", ["tb_data_card_step"] = "cardStepDict", ["tb_data_card_train"] = "cardTrainDict",
        ["tb_data_card_skill"] = "cardSkillDict", ["tb_data_skill"] = "skillDict", ["tb_data_skill_book"] = "skillBookDict",
        ["tb_data_attack_effect"] = "attackEffectDict", ["tb_data_level_chapter"] = "levelChapterDict", ["tb_data_level_chapter_train"] = "levelChapterTrainDict",
        ["tb_data_level_chapter_active"] = "levelChapterActiveDict", ["tb_data_level_stage"] = "levelStageDict", ["tb_data_level_group"] = "levelGroupDict",
        ["tb_data_fb_level_reward"] = "fbLevelRewardDict", ["tb_data_fb_reward"] = "dungenRankRewardDict", ["tb_data_story_talk"] = "storyTalkDict",
        ["tb_data_shop_card"] = "shopCardDict", ["tb_data_shop_item"] = "shopItemDict", ["tb_data_shop_package"] = "shopPackageDict",
        ["tb_data_vip"] = "VipDict", ["tb_data_item"] = "itemDict", ["tb_data_levelup_exp"] = "levelupExpDict", ["tb_data_function"] = "functionDict",
        ["tb_data_equip"] = "equipDict", ["tb_data_equip_split"] = "equipSplitDict", ["tb_data_equip_levelup"] = "equipLevelDict",
        ["tb_data_equip_star"] = "equipStarDict", ["tb_data_equip_step"] = "equipStepDict", ["tb_data_equip_train"] = "equipTrainDict",
        ["tb_data_equip_skill"] = "equipSkillDict", ["tb_data_equip_suit"] = "equipSuitDict", ["tb_data_pvp_reward"] = "pvpRewardDict",
        ["tb_data_loginname_chs"] = "loginNameDict", ["tb_data_tech"] = "techDict", ["tb_data_tech_levelup"] = "techLevelupDict",
        ["tb_data_tech_skill"] = "techSkillDict", ["tb_data_tech_type"] = "techTypeDict", ["tb_data_tech_type_add"] = "techTypeAddDict",
        ["tb_data_guild_lev"] = "guildLevelDict", ["tb_data_guild_donate"] = "guildDonateDict", ["tb_data_guild_tech"] = "guildTechDict",
        ["tb_data_guild_tech_lev"] = "guildTechLevelDict", ["tb_data_map"] = "MapGroundDict", ["tb_data_map_building"] = "MapBuildingDict",
        ["tb_data_map_building_npc"] = "MapBuildingNpcDict", ["tb_data_map_quest"] = "MapQuestDict", ["tb_data_map_stage_building"] = "MapStageBuildingDict",
        ["tb_data_map_stage"] = "MapStageDict", ["tb_data_world_stage"] = "WorldStageListDict", ["tb_data_world_stage_config"] = "WorldStageConfigDict",
        ["tb_data_world_stage_relation"] = "WorldStageRelationDic", ["tb_data_world_player"] = "worldPlayerDic", ["tb_data_world_portal"] = "worldPortalDic",
        ["tb_data_reward_box"] = "rewardBoxDict", ["tb_data_pk_rank"] = "pkRankDict", ["tb_data_pk_reward"] = "pkRewardDict",
        ["tb_data_language_chs"] = "languageChsDict",
    };

    /// <summary>A store with the whole sample set loaded the way a login and the first hub entry load it.</summary>
    private static ConfigDataModel LoadAll()
    {
        // A new store is made on each call, so the per-stage loads done by one case can't leak
        // into another.
        var store = new ConfigDataModel { TableSource = new FolderTableSource(BuiltFolder) };
        store.ResetDataResult();
        store.InitAssetPrefab();
        store.InitServerRoute();
        store.InitDataAll();
        store.InitDataAll1();
        store.InitDataAll2();
        store.InitDataAll3();
        return store;
    }

    /// <summary>
    /// Listing the folder turns a newly added CSV into a test case by itself. Ordinal sorting keeps
    /// the case order independent of the file system and the culture.
    /// </summary>
    public static TheoryData<string> Sources() =>
        new(Directory.EnumerateFiles(SourceFolder, "*.csv").Select(f => Path.GetFileNameWithoutExtension(f)!).Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(Sources))]
    public void Each_table_holds_its_sources_rows(string table)
    {
        var store = LoadAll();
        string member;
        if (table.StartsWith("tb_data_map_stage_object_", StringComparison.Ordinal))
        {
            // These tables are loaded one number at a time, outside the stages, so the number is
            // cut from the file name: tb_data_map_stage_object_12 calls InitMapStageObject(12).
            store.InitMapStageObject(int.Parse(table["tb_data_map_stage_object_".Length..], CultureInfo.InvariantCulture));
            member = "MapStageObjectDict";
        }
        else if (table.StartsWith("tb_data_map_config_", StringComparison.Ordinal))
        {
            store.InitMapGroundData(int.Parse(table["tb_data_map_config_".Length..], CultureInfo.InvariantCulture));
            member = "MapGroundInfoDict";
        }
        else
        {
            // A CSV without a map entry fails here with its name, which stops a table from being
            // added to the samples without being checked.
            Assert.True(Members.TryGetValue(table, out member!), $"{table} is loaded by no stage");
        }

        // GetField finds fields only, so turning one of these members into a property would make
        // the lookup return null and the case fail. The flags admit both private and public
        // fields.
        var rows = Flatten(typeof(ConfigDataModel).GetField(member, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!.GetValue(store)!);
        var csv = TableCsv.Parse(File.ReadAllText(Path.Combine(SourceFolder, table + ".csv")), table);

        // The counts are compared before indexing, and the check for rows guards both the [0] and
        // the [^1] below.
        Assert.Equal(csv.rows.Count, rows.Count);
        Assert.NotEmpty(rows);
        AssertCells(csv.rows[0], rows[0], table);
        // This relies on the flattened order ending with the last source row. In a grouped table,
        // source rows A1, B1, A2 flatten to A1, A2, B1, so the last row of a sample CSV must
        // belong to the group that was started last.
        AssertCells(csv.rows[^1], rows[^1], table);
    }

    [Fact]
    public void Rows_that_the_client_requires_are_present()
    {
        var store = LoadAll();

        Assert.Equal("http://127.0.0.1:8780", store.getDataServerRoute(4)!.server_ip);
        foreach (var id in new[] { 7, 8, 17, 19, 20, 21, 22, 25, 26, 27, 28, 31, 32, 36, 40, 49, 50, 51, 52, 54, 58, 59 })
        {
            // The id goes into the message because one loop covers many constants, and null and
            // empty both count as missing.
            Assert.False(string.IsNullOrEmpty(store.getDataSystemConstant(id)?.constant_value), $"system constant {id}");
        }
        // The constant packs its values in a comma-separated string, and the sample must supply
        // exactly four.
        Assert.Equal(4, store.getDataSystemConstant((int)Table_Constant_ID.技能解锁等级后端)!.constant_value!.Split(',').Length);
        foreach (var item in new[] { 101, 102, 103, 105, 106, 107, 108, 110, 111, 112, 113, 115, 2002 })
        {
            Assert.Equal(item, store.getItem(item).item_id);
        }
        var vip = store.getDataVipList();
        // VIP levels must run from 0 without gaps and in list order, so that a level equals its
        // position in the list.
        Assert.Equal(Enumerable.Range(0, vip.Count), vip.Select(v => v.vip_level));
        Assert.Equal(0, vip[0].vip_exp);
        Assert.Equal(500, store.getLoginNameDict().Count);
        // The enum names double as word ids, so adding a member without a matching row in the word
        // table fails here.
        Assert.All(Enum.GetNames<LanguageConstantType>(), id => Assert.True(store.CheckExsistLanguageById(id), id));
        Assert.Equal(4, store.getCardDict().Values.Select(c => c.suit).Distinct().Count());
        // The next id is derived while loading, from the package that names this one as its
        // predecessor, so it has no column in the CSV.
        Assert.Equal(3, store.getPayPackage(2)!.nextPackageId);
    }

    /// <summary>
    /// Opens one level of grouping: a table may map a key to a row, to an inner dictionary of rows
    /// or to a list of rows. Rows come out in the dictionaries' enumeration order, which the caller
    /// compares by position.
    /// </summary>
    private static List<object> Flatten(object table)
    {
        var rows = new List<object>();
        foreach (var value in ((IDictionary)table).Values)
        {
            switch (value)
            {
                // A row class that itself implemented IDictionary or IList would be taken for a
                // group here and replaced by its contents.
                case IDictionary inner:
                    rows.AddRange(inner.Values.Cast<object>());
                    break;
                case IList list:
                    rows.AddRange(list.Cast<object>());
                    break;
                default:
                    rows.Add(value!);
                    break;
            }
        }
        return rows;
    }

    /// <summary>
    /// Walks the source cells and not the row's properties, so members without a source column,
    /// such as derived ones, are left unchecked.
    /// </summary>
    private static void AssertCells(RowsProto source, object row, string table)
    {
        foreach (var cell in source.fields)
        {
            // The lookup is case-sensitive and sees public properties only, so a column name has
            // to match its property letter for letter.
            var property = row.GetType().GetProperty(cell.name!);
            Assert.True(property is not null, $"{table}: column {cell.name} has no member");
            var actual = property!.GetValue(row);
            // The conversion is picked from the property's run-time value, using the TableCell
            // parsers. A null string matches no type and falls to the last arm, where it equals
            // only a null cell. Each arm is boxed as its own type, which matters because Equals
            // treats int 5 and float 5 as different.
            object? expected = actual switch
            {
                int => TableCell.ToInt32(cell.value),
                float => TableCell.ToSingle(cell.value),
                DateTime => TableCell.ToDateTime(cell.value),
                _ => cell.value,
            };
            Assert.True(Equals(expected, actual), $"{table}: {cell.name} is '{actual}', the source says '{cell.value}'");
        }
    }
}
