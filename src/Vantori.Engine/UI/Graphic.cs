using System.Numerics;
using Vantori.Engine.Rendering;

namespace Vantori.Engine.UI;

/// <summary>
/// Something a canvas draws: it emits quads or text runs for its rectangle, and registers itself as a
/// pointer target where it is drawn when <see cref="RaycastTarget"/> is set.
/// </summary>
public abstract class Graphic : Behaviour
{
    [Serialized] private Color _color = Color.White;
    [Serialized] private bool _raycastTarget = true;
    [Serialized] private DrawEffect _effect;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>The colour's alpha, for fades.</summary>
    public float Alpha
    {
        get => _color.A;
        set => _color = _color with { A = value };
    }

    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    /// <summary>How the colours are changed when drawn (the grey material of locked icons).</summary>
    public DrawEffect Effect
    {
        get => _effect;
        set => _effect = value;
    }

    private Color _tint = Color.White;

    /// <summary>The state tint of a widget that drives this graphic; it multiplies <see cref="Color"/>.</summary>
    public Color Tint
    {
        get => _tint;
        set => _tint = value;
    }

    /// <summary>The colour as drawn: the graphic's colour times the widget tint.</summary>
    public Color DrawColor => _color * _tint;

    public RectTransform RectTransform => Transform as UI.RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{Transform.GetPath()}' needs a rectangle transform");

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

    internal void EmitDraw(DrawList list)
    {
        if (Transform is not UI.RectTransform)
        {
            return;
        }
        Populate(list);
        if (_raycastTarget)
        {
            var rt = RectTransform;
            var r = rt.Rect;
            var m = rt.LocalToWorldMatrix;
            list.AddHit(this, ToScreen(m, r.XMin, r.YMin), ToScreen(m, r.XMax, r.YMin), ToScreen(m, r.XMax, r.YMax), ToScreen(m, r.XMin, r.YMax));
        }
    }

    /// <summary>Emits this graphic's commands.</summary>
    protected abstract void Populate(DrawList list);

    /// <summary>A point of the local rectangle in screen pixels.</summary>
    protected static Vector2 ToScreen(in Matrix4x4 m, float x, float y)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0), m);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Adds a quad covering a local rectangle, with texture coordinates, and returns it for further settings.</summary>
    protected ref DrawCommand AddLocalQuad(DrawList list, in Matrix4x4 m, Rect local, Texture2D? texture, Vector4 uv, Color color)
    {
        ref var c = ref list.AddQuad(texture, uv,
            ToScreen(m, local.XMin, local.YMin), ToScreen(m, local.XMax, local.YMin),
            ToScreen(m, local.XMax, local.YMax), ToScreen(m, local.XMin, local.YMax), color, this);
        c.Effect = _effect;
        return ref c;
    }
}
