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
    private bool _meshDirty = true;
    private Vector2 _meshSize = new(float.NaN, float.NaN);
    private Color _tint = Color.White;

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
    }

    protected override void OnDisable() => SetLayoutDirty();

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
    }

    internal void EmitDraw(DrawList list, in CanvasDrawState state)
    {
        if (Transform is not UI.RectTransform rt)
        {
            return;
        }
        var m = rt.LocalToWorldMatrix;
        var multiply = _tint with { A = _tint.A * state.Alpha };
        if (multiply.A > 0 && ShouldDraw)
        {
            EnsureMesh();
            EmitMesh(list, _mesh, m, state, multiply);
        }
        if (_raycastTarget && state.BlocksRaycasts)
        {
            var r = rt.Rect;
            list.AddHit(this, state.Project(m, r.XMin, r.YMin), state.Project(m, r.XMax, r.YMin),
                state.Project(m, r.XMax, r.YMax), state.Project(m, r.XMin, r.YMax));
        }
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
        var verts = mesh.Vertices;
        var texture = MainTexture;
        for (var i = 0; i + 3 < verts.Count; i += 4)
        {
            var bl = verts[i];
            var tl = verts[i + 1];
            var tr = verts[i + 2];
            var br = verts[i + 3];
            ref var c = ref list.AddQuad(texture, new Vector4(bl.Uv.X, bl.Uv.Y, tr.Uv.X, tr.Uv.Y),
                state.Project(m, bl.Position), state.Project(m, br.Position), state.Project(m, tr.Position), state.Project(m, tl.Position),
                bl.Color * multiply, this);
            c.Effect = _effect;
            if (bl.Color != tl.Color || bl.Color != tr.Color || bl.Color != br.Color)
            {
                c.VertexColors = true;
                c.Color1 = br.Color * multiply;
                c.Color2 = tr.Color * multiply;
                c.Color3 = tl.Color * multiply;
            }
            if (tl.Uv != new Vector2(bl.Uv.X, tr.Uv.Y) || br.Uv != new Vector2(tr.Uv.X, bl.Uv.Y))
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
