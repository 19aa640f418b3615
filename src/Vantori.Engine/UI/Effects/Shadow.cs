using System.Numerics;
using Vantori.Engine.Rendering;

namespace Vantori.Engine.UI;

/// <summary>
/// A drop shadow: every vertex is copied, the originals move by <see cref="EffectDistance"/> and take the effect
/// colour, and the copies follow them, so the shadow lies beneath the graphic.
/// </summary>
public class Shadow : BaseMeshEffect
{
    [Serialized] private Color _effectColor = new(0, 0, 0, 0.5f);
    [Serialized] private Vector2 _effectDistance = new(1, -1);
    [Serialized] private bool _useGraphicAlpha = true;

    // The triangle stream a shadow is worked in, shared by every shadow and outline of the thread: it is used only
    // inside one ModifyMesh, so a shadow made for a new screen does not grow one of its own.
    [ThreadStatic] private static List<UIVertex>? t_stream;

    public Color EffectColor
    {
        get => _effectColor;
        set
        {
            _effectColor = value;
            SetGraphicDirty();
        }
    }

    /// <summary>The offset in canvas units, each axis kept within ±600.</summary>
    public Vector2 EffectDistance
    {
        get => _effectDistance;
        set
        {
            value = new Vector2(Math.Clamp(value.X, -600, 600), Math.Clamp(value.Y, -600, 600));
            if (value == _effectDistance)
            {
                return;
            }
            _effectDistance = value;
            SetGraphicDirty();
        }
    }

    public bool UseGraphicAlpha
    {
        get => _useGraphicAlpha;
        set
        {
            _useGraphicAlpha = value;
            SetGraphicDirty();
        }
    }

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        var stream = t_stream ??= new List<UIVertex>();
        vh.GetUIVertexStream(stream);
        ModifyVertices(stream);
        vh.Clear();
        vh.AddUIVertexTriangleStream(stream);
        stream.Clear();
    }

    protected virtual void ModifyVertices(List<UIVertex> verts) => ApplyShadow(verts, _effectColor, 0, verts.Count, _effectDistance.X, _effectDistance.Y);

    /// <summary>Turns [start, end) into a shadow moved by (x, y) and appends unchanged copies of it.</summary>
    protected void ApplyShadow(List<UIVertex> verts, Color color, int start, int end, float x, float y)
    {
        if (verts.Capacity < verts.Count * 2)
        {
            verts.Capacity = verts.Count * 2;
        }
        for (var i = start; i < end; i++)
        {
            var v = verts[i];
            verts.Add(v);
            v.Position += new Vector3(x, y, 0);
            v.Color = ShadowColour(color, v.Color);
            verts[i] = v;
        }
    }

    /// <summary>A shadow vertex's colour: the effect colour, its alpha scaled by the vertex's when the graphic's alpha is used.</summary>
    protected virtual Color ShadowColour(Color effect, Color vertex) => effect with { A = _useGraphicAlpha ? effect.A * vertex.A : effect.A };
}
