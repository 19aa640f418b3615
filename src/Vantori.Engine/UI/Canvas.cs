using System.Numerics;
using Vantori.Engine.Rendering;

namespace Vantori.Engine.UI;

/// <summary>
/// The root of a UI tree. A root canvas (or a nested one that overrides sorting) is a draw source: it walks its
/// objects in hierarchy order and lets each graphic emit its quads, so later siblings draw on top. Where it goes
/// in the frame follows <see cref="DrawSortKey"/>: the render camera's depth (overlays after every camera), then
/// the sorting layer, then the sorting order.
/// A root screen-space canvas covers the screen (overlay) or its camera's viewport (camera mode): its size is
/// that rectangle divided by <see cref="ScaleFactor"/>, which a <see cref="CanvasScaler"/> sets. In camera mode
/// canvas world units stay screen pixels, so the camera decides the canvas's place in the frame and its viewport;
/// a world-space canvas is projected through its camera.
/// </summary>
public sealed class Canvas : Behaviour, IDrawSource
{
    [Serialized] private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    [Serialized] private string _sortingLayerName = "Default";
    [Serialized] private int _sortingOrder;
    [Serialized] private bool _overrideSorting;
    [Serialized] private Camera? _worldCamera;
    private float _scaleFactor = 1f;
    private bool _registered;
    private Rect _drivenArea;
    private float _drivenScale;

    // The canvas draws into a block of its own, which the frame's list takes as it is. Two blocks take turns: the
    // one drawn last is kept whole while nothing changed, and graphics that did not change copy their commands out
    // of it into the next one. The stamps are the steps that drew the kept block.
    private readonly DrawList[] _blocks = [new(16), new(16)];
    private int _front;
    private DrawStamp[] _stamps = [];
    private int _stampCount;
    private bool _lastValid;

    public RenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            _renderMode = value;
            _drivenScale = 0;
        }
    }

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => _sortingLayerName = value ?? "Default";
    }

    public int SortingLayerValue => SortingLayers.ValueOf(_sortingLayerName);

    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>A nested canvas that overrides sorting is drawn on its own, by its own layer and order.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => _overrideSorting = value;
    }

    /// <summary>The camera that draws this canvas (camera and world-space modes); without one a camera canvas draws as an overlay.</summary>
    public Camera? WorldCamera
    {
        get => _worldCamera;
        set
        {
            _worldCamera = value;
            _drivenScale = 0;
        }
    }

    /// <summary>Canvas units to screen pixels; set by the canvas scaler, or by code.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            if (value <= 0 || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a canvas scale factor must be positive");
            }
            _scaleFactor = value;
            DriveRootRect();
        }
    }

    public bool IsRootCanvas => ParentCanvas is null;

    /// <summary>The nearest canvas above this one, or null for a root canvas.</summary>
    public Canvas? ParentCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The root canvas this one belongs to (itself when it is a root).</summary>
    public Canvas RootCanvas => ParentCanvas?.RootCanvas ?? this;

    /// <summary>The camera whose depth places the canvas, or null when it draws as an overlay.</summary>
    public Camera? RenderCamera
    {
        get
        {
            var root = IsRootCanvas ? this : RootCanvas;
            if (root._renderMode == RenderMode.ScreenSpaceOverlay)
            {
                return null;
            }
            var cam = root._worldCamera;
            return cam != null && cam.IsActiveAndEnabled ? cam : null;
        }
    }

    /// <summary>The render camera's depth; overlays (and camera canvases without a camera) come after every camera.</summary>
    public float CameraDepth => RenderCamera is { } cam ? cam.Depth : DrawSortKey.OverlayDepth;

    public DrawSortKey SortKey => new(CameraDepth, SortingLayerValue, _sortingOrder);

    protected override void OnEnable()
    {
        // Every enabled canvas is a draw source, nested ones too: whether it draws on its own is decided each frame
        // (see Emit), so a canvas moved under another one, or out of one, is drawn exactly once.
        if (!_registered)
        {
            EngineHost.Current.Rendering.Register(this);
            _registered = true;
        }
        // The blocks grow out of the storage earlier canvases left, and leave theirs to later ones.
        _blocks[0].Storage = _blocks[1].Storage = EngineHost.Current.Rendering.Storage;
        DriveRootRect();
    }

    protected override void OnDestroy()
    {
        _lastValid = false;
        if (_blocks[0].Storage is { } storage)
        {
            storage.Recycle(_blocks[0]);
            storage.Recycle(_blocks[1]);
            // Only this canvas reads its stamps, and it draws no more.
            storage.Return(_stamps, _stamps.Length);
            _stamps = [];
            _stampCount = 0;
        }
    }

    protected override void OnDisable()
    {
        if (_registered)
        {
            EngineHost.Current.Rendering.Unregister(this);
            _registered = false;
        }
    }

    /// <summary>The screen area a root screen-space canvas covers: the screen, or its camera's viewport.</summary>
    internal Rect CoveredArea()
    {
        var host = EngineHost.Current;
        if (_renderMode == RenderMode.ScreenSpaceCamera && _worldCamera != null && _worldCamera.IsActiveAndEnabled)
        {
            return _worldCamera.PixelRect;
        }
        return new Rect(0, 0, host.ScreenWidth, host.ScreenHeight);
    }

    /// <summary>A root screen-space canvas covers its area: centred, area size over scale, scaled up.</summary>
    internal void DriveRootRect()
    {
        if (_renderMode == RenderMode.WorldSpace || !IsAlive || Transform is not RectTransform rt || !IsRootCanvas || EngineHost.CurrentOrNull is null)
        {
            return;
        }
        var area = CoveredArea();
        if (_drivenArea == area && _drivenScale == _scaleFactor && rt.Parent is null)
        {
            return;
        }
        _drivenArea = area;
        _drivenScale = _scaleFactor;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(area.Width / _scaleFactor, area.Height / _scaleFactor);
        rt.AnchoredPosition = area.Center;
        rt.LocalScale = new Vector3(_scaleFactor, _scaleFactor, 1);
        rt.LocalRotation = Quaternion.Identity;
    }

    public void Emit(DrawList list)
    {
        var isRoot = IsRootCanvas;
        if (!isRoot && !_overrideSorting)
        {
            // Drawn by the canvas above, in its hierarchy order.
            return;
        }
        DriveRootRect();
        var (alpha, blocks) = isRoot ? (1f, true) : CanvasGroup.StateAt(Transform.Parent);
        var root = isRoot ? this : RootCanvas;
        var projection = root._renderMode == RenderMode.WorldSpace ? root.RenderCamera : null;
        var state = new CanvasDrawState(alpha, blocks, projection);
        // A frame where nothing this canvas draws has changed hands over the last frame's block again; the walk
        // that finds out compares, step by step, what each graphic depends on.
        if (projection is null && _lastValid)
        {
            var index = 0;
            if (Walk(SceneObject, null, isRoot: true, state, check: true, ref index) && index == _stampCount)
            {
                var kept = _blocks[_front];
                list.AddBlock(kept);
                list.AddBlockHits(kept);
                return;
            }
        }
        var block = _blocks[_front ^ 1];
        block.Clear();
        var count = 0;
        // The walk overwrites the stamps as it goes: one that fails half-way must not leave them looking reusable.
        _lastValid = false;
        Walk(SceneObject, block, isRoot: true, state, check: false, ref count);
        _stampCount = count;
        _front ^= 1;
        list.AddBlock(block);
        list.AddBlockHits(block);
        _lastValid = projection is null;
    }

    private void Stamp(in DrawStamp stamp, ref int index)
    {
        if (index == _stamps.Length)
        {
            DrawListStorage.Grow(_blocks[0].Storage, ref _stamps, index, Math.Max(16, _stamps.Length * 2));
        }
        _stamps[index++] = stamp;
    }

    /// <summary>
    /// Walks the tree in drawing order. Drawing (<paramref name="check"/> off), it emits and records a stamp per
    /// step; checking, it compares each step with the recorded one and stops at the first difference.
    /// </summary>
    private bool Walk(SceneObject so, DrawList? list, bool isRoot, CanvasDrawState state, bool check, ref int index)
    {
        if (!so.ActiveInHierarchy)
        {
            return true;
        }
        var comps = so._components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is CanvasGroup g && g.IsActiveAndEnabled)
            {
                state = g.IgnoreParentGroups
                    ? state.With(g.Alpha, g.BlocksRaycasts)
                    : state.With(state.Alpha * g.Alpha, state.BlocksRaycasts && g.BlocksRaycasts);
            }
            else if (!isRoot && c is Canvas nested && nested.IsActiveAndEnabled && nested._overrideSorting)
            {
                // Drawn on its own, in its own place of the frame.
                return true;
            }
        }
        var clipped = false;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c._isGraphic && System.Runtime.CompilerServices.Unsafe.As<Graphic>(c) is var graphic && graphic.IsActiveAndEnabled)
            {
                if (!GraphicStep(graphic, list, state, check, ref index))
                {
                    return false;
                }
            }
            else if (c is IClipRegion clip && c.IsActiveAndEnabled && !clipped && clip.TryGetClipRect(out var rect))
            {
                clipped = true;
                if (!ClipStep(rect, list, check, ref index))
                {
                    return false;
                }
            }
        }
        var children = so.Transform._children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!Walk(children[i].SceneObject, list, isRoot: false, state, check, ref index))
            {
                return false;
            }
        }
        if (clipped && !check)
        {
            list!.PopClip();
        }
        return true;
    }

    // The steps that make and compare stamps stay out of the walk itself: inlined there, their stamp temporaries
    // made every object's frame of the recursion large and zeroed at each entry, graphic or not.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private bool GraphicStep(Graphic graphic, DrawList? list, CanvasDrawState state, bool check, ref int index)
    {
        if (check)
        {
            if (index >= _stampCount || _stamps[index] != graphic.Stamp(state))
            {
                return false;
            }
            index++;
        }
        else
        {
            graphic.EmitDraw(list!, state);
            Stamp(graphic.Stamp(state), ref index);
        }
        return true;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private bool ClipStep(Rect rect, DrawList? list, bool check, ref int index)
    {
        var stamp = new DrawStamp(null, 0, 0, default, default, false, false, rect);
        if (check)
        {
            if (index >= _stampCount || _stamps[index] != stamp)
            {
                return false;
            }
            index++;
        }
        else
        {
            list!.PushClip(rect);
            Stamp(stamp, ref index);
        }
        return true;
    }
}
