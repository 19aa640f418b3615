namespace Vantori.Engine.Tweens;

/// <summary>
/// The host's tweens, advanced once a frame at <see cref="FramePhase.Animation"/>. Tweens started while
/// the runner works join the next frame; a tween whose target was destroyed, or whose setter fails because
/// its object is gone, is dropped without a word to its callbacks.
/// </summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> _active = new();
    private readonly List<Tween> _added = new();
    private bool _ticking;

    private TweenRunner(EngineHost host) => host.AddSystem(FramePhase.Animation, Tick);

    public static TweenRunner Current
    {
        get
        {
            return EngineHost.Current.GetOrAddService<TweenRunner>(static h => new TweenRunner(h));
        }
    }

    // Lists lent by Snapshot, one per kill that runs at the same time (a kill's callback may kill again).
    private readonly Stack<List<Tween>> _spareSnapshots = new();

    public IEnumerable<Tween> All => _active.Concat(_added).Where(t => t.IsActive && !t.InSequence);

    /// <summary>
    /// The tweens of <see cref="All"/> as they stand now, in a list lent until <see cref="Return"/>: a kill works
    /// through what ran when it was asked for, whatever its callbacks start or end, and makes no list each time.
    /// </summary>
    public List<Tween> Snapshot()
    {
        var list = _spareSnapshots.TryPop(out var spare) ? spare : new List<Tween>();
        AddRunning(_active, list);
        AddRunning(_added, list);
        return list;
    }

    public void Return(List<Tween> snapshot)
    {
        snapshot.Clear();
        _spareSnapshots.Push(snapshot);
    }

    /// <summary>Whether any tween of <see cref="All"/> passes the test.</summary>
    public bool Any<TArg>(Func<Tween, TArg, bool> test, TArg arg) => Any(_active, test, arg) || Any(_added, test, arg);

    private static void AddRunning(List<Tween> from, List<Tween> into)
    {
        foreach (var t in from)
        {
            if (t.IsActive && !t.InSequence)
            {
                into.Add(t);
            }
        }
    }

    private static bool Any<TArg>(List<Tween> tweens, Func<Tween, TArg, bool> test, TArg arg)
    {
        foreach (var t in tweens)
        {
            if (t.IsActive && !t.InSequence && test(t, arg))
            {
                return true;
            }
        }
        return false;
    }

    public void Add(Tween tween)
    {
        tween.Listed = true;
        if (_ticking)
        {
            _added.Add(tween);
        }
        else
        {
            _active.Add(tween);
        }
    }

    private void Tick()
    {
        var scaled = Time.DeltaTime;
        var unscaled = Time.UnscaledDeltaTime;
        _ticking = true;
        try
        {
            for (var i = 0; i < _active.Count; i++)
            {
                var t = _active[i];
                if (!t.IsActive || t.InSequence || !t.IsPlaying)
                {
                    continue;
                }
                if (t.TargetIsGone)
                {
                    t.KillQuietly();
                    continue;
                }
                try
                {
                    t.Advance(t.IsUnscaled ? unscaled : scaled);
                }
                catch (Exception) when (t.TargetIsGone)
                {
                    // The object it moves went away underneath it: the tween simply ends.
                    t.KillQuietly();
                }
                catch (Exception e)
                {
                    Log.Exception(e, "tween");
                    t.KillQuietly();
                }
            }
        }
        finally
        {
            _ticking = false;
        }
        _active.RemoveAll(static t =>
        {
            if (t.IsActive && !t.InSequence)
            {
                return false;
            }
            t.Listed = false;
            return true;
        });
        _active.AddRange(_added);
        _added.Clear();
    }
}
