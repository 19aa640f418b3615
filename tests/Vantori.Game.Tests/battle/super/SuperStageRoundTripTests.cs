/*
 * Sends the client's super-stage and tower requests to a running local server and compares the
 * client's level model with the server's world afterwards. ServerBattleGame.Start supplies the
 * game and the signed-in role; each test then sends a request, steps the game with Until until the
 * reply has arrived, and checks both sides. Chapters and Tickets read the client's side, InWorld
 * the server's. The requests in a test build on each other, so their order matters.
 */
using Vantori.Game.Battle;
using Vantori.Game.Core;
using Vantori.LocalServer;
using Vantori.Testing;

namespace Vantori.Game.Tests.Battle;

/// <summary>
/// The tower's and the super stages' requests against the local server through the real HTTP stack: each reply
/// fills the level model as the server's world has it.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class SuperStageRoundTripTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly Role _role;

    public SuperStageRoundTripTests()
    {
        (_game, _role) = ServerBattleGame.Start("u-super");
        // The super stages open at their function's level.
        lock (_game.World.Sync)
        {
            Vantori.Testing.FeatureLevels.Reach(_game.World.Tables, _role, Vantori.LocalServer.Modules.FunctionGates.SuperLevel);
        }
    }

    public void Dispose() => _game.Dispose();

    private static ChapterManager Chapters => ChapterManager.getInstance();

    /// <summary>
    /// Runs the function under the world's lock, because the running server uses the same world.
    /// The result should be worked out inside the function, not read from the world later.
    /// </summary>
    private T InWorld<T>(Func<ServerWorld, T> act)
    {
        lock (_game.World.Sync)
        {
            return act(_game.World);
        }
    }

    /// <summary>
    /// Counts the tickets in the client's bag, not in the server's role, so a change shows that a
    /// reply has reached the player model.
    /// </summary>
    private static int Tickets => GameManager._Player.GetItemPacket().HaveItem((int)ResCode.MilitaryTicket);

    [Fact]
    public void The_super_stage_list_detail_attack_and_occupation_answer_from_the_world()
    {
        // Goes up by one with each callback, so each wait below names the total reached so far.
        var done = 0;
        Message_Level.RequestChapterSuperList(() => done++);
        _game.Until(() => done == 1, "the super-stage list", 20);
        Assert.Equal("Ysolde", Chapters.GetSuperlevelInfo(8001)!.name);
        Assert.Equal(5, Tickets);

        Message_Level.RequestChapterSuperInfo(8001, () => done++);
        _game.Until(() => done == 2, "the stage's detail", 20);
        var info = Chapters.GetSuperlevelInfo(8001)!;
        Assert.Equal((true, true, 22), (info.isOccupied, info.isProtected, info.level));
        Assert.False(info.hasNotgrabRwd);
        Assert.NotNull(Chapters.stageSubInfo!.iconpath[0].rwdCards[1]);

        Message_Level.RequestChapterSuperLevel(null);
        // No callback is passed to the attack, so the wait watches the bag instead: one ticket is
        // spent, 5 to 4. The attack names no stage either; the server must have noted 8001, whose
        // detail was asked for just before.
        _game.Until(() => Tickets == 4, "the attack's bag", 20);
        Assert.Equal(8001, InWorld(_ => _role.SuperAttackStage));

        InWorld(_ =>
        {
            // Marks the stages as cleared straight in the world, without fighting them, so that
            // 8002 can be occupied. The 0 returned below only serves InWorld, which needs a
            // result.
            _role.ClearedStages.UnionWith([8001, 8002]);
            return 0;
        });
        // The occupy call is given no stage number, so the detail of 8002 has to be loaded before
        // it.
        Message_Level.RequestChapterSuperInfo(8002, () => done++);
        _game.Until(() => done == 3, "the free stage's detail", 20);
        Message_Level.SuperLevelOccupy(1, null);
        // The occupation reloads the list and then the stage's detail.
        _game.Until(() => Chapters.GetSuperlevelInfo(8002) is { isOccupied: true, isProtected: true }, "the reloaded stage and its detail", 20);
        Assert.Equal(_role.RoleId, Chapters.GetSuperlevelInfo(8002)!.roleID);
        Assert.Equal(InWorld(ProtectRewards), Chapters.rwdList.Select(r => r.ToString()));
    }

    /// <summary>
    /// The server keeps the rewards as one comma-separated text; its parts are compared in order
    /// with the client's reward list.
    /// </summary>
    private static string[] ProtectRewards(ServerWorld w) => Vantori.LocalServer.Modules.SuperStageModule.ProtectReward(w, 8002).Split(',');

    [Fact]
    public void The_tower_sweep_takes_the_climb_to_the_best_floor_and_the_rank_says_so()
    {
        // Puts the role on floor 1 for the server's current day with a best floor of 3, which
        // leaves floors 2 and 3 to the sweep.
        InWorld(w => (_role.TowerDay, _role.TowerFloor, _role.TowerBest) = (w.ServerDay(), 1, 3));
        (Chapters.ChapterId, Chapters.stageId) = (ChapterManager.TowerChapterId, ChapterManager.TowerStageId);
        var done = 0;
        // The rank is asked for inside the sweep's callback, so its answer already reflects the
        // sweep.
        Message_Level.SendTowerWipeOutStart(() => Message_Level.SendTowerRank(() => done++));
        _game.Until(() => done == 1, "the sweep and the rank", 20);
        Assert.Equal((3, 3), (Chapters.nowPataId, Chapters.maxLevel));
        Assert.Equal(3, InWorld(_ => _role.TowerFloor));
        Assert.Contains(Chapters.rankinfoList, r => r.roleId == _role.RoleId && r.rank == Chapters.nowRank);
    }
}
