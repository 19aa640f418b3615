using System.Text;

namespace Vantori.LocalServer;

/// <summary>
/// The world kept on disk: the whole world in its JSON file, and beside it a journal ("world.json.journal") of the
/// records each request changed since. A request that changed something hands its lines to one writer, which appends
/// what has come, makes it durable (fsync) and only then lets those requests answer; many requests share one write,
/// and none holds the world's lock while the disk works. A write that fails fails its requests (HTTP 500: not
/// acknowledged), and their lines go out with the next write. At start the journal is replayed over the file (a line
/// torn by a crash ends it), the whole world is written afresh and the journal emptied, as again whenever the journal
/// has grown past <see cref="CompactAt"/> and when the server stops; temporary files a killed write left are removed.
/// One store at a time keeps a world file: it holds "world.json.lock" from its start to its end, and a second store on
/// the same file, in this process or another, is refused at its start. (The journal is written at the offset its
/// writer last reached, not appended to the file's end: a second writer that emptied the journal under the first would
/// make the first leave a run of zero bytes where the emptied lines were.)
/// </summary>
internal sealed class WorldStore : IAsyncDisposable
{
    /// <summary>The journal's size past which the whole world is written afresh and the journal emptied.</summary>
    public const long CompactAt = 4 * 1024 * 1024;

    private readonly ServerWorld _world;
    private readonly string _path;
    private readonly Action<string> _log;
    private readonly Func<string, Stream> _openJournal;
    private readonly FileStream _held;
    private readonly object _gate = new();
    private readonly SemaphoreSlim _signal = new(0);
    private readonly CancellationTokenSource _stop = new();
    private List<(List<string> Lines, TaskCompletionSource? Done)> _queue = [];
    private Stream? _journal;
    // The journal's length when everything written to it so far was whole: a write that failed half-way is cut back to it.
    private long _journalBytes;
    private bool _closed;
    private readonly Task _writer;

    private WorldStore(ServerWorld world, string path, Action<string> log, Func<string, Stream> openJournal, FileStream held)
    {
        _world = world;
        _path = path;
        _log = log;
        _openJournal = openJournal;
        _held = held;
        _journal = openJournal(JournalPath);
        _writer = Task.Run(WriteLoop);
    }

    public string JournalPath => JournalOf(_path);

    private static string JournalOf(string path) => path + ".journal";

    /// <summary>The file a store holds, locked, for as long as it keeps the world file beside it.</summary>
    public static string LockOf(string path) => Path.GetFullPath(path) + ".lock";

    // Taken before the world is read: a second store on the file stops here, before it reads, writes or empties anything.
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

    /// <summary>Opens the world kept at <paramref name="path"/>: removes stray temporary files, loads the file and its journal, and writes it afresh.</summary>
    public static WorldStore Open(ServerWorld world, string path, Action<string> log, Func<string, Stream>? openJournal = null)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var held = Hold(full);
        try
        {
            Load(world, full, log);
            return new WorldStore(world, full, log, openJournal ?? (p => new FileStream(p, FileMode.Append, FileAccess.Write, FileShare.Read)), held);
        }
        catch
        {
            held.Dispose();
            throw;
        }
    }

    private static void Load(ServerWorld world, string full, Action<string> log)
    {
        foreach (var stray in Directory.GetFiles(Path.GetDirectoryName(full)!, Path.GetFileName(full) + ".tmp-*"))
        {
            File.Delete(stray);
            log($"removed {stray}, left by a write that did not end");
        }
        lock (world.Sync)
        {
            world.LoadFrom(full, log);
            Replay(world, JournalOf(full), log);
            world.RememberWritten();
            // The replayed world becomes the file, and the journal starts empty.
            world.Save(full);
        }
        File.WriteAllBytes(JournalOf(full), []);
    }

    // A line is applied only when it reads as a record. A run of zero bytes before a line is a hole that a second
    // writer left (see the class): what stood there had been emptied into the world file by the writer that emptied
    // the journal, and the whole line after it was acknowledged, so it is applied. Any other damage ends the replay.
    private static void Replay(ServerWorld world, string journal, Action<string> log)
    {
        if (!File.Exists(journal))
        {
            return;
        }
        var lines = File.ReadAllText(journal).Split('\n');
        var holes = new List<int>();
        // The last part is what followed the last newline: empty, or a line a crash cut before it was acknowledged.
        for (var i = 0; i < lines.Length - 1; i++)
        {
            var line = lines[i].TrimStart('\0');
            if (line.Length < lines[i].Length)
            {
                holes.Add(i + 1);
                if (line.Length == 0)
                {
                    continue;
                }
            }
            try
            {
                world.Apply(line);
            }
            catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException or InvalidCastException
                or NullReferenceException or ArgumentException or KeyNotFoundException or System.Reflection.TargetInvocationException)
            {
                log($"the world journal {journal} has a damaged line {i + 1} ({e.Message}); the lines from there on were not applied and the journal was copied to {SetAside(world, journal)}");
                return;
            }
        }
        if (holes.Count > 0)
        {
            log($"the world journal {journal} has zero bytes in place of lines before line {string.Join(", ", holes)} (a second writer emptied it under this one); the whole lines were applied and the journal was copied to {SetAside(world, journal)}");
        }
    }

    private static string SetAside(ServerWorld world, string journal)
    {
        var aside = journal + ".damaged-" + world.Clock().ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        File.Copy(journal, aside, overwrite: true);
        return aside;
    }

    /// <summary>
    /// Under the world's lock, after a request: its changes go to the writer. The task ends when they are on disk
    /// (at once when nothing changed) and faults when they could not be made durable.
    /// </summary>
    public Task Commit(IEnumerable<Role> roles, IEnumerable<string> named)
    {
        var lines = _world.TakeChanges(roles, named);
        if (lines.Count == 0)
        {
            return Task.CompletedTask;
        }
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_gate)
        {
            if (_closed)
            {
                // The writer has stopped: the change stays in memory (the last whole-world write may keep it), unacknowledged.
                return Task.FromException(new IOException("the world is closing: the change was not written"));
            }
            _queue.Add((lines, done));
            _signal.Release();
        }
        return done.Task;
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
                WriteQueued();
                return;
            }
            WriteQueued();
        }
    }

    // Everything queued goes out in one write and one flush to the disk.
    private void WriteQueued()
    {
        List<(List<string> Lines, TaskCompletionSource? Done)> batch;
        lock (_gate)
        {
            (batch, _queue) = (_queue, []);
        }
        if (batch.Count == 0)
        {
            return;
        }
        var text = new StringBuilder();
        foreach (var (lines, _) in batch)
        {
            foreach (var line in lines)
            {
                text.Append(line).Append('\n');
            }
        }
        var bytes = Encoding.UTF8.GetBytes(text.ToString());
        try
        {
            var journal = _journal ?? Reopen();
            journal.Write(bytes);
            if (journal is FileStream file)
            {
                file.Flush(flushToDisk: true);
            }
            else
            {
                journal.Flush();
            }
            _journalBytes += bytes.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            _log($"the world's changes could not be written to {JournalPath} ({e.Message}); {batch.Count} requests were not acknowledged");
            lock (_gate)
            {
                // The changes stay in memory: they go out with the next write, which their requests no longer wait for.
                _queue.Insert(0, (batch.SelectMany(b => b.Lines).ToList(), null));
            }
            // A stream that failed may be unusable, and may have left part of the write: the next write opens a
            // fresh one after cutting that part off.
            CloseJournal();
            foreach (var (_, done) in batch)
            {
                done?.TrySetException(new IOException($"the change could not be made durable: {e.Message}", e));
            }
            return;
        }
        foreach (var (_, done) in batch)
        {
            done?.TrySetResult();
        }
        if (_journalBytes > CompactAt)
        {
            Compact();
        }
    }

    private void CloseJournal()
    {
        try
        {
            _journal?.Dispose();
        }
        catch (IOException)
        {
            // Its buffer could not be flushed either; the lines are queued again.
        }
        _journal = null;
    }

    // The journal is cut back to what was written whole (a line half-written before a failure would otherwise run
    // into the next line, and the replay would stop there), and opened for the next write.
    private Stream Reopen()
    {
        using (var file = new FileStream(JournalPath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read))
        {
            if (file.Length > _journalBytes)
            {
                file.SetLength(_journalBytes);
                file.Flush(flushToDisk: true);
            }
        }
        return _journal = _openJournal(JournalPath);
    }

    // The whole world is written afresh and the journal emptied. Lines queued meanwhile are already in memory, so in
    // the file too, and are appended to the new journal as well (a record written twice is the same record).
    private void Compact()
    {
        try
        {
            string text;
            lock (_world.Sync)
            {
                text = _world.ToJson().ToJsonString();
                _world.RememberWritten();
            }
            ServerWorld.WriteFile(_path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The journal keeps everything: nothing is lost, the file is only written later.
            _log($"the world could not be written afresh to {_path} ({e.Message}); its journal keeps the changes");
            return;
        }
        // The file holds everything the journal held: the journal is cut back to nothing.
        CloseJournal();
        _journalBytes = 0;
        try
        {
            Reopen();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Its lines are in the file as well; the next write empties it first.
            _log($"the world journal {JournalPath} could not be emptied ({e.Message}); the next write tries again");
        }
    }

    /// <summary>
    /// Writes what is queued, then the whole world afresh (so a change no request named is kept too), closes the
    /// journal and lets the world file go. A change committed from here on is not acknowledged. A second call does nothing.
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
        Compact();
        CloseJournal();
        await _held.DisposeAsync();
        _signal.Dispose();
        _stop.Dispose();
    }
}
