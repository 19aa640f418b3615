/*
 * Keeps the host's registered colliders and bodies and turns overlaps into trigger messages.
 * Components add and remove themselves as they are enabled and disabled. Each tick gathers the
 * current pairs, compares them with the previous tick's to choose the message, then swaps the two
 * sets.
 */
namespace Vantori.Engine.Physics;

/// <summary>
/// The host's colliders and moving bodies. After LateUpdate (at <see cref="FramePhase.Layout"/>, when
/// everything has moved for the frame) it finds which bodies overlap which triggers and sends the enter,
/// stay and exit messages. A pair whose collider was disabled or destroyed is dropped without an exit.
/// </summary>
internal sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider2D> _colliders2D = new();
    private readonly List<Rigidbody> _bodies = new();
    /// <summary>
    /// Pairs found by the last full tick; membership here is what makes an overlap a stay and not
    /// an enter.
    /// </summary>
    private HashSet<(Collider Body, Collider Trigger)> _pairs = new();
    private HashSet<(Collider Body, Collider Trigger)> _next = new();

    private PhysicsWorld(EngineHost host) => host.AddSystem(FramePhase.Layout, Tick);

    public static PhysicsWorld Current
    {
        get
        {
            return EngineHost.Current.GetOrAddService<PhysicsWorld>(static h => new PhysicsWorld(h));
        }
    }

    public IReadOnlyList<Collider> Colliders => _colliders;

    public IReadOnlyList<Collider2D> Colliders2D => _colliders2D;

    public void Add(Collider c) => _colliders.Add(c);

    public void Remove(Collider c)
    {
        _colliders.Remove(c);
        // Forgetting the pairs here keeps the next tick from sending an exit for a collider that
        // has gone.
        _pairs.RemoveWhere(p => ReferenceEquals(p.Body, c) || ReferenceEquals(p.Trigger, c));
    }

    public void Add(Collider2D c) => _colliders2D.Add(c);

    public void Remove(Collider2D c) => _colliders2D.Remove(c);

    public void Add(Rigidbody b) => _bodies.Add(b);

    public void Remove(Rigidbody b) => _bodies.Remove(b);

    private void Tick()
    {
        // With no bodies left, a tick still runs while old pairs remain, so that their exits are
        // sent.
        if (_bodies.Count == 0 && _pairs.Count == 0)
        {
            return;
        }
        _next.Clear();
        var colliders = _colliders.ToArray();
        foreach (var body in colliders)
        {
            if (!body.IsActiveAndEnabled || body.AttachedRigidbody is not { IsActiveAndEnabled: true } rb)
            {
                continue;
            }
            foreach (var trigger in colliders)
            {
                // A body does not notice triggers attached to itself. Two overlapping triggers on
                // different bodies are recorded twice, once in each role.
                if (ReferenceEquals(trigger, body) || !trigger.isTrigger || !trigger.IsActiveAndEnabled
                    || ReferenceEquals(trigger.AttachedRigidbody, rb))
                {
                    continue;
                }
                if (body.Overlaps(trigger))
                {
                    _next.Add((body, trigger));
                }
            }
        }
        foreach (var pair in _next)
        {
            var message = _pairs.Contains(pair) ? "OnTriggerStay" : "OnTriggerEnter";
            Send(pair, message);
        }
        // Runs before the swap, while the old pairs can still be told from the new ones.
        foreach (var pair in _pairs)
        {
            if (!_next.Contains(pair) && pair.Body.IsAlive && pair.Trigger.IsAlive)
            {
                Send(pair, "OnTriggerExit");
            }
        }
        (_pairs, _next) = (_next, _pairs);
    }

    private static void Send((Collider Body, Collider Trigger) pair, string message)
    {
        if (pair.Trigger.IsAlive)
        {
            pair.Trigger.SceneObject.SendMessage(message, pair.Body);
        }
        // Checked after the first send, because a handler on the trigger's side may have destroyed
        // the body.
        if (pair.Body.IsAlive)
        {
            pair.Body.SceneObject.SendMessage(message, pair.Trigger);
        }
    }
}
