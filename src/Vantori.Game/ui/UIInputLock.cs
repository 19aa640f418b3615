namespace Vantori.Game.UI;

/// <summary>
/// The UI input lock, held per opener: every window, box, wait layer or scene step that locks input takes a hold of
/// its own and releases only that hold; input is unlocked (the event system enabled) when no hold is left. A hold
/// may carry a cap in unscaled seconds; past it the hold ends by itself and the log says so, so that a broken
/// animation cannot leave the player without input. A hold whose holder was an engine object that has since been
/// destroyed ends as well.
/// </summary>
public static class UIInputLock
{
    /// <summary>The cap on the hold of an opening pop-up.</summary>
    public const float PopOpenCap = 2f;

    private static readonly Dictionary<object, float> _holds = new(ReferenceEqualityComparer.Instance);
    private static readonly List<object> _expired = new();
    private static EventSystem? _appliedTo;
    private static bool _appliedLocked;

    /// <summary>Whether any hold is in place.</summary>
    public static bool IsLocked => _holds.Count > 0;

    public static int HoldCount => _holds.Count;

    public static bool IsHeldBy(object holder) => _holds.ContainsKey(holder);

    /// <summary>Takes (or renews) the hold of <paramref name="holder"/>; it ends after <paramref name="capSeconds"/> of unscaled time.</summary>
    public static void Hold(object holder, float capSeconds = float.PositiveInfinity)
    {
        EngineHost.Current.GetOrAddService(h => new Ticker(h));
        _holds[holder] = float.IsPositiveInfinity(capSeconds) ? float.PositiveInfinity : Time.UnscaledTime + capSeconds;
        Apply();
    }

    /// <summary>Ends the hold of <paramref name="holder"/>; the holds of others stay.</summary>
    public static void Release(object holder)
    {
        if (_holds.Remove(holder))
        {
            Apply();
        }
    }

    /// <summary>Ends every hold (the return to login and the tests' reset).</summary>
    public static void ReleaseAll()
    {
        _holds.Clear();
        Apply();
    }

    internal static void Reset()
    {
        _holds.Clear();
        _appliedTo = null;
        _appliedLocked = false;
    }

    private static void Apply()
    {
        var ev = GameManager.CurrEvent;
        _appliedTo = ev;
        _appliedLocked = _holds.Count > 0;
        if (ev != null && ev!.Enabled == _appliedLocked)
        {
            ev.Enabled = !_appliedLocked;
        }
    }

    private static void Tick()
    {
        if (_holds.Count > 0)
        {
            var now = Time.UnscaledTime;
            foreach (var (holder, deadline) in _holds)
            {
                if (now >= deadline || (holder is EngineObject engineObject && !engineObject.IsAlive))
                {
                    _expired.Add(holder);
                }
            }
            if (_expired.Count > 0)
            {
                foreach (var holder in _expired)
                {
                    _holds.Remove(holder);
                    Log.Warning($"the input lock held by {holder} ended by itself");
                }
                _expired.Clear();
                Apply();
                return;
            }
        }
        // A new scene brings a new event system: give it the lock as it stands.
        var ev = GameManager.CurrEvent;
        if (!ReferenceEquals(ev, _appliedTo) || (_appliedLocked != (_holds.Count > 0)))
        {
            Apply();
        }
    }

    private sealed class Ticker
    {
        public Ticker(EngineHost host) => host.AddSystem(FramePhase.FrameStart, Tick);
    }
}
