/*
 * Runs SyncSystemConstant against the sample table folder and checks where each limit lands:
 * stamina on the player, the rest in static fields of GlobalConstant. The store has to be loaded
 * with InitDataAll first, and the second test shows what happens without it. As the statics are
 * shared by the whole run, each test instance saves them when it is built and Dispose writes them
 * back.
 */
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Testing;

namespace Vantori.Game.Tests.Net;

/// <summary>The game-start limits read from the sample system-constant table.</summary>
[Collection(GameCollection.Name)]
public sealed class SystemConstantTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test, so this captures the values before the test body runs.
    /// The order must match the tuple in Dispose; most elements are ints, so a swap would compile
    /// and restore the wrong limits.
    /// </summary>
    private readonly (int, int, string, int, int, int, int, int, int, int, int, int, int, int) _saved = (
        GlobalConstant.EneryMax, GlobalConstant.MaxCardnum, GlobalConstant.GodEvoCost, GlobalConstant.MaxLevel,
        GlobalConstant.Speed3OpenLv, GlobalConstant.SuperLevelChapterId, GlobalConstant.MilitaryTicket,
        GlobalConstant.MilitaryStageNum, GlobalConstant.MaxGuildLv, GlobalConstant.firstSkillLvl,
        GlobalConstant.secondSkillLvl, GlobalConstant.thridSkillLvl, GlobalConstant.SuperSkillLvl, GlobalConstant.EachMinCost);

    // The limits are statics of the whole run: put back what the other tests expect.
    public void Dispose() =>
        (GlobalConstant.EneryMax, GlobalConstant.MaxCardnum, GlobalConstant.GodEvoCost, GlobalConstant.MaxLevel,
         GlobalConstant.Speed3OpenLv, GlobalConstant.SuperLevelChapterId, GlobalConstant.MilitaryTicket,
         GlobalConstant.MilitaryStageNum, GlobalConstant.MaxGuildLv, GlobalConstant.firstSkillLvl,
         GlobalConstant.secondSkillLvl, GlobalConstant.thridSkillLvl, GlobalConstant.SuperSkillLvl, GlobalConstant.EachMinCost) = _saved;

    [Fact]
    public void The_limits_come_from_their_rows_of_the_sample_table()
    {
        var store = new ConfigDataModel { TableSource = new FolderTableSource(TableFixtures.BuiltFolder) };
        store.InitDataAll();
        var player = new PlayerManager();

        MessagePackFactory.SyncSystemConstant(player, store);

        var stamina = player.GetStamina();
        Assert.Equal((300, 120), (stamina.TimeRecoverPerPoint, stamina.MaxPoint));
        // The evolution cost stays an unparsed string, unlike the numeric limits around it.
        Assert.Equal((60, 200, "3_101_10000", 120), (GlobalConstant.EneryMax, GlobalConstant.MaxCardnum, GlobalConstant.GodEvoCost, GlobalConstant.MaxLevel));
        Assert.Equal((1, 10, 20, 30), (GlobalConstant.firstSkillLvl, GlobalConstant.secondSkillLvl, GlobalConstant.thridSkillLvl, GlobalConstant.SuperSkillLvl));
        Assert.Equal(5, GlobalConstant.EachMinCost);
    }

    [Fact]
    public void An_empty_store_fails_at_the_first_row_it_reads()
    {
        // Setting the source loads nothing by itself. Without InitDataAll the lookup of row 7
        // throws, and the message names the row.
        var store = new ConfigDataModel { TableSource = new FolderTableSource(TableFixtures.BuiltFolder) };
        var player = new PlayerManager();
        var error = Assert.Throws<KeyNotFoundException>(() => MessagePackFactory.SyncSystemConstant(player, store));
        Assert.Contains("system constant 7", error.Message);
    }
}
