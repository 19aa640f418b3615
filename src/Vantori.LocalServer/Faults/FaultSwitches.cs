namespace Vantori.LocalServer.Faults;

/// <summary>
/// Faults armed by tests. Each armed fault hits the next request that matches its command id (any command when none
/// is given), as many times as it was armed for, then disarms itself. Thread-safe: tests arm faults from their own
/// thread while the server answers on Kestrel's.
/// </summary>
public sealed class FaultSwitches
{
    private readonly object _gate = new();
    private readonly List<Armed> _armed = [];

    /// <summary>How long a delayed reply is held back: past the client's 20-second time-out by default.</summary>
    public TimeSpan Delay { get; set; } = TimeSpan.FromSeconds(25);

    /// <summary>The error code text of the alert fault's packet (the client shows the word "GAME_" + code).</summary>
    public string AlertCode { get; set; } = "10001";

    /// <summary>How many requests each kind of fault has hit so far.</summary>
    public int HitCount(FaultKind kind)
    {
        lock (_gate)
        {
            return _hits.GetValueOrDefault(kind);
        }
    }

    private readonly Dictionary<FaultKind, int> _hits = [];

    public void Arm(FaultKind kind, short? onlyCommand = null, int times = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(times, 1);
        lock (_gate)
        {
            _armed.Add(new Armed(kind, onlyCommand, times));
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _armed.Clear();
        }
    }

    /// <summary>The fault for this request, if one is armed for it; using it counts one of its times.</summary>
    internal FaultKind? Take(short command)
    {
        lock (_gate)
        {
            var i = _armed.FindIndex(a => a.OnlyCommand is null || a.OnlyCommand == command);
            if (i < 0)
            {
                return null;
            }
            var a = _armed[i];
            if (--a.Times == 0)
            {
                _armed.RemoveAt(i);
            }
            _hits[a.Kind] = _hits.GetValueOrDefault(a.Kind) + 1;
            return a.Kind;
        }
    }

    private sealed class Armed(FaultKind kind, short? onlyCommand, int times)
    {
        public FaultKind Kind { get; } = kind;

        public short? OnlyCommand { get; } = onlyCommand;

        public int Times { get; set; } = times;
    }
}
