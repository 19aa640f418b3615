using System.Numerics;
using Vantori.Engine.Rendering;

namespace Vantori.Engine.UI;

/// <summary>
/// The root of a UI tree. A root canvas (or a nested one that overrides sorting) is a draw source:
/// it walks its objects in hierarchy order and lets each graphic emit its quads, so later siblings draw
/// on top. A root screen-space canvas covers the screen: its size is the screen divided by
/// <see cref="ScaleFactor"/>, which a <see cref="CanvasScaler"/> sets.
/// </summary>
public sealed class Canvas : Behaviour, IDrawSource
{
    [Serialized] private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    [Serialized] private string _sortingLayerName = "Default";
    [Serialized] private int _sortingOrder;
    [Serialized] private bool _overrideSorting;
    private float _scaleFactor = 1f;
    private bool _registered;
    private int _drivenWidth, _drivenHeight;
    private float _drivenScale;

    public RenderMode RenderMode
    {
        get => _renderMode;
        set => _renderMode = value;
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
        set
        {
            _overrideSorting = value;
            RefreshRegistration();
        }
    }

    /// <summary>Canvas units to screen pixels; set by the canvas scaler.</summary>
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

    /// <summary>Drawn after every camera for overlays; the UI toolkit's camera canvases sort by their camera's depth.</summary>
    public float CameraDepth => _renderMode == RenderMode.ScreenSpaceOverlay ? 1_000_000f : 0f;

    public DrawSortKey SortKey
    {
        get
        {
            var root = IsRootCanvas ? this : RootCanvas;
            return new DrawSortKey(root.CameraDepth, SortingLayerValue, _sortingOrder);
        }
    }

    protected override void OnEnable()
    {
        RefreshRegistration();
        DriveRootRect();
    }

    protected override void OnDisable()
    {
        if (_registered)
        {
            EngineHost.Current.Rendering.Unregister(this);
            _registered = false;
        }
    }

    private void RefreshRegistration()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        var should = IsRootCanvas || _overrideSorting;
        if (should && !_registered)
        {
            EngineHost.Current.Rendering.Register(this);
            _registered = true;
        }
        else if (!should && _registered)
        {
            EngineHost.Current.Rendering.Unregister(this);
            _registered = false;
        }
    }

    /// <summary>A root screen-space canvas covers the screen: centred, screen size over scale, scaled up.</summary>
    internal void DriveRootRect()
    {
        if (_renderMode == RenderMode.WorldSpace || !IsAlive || Transform is not RectTransform rt || !IsRootCanvas || EngineHost.CurrentOrNull is null)
        {
            return;
        }
        var host = EngineHost.Current;
        if (_drivenWidth == host.ScreenWidth && _drivenHeight == host.ScreenHeight && _drivenScale == _scaleFactor && rt.Parent is null)
        {
            return;
        }
        _drivenWidth = host.ScreenWidth;
        _drivenHeight = host.ScreenHeight;
        _drivenScale = _scaleFactor;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(host.ScreenWidth / _scaleFactor, host.ScreenHeight / _scaleFactor);
        rt.AnchoredPosition = new Vector2(host.ScreenWidth / 2f, host.ScreenHeight / 2f);
        rt.LocalScale = new Vector3(_scaleFactor, _scaleFactor, 1);
        rt.LocalRotation = Quaternion.Identity;
    }

    public void Emit(DrawList list)
    {
        DriveRootRect();
        EmitTree(SceneObject, list, isRoot: true);
    }

    private void EmitTree(SceneObject so, DrawList list, bool isRoot)
    {
        if (!so.ActiveInHierarchy)
        {
            return;
        }
        var comps = so._components;
        var clipped = false;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!isRoot && c is Canvas nested && nested.IsActiveAndEnabled && nested._overrideSorting)
            {
                // Drawn on its own, in its own place of the frame.
                return;
            }
        }
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Graphic g && g.IsActiveAndEnabled)
            {
                g.EmitDraw(list);
            }
            else if (c is IClipRegion clip && c.IsActiveAndEnabled && !clipped && clip.TryGetClipRect(out var rect))
            {
                list.PushClip(rect);
                clipped = true;
            }
        }
        var children = so.Transform._children;
        for (var i = 0; i < children.Count; i++)
        {
            EmitTree(children[i].SceneObject, list, isRoot: false);
        }
        if (clipped)
        {
            list.PopClip();
        }
    }
}
