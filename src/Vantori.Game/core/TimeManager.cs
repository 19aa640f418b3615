namespace Vantori.Game.Core;

/// <summary>
/// The server's clock: the last time the server pushed (milliseconds since 1970-01-01 00:00 UTC) plus a steady
/// stopwatch started at that push. Before the first push "now" is the epoch. A day is the local calendar date of
/// a server time (<see cref="ExtensionFunction.ToDateTime"/>).
/// </summary>
public sealed partial class TimeManager
{
    public const long TIME_BASE_1970 = 621355968000000000;

    // The steady seconds the stopwatch measures: the engine's real time since start-up, which no change of the
    // device clock moves, unless the maker gives another clock (tests do). Double precision: a float of the real
    // time steps by 8 ms after a day.
    private readonly Func<double> _steadySeconds;

    public TimeManager(Func<double>? steadySeconds = null)
    {
        _steadySeconds = steadySeconds ?? (static () => Time.RealtimeSinceStartupAsDouble);
    }

    public long lastServerSyncTime;
    public bool GlobalServerRefreshTimeInit;
    public readonly List<object> dailyTimerInfoList = new();

    private bool _watchRunning;
    private double _watchStart;
    // A field-like event: its add and remove are already lock-free and safe from any thread.
    private event Action? onServerTimeSync;

    /// <summary>Whole milliseconds the stopwatch has run since the last push; 0 while stopped.</summary>
    public long clientWatchElapsedMilliseconds => _watchRunning ? (long)Math.Floor((_steadySeconds() - _watchStart) * 1000.0) : 0;

    /// <summary>A server push: the time replaces the old one and the stopwatch restarts; the one-shot event runs.</summary>
    public void SyncServerLongTime(long ms)
    {
        lastServerSyncTime = ms;
        _watchStart = _steadySeconds();
        _watchRunning = true;
        var once = Interlocked.Exchange(ref onServerTimeSync, null);
        once?.Invoke();
        GlobalServerRefreshTimeInit = true;
    }

    public long GetCurrTimeBaseOnServer() => lastServerSyncTime + clientWatchElapsedMilliseconds;

    /// <summary>The time left until a local date-time; negative once it has passed.</summary>
    public TimeSpan GetTimeLeft(DateTime end) => end - ToDateTime(GetCurrTimeBaseOnServer());

    /// <summary>Whole local calendar days from the date of <paramref name="ts"/> to the date of now.</summary>
    public TimeSpan GetIntervalTime(long ts) => ToDateTime(GetCurrTimeBaseOnServer()).Date - ToDateTime(ts).Date;

    public DateTime ToDateTime(long ts) => ExtensionFunction.ToDateTime(ts);

    public void ResisterSysEvt(Action a) => onServerTimeSync += a;

    public void UnResisterSysEvt(Action a) => onServerTimeSync -= a;
}
