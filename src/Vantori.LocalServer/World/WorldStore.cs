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
/// </summary>
internal sealed class WorldStore : IAsyncDisposable
{
    /// <summary>The journal's size past which the whole world is written afresh and the journal emptied.</summary>
    public const long CompactAt = 4 * 1024 * 1024;

    private readonly ServerWorld _world;
    private readonly string _path;
    private readonly Action<string> _log;
    private readonly Func<string, Stream> _openJournal;
    private readonly object _gate = new();
    private readonly SemaphoreSlim _signal = new(0);
    private readonly CancellationTokenSource _stop = new();
    private List<(List<string> Lines, TaskCompletionSource? Done)> _queue = [];
    private Stream _journal;
    private long _journalBytes;
    private readonly Task _writer;

    private WorldStore(ServerWorld world, string path, Action<string> log, Func<string, Stream> openJournal)
    {
        _world = world;
        _path = path;
        _log = log;
        _openJournal = openJournal;
        _journal = openJournal(JournalPath);
        _writer = Task.Run(WriteLoop);
    }

    public string JournalPath => JournalOf(_path);

    private static string JournalOf(string path) => path + ".journal";

    /// <summary>Opens the world kept at <paramref name="path"/>: removes stray temporary files, loads the file and its journal, and writes it afresh.</summary>
    public static WorldStore Open(ServerWorld world, string path, Action<string> log, Func<string, Stream>? openJournal = null)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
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
        return new WorldStore(world, full, log, openJournal ?? (p => new FileStream(p, FileMode.Append, FileAccess.Write, FileShare.Read)));
    }

    private static void Replay(ServerWorld world, string journal, Action<string> log)
    {
        if (!File.Exists(journal))
        {
            return;
        }
        var lines = File.ReadAllText(journal).Split('\n');
        // The last part is what followed the last newline: empty, or a line a crash cut before it was acknowledged.
        for (var i = 0; i < lines.Length - 1; i++)
        {
            try
            {
                world.Apply(lines[i]);
            }
            catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException or InvalidCastException
                or NullReferenceException or ArgumentException or KeyNotFoundException or System.Reflection.TargetInvocationException)
            {
                var aside = journal + ".damaged-" + world.Clock().ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
                File.Copy(journal, aside, overwrite: true);
                log($"the world journal {journal} has a damaged line {i + 1} ({e.Message}); the lines from there on were not applied and the journal was copied to {aside}");
                return;
            }
        }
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
            _queue.Add((lines, done));
        }
        _signal.Release();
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
            _journal.Write(bytes);
            if (_journal is FileStream file)
            {
                file.Flush(flushToDisk: true);
            }
            else
            {
                _journal.Flush();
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
            ReopenJournal();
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

    // A journal stream that failed may be unusable: a fresh one is opened for the next write (its append lands after
    // whatever did reach the disk).
    private void ReopenJournal()
    {
        try
        {
            _journal.Dispose();
        }
        catch (IOException)
        {
            // Its buffer could not be flushed either; the lines are queued again.
        }
        try
        {
            _journal = _openJournal(JournalPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"the world journal {JournalPath} could not be opened again: {e.Message}");
        }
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
            _journal.Dispose();
            File.WriteAllBytes(JournalPath, []);
            _journal = _openJournal(JournalPath);
            _journalBytes = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The journal keeps everything: nothing is lost, the file is only written later.
            _log($"the world could not be written afresh to {_path} ({e.Message}); its journal keeps the changes");
        }
    }

    /// <summary>Writes what is queued, then the whole world afresh (so a change no request named is kept too), and closes.</summary>
    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        await _writer;
        Compact();
        await _journal.DisposeAsync();
        _signal.Dispose();
        _stop.Dispose();
    }
}
