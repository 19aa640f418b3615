using Vantori.Engine.Rendering;

namespace Vantori.Engine.UI;

/// <summary>A vertical two-colour gradient over the whole mesh: bottom colour at the lowest vertex, top colour at the highest.</summary>
public class Gradient : BaseMeshEffect
{
    [Serialized] private Color _topColor = Color.White;
    [Serialized] private Color _bottomColor = Color.Black;

    public Color TopColor
    {
        get => _topColor;
        set
        {
            _topColor = value;
            SetGraphicDirty();
        }
    }

    public Color BottomColor
    {
        get => _bottomColor;
        set
        {
            _bottomColor = value;
            SetGraphicDirty();
        }
    }

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!IsActiveAndEnabled || vh.CurrentVertCount == 0)
        {
            return;
        }
        var verts = vh.Vertices;
        var bottom = verts[0].Position.Y;
        var top = bottom;
        foreach (var v in verts)
        {
            top = MathF.Max(top, v.Position.Y);
            bottom = MathF.Min(bottom, v.Position.Y);
        }
        var height = top - bottom;
        for (var i = 0; i < verts.Count; i++)
        {
            var v = verts[i];
            // A flat mesh (all vertices on one line) takes the top colour rather than dividing by zero.
            var t = height > 0 ? (v.Position.Y - bottom) / height : 1f;
            v.Color = Color.Lerp(_bottomColor, _topColor, t);
            verts[i] = v;
        }
    }
}
