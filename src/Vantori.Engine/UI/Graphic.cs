using System.Numerics;
using Vantori.Engine.Rendering;

namespace Vantori.Engine.UI;

/// <summary>
/// Something a canvas draws. A graphic builds its mesh in local space (<see cref="OnPopulateMesh"/>), lets the
/// mesh modifiers on its object edit it, and keeps the result until something changes it (its colour, its rectangle's
/// size, its content). Each frame the cached mesh is placed on screen and tinted by the widget state and the canvas
/// groups above it; a pointer target registers its rectangle where it is drawn when <see cref="RaycastTarget"/> is set.
/// </summary>
public abstract class Graphic : Behaviour
{
    [Serialized] private Color _color = Color.White;
    [Serialized] private bool _raycastTarget = true;
    [Serialized] private DrawEffect _effect;

    private readonly VertexHelper _mesh = new();
    private List<QuadShape> _shapes = new();
    private bool _meshDirty = true;
    private Vector2 _meshSize = new(float.NaN, float.NaN);
    private Color _tint = Color.White;
    private int _meshVersion;

    protected Graphic() => _isGraphic = true;

    // Where the commands of the last draw are (the canvas keeps the block they were written into), reused while
    // nothing they depend on has changed.
    private DrawList? _keptIn;
    private int _keptGeneration;
    private int _keptStart;
    private int _keptCount;
    private int _cachedTransformVersion = -1;
    private int _cachedMeshVersion = -1;
    private Color _cachedMultiply;
    private DrawEffect _cachedEffect;
    private bool _hitCached;
    private Vector2 _hit0, _hit1, _hit2, _hit3;

    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value)
            {
                return;
            }
            _color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The colour's alpha, for fades.</summary>
    public float Alpha
    {
        get => _color.A;
        set => Color = _color with { A = value };
    }

    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    /// <summary>How the colours are changed when drawn (the grey material of locked icons is <see cref="DrawEffect.Grayscale"/>).</summary>
    public DrawEffect Effect
    {
        get => _effect;
        set => _effect = value;
    }

    /// <summary>The state tint of a widget that drives this graphic; it multiplies the mesh colours when drawn.</summary>
    public Color Tint
    {
        get => _tint;
        set => _tint = value;
    }

    /// <summary>The colour as drawn: the graphic's colour times the widget tint.</summary>
    public Color DrawColor => _color * _tint;

    public RectTransform RectTransform => Transform as UI.RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{Transform.GetPath()}' needs a rectangle transform");

    /// <summary>The canvas that draws this graphic, or null.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The mesh as last built, for tests and tools.</summary>
    public VertexHelper Mesh
    {
        get
        {
            EnsureMesh();
            return _mesh;
        }
    }

    /// <summary>Rebuilds the mesh at the next draw; mesh modifiers call this when their settings change.</summary>
    public void SetVerticesDirty() => _meshDirty = true;

    /// <summary>Tells the layout groups above that this graphic's preferred size may have changed.</summary>
    public void SetLayoutDirty()
    {
        if (Transform is UI.RectTransform rt)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rt);
        }
    }

    protected override void OnEnable()
    {
        SetVerticesDirty();
        SetLayoutDirty();
        // A mask put on the object before this graphic could not tell it whether it shows.
        var mask = GetComponent<Mask>();
        if (mask != null)
        {
            mask.Apply();
        }
    }

    protected override void OnDisable() => SetLayoutDirty();

    /// <summary>The destroyed graphic's mesh storage goes to the host's spares, for graphics made later.</summary>
    protected override void OnDestroy()
    {
        _mesh.GiveBack();
        SpareLists<QuadShape>.Current?.Give(_shapes, 0);
        _shapes = new List<QuadShape>();
    }

    /// <summary>Whether a pointer at this screen point hits this graphic; subclasses and filters may say no.</summary>
    public virtual bool IsRaycastable(Vector2 screenPoint)
    {
        if (!_raycastTarget || !IsActiveAndEnabled)
        {
            return false;
        }
        var comps = SceneObject._components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IRaycastFilter filter && comps[i].IsActiveAndEnabled && !filter.IsRaycastLocationValid(screenPoint))
            {
                return false;
            }
        }
        return true;
    }

    private void EnsureMesh()
    {
        var size = RectTransform.Rect.Size;
        if (!_meshDirty && size == _meshSize)
        {
            return;
        }
        _meshDirty = false;
        _meshSize = size;
        _meshVersion++;
        _mesh.Clear();
        OnPopulateMesh(_mesh);
        var comps = SceneObject._components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IMeshModifier modifier && comps[i].IsActiveAndEnabled)
            {
                try
                {
                    modifier.ModifyMesh(_mesh);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"mesh modifier {comps[i].GetType().Name} on '{Transform.GetPath()}'");
                }
            }
        }
        // What each quad needs when drawn, worked out once per rebuild rather than every frame.
        _shapes.Clear();
        var verts = _mesh.Vertices;
        _shapes = SpareLists<QuadShape>.Roomy(_shapes, verts.Count / 4, 0);
        for (var i = 0; i + 3 < verts.Count; i += 4)
        {
            var bl = verts[i];
            var tl = verts[i + 1];
            var tr = verts[i + 2];
            var br = verts[i + 3];
            _shapes.Add(new QuadShape(
                bl.Color != tl.Color || bl.Color != tr.Color || bl.Color != br.Color,
                tl.Uv != new Vector2(bl.Uv.X, tr.Uv.Y) || br.Uv != new Vector2(tr.Uv.X, bl.Uv.Y)));
        }
    }

    /// <summary>Whether a quad of the mesh has corners of different colours, and texture coordinates that are not a rectangle.</summary>
    protected readonly record struct QuadShape(bool VertexColors, bool VertexUvs);

    /// <summary>The shape of each quad of the mesh, in order.</summary>
    protected IReadOnlyList<QuadShape> Shapes => _shapes;

    internal void EmitDraw(DrawList list, in CanvasDrawState state)
    {
        if (Transform is not UI.RectTransform rt)
        {
            return;
        }
        var version = rt.Version;
        // Screen-space commands depend only on the transform, the mesh, the tint and the material: while those
        // stay, last frame's commands and hit corners are copied as they are.
        if (state.Projection is not null || version != _cachedTransformVersion)
        {
            // A new placement (or a camera that may have moved): nothing kept is valid.
            _cachedMeshVersion = -1;
            _hitCached = false;
            _cachedTransformVersion = state.Projection is null ? version : -1;
        }
        var multiply = _tint with { A = _tint.A * state.Alpha };
        if (multiply.A > 0 && ShouldDraw)
        {
            // An unchanged placement means an unchanged rectangle, so a clean mesh is still the right one.
            if (_meshDirty || _meshVersion != _cachedMeshVersion)
            {
                EnsureMesh();
            }
            var kept = _keptIn;
            if (_meshVersion == _cachedMeshVersion && multiply == _cachedMultiply && _effect == _cachedEffect
                && kept is not null && kept.Generation == _keptGeneration && !ReferenceEquals(kept, list))
            {
                var start = list.Count;
                foreach (ref readonly var c in kept.Written(_keptStart, _keptCount))
                {
                    list.AddCopy(in c);
                }
                Remember(list, start, multiply);
            }
            else
            {
                var start = list.Count;
                EmitMesh(list, _mesh, rt.LocalToWorldMatrix, state, multiply);
                Remember(list, start, multiply);
            }
        }
        if (_raycastTarget && state.BlocksRaycasts)
        {
            if (!_hitCached)
            {
                var r = rt.Rect;
                var m = rt.LocalToWorldMatrix;
                _hit0 = state.Project(m, r.XMin, r.YMin);
                _hit1 = state.Project(m, r.XMax, r.YMin);
                _hit2 = state.Project(m, r.XMax, r.YMax);
                _hit3 = state.Project(m, r.XMin, r.YMax);
                _hitCached = state.Projection is null;
            }
            list.AddHit(this, _hit0, _hit1, _hit2, _hit3);
        }
    }

    /// <summary>
    /// What this graphic's output depends on, for a canvas that checks whether a frame can be reused whole; the
    /// canvas passes the graphic's rectangle (null on a plain transform), which it keeps beside it.
    /// </summary>
    internal DrawStamp Stamp(in CanvasDrawState state, RectTransform? rt)
    {
        var multiply = _tint with { A = _tint.A * state.Alpha };
        return new DrawStamp(this, rt is null ? -1 : rt.Version, _meshDirty ? -1 : _meshVersion, multiply, _effect,
            multiply.A > 0 && ShouldDraw, _raycastTarget && state.BlocksRaycasts, default);
    }

    private void Remember(DrawList list, int start, Color multiply)
    {
        _keptIn = list;
        _keptGeneration = list.Generation;
        _keptStart = start;
        _keptCount = list.Count - start;
        _cachedMeshVersion = _meshVersion;
        _cachedMultiply = multiply;
        _cachedEffect = _effect;
    }

    /// <summary>False to skip drawing while still being a pointer target (a mask that hides its own graphic).</summary>
    protected virtual bool ShouldDraw => !HiddenByMask;

    /// <summary>Set by a <see cref="Mask"/> on the same object that does not show its graphic.</summary>
    internal bool HiddenByMask { get; set; }

    /// <summary>The texture the mesh samples, or null for plain colour.</summary>
    protected virtual Texture2D? MainTexture => null;

    /// <summary>Fills the mesh in local space; the colour of the vertices is the graphic's colour (or what the content says).</summary>
    protected abstract void OnPopulateMesh(VertexHelper vh);

    /// <summary>Places the finished mesh on screen: each quad of four vertices becomes one quad command.</summary>
    protected virtual void EmitMesh(DrawList list, VertexHelper mesh, in Matrix4x4 m, in CanvasDrawState state, Color multiply)
    {
        var verts = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(mesh.Vertices);
        var texture = MainTexture;
        var plainMultiply = multiply == Color.White;
        for (int i = 0, q = 0; i + 3 < verts.Length; i += 4, q++)
        {
            var shape = _shapes[q];
            ref readonly var bl = ref verts[i];
            ref readonly var tl = ref verts[i + 1];
            ref readonly var tr = ref verts[i + 2];
            ref readonly var br = ref verts[i + 3];
            ref var c = ref list.AddQuad(texture, new Vector4(bl.Uv.X, bl.Uv.Y, tr.Uv.X, tr.Uv.Y),
                state.Project(m, bl.Position), state.Project(m, br.Position), state.Project(m, tr.Position), state.Project(m, tl.Position),
                plainMultiply ? bl.Color : bl.Color * multiply, this);
            c.Effect = _effect;
            if (shape.VertexColors)
            {
                c.VertexColors = true;
                c.Color1 = br.Color * multiply;
                c.Color2 = tr.Color * multiply;
                c.Color3 = tl.Color * multiply;
            }
            if (shape.VertexUvs)
            {
                c.VertexUvs = true;
                c.Uv0 = bl.Uv;
                c.Uv1 = br.Uv;
                c.Uv2 = tr.Uv;
                c.Uv3 = tl.Uv;
            }
        }
    }

    /// <summary>A point of the local rectangle in screen pixels, for a screen-space canvas.</summary>
    protected static Vector2 ToScreen(in Matrix4x4 m, float x, float y)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0), m);
        return new Vector2(p.X, p.Y);
    }
}
