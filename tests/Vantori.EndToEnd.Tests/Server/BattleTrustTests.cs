/*
 * Starts a local server for each test case, posts forms to it as one logged-in role, and checks
 * both the reply packets and the world they leave behind. The constructor gives the role strong
 * cards and stamina, so a refusal comes from the rule under test and not from a weak role. Post
 * and Start send the requests and Cmd reads the command ids of the replies, while WorldText taken
 * before and after a refused request shows that nothing changed. Tests change the world directly
 * under World.Sync and send their requests outside that lock.
 */
using System.Globalization;
using System.Net;
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.LocalServer.Wire;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// Battles and sweeps over real HTTP as a cheating client would send them: the server decides from its own world
/// which stage is open, which sub-level is fought, what kind of chapter it is and what a clear pays.
/// </summary>
public sealed class BattleTrustTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has its own server
    /// and world, and Dispose ends them.
    /// </summary>
    private readonly ServerHttp _http = new(new LocalServerOptions { ContentRoot = RepoPaths.Content });
    private readonly Role _role;
    private readonly string _session;

    public BattleTrustTests()
    {
        (_role, _session) = _http.RoleWithSession("u-fighter", "Fighter");
        lock (_http.Server.World.Sync)
        {
            // Battles that are played out here have to be won, hence the high card level. The 60
            // stamina set below is also the sum the sweep test counts down from.
            foreach (var c in _role.Cards)
            {
                c.Level = 40;
            }
            _role.Assets[NetworkModule.StaminaCode] = 60;
        }
    }

    public void Dispose() => _http.Dispose();

    /// <summary>
    /// Invariant formatting keeps a count such as -1 the same text under any culture of the
    /// machine.
    /// </summary>
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The role id goes in front of the fields and the session is passed beside them, so a test
    /// lists only what the client claims. The result holds one array per reply packet, in order.
    /// </summary>
    private List<byte[]> Post(params (string, string)[] fields) => _http.Packets(_session, [("roleId", _role.RoleId), .. fields]);

    private HttpStatusCode StatusOf(params (string, string)[] fields)
    {
        using var reply = _http.PostFormAs(_session, fields).Result;
        return reply.StatusCode;
    }

    /// <summary>
    /// Take the first text after the test's own setup, or the setup would show up as a change made
    /// by the request.
    /// </summary>
    private string WorldText() => _http.WorldText();

    // The sweep opens at its function's level: the role reaches it first.
    private void ReachSweeps()
    {
        lock (_http.Server.World.Sync)
        {
            // The lower bound of 1 keeps the role at a real level if the table's open level is 0.
            _role.Level = Math.Max(1, FunctionGates.OpenLevel(_http.Server.World.Tables, FunctionGates.AutoFight));
        }
    }

    /// <summary>
    /// The command id fills the first two bytes of a packet, so index 2 is the first byte of its
    /// body, where the tests look for the success flag.
    /// </summary>
    private static short Cmd(byte[] packet) => BitConverter.ToInt16(packet);

    /// <summary>
    /// Level id 0 names no sub-level. The chapter type and id are only claims, which a test may set
    /// wrongly on purpose.
    /// </summary>
    private List<byte[]> Start(int stageId, int levelId = 0, int chapterType = 1, int chapterId = 1) =>
        Post(("actId", N(CmdConstant.BATTLE_START)), ("stageId", N(stageId)), ("levelId", N(levelId)), ("chapterType", N(chapterType)), ("chapterId", N(chapterId)));

    /// <summary>
    /// Each row holds a label, a stage id, a level id and a chapter id, tried on a role that has
    /// cleared nothing. A level id of 0 marks the rows where the stage itself must be refused.
    /// </summary>
    public static TheoryData<string, int, int, int> Closed => new()
    {
        { "the next main stage", 102, 0, 1 },
        { "a later chapter's stage", 201, 0, 1 },
        { "a training chapter below its level", 9101, 0, 10003 },
        { "an activity chapter below its level", 7001, 0, 20001 },
        { "a super stage whose one before is not cleared", 8002, 0, 10001 },
        { "a sub-level past the role's own", 101, 1012, 1 },
        { "a level id of another stage", 101, 1014, 1 },
        { "no such stage", 999, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Closed))]
    public void A_battle_the_world_does_not_offer_is_refused_and_starts_nothing(string why, int stageId, int levelId, int chapterId)
    {
        _ = why;
        var before = WorldText();

        // The level start request carries no sub-level, so it is tried only for the rows that fail
        // on their stage. The rows with a level id use stage 101, which is open.
        if (levelId == 0)
        {
            var level = Post(("actId", N(CmdConstant.LEVEL_START)), ("stageId", N(stageId)), ("chapterId", N(chapterId)), ("chapterType", "1"), ("levelGroupId", N(stageId)));
            Assert.Equal([CmdConstant.LEVEL_START, CmdConstant.GameAlert], level.Select(Cmd));
            Assert.Equal(0, level[0][2]);
        }
        var battle = Start(stageId, levelId, 1, chapterId);

        Assert.Equal([CmdConstant.GameAlert], battle.Select(Cmd));
        Assert.Equal(before, WorldText());
    }

    /// <summary>
    /// The rows sit on the boundary: exactly StageCost starts the battle and leaves 0, 10 more
    /// leaves 10, and one less is refused with the stamina untouched.
    /// </summary>
    [Theory]
    [InlineData(LevelModule.StageCost, true)]
    [InlineData(LevelModule.StageCost + 10, true)]
    [InlineData(LevelModule.StageCost - 1, false)]
    [InlineData(0, false)]
    public void A_stage_battle_takes_its_stamina_at_the_start_or_is_refused_without_enough(int stamina, bool starts)
    {
        lock (_http.Server.World.Sync)
        {
            _role.Assets[NetworkModule.StaminaCode] = stamina;
        }
        var before = WorldText();

        var start = Start(101);

        if (!starts)
        {
            Assert.Equal([CmdConstant.GameAlert], start.Select(Cmd));
            Assert.Equal(before, WorldText());
            return;
        }
        Assert.Equal([CmdConstant.BATTLE_START_START, CmdConstant.PlayerAsset], start.Select(Cmd));
        lock (_http.Server.World.Sync)
        {
            Assert.Equal(stamina - LevelModule.StageCost, _role.Assets[NetworkModule.StaminaCode]);
        }
    }

    [Fact]
    public void A_stage_claimed_to_be_a_super_stage_is_fought_as_its_own_chapter_and_clears_nothing_early()
    {
        var cards = _role.Cards.Count;
        var start = Start(101, chapterType: ServerWorld.SuperChapterType, chapterId: LevelTables.SuperChapterId);
        Assert.Equal(CmdConstant.BATTLE_START_START, Cmd(start[0]));
        // The battle id is the first string after the command id, so the short has to be read off
        // before it.
        var header = new PacketReader(start[0]);
        header.readShort();
        var battleId = header.readString();

        Post(("actId", N(CmdConstant.BATTLE_AUTO)), ("battleId", battleId));

        lock (_http.Server.World.Sync)
        {
            // The battle is won, yet it was only the first sub-level of stage 101: the role moves
            // on to sub-level 2, the stage stays uncleared and no card is added.
            Assert.Equal(1, _http.Server.World.FindBattle(battleId)!.Result);
            Assert.DoesNotContain(101, _role.ClearedStages);
            Assert.Equal(2, _http.Server.World.SubOf(_role, 101));
            Assert.Equal(cards, _role.Cards.Count);
            // The first sub-level's experience, whatever level id was claimed.
            Assert.Equal(20, _role.Exp);
        }
    }

    [Fact]
    public void Clearing_a_chapters_last_main_stage_opens_the_next_chapters_first()
    {
        var world = _http.Server.World;
        var last = world.MainRoad().Last(s => world.ChapterOf(s) == 1);
        // The role is put on the last sub-level of the chapter's last stage, so a single win
        // completes the clear.
        lock (world.Sync)
        {
            _role.MainStage = last;
            _role.StageSub[last] = LevelTables.SubLevels;
            // Cards strong enough to win the chapter's last stage.
            foreach (var card in _role.Cards)
            {
                card.Level = 100;
            }
        }
        // The next chapter must be refused before the win, or the same request succeeding at the
        // end would prove nothing.
        Assert.Equal(CmdConstant.GameAlert, Cmd(Start(201)[0]));
        var header = new PacketReader(Start(last)[0]);
        header.readShort();
        Post(("actId", N(CmdConstant.BATTLE_AUTO)), ("battleId", header.readString()));

        lock (world.Sync)
        {
            Assert.Contains(last, _role.ClearedStages);
            Assert.Equal(201, world.MainStageOf(_role));
        }
        Assert.Equal(CmdConstant.BATTLE_START_START, Cmd(Start(201)[0]));
    }

    /// <summary>
    /// The first row has a valid count but no cleared stage, and the second asks for 102 when only
    /// 101 is cleared. The others step just outside the range of 1 to MaxSweeps, and int.MaxValue
    /// is a count whose product with any price above 1 no longer fits an int.
    /// </summary>
    [Theory]
    [InlineData(false, 101, 10)]
    [InlineData(true, 102, 1)]
    [InlineData(true, 101, 0)]
    [InlineData(true, 101, -1)]
    [InlineData(true, 101, LevelModule.MaxSweeps + 1)]
    [InlineData(true, 101, int.MaxValue)]
    public void A_sweep_of_a_stage_not_cleared_or_of_a_count_out_of_range_is_refused_and_changes_nothing(bool cleared, int stageId, int count)
    {
        // Without the level the sweep could be refused for the role's level, which would hide the
        // check on stage and count.
        ReachSweeps();
        lock (_http.Server.World.Sync)
        {
            if (cleared)
            {
                _role.ClearedStages.Add(101);
            }
        }
        var before = WorldText();

        var reply = Post(("actId", N(CmdConstant.WIPEOUT_START)), ("stageId", N(stageId)), ("cnt", N(count)));

        Assert.Equal([CmdConstant.WIPEOUT_START, CmdConstant.GameAlert], reply.Select(Cmd));
        Assert.Equal(0, reply[0][2]);
        // The slice drops the two bytes of the command id, leaving the alert's code as the first
        // string.
        Assert.Equal(LevelModule.CodeCannotSweep, new ByteMessage(reply[1][2..]).readString());
        Assert.Equal(before, WorldText());
    }

    [Fact]
    public void A_sweep_names_its_stage_and_pays_that_stages_gold_per_time_for_its_stamina()
    {
        ReachSweeps();
        lock (_http.Server.World.Sync)
        {
            _role.ClearedStages.Add(102);
        }
        var before = WorldText();
        // The count alone is for the stage of the level detail the role has open: none yet.
        var none = Post(("actId", N(CmdConstant.WIPEOUT_START)), ("cnt", "3"));
        Assert.Equal([CmdConstant.WIPEOUT_START, CmdConstant.GameAlert], none.Select(Cmd));
        Assert.Equal(before, WorldText());

        var reply = Post(("actId", N(CmdConstant.WIPEOUT_START)), ("stageId", "102"), ("cnt", "3"));

        Assert.Equal(1, reply[0][2]);
        Assert.Equal([CmdConstant.WIPEOUT_START, CmdConstant.PlayerAsset, CmdConstant.ItemReward], reply.Select(Cmd));
        lock (_http.Server.World.Sync)
        {
            // Three sweeps at 100 gold make 300, which is the whole balance because the role had
            // no gold before. The stamina price depends on the role's level, which ReachSweeps has
            // set.
            Assert.Equal(3 * 100, _role.Assets[(int)Vantori.Game.Core.ResCode.Gold]);
            Assert.Equal(60 - 3 * LevelModule.SweepPrice(_http.Server.World.Tables, _role.Level), _role.Assets[NetworkModule.StaminaCode]);
        }
    }
}
