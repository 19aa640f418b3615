/*
 * Appends each line written to it to one list, whatever its level, and answers searches over that
 * list. A single lock guards the list, so threads may write, read and clear at once.
 */
namespace Vantori.Engine.Platform;

/// <summary>Keeps log lines in memory, for tests and for the in-game diagnostics.</summary>
public sealed class LogRecorder : ILogSink
{
    private readonly Lock _gate = new();
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            _lines.Add((level, message));
        }
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_gate)
            {
                // A copy, so a caller can enumerate it while other threads keep writing.
                return _lines.ToArray();
            }
        }
    }

    public bool Contains(string fragment, LogLevel? level = null)
    {
        lock (_gate)
        {
            return _lines.Exists(l => (level is null || l.Level == level) && l.Message.Contains(fragment, StringComparison.Ordinal));
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _lines.Clear();
        }
    }
}
