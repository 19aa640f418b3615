/*
 * Fixes how each configuration lookup reacts to a key that has no row, because callers depend on
 * the difference between an exception, null and an empty list. One store is loaded from the sample
 * tables and shared by the cases, which only read from it. Each case pairs a lookup call with its
 * expected answer, and the single test method runs the call and checks it. Changing an answer here
 * means changing what the callers of that lookup must handle.
 */
using Vantori.Game.Data;
using Vantori.Testing;
using static Vantori.Testing.TableFixtures;

namespace Vantori.Game.Tests.Data;

/// <summary>Each lookup answers a missing key in its own fixed way: an error, no row, or a new empty list.</summary>
public class MissingKeyTests
{
    /// <summary>
    /// Error means KeyNotFoundException, NoRow means null, and NewEmptyList means a list without
    /// items that is created for that call.
    /// </summary>
    public enum Answer
    {
        Error,
        NoRow,
        NewEmptyList,
    }

    /// <summary>
    /// The load runs once, when the first case asks for it, and later cases reuse the store. If it
    /// throws, Lazy keeps the exception and the remaining cases fail with it as well. Cases must
    /// therefore not change the store.
    /// </summary>
    private static readonly Lazy<ConfigDataModel> Loaded = new(() =>
    {
        var store = Store(MemoryTableSource.Sample());
        store.InitAssetPrefab();
        store.InitServerRoute();
        store.InitDataAll();
        store.InitDataAll1();
        store.InitDataAll2();
        store.InitDataAll3();
        // Stage objects are loaded for one stage number at a time and not by the calls above, so
        // the stage object case needs this step.
        store.InitMapStageObject(1001);
        return store;
    });

    /// <summary>
    /// Lookups with two keys can answer differently depending on which key is missing. A missing
    /// tech gives null from getTechLevelup(9, 1), while a missing level of a present tech throws
    /// for (1, 11). Guild techs do the opposite: (99, 1) throws and (1, 4) gives null. Card skills
    /// follow the first pattern, with null for card 1010, which has no skills, and an error for an
    /// absent open level of card 1001. Both halves need their own case.
    /// </summary>
    public static TheoryData<string, Answer, Func<ConfigDataModel, object?>> Cases => new()
    {
        { "card", Answer.Error, s => s.getCard(99) },
        { "card recipe", Answer.Error, s => s.getCardSplit(1001) },
        { "card growth, missing level", Answer.NoRow, s => s.getCardLevel(1, 62) },
        { "card growth, missing group", Answer.NoRow, s => s.getCardStep(9, 0) },
        { "card skill of a card without skills", Answer.NoRow, s => s.getCardSkill(1010, 1) },
        { "card skill, open level missing in a card with skills", Answer.Error, s => s.getCardSkill(1001, 2) },
        { "card skill list", Answer.Error, s => s.getCardSkills(1010) },
        { "role level", Answer.Error, s => s.getLevelupExp(121) },
        { "attack effect", Answer.Error, s => s.getAttackEffect(99) },
        { "skill", Answer.NoRow, s => s.getSkill(9) },
        { "skill of a book level", Answer.NoRow, s => s.getSkillLevel(1, 5) },
        { "skill of a missing book", Answer.NoRow, s => s.getSkillLevel(99, 1) },
        { "skill book", Answer.Error, s => s.getSkillBook(99) },
        { "equipment", Answer.Error, s => s.getEquip(1) },
        { "equipment growth", Answer.NoRow, s => s.getEquipLevel(1, 41) },
        { "equipment suit", Answer.NoRow, s => s.getEquipSuit(4, 7) },
        { "equipment skill", Answer.NoRow, s => s.getEquipSkill(99) },
        { "tech", Answer.Error, s => s.getTech(9) },
        { "tech level of a missing tech", Answer.NoRow, s => s.getTechLevelup(9, 1) },
        { "tech level missing in a present tech", Answer.Error, s => s.getTechLevelup(1, 11) },
        { "tech type", Answer.Error, s => s.getTechType(1) },
        { "chapter", Answer.Error, s => s.getLevelChapter(99) },
        { "training chapter", Answer.Error, s => s.getLevelChapterTrain(1) },
        { "activity chapter by chapter id", Answer.NoRow, s => s.getLevelChapterActive(1) },
        { "stage", Answer.Error, s => s.getLevelStage(1) },
        { "stages of a chapter", Answer.NewEmptyList, s => s.getLevelStageList(99) },
        { "dungeon floor", Answer.Error, s => s.getFbLevelReward(11) },
        { "story dialogue", Answer.Error, s => s.getStoryTalkList(99) },
        { "world stage relation", Answer.Error, s => s.getWorldStageRelation(5) },
        { "world", Answer.Error, s => s.getWorldStage(9) },
        { "world region", Answer.Error, s => s.getWorldStageConfig(9) },
        { "stage object", Answer.Error, s => s.getMapStageObject(10021) },
        { "map", Answer.Error, s => s.getMapGround(3) },
        { "map stage", Answer.Error, s => s.getMapStage(7) },
        { "building", Answer.Error, s => s.getMapBuilding(9) },
        { "map quest", Answer.Error, s => s.getMapQuest(99) },
        { "town buildings", Answer.Error, s => s.getMapStageBuilding(7) },
        { "NPCs of a building in a town without NPCs", Answer.Error, s => s.getMapStageBuildingNpc(7, 3) },
        { "NPCs of a town without NPCs", Answer.NewEmptyList, s => s.getMapStageBuildingNpc(7) },
        { "shop item", Answer.Error, s => s.getShopItem(99) },
        { "items of a shop", Answer.NewEmptyList, s => s.getShopItemList(77) },
        { "shop package", Answer.Error, s => s.getShopPackage(99) },
        { "pay product", Answer.NoRow, s => s.getPay(99) },
        { "pay package", Answer.NoRow, s => s.getPayPackage(99) },
        { "VIP level", Answer.Error, s => s.getDataVipPackage(6) },
        { "arena rank of a score", Answer.NoRow, s => s.getDataPkRankByScore(-1) },
        { "reward box", Answer.NoRow, s => s.getDataRewardBox(9) },
        { "guild level", Answer.Error, s => s.getGuildLevel(99) },
        { "guild tech", Answer.Error, s => s.getGuildTech(99) },
        { "guild tech levels", Answer.Error, s => s.getGuildTechLevelList(99) },
        { "guild tech level of a missing tech", Answer.Error, s => s.getGuildTechLevel(99, 1) },
        { "guild tech level missing in a present tech", Answer.NoRow, s => s.getGuildTechLevel(1, 4) },
        { "function", Answer.Error, s => s.getFunction(99) },
        { "item", Answer.Error, s => s.getItem(114) },
        { "tutorial group", Answer.NoRow, s => s.getDataGuideList(9) },
        { "system constant", Answer.NoRow, s => s.getDataSystemConstant(42) },
        { "server route", Answer.NoRow, s => s.getDataServerRoute(2) },
        { "asset prefab, other letter case", Answer.NoRow, s => s.getDataAssetPrefab("cav_patchab") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Missing_key_gets_its_lookups_answer(string lookup, Answer answer, Func<ConfigDataModel, object?> call)
    {
        var store = Loaded.Value;
        switch (answer)
        {
            case Answer.Error:
                // Assert.Throws accepts only this exact exception type, so a derived or different
                // exception fails the case. The call is wrapped in a lambda to make it run inside
                // the assertion.
                Assert.Throws<KeyNotFoundException>(() => call(store));
                break;
            case Answer.NoRow:
                // An exception thrown by the call also fails the case here, which keeps NoRow
                // distinct from Error.
                Assert.Null(call(store));
                break;
            default:
                // The call is made twice, so that a single shared empty list can be told from a
                // new one. IList is used because the element type differs from case to case.
                var first = Assert.IsAssignableFrom<System.Collections.IList>(call(store));
                var second = Assert.IsAssignableFrom<System.Collections.IList>(call(store));
                Assert.Empty(first);
                // A shared empty list would be unsafe to hand out, since an item added by one
                // caller would appear for the next.
                Assert.NotSame(first, second);
                break;
        }
        // The label serves to identify the case in the test results. This check gives the
        // parameter a use in the body.
        Assert.NotEmpty(lookup);
    }
}
