/*
 * Checks the static table that maps command ids to handler names, and the constants it is built
 * from. Several constants share an id, so the table has fewer entries than there are names, and
 * the later declared name wins. The table is process-wide state: a test must call init before a
 * lookup, since another test empties it.
 */
using Vantori.Game.Net;

namespace Vantori.Game.Tests.Net;

[Collection(GameCollection.Name)]
public sealed class CommandTableTests
{
    [Fact]
    public void The_table_holds_342_names_with_333_ids_up_to_30220_and_nine_shared_ids()
    {
        var names = CmdMessage.DeclaredCommands;
        Assert.Equal(342, names.Count);
        Assert.Equal(333, names.Select(n => n.value).Distinct().Count());
        Assert.Equal(30220, names.Max(n => n.value));
        Assert.All(names, n => Assert.True(n.value > 0));
        // 342 names less 333 ids leaves nine extra names; nine groups of exactly two account for
        // them, so no id has three.
        var shared = names.GroupBy(n => n.value).Where(g => g.Count() == 2).Select(g => (int)g.Key).Order();
        Assert.Equal([1005, 1007, 1018, 3000, 3003, 3007, 3010, 3012, 4001], shared);
    }

    [Theory]
    [InlineData(1043, "doCARD_LEVELUP")]
    [InlineData(19999, "doServerTessarTime")]
    [InlineData(3000, "doMAP_INIT")]
    [InlineData(1005, "doGAME_START_DATA")]
    [InlineData(1007, "doCHANGE_NAME")]
    [InlineData(1018, "doCHAPTER_TRAIN_LIST")]
    [InlineData(3003, "doMAP_STAGE_OBJECT_ACT")]
    [InlineData(3007, "doMAP_IN_STAGE")]
    [InlineData(3010, "doMAP_BATTLE")]
    [InlineData(3012, "doMAP_QUEST")]
    [InlineData(4001, "doBATTLE_END_RPG")]
    [InlineData(3, "doGameStart")]
    [InlineData(30220, "doRESUME_RUN")]
    [InlineData(9992, "doENCRYPT_INFO")]
    [InlineData(2, null)]
    [InlineData(-1, null)]
    [InlineData(1, null)]
    [InlineData(4, null)]
    public void getCmd_names_an_id_by_its_later_declared_name_or_gives_null(short id, string? expected)
    {
        CmdMessage.init();
        Assert.Equal(expected, CmdMessage.getCmd(id));
    }

    [Fact]
    public void Before_init_no_id_has_a_name_and_init_again_rebuilds_the_same_333_entries()
    {
        CmdMessage.ResetForTests();
        Assert.Null(CmdMessage.getCmd(1043));
        CmdMessage.init();
        CmdMessage.init();
        // The second init must replace entries, neither failing on ids already present nor adding
        // to the count.
        Assert.Equal(333, CmdMessage.Count);
        Assert.Equal("doCARD_LEVELUP", CmdMessage.getCmd(1043));
    }

    [Fact]
    public void The_earlier_names_stay_usable_as_constants()
    {
        // Looking up 3000 gives doMAP_INIT, yet the constant that lost its place in the table
        // keeps its value.
        Assert.Equal(3000, CmdConstant.LevelList);
        Assert.Equal(1005, CmdConstant.RabbitGoRace);
        Assert.Equal(4, CmdConstant.CMD_RESULT_ERROR);
    }
}
