namespace Vantori.Engine.UI;

/// <summary>
/// Runs the layout of a host in <see cref="FramePhase.Layout"/>, after LateUpdate and before the draw list is built,
/// so that a rectangle changed during a frame is laid out in that frame's draw. A changed controller is laid out
/// from the top of its chain of layout groups: for each axis (width first, as text heights depend on widths),
/// sizes are worked out children first, then rectangles are set parents first. A frame where nothing changed
/// only compares signatures, and allocates nothing.
/// </summary>
public sealed class LayoutRebuilder
{
    private readonly List<LayoutController> _controllers = new();
    private readonly Action _run;
    [ThreadStatic] private static int _rebuilding;

    private LayoutRebuilder() => _run = Run;

    /// <summary>True while layout sets rectangles, so that its own changes do not mark layouts again.</summary>
    public static bool IsRebuilding => _rebuilding > 0;

    public int ControllerCount => _controllers.Count;

    public static LayoutRebuilder For(EngineHost host)
    {
        var r = host.GetService<LayoutRebuilder>();
        if (r is null)
        {
            r = new LayoutRebuilder();
            host.SetService(r);
            host.AddSystem(FramePhase.Layout, r._run);
        }
        return r;
    }

    internal void Add(LayoutController c)
    {
        if (!_controllers.Contains(c))
        {
            _controllers.Add(c);
        }
    }

    internal void Remove(LayoutController c) => _controllers.Remove(c);

    /// <summary>Marks the layout controllers on an object and on its parent as changed (its content's sizes changed).</summary>
    public static void MarkLayoutForRebuild(RectTransform rt)
    {
        if (_rebuilding > 0)
        {
            return;
        }
        Mark(rt.SceneObject);
        if (rt.Parent is { } p)
        {
            Mark(p.SceneObject);
        }
    }

    private static void Mark(SceneObject so)
    {
        var comps = so._components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutController lc)
            {
                lc.Dirty = true;
            }
        }
    }

    /// <summary>Lays out now whatever changed (the layout phase calls this; tests and tools may too).</summary>
    public void Run()
    {
        // A layout can resize a nested group that is not driven by it (a stretched child of a child), which the
        // next round catches; a few rounds settle any real tree.
        for (var round = 0; round < 4; round++)
        {
            var any = false;
            for (var i = 0; i < _controllers.Count; i++)
            {
                var c = _controllers[i];
                if (!c.Dirty && c.ComputeSignature() != c.Signature)
                {
                    c.Dirty = true;
                }
                any |= c.Dirty;
            }
            if (!any)
            {
                return;
            }
            for (var i = 0; i < _controllers.Count; i++)
            {
                var c = _controllers[i];
                if (c.Dirty && c.IsActiveAndEnabled)
                {
                    Rebuild(FindRoot(c.RectTransform));
                }
                c.Dirty = false;
            }
            for (var i = 0; i < _controllers.Count; i++)
            {
                _controllers[i].Signature = _controllers[i].ComputeSignature();
            }
        }
    }

    /// <summary>The highest object above (or at) this one whose chain of parents are all layout groups driving it.</summary>
    private static RectTransform FindRoot(RectTransform rt)
    {
        var root = rt;
        for (var p = rt.Parent as RectTransform; p is not null && HasGroup(p); p = p.Parent as RectTransform)
        {
            root = p;
        }
        return root;
    }

    private static bool HasGroup(RectTransform rt)
    {
        var comps = rt.SceneObject._components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutGroup g && g.IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Lays out a subtree at once, whatever its flags say.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        _rebuilding++;
        try
        {
            for (var axis = 0; axis < 2; axis++)
            {
                CalculateInput(root, axis);
                SetLayout(root, axis);
            }
        }
        finally
        {
            _rebuilding--;
        }
    }

    private static void Rebuild(RectTransform root)
    {
        if (!root.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        try
        {
            ForceRebuildLayoutImmediate(root);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"layout of '{root.GetPath()}'");
        }
    }

    private static void CalculateInput(RectTransform rt, int axis)
    {
        if (!rt.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        LayoutGroup? group = null;
        var comps = rt.SceneObject._components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutGroup g && g.IsActiveAndEnabled)
            {
                group = g;
                break;
            }
        }
        if (group is null)
        {
            return;
        }
        var children = rt._children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
            {
                CalculateInput(child, axis);
            }
        }
        group.CalculateLayoutInput(axis);
    }

    private static void SetLayout(RectTransform rt, int axis)
    {
        if (!rt.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        var comps = rt.SceneObject._components;
        var hasGroup = false;
        // Fitters size the object first, then groups place its children in that size.
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ContentSizeFitter f && f.IsActiveAndEnabled)
            {
                f.SetLayout(axis);
            }
        }
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutGroup g && g.IsActiveAndEnabled)
            {
                g.SetLayout(axis);
                hasGroup = true;
            }
        }
        if (!hasGroup)
        {
            return;
        }
        var children = rt._children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
            {
                SetLayout(child, axis);
            }
        }
    }
}
