/*
 * Tests the dungeon tower by handing requests straight to the server modules, without HTTP. The
 * world reads its time from a field of the test, so moving that field forward brings on a new
 * server day or week. Tests write the role's climb, TowerFloor and TowerBest, directly, send a
 * request, and check the reply bytes and the role. The daily restart and the weekly mail show up
 * after a ranking request, so the order of clock changes and Rank calls matters.
 */
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// The local server's dungeon tower: the ranking over the world's roles (with the sample rivals), the daily new
/// climb, the sweep up to the best floor with each floor's rewards, and the top floor that cannot be fought past.
/// </summary>
public sealed class TowerWorldTests
{
    /// <summary>
    /// A fixed moment in the middle of the day, so that results do not hang on when the tests run.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2027, 3, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly ServerWorld _world;
    private readonly Role _role;
    /// <summary>
    /// The lambda given to the world reads this field at each call, so an assignment takes effect
    /// at once, without building a new world.
    /// </summary>
    private DateTimeOffset _now = Noon;

    public TowerWorldTests()
    {
        _world = new ServerWorld(new SampleTables(Path.Combine(RepoPaths.Content, "ZR", "protoData")), () => _now);
        _role = _world.AddRole("u1", "Tester");
        _role.Level = 30;
    }

    /// <summary>
    /// The role's id is added to the fields, so a caller must not pass roleId too: ToDictionary
    /// throws on a duplicate key. The module leaves its replies in the request, and they are
    /// returned in the order sent.
    /// </summary>
    private List<byte[]> Send(IServerModule module, short cmd, params (string Key, string Value)[] fields)
    {
        var form = fields.Append(("roleId", _role.RoleId)).ToDictionary(f => f.Item1, f => f.Item2);
        var request = new ServerRequest(cmd, form, null, _world);
        module.Handle(request);
        return request.Packets();
    }

    /// <summary>
    /// Decodes the reply in the order of its fields. The first two bytes, the command, are cut off,
    /// so the status is the first byte read.
    /// </summary>
    private (int Floor, int Best, List<(int Rank, string Name, int Level)> Rows) Rank()
    {
        var bm = new ByteMessage(Send(new TowerModule(), CmdConstant.TOWER_FB_RANK)[0][2..]);
        Assert.Equal(1, bm.readByte());
        var floor = bm.readInt();
        var best = bm.readInt();
        var rows = new List<(int, string, int)>();
        for (int i = 0, n = bm.readArrLength(); i < n; i++)
        {
            var rank = bm.readInt();
            // Values the tests do not use still have to be read, or the next read would start at
            // the wrong byte.
            bm.readString();
            var name = bm.readString();
            bm.readInt();
            rows.Add((rank, name, bm.readInt()));
        }
        return (floor, best, rows);
    }

    [Fact]
    public void The_ranking_lists_the_climbers_of_the_world_best_floor_first_and_a_role_joins_it_once_it_climbed()
    {
        var (floor, best, rows) = Rank();
        Assert.Equal((0, 0), (floor, best));
        // The last number of a row is the role's level, not its floor. That is why Tester with
        // best floor 5 can stand above Mirela, whose row says 12.
        Assert.Equal([(1, "Ysolde", 22), (2, "Brannoc", 16), (3, "Mirela", 12), (4, "Tavish", 9)], rows);

        (_role.TowerFloor, _role.TowerBest) = (5, 5);
        (floor, best, rows) = Rank();
        Assert.Equal((5, 5), (floor, best));
        Assert.Equal(["Ysolde", "Brannoc", "Tester", "Mirela", "Tavish"], rows.Select(r => r.Name));
        // The rivals are made once per world.
        Assert.Equal(4, _world.RolesOf(ServerWorld.RivalUser).Count);
    }

    [Fact]
    public void A_new_server_day_starts_the_climb_again_and_the_sweep_takes_it_up_to_the_best_floor_with_every_floors_rewards()
    {
        (_role.TowerFloor, _role.TowerBest) = (3, 3);
        Assert.Equal(3, Rank().Floor);
        _now = Noon.AddDays(1);
        // The new day puts the floor back to 0 and keeps the best at 3. The second Rank call shows
        // that asking again changes nothing more.
        Assert.Equal((0, 3), (Rank().Floor, Rank().Best));
        // Read before the sweep because the role may already hold gold; the checks below look at
        // the gain.
        var gold = _role.Holding(101);

        var packets = Send(new TowerModule(), CmdConstant.TOWER_FB_WIPEOUT, ("chapterId", "10002"), ("stageId", "9001"));
        Assert.Equal(Convert.ToHexString(Packet(CmdConstant.TOWER_FB_WIPEOUT, "01")), Convert.ToHexString(packets[0]));
        Assert.Equal(CmdConstant.PlayerAsset, BitConverter.ToInt16(packets[1]));
        // Floors 1 to 3 of the floor table: 500 + 1000 + 1500 gold and 1 + 2 + 3 tower coins.
        Assert.Equal(Convert.ToHexString(Packet(CmdConstant.ItemReward, H(2) + I(3) + I(101) + I(3000) + I(3) + I(113) + I(6))), Convert.ToHexString(packets[2]));
        // The sweep leaves the floor at the best one, 3. The coins are compared with a plain 6, so
        // the role had none before.
        Assert.Equal((3, gold + 3000, 6), (_role.TowerFloor, _role.Holding(101), _role.Holding(113)));

        // Floor and best are now equal, so there is no floor left to sweep. The reply is a refusal
        // and its alert, with no asset or reward packet.
        packets = Send(new TowerModule(), CmdConstant.TOWER_FB_WIPEOUT, ("chapterId", "10002"), ("stageId", "9001"));
        Assert.Equal([Convert.ToHexString(Packet(CmdConstant.TOWER_FB_WIPEOUT, "00")), Convert.ToHexString(Packet(CmdConstant.GameAlert, S(TowerModule.CodeNothingToSweep)))],
            packets.Select(Convert.ToHexString));
        Assert.Equal(gold + 3000, _role.Holding(101));
    }

    [Fact]
    public void The_top_floor_of_the_table_is_the_last_one_that_can_be_fought()
    {
        // TowerFloor counts the floors already climbed: one less than the total leaves the last
        // floor to fight, and the total leaves none.
        _role.TowerFloor = _world.TowerFloors - 1;
        Assert.True(_world.IsStageOpen(_role, ServerWorld.TowerStageId));
        _role.TowerFloor = _world.TowerFloors;
        Assert.False(_world.IsStageOpen(_role, ServerWorld.TowerStageId));
        // Sends the fight anyway, to show that the battle module refuses it too and does not leave
        // the check to the client.
        var request = new ServerRequest(CmdConstant.LEVEL_START, new Dictionary<string, string> { ["roleId"] = _role.RoleId, ["stageId"] = "9001" }, null, _world);
        new BattleModule().Handle(request);
        Assert.Equal(Convert.ToHexString(Packet(CmdConstant.LEVEL_START, "00")), Convert.ToHexString(request.Packets()[0]));
    }

    [Fact]
    public void A_ranked_role_is_mailed_its_brackets_rewards_once_a_server_week()
    {
        (_role.TowerFloor, _role.TowerBest) = (5, 5);
        // The first week's request brings no mail, although the role is already ranked.
        Rank();
        Assert.Empty(_role.Mails);
        _now = Noon.AddDays(7);
        // The first request of the new week brings the mail, and the second must not bring
        // another.
        Rank();
        Rank();
        // Third behind two rivals: the bracket of ranks 2 to 10.
        var mail = Assert.Single(_role.Mails);
        Assert.Equal(("Dungeon ranking reward", "Your dungeon rank this week was 3. Here is your reward.", "3_102_300,3_113_30"), (mail.Title, mail.Body, mail.Rewards));
    }

    [Fact]
    public void The_towers_adversaries_grow_with_the_floor()
    {
        // Both battles use the same stage and level id. Only TowerFloor changes between them, from
        // 0 to 9, so the stronger enemies come from the floor.
        var low = _world.StartBattle(_role, ServerWorld.TowerStageId, LevelTables.LevelId(ServerWorld.TowerStageId, 1), 3, ServerWorld.TowerChapterId);
        _role.TowerFloor = 9;
        var high = _world.StartBattle(_role, ServerWorld.TowerStageId, LevelTables.LevelId(ServerWorld.TowerStageId, 1), 3, ServerWorld.TowerChapterId);
        Assert.True(high.Enemy.Count > low.Enemy.Count);
        Assert.True(high.EnemyStartHp > low.EnemyStartHp && high.EnemyLevel > low.EnemyLevel);
    }
}
