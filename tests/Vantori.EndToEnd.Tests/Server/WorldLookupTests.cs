using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// A world started from its database reads a role only when it is first used, and finds roles by what they hold
/// through the database's indexes. Each case asks the same of two worlds holding the same roles: the one that wrote
/// them, with every role in memory, and one started from its file, with none; the answers (the commands' whole
/// replies) must be the same. Some cases first change roles in memory without writing them: the answer must follow
/// what memory holds, not the row on disk.
/// </summary>
public sealed class WorldLookupTests : IDisposable
{
    // Inside the second season's fights.
    private static readonly DateTimeOffset Now = new(2027, 1, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly TempFolder _folder = new("vantori-lookup");
    private readonly List<WorldStore> _stores = [];

    public void Dispose()
    {
        foreach (var store in _stores)
        {
            store.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        _folder.Dispose();
    }

    private static ServerWorld NewWorld() => new(new SampleTables(Path.Combine(RepoPaths.Content, "ZR", "protoData")), () => Now);

    // The roles of the two worlds, by name: the same ids in both.
    private static readonly string[] Names = ["Ann", "Bob", "Cid", "Dee", "Eve", "Fay", "Gus", "Hal", "Ivy", "Jon", "Kim", "Lou"];

    // Ann (u0) is friends with Cid's user; Bob and Dee bound Ann's code; Dee and Eve are the roles of one user (u3),
    // and so are Kim and Lou (u9);
    // Fay has no card (no battle team); Cid's score is of the first season, the others' of the second; Dee holds a
    // super stage; Gus, Bob and Cid climbed the tower (Bob and Cid to the same floor).
    private static void Populate(ServerWorld world)
    {
        world.EnsureArenaSamples();
        var users = new[] { "u0", "u1", "u2", "u3", "u3", "u4", "u5", "u6", "u7", "u8", "u9", "u9" };
        var roles = Names.Select((name, i) => world.AddRole(users[i], name)).ToList();
        var (ann, bob, cid, dee, eve, fay, gus) = (roles[0], roles[1], roles[2], roles[3], roles[4], roles[5], roles[6]);
        ann.FriendUsers.Add("u2");
        bob.InvitedBy = dee.InvitedBy = ann.RoleId;
        foreach (var (role, score) in new[] { (ann, 200), (bob, 300), (dee, 120), (eve, 128), (fay, 125), (gus, 125) }.Concat(roles.Skip(7).Select(r => (r, 500))))
        {
            (role.PkSeason, role.PkScore) = (ServerWorld.SeasonOf(Now).Number, score);
        }
        (cid.PkSeason, cid.PkScore) = (1, 900);
        fay.Cards.Clear();
        dee.SuperHolds[world.SuperStages()[0]] = (Now.AddHours(1), Now.AddMinutes(10));
        (gus.TowerBest, bob.TowerBest, cid.TowerBest, dee.TowerBest) = (12, 7, 7, 3);
        world.PlaceInArena();
    }

    // The world that wrote the roles (every role in memory, no database behind it any more) and one started from its
    // file; a file made of the first version, when asked (a database of before the roles' look-up columns).
    private (ServerWorld Written, ServerWorld Started) Worlds(bool firstVersion = false)
    {
        var file = Path.Combine(_folder.Path, $"world-{_stores.Count}.db");
        var written = NewWorld();
        var store = WorldStore.Open(written, file, m => Assert.Fail(m));
        Task done;
        lock (written.Sync)
        {
            Populate(written);
            done = store.Commit(written.Roles.ToList(), []);
        }
        done.GetAwaiter().GetResult();
        store.DisposeAsync().AsTask().GetAwaiter().GetResult();
        if (firstVersion)
        {
            ToFirstVersion(file);
        }
        var started = NewWorld();
        _stores.Add(WorldStore.Open(started, file, m => Assert.Fail(m)));
        Assert.DoesNotContain(started.Roles, r => Names.Contains(r.Name));
        return (written, started);
    }

    private static Role Named(ServerWorld world, string name) => world.FindRole(Id(name))!;

    // Ids are handed out in the same order in every world that is populated alike.
    private static readonly Dictionary<string, string> IdOf = MakeIds();

    private static Dictionary<string, string> MakeIds()
    {
        var world = NewWorld();
        Populate(world);
        return Names.ToDictionary(n => n, n => world.Roles.Single(r => r.Name == n).RoleId);
    }

    private static string Id(string name) => IdOf[name];

    private static string Send(ServerWorld world, IServerModule module, short command, string name, params (string, string)[] fields)
    {
        var role = Named(world, name);
        var form = fields.Append(("roleId", role.RoleId)).Append(("userId", role.UserId)).ToDictionary(f => f.Item1, f => f.Item2);
        var request = new ServerRequest(command, form, null, world);
        module.Handle(request);
        return string.Join(" ", request.Packets().Select(Convert.ToHexString));
    }

    private static string Ids(IEnumerable<Role> roles) => string.Join(",", roles.Select(r => r.Name));

    private static readonly Dictionary<string, (Action<ServerWorld>? Change, Func<ServerWorld, string> Ask)> Cases = new()
    {
        ["friend suggestions"] = (null, w => Send(w, new FriendModule(), CmdConstant.FriendReCommend, "Ann")),
        ["friend suggestions, a user's second role read first"] = (w => Named(w, "Lou"), w => Send(w, new FriendModule(), CmdConstant.FriendReCommend, "Ann")),
        ["friend suggestions, a new role in memory"] = (w => w.AddRole("u11", "Max"), w => Send(w, new FriendModule(), CmdConstant.FriendReCommend, "Ann")),
        ["a friend added by the short id of a user's second role"] = (null, w => Send(w, new FriendModule(), CmdConstant.FriendAdd, "Ann", ("userShortId", Id("Eve")))),
        ["a friend added by a short id of nobody"] = (null, w => Send(w, new FriendModule(), CmdConstant.FriendAdd, "Ann", ("userShortId", "999999"))),
        ["the roles that bound a code"] = (null, w => Send(w, new InviteModule(), CmdConstant.GetInviteFrd, "Ann")),
        ["the roles that bound a code, one unbound in memory"] = (w => Named(w, "Bob").InvitedBy = "", w => Send(w, new InviteModule(), CmdConstant.GetInviteFrd, "Ann")),
        ["a code bound by short id"] = (null, w => Send(w, new InviteModule(), CmdConstant.InviteRepay, "Gus", ("userShortId", Id("Ann")))),
        ["the tower ranking"] = (null, w => Send(w, new TowerModule(), CmdConstant.TOWER_FB_RANK, "Ann")),
        ["the tower ranking, a climb in memory"] = (w => Named(w, "Cid").TowerBest = 20, w => Send(w, new TowerModule(), CmdConstant.TOWER_FB_RANK, "Ann")),
        ["the super stages and their holders"] = (null, w => Send(w, new SuperStageModule(), CmdConstant.TOWER_LIST, "Ann")),
        ["the arena's places around a place"] = (null, w => Send(w, new ArenaModule(), CmdConstant.PVP_LIST, "Lou")),
        ["the arena's places, two swapped in memory"] = (w =>
        {
            var (a, b) = (Named(w, "Bob"), Named(w, "Jon"));
            (a.ArenaRank, b.ArenaRank) = (b.ArenaRank, a.ArenaRank);
        }, w => Send(w, new ArenaModule(), CmdConstant.PVP_LIST, "Lou")),
        ["the season's rival of the nearest score"] = (null, w => Send(w, new ArenaModule(), CmdConstant.ROLE_PK_START, "Gus")),
        ["the season's rival, a nearer score in memory"] = (w => Named(w, "Kim").PkScore = 126, w => Send(w, new ArenaModule(), CmdConstant.ROLE_PK_START, "Gus")),
        ["names taken"] = (null, w => string.Join(",", new[] { "ann", " Bob ", "Zed", "brannoc" }.Select(w.IsNameTaken))),
        ["names taken, one renamed in memory"] = (w => w.Rename(Named(w, "Hal"), "Hank"), w => string.Join(",", new[] { "hal", "HANK" }.Select(w.IsNameTaken))),
        ["a user's roles, the second read first"] = (w => Named(w, "Eve"), w => Ids(w.RolesOf("u3"))),
    };

    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_world_started_from_its_file_answers_as_the_world_that_wrote_it(string name)
    {
        var (change, ask) = Cases[name];
        var (written, started) = Worlds();
        var answers = new List<string>();
        foreach (var world in new[] { written, started })
        {
            lock (world.Sync)
            {
                change?.Invoke(world);
                answers.Add(ask(world));
            }
        }
        Assert.False(string.IsNullOrEmpty(answers[0]));
        Assert.Equal(answers[0], answers[1]);
    }

    // The roles table as the first version had it: no look-up columns, indexes by user and name only.
    private static void ToFirstVersion(string file)
    {
        using var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False");
        db.Open();
        using var c = db.CreateCommand();
        c.CommandText = """
            DROP INDEX roles_by_user_seq; DROP INDEX roles_by_name_key; DROP INDEX roles_by_seq; DROP INDEX roles_by_short_id; DROP INDEX roles_by_inviter;
            DROP INDEX roles_by_tower; DROP INDEX roles_by_score; DROP INDEX roles_holding_super;
            ALTER TABLE roles DROP COLUMN seq; ALTER TABLE roles DROP COLUMN name_key; ALTER TABLE roles DROP COLUMN invited_by; ALTER TABLE roles DROP COLUMN tower_best;
            ALTER TABLE roles DROP COLUMN pk_season; ALTER TABLE roles DROP COLUMN pk_score; ALTER TABLE roles DROP COLUMN has_team; ALTER TABLE roles DROP COLUMN holds_super;
            CREATE INDEX roles_by_user ON roles(user_id); CREATE INDEX roles_by_name ON roles(name COLLATE NOCASE);
            UPDATE meta SET value = 1 WHERE key = 'version';
            """;
        c.ExecuteNonQuery();
    }

    [Theory]
    [InlineData("friend suggestions")]
    [InlineData("the tower ranking")]
    [InlineData("the season's rival of the nearest score")]
    [InlineData("names taken")]
    public void A_world_database_of_the_first_version_gains_its_look_ups_at_start(string name)
    {
        var (_, ask) = Cases[name];
        var (written, started) = Worlds(firstVersion: true);
        var answers = new[] { written, started }.Select(w =>
        {
            lock (w.Sync)
            {
                return ask(w);
            }
        }).ToList();
        Assert.Equal(answers[0], answers[1]);
    }

    [Fact]
    public void A_started_world_reads_only_the_roles_it_is_asked_for()
    {
        var (_, started) = Worlds();
        lock (started.Sync)
        {
            Assert.Equal("Dee", Named(started, "Dee").Name);
            Assert.Equal(["Dee"], started.Roles.Select(r => r.Name).Where(Names.Contains));
            Assert.Same(Named(started, "Dee"), started.FindRole(Id("Dee")));
            Assert.Null(started.FindRole("no-such-role"));
            // A role read and not changed has nothing to write.
            Assert.True(started.TakeChanges([Named(started, "Dee")], []).IsEmpty);
        }
    }
}
