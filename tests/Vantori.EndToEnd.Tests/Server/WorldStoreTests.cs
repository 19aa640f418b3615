using System.Net;
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Wire;
using Microsoft.Data.Sqlite;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// The world kept by a server in its database, over real HTTP: a request that changes nothing writes nothing, what a
/// reply acknowledged is on disk before the reply (a copy of the folder taken right after loads it), a change the disk
/// refuses is not acknowledged and leaves the world as it was, in memory too, and a file that is no world database is
/// set aside.
/// </summary>
public sealed class WorldStoreTests : IDisposable
{
    private readonly TempFolder _folder = new("vantori-store");

    // The starts after a crash, kept open to the test's end: a started world reads its roles on first use.
    private readonly List<(TempFolder Copy, WorldStore Store)> _restarts = [];

    public void Dispose()
    {
        foreach (var (copy, store) in _restarts)
        {
            store.DisposeAsync().AsTask().GetAwaiter().GetResult();
            copy.Dispose();
        }
        _folder.Dispose();
    }

    private string File => Path.Combine(_folder.Path, "world.db");

    private ServerHttp Start(List<string>? said = null) =>
        new(new LocalServerOptions { ContentRoot = RepoPaths.Content, WorldFile = File, Log = said is null ? null : m => { lock (said) { said.Add(m); } } });

    // What the database's files hold now, as length and last write of the file and its WAL.
    private (long, DateTime, long, DateTime) Written()
    {
        var db = new FileInfo(File);
        var wal = new FileInfo(File + "-wal");
        return (db.Length, db.LastWriteTimeUtc, wal.Exists ? wal.Length : 0, wal.Exists ? wal.LastWriteTimeUtc : default);
    }

    private static async Task<(HttpStatusCode Status, string? Session)> Register(ServerHttp http, string account)
    {
        using var reply = await http.PostForm(("actId", "9995"), ("accountId", account), ("password", "pass-word"));
        return (reply.StatusCode, reply.Headers.TryGetValues("Set-Cookie", out var c) ? c.Single().Split(';')[0].Split('=', 2)[1] : null);
    }

    // The world a server would load from a copy of the folder as it is now: what a crash at this moment leaves.
    private ServerWorld AfterACrash()
    {
        var copy = new TempFolder("vantori-crash");
        // The database and its WAL: what a start reads (a pipe set aside beside them is never opened).
        foreach (var f in new[] { File, File + "-wal" }.Where(System.IO.File.Exists))
        {
            System.IO.File.Copy(f, Path.Combine(copy.Path, Path.GetFileName(f)));
        }
        var world = new ServerWorld(new SampleTables(Path.Combine(RepoPaths.Content, "ZR", "protoData")));
        _restarts.Add((copy, WorldStore.Open(world, Path.Combine(copy.Path, "world.db"), m => Assert.Fail(m))));
        return world;
    }

    [Fact]
    public async Task Requests_that_change_nothing_write_nothing()
    {
        using var http = Start();
        var (_, session) = await Register(http, "reader");

        for (var i = 0; i < 20; i++)
        {
            using var alive = await http.PostForm(("actId", "19999"));
            Assert.Equal(HttpStatusCode.OK, alive.StatusCode);
            using var list = await http.PostForm(("actId", "9994"));
        }
        // A role's read: the role is compared with what was written, and is the same.
        string roleId;
        lock (http.Server.World.Sync)
        {
            roleId = http.Server.World.AddRole(http.Server.World.FindAccount("reader")!.UserId, "Reader").RoleId;
        }
        using (await http.PostFormAs(session, ("actId", "1070"), ("roleId", roleId)))
        {
        }
        var afterFirstRead = Written();
        for (var i = 0; i < 5; i++)
        {
            using (await http.PostFormAs(session, ("actId", "1070"), ("roleId", roleId)))
            {
            }
            using var alive = await http.PostForm(("actId", "19999"));
        }

        Assert.Equal(afterFirstRead, Written());
        Assert.True(afterFirstRead.Item1 + afterFirstRead.Item3 > 0);
    }

    [Fact]
    public async Task What_a_reply_acknowledged_is_on_disk_when_the_reply_comes()
    {
        using var http = Start();
        var (status, session) = await Register(http, "keeper");
        Assert.Equal(HttpStatusCode.OK, status);
        var user = http.Server.World.FindAccount("keeper")!.UserId;
        using (await http.PostFormAs(session, ("actId", "1002"), ("userId", user), ("name", "Keeper"), ("cardId", "1001")))
        {
        }
        var roleId = http.Server.World.RolesOf(user).Single().RoleId;
        using (await http.PostFormAs(session, ("actId", "1007"), ("roleId", roleId), ("name", "Renamed")))
        {
        }

        var after = AfterACrash();

        Assert.True(after.FindAccount("keeper")!.Accepts("pass-word"));
        Assert.Equal(user, after.SessionUser(session!));
        Assert.Equal("Renamed", after.FindRole(roleId)!.Name);
        Assert.True(after.IsNameTaken("renamed"));
        // Ids go on after the last one handed out.
        lock (http.Server.World.Sync)
        {
            Assert.Equal(http.Server.World.NewId(), after.NewId());
        }
    }

    // How a commit can fail: the disk full, the disk failing, and a fault of no kind the writer knows of.
    public static TheoryData<string> Failures => ["full", "io", "other"];

    private static Exception FailureOf(string kind) => kind switch
    {
        "full" => new SqliteException("database or disk is full", 13),
        "io" => new SqliteException("disk I/O error", 10),
        _ => new NullReferenceException("a fault of its own"),
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_change_the_disk_refuses_is_not_acknowledged_leaves_the_world_as_it_was_and_the_next_succeeds(string failure)
    {
        var said = new List<string>();
        using var http = Start(said);
        var (early, session) = await Register(http, "early");
        Assert.Equal(HttpStatusCode.OK, early);
        var user = http.Server.World.FindAccount("early")!.UserId;
        using (await http.PostFormAs(session, ("actId", "1002"), ("userId", user), ("name", "Early"), ("cardId", "1001")))
        {
        }
        var role = http.Server.World.RolesOf(user).Single();
        var diamonds = role.Holding(102);
        var nextId = "";
        var store = http.Server.Store!;

        store.BeforeCommit = _ => throw FailureOf(failure);
        var (refused, cookie) = await Register(http, "unlucky");
        using var rename = await http.PostFormAs(session, ("actId", "1007"), ("roleId", role.RoleId), ("name", "Renamed"));
        store.BeforeCommit = null;

        Assert.Equal(HttpStatusCode.InternalServerError, refused);
        Assert.Null(cookie);
        Assert.Equal(HttpStatusCode.InternalServerError, rename.StatusCode);
        lock (http.Server.World.Sync)
        {
            // In memory as on disk: no account, the old name and its look-up, and the same role object.
            Assert.Null(http.Server.World.FindAccount("unlucky"));
            Assert.False(http.Server.World.IsAccountTaken("UNLUCKY"));
            Assert.Same(role, http.Server.World.FindRole(role.RoleId));
            Assert.Equal(("Early", diamonds), (role.Name, role.Holding(102)));
            Assert.True(http.Server.World.IsNameTaken("early"));
            Assert.False(http.Server.World.IsNameTaken("renamed"));
            nextId = http.Server.World.NewId();
        }
        lock (said)
        {
            Assert.Contains(said, l => l.Contains("not acknowledged", StringComparison.Ordinal));
        }

        // The disk is back: the same requests succeed, and a crash now keeps them.
        using (var again = await http.PostFormAs(session, ("actId", "1007"), ("roleId", role.RoleId), ("name", "Renamed")))
        {
            Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        }
        Assert.Equal(HttpStatusCode.OK, (await Register(http, "unlucky")).Status);
        Assert.Equal("Renamed", role.Name);
        var after = AfterACrash();
        Assert.NotNull(after.FindAccount("early"));
        Assert.NotNull(after.FindAccount("unlucky"));
        Assert.Equal("Renamed", after.FindRole(role.RoleId)!.Name);
        // Ids handed out before the failure are not handed out again.
        Assert.True(long.Parse(after.NewId(), System.Globalization.CultureInfo.InvariantCulture) > long.Parse(nextId, System.Globalization.CultureInfo.InvariantCulture));
    }

    // A server started on a kept world reads a role when a request first needs it; a change of that role the disk
    // refuses puts it back as the database has it (its name and the name's look-up too), and the next is kept whole.
    [Fact]
    public async Task A_role_read_on_first_use_whose_change_the_disk_refuses_is_put_back_and_its_next_change_is_kept()
    {
        string? session;
        string roleId;
        using (var first = Start())
        {
            (_, session) = await Register(first, "early");
            var user = first.Server.World.FindAccount("early")!.UserId;
            using (await first.PostFormAs(session, ("actId", "1002"), ("userId", user), ("name", "Early"), ("cardId", "1001")))
            {
            }
            roleId = first.Server.World.RolesOf(user).Single().RoleId;
        }

        using var http = Start();
        Assert.Null(http.Server.World.Roles.FirstOrDefault(r => r.RoleId == roleId));
        var store = http.Server.Store!;
        store.BeforeCommit = _ => throw FailureOf("io");
        using (var refused = await http.PostFormAs(session, ("actId", "1007"), ("roleId", roleId), ("name", "Renamed")))
        {
            Assert.Equal(HttpStatusCode.InternalServerError, refused.StatusCode);
        }
        store.BeforeCommit = null;
        lock (http.Server.World.Sync)
        {
            Assert.Equal("Early", http.Server.World.FindRole(roleId)!.Name);
            Assert.True(http.Server.World.IsNameTaken("early"));
            Assert.False(http.Server.World.IsNameTaken("renamed"));
        }

        using (var again = await http.PostFormAs(session, ("actId", "1007"), ("roleId", roleId), ("name", "Renamed")))
        {
            Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        }
        // The name's look-up column is asked before the role is read.
        var after = AfterACrash();
        Assert.True(after.IsNameTaken("renamed"));
        Assert.False(after.IsNameTaken("early"));
        Assert.Equal("Renamed", after.FindRole(roleId)!.Name);
    }

    [Fact]
    public async Task A_second_server_on_a_world_file_in_use_is_refused_and_the_first_loses_nothing()
    {
        var said = new List<string>();
        using (var first = Start(said: said))
        {
            Assert.Equal(HttpStatusCode.OK, (await Register(first, "first")).Status);

            var e = Assert.ThrowsAny<IOException>(() => Start());

            Assert.DoesNotContain('\n', e.Message);
            Assert.Contains(File, e.Message, StringComparison.Ordinal);
            Assert.Equal(HttpStatusCode.OK, (await Register(first, "later")).Status);
            Assert.NotNull(AfterACrash().FindAccount("later"));
        }

        // Once the first has stopped, the file is free; the world comes back whole.
        using var again = Start(said: said);
        Assert.NotNull(again.Server.World.FindAccount("first"));
        Assert.NotNull(again.Server.World.FindAccount("later"));
        lock (said)
        {
            Assert.DoesNotContain(said, l => l.Contains("could not", StringComparison.Ordinal));
        }
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
    }

    [Fact]
    public async Task A_store_that_stopped_acknowledges_nothing_more_and_lets_the_file_go()
    {
        var world = new ServerWorld(new SampleTables(null));
        var store = WorldStore.Open(world, File, m => Assert.Fail(m));
        // A server whose start failed after the store opened lets the file go too.
        using (var taken = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0))
        {
            taken.Start();
            var port = ((IPEndPoint)taken.LocalEndpoint).Port;
            Assert.ThrowsAny<IOException>(() => LocalGameServer.Start(new LocalServerOptions { WorldFile = File + "2", Port = port }));
        }
        await WorldStore.Open(new ServerWorld(new SampleTables(null)), File + "2", m => Assert.Fail(m)).DisposeAsync();

        await store.DisposeAsync();
        Task late;
        lock (world.Sync)
        {
            world.AddVisitor();
            late = store.Commit([], []);
        }

        await Assert.ThrowsAnyAsync<IOException>(() => late);
        await store.DisposeAsync();
        await WorldStore.Open(new ServerWorld(new SampleTables(null)), File, m => Assert.Fail(m)).DisposeAsync();
    }

    // A world of the former files, as that store wrote them: the whole world, and a journal of changes since,
    // one record a line, with a damaged line in the middle and a last line a crash cut short.
    private const string V1 = "{\"kind\":\"visitor\",\"key\":\"v1\",\"value\":true}\n", V2 = "{\"kind\":\"visitor\",\"key\":\"v2\",\"value\":true}\n";

    [Fact]
    public async Task A_world_of_the_former_files_is_imported_once_and_they_are_renamed()
    {
        var former = new ServerWorld(new SampleTables(Path.Combine(RepoPaths.Content, "ZR", "protoData")));
        var account = former.AddAccount("veteran", "pass-word");
        var session = former.IssueSession(account.UserId);
        var role = former.AddRole(account.UserId, "Veteran");
        role.Level = 12;
        role.SendMail("t", "b", "3_102_20");
        var guild = former.AddGuild(role, "Old Guard");
        former.AddOrder(role, "p1", 0);
        former.Save(Path.Combine(_folder.Path, "world.json"));
        var journal = Path.Combine(_folder.Path, "world.json.journal");
        System.IO.File.WriteAllText(journal, V1 + "not a record\n" + new string('\0', 40) + V2 + "{\"kind\":\"visitor\",\"key\":\"v3\",\"val");
        var said = new List<string>();

        using (var http = Start(said))
        {
            var world = http.Server.World;
            Assert.True(world.FindAccount("veteran")!.Accepts("pass-word"));
            Assert.Equal(account.UserId, world.SessionUser(session));
            var back = world.FindRole(role.RoleId)!;
            Assert.Equal(("Veteran", 12, guild.Id, 1), (back.Name, back.Level, back.GuildId, back.Mails.Count));
            Assert.Equal("Old Guard", world.FindGuild(guild.Id)!.Name);
            Assert.Single(world.OrdersOf(role.RoleId));
            // The journal's lines apply around the damaged one; the cut last line does not.
            Assert.Equal((true, true, false), (world.IsVisitor("v1"), world.IsVisitor("v2"), world.IsVisitor("v3")));
            Assert.Equal(former.NewId(), world.NewId());
        }
        lock (said)
        {
            Assert.Contains(said, l => l.Contains("damaged lines (2)", StringComparison.Ordinal));
            Assert.Contains(said, l => l.Contains("imported", StringComparison.Ordinal));
        }
        Assert.True(System.IO.File.Exists(Path.Combine(_folder.Path, "world.json.imported")));
        Assert.True(System.IO.File.Exists(journal + ".imported"));
        Assert.False(System.IO.File.Exists(journal));

        // The next start reads the database alone, with what changed since.
        System.IO.File.WriteAllText(Path.Combine(_folder.Path, "world.json"), "{ another world }");
        using var again = Start(said);
        Assert.NotNull(again.Server.World.FindAccount("veteran"));
        Assert.True(System.IO.File.Exists(Path.Combine(_folder.Path, "world.json")));
    }

    // {0}: the folder's database file. Each stands in the database's place at a start.
    public static TheoryData<string, Action<string>> NoWorldDatabase => new()
    {
        { "text", f => System.IO.File.WriteAllText(f, "this is no database at all, only words") },
        { "noise", f => System.IO.File.WriteAllBytes(f, [.. Enumerable.Range(0, 8192).Select(i => (byte)(i * 7919 % 251))]) },
        { "cut", f => System.IO.File.WriteAllBytes(f, [.. "SQLite format 3\0"u8, .. new byte[84]]) },
        { "folder", f => Directory.CreateDirectory(Path.Combine(f, "inside")) },
        { "pipe", f => Assert.Equal(0, MakeFifo(f, 0x180)) },
        { "other", f => OtherDatabase(f) },
    };

    // A world database of two roles whose first role's row no longer reads as a role; answers the two role ids.
    private static (string Broken, string Whole) WorldWithABadRow(string file)
    {
        var world = new ServerWorld(new SampleTables(null));
        var store = WorldStore.Open(world, file, m => Assert.Fail(m));
        Task done;
        Role broken, whole;
        lock (world.Sync)
        {
            broken = world.AddRole("u1", "Broken");
            whole = world.AddRole("u2", "Whole");
            done = store.Commit([], []);
        }
        done.GetAwaiter().GetResult();
        store.DisposeAsync().AsTask().GetAwaiter().GetResult();
        using var db = new SqliteConnection($"Data Source={file};Pooling=False");
        db.Open();
        using var c = db.CreateCommand();
        c.CommandText = "UPDATE roles SET body = '{\"RoleId\": [1, 2' WHERE role_id = $r";
        c.Parameters.AddWithValue("$r", broken.RoleId);
        Assert.Equal(1, c.ExecuteNonQuery());
        return (broken.RoleId, whole.RoleId);
    }

    // A role is read when it is first used: a row that no longer reads fails the requests that need that role (HTTP
    // 500, the cause in the log), and the rest of the world plays on; nothing is set aside or written over the row.
    [Fact]
    public async Task A_role_whose_row_no_longer_reads_fails_its_own_requests_and_the_rest_of_the_world_plays_on()
    {
        var (broken, whole) = WorldWithABadRow(File);
        var said = new List<string>();

        using (var http = Start(said))
        {
            using (var alive = await http.PostForm(("actId", "19999"), ("roleId", broken)))
            {
                Assert.Equal(HttpStatusCode.InternalServerError, alive.StatusCode);
            }
            lock (http.Server.World.Sync)
            {
                Assert.Equal("Whole", http.Server.World.FindRole(whole)!.Name);
            }
            Assert.Equal(HttpStatusCode.OK, (await Register(http, "fresh")).Status);
        }

        Assert.Contains(said, l => l.Contains($"the row of role {broken}", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "world.db.damaged-*"));
        using var db = new SqliteConnection($"Data Source={File};Pooling=False");
        db.Open();
        using var c = db.CreateCommand();
        c.CommandText = "SELECT body FROM roles WHERE role_id = $r";
        c.Parameters.AddWithValue("$r", broken);
        Assert.Equal("{\"RoleId\": [1, 2", c.ExecuteScalar());
    }

    [Theory]
    [MemberData(nameof(NoWorldDatabase))]
    public async Task A_file_that_is_no_world_database_is_set_aside_with_one_line_and_the_world_starts_empty(string what, Action<string> make)
    {
        make(File);
        var said = new List<string>();

        using (var http = Start(said))
        {
            Assert.Empty(http.Server.World.Roles);
            Assert.Equal(HttpStatusCode.OK, (await Register(http, "fresh")).Status);
        }

        var line = Assert.Single(said, l => l.Contains("world", StringComparison.Ordinal));
        Assert.Contains("damaged-", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
        Assert.Single(Directory.GetFileSystemEntries(_folder.Path, "world.db.damaged-*"));
        Assert.True(what.Length > 0);
        // The new world is kept.
        Assert.NotNull(AfterACrash().FindAccount("fresh"));
    }

    // A world a later server wrote (a player who went back to an older build) is refused with one line and left as it
    // is: set aside, it would look lost to its players although nothing in it is damaged.
    [Fact]
    public async Task A_world_of_a_later_version_is_refused_and_left_as_it_is()
    {
        using (var http = Start())
        {
            Assert.Equal(HttpStatusCode.OK, (await Register(http, "kept")).Status);
        }
        using (var db = new SqliteConnection($"Data Source={File};Pooling=False"))
        {
            db.Open();
            using var c = db.CreateCommand();
            c.CommandText = "UPDATE meta SET value = value + 1 WHERE key = 'version'";
            Assert.Equal(1, c.ExecuteNonQuery());
        }
        var said = new List<string>();

        var e = Assert.ThrowsAny<IOException>(() => Start(said));

        Assert.Contains("later version", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
        Assert.DoesNotContain(said, l => l.Contains("damaged", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "world.db.damaged-*"));
        using var after = new SqliteConnection($"Data Source={File};Pooling=False;Mode=ReadOnly");
        after.Open();
        using var q = after.CreateCommand();
        q.CommandText = "SELECT count(*) FROM accounts WHERE account_id = 'kept'";
        Assert.Equal(1L, q.ExecuteScalar());
    }

    [Fact]
    public async Task A_database_damaged_inside_is_found_at_start_and_set_aside()
    {
        using (var first = Start())
        {
            for (var i = 0; i < 30; i++)
            {
                Assert.Equal(HttpStatusCode.OK, (await Register(first, "player" + i)).Status);
            }
        }
        // Scribble over the pages after the first: the header still says SQLite.
        var bytes = System.IO.File.ReadAllBytes(File);
        for (var i = 4096 + 100; i < bytes.Length; i += 3)
        {
            bytes[i] = 0x5a;
        }
        System.IO.File.WriteAllBytes(File, bytes);
        var said = new List<string>();

        using var again = Start(said);

        Assert.Null(again.Server.World.FindAccount("player1"));
        Assert.Contains("damaged-", Assert.Single(said, l => l.Contains("world", StringComparison.Ordinal)), StringComparison.Ordinal);
    }

    private static void OtherDatabase(string file)
    {
        using var db = new SqliteConnection($"Data Source={file};Pooling=False");
        db.Open();
        using var c = db.CreateCommand();
        c.CommandText = "CREATE TABLE notes(id INTEGER PRIMARY KEY, text TEXT); INSERT INTO notes(text) VALUES('keep me')";
        c.ExecuteNonQuery();
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int mode);

    [Fact]
    public async Task A_guild_its_members_and_its_end_are_journaled_with_the_request_that_changed_them()
    {
        var world = new ServerWorld(new SampleTables(null));
        var store = WorldStore.Open(world, File, m => Assert.Fail(m));
        Role master, member;
        Task founded;
        lock (world.Sync)
        {
            master = world.AddRole("u1", "Master");
            member = world.AddRole("u2", "Member");
            var guild = world.AddGuild(master, "Brave");
            guild.Members.Add(new GuildSeat { RoleId = member.RoleId });
            member.GuildId = guild.Id;
            // The member joined by the master's request that named it.
            founded = store.Commit([master], [member.RoleId]);
        }
        await founded;
        var kept = AfterACrash();
        Assert.Equal(master.GuildId, kept.FindRole(member.RoleId)!.GuildId);
        Assert.Equal([master.RoleId, member.RoleId], kept.FindGuild(master.GuildId)!.Members.Select(m => m.RoleId));

        Task dissolved;
        lock (world.Sync)
        {
            world.RemoveGuild(world.FindGuild(master.GuildId)!);
            dissolved = store.Commit([master], []);
        }
        await dissolved;

        var after = AfterACrash();
        await store.DisposeAsync();
        Assert.Empty(after.Guilds);
        Assert.Equal("", after.FindRole(member.RoleId)!.GuildId);
    }

    [Fact]
    public async Task A_roles_cards_and_mails_come_back_in_their_order_after_some_are_taken_out()
    {
        var world = new ServerWorld(new SampleTables(null));
        var store = WorldStore.Open(world, File, m => Assert.Fail(m));
        Role role;
        Task done;
        lock (world.Sync)
        {
            role = world.AddRole("u1", "Collector");
            for (var i = 0; i < 12; i++)
            {
                role.Cards.Add(new OwnedCard(world.NewId() is var id ? long.Parse(id, System.Globalization.CultureInfo.InvariantCulture) : 0, 1000 + i) { Level = i });
                role.SendMail("t" + i, "b", "");
            }
            done = store.Commit([role], []);
        }
        await done;
        lock (world.Sync)
        {
            // One from the middle and the last go; one changes; one new comes at the end.
            role.Cards.RemoveAt(4);
            role.Cards.RemoveAt(role.Cards.Count - 1);
            role.Cards[0].Level = 99;
            role.Mails.RemoveRange(0, 3);
            role.Mails[^1].Status = 2;
            done = store.Commit([role], []);
        }
        await done;

        var after = AfterACrash();
        await store.DisposeAsync();
        var back = after.FindRole(role.RoleId)!;
        Assert.Equal(role.Cards.Select(c => (c.Uid, c.CardId, c.Level)), back.Cards.Select(c => (c.Uid, c.CardId, c.Level)));
        Assert.Equal(role.Mails.Select(m => (m.Id, m.Status)), back.Mails.Select(m => (m.Id, m.Status)));
    }
}
