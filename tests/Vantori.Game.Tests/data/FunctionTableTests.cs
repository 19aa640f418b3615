/*
 * Compares the built function table with the SystemStatusType gates and with the word table. Each
 * test loads its own ConfigDataModel from the built table folder, then follows the ids stored in
 * the function rows to their words. One test requires rows, enum values and the expected names in
 * Features to cover the same gates. The other requires at least one help page per row and a known
 * word for each page.
 */
using Vantori.Game.Core;
using Vantori.Game.Data;
using static Vantori.Testing.TableFixtures;

namespace Vantori.Game.Tests.Data;

/// <summary>
/// The sample function table against the gates the code asks for: a row's id is the gate of that id, its name says
/// that feature, and its help pages are texts of the word table.
/// </summary>
public class FunctionTableTests
{
    /// <summary>What each gate opens, in the words a player reads.</summary>
    private static readonly Dictionary<SystemStatusType, string> Features = new()
    {
        [SystemStatusType.CardTrain] = "Card training", [SystemStatusType.EquipStep] = "Equipment steps",
        [SystemStatusType.EquipTrain] = "Equipment training", [SystemStatusType.ChapterTrain] = "Training chapters",
        [SystemStatusType.ChapterActivity] = "Activity chapters", [SystemStatusType.Pvp] = "Arena", [SystemStatusType.Activity] = "Events",
        [SystemStatusType.Mail] = "Mail", [SystemStatusType.RedeemCode] = "Gift codes", [SystemStatusType.CardList] = "Cards",
        [SystemStatusType.EquipList] = "Equipment", [SystemStatusType.Summon] = "Summon", [SystemStatusType.StragteyLevelUp] = "Strategies",
        [SystemStatusType.Smith] = "Smithy", [SystemStatusType.SuperLevel] = "Super stages", [SystemStatusType.MonthVip] = "Month card",
        [SystemStatusType.GameNote] = "Notices", [SystemStatusType.Guild] = "Guild", [SystemStatusType.Package] = "Packs",
        [SystemStatusType.Trophy] = "Trophies", [SystemStatusType.Double] = "Double rewards", [SystemStatusType.AutoFight] = "Auto battle",
        [SystemStatusType.Store] = "Shop", [SystemStatusType.PvpArena] = "Season arena", [SystemStatusType.CardGod] = "God change",
        [SystemStatusType.CardSkillChange] = "Skill change", [SystemStatusType.CardEquip] = "Card equipment",
        [SystemStatusType.DailyTask] = "Daily goals", [SystemStatusType.SkillLearnUp] = "Skill level-up",
        [SystemStatusType.SevenAct] = "Seven-day rewards", [SystemStatusType.Vip] = "VIP", [SystemStatusType.LevenDungen] = "Dungeon tower",
        [SystemStatusType.Illustration] = "Atlas", [SystemStatusType.EquipSplit] = "Equipment split",
        [SystemStatusType.EquipReborn] = "Equipment reborn", [SystemStatusType.CardReborn] = "Card reborn",
        [SystemStatusType.SkillRefine] = "Skill refine", [SystemStatusType.Box] = "Reward boxes",
    };

    /// <summary>
    /// Builds a separate store for each caller, reading the table files from BuiltFolder. The
    /// results are reset before InitDataAll fills them, and both the function rows and the words
    /// used by the tests come from that load.
    /// </summary>
    private static ConfigDataModel Load()
    {
        var store = new ConfigDataModel { TableSource = new FolderTableSource(BuiltFolder) };
        store.ResetDataResult();
        store.InitDataAll();
        return store;
    }

    [Fact]
    public void Every_row_is_the_gate_of_its_id_and_names_that_feature()
    {
        var store = Load();
        var rows = store.getFunctionDic();
        // Both sides are sorted, so file order does not matter. A gate without a row and a row
        // without a gate both fail here, before the loop indexes rows by gate.
        Assert.Equal(Enum.GetValues<SystemStatusType>().Select(v => (int)v).Order(), rows.Keys.Order());
        // Adding an enum value also requires an entry in Features. Without this check the loop
        // below would silently skip the new gate.
        Assert.Equal(Enum.GetValues<SystemStatusType>().Order(), Features.Keys.Order());
        foreach (var (gate, feature) in Features)
        {
            // The row stores a word id and not the readable name, so the text has to be looked up
            // before it is compared.
            var name = rows[(int)gate].function_name ?? "";
            Assert.True(feature == store.GetKelWordById(name), $"row {(int)gate} ({gate}) is named '{store.GetKelWordById(name)}', not '{feature}'");
        }
    }

    [Fact]
    public void Every_row_has_help_pages_of_the_word_table()
    {
        var store = Load();
        foreach (var row in store.getFunctionDic().Values)
        {
            // The column holds word ids separated by commas, and empty pieces are dropped. A text
            // such as "a,,b" gives two pages, while a null text or one of commas alone gives none
            // and fails the next check.
            var pages = (row.function_desc ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
            Assert.True(pages.Length > 0, $"row {row.function_id} has no help page");
            foreach (var page in pages)
            {
                // A result equal to the id itself is taken as a missing word. For this reason a
                // help text must not be identical to its own id.
                Assert.True(store.GetKelWordById(page) != page, $"help page '{page}' of row {row.function_id} is not in the word table");
            }
        }
    }
}
