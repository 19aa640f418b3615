/*
 * Pins the numeric values and table names that the store's enums and maps expose. The tests work
 * on a new store without loading anything, since the maps are filled on construction. Inserting or
 * removing an enum member shifts the unnumbered ones after it, and these counts and spot values
 * catch that.
 */
using Vantori.Game.Data;

namespace Vantori.Game.Tests.Data;

/// <summary>The enumerations and name maps of the store, against their counts and a few known values.</summary>
public class StoreConstantsTests
{
    [Fact]
    public void Every_table_but_the_two_store_pay_tables_names_a_file()
    {
        var store = new ConfigDataModel();

        // Values must run from 0 to 71 without gaps. Leaving out the two pay entries gives the 70
        // file names checked next.
        Assert.Equal(Enumerable.Range(0, 72), Enum.GetValues<InitDataStr>().Select(v => (int)v));
        Assert.Equal(70, store.gameConfigMap.Count);
        Assert.DoesNotContain(InitDataStr.PayIos, store.gameConfigMap.Keys);
        Assert.DoesNotContain(InitDataStr.PayAndroid, store.gameConfigMap.Keys);
        // Two keys deliberately share one file here, so file names can't serve as unique keys.
        Assert.Equal("tb_data_fb_reward", store.gameConfigMap[InitDataStr.fbReward]);
        Assert.Equal("tb_data_fb_reward", store.gameConfigMap[InitDataStr.dungenReward]);
        Assert.Equal("tb_data_pay_android", store.gameConfigMap[InitDataStr.Pay]);
        Assert.Equal("tb_data_guild_tech_lev", store.gameConfigMap[InitDataStr.guildTechLevel]);
        Assert.Equal(["tb_data_language_chs", "tb_data_language_en"], store.languageTableMap.Values);
    }

    [Fact]
    public void Named_word_ids_and_constant_ids_keep_their_values()
    {
        Assert.Equal(222, Enum.GetValues<LanguageConstantType>().Length);
        Assert.Equal((0, 56, 103, 221), ((int)LanguageConstantType.title_ladder, (int)LanguageConstantType.btn_confirm, (int)LanguageConstantType.tip_ApplyOk, (int)LanguageConstantType.public_cancel));

        var ids = Enum.GetValues<Table_Constant_ID>().Select(v => (int)v).ToList();
        Assert.Equal(56, ids.Count);
        // Ids 41 to 44 are unused, which leaves 60 - 4 = 56. GetValues returns ascending values,
        // so the sequences compare directly.
        Assert.Equal(Enumerable.Range(1, 60).Except([41, 42, 43, 44]), ids);
        Assert.Equal(7, (int)Table_Constant_ID.恢复一点体力花费时间);
        Assert.Equal(60, (int)Table_Constant_ID.关卡进度前后端差异显示);
    }
}
