using System.Runtime.CompilerServices;

namespace Vantori.Engine.Core;

/// <summary>
/// Runs the component hooks and keeps the per-frame lists: activation, enabling, the start queue,
/// and the destroys that are committed at the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    private readonly EngineHost _host;
    private readonly FrameList<UpdateKind> _updates = new();
    private readonly FrameList<LateUpdateKind> _lateUpdates = new();
    private readonly FrameList<FixedUpdateKind> _fixedUpdates = new();
    private readonly FrameList<AppEventsKind> _appEvents = new();
    private List<Component> _startQueue = new();
    private List<Component> _startRunning = new();
    private readonly List<EngineObject> _pendingDestroy = new();
    private readonly HashSet<EngineObject> _pendingSet = new(ReferenceEqualityComparer.Instance);
    private readonly List<(EngineObject Target, double At)> _delayed = new();

    // The activation walk's snapshots of components and children, used as stacks (see UpdateActivation).
    private readonly List<Component> _componentWalk = new();
    private readonly List<Transform> _childWalk = new();

    private readonly struct UpdateKind : IFrameKind
    {
        public static int Slot => 0;

        public static bool Holds(Component c) => c is IUpdate;
    }

    private readonly struct LateUpdateKind : IFrameKind
    {
        public static int Slot => 1;

        public static bool Holds(Component c) => c is ILateUpdate;
    }

    private readonly struct FixedUpdateKind : IFrameKind
    {
        public static int Slot => 2;

        public static bool Holds(Component c) => c is IFixedUpdate;
    }

    private readonly struct AppEventsKind : IFrameKind
    {
        public static int Slot => 3;

        public static bool Holds(Component c) => c is IApplicationEvents;
    }

    // The lists let in only what their kind holds, so the ticks reinterpret without a type test per item.
    private readonly struct TickUpdate : ITick<UpdateKind>
    {
        public void Tick(Component item) => Unsafe.As<IUpdate>(item).Update();
    }

    private readonly struct TickLate : ITick<LateUpdateKind>
    {
        public void Tick(Component item) => Unsafe.As<ILateUpdate>(item).LateUpdate();
    }

    private readonly struct TickFixed : ITick<FixedUpdateKind>
    {
        public void Tick(Component item) => Unsafe.As<IFixedUpdate>(item).FixedUpdate();
    }

    private readonly struct TickPause(bool paused) : ITick<AppEventsKind>
    {
        public void Tick(Component item) => Unsafe.As<IApplicationEvents>(item).OnApplicationPause(paused);
    }

    private readonly struct TickFocus(bool focused) : ITick<AppEventsKind>
    {
        public void Tick(Component item) => Unsafe.As<IApplicationEvents>(item).OnApplicationFocus(focused);
    }

    private readonly struct TickQuit : ITick<AppEventsKind>
    {
        public void Tick(Component item) => Unsafe.As<IApplicationEvents>(item).OnApplicationQuit();
    }

    public Lifecycle(EngineHost host) => _host = host;

    public int UpdateCount => _updates.Count;

    public void RunUpdate() => _updates.ForEach(new TickUpdate());

    public void RunLateUpdate() => _lateUpdates.ForEach(new TickLate());

    public void RunFixedUpdate() => _fixedUpdates.ForEach(new TickFixed());

    public void SendPause(bool paused) => _appEvents.ForEach(new TickPause(paused));

    public void SendFocus(bool focused) => _appEvents.ForEach(new TickFocus(focused));

    public void SendQuit() => _appEvents.ForEach(new TickQuit());

    /// <summary>Runs Start for every component enabled since the last start phase, and for those that enable others in their Start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void RunStarts()
    {
        // Tested where the phase runs: most frames start nothing.
        if (_startQueue.Count > 0)
        {
            RunQueuedStarts();
        }
    }

    private void RunQueuedStarts()
    {
        for (var pass = 0; pass < 16 && _startQueue.Count > 0; pass++)
        {
            (_startQueue, _startRunning) = (_startRunning, _startQueue);
            foreach (var c in _startRunning)
            {
                c._startQueued = false;
                if (!c.IsAlive || !c._enabledState || c._started)
                {
                    continue;
                }
                c._started = true;
                Guard(c, static x => x.CallStart());
                if (c.IsAlive && c._enabledState)
                {
                    RegisterTicks(c);
                }
            }
            _startRunning.Clear();
        }
    }

    /// <summary>First activation of a component on a live, active object: Awake, then OnEnable when enabled.</summary>
    public void Activate(Component c)
    {
        if (!c.IsAlive)
        {
            return;
        }
        if (!c._awoken)
        {
            c._awoken = true;
            Guard(c, static x => x.CallAwake());
        }
        RefreshEnabled(c);
    }

    /// <summary>Brings a component's enabled state in line with its flag and its object's activity.</summary>
    public void RefreshEnabled(Component c)
    {
        var so = c.SceneObjectOrNull;
        var should = c.IsAlive && c._awoken && c.IsEnabledSelf && so is not null && so._activeInHierarchy;
        if (should && !c._enabledState)
        {
            c._enabledState = true;
            so!.Transform.NoteTreeChanged();
            if (c is IApplicationEvents)
            {
                _appEvents.Add(c);
            }
            Guard(c, static x => x.CallOnEnable());
            if (!c._started)
            {
                if (!c._startQueued)
                {
                    c._startQueued = true;
                    _startQueue.Add(c);
                }
            }
            else if (c._enabledState)
            {
                RegisterTicks(c);
            }
        }
        else if (!should)
        {
            Disable(c);
        }
    }

    private void RegisterTicks(Component c)
    {
        if (c is IUpdate)
        {
            _updates.Add(c);
        }
        if (c is ILateUpdate)
        {
            _lateUpdates.Add(c);
        }
        if (c is IFixedUpdate)
        {
            _fixedUpdates.Add(c);
        }
    }

    private void UnregisterTicks(Component c)
    {
        _updates.Remove(c);
        _lateUpdates.Remove(c);
        _fixedUpdates.Remove(c);
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="so"/> and runs the hooks of what changed.</summary>
    public static void UpdateActivation(SceneObject so, bool parentActive)
    {
        var now = so.ActiveSelf && parentActive && so.IsLive;
        if (now == so._activeInHierarchy)
        {
            return;
        }
        so._activeInHierarchy = now;
        so.Transform.NoteTreeChanged();
        var host = EngineHost.Current;
        var life = host.Lifecycle;
        // Hooks may add, destroy or move components and children while this runs: walk what was there at
        // the start, and skip what has left since (what was added ran its own hooks when it arrived). The
        // snapshots go on two lists the host keeps as stacks: a walk pushes what it starts with and pops it at its
        // end, and a walk that a hook starts inside it pushes above it, so showing and hiding (list cells,
        // windows) allocate nothing once the lists have grown.
        var components = life._componentWalk;
        var compFirst = components.Count;
        var compCount = so._components.Count;
        components.AddRange(so._components);
        try
        {
            if (now)
            {
                for (var i = 0; i < compCount; i++)
                {
                    var c = components[compFirst + i];
                    if (!so._activeInHierarchy)
                    {
                        break;
                    }
                    if (c.IsAlive && ReferenceEquals(c.SceneObjectOrNull, so))
                    {
                        life.Activate(c);
                    }
                }
            }
            else
            {
                for (var i = 0; i < compCount; i++)
                {
                    var c = components[compFirst + i];
                    life.RefreshEnabled(c);
                    if (c is Behaviour b)
                    {
                        host.Routines.StopAll(b);
                    }
                }
            }
        }
        finally
        {
            components.RemoveRange(compFirst, compCount);
        }
        var children = life._childWalk;
        var childFirst = children.Count;
        var childCount = so.Transform._children.Count;
        children.AddRange(so.Transform._children);
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                var child = children[childFirst + i];
                if (ReferenceEquals(child.Parent, so.Transform))
                {
                    UpdateActivation(child.SceneObject, so._activeInHierarchy);
                }
            }
        }
        finally
        {
            children.RemoveRange(childFirst, childCount);
        }
    }

    /// <summary>Moves a transform under a new parent, keeping scene membership and running the hooks that the move implies.</summary>
    public static void Reparent(Transform t, Transform? parent)
    {
        var so = t.SceneObject;
        var scene = so.Scene;
        if (t.Parent is null)
        {
            scene?.RemoveRoot(so);
        }
        t.SetParentRaw(parent);
        if (parent is null && scene is not null)
        {
            scene.AddRoot(so);
        }
        var wasActive = so._activeInHierarchy;
        var parentActive = parent is null ? so.IsLive : parent.SceneObject._activeInHierarchy;
        var willBeActive = so.ActiveSelf && parentActive && so.IsLive;
        if (wasActive != willBeActive)
        {
            UpdateActivation(so, parentActive);
        }
    }

    /// <summary>Brings a dormant tree to life after it was placed into a scene or under a live parent.</summary>
    public static void Awaken(SceneObject root)
    {
        var parent = root.Transform.Parent;
        UpdateActivation(root, parent is null ? root.IsLive : parent.SceneObject._activeInHierarchy);
    }

    public void Destroy(EngineObject obj, float delay)
    {
        if (obj is Transform)
        {
            throw new InvalidOperationException($"a transform cannot be destroyed on its own; destroy its object '{((Transform)obj).GetPath()}'");
        }
        if (delay > 0)
        {
            _delayed.Add((obj, _host.Clock.GameTime + delay));
            return;
        }
        if (_pendingSet.Add(obj))
        {
            obj.IsLeaving = true;
            _pendingDestroy.Add(obj);
        }
    }

    /// <summary>Commits the destroys asked for this frame and the delayed ones that fell due.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void CommitDestroys()
    {
        // Tested where the phase runs: most frames destroy nothing.
        if (_delayed.Count > 0 || _pendingDestroy.Count > 0)
        {
            CommitQueuedDestroys();
        }
    }

    private void CommitQueuedDestroys()
    {
        if (_delayed.Count > 0)
        {
            var now = _host.Clock.GameTime;
            for (var i = _delayed.Count - 1; i >= 0; i--)
            {
                if (_delayed[i].At <= now + RoutineScheduler.TimeEpsilon)
                {
                    var target = _delayed[i].Target;
                    _delayed.RemoveAt(i);
                    if (_pendingSet.Add(target))
                    {
                        _pendingDestroy.Add(target);
                    }
                }
            }
        }
        // Hooks of destroyed objects may destroy more; those are committed in the same pass.
        for (var i = 0; i < _pendingDestroy.Count; i++)
        {
            DestroyNow(_pendingDestroy[i]);
        }
        _pendingDestroy.Clear();
        _pendingSet.Clear();
    }

    public void DestroyNow(EngineObject obj)
    {
        if (!obj.IsAlive)
        {
            return;
        }
        switch (obj)
        {
            case SceneObject so:
                DestroyTree(so);
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                obj.MarkDestroyed();
                break;
        }
    }

    private void DestroyTree(SceneObject so)
    {
        // Take the tree out of the frame first, then tell every component, then cut it loose.
        so.SetActive(false);
        DestroyHooks(so);
        var scene = so.Scene;
        if (so.Transform.Parent is null)
        {
            scene?.RemoveRoot(so);
        }
        else
        {
            so.Transform.SetParentRaw(null);
        }
        MarkTree(so);
    }

    private void DestroyHooks(SceneObject so)
    {
        foreach (var c in so._components.ToArray())
        {
            Disable(c);
            if (c._awoken && c.IsAlive)
            {
                Guard(c, static x => x.CallOnDestroy());
            }
            if (c is Behaviour b)
            {
                _host.Routines.StopAll(b);
            }
        }
        foreach (var child in so.Transform._children.ToArray())
        {
            DestroyHooks(child.SceneObject);
        }
    }

    /// <summary>Takes an enabled component out of the frame and runs its OnDisable; nothing for one that is not enabled.</summary>
    private void Disable(Component c)
    {
        if (c._enabledState)
        {
            c._enabledState = false;
            if (c.SceneObjectOrNull is { } owner)
            {
                owner.Transform.NoteTreeChanged();
            }
            UnregisterTicks(c);
            _appEvents.Remove(c);
            Guard(c, static x => x.CallOnDisable());
        }
    }

    private static void MarkTree(SceneObject so)
    {
        foreach (var c in so._components)
        {
            c.MarkDestroyed();
        }
        so.Transform.MarkDestroyed();
        so.MarkDestroyed();
        foreach (var child in so.Transform._children)
        {
            MarkTree(child.SceneObject);
        }
    }

    private void DestroyComponent(Component c)
    {
        Disable(c);
        if (c._awoken)
        {
            Guard(c, static x => x.CallOnDestroy());
        }
        if (c is Behaviour b)
        {
            _host.Routines.StopAll(b);
        }
        c.MarkDestroyed();
        c.SceneObjectOrNull?.DetachComponent(c);
    }

    /// <summary>Runs a hook; an exception is logged with the object's path and does not stop the frame.</summary>
    private static void Guard(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Exception(e, c.SceneObjectOrNull?.Transform.GetPath() ?? c.GetType().Name);
        }
    }
}
