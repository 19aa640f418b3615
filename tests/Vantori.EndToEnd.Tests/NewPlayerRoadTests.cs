using System.Globalization;
using Vantori.EndToEnd.Tests.Server;
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Xunit.Abstractions;

namespace Vantori.EndToEnd.Tests;

/// <summary>
/// A new role plays the main stages in order against the local server, with the commands and forms the client sends,
/// as a player would: its best cards in the team, its gold and training stones spent on their levels, a lost stage
/// fought again after an earlier stage is repeated, stamina from what the game gives (the start, level-up rewards,
/// reward wheels and an hour of recovery). Every function opens when its level is reached, the unlock push arriving
/// with the level-up that opens it, within 60 won battles and without a stage the road cannot get past.
/// </summary>
public sealed class NewPlayerRoadTests : IDisposable
{
    /// <summary>The most won stage battles in which every function opens.</summary>
    public const int MostWins = 60;

    /// <summary>Lost battles in a row on one stage after which the road counts as blocked.</summary>
    public const int MostLossesInARow = 6;

    /// <summary>The stamina recovery a player waits for on the road, in minutes: an hour of play.</summary>
    public const int RecoveryMinutes = 60;

    private readonly ServerHttp _http = new(new LocalServerOptions { ContentRoot = Vantori.Testing.RepoPaths.Content });
    private readonly string _userId;
    private readonly string _session;
    private readonly string _roleId;
    private DateTimeOffset _now = new(2026, 12, 1, 9, 0, 0, TimeSpan.Zero);
    private int _waited;
    private readonly List<string> _log = [];

    private readonly ITestOutputHelper _output;

    public NewPlayerRoadTests(ITestOutputHelper output)
    {
        _output = output;
        World.Clock = () => _now;
        lock (World.Sync)
        {
            // A visitor's sign-in, as "Play as a visitor" makes one.
            _userId = World.AddVisitor();
        }
        _session = _http.SessionOf(_userId);
        var created = Post(CmdConstant.ROLE_CREATE, ("userId", _userId), ("name", "Rowan"), ("cardId", "1001"), ("line", "1"));
        var reply = Reader(created, CmdConstant.ROLE_CREATE);
        Assert.Equal(1, reply.readByte());
        _roleId = reply.readString();
    }

    public void Dispose() => _http.Dispose();

    private ServerWorld World => _http.Server.World;

    private SampleTables Tables => World.Tables;

    private Role Role => World.FindRole(_roleId)!;

    private List<byte[]> Post(short cmd, params (string Key, string Value)[] fields)
    {
        var form = new List<(string, string)> { ("actId", cmd.ToString(CultureInfo.InvariantCulture)) };
        if (_roleId is not null)
        {
            form.Add(("roleId", _roleId));
        }
        form.AddRange(fields);
        return _http.Packets(_session, [.. form]);
    }

    private static ByteMessage? Find(List<byte[]> packets, short cmd)
    {
        foreach (var p in packets)
        {
            var bm = new ByteMessage(p);
            if (bm.readShort() == cmd)
            {
                return bm;
            }
        }
        return null;
    }

    private static ByteMessage Reader(List<byte[]> packets, short cmd) =>
        Find(packets, cmd) ?? throw new Xunit.Sdk.XunitException($"no packet {cmd} in the reply");

    private T Read<T>(Func<Role, T> read)
    {
        lock (World.Sync)
        {
            return read(Role);
        }
    }

    private Dictionary<int, int> OpenLevels() =>
        Tables.Rows("tb_data_function").ToDictionary(r => CardTables.Int(r, "function_id"), r => CardTables.Int(r, "open_level"));

    [Fact]
    public void A_new_role_opens_every_function_within_sixty_won_battles_with_the_unlock_push_in_play_and_clears_the_main_story()
    {
        var openLevels = OpenLevels();
        var opened = new HashSet<int>(openLevels.Where(p => p.Value <= 1).Select(p => p.Key));
        var road = World.MainRoad();
        var (wins, losses, lossesInARow, replays) = (0, 0, 0, 0);
        var allOpenAt = 0;
        while (!Read(r => r.ClearedStages.Contains(road[^1])))
        {
            if (opened.Count < openLevels.Count)
            {
                Assert.True(wins < MostWins, $"after {wins} won battles functions {string.Join(",", openLevels.Keys.Except(opened))} are still closed at level {Read(r => r.Level)}; road: {Road}");
            }
            Prepare();
            var main = Read(r => World.MainStageOf(r));
            // A stage lost twice is left for two wins of the stage before it, which pay experience and gold to train on.
            var stage = lossesInARow >= 2 && replays < 2 && road.IndexOf(main) > 0 ? road[road.IndexOf(main) - 1] : main;
            EnsureStamina(opened.Count < openLevels.Count ? RecoveryMinutes : int.MaxValue);
            var won = Fight(stage);
            _log.Add(FormattableString.Invariant($"{stage}{(won ? "+" : "-")}"));
            if (!won)
            {
                losses++;
                if (stage == main)
                {
                    lossesInARow++;
                    replays = 0;
                }
                Assert.True(lossesInARow < MostLossesInARow, $"stage {main} was lost {lossesInARow} times in a row; road: {Road}");
                continue;
            }
            wins++;
            (lossesInARow, replays) = stage == main ? (0, 0) : (lossesInARow, replays + 1);
            var before = Read(r => r.Level);
            var packets = Post(CmdConstant.CHECK_LEVELUP);
            var after = Read(r => r.Level);
            var push = Find(packets, CmdConstant.SystemUnlock);
            if (!openLevels.Values.Any(level => level > before && level <= after))
            {
                Assert.Null(push);
                continue;
            }
            // The level-up that opens functions brings the unlock push: every function the new level opens.
            Assert.NotNull(push);
            var ids = new List<int>();
            for (int i = 0, n = push!.readShort(); i < n; i++)
            {
                ids.Add(push.readInt());
            }
            Assert.Equal(openLevels.Where(p => p.Value <= after).Select(p => p.Key).Order(), ids.Order());
            opened.UnionWith(ids);
            allOpenAt = opened.Count == openLevels.Count && allOpenAt == 0 ? wins : allOpenAt;
            _log.Add(FormattableString.Invariant($"[L{after}]"));
        }
        _output.WriteLine(FormattableString.Invariant($"{wins} won, {losses} lost, every function open after {allOpenAt} wins, {_waited} minutes waited; road: {Road}"));
        Assert.InRange(allOpenAt, 1, MostWins);
        Assert.True(losses <= wins / 4, $"{losses} lost and {wins} won battles; road: {Road}");
    }

    private string Road => string.Join(" ", _log);

    // The player's best cards go into the team, and its gold and stones raise the team's weakest card while they last.
    private void Prepare()
    {
        var (team, slots) = Read(r =>
        {
            var best = r.Cards.OrderByDescending(c => c.Star).ThenByDescending(c => c.Level).ToList();
            return (best.Select(c => c.RecordId).ToList(), CardModule.OpenSlots(Tables, r.Level));
        });
        var chosen = team.Take(slots).ToList();
        Assert.Equal(1, Reader(Post(CmdConstant.CARD_GROUP_SAVE, ("groupId", "1"), ("cards", string.Join(",", chosen)), ("isCur", "1")), CmdConstant.CARD_GROUP_SAVE).readByte());
        var stuck = new HashSet<string>();
        for (var tries = 0; tries < 200; tries++)
        {
            var weakest = Read(r => r.Cards.Where(c => chosen.Contains(c.RecordId) && !stuck.Contains(c.RecordId)).OrderBy(c => c.Level).FirstOrDefault()?.RecordId);
            if (weakest is null)
            {
                return;
            }
            var reply = Find(Post(CmdConstant.CARD_LEVELUP, ("roleCardId", weakest), ("levelup", "1")), CmdConstant.CARD_LEVELUP);
            if (reply is null || reply.readByte() != 1)
            {
                stuck.Add(weakest);
            }
        }
    }

    // Too little stamina for a battle: the player waits for it to recover, up to the minutes given in all.
    private void EnsureStamina(int mostMinutes)
    {
        while (Read(r => r.Holding(NetworkModule.StaminaCode)) < LevelModule.StageCost)
        {
            Assert.True(_waited < mostMinutes, FormattableString.Invariant($"stamina ran out at level {Read(r => r.Level)} after {_waited} minutes of waiting; road: {Road}"));
            _now = _now.AddMinutes(10);
            _waited += 10;
            Post(CmdConstant.ACTION_POINT);
        }
    }

    // One battle of the stage's current sub-level, played out at once; whether it was won.
    private bool Fight(int stageId)
    {
        lock (World.Sync)
        {
            Role.FullBattles = true;
        }
        var start = Reader(Post(CmdConstant.LEVEL_START, ("stageId", stageId.ToString(CultureInfo.InvariantCulture))), CmdConstant.LEVEL_START);
        Assert.Equal(1, start.readByte());
        start.readInt();
        var levelId = start.readInt();
        var exp = Read(r => r.Exp);
        var packets = Post(CmdConstant.BATTLE_START, ("stageId", stageId.ToString(CultureInfo.InvariantCulture)), ("levelId", levelId.ToString(CultureInfo.InvariantCulture)));
        Assert.NotNull(Find(packets, CmdConstant.BATTLE_START_AUTO));
        return Read(r => r.Exp) > exp;
    }
}
