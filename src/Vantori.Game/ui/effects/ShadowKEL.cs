using System.Numerics;

namespace Vantori.Game.UI;

/// <summary>
/// A drop shadow on a UI graphic, worked out in 8-bit colour: the graphic's vertices become the shadow (moved by
/// <see cref="effectDistance"/>, coloured with <see cref="effectColor"/>) and unchanged copies follow them, so the
/// shadow lies beneath. Every rebuild starts from the graphic's fresh mesh, so shadows never pile up.
/// </summary>
public class ShadowKEL : BaseMeshEffect
{
    /// <summary>Each axis of <see cref="effectDistance"/> is kept within this many canvas units.</summary>
    public const float MaxDistance = 600f;

    [Serialized] private Color m_EffectColor = new(0f, 0f, 0f, 0.5f);
    [Serialized] private Vector2 m_EffectDistance = new(1f, -1f);
    [Serialized] private bool m_UseGraphicAlpha = true;
    private readonly List<UIVertex> _stream = new();

    public Color effectColor
    {
        get => m_EffectColor;
        set
        {
            m_EffectColor = value;
            SetGraphicDirty();
        }
    }

    public Vector2 effectDistance
    {
        get => m_EffectDistance;
        set
        {
            value = new Vector2(Math.Clamp(value.X, -MaxDistance, MaxDistance), Math.Clamp(value.Y, -MaxDistance, MaxDistance));
            if (value == m_EffectDistance)
            {
                return;
            }
            m_EffectDistance = value;
            SetGraphicDirty();
        }
    }

    public bool useGraphicAlpha
    {
        get => m_UseGraphicAlpha;
        set
        {
            m_UseGraphicAlpha = value;
            SetGraphicDirty();
        }
    }

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        vh.GetUIVertexStream(_stream);
        ModifyVertices(_stream);
        vh.Clear();
        vh.AddUIVertexTriangleStream(_stream);
    }

    public virtual void ModifyVertices(List<UIVertex> verts)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        ApplyShadow(verts, m_EffectColor, 0, verts.Count, m_EffectDistance.X, m_EffectDistance.Y);
    }

    /// <summary>Turns the vertices [start, end) into a shadow moved by (x, y) and appends unchanged copies of them.</summary>
    public void ApplyShadow(List<UIVertex> verts, Color color, int start, int end, float x, float y)
    {
        if (verts.Capacity < verts.Count * 2)
        {
            verts.Capacity = verts.Count * 2;
        }
        for (var i = start; i < end; i++)
        {
            var v = verts[i];
            verts.Add(v);
            var alpha = color.A8;
            if (m_UseGraphicAlpha)
            {
                alpha = (byte)(color.A8 * v.Color.A8 / 255);
            }
            v.Position += new Vector3(x, y, 0f);
            v.Color = Color.FromBytes(color.R8, color.G8, color.B8, alpha);
            verts[i] = v;
        }
    }
}
