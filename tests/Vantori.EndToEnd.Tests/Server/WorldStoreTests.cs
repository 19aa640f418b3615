using System.Net;
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Wire;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// The world kept by a server with a world file, over real HTTP: a request that changes nothing writes nothing, what
/// a reply acknowledged is on disk before the reply (a copy of the folder taken right after loads it), a change the
/// disk refuses is not acknowledged and goes out with the next write, and what a killed write left is cleaned up.
/// </summary>
public sealed class WorldStoreTests : IDisposable
{
    private readonly TempFolder _folder = new("vantori-store");

    public void Dispose() => _folder.Dispose();

    private string File => Path.Combine(_folder.Path, "world.json");

    private string Journal => File + ".journal";

    private ServerHttp Start(Func<string, Stream>? openJournal = null, List<string>? said = null) =>
        new(new LocalServerOptions { ContentRoot = RepoPaths.Content, WorldFile = File, OpenJournal = openJournal, Log = said is null ? null : m => { lock (said) { said.Add(m); } } });

    private static async Task<(HttpStatusCode Status, string? Session)> Register(ServerHttp http, string account)
    {
        using var reply = await http.PostForm(("actId", "9995"), ("accountId", account), ("password", "pass-word"));
        return (reply.StatusCode, reply.Headers.TryGetValues("Set-Cookie", out var c) ? c.Single().Split(';')[0].Split('=', 2)[1] : null);
    }

    // The world a server would load from a copy of the folder as it is now: what a crash at this moment leaves.
    private ServerWorld AfterACrash()
    {
        using var copy = new TempFolder("vantori-crash");
        foreach (var f in Directory.GetFiles(_folder.Path).Where(f => !f.EndsWith(".lock", StringComparison.Ordinal)))
        {
            System.IO.File.Copy(f, Path.Combine(copy.Path, Path.GetFileName(f)));
        }
        var world = new ServerWorld(new SampleTables(Path.Combine(RepoPaths.Content, "ZR", "protoData")));
        WorldStore.Open(world, Path.Combine(copy.Path, "world.json"), m => Assert.Fail(m)).DisposeAsync().AsTask().GetAwaiter().GetResult();
        return world;
    }

    [Fact]
    public async Task Requests_that_change_nothing_write_nothing()
    {
        using var http = Start();
        var (_, session) = await Register(http, "reader");
        var written = (System.IO.File.GetLastWriteTimeUtc(File), new FileInfo(Journal).Length);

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
        var afterFirstRead = new FileInfo(Journal).Length;
        using (await http.PostFormAs(session, ("actId", "1070"), ("roleId", roleId)))
        {
        }

        Assert.Equal(written.Item1, System.IO.File.GetLastWriteTimeUtc(File));
        Assert.Equal(afterFirstRead, new FileInfo(Journal).Length);
        Assert.True(written.Length > 0);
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

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_change_the_disk_refuses_is_not_acknowledged_and_is_written_with_the_next_that_succeeds(bool halfWritten)
    {
        // halfWritten: the disk fills up in the middle of the write, so half of it stays in the journal.
        var disk = new FailingDisk { HalfWritten = halfWritten };
        var said = new List<string>();
        using var http = Start(p => disk.Open(p), said);
        Assert.Equal(HttpStatusCode.OK, (await Register(http, "early")).Status);

        disk.Full = true;
        var (refused, cookie) = await Register(http, "unlucky");
        disk.Full = false;
        var (accepted, _) = await Register(http, "lucky");

        Assert.Equal(HttpStatusCode.InternalServerError, refused);
        Assert.Null(cookie);
        Assert.Equal(HttpStatusCode.OK, accepted);
        lock (said)
        {
            Assert.Contains(said, l => l.Contains("not acknowledged", StringComparison.Ordinal));
        }
        // A crash now: every line of the journal reads (AfterACrash fails on any report), none is lost.
        var after = AfterACrash();
        Assert.NotNull(after.FindAccount("early"));
        Assert.NotNull(after.FindAccount("lucky"));
        Assert.NotNull(after.FindAccount("unlucky"));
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
            // The refused start emptied nothing, so the first writes on where it was: no hole in its journal.
            Assert.DoesNotContain((byte)0, System.IO.File.ReadAllBytes(Journal));
            Assert.NotNull(AfterACrash().FindAccount("later"));
        }

        // Once the first has stopped, the file is free; the world comes back whole.
        using var again = Start(said: said);
        Assert.NotNull(again.Server.World.FindAccount("first"));
        Assert.NotNull(again.Server.World.FindAccount("later"));
        lock (said)
        {
            Assert.DoesNotContain(said, l => l.Contains("journal", StringComparison.Ordinal));
        }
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

    [Fact]
    public async Task A_start_removes_what_a_killed_write_left_and_ignores_a_journal_line_cut_short()
    {
        using (var first = Start())
        {
            Assert.Equal(HttpStatusCode.OK, (await Register(first, "before")).Status);
        }
        System.IO.File.WriteAllText(File + ".tmp-0123456789abcdef", "{ half a world");
        System.IO.File.AppendAllText(Journal, "{\"kind\":\"account\",\"key\":\"cut\",\"val");
        var said = new List<string>();

        using var again = Start(said: said);

        Assert.Empty(Directory.GetFiles(_folder.Path, "world.json.tmp-*"));
        Assert.NotNull(again.Server.World.FindAccount("before"));
        Assert.Null(again.Server.World.FindAccount("cut"));
        lock (said)
        {
            Assert.Contains(said, l => l.Contains("world.json.tmp-0123456789abcdef", StringComparison.Ordinal));
        }
    }

    private const string V1 = "{\"kind\":\"visitor\",\"key\":\"v1\",\"value\":true}\n", V2 = "{\"kind\":\"visitor\",\"key\":\"v2\",\"value\":true}\n";

    // {0}: a run of 188 zero bytes, as a second writer leaves one where the lines it emptied stood.
    [Theory]
    [InlineData(V1 + "not a record\n" + V2, false, "damaged line 2")]
    [InlineData(V1 + "{0}" + V2, true, "zero bytes in place of lines before line 2")]
    [InlineData(V1 + "{0}\n" + V2, true, "before line 2")]
    [InlineData(V1 + "{0}not a record\n" + V2, false, "damaged line 2")]
    [InlineData(V1 + "not {0}a record\n" + V2, false, "damaged line 2")]
    public async Task A_journal_line_is_applied_only_when_it_reads_and_a_damaged_journal_is_set_aside(string journal, bool secondApplied, string report)
    {
        System.IO.File.WriteAllText(Journal, journal.Replace("{0}", new string('\0', 188), StringComparison.Ordinal));
        var said = new List<string>();
        var world = new ServerWorld(new SampleTables(null));

        await WorldStore.Open(world, File, said.Add).DisposeAsync();

        Assert.True(world.IsVisitor("v1"));
        Assert.Equal(secondApplied, world.IsVisitor("v2"));
        Assert.Contains(report, Assert.Single(said), StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(_folder.Path, "world.json.journal.damaged-*"));
    }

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
    public async Task A_journal_past_its_size_is_folded_into_the_file_and_starts_again_empty()
    {
        var world = new ServerWorld(new SampleTables(null));
        var store = WorldStore.Open(world, File, m => Assert.Fail(m));
        Role role;
        lock (world.Sync)
        {
            role = world.AddRole("u1", "Grower");
        }
        var padding = new string('x', 4000);
        var written = 0L;
        for (var i = 0; written <= WorldStore.CompactAt; i++)
        {
            Task done;
            lock (world.Sync)
            {
                role.Items[1] = i;
                role.GuildId = padding + i;
                done = store.Commit([role], []);
            }
            await done;
            written += padding.Length;
        }

        Assert.True(new FileInfo(Journal).Length < WorldStore.CompactAt / 2);
        Assert.Contains(padding, System.IO.File.ReadAllText(File), StringComparison.Ordinal);
        var after = AfterACrash();
        await store.DisposeAsync();
        Assert.Equal(role.GuildId, after.FindRole(role.RoleId)!.GuildId);
    }

    [Fact]
    public void A_folder_in_the_world_files_place_stops_the_start_with_one_line()
    {
        Directory.CreateDirectory(File);

        var e = Assert.ThrowsAny<IOException>(() => LocalGameServer.Start(new LocalServerOptions { WorldFile = File }));

        Assert.DoesNotContain('\n', e.Message);
        Assert.True(Directory.Exists(File));
    }

    /// <summary>A journal whose disk can be made full: its writes then fail as a full disk's do.</summary>
    private sealed class FailingDisk
    {
        public volatile bool Full;

        /// <summary>A write on a full disk leaves its first half in the file before it fails.</summary>
        public bool HalfWritten;

        public Stream Open(string path) => new Journal(this, new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read));

        private sealed class Journal(FailingDisk disk, FileStream file) : Stream
        {
            public override bool CanRead => false;

            public override bool CanSeek => false;

            public override bool CanWrite => true;

            public override long Length => file.Length;

            public override long Position { get => file.Position; set => throw new NotSupportedException(); }

            public override void Flush()
            {
                if (disk.Full)
                {
                    throw new IOException("No space left on device");
                }
                file.Flush(flushToDisk: true);
            }

            public override void Write(byte[] buffer, int offset, int count)
            {
                if (disk.Full)
                {
                    if (disk.HalfWritten)
                    {
                        file.Write(buffer, offset, count / 2);
                        file.Flush(flushToDisk: true);
                    }
                    throw new IOException("No space left on device");
                }
                file.Write(buffer, offset, count);
            }

            public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

            public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

            public override void SetLength(long value) => throw new NotSupportedException();

            protected override void Dispose(bool disposing)
            {
                if (disposing)
                {
                    file.Dispose();
                }
                base.Dispose(disposing);
            }
        }
    }
}
