using System.Runtime.InteropServices;

namespace Vantori.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the program to end as its window's close button does: the frame loop stops, the
/// window closes and the embedded server stops (its last changes written, the world file written afresh) before the
/// process ends. A second signal ends the process at once, as does a stop that has not ended within
/// <see cref="Patience"/>.
/// </summary>
public sealed class StopSignals : IDisposable
{
    /// <summary>How long a stop that a signal asked for may take before the process is ended without it.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly Lock _gate = new();
    private Timer? _patience;
    private bool _disposed;
    private volatile bool _requested;

    private StopSignals()
    {
    }

    /// <summary>Whether a signal has asked the program to end.</summary>
    public bool Requested => _requested;

    /// <summary>Listens for the signals this system has (a system without one of them goes without it).</summary>
    public static StopSignals Listen()
    {
        var signals = new StopSignals();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
            }
        }
        return signals;
    }

    private void OnSignal(PosixSignalContext context)
    {
        lock (_gate)
        {
            if (_requested || _disposed)
            {
                // Asked again (or once the stop is over): the signal ends the process as it would have.
                return;
            }
            _requested = true;
            context.Cancel = true;
            var status = 128 + context.Signal switch { PosixSignal.SIGHUP => 1, PosixSignal.SIGINT => 2, _ => 15 };
            _patience = new Timer(_ => Environment.Exit(status), null, Patience, Timeout.InfiniteTimeSpan);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _patience?.Dispose();
        }
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
