using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;

namespace Vantori.LocalServer;

/// <summary>
/// The world kept on disk, in an SQLite database (WAL, every commit flushed to the disk). A request that changed
/// something hands its rows to one writer, which writes what has come in one transaction and commits it, and only
/// then lets those requests answer: many requests share one commit, and none holds the world's lock while the disk
/// works. A request that changed nothing but read what a commit still on its way wrote waits for that commit too, so
/// no answer tells of a change that is then lost. A commit that fails fails its requests (HTTP 500) and those that
/// came after it, and their records are read back from the database into memory: the world is as it was before them,
/// and the next request writes afresh. At start the file is checked whole; a file that is not a world database (not
/// SQLite, damaged, of another shape, a folder or a pipe) is moved aside as "*.damaged-&lt;time&gt;" and the world
/// starts empty. A world of the former JSON files found beside a new database is imported once. One store at a time
/// keeps a file: it holds "FILE.lock" from its start to its end, and a second store on the same file, in this process
/// or another, is refused at its start. Beside its writer, the store reads roles on first use through a connection
/// of its own (WAL lets it read what is committed while the writer writes), so SQLite's locks are taken per
/// transaction, not held for the whole run.
/// </summary>
internal sealed class WorldStore : IAsyncDisposable
{
    /// <summary>The file name the former store kept the world in, in the database's folder.</summary>
    public const string FormerFileName = "world.json";

    private readonly ServerWorld _world;
    private readonly string _path;
    private readonly Action<string> _log;
    private readonly FileStream _held;
    private readonly WorldDatabase _db;
    private readonly WorldDatabase _reader;
    private readonly object _gate = new();
    private readonly SemaphoreSlim _signal = new(0);
    private readonly CancellationTokenSource _stop = new();
    private Batch? _open;
    private Batch? _writing;
    private bool _closed;
    private readonly Task _writer;

    private sealed class Batch
    {
        public ChangeSet Changes { get; } = new();

        public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    private WorldStore(ServerWorld world, string path, Action<string> log, FileStream held, WorldDatabase db, WorldDatabase reader)
    {
        _world = world;
        _path = path;
        _log = log;
        _held = held;
        _db = db;
        _reader = reader;
        _writer = Task.Run(WriteLoop);
    }

    /// <summary>Runs in the write's transaction just before its commit (a test's failing disk throws here).</summary>
    internal Action<SqliteConnection>? BeforeCommit { get; set; }

    /// <summary>The file a store holds, locked, for as long as it keeps the world database beside it.</summary>
    public static string LockOf(string path) => Path.GetFullPath(path) + ".lock";

    // Taken before the world is read: a second store on the file stops here, before it reads, writes or moves anything.
    private static FileStream Hold(string full)
    {
        var path = LockOf(full);
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException && File.Exists(path))
        {
            throw new IOException($"the world file {full} is kept by another server already (it holds {path}); stop that one first", e);
        }
    }

    /// <summary>
    /// Opens the world kept at <paramref name="path"/>: checks the file, imports a former world once, and reads what
    /// every request may need (accounts, sessions, orders, guilds, where the roles end); a role is read from its rows
    /// when it is first used, through a reader of its own beside the writer, and then kept in memory.
    /// </summary>
    public static WorldStore Open(ServerWorld world, string path, Action<string> log)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var held = Hold(full);
        WorldDatabase? db = null;
        WorldDatabase? reader = null;
        try
        {
            db = OpenChecked(world, full, log);
            lock (world.Sync)
            {
                if (!Import(world, db, full, log))
                {
                    try
                    {
                        db.ReadStart(world);
                    }
                    catch (Exception e) when (e is FormatException or InvalidCastException or SqliteException)
                    {
                        // Every row is read before the world is used: one that does not read makes the file damaged.
                        db.Dispose();
                        db = null;
                        world.Clear();
                        SetAside(world, full, e.Message, log);
                        db = WorldDatabase.Open(full);
                    }
                }
                reader = WorldDatabase.OpenReader(full);
                world.RoleRows = reader;
            }
            return new WorldStore(world, full, log, held, db, reader);
        }
        catch
        {
            world.RoleRows = null;
            reader?.Dispose();
            db?.Dispose();
            held.Dispose();
            throw;
        }
    }

    private static WorldDatabase OpenChecked(ServerWorld world, string full, Action<string> log)
    {
        if (Directory.Exists(full))
        {
            SetAside(world, full, "it is a folder", log);
        }
        else if (File.Exists(full) && !IsRegularFile(full))
        {
            SetAside(world, full, "it is not a file (a pipe or a device)", log);
        }
        else if (File.Exists(full) && IsFormerWorld(full))
        {
            throw new IOException($"the world file {full} holds a world of the former JSON form: name a new file for the database; a {FormerFileName} in its folder is imported into it");
        }
        try
        {
            return WorldDatabase.Open(full);
        }
        catch (Exception e) when (e is SqliteException or FormatException)
        {
            SetAside(world, full, e.Message, log);
            return WorldDatabase.Open(full);
        }
    }

    // The file and what SQLite keeps beside it go aside under one time; one line says so.
    private static void SetAside(ServerWorld world, string full, string why, Action<string> log)
    {
        var stamp = ".damaged-" + world.Clock().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        foreach (var part in new[] { full, full + "-wal", full + "-shm", full + "-journal" })
        {
            if (Directory.Exists(part))
            {
                Directory.Move(part, Unused(part + stamp));
            }
            else if (File.Exists(part) || new FileInfo(part).LinkTarget is not null)
            {
                File.Move(part, Unused(part + stamp));
            }
        }
        log($"the world file {full} could not be read ({why}); it was moved to {full + stamp} and the world starts empty");
    }

    private static string Unused(string path)
    {
        var candidate = path;
        for (var i = 1; File.Exists(candidate) || Directory.Exists(candidate); i++)
        {
            candidate = path + "-" + i.ToString(CultureInfo.InvariantCulture);
        }
        return candidate;
    }

    // A world file of the former JSON form starts with "{" (after white space).
    private static bool IsFormerWorld(string full)
    {
        using var file = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        int b;
        while ((b = file.ReadByte()) is ' ' or '\t' or '\r' or '\n')
        {
        }
        return b == '{';
    }

    // A pipe or a device in the file's place is never opened for reading (a pipe would wait for a writer for ever):
    // it is opened without waiting, and a file that cannot be sought is not a regular file.
    internal static bool IsRegular(string full) => IsRegularFile(full);

    private static bool IsRegularFile(string full)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }
        var fd = OpenFile(full, OperatingSystem.IsLinux() ? 0x800 : 0x4);
        if (fd < 0)
        {
            return false;
        }
        try
        {
            return Seek(fd, 0, 2) >= 0;
        }
        finally
        {
            _ = CloseFile(fd);
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenFile([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "lseek", SetLastError = true)]
    private static extern long Seek(int fd, long offset, int whence);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int CloseFile(int fd);

    // A world of the former files (world.json and its journal) in the folder of a new database is read with the
    // former reader, written into the database in one transaction, and renamed "*.imported": imported once. A start
    // killed after the commit and before the renames only renames them.
    private static bool Import(ServerWorld world, WorldDatabase db, string full, Action<string> log)
    {
        var former = Path.Combine(Path.GetDirectoryName(full)!, FormerFileName);
        var journal = former + ".journal";
        if (string.Equals(former, full, StringComparison.Ordinal) || !File.Exists(former) && !File.Exists(journal))
        {
            return false;
        }
        if (db.Meta("imported") is not null)
        {
            if (!File.Exists(former + ".imported") && !File.Exists(journal + ".imported"))
            {
                // The import was committed, and the start ended before the files were renamed.
                MoveImported(former, journal);
            }
            else
            {
                log($"{former} is left as it is: the world database {full} has imported a world already");
            }
            return false;
        }
        if (!db.IsEmpty)
        {
            log($"{former} is left as it is: the world database {full} holds a world already");
            return false;
        }
        world.LoadFrom(former, log);
        ServerWorld.ReplayJournal(world, journal, log);
        using (var tx = db.Connection.BeginTransaction())
        {
            db.Write(world.TakeAll(), tx);
            db.SetMeta("imported", 1, tx);
            tx.Commit();
        }
        MoveImported(former, journal);
        log($"the world of {former} was imported into {full}; the former files are kept as *.imported");
        return true;
    }

    private static void MoveImported(string former, string journal)
    {
        foreach (var f in new[] { former, journal })
        {
            if (File.Exists(f))
            {
                File.Move(f, Unused(f + ".imported"));
            }
        }
        DurableFolder.Flush(Path.GetDirectoryName(former)!);
    }

    /// <summary>
    /// Under the world's lock, after a request: its changes go to the writer. The task ends when they are committed
    /// (at once when nothing changed and no commit is on its way) and faults when they could not be.
    /// </summary>
    public Task Commit(IEnumerable<Role> roles, IEnumerable<string> named)
    {
        var changes = _world.TakeChanges(roles, named);
        lock (_gate)
        {
            if (changes.IsEmpty)
            {
                // What this request read may be a change not yet committed: its answer waits for that commit.
                return (_open ?? _writing)?.Done.Task ?? Task.CompletedTask;
            }
            if (_closed)
            {
                return Task.FromException(new IOException("the world is closing: the change was not written"));
            }
            if (_open is null)
            {
                _open = new Batch();
                _signal.Release();
            }
            _open.Changes.Add(changes);
            return _open.Done.Task;
        }
    }

    private async Task WriteLoop()
    {
        while (true)
        {
            try
            {
                await _signal.WaitAsync(_stop.Token);
            }
            catch (OperationCanceledException)
            {
                WriteOpen();
                return;
            }
            WriteOpen();
        }
    }

    // Everything that came since the last commit goes out in one transaction.
    private void WriteOpen()
    {
        Batch? batch;
        lock (_gate)
        {
            batch = _writing = _open;
            _open = null;
        }
        if (batch is null)
        {
            return;
        }
        try
        {
            var tx = _db.Connection.BeginTransaction();
            try
            {
                _db.Write(batch.Changes, tx);
                BeforeCommit?.Invoke(_db.Connection);
                tx.Commit();
            }
            finally
            {
                Dispose(tx);
            }
        }
        catch (Exception e)
        {
            // Whatever went wrong, the writer lives on: the batch fails, and the next one is written afresh.
            Fail(batch, e);
            return;
        }
        lock (_gate)
        {
            _writing = null;
        }
        batch.Done.TrySetResult();
    }

    private static void Dispose(SqliteTransaction tx)
    {
        try
        {
            tx.Dispose();
        }
        catch (SqliteException)
        {
            // The rollback of a failed commit failed too; SQLite rolls back what is left when the file is next used.
        }
    }

    // The failed batch and every one after it built on a world that is not on disk: their records are read back.
    private void Fail(Batch batch, Exception e)
    {
        Batch? later;
        var records = new List<(string Kind, string Key)>();
        lock (_world.Sync)
        {
            lock (_gate)
            {
                later = _open;
                _open = null;
                _writing = null;
            }
            records.AddRange(batch.Changes.Records.Select(r => (r.Kind, r.Key)));
            if (later is not null)
            {
                records.AddRange(later.Changes.Records.Select(r => (r.Kind, r.Key)));
            }
            try
            {
                _world.Reload(records, _db.Read);
            }
            catch (Exception again)
            {
                _log($"the world's records could not be read back after a failed write ({again.Message}); memory may hold changes the disk has not");
            }
        }
        var count = batch.Changes.Records.Count + (later?.Changes.Records.Count ?? 0);
        _log($"the world's changes could not be written to {_path} ({e.Message}); {count} records were put back as they were and their requests not acknowledged");
        var failure = new IOException($"the change could not be made durable: {e.Message}", e);
        batch.Done.TrySetException(failure);
        later?.Done.TrySetException(failure);
    }

    /// <summary>
    /// Writes what is queued, closes the database (its WAL folded into the file) and lets the file go. A change
    /// committed from here on is not acknowledged. A second call does nothing.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        lock (_gate)
        {
            if (_closed)
            {
                return;
            }
            _closed = true;
        }
        await _stop.CancelAsync();
        await _writer;
        lock (_world.Sync)
        {
            if (ReferenceEquals(_world.RoleRows, _reader))
            {
                _world.RoleRows = null;
            }
            _reader.Dispose();
        }
        try
        {
            _db.Dispose();
        }
        catch (SqliteException e)
        {
            _log($"the world database {_path} could not be closed cleanly ({e.Message}); its WAL is folded in at the next start");
        }
        await _held.DisposeAsync();
        _signal.Dispose();
        _stop.Dispose();
    }
}
