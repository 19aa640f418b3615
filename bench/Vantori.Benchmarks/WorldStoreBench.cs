/*
 * Measures and checks the world database through the server's own store and over HTTP. Run picks
 * one bench from the first argument and the others take the file it names. world-build comes
 * first: it writes the database and the FILE.sessions list that the request, load and kill benches
 * sign in with. Those three work on a copy beside FILE. Load (unless in-process) and Kill start
 * this same program again as world-serve, which prints its port on its first line of output and
 * then waits to be killed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using Vantori.LocalServer;
using Vantori.Testing;

namespace Vantori.Benchmarks;

/// <summary>
/// The world database measured from outside, as a player's client meets it (loopback only, every run bounded):
///   world-build FILE N        a world of N roles (three cards and three mails each, one guild per 50 roles, each
///                             role placed in the arena) written to FILE, with sessions for the first 200 in FILE.sessions
///   world-start FILE          the time and peak memory of a start on FILE (run in a process of its own)
///   world-requests FILE       p50/p99 of a keep-alive, a mail list, an arena rank list and a guild list page
///   world-load FILE [C] [S] [W] [in-process]
///                             C clients (200) of mixed commands for S seconds (10), after W seconds (0) reported apart:
///                             requests a second, p50/p99, the CPU a request costs; the server runs in a process of its
///                             own, as the standalone server does (in-process: in this one, beside the clients, as the
///                             embedded server does beside the game, with the collections' pauses they share)
///   world-kill FILE [RUNS]    RUNS (200) times: a server on FILE is killed (SIGKILL) while clients change roles and
///                             found accounts; every change it acknowledged must be in the world after the restart
/// </summary>
public static class WorldStoreBench
{
    /// <summary>
    /// These go out as the actId field. They are short because Done compares them with the 16-bit
    /// packet number in a reply.
    /// </summary>
    private const short KeepAlive = 19999, MailList = 1060, ArenaList = 1080, GuildList = 1401, ChangePicture = 1008, Register = 9995;

    /// <summary>
    /// Returns the process exit code: world-kill gives 1 when a change was lost, and a bad command
    /// or missing file name throws. world-parse compares two ways of reading roles, and world-serve
    /// is the child process that ServeCommand starts.
    /// </summary>
    public static int Run(string[] args)
    {
        // Checked before args[0] is read, so an empty command line ends in this message and not in
        // an index error.
        var file = args.Length > 1 ? Path.GetFullPath(args[1]) : throw new ArgumentException("name the world file");
        switch (args[0])
        {
            case "world-build":
                Build(int.Parse(args[2], CultureInfo.InvariantCulture), file);
                return 0;
            case "world-start":
                Start(file);
                return 0;
            case "world-requests":
                Requests(file).GetAwaiter().GetResult();
                return 0;
            case "world-load":
                // The numbers are read by position but the flag is sought in the whole list, so
                // in-process has to follow all three numbers, as in: world-load FILE 200 10 0
                // in-process.
                Load(file, args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 200, args.Length > 3 ? double.Parse(args[3], CultureInfo.InvariantCulture) : 10,
                    args.Length > 4 ? double.Parse(args[4], CultureInfo.InvariantCulture) : 0, inProcess: args.Contains("in-process")).GetAwaiter().GetResult();
                return 0;
            case "world-parse":
                Parse(file);
                return 0;
            case "world-serve":
                return Serve(file);
            case "world-kill":
                return Kill(file, args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 200).GetAwaiter().GetResult();
            default:
                throw new ArgumentException($"unknown world bench '{args[0]}'");
        }
    }

    private static SampleTables Tables() => new(Path.Combine(RepoPaths.Content, "ZR", "protoData"));

    private static void Build(int roles, string file)
    {
        // The -wal and -shm files belong to one particular database, so leftovers must go along
        // with it before a new one is made under the same name. File.Delete passes over a file
        // that is not there.
        foreach (var f in new[] { file, file + "-wal", file + "-shm", file + ".sessions" })
        {
            File.Delete(f);
        }
        var clock = Stopwatch.StartNew();
        var world = new ServerWorld(Tables());
        var store = WorldStore.Open(world, file, Console.Error.WriteLine);
        var sessions = new List<string>();
        Task done;
        // The whole world is filled and handed to Commit under its lock. The returned task is kept
        // and waited for after the lock is let go.
        lock (world.Sync)
        {
            // A fixed seed gives the same levels and guild figures on each build, so two builds of
            // equal size can be compared.
            var random = new Draw(7);
            ServerGuild? guild = null;
            for (var i = 0; i < roles; i++)
            {
                var user = world.AddVisitor();
                var role = world.AddRole(user, "R" + i.ToString(CultureInfo.InvariantCulture));
                role.Level = 1 + random.Next(60);
                for (var m = 0; m < 3; m++)
                {
                    role.SendMail("mail_title_" + m, "mail_body_" + m, "3_102_20");
                }
                // Of each 50 roles the first founds a guild, the next 29 join it and the last 20
                // have none. Role 0 founds G0, roles 1 to 29 join it, 30 to 49 stay out, and role
                // 50 founds G50.
                if (i % 50 == 0)
                {
                    guild = world.AddGuild(role, "G" + i.ToString(CultureInfo.InvariantCulture));
                    guild.Level = 1 + random.Next(10);
                    guild.Exp = random.Next(100_000);
                }
                else if (guild is not null && i % 50 < 30)
                {
                    // Membership is held on both sides, so the seat in the guild and the guild's
                    // number on the role are set together.
                    guild.Members.Add(new GuildSeat { RoleId = role.RoleId });
                    role.GuildId = guild.Id;
                }
                if (i < 200)
                {
                    // One line per role: role, session and comma-joined card numbers, parted by
                    // single spaces. Sessions splits on those spaces, so a change of form here
                    // needs the same change there.
                    sessions.Add(role.RoleId + " " + world.IssueSession(user) + " " + string.Join(",", role.Cards.Select(c => c.CardId)));
                }
            }
            // Placed once all roles exist and before Commit, so that the arena places are part of
            // what is saved.
            world.PlaceInArena();
            done = store.Commit(world.Roles.ToList(), []);
        }
        // The write must be finished and the store closed before the length is taken. That length
        // is of FILE alone, without any -wal beside it.
        done.GetAwaiter().GetResult();
        store.DisposeAsync().AsTask().GetAwaiter().GetResult();
        File.WriteAllLines(file + ".sessions", sessions);
        Console.Out.WriteLine($"built {roles} roles in {clock.Elapsed.TotalSeconds:F1} s: {new FileInfo(file).Length / 1048576.0:F1} MiB");
    }

    private static void Start(string file)
    {
        var clock = Stopwatch.StartNew();
        var world = new ServerWorld(Tables());
        // Reads one table before the first clock reading, so that its loading counts as table time
        // and not as part of opening the world.
        _ = world.Tables.Rows("tb_data_card");
        var tables = clock.Elapsed;
        var store = WorldStore.Open(world, file, Console.Error.WriteLine);
        var elapsed = clock.Elapsed - tables;
        var roles = world.Roles.Count();
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        // VmHWM is the highest resident memory since the process began, tables included, which is
        // why this bench wants a process of its own. It is read from /proc, so this works on Linux
        // only. The slice [6..] below cuts off the six characters of the label.
        var peak = File.ReadAllLines("/proc/self/status").First(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
        Console.Out.WriteLine($"start: {roles} roles in memory after {elapsed.TotalMilliseconds:F0} ms (the tables before: {tables.TotalMilliseconds:F0} ms); managed heap after {managed / 1048576.0:F0} MiB; peak resident {peak[6..].Trim()}");
        store.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    /// <summary>
    /// Times two readers on the same role texts: one through a JSON node tree, one straight from
    /// the text. Both results are then written back to JSON and compared pair by pair, so a count
    /// above zero means the readers disagree.
    /// </summary>
    private static void Parse(string file)
    {
        using var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var c = db.CreateCommand();
        c.CommandText = "SELECT body FROM roles";
        // The texts are all fetched before the clock starts, which keeps the database out of both
        // timings.
        var bodies = new List<string>();
        using (var r = c.ExecuteReader())
        {
            while (r.Read())
            {
                bodies.Add(r.GetString(0));
            }
        }
        var clock = Stopwatch.StartNew();
        var slow = bodies.Select(b => (Role)WorldObjects.FromNode(System.Text.Json.Nodes.JsonNode.Parse(b), typeof(Role))!).ToList();
        var tSlow = clock.Elapsed;
        clock.Restart();
        var fast = bodies.Select(b => WorldObjects.FromText<Role>(b)!).ToList();
        var tFast = clock.Elapsed;
        var differ = slow.Zip(fast).Count(p => WorldObjects.ToNode(p.First, typeof(Role))!.ToJsonString() != WorldObjects.ToNode(p.Second, typeof(Role))!.ToJsonString());
        Console.Out.WriteLine($"{bodies.Count} roles: nodes {tSlow.TotalMilliseconds:F0} ms, text {tFast.TotalMilliseconds:F0} ms, {differ} differ");
    }

    private static (string RoleId, string Session, int[] Cards)[] Sessions(string file) =>
        File.ReadAllLines(file + ".sessions").Select(l => l.Split(' ')).Select(p => (p[0], p[1], p[2].Split(',').Select(c => int.Parse(c, CultureInfo.InvariantCulture)).ToArray())).ToArray();

    /// <summary>
    /// The default log goes to the error stream and leaves standard output to the figures.
    /// </summary>
    private static LocalGameServer StartServer(string file, Action<string>? log = null) =>
        LocalGameServer.Start(new LocalServerOptions { ContentRoot = RepoPaths.Content, WorldFile = file, Log = log ?? (m => Console.Error.WriteLine("server: " + m)) });

    private static Task<HttpStatusCode> Post(HttpClient http, string url, string? session, params (string Key, string Value)[] fields) =>
        Post(http, url, session, null, fields);

    // A post whose reply must start with its command's packet and status 1 to count as done (a refusal is HTTP 200 too).
    private static async Task<bool> Done(HttpClient http, string url, string? session, params (string Key, string Value)[] fields)
    {
        // Post hands over the bytes before it returns, so body is filled by the time the
        // right-hand side is tested. Bytes 4 and 5 hold the packet number, low byte first on a
        // little-endian machine, and byte 6 the status, hence at least 7 bytes. Register, 9995,
        // arrives as 0B 27. The number is compared with fields[0], so actId must stay the first
        // field, as Form puts it.
        byte[]? body = null;
        return await Post(http, url, session, b => body = b, fields) == HttpStatusCode.OK && body is { Length: >= 7 } reply
            && BitConverter.ToInt16(reply, 4) == short.Parse(fields[0].Value, CultureInfo.InvariantCulture) && reply[6] == 1;
    }

    /// <summary>
    /// Sends one form and reads the whole body before returning, so a caller's timing covers the
    /// full reply. The session goes in a hand-written Cookie header, and the clients made here turn
    /// the cookie jar off so that it adds none of its own.
    /// </summary>
    private static async Task<HttpStatusCode> Post(HttpClient http, string url, string? session, Action<byte[]>? read, params (string Key, string Value)[] fields)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Key, f.Value))) };
        if (session is not null)
        {
            request.Headers.Add("Cookie", "vantori_session=" + session);
        }
        using var reply = await http.SendAsync(request);
        var bytes = await reply.Content.ReadAsByteArrayAsync();
        read?.Invoke(bytes);
        return reply.StatusCode;
    }

    private static (string, string)[] Form(short cmd, params (string, string)[] fields) => [("actId", cmd.ToString(CultureInfo.InvariantCulture)), .. fields];

    /// <summary>
    /// Sorts the caller's list in place and picks figures by position: with 2000 samples p50 is
    /// index 1000 and p99 index 1980. The Min keeps the index inside the list for a share close to
    /// 1. The list must hold at least one sample, or the index becomes -1 and throws.
    /// </summary>
    private static string Figures(List<double> ms)
    {
        ms.Sort();
        double At(double p) => ms[Math.Min(ms.Count - 1, (int)(p * ms.Count))];
        return $"p50 {At(0.5):F3} ms, p99 {At(0.99):F3} ms, max {ms[^1]:F3} ms ({ms.Count} requests)";
    }

    private static async Task Requests(string file)
    {
        // The server runs on a copy, so FILE stays as built and fits its sessions list for the
        // next bench.
        var copy = file + ".run.db";
        File.Copy(file, copy, overwrite: true);
        using var server = StartServer(copy);
        using var http = new HttpClient(new SocketsHttpHandler { UseCookies = false });
        var url = server.BaseUrl + "/demo.do";
        // Takes the second line of the list, a guild member who is not the founder, so the world
        // needs at least two roles.
        var (roleId, session, _) = Sessions(file)[1];
        var commands = new (string Name, (string, string)[] Form)[]
        {
            ("keep-alive", Form(KeepAlive)),
            ("mail list", Form(MailList, ("roleId", roleId))),
            ("arena rank list", Form(ArenaList, ("roleId", roleId))),
            ("guild list page", Form(GuildList, ("roleId", roleId), ("skip", "0"), ("limit", "20"))),
        };
        foreach (var (name, form) in commands)
        {
            var ms = new List<double>();
            // The first 200 rounds only warm up the server and the connection; the other 2000 give
            // the figures.
            for (var i = 0; i < 2200; i++)
            {
                var t = Stopwatch.GetTimestamp();
                var status = await Post(http, url, session, form);
                if (status != HttpStatusCode.OK)
                {
                    throw new InvalidOperationException($"{name} answered {(int)status}");
                }
                if (i >= 200)
                {
                    ms.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                }
            }
            Console.Out.WriteLine($"{server.World.Roles.Count()} roles, {name}: {Figures(ms)}");
        }
        // The server has to be stopped before its files are deleted. The using above covers the
        // way out by an exception.
        await server.DisposeAsync();
        foreach (var f in new[] { copy, copy + "-wal", copy + "-shm", copy + ".lock" })
        {
            File.Delete(f);
        }
    }

    // Each client in turn: a keep-alive, its mail list, the arena list, a guild list page and a picture change (a write).
    // The first seconds (the server's code still being compiled to its final form) are reported apart from the rest.
    private static async Task Load(string file, int clients, double seconds, double warmSeconds, bool inProcess)
    {
        var copy = file + ".run.db";
        File.Copy(file, copy, overwrite: true);
        // Just one of server and apart is set, and the tests on server below choose between the
        // two set-ups.
        using var server = inProcess ? StartServer(copy) : null;
        using var apart = inProcess ? null : await ServerProcess(copy);
        // A client has one request open at a time, so one connection each means nobody's time
        // includes queuing for a connection.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients, UseCookies = false });
        var url = server is not null ? server.BaseUrl + "/demo.do" : $"http://127.0.0.1:{apart!.Port}/demo.do";
        var serverProcess = apart?.Process ?? Process.GetCurrentProcess();
        var players = Sessions(file);
        var until = Stopwatch.StartNew();
        // Each client fills only the lists at its own index, so no lock is needed; they are joined
        // after all clients have ended.
        var warm = new List<double>[clients];
        var all = new List<double>[clients];
        var failures = 0;
        // Bounds the samples kept in memory. A client that reaches it stops before the time is up.
        const int MaxPerClient = 200_000;
        var measuring = false;
        var clientsDone = Task.WhenAll(Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
        {
            // With more clients than sessions the roles are shared: of 200 sessions, client 200
            // plays the same role as client 0.
            var (roleId, session, cards) = players[c % players.Length];
            warm[c] = [];
            all[c] = [];
            for (var i = 0; until.Elapsed.TotalSeconds < warmSeconds + seconds && i < MaxPerClient; i++)
            {
                // The last case steps through the cards by round: with three cards, i = 4, 9, 14,
                // 19 picks card 0, 1, 2, 0. So each write asks for a different picture from the
                // one before.
                var form = (i % 5) switch
                {
                    0 => Form(KeepAlive),
                    1 => Form(MailList, ("roleId", roleId)),
                    2 => Form(ArenaList, ("roleId", roleId)),
                    3 => Form(GuildList, ("roleId", roleId), ("skip", "0"), ("limit", "20")),
                    _ => Form(ChangePicture, ("roleId", roleId), ("cardId", cards[i / 5 % cards.Length].ToString(CultureInfo.InvariantCulture))),
                };
                // Read before sending, so a request begun in the warm seconds counts as warm even
                // if its reply comes later.
                var counted = Volatile.Read(ref measuring);
                var t = Stopwatch.GetTimestamp();
                if (await Post(http, url, session, form) != HttpStatusCode.OK)
                {
                    // Counted over the warm seconds too, and the time of such a reply still enters
                    // the figures. An exception, by contrast, ends the client and comes out where
                    // clientsDone is awaited.
                    Interlocked.Increment(ref failures);
                }
                (counted ? all[c] : warm[c]).Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
        })));
        // Ends early if all the clients finish first. With W at 0 the delay is over at once,
        // though a few requests may already have gone to the warm lists.
        await Task.WhenAny(clientsDone, Task.Delay(TimeSpan.FromSeconds(warmSeconds)));
        var from = until.Elapsed.TotalSeconds;
        // A Process object may hold on to figures it has read, so it is refreshed before each
        // reading of the processor time.
        serverProcess.Refresh();
        // Taken before the flag is raised, so the work of all counted requests falls between these
        // readings and the second set.
        var (cpu, serverCpu, pause, gcs) = (Process.GetCurrentProcess().TotalProcessorTime, serverProcess.TotalProcessorTime, GC.GetTotalPauseDuration(), GC.CollectionCount(0));
        Volatile.Write(ref measuring, true);
        await clientsDone;
        var elapsed = until.Elapsed.TotalSeconds - from;
        serverProcess.Refresh();
        var (cpuUsed, serverUsed, paused, collections) = (Process.GetCurrentProcess().TotalProcessorTime - cpu, serverProcess.TotalProcessorTime - serverCpu, GC.GetTotalPauseDuration() - pause, GC.CollectionCount(0) - gcs);
        var warmed = warm.SelectMany(m => m).ToList();
        var merged = all.SelectMany(m => m).ToList();
        var roles = server is not null ? $"{server.World.Roles.Count()} roles" : $"{Sessions(file).Length} signed-in roles of {Path.GetFileName(file)}";
        var where = server is not null ? "the server in this process" : "the server in a process of its own";
        if (warmed.Count > 0)
        {
            Console.Out.WriteLine($"{roles}, {clients} clients, the first {from:F1} s: {warmed.Count / from:F0} requests/s, {Figures(warmed)}");
        }
        Console.Out.WriteLine($"{roles}, {clients} clients, mixed (1 in 5 a write), {where}: {merged.Count / elapsed:F0} requests/s over {elapsed:F1} s, {Figures(merged)}, {failures} not 200");
        // Microseconds per counted request: 12 s of processor time over 60,000 requests is 200 us.
        // The Max avoids a division by zero when nothing was counted.
        double PerRequest(TimeSpan t) => t.TotalMilliseconds * 1000 / Math.Max(1, merged.Count);
        var gc = $"{collections} collections pausing {paused.TotalMilliseconds:F0} ms in all ({(System.Runtime.GCSettings.IsServerGC ? "server" : "workstation")} GC)";
        // In-process, the one processor time covers server and clients together and cannot be
        // split. Cores busy is processor seconds over elapsed seconds, so 30 s used in 10 s reads
        // 3.0.
        Console.Out.WriteLine(server is not null
            ? $"  CPU a request: {PerRequest(cpuUsed):F0} us (server and clients), {cpuUsed.TotalSeconds / elapsed:F1} cores busy; this process: {gc}"
            : $"  CPU a request: server {PerRequest(serverUsed):F0} us, clients {PerRequest(cpuUsed):F0} us; {serverUsed.TotalSeconds / elapsed:F1} and {cpuUsed.TotalSeconds / elapsed:F1} cores busy; the clients' process: {gc}");
        if (server is not null)
        {
            await server.DisposeAsync();
        }
        else
        {
            apart!.Dispose();
        }
        foreach (var f in new[] { copy, copy + "-wal", copy + "-shm", copy + ".lock" })
        {
            File.Delete(f);
        }
    }

    /// <summary>A server on FILE in a process of its own (this program's world-serve), killed when disposed.</summary>
    private sealed class ServedApart(Process process, int port) : IDisposable
    {
        public Process Process { get; } = process;

        public int Port { get; } = port;

        /// <summary>
        /// Load disposes by hand before deleting the files and its using does so again. The second
        /// call must do nothing, because a disposed Process can no longer be asked whether it has
        /// exited.
        /// </summary>
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed)
            {
                return;
            }
            _disposed = true;
            if (!Process.HasExited)
            {
                Process.Kill();
                // Kill only sends the signal; waiting makes sure the server has let go of its
                // files before the caller deletes them.
                Process.WaitForExit();
            }
            Process.Dispose();
        }
    }

    private static ProcessStartInfo ServeCommand(string file)
    {
        // Run through the dotnet host, the process path is dotnet itself and the assembly must
        // come as first argument; run as its own executable, the path is already this program.
        var self = Environment.ProcessPath!;
        return new ProcessStartInfo(self, [.. (self.EndsWith("dotnet", StringComparison.Ordinal) ? new[] { typeof(WorldStoreBench).Assembly.Location } : []), "world-serve", file])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
    }

    private static async Task<ServedApart> ServerProcess(string file)
    {
        var child = Process.Start(ServeCommand(file))!;
        var errors = new System.Text.StringBuilder();
        child.ErrorDataReceived += (_, e) => { lock (errors) { errors.AppendLine(e.Data); } };
        // Draining the error stream keeps the child from blocking on a full pipe. The lines arrive
        // on another thread, hence the lock around errors.
        child.BeginErrorReadLine();
        // The port is printed only after the server has started, so this line is also the sign
        // that it is ready. A null means the output closed without one; the exit is then awaited
        // so that the error text is complete for the message.
        var first = await child.StandardOutput.ReadLineAsync();
        if (first is null)
        {
            await child.WaitForExitAsync();
            lock (errors)
            {
                throw new InvalidOperationException($"the server did not start: {errors}");
            }
        }
        return new ServedApart(child, int.Parse(first, CultureInfo.InvariantCulture));
    }

    // The server alone in this process, its port on the first line of output, until it is killed.
    private static int Serve(string file)
    {
        // The log is silenced here, and the port is the one line this method writes to standard
        // output, where the parent reads no further.
        var server = StartServer(file, _ => { });
        Console.Out.WriteLine(server.Port.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
        // Nothing sets this event, so the thread waits here until the process is killed.
        new ManualResetEventSlim().Wait();
        return 0;
    }

    private static async Task<int> Kill(string file, int runs)
    {
        // One copy goes through all the runs, so later restarts test what earlier runs wrote as
        // well. Leftovers are cleared first, since the File.Copy below refuses to overwrite.
        var copy = file + ".kill.db";
        foreach (var f in new[] { copy, copy + "-wal", copy + "-shm", copy + ".lock" })
        {
            File.Delete(f);
        }
        File.Copy(file, copy);
        // One writer per role, so a role has at most one picture change in flight and a single
        // InFlight value is enough.
        var players = Sessions(file).Take(20).ToArray();
        // What each acknowledged: the accounts founded, and the picture each role shows (with the one in flight).
        var founded = new List<string>();
        // Keyed by role. In either place -1 means none: nothing acknowledged yet, or nothing on
        // its way.
        var pictures = new Dictionary<string, (int Acked, int InFlight)>();
        var acknowledged = 0;
        var lost = 0;
        var random = new Draw(11);
        for (var run = 0; run < runs; run++)
        {
            using var served = await ServerProcess(copy);
            var child = served.Process;
            var port = served.Port;
            var url = $"http://127.0.0.1:{port}/demo.do";
            // No cookie jar: each request carries its own session, never one a sign-in reply left behind.
            using var http = new HttpClient(new SocketsHttpHandler { UseCookies = false }) { Timeout = TimeSpan.FromSeconds(10) };
            using var stop = new CancellationTokenSource();
            var writers = players.Select((p, c) => Task.Run(async () =>
            {
                for (var i = 0; !stop.IsCancellationRequested; i++)
                {
                    try
                    {
                        // Only the first writer founds accounts, on each fourth step, and changes
                        // pictures on the others. Run and step make the name unique, such as k3x8,
                        // so an account is not asked for twice in the life of the copy.
                        if (c == 0 && i % 4 == 0)
                        {
                            var account = $"k{run}x{i}";
                            if (await Done(http, url, null, Form(Register, ("accountId", account), ("password", "kill-pass-1"))))
                            {
                                lock (founded)
                                {
                                    founded.Add(account);
                                    acknowledged++;
                                }
                            }
                            continue;
                        }
                        var card = p.Cards[(i + run) % p.Cards.Length];
                        // Noted before sending, because the kill may fall after the server has
                        // saved the change and before its reply arrives. The earlier acknowledged
                        // picture is kept beside it, as either may be right after the restart.
                        lock (pictures)
                        {
                            pictures[p.RoleId] = ((pictures.TryGetValue(p.RoleId, out var was) ? was.Acked : -1), card);
                        }
                        if (await Done(http, url, p.Session, Form(ChangePicture, ("roleId", p.RoleId), ("cardId", card.ToString(CultureInfo.InvariantCulture)))))
                        {
                            lock (pictures)
                            {
                                pictures[p.RoleId] = (card, -1);
                                acknowledged++;
                            }
                        }
                    }
                    catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
                    {
                        // The server is gone: what was in flight was not acknowledged.
                        return;
                    }
                }
            })).ToArray();
            // Lets the writers work for 200 to 799 ms, so the kills fall at differing moments of
            // their work.
            await Task.Delay(200 + random.Next(600));
            // The kill comes before stop, so that it strikes with requests under way. Stop then
            // ends any writer that no failed request has ended, and all must be done before the
            // notes are compared.
            child.Kill();
            await child.WaitForExitAsync();
            await stop.CancelAsync();
            await Task.WhenAll(writers);

            var world = new ServerWorld(Tables());
            var said = new List<string>();
            // The dead server's files are opened here by the store directly, which brings the
            // world back as a restart would. Whatever the store reports is gathered in said and
            // printed below.
            var store = WorldStore.Open(world, copy, said.Add);
            lock (world.Sync)
            {
                lock (founded)
                {
                    // The list holds accounts of all runs so far and is not trimmed, so one that
                    // stays missing is counted again in each later run.
                    var missing = founded.Where(a => world.FindAccount(a) is null).ToList();
                    lost += missing.Count;
                    if (missing.Count > 0)
                    {
                        Console.Out.WriteLine($"run {run}: accounts missing: {string.Join(", ", missing.Take(5))} of {founded.Count}");
                    }
                }
                lock (pictures)
                {
                    foreach (var (roleId, (acked, inFlight)) in pictures)
                    {
                        var icon = world.FindRole(roleId)!.Icon;
                        // With 7 acknowledged and 9 in flight, the role may show 7 or 9, and
                        // anything else is a loss. An acked of -1 leaves nothing to hold the world
                        // to.
                        if (acked >= 0 && icon != acked && icon != inFlight)
                        {
                            lost++;
                            Console.Out.WriteLine($"run {run}: role {roleId} shows {icon}, acknowledged {acked}, in flight {inFlight}");
                        }
                        // What the restart shows becomes the starting point of the next run, so a
                        // lost picture is counted once. Only the value of a present key changes;
                        // adding a key would break the foreach.
                        pictures[roleId] = (icon, -1);
                    }
                }
            }
            // Closed before the next run starts a server on the same copy.
            await store.DisposeAsync();
            if (said.Count > 0)
            {
                Console.Out.WriteLine($"run {run}: the start said: {string.Join(" | ", said)}");
            }
        }
        Console.Out.WriteLine($"{runs} kill -9 runs: {acknowledged} acknowledged changes ({founded.Count} accounts founded, the others picture changes), {lost} lost");
        foreach (var f in new[] { copy, copy + "-wal", copy + "-shm", copy + ".lock" })
        {
            File.Delete(f);
        }
        // A single lost change makes the exit code 1, so a script can test for it.
        return lost == 0 ? 0 : 1;
    }

    /// <summary>A seeded draw of whole numbers (the same figures every run).</summary>
    private sealed class Draw(ulong seed)
    {
        private ulong _state = seed * 6364136223846793005UL + 1442695040888963407UL;

        /// <summary>
        /// Gives 0 to below - 1, and below must be above zero. The state wraps round at 64 bits by
        /// design of the arithmetic. The result comes from the high bits, as the low bits of such a
        /// generator repeat quickly, and the shift by 33 leaves 31 bits, which fit an int without
        /// turning negative. The state has no lock, so one instance belongs to one thread at a
        /// time.
        /// </summary>
        public int Next(int below)
        {
            _state = _state * 6364136223846793005UL + 1442695040888963407UL;
            return (int)((_state >> 33) % (ulong)below);
        }
    }
}
