using System.Collections;

namespace Vantori.LocalServer;

/// <summary>
/// The exception reports (command 9001) clients have posted: the last <see cref="Capacity"/> of them, oldest
/// first, each field cut to <see cref="MaxFieldLength"/> characters, and the count of all ever received. However
/// many reports arrive, the memory they take stays bounded.
/// </summary>
public sealed class ExceptionReportLog : IReadOnlyCollection<IReadOnlyDictionary<string, string>>
{
    public const int DefaultCapacity = 256;

    /// <summary>A report's text beyond this is cut; a stack trace and a packet in Base64 fit well within it.</summary>
    public const int MaxFieldLength = 16 * 1024;

    private readonly Queue<IReadOnlyDictionary<string, string>> _kept = new();
    private readonly Lock _sync = new();
    private long _total;

    public ExceptionReportLog(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        Capacity = capacity;
    }

    public int Capacity { get; }

    /// <summary>The reports kept now (at most <see cref="Capacity"/>).</summary>
    public int Count
    {
        get
        {
            lock (_sync)
            {
                return _kept.Count;
            }
        }
    }

    /// <summary>Every report received since the start (or the last <see cref="Clear"/>), kept or not.</summary>
    public long TotalCount
    {
        get
        {
            lock (_sync)
            {
                return _total;
            }
        }
    }

    public void Add(IReadOnlyDictionary<string, string> report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var copy = report.ToDictionary(kv => kv.Key, kv => Cut(kv.Value), StringComparer.Ordinal);
        lock (_sync)
        {
            _total++;
            _kept.Enqueue(copy);
            while (_kept.Count > Capacity)
            {
                _kept.Dequeue();
            }
        }
    }

    public void Clear()
    {
        lock (_sync)
        {
            _kept.Clear();
            _total = 0;
        }
    }

    public IEnumerator<IReadOnlyDictionary<string, string>> GetEnumerator()
    {
        IReadOnlyDictionary<string, string>[] snapshot;
        lock (_sync)
        {
            snapshot = [.. _kept];
        }
        return ((IEnumerable<IReadOnlyDictionary<string, string>>)snapshot).GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static string Cut(string value) => value.Length <= MaxFieldLength ? value : value[..MaxFieldLength];
}
