/*
 * Steps a host's animators and clip players once a frame. They add themselves when enabled and
 * remove themselves when disabled, and Tick runs the animators before the players. An exception
 * from one is logged and the rest still run.
 */
namespace Vantori.Engine.Animation;

/// <summary>The host's enabled animators and clip players, stepped once a frame at <see cref="FramePhase.Animation"/>.</summary>
internal sealed class AnimatorSystem
{
    private readonly List<Animator> _animators = new();
    private readonly List<ClipPlayer> _players = new();
    private readonly List<Animator> _snapshot = new();
    private readonly List<ClipPlayer> _playerSnapshot = new();

    private AnimatorSystem(EngineHost host) => host.AddSystem(FramePhase.Animation, Tick);

    public static AnimatorSystem Current
    {
        get
        {
            return EngineHost.Current.GetOrAddService<AnimatorSystem>(static h => new AnimatorSystem(h));
        }
    }

    public void Add(Animator a) => _animators.Add(a);

    public void Remove(Animator a) => _animators.Remove(a);

    public void Add(ClipPlayer p) => _players.Add(p);

    public void Remove(ClipPlayer p) => _players.Remove(p);

    private void Tick()
    {
        var dt = Time.DeltaTime;
        var real = Time.UnscaledDeltaTime;
        // Advance sends clip events whose receivers may enable or disable animators, changing
        // _animators mid-loop. Looping over a copy keeps the enumeration valid; an animator added
        // meanwhile waits for the next frame.
        _snapshot.Clear();
        _snapshot.AddRange(_animators);
        foreach (var a in _snapshot)
        {
            // An earlier animator's event may have disabled or destroyed this one since the copy
            // was made.
            if (!a.IsAlive || !a.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                a.Advance(dt, real);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"animator on '{a.Transform.GetPath()}'");
            }
        }
        // Copied after the animators have run, so a player enabled by one of their events advances
        // in this same frame.
        _playerSnapshot.Clear();
        _playerSnapshot.AddRange(_players);
        foreach (var p in _playerSnapshot)
        {
            if (p.IsAlive && p.IsActiveAndEnabled)
            {
                try
                {
                    p.Advance(dt);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"clip player on '{p.Transform.GetPath()}'");
                }
            }
        }
    }
}
